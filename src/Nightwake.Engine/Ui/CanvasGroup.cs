using Nightwake.Engine.Core;

namespace Nightwake.Engine.Ui;

/// <summary>A transparency group: its alpha, interactable and input-blocking flags apply to everything under it.</summary>
public sealed class CanvasGroup : Component
{
    private float _alpha = 1f;

    public float Alpha
    {
        get => _alpha;
        set => _alpha = Math.Clamp(value, 0f, 1f);
    }

    public bool Interactable { get; set; } = true;

    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>Starts a fresh group here instead of combining with the groups above.</summary>
    public bool IgnoreParentGroups { get; set; }
}
