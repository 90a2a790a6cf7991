using System.Numerics;
using Nightwake.Engine.Core;
using Nightwake.Engine.Tweening;
using Nightwake.Engine.Ui;

namespace Nightwake.Game.Shell.Panels;

/// <summary>
/// Makes a button breathe (a gentle endless scale pulse). Every breathing button shares one group
/// id, so hovering or pressing any of them stills them all until the pointer lets go.
/// </summary>
public sealed class ButtonAnime : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler
{
    public const string GroupId = "btnAnime";

    public float Rate = 1.15f;
    public float btnTime = 0.25f;
    public Vector3 BaseScale;
    public TweenSequence? sequence;

    private static TweenService Tweens => GameRuntime.Require().Tweens;

    protected override void Start()
    {
        BaseScale = Transform.LocalScale;
        Transform.LocalScale = Vector3.One;
        sequence = TweenExtensions.NewSequence();
        sequence.Append(Transform.DoScale(BaseScale * Rate, btnTime).SetEase(Ease.Linear));
        sequence.SetLoops(-1, LoopType.Yoyo).SetUnscaled().SetId(GroupId).SetTarget(this);
    }

    public void OnPointerEnter(PointerEventData eventData) => Tweens.Pause(GroupId);

    public void OnPointerExit(PointerEventData eventData) => Tweens.Play(GroupId);

    public void OnPointerDown(PointerEventData eventData)
    {
        Tweens.Pause(GroupId);
        Transform.DoScale(BaseScale, btnTime).SetEase(Ease.OutBounce).SetUnscaled();
    }

    public void OnPointerUp(PointerEventData eventData) => Tweens.Play(GroupId);
}
