using Nightwake.Engine.Core;
using Nightwake.Engine.Ui;
using Nightwake.Engine.Gui;
using Nightwake.Engine.Mathematics;
using Nightwake.Engine.Timing;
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
    public static int FontSize(int screenHeight) => FontSize(screenHeight, DesktopSettings.SubtitleSize);

    /// <summary>The subtitle's font size on a screen this tall at a subtitle size of <paramref name="scale"/>.</summary>
    public static int FontSize(int screenHeight, float scale)
    {
        var size = screenHeight / 15;
        return scale == 1f ? size : Math.Max(8, (int)MathF.Round(size * scale));
    }

    /// <summary>The wide box of the timed story subtitles.</summary>
    public static Rect Wide(int w, int h) => new((w / 2) - (w / 3), (h / 1.2f) - (h / 4), w / 1.5f, h / 2);

    /// <summary>The narrower box every other subtitle uses.</summary>
    public static Rect Narrow(int w, int h) => new((w / 2) - (w / 4), (h / 1.2f) - (h / 4), w / 2, h / 2);

    /// <summary>
    /// Draws the text in the box in the current label style, over an outline in the dark. The boxes
    /// reach below the screen's bottom edge, so the text is fitted to the part of the box that is on
    /// screen round the same middle: a long line at a large size shrinks rather than runs off. Every
    /// subtitle sits in the same place, so while several are up only the one that came last is drawn;
    /// the others show again once it has gone. While a note is being read the line is drawn over it,
    /// in the band above its back button, so the paper neither hides it nor is hidden under it.
    /// </summary>
    public static void Draw(Rect box, string text)
    {
        if (!Lines.Of().Newest(text))
        {
            return;
        }

        var reading = Play.NoteOpen.IsReading;
        box = reading ? OverNote(box, Screen.Width, Screen.Height) : OnScreen(box, Screen.Width, Screen.Height);
        var keepDepth = EngineGui.Depth;
        if (reading)
        {
            EngineGui.Depth = keepDepth - 1;
        }

        var label = EngineGui.Skin.Label;
        var keepMin = label.MinFontSize;
        label.MinFontSize = Math.Max(8, label.FontSize / 2);
        var keep = EngineGui.ContentColor;
        var edge = Math.Max(1f, label.FontSize / 24f);
        EngineGui.ContentColor = new Color(0f, 0f, 0f, 0.8f * keep.A);
        foreach (var (dx, dy) in Outline)
        {
            EngineGui.Label(new Rect(box.X + (dx * edge), box.Y + (dy * edge), box.Width, box.Height), text);
        }

        EngineGui.ContentColor = keep;
        EngineGui.Label(box, text);
        label.MinFontSize = keepMin;
        EngineGui.Depth = keepDepth;
    }

    /// <summary>Where a subtitle goes while a note is read: the same width, ending at the top of the note's back button.</summary>
    public static Rect OverNote(Rect box, int w, int h)
    {
        var bottom = Play.NoteOpen.ButtonRect(true, w, h).Y;
        var height = h / 3f;
        return OnScreen(new Rect(box.X, bottom - height, box.Width, height), w, h);
    }

    /// <summary>The part of a box that stays on a w × h screen with the box's middle where it was.</summary>
    public static Rect OnScreen(Rect box, int w, int h)
    {
        var middleX = box.X + (box.Width / 2f);
        var middleY = box.Y + (box.Height / 2f);
        var halfWidth = Math.Clamp(Math.Min(middleX, w - middleX), 0f, box.Width / 2f);
        var halfHeight = Math.Clamp(Math.Min(middleY, h - middleY), 0f, box.Height / 2f);
        return new Rect(middleX - halfWidth, middleY - halfHeight, 2f * halfWidth, 2f * halfHeight);
    }

    // The lines drawn in this frame and the last, each with the frame it came up in.
    private sealed class Lines
    {
        private Dictionary<string, int> _last = new(StringComparer.Ordinal);
        private Dictionary<string, int> _now = new(StringComparer.Ordinal);
        private int _frame = -1;
        private int _newestLast = int.MinValue;
        private int _newestNow = int.MinValue;

        public static Lines Of() => GameRuntime.Require().Local<Lines>();

        /// <summary>Notes that the text is up this frame; true when no line that was up last frame came later.</summary>
        public bool Newest(string text)
        {
            var frame = Time.FrameCount;
            if (frame != _frame)
            {
                (_last, _now) = (_now, _last);
                _now.Clear();
                _newestLast = _newestNow = int.MinValue;
                foreach (var since in _last.Values)
                {
                    _newestLast = Math.Max(_newestLast, since);
                }

                _frame = frame;
            }

            if (!_now.TryGetValue(text, out var up))
            {
                up = _last.TryGetValue(text, out var before) ? before : frame;
                _now[text] = up;
                _newestNow = Math.Max(_newestNow, up);
            }

            // A line that comes up is drawn from its first frame; one drawn before it in that frame shows for that frame too.
            return up >= _newestLast && up >= _newestNow;
        }
    }

    private static readonly (float X, float Y)[] Outline = [(-1f, -1f), (1f, -1f), (-1f, 1f), (1f, 1f), (0f, 1.4f)];
}
