using Nightwake.Engine.Core;
using Nightwake.Engine.Physics;
using Nightwake.Engine.Rendering;
using Nightwake.Game.Tests.Levels.Escape;

namespace Nightwake.Game.Tests.Levels;

/// <summary>
/// Words written in the world read the right way round only for someone who looks along their
/// facing, so the reader's side of each (behind it along its facing) is open room, never its wall.
/// </summary>
public class WorldWritingFacingTests
{
    public static TheoryData<string, int> Levels => new()
    {
        { "story", 1 },
        { "escape", 5 }, { "escape", 7 }, { "escape", 8 }, { "escape", 10 },
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_world_writing_has_open_room_on_its_readers_side(string chapter, int number)
    {
        using var shell = chapter == "story" ? StoryRoad.FromButton(number) : EscapeRun.FromMenu(number);
        shell.Frames(2);
        var writings = SceneObject.FindObjectsOfType<TextMesh>();
        Assert.NotEmpty(writings);
        foreach (var writing in writings)
        {
            var at = writing.Transform.Position;
            var facing = writing.Transform.Forward;
            var name = writing.SceneObject.Name;
            Assert.False(Physics.Raycast(at - (facing * 0.02f), -facing, 0.5f, out var hit), $"{name} faces into {hit.Collider?.SceneObject.Name}");
        }
    }
}
