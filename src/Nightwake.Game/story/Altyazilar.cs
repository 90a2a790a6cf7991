using Nightwake.Engine.Gui;

namespace Nightwake.Game.Story;

/// <summary>
/// The story's timed subtitles in the wide box. The ending film's lines are read in Turkish when
/// the game is in Turkish and in English otherwise, and the player's language is put back after.
/// </summary>
public sealed class Altyazilar : TimedSubtitles
{
    protected override SubtitleTables.Entry? TableFor(int buildIndex) => SubtitleTables.Altyazilar(buildIndex);

    protected override Rect Box(int w, int h) => SubtitleStyle.Wide(w, h);

    protected override string[] LookUp(string[] keys)
    {
        var current = TextTable.currentLanguage;
        if (LoadedLevel != SubtitleTables.EndingIndex || current == "TR")
        {
            return base.LookUp(keys);
        }

        TextTable.switchLanguage("EN");
        var texts = base.LookUp(keys);
        if (current is not null && current != "EN")
        {
            TextTable.switchLanguage(current);
        }

        return texts;
    }
}
