/*
 * Builds the settings dialog as two columns of rows in one box, with a strip along the bottom.
 * Small helpers place the headers, rows, labels, choice buttons and value texts, so Build mostly
 * supplies names, positions and captions. Row positions are measured from the box's top-left
 * corner, and controls are placed within their row. After the layout is complete, a SettingPanel
 * on the root receives the controls; this code sets no listeners and loads no settings itself.
 */
using System.Numerics;
using Nightwake.Engine.Core;
using Nightwake.Engine.Ui;
using Nightwake.Game.Shell.Panels;

namespace Nightwake.Game.Scenes.Ui;

/// <summary>
/// "UI/SettingPanel": music and sound on the left, the desktop controls (with when the on-screen
/// sticks show) on the right, the support
/// e-mail and the logout and quit buttons along the bottom.
/// </summary>
public static class SettingPanelTemplate
{
    /// <summary>
    /// Rows are spaced 110 or 120 apart by their middles, so this height leaves 14 or 24 units
    /// between neighbours.
    /// </summary>
    private const float RowHeight = 96f;
    /// <summary>
    /// The columns fill the 1640-wide box with equal margins: the left spans 70 to 730 and the
    /// right 830 to 1570, each 50 units from the divider at 780. Changing one of these four values,
    /// or the box width, means checking the others.
    /// </summary>
    private const float LeftX = 70f;
    private const float LeftWidth = 660f;
    private const float RightX = 830f;
    private const float RightWidth = 740f;

    public static SceneObject Build(Transform? parent)
    {
        var root = DialogKit.Backdrop(parent, "SettingPanel", out var form);
        var box = DialogKit.TitledBox(form, new Vector2(1640, 940), "设置", "Settings");
        var close = DialogKit.CloseButton(box);

        // Music and sound.
        var audioHeader = Header(box, "AudioHeader", LeftX, LeftWidth, "声音", "Audio");
        var musicRow = Row(box, "MusicRow", LeftX, 290f, LeftWidth);
        RowLabel(musicRow, 250f, "音乐", "Music", 40f);
        // On spans 270 to 440 and Off 460 to 630, which clears the 250-wide label and stays within
        // the 660-wide row.
        var musicOn = Choice(musicRow, "MusicOnButton", 270f, "开", "On");
        var musicOff = Choice(musicRow, "MusicOffButton", 460f, "关", "Off");
        var soundRow = Row(box, "SoundRow", LeftX, 410f, LeftWidth);
        RowLabel(soundRow, 250f, "音效", "Sound", 40f);
        var soundOn = Choice(soundRow, "SoundOnButton", 270f, "开", "On");
        var soundOff = Choice(soundRow, "SoundOffButton", 460f, "关", "Off");

        // The pivot is at the top, so the line starts 160 below the box's top and runs down to
        // 660.
        var divider = UiKit.Placed(box, "Divider", new Vector2(0f, 1f), new Vector2(2, 500), new Vector2(780, -160), new Vector2(0.5f, 1f));
        UiKit.Fill(divider, Palette.Outline).RaycastTarget = false;

        // The desktop controls.
        Header(box, "DesktopHeader", RightX, RightWidth, "画面与操作", "Display & controls");
        var fullscreenRow = Row(box, "FullscreenRow", RightX, 290f, RightWidth);
        RowLabel(fullscreenRow, 460f, "全屏", "Fullscreen", 36f);
        var fullscreen = DialogKit.Switch(UiKit.Placed(fullscreenRow, "FullscreenToggle", new Vector2(1f, 0.5f), new Vector2(76, 76), Vector2.Zero, new Vector2(1f, 0.5f)));

        var sensitivityRow = Row(box, "MouseSensitivityRow", RightX, 400f, RightWidth);
        RowLabel(sensitivityRow, 360f, "鼠标灵敏度", "Mouse sensitivity", 36f);
        // The slider spans 370 to 620 in the 740-wide row; the 110-wide value text, held to the
        // right edge, starts at 630, so 10 units separate them.
        var sensitivity = DialogKit.DragSlider(UiKit.Placed(sensitivityRow, "MouseSensitivitySlider", new Vector2(0f, 0.5f), new Vector2(250, 40), new Vector2(370, 0), new Vector2(0f, 0.5f)));
        var sensitivityText = Value(sensitivityRow, "MouseSensitivityValue");

        var invertRow = Row(box, "InvertYRow", RightX, 510f, RightWidth);
        RowLabel(invertRow, 460f, "反转鼠标Y轴", "Invert mouse Y", 36f);
        var invertY = DialogKit.Switch(UiKit.Placed(invertRow, "InvertYToggle", new Vector2(1f, 0.5f), new Vector2(76, 76), Vector2.Zero, new Vector2(1f, 0.5f)));

        var brightnessRow = Row(box, "BrightnessRow", RightX, 620f, RightWidth);
        RowLabel(brightnessRow, 360f, "亮度", "Brightness", 36f);
        var brightness = DialogKit.DragSlider(UiKit.Placed(brightnessRow, "BrightnessSlider", new Vector2(0f, 0.5f), new Vector2(250, 40), new Vector2(370, 0), new Vector2(0f, 0.5f)));
        var brightnessText = Value(brightnessRow, "BrightnessValue");

        var sticksRow = Row(box, "OnScreenSticksRow", RightX, 730f, RightWidth);
        RowLabel(sticksRow, 250f, "屏幕摇杆", "On-screen sticks", 32f);
        // Three buttons of 150 at steps of 160 end at 732 of 740, so a wider label, button or step
        // would overrun the row.
        var sticksAuto = SmallChoice(sticksRow, "SticksAutoButton", 262f, "自动", "Auto");
        var sticksAlways = SmallChoice(sticksRow, "SticksAlwaysButton", 422f, "始终", "Always");
        var sticksNever = SmallChoice(sticksRow, "SticksNeverButton", 582f, "从不", "Never");

        // Along the bottom; the channel record decides whether the e-mail and logout show.
        var mailRect = UiKit.Placed(box, "Email", Vector2.Zero, new Vector2(700, 100), new Vector2(LeftX, 44), Vector2.Zero);
        var email = UiKit.Label(mailRect, "", 34f, Palette.BoneDim, TextAnchor.MiddleLeft);
        // Hides the whole object, not just the text. The panel is given the Text and, for logout,
        // the Button, so showing either again means activating the object it sits on.
        mailRect.SceneObject.SetActive(false);
        var logoutRect = UiKit.Placed(box, "LogoutButton", new Vector2(1f, 0f), new Vector2(320, 100), new Vector2(-420, 44), new Vector2(1f, 0f));
        var logout = UiKit.Button(logoutRect, "退出登录", "Log out", 40f);
        logoutRect.SceneObject.SetActive(false);
        // Measured from the box's right edge, this button covers 70 to 390 and the logout button
        // 420 to 740, leaving 30 between them. Hiding logout moves nothing else.
        var exitRect = UiKit.Placed(box, "ExitButton", new Vector2(1f, 0f), new Vector2(320, 100), new Vector2(-70, 44), new Vector2(1f, 0f));
        var exit = UiKit.Button(exitRect, "退出游戏", "Quit game", 40f, Palette.Blood);

        var panel = root.SceneObject.AddComponent<SettingPanel>();
        panel.formTransForm = form;
        panel.closeBtn = close;
        panel.musicOpenBtn = musicOn;
        panel.musicCloseBtn = musicOff;
        panel.soundOpenBtn = soundOn;
        panel.soundCloseBtn = soundOff;
        // The header is included so that hiding these three objects takes the entire audio section
        // away, choice buttons included, since those are children of the rows.
        panel.audioRows = [audioHeader.SceneObject, musicRow.SceneObject, soundRow.SceneObject];
        panel.exitBtn = exit;
        panel.logoutBtn = logout;
        panel.email = email;
        panel.fullscreenToggle = fullscreen;
        panel.mouseSensitivitySlider = sensitivity;
        panel.mouseSensitivityText = sensitivityText;
        panel.invertYToggle = invertY;
        panel.brightnessSlider = brightness;
        panel.brightnessText = brightnessText;
        panel.sticksAutoBtn = sticksAuto;
        panel.sticksAlwaysBtn = sticksAlways;
        panel.sticksNeverBtn = sticksNever;
        // Choice and SmallChoice pass no fill colour, so the distinction between the current
        // choice and the others rests on this pair.
        panel.currentChoiceColor = Palette.Blood;
        panel.otherChoiceColor = Palette.SmokeLight;
        return root.SceneObject;
    }

    /// <summary>
    /// The pivot is at the left middle, so the 60-high header covers 145 to 205 below the box's
    /// top; the first row, centred at 290, begins at 242. The rect is returned because the audio
    /// header is later handed to the panel.
    /// </summary>
    private static RectTransform Header(RectTransform box, string name, float x, float width, string chinese, string english)
    {
        var rect = UiKit.Placed(box, name, new Vector2(0f, 1f), new Vector2(width, 60), new Vector2(x, -175), new Vector2(0f, 0.5f));
        UiKit.Label(rect, chinese, english, 40f, Palette.BoneDim, TextAnchor.MiddleLeft).Bold = true;
        return rect;
    }

    /// <summary>A row of the box, by the distance of its middle from the box's top.</summary>
    private static RectTransform Row(RectTransform box, string name, float x, float y, float width) =>
        UiKit.Placed(box, name, new Vector2(0f, 1f), new Vector2(width, RowHeight), new Vector2(x, -y), new Vector2(0f, 0.5f));

    /// <summary>
    /// The width must end before the row's first control, as nothing here moves the controls to
    /// make room.
    /// </summary>
    private static void RowLabel(RectTransform row, float width, string chinese, string english, float size)
    {
        var rect = UiKit.Placed(row, "Label", new Vector2(0f, 0.5f), new Vector2(width, RowHeight), Vector2.Zero, new Vector2(0f, 0.5f));
        UiKit.Label(rect, chinese, english, size, Palette.Bone, TextAnchor.MiddleLeft);
    }

    /// <summary>
    /// Here x is the button's left edge measured from the row's left, because anchor and pivot are
    /// both at the left middle.
    /// </summary>
    private static Button Choice(RectTransform row, string name, float x, string chinese, string english) =>
        UiKit.Button(UiKit.Placed(row, name, new Vector2(0f, 0.5f), new Vector2(170, 84), new Vector2(x, 0), new Vector2(0f, 0.5f)), chinese, english, 38f);

    /// <summary>
    /// Narrower and with smaller text than Choice, so that three fit beside a label.
    /// </summary>
    private static Button SmallChoice(RectTransform row, string name, float x, string chinese, string english) =>
        UiKit.Button(UiKit.Placed(row, name, new Vector2(0f, 0.5f), new Vector2(150, 76), new Vector2(x, 0), new Vector2(0f, 0.5f)), chinese, english, 32f);

    /// <summary>
    /// Anchored and aligned right, so numbers of different lengths keep their right edge. The text
    /// starts empty and is returned for the panel to fill.
    /// </summary>
    private static Text Value(RectTransform row, string name)
    {
        var rect = UiKit.Placed(row, name, new Vector2(1f, 0.5f), new Vector2(110, RowHeight), Vector2.Zero, new Vector2(1f, 0.5f));
        return UiKit.Label(rect, "", 36f, Palette.BoneDim, TextAnchor.MiddleRight);
    }
}
