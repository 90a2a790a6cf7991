using System.Numerics;
using Nightwake.Engine.Core;
using Nightwake.Engine.Mathematics;
using Nightwake.Engine.Ui;
using Nightwake.Game.Shell.Panels;
using Nightwake.Game.Story;

namespace Nightwake.Game.Scenes.Ui;

/// <summary>The layout shared by the start and loading screens: picture, title, bar and caption.</summary>
public static class LoadingScreenLayout
{
    /// <summary>Builds the screen under a new root and wires the bar's fields on the panel added last.</summary>
    public static T Build<T>(Transform? parent, string name, string tipChinese, string tipEnglish)
        where T : LoadingBar, new()
    {
        var root = UiKit.Stretched(parent, name);
        var form = UiKit.Stretched(root, "Form");

        var background = UiKit.Fill(UiKit.Stretched(form, "Background"), Color.Black);
        background.Cover = true;
        var shade = UiKit.Fill(UiKit.Stretched(form, "Shade"), new Color(0f, 0f, 0f, 0.05f));
        shade.GradientBottom = new Color(0f, 0f, 0f, 0.85f);
        shade.RaycastTarget = false;

        var title = UiKit.Placed(form, "Title", new Vector2(0.5f, 0.36f), new Vector2(1500, 170));
        var titleText = UiKit.Label(title, "NIGHTWAKE", 130f, Palette.Bone);
        titleText.Bold = true;
        titleText.ShadowColor = new Color(0.35f, 0f, 0f, 0.8f);
        // The Chinese name stands under the title in a Chinese game only; in English the tip moves up to the title.
        var chinese = LanguageManager.mLanguage == _ELanguage.Chinese;
        if (chinese)
        {
            var subtitle = UiKit.Placed(form, "Subtitle", new Vector2(0.5f, 0.265f), new Vector2(1200, 70));
            UiKit.Label(subtitle, "夜 醒", 50f, Palette.BloodBright);
        }

        var tip = UiKit.Placed(form, "Tip", new Vector2(0.5f, chinese ? 0.2f : 0.24f), new Vector2(1400, 60));
        UiKit.Label(tip, tipChinese, tipEnglish, 34f, Palette.BoneDim);

        var bar = UiKit.Placed(form, "Bar", new Vector2(0.5f, 0.13f), new Vector2(1100, 26));
        var slider = UiKit.Bar(bar, out var fill);
        fill.Sprite = IconArt.BarFill;
        fill.GradientBottom = Color.Clear;

        var caption = UiKit.Placed(form, "Caption", new Vector2(0.5f, 0.075f), new Vector2(1100, 60));
        var loadText = UiKit.Label(caption, "加载中...", "Loading...", 38f, Color.White);

        var panel = root.SceneObject.AddComponent<T>();
        panel.formTransForm = form;
        panel.bgImg = background;
        panel.slider = slider;
        panel.fillImg = fill;
        panel.loadText = loadText;
        return panel;
    }
}
