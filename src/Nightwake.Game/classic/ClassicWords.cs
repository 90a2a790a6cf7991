using Nightwake.Engine.Scenes;
using Nightwake.Game.Scenes;
using Nightwake.Game.Shell;
using Nightwake.Game.Story;

namespace Nightwake.Game.Classic;

/// <summary>
/// Words of the shell's parts that also come up over the classic front end (a door's tip, a
/// struggle, a found key's message, the host's video). There the player reads the language the
/// classic menu speaks, Turkish included, so they come from the text table; over the shell's own
/// scenes they keep the shell's Chinese and English pair.
/// </summary>
public static class ClassicWords
{
    /// <summary>Whether the scene on screen is the classic menu, a chapter level or one of their transitions.</summary>
    public static bool Showing
    {
        get
        {
            var index = SceneManager.ActiveScene.BuildIndex;
            return index is >= ClassicChapters.FirstStoryIndex and <= SceneIndex.ClassicMenu
                || index is >= ClassicChapters.FirstKabusIndex and <= ClassicTransitionScenes.TransitionIndex;
        }
    }

    /// <summary>The text table's text of <paramref name="key"/> over the classic front end, else the shell's pair.</summary>
    public static string Pick(string key, string chinese, string english) =>
        Showing ? TextTable.lookup(key) : AdShow.AdFanYi(chinese, english);
}
