using System.Numerics;
using Nightwake.Engine.Core;

namespace Nightwake.Game.Scenes.Art;

/// <summary>The story's people as they stand in its levels: Martha, the daughter and the thing in the house, from one place so a new figure is one line.</summary>
public static class StoryFigures
{
    public static SceneObject Martha(string name, Vector3 feet, float yaw) => FigureKit.Woman(name, feet, yaw);

    public static SceneObject Daughter(string name, Vector3 feet, float yaw) => FigureKit.Girl(name, feet, yaw);

    public static SceneObject Thing(string name, Vector3 feet, float yaw) => FigureKit.Hunter(name, feet, yaw, voice: null);
}
