using System.Numerics;
using Nightwake.Engine.Core;
using Nightwake.Engine.Mathematics;
using Nightwake.Engine.Rendering;
using Nightwake.Engine.Scenes;
using static Nightwake.Game.Scenes.Art.PropKit;

namespace Nightwake.Game.Scenes.Art;

/// <remarks>
/// The night outside the windows: the sky round the house seen through the glass, the moonlight
/// each window lays on the floor, and rain or snow going past it where the house's looks say.
/// </remarks>
public static partial class HouseKit
{
    /// <summary>How steeply the moonlight comes in through a window, in degrees below the level.</summary>
    public const float MoonlightSlope = 48f;

    /// <summary>The farthest the pool of moonlight reaches into a room from the wall, in metres.</summary>
    public const float MoonlightReach = 2.6f;

    /// <summary>
    /// What a window opening shows and lets in at night, for a pane of <paramref name="width"/> by
    /// <paramref name="height"/> standing on its sill at <paramref name="sillMiddle"/> (the room on
    /// its local +Z, <paramref name="sill"/> metres above the floor): the sky behind it, its
    /// moonlight on the floor, and the weather outside it.
    /// </summary>
    public static void NightOutside(string name, HouseLooks m, Vector3 sillMiddle, float yaw, float width, float height, float sill = 0.9f)
    {
        ArgumentNullException.ThrowIfNull(m);
        var look = SceneManager.ActiveScene.RenderSettings;
        if (look.Sky is null)
        {
            look.Sky = TextureArt.NightSky(m.Weather);
            look.MoonDirection = TextureArt.MoonDirection;
        }

        var frame = Frame(name + " night", sillMiddle, yaw);
        Moonlight(name, m, frame, width, height, sill);
        switch (m.Weather)
        {
            case NightWeather.Rain:
                FireKit.Rain(name + " rain", frame.Transform, new Vector3(0f, height * 0.5f, -1.3f), new Vector3(width + 1.8f, height + 1.4f, 1.8f));
                break;
            case NightWeather.Snow:
                FireKit.Snowfall(name + " snow", frame.Transform, new Vector3(0f, height * 0.5f, -1.3f), new Vector3(width + 1.8f, height + 1.4f, 1.8f));
                break;
        }
    }

    /// <summary>The window's pool of light on the floor: as wide as the pane, reaching in as far as the moon's slope throws it.</summary>
    private static void Moonlight(string name, HouseLooks m, SceneObject frame, float width, float height, float sill)
    {
        var slope = MathF.Tan(MoonlightSlope * (MathF.PI / 180f));
        var near = (Wall / 2f) + (sill / slope);
        var far = Math.Min((Wall / 2f) + ((sill + height) / slope), MoonlightReach);
        if (far <= near + 0.1f)
        {
            return;
        }

        var b = new MeshBuilder();
        // Just over the rugs, which lie a centimetre deep.
        var y = -sill + 0.016f;
        var up = Vector3.UnitY;
        var bl = b.Vertex(new Vector3(-width / 2f, y, near), up, new Vector2(0f, 1f));
        var tl = b.Vertex(new Vector3(-width / 2f, y, far), up, new Vector2(0f, 0f));
        var tr = b.Vertex(new Vector3(width / 2f, y, far), up, new Vector2(1f, 0f));
        var br = b.Vertex(new Vector3(width / 2f, y, near), up, new Vector2(1f, 1f));
        b.Quad(bl, tl, tr, br);
        var patch = new SceneObject(name + " moonlight", frame.Transform).AddComponent<MeshRenderer>();
        patch.Mesh = b.ToMesh(name + " moonlight");
        patch.Material = m.Moonlight;
        patch.Static = true;
    }
}
