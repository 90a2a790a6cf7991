using Nightwake.Engine.Core;
using Nightwake.Engine.Mathematics;
using Nightwake.Engine.Ui;

namespace Nightwake.Game.Classic;

/// <summary>Shows a text only while the picture behind it shows at all.</summary>
public sealed class BackDisEnable : Behaviour
{
    public Image? bg;
    public Text? text;

    protected override void Update()
    {
        if (bg is not null && text is not null)
        {
            text.Color = new Color(1f, 1f, 1f, bg.Color.A > 0f ? 1f : 0f);
        }
    }
}
