using Nightwake.Engine.Gui;

namespace Nightwake.Game.Story;

/// <summary>The forest's timed subtitles, shorter than the house's, in the narrow box.</summary>
public sealed class AltyazilarOrman : TimedSubtitles
{
    protected override SubtitleTables.Entry? TableFor(int buildIndex) => SubtitleTables.AltyazilarOrman(buildIndex);

    protected override Rect Box(int w, int h) => SubtitleStyle.Narrow(w, h);
}
