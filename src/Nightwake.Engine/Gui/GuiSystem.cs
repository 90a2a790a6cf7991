using System.Numerics;
using Nightwake.Engine.Core;
using Nightwake.Engine.Mathematics;
using Nightwake.Engine.Resources;

namespace Nightwake.Engine.Gui;

/// <summary>
/// The immediate-mode GUI of the running game. Behaviours call it from their GUI pass (through
/// <see cref="Gui"/> and <see cref="GuiLayout"/>); it turns the calls into draw commands in window
/// pixels (origin top-left, like the pointer), answers buttons and scroll views from this frame's
/// pointer, and at the end of the pass sorts the commands by depth (lower depths on top) for the
/// renderer. The command list is cleared when the next frame's GUI begins; its storage is kept, so
/// a steady GUI draws without allocating.
/// </summary>
/// <remarks>
/// Controls are told apart by their order in the frame. A button inside a layout answers for the
/// place it was laid out at in the last frame: the place the player saw and clicked. The skin is
/// shared and changes to it last; the colours and the depth start each frame at white and 0.
/// </remarks>
public sealed partial class GuiSystem
{
    /// <summary>Pixels a scroll view moves for one notch of the mouse wheel.</summary>
    public const float ScrollStep = 40f;

    private readonly GameRuntime _runtime;
    private readonly GuiSkin _defaultSkin = new();
    private readonly List<GroupFrame> _groups = [];
    private GuiSkin _skin;
    private GuiCommand[] _commands = new GuiCommand[256];
    private int _count;
    private bool _open;
    private Vector2 _pointer;
    private bool _pressed;
    private bool _up;
    private float _wheel;
    private bool _blocked;
    private Vector2 _screen;
    private int _active = -1;
    private int _nextControl;
    private List<ControlRecord> _controls = [];
    private List<ControlRecord> _lastControls = [];
    private Color _color = Color.White;
    private Color _contentColor = Color.White;
    private Color _backgroundColor = Color.White;
    private int _depth;

    internal GuiSystem(GameRuntime runtime)
    {
        _runtime = runtime;
        _skin = _defaultSkin;
        TextMeasure = runtime.Platform.TextMeasure ?? EstimatedTextMeasure.Instance;
    }

    /// <summary>Measures texts for layouts (the renderer's fonts on the desktop, an estimate headless).</summary>
    public ITextMeasure TextMeasure { get; set; }

    /// <summary>The skin controls are drawn with; setting null goes back to the default skin.</summary>
    public GuiSkin Skin
    {
        get => _skin;
        set => _skin = value ?? _defaultSkin;
    }

    public GuiSkin DefaultSkin => _defaultSkin;

    /// <summary>Tints everything drawn after it this frame.</summary>
    public Color Color
    {
        get => _color;
        set
        {
            BeginFrameIfNeeded();
            _color = value;
        }
    }

    /// <summary>Tints text and pictures drawn after it this frame.</summary>
    public Color ContentColor
    {
        get => _contentColor;
        set
        {
            BeginFrameIfNeeded();
            _contentColor = value;
        }
    }

    /// <summary>Tints backgrounds drawn after it this frame.</summary>
    public Color BackgroundColor
    {
        get => _backgroundColor;
        set
        {
            BeginFrameIfNeeded();
            _backgroundColor = value;
        }
    }

    /// <summary>The depth of what is drawn after it this frame: lower depths draw over higher ones.</summary>
    public int Depth
    {
        get => _depth;
        set
        {
            BeginFrameIfNeeded();
            _depth = value;
        }
    }

    /// <summary>This frame's draw commands; after the GUI pass, sorted back to front.</summary>
    public ReadOnlySpan<GuiCommand> Commands => _commands.AsSpan(0, _count);

    public int CommandCount => _count;

    /// <summary>Ends the frame's GUI: lays out what is still open, forgets a press nobody holds, sorts by depth.</summary>
    internal void EndFrame()
    {
        BeginFrameIfNeeded();
        CloseOpenLayouts();
        _groups.Clear();
        if (_up)
        {
            _active = -1;
        }

        _commands.AsSpan(0, _count).Sort(static (a, b) => a.Depth != b.Depth ? b.Depth.CompareTo(a.Depth) : a.Sequence.CompareTo(b.Sequence));
        _open = false;
    }

    /// <summary>The first GUI call of a frame starts it: clears last frame's commands and reads the pointer.</summary>
    private void BeginFrameIfNeeded()
    {
        if (_open)
        {
            return;
        }

        _open = true;
        _count = 0;
        _nextControl = 0;
        _groups.Clear();
        ResetLayout();
        (_controls, _lastControls) = (_lastControls, _controls);
        _controls.Clear();
        _depth = 0;
        _color = Color.White;
        _contentColor = Color.White;
        _backgroundColor = Color.White;

        var input = _runtime.Input;
        var frame = input.Frame;
        _pointer = frame.PointerPosition;
        _pressed = frame.PointerPresses > 0;
        _up = !frame.PointerHeld;
        _wheel = frame.Scroll;
        _blocked = input.CursorCaptured;
        var window = _runtime.Platform.Window;
        _screen = new Vector2(window.Width, window.Height);
    }

    private Vector2 Origin => _groups.Count > 0 ? _groups[^1].Origin : Vector2.Zero;

    private ref GuiCommand Add(GuiCommandKind kind)
    {
        if (_count == _commands.Length)
        {
            Array.Resize(ref _commands, _commands.Length * 2);
        }

        ref var c = ref _commands[_count];
        c = default;
        c.Kind = kind;
        c.Depth = _depth;
        c.Sequence = _count;
        c.Node = -1;
        if (_groups.Count > 0 && _groups[^1].Clipped)
        {
            c.Clip = _groups[^1].Clip;
            c.Clipped = true;
        }

        _count++;
        return ref c;
    }

    /// <summary>Draws a styled control: its background, then its picture or text inside its padding.</summary>
    private void DrawStyled(Rect rect, string? text, Texture? image, GuiStyle style, GuiStyleState state, int node)
    {
        var background = state.BackgroundColor;
        if (state.Background is { } picture)
        {
            ref var c = ref Add(GuiCommandKind.Fill);
            c.Rect = rect;
            c.Texture = picture;
            c.Color = Tint(background.A > 0f ? background : Color.White, BackgroundColor);
            c.AlphaBlend = true;
            c.Node = node;
        }
        else if (background.A > 0f)
        {
            ref var c = ref Add(GuiCommandKind.Fill);
            c.Rect = rect;
            c.Color = Tint(background, BackgroundColor);
            c.Node = node;
        }

        if (image is not null)
        {
            ref var c = ref Add(GuiCommandKind.Texture);
            c.Rect = rect.Inset(style.Padding);
            c.Texture = image;
            c.ScaleMode = ScaleMode.ScaleToFit;
            c.AlphaBlend = true;
            c.Color = Tint(Color.White, ContentColor);
            c.Node = node;
            c.Padding = style.Padding;
        }
        else if (!string.IsNullOrEmpty(text))
        {
            ref var c = ref Add(GuiCommandKind.Text);
            c.Rect = rect.Inset(style.Padding);
            c.Text = text;
            c.Color = Tint(state.TextColor, ContentColor);
            c.FontSize = FontSizeOf(style);
            c.MinFontSize = style.MinFontSize;
            c.Font = style.Font ?? _skin.Font;
            c.Alignment = style.Alignment;
            c.WordWrap = style.WordWrap;
            c.Node = node;
            c.Padding = style.Padding;
        }
    }

    private int FontSizeOf(GuiStyle style) => style.FontSize > 0 ? style.FontSize : Math.Max(1, _skin.FontSize);

    private Color Tint(Color color, Color part) =>
        new(color.R * part.R * Color.R, color.G * part.G * Color.G, color.B * part.B * Color.B, color.A * part.A * Color.A);

    private int NextControl() => _nextControl++;

    private void Record(int id, Rect rect, Rect clip, bool clipped, Vector2 scrollMax = default)
    {
        while (_controls.Count <= id)
        {
            _controls.Add(default);
        }

        _controls[id] = new ControlRecord { Known = true, Rect = rect, Clip = clip, Clipped = clipped, ScrollMax = scrollMax };
    }

    private ControlRecord LastFrame(int id) => id < _lastControls.Count ? _lastControls[id] : default;

    private (Rect Clip, bool Clipped) CurrentClip() =>
        _groups.Count > 0 && _groups[^1].Clipped ? (_groups[^1].Clip, true) : (default, false);

    /// <summary>
    /// A button's answer for this frame: it takes a press that starts over it, and is clicked when
    /// that press ends over it (both may happen within one frame).
    /// </summary>
    private bool Press(int id, Rect rect, Rect clip, bool clipped, out bool hover, out bool held)
    {
        var inside = !_blocked && rect.Contains(_pointer) && (!clipped || clip.Contains(_pointer));
        if (_pressed && inside && _active < 0)
        {
            _active = id;
        }

        hover = inside;
        held = _active == id && !_up;
        if (_active == id && _up)
        {
            _active = -1;
            return inside;
        }

        return false;
    }

    private readonly record struct GroupFrame(Vector2 Origin, Rect Clip, bool Clipped);
}
