using Nightwake.Engine.Core;
using Nightwake.Engine.Mathematics;
using Nightwake.Engine.Rendering;
using Nightwake.Engine.Ui;

namespace Nightwake.Game.Classic;

/// <summary>Marks the low, medium or high button nearest the quality level in use, so the player sees the choice take.</summary>
public sealed class QualityMarks : Behaviour
{
    public static readonly Color Chosen = Color.FromHex(0x8C171C);
    public static readonly Color Other = Color.FromHex(0x231E26, 0.92f);

    public Button?[] Buttons = [];

    private int _shown = -1;

    protected override void Update()
    {
        if (QualitySettings.Level != _shown)
        {
            Apply(Buttons);
            _shown = QualitySettings.Level;
        }
    }

    /// <summary>The button (0 low, 1 medium, 2 high) a quality level belongs to.</summary>
    public static int ButtonOf(int level) => level switch { <= 1 => 0, <= 3 => 1, _ => 2 };

    public static void Apply(Button?[] buttons)
    {
        ArgumentNullException.ThrowIfNull(buttons);
        var chosen = ButtonOf(QualitySettings.Level);
        for (var i = 0; i < buttons.Length; i++)
        {
            if (buttons[i]?.TargetGraphic is { } graphic)
            {
                graphic.Color = i == chosen ? Chosen : Other;
            }
        }
    }
}
