using Nightwake.Game.Story;
using static Nightwake.Game.Tests.Levels.LevelSteps;

namespace Nightwake.Game.Tests.Levels;

/// <summary>
/// The shell speaks Chinese or English: its levels' counters keep the shell's words even after the
/// classic menu has been switched to Turkish.
/// </summary>
public class ShellCounterWordsTests
{
    [Theory]
    [InlineData(0, 4, "en-US", "Power boxes: 0/3")]
    [InlineData(0, 4, "zh-CN", "电箱:0/3")]
    [InlineData(0, 2, "zh-CN", "按钮:0/2")]
    [InlineData(0, 5, "en-US", "Wood: 0/5")]
    [InlineData(1, 1, "en-US", "Keys: 0/3")]
    public void A_shell_level_counts_in_the_shell_s_language_whatever_the_text_table_speaks(int mode, int level, string system, string line)
    {
        using var shell = Enter(mode, level, system);
        TextTable.switchLanguage("TR");
        shell.Frames(2);
        Assert.Equal(line, Mission(shell));
        Assert.Empty(shell.Errors);
    }
}
