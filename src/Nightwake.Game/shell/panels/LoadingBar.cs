using System.Collections;
using Nightwake.Engine.Core;
using Nightwake.Engine.Mathematics;
using Nightwake.Engine.Resources;
using Nightwake.Engine.Tweening;
using Nightwake.Engine.Ui;

namespace Nightwake.Game.Shell.Panels;

/// <summary>
/// The progress screen shared by the start and loading panels: a background the host may picture,
/// a bar that waits half a second of real time, fades in, then fills to 0.6 and to 1.
/// </summary>
public abstract class LoadingBar : BasePanel
{
    public Slider? slider;
    public Image? bgImg;
    public Image? fillImg;
    public Text? loadText;
    public float loadSpeed = 1f;

    private Routine? _bar;
    private TweenSequence? _fill;

    /// <summary>Bar at 0 and hidden, background black, fill and caption transparent white.</summary>
    protected void ResetBar()
    {
        if (slider is not null)
        {
            slider.Value = 0f;
            slider.SceneObject.SetActive(false);
        }

        if (bgImg is not null)
        {
            bgImg.Color = Color.Black;
        }

        if (fillImg is not null)
        {
            fillImg.Color = Color.White.WithAlpha(0f);
        }

        if (loadText is not null)
        {
            loadText.Color = Color.White.WithAlpha(0f);
        }
    }

    protected void ShowPicture(Sprite picture)
    {
        if (bgImg is not null)
        {
            bgImg.Sprite = picture;
            bgImg.Color = Color.White;
        }
    }

    protected void ShowNoPicture()
    {
        if (bgImg is not null)
        {
            bgImg.Color = Color.Black;
        }
    }

    /// <summary>Runs the bar; <paramref name="done"/> runs when it is full (3.5 s with the default speed).</summary>
    /// <remarks>A bar started while another still runs replaces it: only the latest one's end runs.</remarks>
    protected void RunBar(Action done)
    {
        StopRoutine(_bar);
        _fill?.Kill();
        _fill = null;
        _bar = StartRoutine(Bar(done));
    }

    private IEnumerator Bar(Action done)
    {
        yield return new WaitRealSeconds(0.5f);
        slider?.SceneObject.SetActive(true);
        loadText?.DoFade(1f, 1f).SetEase(Ease.OutCirc);
        var sequence = TweenExtensions.NewSequence();
        if (fillImg is not null)
        {
            sequence.Append(fillImg.DoFade(1f, 1f).SetEase(Ease.OutCirc));
        }
        else
        {
            sequence.AppendInterval(1f);
        }

        if (slider is not null)
        {
            sequence.Append(slider.DoValue(0.6f, loadSpeed)).Append(slider.DoValue(1f, loadSpeed));
        }
        else
        {
            sequence.AppendInterval(loadSpeed * 2f);
        }

        _fill = sequence;
        sequence.SetTarget(this).OnComplete(done);
    }
}
