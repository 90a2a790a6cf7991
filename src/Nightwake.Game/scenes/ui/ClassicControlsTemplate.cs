using System.Numerics;
using Nightwake.Engine.Core;
using Nightwake.Engine.Mathematics;
using Nightwake.Engine.Ui;
using Nightwake.Game.Classic;
using Nightwake.Game.Shell.Panels;

namespace Nightwake.Game.Scenes.Ui;

/// <summary>
/// What the classic canvas shows over play: the on-screen controls of the two touch schemes under
/// "Controls" (the sticks "Move" and "Look", then the two direction pads), the settings button that
/// pauses, and the mission line with the level's count.
/// </summary>
public static class ClassicControlsTemplate
{
    public const string ControlsName = "Controls";
    public const string SettingsButtonName = "SettingsButton";
    public const string MoveName = "Move";
    public const string LookName = "Look";

    /// <summary>Builds them under the canvas <paramref name="root"/>, before the pause menu so that it covers them.</summary>
    public static ClassicControls Build(RectTransform root, InGameSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        var holder = UiKit.Stretched(root, ControlsName);
        var controls = holder.SceneObject.AddComponent<ClassicControls>();

        // The level starts with neither scheme: keys, mouse and pad work under every scheme, and
        // the stored scheme shows the sticks or the buttons when the player chose one.
        var sticks = UiKit.Stretched(holder, "VirtualJoystick");
        controls.MoveStick = Stick(sticks, MoveName, Vector2.Zero, new Vector2(80, 70), feedsMovement: true);
        controls.LookStick = Stick(sticks, LookName, new Vector2(1f, 0f), new Vector2(-80, 70), feedsMovement: false);
        sticks.SceneObject.SetActive(false);

        var pads = UiKit.Stretched(holder, "TouchButtons");
        controls.MovePad = DirectionPad(pads, "MovePad", Vector2.Zero, new Vector2(70, 60), feedsMovement: true);
        controls.LookPad = DirectionPad(pads, "LookPad", new Vector2(1f, 0f), new Vector2(-70, 60), feedsMovement: false);
        pads.SceneObject.SetActive(false);

        settings.VirtualJoystick = sticks.SceneObject;
        settings.TouchButtons = pads.SceneObject;

        SettingsButton(root, settings);
        MissionLine(root);
        return controls;
    }

    /// <summary>The on-screen pause: a toggle, so the level-start message can hold it back, opening the pause menu as Escape does.</summary>
    private static void SettingsButton(RectTransform root, InGameSettings settings)
    {
        var rect = UiKit.Placed(root, SettingsButtonName, Vector2.One, new Vector2(110, 110), new Vector2(-40, -40), Vector2.One);
        var face = UiKit.Fill(rect, Color.FromHex(0x000000, 0.35f), ImageShape.Ellipse);
        face.OutlineColor = Palette.Bone.WithAlpha(0.3f);
        face.OutlineWidth = 3f;
        foreach (var x in (ReadOnlySpan<float>)[-14f, 14f])
        {
            var bar = UiKit.Placed(rect, x < 0f ? "BarLeft" : "BarRight", new Vector2(0.5f, 0.5f), new Vector2(14, 46), new Vector2(x, 0));
            UiKit.Fill(bar, Palette.Bone.WithAlpha(0.7f), ImageShape.RoundedRectangle, 4f).RaycastTarget = false;
        }

        var toggle = rect.SceneObject.AddComponent<Toggle>();
        toggle.OnValueChanged.AddListener(_ =>
        {
            // The menu covers the button while it is open; a click only ever opens it.
            if (!settings.m_Paused)
            {
                settings.OnMenuStatusChange();
            }
        });
    }

    private static void MissionLine(RectTransform root)
    {
        var rect = UiKit.Placed(root, "MissionLine", new Vector2(0.5f, 1f), new Vector2(420, 84), new Vector2(0, -36), new Vector2(0.5f, 1f));
        var backing = UiKit.Fill(rect, Palette.Smoke.WithAlpha(0.6f), ImageShape.RoundedRectangle, 20f);
        backing.OutlineColor = Palette.Outline;
        backing.OutlineWidth = 2f;
        backing.RaycastTarget = false;
        var text = UiKit.Label(UiKit.Stretched(rect, "MissionText", 12f), "", 46f, Palette.Bone);
        text.Bold = true;

        // A long word ("Elektrik kutuları: 0/3") shrinks on its one line rather than leave the count alone below it.
        text.Wrap = false;
        text.ShadowColor = new Color(0.35f, 0f, 0f, 0.8f);
        var line = rect.SceneObject.AddComponent<ClassicMissionLine>();
        line.Line = text;
        line.Backing = backing;
    }

    private static Joystick Stick(RectTransform parent, string name, Vector2 corner, Vector2 offset, bool feedsMovement)
    {
        var area = UiKit.Placed(parent, name, corner, new Vector2(300, 300), offset, corner);
        var ring = UiKit.Fill(area, Color.FromHex(0x000000, 0.28f), ImageShape.Ellipse);
        ring.OutlineColor = Palette.Bone.WithAlpha(0.3f);
        ring.OutlineWidth = 3f;
        var knob = UiKit.Placed(area, "Knob", new Vector2(0.5f, 0.5f), new Vector2(120, 120));
        UiKit.Fill(knob, Palette.Bone.WithAlpha(0.35f), ImageShape.Ellipse).RaycastTarget = false;
        var stick = area.SceneObject.AddComponent<Joystick>();
        stick.Handle = knob;
        stick.Radius = 100f;
        stick.FeedsMovementAxes = feedsMovement;
        return stick;
    }

    private static DirectionButtons DirectionPad(RectTransform parent, string name, Vector2 corner, Vector2 offset, bool feedsMovement)
    {
        var pad = UiKit.Placed(parent, name, corner, new Vector2(330, 330), offset, corner);
        var buttons = pad.SceneObject.AddComponent<DirectionButtons>();
        buttons.FeedsMovementAxes = feedsMovement;
        buttons.Up = Arrow(pad, "Up", new Vector2(0.5f, 1f), "▲");
        buttons.Down = Arrow(pad, "Down", new Vector2(0.5f, 0f), "▼");
        buttons.Left = Arrow(pad, "Left", new Vector2(0f, 0.5f), "◀");
        buttons.Right = Arrow(pad, "Right", new Vector2(1f, 0.5f), "▶");
        return buttons;
    }

    private static GameButton Arrow(RectTransform pad, string name, Vector2 anchor, string glyph)
    {
        var rect = UiKit.Placed(pad, name, anchor, new Vector2(110, 110), Vector2.Zero, anchor);
        var image = UiKit.Fill(rect, Color.FromHex(0x000000, 0.35f), ImageShape.RoundedRectangle, 20f);
        image.OutlineColor = Palette.Bone.WithAlpha(0.3f);
        image.OutlineWidth = 3f;
        UiKit.Label(UiKit.Stretched(rect, "Glyph"), glyph, 52f, Palette.Bone.WithAlpha(0.6f));
        return rect.SceneObject.AddComponent<GameButton>();
    }
}
