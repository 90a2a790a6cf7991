using Nightwake.Engine.Core;
using Nightwake.Engine.Mathematics;
using Nightwake.Engine.Ui;
using Nightwake.Game.Shell;

namespace Nightwake.Game.Classic;

/// <summary>The first-run brightness check: a dark picture drawn as bright as the player's setting makes the world.</summary>
public sealed class BrightnessCheck : Behaviour
{
    public Image? Picture;

    protected override void Update()
    {
        if (Picture is not null)
        {
            var v = Math.Clamp(DesktopSettings.Brightness / DesktopSettings.MaxBrightness, 0f, 1f);
            Picture.Color = new Color(v, v, v, 1f);
        }
    }
}
