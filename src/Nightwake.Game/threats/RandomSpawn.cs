using Nightwake.Engine.Core;
using Nightwake.Game.Play;

namespace Nightwake.Game.Threats;

/// <summary>
/// Places copies of a template at spawn points drawn at random when the level starts, each point
/// used at most once, so a dream's shapes stand somewhere else every time.
/// </summary>
public sealed class RandomSpawn : Behaviour
{
#pragma warning disable CA1707, IDE1006 // the level script's own field name
    public int prefeb_num;
#pragma warning restore CA1707, IDE1006
    public int maxNumbers;
    public int Spawn;
    public Transform?[] teleport = [];
    public Template?[] Cenevar = [];
    public List<int> uniqueNumbers = [];
    public List<int> finishedList = [];

    /// <summary>Draws the points; the object's own generator unless a test gives one.</summary>
    public Random? Generator;

    /// <summary>What is wrong with the designer's numbers, or null when it can place its copies.</summary>
    public string? Broken =>
        Spawn < 0 || maxNumbers < 0 ? "negative counts (Spawn, maxNumbers)"
        : Spawn > maxNumbers ? $"more copies than candidate points (Spawn {Spawn} > maxNumbers {maxNumbers})"
        : maxNumbers > teleport.Length ? $"more candidate points than points (maxNumbers {maxNumbers} > teleport {teleport.Length})"
        : Cenevar.Length == 0 || Cenevar[0] is null ? "no template to copy (Cenevar)"
        : Array.IndexOf(teleport, null, 0, maxNumbers) >= 0 ? "an empty spawn point among the candidates (teleport)"
        : null;

    protected override void Start()
    {
        if (Broken is { } broken)
        {
            Log.Warning($"{SceneObject.Name}: places nothing: {broken}.");
            return;
        }

        Generator ??= SceneRandom.For(SceneObject);
        uniqueNumbers = [];
        finishedList = [];
        for (var i = 0; i < maxNumbers; i++)
        {
            uniqueNumbers.Add(i);
        }

        for (var n = 0; n < Spawn; n++)
        {
            prefeb_num = 0;
            var v = uniqueNumbers[Generator.Next(0, uniqueNumbers.Count)];
            finishedList.Add(v);
            uniqueNumbers.Remove(v);
            var point = teleport[v]!;
            var copy = Cenevar[0]!.Spawn();
            copy.Transform.Position = point.Position;
            copy.Transform.Rotation = point.Rotation;
            copy.Transform.SetParent(Transform, worldPositionStays: true);
            Log.Info(v.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
    }
}
