using System.Globalization;
using Nightwake.Engine.Ui;

namespace Nightwake.Game.Play;

/// <summary>The HUD's mission line: a label, the count, "/", the number needed, no spaces (wood:2/5).</summary>
public static class MissionLine
{
    public static string Format(string label, int count, int required) =>
        label + count.ToString(CultureInfo.InvariantCulture) + "/" + required.ToString(CultureInfo.InvariantCulture);

    /// <summary>Writes the line unless it already reads so: components write it every frame, and a still line makes no garbage.</summary>
    public static void Write(Text line, string label, int count, int required)
    {
        if (!Reads(line.Value, label, count, required))
        {
            line.Value = Format(label, count, required);
        }
    }

    /// <summary>True when the text is exactly the label, the count, "/" and the number needed.</summary>
    public static bool Reads(string text, string label, int count, int required)
    {
        if (!text.StartsWith(label, System.StringComparison.Ordinal))
        {
            return false;
        }

        var rest = text.AsSpan(label.Length);
        var slash = rest.IndexOf('/');
        return slash > 0
            && int.TryParse(rest[..slash], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var shownCount) && shownCount == count
            && int.TryParse(rest[(slash + 1)..], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var shownRequired) && shownRequired == required;
    }
}
