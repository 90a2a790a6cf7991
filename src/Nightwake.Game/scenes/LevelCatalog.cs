using System.Globalization;
using Nightwake.Game.Classic;
using Nightwake.Game.Scenes.Levels;
using Nightwake.Game.Scenes.Levels.Escape;
using Nightwake.Game.Scenes.Levels.Nightmare;

namespace Nightwake.Game.Scenes;

/// <summary>
/// Every level of the build in one list: the menus, the loading scene, the scene list, the hints
/// and the end panels all read a level's identity from here, so a new level is one entry.
/// </summary>
public static class LevelCatalog
{
    /// <summary>The language the level names were first written in; every level has a name in it.</summary>
    public const string OriginalLanguage = "ZH";

    /// <summary>Levels in each of the shell's modes.</summary>
    public const int ShellLevelsPerMode = 5;

    /// <summary>What every shell hint key starts with: "EscapeRoomLevel" + mode + level.</summary>
    public const string HintPrefix = "EscapeRoomLevel";

    public const int RoomMode = 0;
    public const int EscapeMode = 1;

    /// <summary>The modes of the classic chapters' levels (story, nightmare, escape), which the shell's menus never list.</summary>
    public const int HikayeMode = 3;
    public const int KabusMode = 4;
    public const int KacisMode = 5;

    private static readonly LevelInfo[] Levels =
    [
        Shell(RoomMode, 1, "Room1", SceneIndex.FirstRoom, "开门", "Open the Door", Room1Level.Build, Room1Level.Parts),
        Shell(RoomMode, 2, "Room2", SceneIndex.FirstRoom + 1, "移动迷宫", "The Moving Maze", Room2Level.Build),
        Shell(RoomMode, 3, "Room3", SceneIndex.FirstRoom + 2, "生存", "Survive", Room3Level.Build),
        Shell(RoomMode, 4, "Room4", SceneIndex.FirstRoom + 3, "黑夜降临", "Nightfall", Room4Level.Build),
        Shell(RoomMode, 5, "Room5", SceneIndex.FirstRoom + 4, "燃烧女巫", "Burn the Witch", Room5Level.Build, Room5Level.Parts),
        Shell(EscapeMode, 1, "Escape1", SceneIndex.FirstEscape, "噩梦之家", "House of Nightmares", Escape1Level.Build),
        Shell(EscapeMode, 2, "Escape2", SceneIndex.FirstEscape + 1, "救恩之火", "Fire of Salvation", Escape2Level.Build),
        Shell(EscapeMode, 3, "Escape3", SceneIndex.FirstEscape + 2, "伟大任务", "The Great Task", Escape3Level.Build),
        Shell(EscapeMode, 4, "Escape4", SceneIndex.FirstEscape + 3, "低声哭泣", "Quiet Weeping", Escape4Level.Build),
        Shell(EscapeMode, 5, "Escape5", SceneIndex.FirstEscape + 4, "争分夺秒", "Against the Clock", Escape5Level.Build),
        .. ClassicLevels(),
        Story(10, ClassicChapters.FirstStoryIndex + 9),
        Story(11, ClassicChapters.FirstStoryIndex + 10),
    ];

    /// <summary>Every level, in build order.</summary>
    public static IReadOnlyList<LevelInfo> All => Levels;

    /// <summary>The levels of a mode in order (empty for a mode with none).</summary>
    public static IReadOnlyList<LevelInfo> InMode(int mode) => mode switch
    {
        RoomMode => RoomLevels,
        EscapeMode => EscapeLevels,
        HikayeMode => HikayeLevels,
        KabusMode => KabusLevels,
        KacisMode => KacisLevels,
        _ => [],
    };

    /// <summary>The number of levels in a mode.</summary>
    public static int CountInMode(int mode) => InMode(mode).Count;

    /// <summary>Level <paramref name="number"/> of <paramref name="mode"/>, or null when there is none.</summary>
    public static LevelInfo? Find(int mode, int number)
    {
        var levels = InMode(mode);
        return number >= 1 && number <= levels.Count ? levels[number - 1] : null;
    }

    public static LevelInfo? FindByBuildIndex(int buildIndex) => Array.Find(Levels, l => l.BuildIndex == buildIndex);

    public static LevelInfo? FindByScene(string sceneName) => Array.Find(Levels, l => l.SceneName == sceneName);

    private static readonly LevelInfo[] RoomLevels = Array.FindAll(Levels, l => l.Mode == RoomMode);

    private static readonly LevelInfo[] EscapeLevels = Array.FindAll(Levels, l => l.Mode == EscapeMode);

    private static readonly LevelInfo[] HikayeLevels = Array.FindAll(Levels, l => l.Mode == HikayeMode);

    private static readonly LevelInfo[] KabusLevels = Array.FindAll(Levels, l => l.Mode == KabusMode);

    private static readonly LevelInfo[] KacisLevels = Array.FindAll(Levels, l => l.Mode == KacisMode);

    /// <summary>The 29 levels of the classic chapters, at the build indices their menu buttons lead to, each a bare level until it is built.</summary>
    private static IEnumerable<LevelInfo> ClassicLevels()
    {
        for (var button = 0; button < SettingPrefs.ButtonCount; button++)
        {
            var chapter = ClassicChapters.ChapterOf(button);
            var number = button - chapter switch { ClassicChapters.Hikaye => -1, ClassicChapters.Kabus => SettingPrefs.FirstKabusButton - 1, _ => SettingPrefs.FirstKacisButton - 1 };
            var (mode, chinese, english) = chapter switch
            {
                ClassicChapters.Hikaye => (HikayeMode, "故事", "Story"),
                ClassicChapters.Kabus => (KabusMode, "噩梦", "Nightmare"),
                _ => (KacisMode, "逃离", "Escape"),
            };
            var n = number.ToString(CultureInfo.InvariantCulture);
            var b = button;
            yield return new LevelInfo(
                mode,
                number,
                chapter + n,
                ClassicChapters.BuildIndexOf(button),
                null,
                new Dictionary<string, string>(StringComparer.Ordinal) { [OriginalLanguage] = chinese + " " + n, ["EN"] = english + " " + n },
                StoryLevels.Build(ClassicChapters.BuildIndexOf(b)) ?? chapter switch
                {
                    ClassicChapters.Kabus => NightmareLevels.Builder(number),
                    ClassicChapters.Kacis => EscapeChapter.Builder(number),
                    _ => null,
                } ?? (() => ClassicLevelPlaceholder.Build(b)),
                chapter,
                ClassicChapters.ButtonKeys[button]);
        }
    }

    /// <summary>A story scene that follows by transition rather than from a menu button (the last scene and the ending).</summary>
    private static LevelInfo Story(int number, int buildIndex)
    {
        var n = number.ToString(CultureInfo.InvariantCulture);
        return new LevelInfo(
            HikayeMode,
            number,
            ClassicChapters.Hikaye + n,
            buildIndex,
            null,
            new Dictionary<string, string>(StringComparer.Ordinal) { [OriginalLanguage] = "故事 " + n, ["EN"] = "Story " + n },
            StoryLevels.Build(buildIndex)!,
            ClassicChapters.Hikaye);
    }

    private static LevelInfo Shell(int mode, int number, string scene, int buildIndex, string chinese, string english, Action build, Func<IEnumerable<object?>>? parts = null) =>
        new(
            mode,
            number,
            scene,
            buildIndex,
            HintPrefix + mode.ToString(CultureInfo.InvariantCulture) + number.ToString(CultureInfo.InvariantCulture),
            new Dictionary<string, string>(StringComparer.Ordinal) { [OriginalLanguage] = chinese, ["EN"] = english },
            build,
            parts: parts);
}
