namespace Nightwake.Engine.Scenes;

/// <summary>A scene of the build: its name, build index and the content step that fills it.</summary>
public sealed record SceneDefinition(string Name, int BuildIndex, Action Build);
