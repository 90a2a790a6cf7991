using System.Collections;
using Nightwake.Engine.Animation;
using Nightwake.Engine.Core;
using Nightwake.Engine.Physics;

namespace Nightwake.Game.Threats;

/// <summary>The lead-in of the daughter's struggle: she is taken from the room and dragged, then the struggle starts.</summary>
/// <remarks>It stays armed: anything else walking into its volume plays the lead-in again.</remarks>
public sealed class ActiveScript : Behaviour
{
    /// <summary>Seconds after the lead-in starts that its sound object comes on.</summary>
    public const float SoundDelay = 15f;

    /// <summary>The struggle starts this long before the dragging clip ends.</summary>
    public const float StruggleLead = 0.5f;

    public KizimizOlum? script;
    public SceneObject? DuranKiz;
    public SceneObject? OdayaGiris;
    public SceneObject? Suruklenme;
    public Animator? SuruklenmeAnim;
    public SceneObject? Player;
    public SceneObject? Controls;
    public SceneObject? SoundObject;

    private readonly WaitSeconds _leadInWait = new(0f);
    private readonly WaitSeconds _soundWait = new(SoundDelay);

    protected override void OnTriggerEnter(Collider other)
    {
        DuranKiz?.SetActive(false);
        Player?.SetActive(false);
        Controls?.SetActive(false);
        OdayaGiris?.SetActive(true);
        Suruklenme?.SetActive(true);
        StartRoutine(LeadIn());
        StartRoutine(Sound());
    }

    private IEnumerator LeadIn()
    {
        _leadInWait.Seconds = (SuruklenmeAnim?.FirstClipLength ?? 0f) - StruggleLead;
        yield return _leadInWait;
        OdayaGiris?.SetActive(false);
        Suruklenme?.SetActive(false);
        if (script is not null)
        {
            script.Enabled = true;
        }
    }

    private IEnumerator Sound()
    {
        yield return _soundWait;
        SoundObject?.SetActive(true);
    }
}
