using Nightwake.Engine.Core;
using Nightwake.Engine.Physics;
using Nightwake.Game.Play;
using Nightwake.Game.Threats;

namespace Nightwake.Game.Scenes.Checks;

/// <summary>
/// The rules of the levels' small events: a random spawn whose numbers do not add up places
/// nothing, and a light switch with a gap in its lamps leaves a lamp dark.
/// </summary>
public static class AmbienceRules
{
    public static IReadOnlyList<ContentRule> All { get; } =
    [
        new("random spawns can place their copies", RandomSpawns),
        new("light switches have their lamps", LightSwitches),
    ];

    private static void RandomSpawns(ContentCheck check)
    {
        foreach (var spawn in ContentCheck.Live<RandomSpawn>())
        {
            if (spawn.Broken is { } broken)
            {
                check.Report(spawn.SceneObject.Name, "numbers that add up: " + broken);
            }
        }
    }

    private static void LightSwitches(ContentCheck check)
    {
        foreach (var lights in ContentCheck.Live<IsıklarinAcılmasi>())
        {
            var obj = lights.SceneObject;
            check.Need(lights.Lights.Count > 0 && lights.Lights.All(l => l is { IsDestroyed: false }), obj, "a lamp in every entry of its list (Lights)");
            check.Need(lights.Bikez || obj.GetComponent<BoxCollider>() is not null, obj, "a box collider to be looked at");
        }

        foreach (var volume in ContentCheck.Live<OtomatikIsıklar>())
        {
            check.Need(volume.Isıklar is { IsDestroyed: false }, volume.SceneObject, "the switch it throws (Isıklar)");
            check.Need(volume.GetComponent<Collider>() is { IsTrigger: true }, volume.SceneObject, "a trigger volume");
        }
    }
}
