/*
 * Compares the steps a figure has counted with the ground it covered, then stops it and expects
 * the count to stay put. Distance is summed frame by frame from the figure's own position, so the
 * test needs no knowledge of its route or speed. The same test serves figures with different
 * movement components.
 */
using System.Numerics;
using Nightwake.Engine.Core;
using Nightwake.Game.Scenes.Art;
using Nightwake.Game.Scenes.Levels;
using Nightwake.Game.Threats;
using static Nightwake.Game.Tests.Levels.LevelSteps;

namespace Nightwake.Game.Tests.Levels;

/// <summary>The shell levels' hunters and burning walkers are heard walking: a placed step each stride, none while they stand.</summary>
public class FigureStepsTests
{
    [Theory]
    [InlineData(0, 3, Room3Level.Hunter)]
    [InlineData(1, 1, Escape1Level.Hunter)]
    [InlineData(1, 4, Escape4Level.Hunter)]
    [InlineData(1, 5, Escape5Level.WalkerEast)]
    [InlineData(1, 2, Escape2Level.WestWalker)]
    [InlineData(0, 5, Room5Level.Walker)]
    public void A_hunter_steps_once_a_stride_from_where_it_is_and_is_silent_standing(int mode, int level, string figure)
    {
        using var shell = Enter(mode, level);
        var walker = SceneObject.Find(figure)!;
        var steps = walker.GetComponent<FigureSteps>()!;
        Assert.NotNull(steps.Clip);
        Assert.Same(walker, steps.Source!.SceneObject);
        Assert.Equal(1f, steps.Source.SpatialBlend);
        Assert.InRange(steps.Source.MaxDistance, 8f, 25f);

        var walked = 0f;
        var last = walker.Transform.Position;
        for (var i = 0; i < 300; i++)
        {
            shell.Frames(1);
            var now = walker.Transform.Position;
            // Summing each frame's move, without height, follows bends in the route that a
            // start-to-end distance would cut short.
            walked += new Vector2(now.X - last.X, now.Z - last.Z).Length();
            last = now;
        }

        Assert.True(walked > 2f, $"{figure} walked only {walked} m");
        // At a stride of 1.5 m, 7.5 m walked gives 5, and 4 to 6 steps pass; the spare step covers
        // a stride begun or ended at the edges of the count.
        var expected = (int)(walked / steps.Stride);
        Assert.InRange(steps.Steps, expected - 1, expected + 1);

        // Held where it stands, it makes no sound of walking.
        var movers = new List<Behaviour>();
        walker.GetComponents(movers);
        // FigureSteps itself stays enabled, so the silence must come from standing still.
        foreach (var mover in movers.Where(b => b is Patrol or PatrolAtes or PlayerSeekAndAttack))
        {
            mover.Enabled = false;
        }

        var before = steps.Steps;
        shell.Frames(120);
        Assert.Equal(before, steps.Steps);
        Assert.Empty(shell.Errors);
    }
}
