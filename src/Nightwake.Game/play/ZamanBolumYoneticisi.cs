using System.Globalization;
using Nightwake.Engine.Core;
using Nightwake.Engine.Timing;
using Nightwake.Game.Shell;
using Nightwake.Game.Shell.Panels;

namespace Nightwake.Game.Play;

/// <summary>Survive the clock: the HUD's tips line counts down; the level is won when it passes 0.9 s.</summary>
public sealed class ZamanBolumYoneticisi : Behaviour
{
    public float BolumZamanSiniri = 60f;

    /// <summary>The clock runs only when this is 5.</summary>
    public int GeriSayimVarMi = 5;

    public bool Bool1;

    private int _shownSeconds = -1;
    private string _shown = "";
    private double _left;

    protected override void Start() => UIManager.Instance.GetPanel<GamePanel>()?.ShowTips("", false);

    protected override void Update()
    {
        if (GeriSayimVarMi == 5)
        {
            if (BolumZamanSiniri > 0.9f)
            {
                BolumZamanSiniri = TimeSum.Add(ref _left, BolumZamanSiniri, -Time.ExactDeltaTime);
                // Written every frame, so another tip never stays over the clock; the text is only
                // made again when the whole second changes.
                var whole = (int)BolumZamanSiniri;
                if (whole != _shownSeconds)
                {
                    _shownSeconds = whole;
                    _shown = Format(BolumZamanSiniri);
                }

                if (UIManager.Instance.GetPanel<GamePanel>()?.tipsText is { } tips)
                {
                    tips.Value = _shown;
                }
            }
            else if (!Bool1)
            {
                Bool1 = true;
            }
        }

        if (Bool1)
        {
            Bool1 = false;
            LevelEnd.WinLevel();
        }
    }

    /// <summary>Minutes and seconds, each cut to a whole number with at least two digits (125.5 s reads 02:05).</summary>
    public static string Format(float seconds)
    {
        var minutes = (int)(seconds / 60f);
        var rest = (int)(seconds % 60f);
        return minutes.ToString("00", CultureInfo.InvariantCulture) + ":" + rest.ToString("00", CultureInfo.InvariantCulture);
    }
}
