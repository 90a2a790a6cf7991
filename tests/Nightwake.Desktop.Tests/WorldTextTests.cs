/*
 * Checks that text placed in the world is drawn upright, at its anchor, hidden by nearer surfaces,
 * and without allocating in steady frames. Writing creates white texts in the scene that
 * WorldStage builds, and Ink picks their pixels out of a screenshot. The first test works through
 * one letter in order, changing its anchor and then the wall, with frames run before each new
 * picture.
 */
using System.Numerics;
using Nightwake.Engine.Core;
using Nightwake.Engine.Mathematics;
using Nightwake.Engine.Rendering;
using Nightwake.Engine.Ui;

namespace Nightwake.Desktop.Tests;

/// <summary>Texts written in the world, drawn by the world pass in a real window.</summary>
[Collection(WindowCollection.Name)]
public sealed class WorldTextTests
{
    /// <summary>
    /// Must be called while the stage's scene is being built, so that the object belongs to it. The
    /// anchor stays at its default, which the first test relies on to find the letter centred.
    /// </summary>
    private static TextMesh Writing(string text, Vector3 at, float size = 0.8f)
    {
        var mesh = new SceneObject("Writing " + text).AddComponent<TextMesh>();
        mesh.Transform.Position = at;
        mesh.Text = text;
        mesh.CharacterSize = size;
        mesh.Color = new Color(1f, 1f, 1f);
        return mesh;
    }

    /// <summary>
    /// Needs all three channels above half, which drops faint glyph edges and the dark red wall
    /// alike.
    /// </summary>
    private static bool Ink(Raylib_cs.Color c) => c.R > 128 && c.G > 128 && c.B > 128;

    [SkippableFact]
    public void A_written_letter_reads_the_right_way_round_where_it_stands_and_a_wall_in_front_hides_it() => WindowProcess.Run(static () =>
    {
        TextMesh? letter = null;
        SceneObject? wall = null;
        using var stage = new WorldStage(() =>
        {
            letter = Writing("L", new Vector3(0f, 0f, 4f));
            wall = WorldStage.Cube("Wall", new Vector3(0f, 0f, 2.5f), new Material("Wall") { BaseColor = new Color(0.1f, 0f, 0f), Unlit = true }, 1.5f).SceneObject;
            // Hidden at first: nearer and larger on screen than the letter, the wall would
            // otherwise cover it in the opening pictures.
            wall.SetActive(false);
        });
        stage.Frames();

        var ink = stage.Shot().Where(Ink);
        Assert.True(ink.Count > 100, $"{ink.Count} pixels of ink");
        // Corners of the box round the ink. In a symmetrical shape its middle and the ink's mean
        // coincide; the difference between them shows which way the L faces.
        var min = ink.Aggregate(Vector2.Min);
        var max = ink.Aggregate(Vector2.Max);
        var middle = (min + max) * 0.5f;
        var centre = ink.Aggregate(Vector2.Zero, (a, p) => a + p) / ink.Count;

        // An L carries its ink on the left and at the foot: mirrored or upside down, it would not.
        Assert.True(centre.X < middle.X - 2f, $"ink centre {centre}, box middle {middle}");
        Assert.True(centre.Y > middle.Y + 2f, $"ink centre {centre}, box middle {middle}");
        Assert.InRange(middle.X, (WorldStage.Width / 2f) - 20f, (WorldStage.Width / 2f) + 20f);
        Assert.InRange(middle.Y, (WorldStage.Height / 2f) - 20f, (WorldStage.Height / 2f) + 20f);

        // Anchored at its upper left, the letter moves right and down of the same point.
        letter!.Anchor = TextAnchor.UpperLeft;
        stage.Frames();
        var moved = stage.Shot().Where(Ink);
        // The ink may now start no earlier than the centre point, with 2 pixels allowed for soft
        // edges.
        Assert.True(moved.Aggregate(Vector2.Min).X > (WorldStage.Width / 2f) - 2f);
        Assert.True(moved.Aggregate(Vector2.Min).Y > (WorldStage.Height / 2f) - 2f);

        wall!.SetActive(true);
        stage.Frames();
        Assert.Empty(stage.Shot().Where(Ink));
    });

    [SkippableFact]
    public void A_steady_frame_with_world_texts_allocates_nothing() => WindowProcess.Run(static () =>
    {
        using var stage = new WorldStage(() =>
        {
            Writing("Ne yaptın?", new Vector3(-1f, 0.5f, 4f), 0.3f);
            // Characters beyond basic Latin and a wrap width bring glyph lookup and line breaking
            // into the measurement.
            Writing("你在哪里", new Vector3(1f, -0.5f, 4f), 0.3f).WrapWidth = 0.7f;
        });
        // The first frames may allocate for glyphs and layout, so they run before the counter is
        // read.
        stage.Frames(20);

        var before = GC.GetAllocatedBytesForCurrentThread();
        stage.Frames(100);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    });
}
