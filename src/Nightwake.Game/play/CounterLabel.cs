using Nightwake.Game.Classic;
using Nightwake.Game.Shell;
using Nightwake.Game.Story;

namespace Nightwake.Game.Play;

/// <summary>
/// The word a mission line counts in ("Power boxes: "). The shell's levels speak the shell's two
/// languages; a chapter level's line is read among texts in the language the classic menu speaks,
/// so there the word comes from the text table.
/// </summary>
public sealed class CounterLabel(string key, string chinese, string english)
{
    private string? _looked;
    private string _label = "";

    /// <summary>The text key of the word in the chapter levels.</summary>
    public string Key => key;

    /// <summary>The word as this level shows it, with the space the count follows it by.</summary>
    public string Text => ClassicWords.Showing ? FromTable(key) : AdShow.AdFanYi(chinese, english);

    /// <summary>A text table word with its spacing; rebuilt only when the table's text changes, so a still line makes no garbage.</summary>
    public string FromTable(string tableKey)
    {
        var text = TextTable.lookup(tableKey);
        if (!ReferenceEquals(text, _looked))
        {
            _looked = text;
            _label = Spaced(text, TextTable.currentLanguage);
        }

        return _label;
    }

    /// <summary>
    /// The sheets trim their texts, so the space after the word is put back here: Chinese runs the
    /// count straight on after its colon ("电箱:1/3"), the other languages leave a space ("Power boxes: 1/3").
    /// </summary>
    public static string Spaced(string word, string? language) =>
        word.EndsWith('：') || (language?.StartsWith("ZH", StringComparison.Ordinal) ?? false) ? word : word + " ";
}
