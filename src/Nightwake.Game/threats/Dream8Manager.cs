using System.Collections;
using Nightwake.Engine.Animation;
using Nightwake.Engine.Core;
using Nightwake.Game.Play;

namespace Nightwake.Game.Threats;

/// <summary>
/// The eighth dream's ending, on its pursuer: once it has caught the player the view goes to the
/// waking-up scene with Martha screaming, then the player is put back at the set point with the
/// hands and controls given back. Being caught here is the story, not a lost level.
/// </summary>
public sealed class Dream8Manager : Behaviour
{
    /// <summary>Seconds from the catch to the waking-up scene.</summary>
    public const float WakeAfter = 4f;

    /// <summary>Seconds from the catch to the player's return.</summary>
    public const float ReturnAfter = 14.5f;

    public bool Birkez;
    public SceneObject? SettingsButton;
    public SceneObject? Controls;
    public SceneObject? Player;
    public SceneObject? PlayerEl;
    public SceneObject? UyanmaAnim;
    public SceneObject? MarthaCıglıkAnim;
    public Transform? PlayerIsınlanmaNoktası;

    private Animator? _animator;

    /// <summary>The player has been put back after the waking-up scene.</summary>
    public bool Returned { get; private set; }

    protected override void Start() => _animator = GetComponent<Animator>();

    protected override void Update()
    {
        if (_animator is null || !_animator.GetBool("IsCatched") || Birkez)
        {
            return;
        }

        SettingsButton?.SetActive(false);
        Controls?.SetActive(false);
        Birkez = true;
        StartRoutine(Death());
        StartRoutine(Return());
    }

    private IEnumerator Death()
    {
        yield return new WaitSeconds(WakeAfter);
        Player?.SetActive(false);
        UyanmaAnim?.SetActive(true);
        MarthaCıglıkAnim?.SetActive(true);
    }

    private IEnumerator Return()
    {
        // The pursuer may still stand beside the set point: the player is put back wherever it is.
        yield return new WaitSeconds(ReturnAfter);
        MarthaCıglıkAnim?.SetActive(false);
        if (Player is not null && PlayerIsınlanmaNoktası is not null)
        {
            Player.Transform.Position = PlayerIsınlanmaNoktası.Position;
            Player.Transform.Rotation = PlayerIsınlanmaNoktası.Rotation;

            // The look keeps its own heading; it turns with the body, level.
            Player.GetComponent<PlayerLook>()?.Face(Rotations.ToEuler(PlayerIsınlanmaNoktası.Rotation).Y);
        }

        Player?.SetActive(true);
        PlayerEl?.SetActive(true);
        SettingsButton?.SetActive(true);
        Controls?.SetActive(true);
        Returned = true;
    }
}
