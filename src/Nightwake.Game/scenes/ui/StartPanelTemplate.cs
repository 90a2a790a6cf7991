/*
 * Builds the start screen by passing its StartPanel type, name and bilingual line to the shared
 * LoadingScreenLayout, then returns the scene object.
 */
using Nightwake.Engine.Core;
using Nightwake.Game.Shell.Panels;

namespace Nightwake.Game.Scenes.Ui;

/// <summary>"UI/StartPanel": the start screen.</summary>
public static class StartPanelTemplate
{
    public static SceneObject Build(Transform? parent) =>
        LoadingScreenLayout.Build<StartPanel>(parent, "StartPanel", "戴上耳机，关掉灯。", "Put on headphones. Turn off the lights.").SceneObject;
}
