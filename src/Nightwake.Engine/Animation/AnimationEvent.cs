using Nightwake.Engine.Core;

namespace Nightwake.Engine.Animation;

/// <summary>A call made when playback passes a time of a clip; it gets the animated object.</summary>
public sealed record AnimationEvent(float Time, Action<SceneObject> Handler);
