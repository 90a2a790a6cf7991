namespace Nightwake.Game.Scenes.Checks;

/// <summary>One rule a scene's content must keep, checked over everything the scene holds.</summary>
public sealed record ContentRule(string Name, Action<ContentCheck> Apply);
