using System.Globalization;

namespace Nightwake.Game.Play;

/// <summary>The HUD's mission line: a label, the count, "/", the number needed, no spaces (wood:2/5).</summary>
public static class MissionLine
{
    public static string Format(string label, int count, int required) =>
        label + count.ToString(CultureInfo.InvariantCulture) + "/" + required.ToString(CultureInfo.InvariantCulture);
}
