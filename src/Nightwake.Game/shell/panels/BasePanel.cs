using System.Numerics;
using Nightwake.Engine.Core;
using Nightwake.Engine.Tweening;
using Nightwake.Engine.Ui;
using Nightwake.Game.Host;

namespace Nightwake.Game.Shell.Panels;

/// <summary>
/// Base of every shell screen: shows with a pop-in and fade (in real time, so it plays while the
/// game is paused), hides with a slide-out and fade, and insets its form for the safe area.
/// </summary>
public abstract class BasePanel : Behaviour
{
    public bool OpenButtnAnime;
    public float fadeTime = 1f;
    public RectTransform? formTransForm;
    public bool IsPortrait;
    public List<SceneObject> buttons = [];
    public CanvasGroup? canvasGroup;
    public CanvasGroup? panelCanvasGroup;
    public int hight;
    public int width;
    public Action? hideCellBack;

    private TweenSequence? _hiding;

    /// <summary>True while the hide animation runs (the panel is still registered).</summary>
    public bool IsHiding => _hiding is { IsActive: true };

    /// <summary>The creation step: both transparency groups, and the safe-area listener.</summary>
    protected sealed override void Awake()
    {
        panelCanvasGroup = SceneObject.GetOrAddComponent<CanvasGroup>();
        if (Transform.ChildCount > 0)
        {
            canvasGroup = Transform.GetChild(0).SceneObject.GetOrAddComponent<CanvasGroup>();
        }

        ClientIdeSystem.Control("onChannelInfo", (ChannelObj channel) =>
        {
            if (channel is not null && IsAlive)
            {
                ApplySafeArea(channel.safeSize);
            }
        });
        OnCreated();
    }

    /// <summary>Extra creation work of a panel (after the groups exist).</summary>
    protected virtual void OnCreated()
    {
    }

    protected override void Start()
    {
        Init();
        ButtonsAnime();
    }

    /// <summary>Wires the panel's buttons and fills its texts; runs in its first active frame.</summary>
    public abstract void Init();

    public virtual void ShowPanel() => PanelFadeIn();

    public virtual void HidePanel(Action? cellBack)
    {
        PanelFadeOut();
        hideCellBack = cellBack;
    }

    /// <summary>Insets the form by the safe size: top in portrait, left and right in landscape.</summary>
    public void ApplySafeArea(int s) => SafeArea.Apply(formTransForm, IsPortrait, s, ref hight, ref width);

    public void PanelFadeIn()
    {
        SceneObject.SetActive(true);
        SetAlpha(canvasGroup, 0f);
        SetAlpha(panelCanvasGroup, 0f);
        if (formTransForm is { } form)
        {
            form.LocalPosition = Vector3.Zero;
        }

        canvasGroup?.DoFade(1f, 0.3f).SetUnscaled();
        panelCanvasGroup?.DoFade(1f, 0.3f).SetUnscaled();
        if (formTransForm is { } f)
        {
            var pop = TweenExtensions.NewSequence();
            pop.Append(f.DoScale(1.5f, 0.1f)).Append(f.DoScale(0.8f, 0.12f)).Append(f.DoScale(1f, 0.1f));
            pop.SetUnscaled().SetTarget(f);
        }
    }

    public void PanelFadeOut()
    {
        // A hide still running (held by a paused level) is replaced, not left to finish later,
        // or showing the panel again would cancel only the newer one.
        if (_hiding is { IsActive: true } earlier)
        {
            _hiding = null;
            earlier.Kill();
        }

        SetAlpha(canvasGroup, 1f);
        if (formTransForm is { } form)
        {
            form.LocalPosition = Vector3.Zero;
            form.LocalScale = Vector3.One;
            form.DoLocalMoveY(-1100f, 0.5f).SetEase(Ease.OutQuint).SetUnscaled();
            form.DoScale(0f, 0.3f).SetUnscaled();
        }

        // The fades run in game time: while the game is paused the panel stays registered.
        var fades = TweenExtensions.NewSequence();
        if (canvasGroup is not null)
        {
            fades.Join(canvasGroup.DoFade(0f, 0.5f));
        }

        if (panelCanvasGroup is not null)
        {
            fades.Join(panelCanvasGroup.DoFade(0f, 0.5f));
        }
        else
        {
            fades.AppendInterval(0.5f);
        }

        _hiding = fades;
        fades.SetTarget(this).OnComplete(() =>
        {
            _hiding = null;
            if (SceneObject.IsDestroyed)
            {
                return;
            }

            SceneObject.SetActive(false);
            hideCellBack?.Invoke();
        });
    }

    /// <summary>
    /// Stops a hide that is still running, so a panel shown again is not destroyed a moment later
    /// by the end of its earlier hide (a loading screen destroyed mid-bar would never finish).
    /// </summary>
    public void CancelHide()
    {
        if (_hiding is not { IsActive: true } hiding)
        {
            return;
        }

        _hiding = null;
        hiding.Kill();
        var tweens = GameRuntime.Require().Tweens;
        if (formTransForm is { } form)
        {
            tweens.KillTarget(form);
            form.LocalPosition = Vector3.Zero;
            form.LocalScale = Vector3.One;
        }

        if (canvasGroup is not null)
        {
            tweens.KillTarget(canvasGroup);
            canvasGroup.Alpha = 1f;
        }

        if (panelCanvasGroup is not null)
        {
            tweens.KillTarget(panelCanvasGroup);
            panelCanvasGroup.Alpha = 1f;
        }

        hideCellBack = null;
    }

    /// <summary>Pops the listed buttons in (scaled time) and then lets them breathe.</summary>
    public void ButtonsAnime()
    {
        if (!OpenButtnAnime || buttons.Count == 0)
        {
            return;
        }

        foreach (var button in buttons)
        {
            button.Transform.LocalScale = Vector3.Zero;
        }

        foreach (var button in buttons)
        {
            var b = button;
            b.Transform.DoScale(1f, fadeTime).SetEase(Ease.OutBounce).OnComplete(() =>
            {
                if (!b.IsDestroyed && b.GetComponent<ButtonAnime>() is null)
                {
                    b.AddComponent<ButtonAnime>();
                }
            });
        }
    }

    private static void SetAlpha(CanvasGroup? group, float alpha)
    {
        if (group is not null)
        {
            group.Alpha = alpha;
        }
    }
}
