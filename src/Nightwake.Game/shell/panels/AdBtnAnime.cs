using System.Numerics;
using Nightwake.Engine.Core;
using Nightwake.Engine.Tweening;

namespace Nightwake.Game.Shell.Panels;

/// <summary>Rocks an attention-seeking button to 20 degrees and back, forever, in real time.</summary>
public sealed class AdBtnAnime : Behaviour
{
    public float fadeTime = 1f;

    protected override void Start()
    {
        var rock = TweenExtensions.NewSequence();
        rock.Append(Transform.DoLocalRotate(new Vector3(0f, 0f, 20f), fadeTime).SetEase(Ease.Linear));
        rock.SetLoops(-1, LoopType.Yoyo).SetUnscaled().SetTarget(this);
    }
}
