using Nightwake.Engine.Animation;
using Nightwake.Engine.Audio;
using Nightwake.Engine.Core;

namespace Nightwake.Game.Threats;

/// <summary>The daughter's death scene as a struggle: ten presses in time save her.</summary>
public sealed class KizimizOlum : Behaviour
{
    public Animator? BogusmaAnim;
    public Animator? OlmeAnim;
    public Animator? KurtulmaAnim;
    public SceneObject? BogusmaItem;
    public SceneObject? OlmeItem;
    public SceneObject? KurtulmaItem;
    public SceneObject? player;
    public bool Trigger;
    public bool Die;
    public float timeLeft = 5f;
    public AudioSource? audio;
}
