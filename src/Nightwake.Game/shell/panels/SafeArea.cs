/*
 * Stores s in hight for portrait or in width for landscape, leaving the other ref argument
 * unchanged, and does so even when form is null.
 */
using System.Numerics;
using Nightwake.Engine.Ui;

namespace Nightwake.Game.Shell.Panels;

/// <summary>The safe-area rule shared by panels and <see cref="AdaptScreen"/>.</summary>
public static class SafeArea
{
    public static void Apply(RectTransform? form, bool portrait, int s, ref int hight, ref int width)
    {
        if (portrait)
        {
            hight = s;
            if (form is not null)
            {
                form.OffsetMax = new Vector2(0, s);
                form.OffsetMin = Vector2.Zero;
            }
        }
        else
        {
            width = s;
            if (form is not null)
            {
                // Both sides move in by s: 40 gives a left offset of 40 and a right one of -40.
                form.OffsetMax = new Vector2(-s, 0);
                form.OffsetMin = new Vector2(s, 0);
            }
        }
    }
}
