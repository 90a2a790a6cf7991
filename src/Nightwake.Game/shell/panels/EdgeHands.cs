using Nightwake.Engine.Core;
using Nightwake.Engine.Timing;
using Nightwake.Engine.Ui;

namespace Nightwake.Game.Shell.Panels;

/// <summary>
/// Pale hands that reach in at the bottom edges of the view for a moment and go again: the warning
/// that something waits just ahead to take hold of the player.
/// </summary>
public sealed class EdgeHands : Behaviour
{
    /// <summary>Seconds the hands take to reach in, stay, and fade.</summary>
    public const float Seconds = 1.6f;

    public Image[] hands = [];

    private float _left;

    public bool Showing => _left > 0f;

    public void Show() => _left = Seconds;

    protected override void Start() => Apply(0f);

    protected override void LateUpdate()
    {
        if (_left <= 0f)
        {
            return;
        }

        _left = Math.Max(0f, _left - Time.UnscaledDeltaTime);
        var t = 1f - (_left / Seconds);

        // In quickly, a beat at full strength, then gone.
        Apply(t < 0.25f ? t / 0.25f : t < 0.6f ? 1f : (1f - t) / 0.4f);
    }

    private void Apply(float strength)
    {
        foreach (var hand in hands)
        {
            if (hand.IsAlive)
            {
                hand.Color = hand.Color.WithAlpha(0.8f * strength);
                hand.SceneObject.SetActive(strength > 0f);
            }
        }
    }
}
