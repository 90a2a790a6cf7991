/*
 * Builds the in-game overlay under one stretched form and hands its pieces to a GamePanel
 * component on the root. Small helpers make the repeated parts: Stick for the two joysticks,
 * RoundButton for pause and hint, FightButton for the struggle buttons, Meter and EdgeHands for
 * components that sit on the form itself. The fight buttons come before the meter's wiring because
 * their hint texts are passed on to it. Texts start empty and the edge hands start transparent, so
 * the running game has to fill or show them.
 */
using System.Numerics;
using Nightwake.Engine.Core;
using Nightwake.Engine.Mathematics;
using Nightwake.Engine.Ui;
using Nightwake.Game.Shell.Panels;

namespace Nightwake.Game.Scenes.Ui;

/// <summary>"UI/GamePanel": the HUD, kept to the edges so the view stays clear.</summary>
public static class GamePanelTemplate
{
    public static SceneObject Build(Transform? parent)
    {
        var root = UiKit.Stretched(parent, "GamePanel");
        var form = UiKit.Stretched(root, "Form");

        // A small crosshair marks where the look ray aims.
        var cross = UiKit.Placed(form, "Crosshair", new Vector2(0.5f, 0.5f), new Vector2(10, 10));
        // Not a raycast target, so this mark in the middle of the view does not take presses meant
        // for something else.
        UiKit.Fill(cross, Palette.Bone.WithAlpha(0.55f), ImageShape.Ellipse).RaycastTarget = false;

        // Centred 90 units below the crosshair and 96 high, it covers 42 to 138 below the centre
        // and leaves the aiming point clear.
        var hand = UiKit.Placed(form, "HandIcon", new Vector2(0.5f, 0.5f), new Vector2(96, 96), new Vector2(0, -90));
        var handIcon = UiKit.Picture(hand, IconArt.Hand, Palette.Bone.WithAlpha(0.9f));

        var mission = UiKit.Placed(form, "Mission", new Vector2(0.5f, 1f), new Vector2(1100, 70), new Vector2(0, -28), new Vector2(0.5f, 1f));
        // The corner radius of 35 is half the height of 70, which gives the strip fully round
        // ends; change the two together.
        var missionBack = UiKit.Fill(mission, Color.FromHex(0x000000, 0.45f), ImageShape.RoundedRectangle, 35f);
        missionBack.RaycastTarget = false;
        var missionText = UiKit.Label(UiKit.Stretched(mission, "Text", 8f), "", 36f, Palette.Bone);

        var tips = UiKit.Placed(form, "Tips", new Vector2(0.5f, 0.3f), new Vector2(1300, 80));
        var tipsText = UiKit.Label(tips, "", 40f, Palette.BloodBright);
        tipsText.ShadowColor = new Color(0f, 0f, 0f, 0.9f);

        // Movement stick bottom left, the second stick bottom right.
        var move = Stick(form, "MoveStick", new Vector2(0f, 0f), new Vector2(80, 70), new Vector2(0f, 0f), feedsAxes: true);
        // Only the left stick feeds the movement axes. The pivots match the corner anchors, so
        // this one's offset is mirrored to −80 to stay inside the right edge.
        var shoot = Stick(form, "ShootStick", new Vector2(1f, 0f), new Vector2(-80, 70), new Vector2(1f, 0f), feedsAxes: false);

        var pause = UiKit.Placed(form, "PauseButton", new Vector2(1f, 1f), new Vector2(96, 96), new Vector2(-36, -28), new Vector2(1f, 1f));
        var pauseBtn = RoundButton(pause, IconArt.Pause, Palette.SmokeLight);
        // Pause covers 36 to 132 units from the right edge, so an offset of 150 leaves a gap of 18
        // between the buttons.
        var hint = UiKit.Placed(form, "HintButton", new Vector2(1f, 1f), new Vector2(96, 96), new Vector2(-150, -28), new Vector2(1f, 1f));
        // Despite its name, hitBtn is the button with the hint icon.
        var hitBtn = RoundButton(hint, IconArt.Hint, Palette.SmokeLight);

        // The two fight buttons are 230 wide and centred 190 either side of the middle, so 150
        // units stay free between them.
        var fightOne = UiKit.Placed(form, "FightButtonOne", new Vector2(0.5f, 0f), new Vector2(230, 230), new Vector2(-190, 90), new Vector2(0.5f, 0f));
        var fightBtnOne = FightButton(fightOne, out var hintOne);
        var fightTwo = UiKit.Placed(form, "FightButtonTwo", new Vector2(0.5f, 0f), new Vector2(230, 230), new Vector2(190, 90), new Vector2(0.5f, 0f));
        var fightBtnTwo = FightButton(fightTwo, out var hintTwo);
        var meter = Meter(form);
        // The order is the left button, then the right, the same as fightBtnOne and fightBtnTwo.
        meter.buttonHints = [hintOne, hintTwo];

        var panel = root.SceneObject.AddComponent<GamePanel>();
        panel.formTransForm = form;
        panel.handIcon = handIcon;
        panel.misstionText = missionText;
        panel.tipsText = tipsText;
        panel.moveObj = move;
        panel.shootObj = shoot;
        panel.crosshair = cross.SceneObject;
        panel.pauseBtn = pauseBtn;
        panel.hitBtn = hitBtn;
        panel.fightBtnOne = fightBtnOne;
        panel.fightBtnTwo = fightBtnTwo;
        panel.struggleMeter = meter;
        panel.edgeHands = EdgeHands(form);
        return root.SceneObject;
    }

    private static SceneObject Stick(RectTransform form, string name, Vector2 anchor, Vector2 offset, Vector2 pivot, bool feedsAxes)
    {
        var area = UiKit.Placed(form, name, anchor, new Vector2(300, 300), offset, pivot);
        var ring = UiKit.Fill(area, Color.FromHex(0x000000, 0.28f), ImageShape.Ellipse);
        ring.OutlineColor = Palette.Bone.WithAlpha(0.3f);
        ring.OutlineWidth = 3f;
        var knob = UiKit.Placed(area, "Knob", new Vector2(0.5f, 0.5f), new Vector2(120, 120));
        var knobImage = UiKit.Fill(knob, Palette.Bone.WithAlpha(0.35f), ImageShape.Ellipse);
        // The knob lets presses through to the ring behind it, whose object carries the Joystick
        // component.
        knobImage.RaycastTarget = false;
        var stick = area.SceneObject.AddComponent<Joystick>();
        stick.Handle = knob;
        stick.Radius = 100f;
        stick.FeedsMovementAxes = feedsAxes;
        return area.SceneObject;
    }

    private static GameButton RoundButton(RectTransform rect, Nightwake.Engine.Resources.Sprite icon, Color back)
    {
        var image = UiKit.Fill(rect, back, ImageShape.Ellipse);
        image.OutlineColor = Palette.Outline;
        image.OutlineWidth = 2f;
        var glyph = UiKit.Stretched(rect, "Icon", 20f);
        UiKit.Picture(glyph, icon, Palette.Bone);
        // The button component goes on the same object as the round background, not on the icon
        // child.
        return rect.SceneObject.AddComponent<GameButton>();
    }

    /// <summary>Two pale hands, large and half off the view's bottom corners, under everything else.</summary>
    private static EdgeHands EdgeHands(RectTransform form)
    {
        var hands = form.SceneObject.AddComponent<EdgeHands>();
        // With the pivot in the corner, the offset pushes 120 units of width and 200 of height out
        // of view, leaving 520 by 440 of the 640 square visible. The right hand mirrors this.
        var left = UiKit.Placed(form, "EdgeHandLeft", new Vector2(0f, 0f), new Vector2(640, 640), new Vector2(-120, -200), new Vector2(0f, 0f));
        var right = UiKit.Placed(form, "EdgeHandRight", new Vector2(1f, 0f), new Vector2(640, 640), new Vector2(120, -200), new Vector2(1f, 0f));
        // Build calls this last, so the hands are moved to the front of the sibling list to be
        // drawn under the rest of the HUD. Without this they would cover the controls.
        left.SetAsFirstSibling();
        right.SetAsFirstSibling();
        // Alpha 0 keeps both hands invisible until their colour is changed.
        var tint = Color.FromHex(0x9A8F86, 0f);
        hands.hands = [UiKit.Picture(left, IconArt.Hand, tint), UiKit.Picture(right, IconArt.Hand, tint)];
        return hands;
    }

    /// <summary>The struggle's meter above the fight buttons: presses against the target, the seconds left, the flash.</summary>
    private static StruggleMeter Meter(RectTransform form)
    {
        // Above the tips line, which tells the player to press while the meter shows how it goes.
        var meter = form.SceneObject.AddComponent<StruggleMeter>();
        // The fight buttons end at 90 + 230 = 320 units above the bottom edge, so a base at 384
        // leaves 64 clear.
        var area = UiKit.Placed(form, "StruggleMeter", new Vector2(0.5f, 0f), new Vector2(640, 100), new Vector2(0, 384), new Vector2(0.5f, 0f));
        var barRect = UiKit.Placed(area, "Bar", new Vector2(0.5f, 0f), new Vector2(640, 36), Vector2.Zero, new Vector2(0.5f, 0f));
        meter.bar = UiKit.Bar(barRect, out _);
        // Lies over the bar with alpha 0, so it shows nothing until its alpha is raised. The
        // radius of 18 is half the bar's height of 36.
        var flash = UiKit.Fill(UiKit.Stretched(barRect, "Flash"), Palette.Bone.WithAlpha(0f), ImageShape.RoundedRectangle, 18f);
        flash.RaycastTarget = false;
        meter.flash = flash;
        // Count and time each take half of the 640 width from opposite top corners. Their height
        // of 56 and the bar's 36 leave 8 of the area's 100 units between them.
        var count = UiKit.Placed(area, "Count", new Vector2(0f, 1f), new Vector2(320, 56), Vector2.Zero, new Vector2(0f, 1f));
        meter.countText = UiKit.Label(count, "", 40f, Palette.Bone, TextAnchor.MiddleLeft);
        meter.countText.Bold = true;
        meter.countText.ShadowColor = new Color(0f, 0f, 0f, 0.9f);
        var time = UiKit.Placed(area, "Time", new Vector2(1f, 1f), new Vector2(320, 56), Vector2.Zero, new Vector2(1f, 1f));
        meter.timeText = UiKit.Label(time, "", 40f, Palette.BloodBright, TextAnchor.MiddleRight);
        meter.timeText.ShadowColor = new Color(0f, 0f, 0f, 0.9f);
        // The component sits on the form and only refers to this area, so deactivating the area
        // does not deactivate the component with it.
        meter.root = area.SceneObject;
        return meter;
    }

    /// <summary>
    /// Returns the button for the panel and, through hint, its caption for the struggle's meter.
    /// </summary>
    private static GameButton FightButton(RectTransform rect, out Text hint)
    {
        var image = UiKit.Fill(rect, Palette.Blood, ImageShape.Ellipse);
        image.GradientBottom = Palette.BloodDark;
        image.OutlineColor = Palette.BloodBright;
        image.OutlineWidth = 5f;
        // The struggle's meter writes what to press here, for the device in the player's hands.
        hint = UiKit.Label(UiKit.Stretched(rect, "Text", 18f), "", 30f, Palette.Bone);
        hint.Bold = true;
        return rect.SceneObject.AddComponent<GameButton>();
    }
}
