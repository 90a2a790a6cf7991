/*
 * Switches a Highlight on, off or over, or passes one count to an AdetliOutlineEffect; null
 * outlines are skipped.
 */
using Nightwake.Engine.Rendering;

namespace Nightwake.Game.Play;

/// <summary>The highlight rule a pickup follows: toggle its own outline, or count towards a counted one.</summary>
public static class Outline
{
    /// <summary>
    /// alone wins over counted: with both true, nothing is counted, even if singleOutline is null.
    /// </summary>
    public static void Toggle(bool alone, Highlight? singleOutline, bool counted, AdetliOutlineEffect? countedOutline)
    {
        if (alone)
        {
            if (singleOutline is not null)
            {
                singleOutline.Enabled = !singleOutline.Enabled;
            }
        }
        else if (counted)
        {
            countedOutline?.AdetArttir();
        }
    }

    /// <summary>
    /// enabled decides whether to act at all; false leaves the outline as it was.
    /// </summary>
    public static void SetOff(bool enabled, Highlight? outline)
    {
        if (enabled && outline is not null)
        {
            outline.Enabled = false;
        }
    }

    public static void SetOn(bool enabled, Highlight? outline)
    {
        if (enabled && outline is not null)
        {
            outline.Enabled = true;
        }
    }
}
