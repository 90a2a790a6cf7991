using Nightwake.Engine.Core;
using Nightwake.Engine.Ui;

namespace Nightwake.Game.Scenes.Ui;

/// <summary>"UI/Canvas": the one canvas every shell panel hangs under, laid out against 1920×1080.</summary>
public static class CanvasTemplate
{
    public static SceneObject Build(Transform? parent)
    {
        var root = UiKit.Node(parent, "Canvas");
        root.SceneObject.AddComponent<Canvas>();
        return root.SceneObject;
    }
}
