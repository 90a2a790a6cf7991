using Nightwake.Engine.Core;
using Nightwake.Game.Play;

namespace Nightwake.Game.Threats;

/// <summary>A try-out of the random spawn's draw: it draws every number in random order and only logs them.</summary>
public sealed class NewBehaviourScript : Behaviour
{
    public int maxNumbers = 3;
    public List<int> uniqueNumbers = [];
    public List<int> finishedList = [];

    public Random? Generator;

    protected override void Start()
    {
        Generator ??= SceneRandom.For(SceneObject);
        uniqueNumbers = [];
        finishedList = [];
        for (var i = 0; i < maxNumbers; i++)
        {
            uniqueNumbers.Add(i);
        }

        while (uniqueNumbers.Count > 0)
        {
            var v = uniqueNumbers[Generator.Next(0, uniqueNumbers.Count)];
            finishedList.Add(v);
            uniqueNumbers.Remove(v);
            Log.Info(v.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
    }
}
