namespace Nightwake.Game.Scenes.Art;

/// <summary>
/// A hole in a wall (a door or a window): <see cref="Center"/> metres from the wall's middle along
/// it (to the right as seen from inside the room), <see cref="Width"/> wide, from
/// <see cref="Bottom"/> to <see cref="Top"/> above the floor.
/// </summary>
public readonly record struct Opening(WallSide Wall, float Center, float Width, float Bottom, float Top)
{
    public static Opening Door(WallSide wall, float center, float width = 0.9f, float height = 2.05f) => new(wall, center, width, 0f, height);

    public static Opening Window(WallSide wall, float center, float width = 1.1f, float sill = 0.9f, float top = 2.1f) => new(wall, center, width, sill, top);
}
