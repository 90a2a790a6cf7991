using Nightwake.Engine.Core;
using Nightwake.Engine.Physics;

namespace Nightwake.Game.Threats;

/// <summary>Further on, the figure is gone again, and with it the object named "20".</summary>
public sealed class ArkanaBakTuzakScript2 : Behaviour
{
    /// <summary>The name of the object this trap hides with the figure.</summary>
    public const string NoteName = "20";

    public SceneObject? Plane;
    public SceneObject? Note;

    protected override void Start()
    {
        Note = SceneObject.Find(NoteName);
        if (Note is null)
        {
            Log.Warning($"ArkanaBakTuzakScript2: the level has no object named \"{NoteName}\".");
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        SceneObject.Destroy(GetComponent<Collider>());
        Plane?.SetActive(false);
        Note?.SetActive(false);
    }
}
