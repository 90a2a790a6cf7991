using Nightwake.Game.Scenes;

namespace Nightwake.Game.Classic;

/// <summary>
/// The three chapters of the classic menu and where their 29 buttons lead: story buttons 0 to 8,
/// nightmare 9 to 18, escape 19 to 28. A button passes its level's build index − 1 to the
/// loading screen, which loads the index after it.
/// </summary>
public static class ClassicChapters
{
    public const string Hikaye = "Hikaye";
    public const string Kabus = "Kabus";
    public const string Kacis = "Kacis";

    public const int StoryLevels = 9;
    public const int ChapterLevels = 10;

    /// <summary>The first build index of the story chapter (story level k is at k + 1).</summary>
    public const int FirstStoryIndex = 2;

    /// <summary>The first build index of the nightmare chapter; the escape chapter follows it.</summary>
    public const int FirstKabusIndex = 27;

    public const int FirstKacisIndex = FirstKabusIndex + ChapterLevels;

    /// <summary>The button label keys, by button index: "Level1"… "KabusLevel1"… "KacisLevel10".</summary>
    public static IReadOnlyList<string> ButtonKeys { get; } = BuildKeys();

    /// <summary>The chapter of a button index.</summary>
    public static string ChapterOf(int button) => button < SettingPrefs.FirstKabusButton ? Hikaye : button < SettingPrefs.FirstKacisButton ? Kabus : Kacis;

    /// <summary>The build index of the level a button starts.</summary>
    public static int BuildIndexOf(int button) => button switch
    {
        < SettingPrefs.FirstKabusButton => FirstStoryIndex + button,
        < SettingPrefs.FirstKacisButton => FirstKabusIndex + (button - SettingPrefs.FirstKabusButton),
        _ => FirstKacisIndex + (button - SettingPrefs.FirstKacisButton),
    };

    /// <summary>The button of the chapter level at a build index, or −1 for none.</summary>
    public static int ButtonOf(int buildIndex)
    {
        for (var i = 0; i < SettingPrefs.ButtonCount; i++)
        {
            if (BuildIndexOf(i) == buildIndex)
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>The catalog's entry for a button, or null when its level is not in the build.</summary>
    public static LevelInfo? LevelOf(int button) => LevelCatalog.FindByBuildIndex(BuildIndexOf(button));

    private static string[] BuildKeys()
    {
        var keys = new List<string>();
        for (var i = 1; i <= StoryLevels; i++)
        {
            keys.Add("Level" + ClassicPrefs.Number(i));
        }

        for (var i = 1; i <= ChapterLevels; i++)
        {
            keys.Add("KabusLevel" + ClassicPrefs.Number(i));
        }

        for (var i = 1; i <= ChapterLevels; i++)
        {
            keys.Add("KacisLevel" + ClassicPrefs.Number(i));
        }

        return [.. keys];
    }
}
