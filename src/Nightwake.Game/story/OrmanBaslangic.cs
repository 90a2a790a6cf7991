using Nightwake.Engine.Core;
using Nightwake.Engine.Timing;

namespace Nightwake.Game.Story;

/// <summary>
/// The forest's opening: the controls are away and time runs a little fast while the first hands
/// put the lantern down; then the second hands and the controls come back and time runs true.
/// </summary>
public sealed class OrmanBaslangic : Behaviour
{
    public float CountDown;
    public SceneObject? Controls;
    public SceneObject? eskiel;
    public SceneObject? yeniel;

    protected override void Start()
    {
        if (Controls is null)
        {
            Log.Warning($"\"{Name}\": no controls object is set; the forest opening leaves the controls alone.");
        }

        Controls?.SetActive(false);
        yeniel?.SetActive(false);
        Time.TimeScale = 1.1f;
    }

    protected override void Update()
    {
        CountDown -= Time.DeltaTime;
        if (CountDown <= 32.5f)
        {
            eskiel?.SetActive(false);
        }

        if (CountDown <= 0f)
        {
            yeniel?.SetActive(true);
            Controls?.SetActive(true);
            Time.TimeScale = 1f;
            SceneObject.Destroy(this);
        }
    }
}
