using Nightwake.Engine.Animation;
using Nightwake.Engine.Core;
using Nightwake.Engine.Ui;

namespace Nightwake.Game.Classic;

/// <summary>
/// One page of the classic menu. Its animation controller opens and closes it by the bool
/// "IsOpen"; the page takes input only while the controller rests in one of the open states, so a
/// page sliding in or out can never be clicked.
/// </summary>
public sealed class Menu : Behaviour
{
    public const string IsOpenParameter = "IsOpen";

    /// <summary>The states of layer 0 in which a page accepts input.</summary>
    public static IReadOnlyList<string> OpenStates { get; } = ["MainMenuOpen", "BolumlerMenuOpen", "StoryAboutUsOpen", "ExitMenuOpen", "GenelLevellarOpen"];

    /// <summary>The states a page passes through on its way in and out; the page fades with them.</summary>
    public const string OpeningState = "Opening";
    public const string ClosingState = "Closing";

    public Animator? _animator;
    public CanvasGroup? _CanvasGroup;

    public bool IsOpen
    {
        get => _animator?.GetBool(IsOpenParameter) ?? false;
        set => _animator?.SetBool(IsOpenParameter, value);
    }

    /// <summary>Whether the page rests open and takes input.</summary>
    public bool IsInteractive => _animator?.CurrentStateName is { } state && OpenStates.Contains(state);

    protected override void Awake()
    {
        _animator = GetComponent<Animator>();
        _CanvasGroup = GetComponent<CanvasGroup>();
        if (SceneObject.RectTransform is { } rect)
        {
            rect.OffsetMin = System.Numerics.Vector2.Zero;
            rect.OffsetMax = System.Numerics.Vector2.Zero;
        }
    }

    protected override void Update()
    {
        if (_CanvasGroup is null)
        {
            return;
        }

        var open = IsInteractive;
        _CanvasGroup.Interactable = open;
        _CanvasGroup.BlocksRaycasts = open;
        _CanvasGroup.Alpha = open ? 1f : _animator?.CurrentStateName switch
        {
            OpeningState => Math.Clamp(_animator.NormalizedTime, 0f, 1f),
            ClosingState => 1f - Math.Clamp(_animator.NormalizedTime, 0f, 1f),
            _ => 0f,
        };
    }
}
