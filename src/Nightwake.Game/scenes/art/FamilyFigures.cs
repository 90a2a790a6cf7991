using System.Numerics;
using Nightwake.Engine.Core;

namespace Nightwake.Game.Scenes.Art;

/// <summary>
/// The family as the dreams show them: Martha in her nightgown and the girl in her grey dress.
/// Every dream takes them from here. Each stands with its feet at the position and its face
/// along the root's forward axis (+Z), turned from the figure kit's way of facing.
/// </summary>
public static class FamilyFigures
{
    /// <summary>Martha standing, arms at her sides.</summary>
    public static SceneObject Martha(string name, Transform? parent, Vector3 feet, float yaw) =>
        parent is null ? FigureKit.Woman(name, feet, yaw + 180f) : FigureKit.Woman(name, parent, feet, new Vector3(0f, yaw + 180f, 0f));

    /// <summary>The girl, about two thirds of her mother's height.</summary>
    public static SceneObject Girl(string name, Transform? parent, Vector3 feet, float yaw) =>
        parent is null ? FigureKit.Girl(name, feet, yaw + 180f) : FigureKit.Girl(name, parent, feet, new Vector3(0f, yaw + 180f, 0f));
}
