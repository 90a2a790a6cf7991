/*
 * Adds up frame time and, each time a full interval has passed, has the door at the current index
 * change state, until the index reaches 7.
 */
using Nightwake.Engine.Core;
using Nightwake.Engine.Timing;

namespace Nightwake.Game.Play;

/// <summary>Moves the maze: seven door changes in list order, one per interval, the first two seconds in.</summary>
public sealed class RasgaleKapıManager : Behaviour
{
    public List<SceneObject> Kapılar = [];
    public float DegisiklikZamanAralıgı = 5f;
    public float GecenSure;
    public int Index;

    private double _elapsed;

    /// <summary>
    /// Starts the clock two seconds short of the interval: with 5 it begins at 3.
    /// </summary>
    protected override void Start() => GecenSure = DegisiklikZamanAralıgı - 2f;

    protected override void Update()
    {
        GecenSure = TimeSum.Add(ref _elapsed, GecenSure, Time.ExactDeltaTime);
        if (GecenSure >= DegisiklikZamanAralıgı && Index != 7)
        {
            KapıyıAc();
            GecenSure = 0f;
            Index++;
        }
    }

    public void KapıyıAc()
    {
        // A list shorter than seven leaves the later turns without a door, yet the index still
        // advances.
        if (Index < Kapılar.Count)
        {
            Kapılar[Index].GetComponent<DreamOtomatikOzelKapı>()?.ChangeDoorState();
        }
    }
}
