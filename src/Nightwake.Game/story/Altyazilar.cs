using Nightwake.Engine.Gui;

namespace Nightwake.Game.Story;

/// <summary>
/// The story's timed subtitles in the wide box. The ending film's lines are read in the player's
/// language; a language whose sheet lacks any of them reads the whole ending in English instead,
/// and the player's language is put back after.
/// </summary>
public sealed class Altyazilar : TimedSubtitles
{
    protected override SubtitleTables.Entry? TableFor(int buildIndex) => SubtitleTables.Altyazilar(buildIndex);

    protected override Rect Box(int w, int h) => SubtitleStyle.Wide(w, h);

    protected override string[] LookUp(string[] keys)
    {
        var own = base.LookUp(keys);
        var current = TextTable.currentLanguage;
        if (LoadedLevel != SubtitleTables.EndingIndex || current == "EN" || !LacksAny(keys, own))
        {
            return own;
        }

        TextTable.switchLanguage("EN");
        var texts = base.LookUp(keys);
        if (current is not null && current != "EN")
        {
            TextTable.switchLanguage(current);
        }

        return texts;
    }

    private static bool LacksAny(string[] keys, string[] texts)
    {
        for (var i = 0; i < keys.Length; i++)
        {
            if (texts[i] == TextTable.MissingText(keys[i]))
            {
                return true;
            }
        }

        return false;
    }
}
