using Nightwake.Engine.Core;
using Nightwake.Engine.Physics;
using Nightwake.Engine.Rendering;

namespace Nightwake.Game.Play;

/// <summary>
/// Takes a picked-up item out of sight and out of reach at the tap, while its object lives on to the
/// end of its pickup (its own sound, the message after it): a taken thing is gone from the drawer or
/// the floor at once, not a second later with the counter already up.
/// </summary>
internal static class TakenLooks
{
    public static void Hide(SceneObject item)
    {
        var t = item.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            t.GetChild(i).SceneObject.SetActive(false);
        }

        if (item.GetComponent<MeshRenderer>() is { } looks)
        {
            looks.Enabled = false;
        }

        if (item.GetComponent<Highlight>() is { } outline)
        {
            outline.Enabled = false;
        }

        if (item.GetComponent<Collider>() is { } body)
        {
            SceneObject.Destroy(body);
        }
    }
}
