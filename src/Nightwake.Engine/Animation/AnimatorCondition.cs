namespace Nightwake.Engine.Animation;

/// <summary>A test of one bool parameter of an animation controller.</summary>
public readonly record struct AnimatorCondition(string Parameter, bool Value);
