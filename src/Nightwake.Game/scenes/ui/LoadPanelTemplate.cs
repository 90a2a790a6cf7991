using Nightwake.Engine.Core;
using Nightwake.Game.Shell.Panels;

namespace Nightwake.Game.Scenes.Ui;

/// <summary>"UI/LoadPanel": the loading screen between the menu and a level.</summary>
public static class LoadPanelTemplate
{
    public static SceneObject Build(Transform? parent) =>
        LoadingScreenLayout.Build<LoadPanel>(parent, "LoadPanel", "别回头。它听得见你的脚步。", "Don't look back. It can hear your footsteps.").SceneObject;
}
