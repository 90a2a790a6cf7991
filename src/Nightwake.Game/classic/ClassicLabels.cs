using Nightwake.Engine.Core;
using Nightwake.Engine.Ui;
using Nightwake.Game.Story;

namespace Nightwake.Game.Classic;

/// <summary>Puts the text table's texts on the scene's text widgets by object name; a widget not in the scene is skipped.</summary>
public static class ClassicLabels
{
    public static void Set(string objectName, string key)
    {
        if (SceneObject.Find(objectName)?.GetComponent<Text>() is { } text)
        {
            text.Value = TextTable.lookup(key);
        }
    }

    public static void Set(IEnumerable<(string Object, string Key)> pairs)
    {
        ArgumentNullException.ThrowIfNull(pairs);
        foreach (var (name, key) in pairs)
        {
            Set(name, key);
        }
    }
}
