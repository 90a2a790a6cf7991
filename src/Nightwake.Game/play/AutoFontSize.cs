using Nightwake.Engine.Core;
using Nightwake.Engine.Ui;

namespace Nightwake.Game.Play;

/// <summary>Sizes its text by the width of the screen, so a label reads the same on any window.</summary>
public sealed class AutoFontSize : Behaviour
{
    public Text? txt;
    public int FontSize;
    public float Multiple = 0.06f;

    protected override void Start()
    {
        txt = GetComponent<Text>();
        FontSize = (int)MathF.Round(Multiple * Screen.Width);
        if (txt is not null)
        {
            txt.FontSize = FontSize;
        }
    }
}
