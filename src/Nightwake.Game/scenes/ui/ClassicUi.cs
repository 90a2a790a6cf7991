using System.Numerics;
using Nightwake.Engine.Animation;
using Nightwake.Engine.Core;
using Nightwake.Engine.Mathematics;
using Nightwake.Engine.Ui;
using Nightwake.Game.Classic;
using Nightwake.Game.Shell.Panels;
using Nightwake.Game.Story;

namespace Nightwake.Game.Scenes.Ui;

/// <summary>
/// Builders for the classic front end's screens: labels that take their text from the text
/// table by key (on objects named as the front end's components look them up), buttons, and the
/// animated menu pages.
/// </summary>
public static class ClassicUi
{
    public const float OpenSeconds = 0.3f;
    public const float CloseSeconds = 0.22f;

    /// <summary>A label showing the text of <paramref name="key"/>; unless told not to, it follows the table's language.</summary>
    public static Text KeyLabel(RectTransform rect, string key, float size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter, bool follow = true)
    {
        var label = UiKit.Label(rect, TextTable.lookup(key), size, color, alignment);
        if (follow)
        {
            rect.SceneObject.AddComponent<KeyText>().Key = key;
        }

        return label;
    }

    /// <summary>A button whose caption is a text-table label on a child named <paramref name="textObject"/>.</summary>
    public static Button KeyButton(RectTransform rect, string textObject, string key, Action? onClick, float fontSize = 44f, Color? fill = null)
    {
        var button = UiKit.Button(rect, "", "", fontSize, fill);
        var caption = UiKit.Stretched(rect, textObject, 10f);
        KeyLabel(caption, key, fontSize, Palette.Bone).Bold = true;
        PanelButton.Wire(button, onClick);
        return button;
    }

    /// <summary>A button with a fixed caption (a language code, a number).</summary>
    public static Button PlainButton(RectTransform rect, string caption, Action? onClick, float fontSize = 40f, Color? fill = null)
    {
        var button = UiKit.Button(rect, "", "", fontSize, fill);
        UiKit.Label(UiKit.Stretched(rect, "Text", 8f), caption, fontSize, Palette.Bone).Bold = true;
        PanelButton.Wire(button, onClick);
        return button;
    }

    /// <summary>
    /// A menu page filling its parent: its content goes under "Form", which slides up into place as
    /// the page fades in and slides on as it fades out. It rests in <paramref name="openState"/>.
    /// </summary>
    public static Menu Page(RectTransform parent, string name, string openState, out RectTransform form)
    {
        var page = UiKit.Stretched(parent, name);
        page.SceneObject.AddComponent<CanvasGroup>();
        form = UiKit.Stretched(page, "Form");
        var animator = page.SceneObject.AddComponent<Animator>();
        animator.UseUnscaledTime = true;
        animator.Controller = PageController(name, openState);
        return page.SceneObject.AddComponent<Menu>();
    }

    private static AnimatorController PageController(string name, string openState)
    {
        var opening = new AnimationClip(name + " opening", OpenSeconds)
            .Slide("Form", new Vector3(0f, -70f, 0f), Vector3.Zero, Interpolation.Linear, OpenSeconds);
        var closing = new AnimationClip(name + " closing", CloseSeconds)
            .Slide("Form", Vector3.Zero, new Vector3(0f, 50f, 0f), Interpolation.Linear, CloseSeconds);
        var rest = new AnimationClip(name + " open", 0.01f).Slide("Form", Vector3.Zero, Vector3.Zero);
        var hidden = new AnimationClip(name + " closed", 0.01f).Slide("Form", new Vector3(0f, -70f, 0f), new Vector3(0f, -70f, 0f));

        var controller = new AnimatorController(name).AddBool(Menu.IsOpenParameter);
        var closed = controller.AddState("Closed", hidden);
        var inState = controller.AddState(Menu.OpeningState, opening);
        var open = controller.AddState(openState, rest);
        var outState = controller.AddState(Menu.ClosingState, closing);
        controller.DefaultState = closed;
        closed.AddTransition(inState).When(Menu.IsOpenParameter);
        inState.AddTransition(open).AfterExitTime();
        inState.AddTransition(outState).When(Menu.IsOpenParameter, false);
        open.AddTransition(outState).When(Menu.IsOpenParameter, false);
        outState.AddTransition(closed).AfterExitTime();
        outState.AddTransition(inState).When(Menu.IsOpenParameter);
        return controller;
    }

    /// <summary>A page's title along its top.</summary>
    public static Text Title(RectTransform form, string objectName, string key)
    {
        var rect = UiKit.Placed(form, objectName, new Vector2(0.5f, 1f), new Vector2(1500, 120), new Vector2(0, -110));
        var text = KeyLabel(rect, key, 76f, Palette.Bone);
        text.Bold = true;
        text.ShadowColor = new Color(0.35f, 0f, 0f, 0.8f);
        return text;
    }

    /// <summary>The page's back button in the bottom left.</summary>
    public static Button BackButton(RectTransform form, string textObject, Action onClick) =>
        KeyButton(UiKit.Placed(form, textObject.Replace("Text", "", StringComparison.Ordinal) + "Button", Vector2.Zero, new Vector2(300, 100), new Vector2(60, 50), Vector2.Zero), textObject, "RetunButton_Header", onClick, 40f);
}
