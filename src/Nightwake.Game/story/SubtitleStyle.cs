using Nightwake.Engine.Core;
using Nightwake.Engine.Ui;
using Nightwake.Engine.Gui;
using Nightwake.Engine.Mathematics;
using Nightwake.Game.Shell;
using EngineGui = Nightwake.Engine.Gui.Gui;

namespace Nightwake.Game.Story;

/// <summary>
/// How every subtitle of the story is set: centred in its box, white, a fifteenth of the screen's
/// height tall (times the player's subtitle size), with a dark outline so it reads on snow and on black alike.
/// </summary>
public static class SubtitleStyle
{
    /// <summary>The label style every subtitle component sets on the shared skin at the start of its GUI pass.</summary>
    public static void Apply(GuiFont? font)
    {
        var skin = EngineGui.Skin;
        skin.Label.Alignment = TextAnchor.MiddleCenter;
        skin.Label.WordWrap = true;
        skin.Label.FontSize = FontSize(Screen.Height);
        skin.Font = font;
        EngineGui.ContentColor = Color.White;
    }

    /// <summary>The subtitle's font size on a screen this tall: height div 15, scaled by the desktop setting.</summary>
    public static int FontSize(int screenHeight)
    {
        var size = screenHeight / 15;
        var scale = DesktopSettings.SubtitleSize;
        return scale == 1f ? size : Math.Max(8, (int)MathF.Round(size * scale));
    }

    /// <summary>The wide box of the timed story subtitles.</summary>
    public static Rect Wide(int w, int h) => new((w / 2) - (w / 3), (h / 1.2f) - (h / 4), w / 1.5f, h / 2);

    /// <summary>The narrower box every other subtitle uses.</summary>
    public static Rect Narrow(int w, int h) => new((w / 2) - (w / 4), (h / 1.2f) - (h / 4), w / 2, h / 2);

    /// <summary>Draws the text in the box in the current label style, over an outline in the dark, unless a newer line holds the screen.</summary>
    public static void Draw(Rect box, string text)
    {
        if (!SubtitleStage.Shows(text))
        {
            return;
        }

        var keep = EngineGui.ContentColor;
        var edge = Math.Max(1f, EngineGui.Skin.Label.FontSize / 24f);
        EngineGui.ContentColor = new Color(0f, 0f, 0f, 0.8f * keep.A);
        foreach (var (dx, dy) in Outline)
        {
            EngineGui.Label(new Rect(box.X + (dx * edge), box.Y + (dy * edge), box.Width, box.Height), text);
        }

        EngineGui.ContentColor = keep;
        EngineGui.Label(box, text);
    }

    private static readonly (float X, float Y)[] Outline = [(-1f, -1f), (1f, -1f), (-1f, 1f), (1f, 1f), (0f, 1.4f)];
}
