using Nightwake.Engine.Animation;
using Nightwake.Engine.Core;

namespace Nightwake.Game.Threats;

/// <summary>A capture volume: the player is taken into a struggle and breaks free with rapid presses, or dies.</summary>
public sealed class QuickEvent : Behaviour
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
}
