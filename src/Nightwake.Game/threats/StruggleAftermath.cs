using Nightwake.Engine.Core;

namespace Nightwake.Game.Threats;

/// <summary>
/// The view held between a family struggle's release scene and the end of its story. The player is
/// away from the level all that while, so without a view of its own the screen would stay black
/// until the story moves on.
/// </summary>
public sealed class StruggleAftermath : Behaviour
{
    public Struggle? Struggle;

    /// <summary>A switched-off stage with its own camera, shown once the release scene has gone, till the level goes.</summary>
    public SceneObject? View;

    private bool _released;

    protected override void LateUpdate()
    {
        if (Struggle?.KurtulmaItem is not { } release || View is null)
        {
            return;
        }

        _released |= release.ActiveSelf;
        var show = _released && !release.ActiveSelf;
        if (View.ActiveSelf != show)
        {
            View.SetActive(show);
        }
    }
}
