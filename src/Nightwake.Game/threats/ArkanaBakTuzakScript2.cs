using Nightwake.Engine.Core;
using Nightwake.Engine.Physics;

namespace Nightwake.Game.Threats;

/// <summary>Further on, the figure is gone again, and with it the object named "20".</summary>
public sealed class ArkanaBakTuzakScript2 : Behaviour
{
    public SceneObject? Plane;
    public SceneObject? Note;

    protected override void Start()
    {
        Note = SceneObject.Find("20");
        if (Note is null)
        {
            Log.Warning("ArkanaBakTuzakScript2: the level has no object named \"20\".");
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        SceneObject.Destroy(GetComponent<Collider>());
        Plane?.SetActive(false);
        Note?.SetActive(false);
    }
}
