using Nightwake.Engine.Animation;
using Nightwake.Engine.Core;

namespace Nightwake.Game.Threats;

/// <summary>The scene changes every struggle makes when it ends one way or the other.</summary>
internal static class StruggleSteps
{
    /// <summary>The struggle scene gives way to the release scene, whose clip starts again.</summary>
    public static void Release(SceneObject? struggle, Animator? struggleAnim, SceneObject? release, Animator? releaseAnim)
    {
        struggle?.SetActive(false);
        if (struggleAnim is not null)
        {
            struggleAnim.Enabled = false;
        }

        release?.SetActive(true);
        if (releaseAnim is not null)
        {
            releaseAnim.Enabled = true;
        }
    }

    /// <summary>The struggle scene gives way to the death scene.</summary>
    public static void Death(SceneObject? struggle, Animator? struggleAnim, SceneObject? death, Animator? deathAnim)
    {
        if (struggleAnim is not null)
        {
            struggleAnim.Enabled = false;
        }

        struggle?.SetActive(false);
        death?.SetActive(true);
        if (deathAnim is not null)
        {
            deathAnim.Enabled = true;
        }
    }
}
