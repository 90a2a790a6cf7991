using System.Numerics;
using Nightwake.Engine.Core;
using Nightwake.Engine.Physics;
using Nightwake.Game.Play;
using Nightwake.Game.Scenes.Levels;
using Nightwake.Game.Scenes.Levels.Escape;
using Nightwake.Game.Threats;

namespace Nightwake.Game.Tests.Levels;

/// <summary>
/// Every level's burning walker burns only where it is drawn: the player stands beside its way,
/// ahead of it, and lets it go by. A body's width off is safe; closer, its flames reach.
/// (The ninth dream's walkers have the same table, walked, in its own tests.)
/// </summary>
public class BurningWalkerTouchTests
{
    public static TheoryData<string, float, bool> Walkers()
    {
        var data = new TheoryData<string, float, bool>();
        foreach (var level in new[] { "Room5", "Escape2", "Kacis4", "Kacis7", "Kacis9" })
        {
            data.Add(level, 0.65f, false);
            data.Add(level, 0.4f, true);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Walkers))]
    public void A_burning_walker_going_by_burns_the_player_only_when_its_flames_reach_them(string level, float off, bool burnt)
    {
        var (shell, walkerName) = level switch
        {
            "Room5" => (LevelSteps.Enter(0, 5), Room5Level.Walker),
            "Escape2" => (LevelSteps.Enter(1, 2), Escape2Level.WestWalker),
            "Kacis4" => (Escape.EscapeRun.FromMenu(Kacis4Level.Number), Kacis4Level.Gardener),
            "Kacis7" => (Escape.EscapeRun.FromMenu(Kacis7Level.Number), Kacis7Level.Guest),
            _ => (Escape.EscapeRun.FromMenu(Kacis9Level.Number), Kacis9Level.Linesman),
        };
        using (shell)
        {
            var walker = SceneObject.Find(walkerName)!.GetComponent<PatrolAtes>()!;
            var body = SceneObject.Find("Player")!;
            var (spot, ahead) = StandBeside(shell, walker, body, off);
            body.Transform.Position = spot;

            // Until its back is past the player's far side, or its touch has gone with a burn.
            var start = Along(walker, spot, ahead);
            Assert.True(start > 1.2f, $"the walker is only {start} m from the player");
            var passed = shell.Until(() => walker.GetComponent<Collider>() is null || Along(walker, spot, ahead) < -0.9f, 60 * 8);
            Assert.True(passed, $"{walkerName} never went by; it is at {walker.Transform.Position}, the player at {body.Transform.Position}");
            Assert.True(Walker.FlatDistance(body.Transform.Position, spot) < 0.05f, $"the player was pushed from {spot} to {body.Transform.Position}");
            Assert.Equal(burnt, walker.GetComponent<Collider>() is null);
        }
    }

    /// <summary>How far ahead of the walker's feet, along its way, the spot is.</summary>
    private static float Along(PatrolAtes walker, Vector3 spot, Vector3 ahead) => Vector3.Dot(Walker.Flat(spot - walker.Transform.Position), ahead);

    /// <summary>
    /// Waits till the walker has a long straight stretch before it, then picks a spot 1.8 m ahead of
    /// it on that stretch and <paramref name="off"/> to one side, where nothing solid stands.
    /// </summary>
    private static (Vector3 Spot, Vector3 Ahead) StandBeside(TestShell shell, PatrolAtes walker, SceneObject body, float off)
    {
        var near = new List<Collider>();
        for (var frame = 0; frame < 60 * 40; frame++)
        {
            var target = walker.Nodes[walker.NodeIndex].Position;
            var way = Walker.Flat(target - walker.Transform.Position);
            if (way.Length() > 3.6f)
            {
                var ahead = Vector3.Normalize(way);
                var side = new Vector3(ahead.Z, 0f, -ahead.X);
                foreach (var sign in new[] { 1f, -1f })
                {
                    var spot = Walker.Flat(walker.Transform.Position) + (ahead * 1.8f) + (side * (off * sign)) + new Vector3(0f, body.Transform.Position.Y, 0f);
                    if (Clear(spot, body, near))
                    {
                        return (spot, ahead);
                    }
                }
            }

            shell.Frames(1);
        }

        throw new InvalidOperationException($"{walker.SceneObject.Name} never had a clear stretch to stand beside.");
    }

    private static bool Clear(Vector3 spot, SceneObject body, List<Collider> near)
    {
        foreach (var height in new[] { 0.5f, 1f, 1.5f })
        {
            near.Clear();
            Physics.OverlapSphere(spot + new Vector3(0f, height, 0f), 0.32f, near);
            if (near.Exists(c => c.SceneObject != body && c.SceneObject.GetComponentInParent<PlayerControl>() is null))
            {
                return false;
            }
        }

        return true;
    }
}
