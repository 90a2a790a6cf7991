/*
 * Registers five menu panels with the resource library, each pairing a name with the Build method
 * that makes it.
 */
using Nightwake.Engine.Core;
using Nightwake.Engine.Resources;

namespace Nightwake.Game.Scenes.Ui;

/// <summary>The templates of the main menu's dialogs and its level list.</summary>
public static class MenuDialogTemplates
{
    public static void Register(ResourceLibrary resources)
    {
        Panel(resources, "SettingPanel", SettingPanelTemplate.Build);
        Panel(resources, "LogoutPanel", LogoutPanelTemplate.Build);
        Panel(resources, "ExitPanel", ExitPanelTemplate.Build);
        Panel(resources, "BrawnPanel", BrawnPanelTemplate.Build);
        Panel(resources, "LevelPanel", LevelPanelTemplate.Build);
    }

    /// <summary>
    /// The key gets the "UI/" prefix, while the template itself keeps the bare name. The Template
    /// is made inside the lambda, so registering builds no scene objects.
    /// </summary>
    private static void Panel(ResourceLibrary resources, string name, Func<Transform?, SceneObject> build) =>
        resources.Register("UI/" + name, () => new Template(name, build));
}
