/*
 * Pins how the shell chooses Chinese or English from the device's language code, and how that
 * choice reaches texts bound to a LanguageTextComponent. The mapping is checked directly through
 * LanguageManager.FromDeviceLanguage. The other tests boot a runtime or a TestShell and step a
 * frame before they look, because the language is set when the manager runs, not when the device
 * language is given.
 */
using Nightwake.Engine.Core;
using Nightwake.Engine.Platform;
using Nightwake.Engine.Scenes;
using Nightwake.Engine.Ui;
using Nightwake.Game.Scenes;
using Nightwake.Game.Story;

namespace Nightwake.Game.Tests.Story;

public class LanguageTests
{
    /// <summary>
    /// Hyphen and underscore codes, and region and script endings, all lead to Chinese. Turkish
    /// falls to English here, although the story's own texts ship in Turkish.
    /// </summary>
    [Theory]
    [InlineData("zh-CN", _ELanguage.Chinese)]
    [InlineData("zh-Hans", _ELanguage.Chinese)]
    [InlineData("zh-TW", _ELanguage.Chinese)]
    [InlineData("zh_HK", _ELanguage.Chinese)]
    [InlineData("tr-TR", _ELanguage.English)]
    [InlineData("en-GB", _ELanguage.English)]
    [InlineData("", _ELanguage.English)]
    public void The_shell_language_follows_the_device_language(string device, _ELanguage expected) =>
        Assert.Equal(expected, LanguageManager.FromDeviceLanguage(device));

    [Fact]
    public void The_shell_language_is_english_until_the_manager_runs_and_a_second_manager_changes_nothing()
    {
        // The single scene is empty, so no manager runs and the Chinese device leaves the static
        // field at English. The block disposes this runtime before the shell below starts its own.
        using (new GameRuntime(PlatformServices.Headless(language: "zh-CN"), new SceneCatalog().Add("Empty", 0, () => { })))
        {
            Assert.Equal(_ELanguage.English, LanguageManager.mLanguage);
        }

        using var shell = new TestShell(bootScene: SceneIndex.Start, language: "zh-CN");
        shell.Frames(1);
        Assert.Equal(_ELanguage.Chinese, LanguageManager.mLanguage);
        var first = SceneObject.FindObjectOfType<LanguageManager>();

        // Asks for the manager again. The frame gives a second one time to run before the count,
        // and the same instance must remain.
        Persistent.Language();
        shell.Frames(1);
        Assert.Single(SceneObject.FindObjectsOfType<LanguageManager>());
        Assert.Same(first, SceneObject.FindObjectOfType<LanguageManager>());
    }

    /// <summary>
    /// In the first two rows the text shown is neither bound string: "加载" becomes "加载中", so a
    /// correction overrides the binder's Chinese. In the last two, a backslash followed by n, and
    /// an asterisk, each turn into one real line break.
    /// </summary>
    [Theory]
    [InlineData("zh-CN", "加载", "Loading", "加载中")]
    [InlineData("zh-CN", "戏", "Play", "开始")]
    [InlineData("en-US", "加载", "Two\\nlines", "Two\nlines")]
    [InlineData("en-US", "加载", "Two*lines", "Two\nlines")]
    public void Bound_texts_show_the_language_with_the_corrections_and_line_breaks(string device, string chinese, string english, string shown)
    {
        using var shell = new TestShell(bootScene: SceneIndex.Start, language: device);
        shell.Frames(1);
        var obj = new SceneObject("Label", null, rectTransform: true);
        // Kept inactive until both strings are set, because the binder writes its text on
        // activation; no frame passes before the assertion.
        obj.SetActive(false);
        var text = obj.AddComponent<Text>();
        var binder = obj.AddComponent<LanguageTextComponent>();
        binder.ChineseText = chinese;
        binder.EnglishText = english;
        obj.SetActive(true);
        Assert.Equal(shown, text.Value);
    }

    [Fact]
    public void Every_scene_load_reapplies_the_language_to_bound_texts()
    {
        using var shell = new TestShell(bootScene: SceneIndex.Start, language: "zh-CN");
        shell.Frames(1);
        var obj = new SceneObject("Label", null, rectTransform: true);
        // Without this the label would go with the old scene and there would be nothing left to
        // check.
        SceneObject.DontDestroyOnLoad(obj);
        var text = obj.AddComponent<Text>();
        var binder = obj.AddComponent<LanguageTextComponent>();
        binder.ChineseText = "菜单";
        binder.EnglishText = "Menu";
        // Overwritten so that the expected word can come only from the load applying the language
        // again.
        text.Value = "stale";
        Nightwake.Engine.Scenes.SceneManager.LoadScene("MenuScene");
        shell.Frames(1);
        Assert.Equal("菜单", text.Value);
    }

    [Fact]
    public void A_binder_without_its_widget_does_nothing()
    {
        using var shell = new TestShell(bootScene: SceneIndex.Start);
        shell.Frames(1);
        var obj = new SceneObject("Bare", null, rectTransform: true);
        // The object has neither a Text nor an image widget. The binders are reached both by a
        // direct call and through the manager, and neither way may log an error.
        obj.AddComponent<LanguageTextComponent>().ChineseText = "对";
        obj.AddComponent<LanguageImageComponent>().ChangLanguage(_ELanguage.Chinese);
        LanguageManager.ChangLanguge();
        Assert.Empty(shell.Errors);
    }
}
