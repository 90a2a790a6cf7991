using Nightwake.Engine.Audio;
using Nightwake.Engine.Core;
using Nightwake.Engine.Physics;

namespace Nightwake.Game.Play;

/// <summary>
/// A light switch: looking at it (or walking into a volume that calls it) clicks it and, the first
/// time only, brings its lamps on one after another, each 4 to 6 seconds later, in list order.
/// </summary>
public sealed class IsıklarinAcılmasi : Behaviour
{
    public const string LookTag = "İsiklar";

    public List<SceneObject?> Lights = [];
    public bool Bikez;
    public int index;

    /// <summary>Draws each lamp's delay; the object's own generator unless a test gives one.</summary>
    public Random? Generator;

    protected override void Awake() => Generator ??= SceneRandom.For(SceneObject);

    public void IsıklariAc()
    {
        GetComponent<AudioSource>()?.Play();
        if (GetComponent<BoxCollider>() is { } box)
        {
            SceneObject.Destroy(box);
        }

        if (Bikez)
        {
            return;
        }

        Bikez = true;
        for (var i = 0; i < Lights.Count; i++)
        {
            // Each lamp keeps its own delay, but the next lamp in the list is the one that comes on.
            Invoke(SwitchNext, Generator!.Next(4, 7));
        }
    }

    private void SwitchNext()
    {
        if (index < Lights.Count)
        {
            Lights[index]?.SetActive(true);
        }

        index++;
    }
}
