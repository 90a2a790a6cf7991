using System.Numerics;
using Nightwake.Engine.Ui;
using Nightwake.Game.Story;

namespace Nightwake.Game.Scenes.Ui;

/// <summary>
/// The level-start message: a card over the paused level with the level's task and a button that
/// starts it. The card's canvas stays in the scene so the level can show it again.
/// </summary>
public static class StartMessageTemplate
{
    public const string ContinueKey = "Devamet_Note";

    public static BolumMesajıKontrol Build(string taskKey)
    {
        var root = UiKit.Node(null, "LevelMessageCanvas");
        root.SceneObject.AddComponent<Canvas>().SortOrder = 8;
        var veil = UiKit.Stretched(root, "Veil");
        UiKit.Fill(veil, Palette.Veil);
        var box = UiKit.Placed(veil, "MessageBox", new Vector2(0.5f, 0.5f), new Vector2(1100, 560));
        UiKit.Box(box);
        var task = UiKit.Placed(box, "MessageText", new Vector2(0.5f, 1f), new Vector2(980, 320), new Vector2(0, -200));
        ClassicUi.KeyLabel(task, taskKey, 48f, Palette.Bone);
        var message = root.SceneObject.AddComponent<BolumMesajıKontrol>();
        ClassicUi.KeyButton(UiKit.Placed(box, "MessageCloseButton", new Vector2(0.5f, 0f), new Vector2(380, 110), new Vector2(0, 100)), "MessageCloseText", ContinueKey, message.BaslangicMesajiniKapat, 44f, Palette.Blood);
        return message;
    }
}
