/*
 * Adds up frame time until the set delay is reached, then makes the swap once, since its own
 * object is destroyed in the same step.
 */
using Nightwake.Engine.Core;
using Nightwake.Engine.Timing;

namespace Nightwake.Game.Play;

/// <summary>After a while, swaps one object for another and goes away.</summary>
#pragma warning disable CS8981, CA1707, IDE1006 // the level script's own lower-case name
public sealed class destroyAfter : Behaviour
#pragma warning restore CS8981, CA1707, IDE1006
{
    public float destroyTime = 5f;
    public float timer;
    public SceneObject? ActiveItem;
    public SceneObject? DestroyItem;

    protected override void Update()
    {
        timer += Time.DeltaTime;
        if (timer < destroyTime)
        {
            return;
        }

        // Only deactivated, despite the field's name; either reference may be left null.
        DestroyItem?.SetActive(false);
        ActiveItem?.SetActive(true);
        SceneObject.Destroy(SceneObject);
    }
}
