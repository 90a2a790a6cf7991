using System.Collections;
using System.Numerics;
using Nightwake.Engine.Core;
using Nightwake.Engine.Physics;
using Nightwake.Engine.Ui;
using Nightwake.Game.Story;

namespace Nightwake.Game.Threats;

/// <summary>
/// The basement's trap: stepping in takes the on-screen controls away, and eighteen seconds later
/// the death panel comes up. It never disarms: each step in starts another count.
/// </summary>
public sealed class BodrumTuzakScript : Behaviour
{
    public const float Seconds = 18f;

    /// <summary>The death panel's labels, found by name once the panel is up.</summary>
    public static IReadOnlyList<string> Labels { get; } = ["RetryButtonText", "BackToMainMenuButtonText"];

    public SceneObject? DeadPanel;

    protected override void OnTriggerEnter(Collider other)
    {
        if (SceneObject.Find("Controls") is { } controls)
        {
            controls.Transform.LocalScale = Vector3.Zero;
        }
        else
        {
            Log.Warning("BodrumTuzakScript: the level has no \"Controls\"; the trap leaves the controls alone.");
        }

        StartRoutine(Die());
    }

    private IEnumerator Die()
    {
        yield return new WaitSeconds(Seconds);
        DeadPanel?.SetActive(true);
        Label(Labels[0], "Retry_Note");
        Label(Labels[1], "BackToMainMenu_Header");
    }

    private static void Label(string name, string key)
    {
        if (SceneObject.Find(name)?.GetComponent<Text>() is { } text)
        {
            text.Value = TextTable.lookup(key);
        }
        else
        {
            Log.Warning($"BodrumTuzakScript: the death panel has no \"{name}\" label.");
        }
    }
}
