/*
 * Builds the pages of the classic menu on one canvas and wires the buttons that lead between them.
 * BuildAll first creates the page shells and keeps their Menu handles in fields, then fills each
 * page's form. Click handlers look those fields up when pressed and pass the page to the menu
 * manager through Show. Along the way the level buttons and their locks are stored in the setting
 * prefs by button index, and the level buttons start loads through the loading script. BuildAll
 * has to run before the scene builder reads Main, Chapters or Exit.
 */
using System.Numerics;
using Nightwake.Engine.Core;
using Nightwake.Engine.Mathematics;
using Nightwake.Engine.Ui;
using Nightwake.Game.Classic;
using Nightwake.Game.Scenes.Ui;
using Nightwake.Game.Story;

namespace Nightwake.Game.Scenes;

public static partial class ClassicMenuScene
{
    /// <summary>The languages' own names for the language buttons; a code without one shows the code.</summary>
    private static readonly Dictionary<string, string> LanguageNames = new(StringComparer.Ordinal)
    {
        ["ZH"] = "中文",
        ["EN"] = "English",
        ["TR"] = "Türkçe",
    };

    /// <summary>The menu's pages and how they lead to each other.</summary>
    private sealed class Pages(RectTransform canvas, MenuManager manager, SettingPrefs prefs, LoadingScript loader)
    {
        /// <summary>
        /// Null until BuildAll has run; the scene builder then makes it the menu's current page.
        /// The back buttons of the top-level pages and the "No" answers lead here.
        /// </summary>
        public Menu Main { get; private set; } = null!;

        public Menu Chapters { get; private set; } = null!;

        public Menu Exit { get; private set; } = null!;

        /// <summary>
        /// Kept as fields because the button handlers read them at click time, so a button may be
        /// wired before the page it leads to has any content.
        /// </summary>
        private Menu _options = null!;
        private Menu _about = null!;
        private Menu _newGame = null!;
        private Menu _extras = null!;
        /// <summary>
        /// Indexed by chapter list: 0 Hikaye, 1 Kabus, 2 Kacis. The same numbers are used in the
        /// card table of BuildChapters, in the calls to BuildList and in the switches on list, so a
        /// reordering has to touch them together.
        /// </summary>
        private readonly Menu[] _lists = new Menu[3];
        /// <summary>
        /// Set by BuildAbout and used without a null check by OpenAbout, so the about page must be
        /// built before its button can be pressed.
        /// </summary>
        private AutoScrolling _credits = null!;

        /// <summary>
        /// Works in two passes, shells and then contents. The first pass fixes the drawing order,
        /// which is why the calls to Page should not be reshuffled along with the calls that fill
        /// the forms.
        /// </summary>
        public void BuildAll()
        {
            // Made first, drawn first: every page that follows is drawn over the ones before.
            Main = Page("MainMenu", "MainMenuOpen", out var main);
            Chapters = Page("BolumlerMenu", "BolumlerMenuOpen", out var chapters);
            _lists[0] = Page("HikayeBolumleriSecme", "GenelLevellarOpen", out var story);
            _lists[1] = Page("KabusBolumleriSecme", "GenelLevellarOpen", out var kabus);
            _lists[2] = Page("KacisBolumleriSecme", "GenelLevellarOpen", out var kacis);
            _options = Page("OptionsMenu", "GenelLevellarOpen", out var options);
            _about = Page("AboutUsMenu", "StoryAboutUsOpen", out var about);
            _extras = Page("ExtrasMenu", "StoryAboutUsOpen", out var extras);
            Exit = Page("ExitMenu", "ExitMenuOpen", out var exit);
            _newGame = Page("NewGameMenu", "ExitMenuOpen", out var newGame);

            BuildMain(main);
            BuildChapters(chapters);
            BuildList(story, 0, "HikayeLevelHeaderText", "ScenesMenuReturnHeader2");
            BuildList(kabus, 1, "KabusLevelHeaderText", "ScenesMenuReturnHeader3");
            BuildList(kacis, 2, "KacisLevelHeaderText", "ScenesMenuReturnHeader4");
            BuildOptions(options);
            BuildAbout(about);
            BuildExtras(extras);
            // Both yes/no pages come from one builder and differ in their texts and in the action
            // behind "Yes". The dotless ı belongs to the object name; typing a plain i would give
            // another name.
            BuildQuestion(exit, "ExıtMenuCheckText", "ExitCheck_Header", "ExitYesButtonText", "ExitNoButtonText", manager.ExitGame);
            BuildQuestion(newGame, "NewGameCheckText", "NewGameCheck_Header", "NewGameYesText", "NewGameNoText", manager.NewGameConfirm);
        }

        /// <summary>
        /// Puts the page on the shared canvas and gives back two handles: the Menu, which Show
        /// takes to switch to the page, and the form, into which the Build methods place their
        /// controls.
        /// </summary>
        private Menu Page(string name, string openState, out RectTransform form) => ClassicUi.Page(canvas, name, openState, out form);

        /// <summary>
        /// The page buttons wired in this class switch pages through this one call, so the manager
        /// learns of each such change.
        /// </summary>
        private void Show(Menu menu) => manager.showMenu(menu);

        /// <summary>
        /// Lays out the title and then the main buttons from a table; the order of its entries
        /// decides each button's place. Entries that open a page use a lambda, so the page field is
        /// read when the button is pressed.
        /// </summary>
        private void BuildMain(RectTransform form)
        {
            var title = UiKit.Placed(form, "Title", new Vector2(0.5f, 1f), new Vector2(1500, 170), new Vector2(0, -200));
            var name = UiKit.Label(title, "NIGHTWAKE", 130f, Palette.Bone);
            name.Bold = true;
            name.ShadowColor = new Color(0.35f, 0f, 0f, 0.85f);
            var header = UiKit.Placed(form, "MainMenuHeaderText", new Vector2(0.5f, 1f), new Vector2(1000, 70), new Vector2(0, -375));
            ClassicUi.KeyLabel(header, "MainMenu_Header", 44f, Palette.BloodBright);

            (string Name, string Text, string Key, Action Act)[] buttons =
            [
                ("NewGameButton", "NewGameText", "NewGameButton_Header", prefs.NewGameButtonBehavior),
                ("SelectLevelButton", "SelectLevelText", "SelectLevelButton_Header", () => Show(Chapters)),
                ("StoryButton", "StoryButtonText", "StoryButton_Header", () => Show(_lists[0])),
                ("OptionsButton", "OptionsButtonText", "OptionsButton_Header", () => Show(_options)),
                ("AboutUsButton", "AboutUsButtonText", "AboutUsButton_Header", OpenAbout),
                ("ExtrasButton", "ExtrasButtonText", "Extras_Header", () => Show(_extras)),
                ("ExitButton", "ExıtButtonText", "ExıtButton_Header", () => Show(Exit)),
            ];
            for (var i = 0; i < buttons.Length; i++)
            {
                var (objectName, textObject, key, act) = buttons[i];
                // The first four entries fill the left column and the rest the right, each
                // starting again at row 0. Extras, at i = 5, gets column 270 and row 1, so its y
                // is 30 - 128 = -98. Adding an entry on the left means changing the 4 in both
                // lines.
                var column = i < 4 ? -270f : 270f;
                var row = i < 4 ? i : i - 4;
                var rect = UiKit.Placed(form, objectName, new Vector2(0.5f, 0.5f), new Vector2(500, 104), new Vector2(column, 30 - (row * 128)));
                // The first button, New Game, is given the blood colour; null leaves the others to
                // KeyButton's own choice.
                ClassicUi.KeyButton(rect, textObject, key, act, 42f, i == 0 ? Palette.Blood : null);
            }
        }

        /// <summary>
        /// Makes one card per chapter list, each opening the list whose number stands in the last
        /// column of the table.
        /// </summary>
        private void BuildChapters(RectTransform form)
        {
            ClassicUi.Title(form, "ChaptersHeaderText", "SelectLevel_Header");
            (string Name, string Text, string Key, string Note, int List)[] chapters =
            [
                ("HikayeBolumleriButton", "HikayeBolumleriTitleText", "StoryButton_Header", "HikayeBolumleriButtonText", 0),
                ("KabusBolumleriButton", "KabusBolumleriTitleText", "KabusChapter_Header", "KabusBolumleriButtonText", 1),
                ("KacisBolumleriButton", "KacisBolumleriTitleText", "KacisChapter_Header", "KacisBolumleriButtonText", 2),
            ];
            for (var i = 0; i < chapters.Length; i++)
            {
                var (objectName, textObject, key, note, list) = chapters[i];
                // Centres the row of three on the middle card: x is -580, 0 and 580, and cards 520
                // wide leave gaps of 60. The i - 1 holds for three cards; a fourth would need
                // another centre.
                var card = UiKit.Placed(form, objectName, new Vector2(0.5f, 0.5f), new Vector2(520, 520), new Vector2((i - 1) * 580f, -10));
                var button = UiKit.Button(card, "", "", 40f, i == 0 ? Palette.Blood : i == 1 ? Palette.BloodDark : Palette.SmokeLight, 30f);
                // The variable list is declared inside the loop body, so each handler keeps its
                // own number. The button has empty texts because the title and note are separate
                // labels laid on the card below.
                Shell.Panels.PanelButton.Wire(button, () => Show(_lists[list]));
                var caption = UiKit.Placed(card, textObject, new Vector2(0.5f, 1f), new Vector2(480, 110), new Vector2(0, -90));
                ClassicUi.KeyLabel(caption, key, 56f, Palette.Bone).Bold = true;
                var noteRect = UiKit.Placed(card, note, new Vector2(0.5f, 0f), new Vector2(460, 280), new Vector2(0, 50));
                ClassicUi.KeyLabel(noteRect, ChapterNoteKey(list), 34f, Palette.BoneDim);
            }

            ClassicUi.BackButton(form, "ScenesMenuReturnHeader1", () => Show(Main));
        }

        /// <summary>
        /// Any list number other than 0 or 1 falls through to the Kacis note, as it does in the
        /// switches of BuildList; a fourth chapter would silently get Kacis texts until each switch
        /// has a case for it.
        /// </summary>
        private static string ChapterNoteKey(int list) => list switch { 0 => "Hikaye_Note", 1 => "Kabus_Note", _ => "Kacis_Note" };

        /// <summary>
        /// Builds the level grid of one chapter and records every button and lock in prefs under
        /// its button index. ButtonKeys, Butonlar and Kilitler must therefore cover the whole range
        /// from first to first + count - 1.
        /// </summary>
        private void BuildList(RectTransform form, int list, string headerObject, string returnObject)
        {
            ClassicUi.Title(form, headerObject, "SelectLevel_Header");
            var chapterKey = list switch { 0 => "StoryButton_Header", 1 => "KabusChapter_Header", _ => "KacisChapter_Header" };
            // Derives the subtitle's object name from the header's: "KabusLevelHeaderText" gives
            // "KabusLevelChapterText". A header name without "HeaderText" would leave both objects
            // with the same name.
            var sub = UiKit.Placed(form, headerObject.Replace("HeaderText", "ChapterText", StringComparison.Ordinal), new Vector2(0.5f, 1f), new Vector2(1200, 60), new Vector2(0, -240));
            ClassicUi.KeyLabel(sub, chapterKey, 40f, Palette.BloodBright);

            // Button indices are shared by the three chapters: the story starts at 0 and the other
            // two at their own constants. The ranges must not overlap, or a later list would
            // replace an earlier one's entries in prefs.
            var first = list switch { 0 => 0, 1 => SettingPrefs.FirstKabusButton, _ => SettingPrefs.FirstKacisButton };
            var count = list == 0 ? ClassicChapters.StoryLevels : ClassicChapters.ChapterLevels;
            for (var k = 0; k < count; k++)
            {
                var button = first + k;
                // Five levels to a row, centred on the third column. For k = 7 the column is 2 and
                // the row 1, which puts the button at x = 0 and y = 110 - 210 = -100.
                var column = k % 5;
                var row = k / 5;
                var rect = UiKit.Placed(form, "LevelButton" + ClassicPrefs.Number(button), new Vector2(0.5f, 0.5f), new Vector2(300, 170), new Vector2((column - 2) * 330f, 110 - (row * 210)));
                var key = ClassicChapters.ButtonKeys[button];
                // Taken once per pass and captured by the click handler. The loader is passed one
                // less than the build index, so a level with build index 12 is requested as 11;
                // the transition scene's NextLevelIndex follows the same convention.
                var target = ClassicChapters.BuildIndexOf(button);
                var b = ClassicUi.KeyButton(rect, key + "HeaderText", key, () => loader.LevelİndexSelect(target - 1), 40f, Palette.SmokeLight);
                // Every level is built locked, with the button disabled and the lock on top.
                // Opening a level takes both changes, enabling the button and hiding the lock,
                // which is why prefs receives the two objects.
                b.Interactable = false;
                prefs.Butonlar[button] = b;
                var lockRect = UiKit.Stretched(rect, "Lock");
                // The dark cover is a child of the button and is drawn over it; with RaycastTarget
                // off it does not catch the pointer in the button's place.
                UiKit.Fill(lockRect, Color.FromHex(0x050406, 0.7f), ImageShape.RoundedRectangle, 24f).RaycastTarget = false;
                UiKit.Picture(UiKit.Placed(lockRect, "LockIcon", new Vector2(1f, 1f), new Vector2(64, 64), new Vector2(-14, -14)), IconArt.Lock);
                prefs.Kilitler[button] = lockRect.SceneObject;
            }

            ClassicUi.BackButton(form, returnObject, () => Show(Chapters));
        }

        /// <summary>
        /// Fills the two halves of the options box. The left half acts through prefs as soon as a
        /// button is pressed, while the controls on the right get no handler here and are handed to
        /// ClassicDesktopOptions through its fields.
        /// </summary>
        private void BuildOptions(RectTransform form)
        {
            ClassicUi.Title(form, "OptionsHeaderText", "OptionsMenu_Header");
            var box = UiKit.Placed(form, "OptionsBox", new Vector2(0.5f, 0.5f), new Vector2(1700, 700), new Vector2(0, -30));
            UiKit.Box(box);

            // Left: graphics, language, sound.
            RowLabel(box, "Graphic Text", "OptionsGraphicSelections_Header", 70f, -90f);
            // One array shared by the click handlers and the QualityMarks component, so both work
            // on the same buttons.
            var qualityButtons = new Button[3];
            (string Name, string Text, string Key, int Level)[] quality =
            [
                ("LowQualityButton", "LowQualityButtonText", "LowQualityButton_Header", SetQuality.Low),
                ("MediumQualityButton", "MediumQualityButtonText", "MediumQualityButton_Header", SetQuality.Medium),
                ("HighQualityButton", "HighQualityButtonText", "HighQualityButton_Header", SetQuality.High),
            ];
            for (var i = 0; i < quality.Length; i++)
            {
                var (objectName, textObject, key, level) = quality[i];
                var rect = UiKit.Placed(box, objectName, new Vector2(0f, 1f), new Vector2(230, 90), new Vector2(70 + (i * 250), -200), new Vector2(0f, 0.5f));
                // Made without an action; the loop below wires it once the array is complete.
                qualityButtons[i] = ClassicUi.KeyButton(rect, textObject, key, null, 36f);
            }

            for (var i = 0; i < quality.Length; i++)
            {
                // Copied to a local because the lambdas would share the for variable i: after the
                // loop it is 3, and reading quality[i] on a click would run past the end of the
                // array.
                var level = quality[i].Level;
                Shell.Panels.PanelButton.Wire(qualityButtons[i], () =>
                {
                    // The level is applied before the marks are redrawn, since MarkQuality is
                    // given the buttons but not the level, and so depends on the choice already
                    // having been made.
                    prefs.GraphicSettings(level);
                    MarkQuality(qualityButtons);
                });
            }

            form.SceneObject.AddComponent<QualityMarks>().Buttons = qualityButtons;

            RowLabel(box, "Language Text", "OptionsLanguageSelections_Header", 70f, -310f);
            // The buttons follow the order of the text table. They start at x = 70, 320 and 570,
            // so three fit left of the divider at 880; a fourth would start at 820 and run across
            // it.
            var languages = TextTable.availableLanguages();
            for (var i = 0; i < languages.Count; i++)
            {
                var code = languages[i];
                var rect = UiKit.Placed(box, "Language" + code, new Vector2(0f, 1f), new Vector2(230, 90), new Vector2(70 + (i * 250), -420), new Vector2(0f, 0.5f));
                // A plain button, since a language's own name is literal text and not a key to be
                // translated. The code is a local of the loop body, so each button changes to its
                // own language.
                ClassicUi.PlainButton(rect, LanguageNames.GetValueOrDefault(code, code), () => prefs.ChangeLanguage(code), 36f);
            }

            RowLabel(box, "SoundText", "Sound_Header", 70f, -530f);
            var sound = UiKit.Placed(box, "OptionsSoundButton", new Vector2(0f, 1f), new Vector2(230, 90), new Vector2(70, -640), new Vector2(0f, 0.5f));
            ClassicUi.KeyButton(sound, "OptionsSoundButtonText", "SoundToggle_Header", prefs.soundClick, 36f);

            var divider = UiKit.Placed(box, "Divider", new Vector2(0f, 1f), new Vector2(2, 560), new Vector2(880, -70), new Vector2(0.5f, 1f));
            UiKit.Fill(divider, Palette.Outline).RaycastTarget = false;

            // Right: the desktop section, shared with the shell's settings.
            RowLabel(box, "DesktopText", "DesktopOptions_Header", 940f, -90f);
            // Sits on the box and receives the controls one by one below. A new setting needs its
            // row here and a field on this component, or nothing will answer to it.
            var desktop = box.SceneObject.AddComponent<ClassicDesktopOptions>();
            RowLabel(box, "FullscreenText", "Fullscreen_Header", 940f, -180f, 36f, Palette.Bone);
            desktop.fullscreenToggle = DialogKit.Switch(UiKit.Placed(box, "FullscreenToggle", new Vector2(0f, 1f), new Vector2(76, 76), new Vector2(1560, -180), new Vector2(0f, 0.5f)));
            RowLabel(box, "MouseSensitivityText", "MouseSensitivity_Header", 940f, -270f, 36f, Palette.Bone);
            desktop.mouseSensitivitySlider = DialogKit.DragSlider(UiKit.Placed(box, "MouseSensitivitySlider", new Vector2(0f, 1f), new Vector2(300, 40), new Vector2(1250, -270), new Vector2(0f, 0.5f)));
            // The slider spans x = 1250 to 1550, so the value at 1560 stands just right of it. The
            // label starts empty and its text is left to the component.
            desktop.mouseSensitivityText = Value(box, "MouseSensitivityValue", -270f);
            RowLabel(box, "InvertYText", "InvertY_Header", 940f, -360f, 36f, Palette.Bone);
            desktop.invertYToggle = DialogKit.Switch(UiKit.Placed(box, "InvertYToggle", new Vector2(0f, 1f), new Vector2(76, 76), new Vector2(1560, -360), new Vector2(0f, 0.5f)));
            RowLabel(box, "BrightnessText", "Brightness_Header", 940f, -450f, 36f, Palette.Bone);
            desktop.brightnessSlider = DialogKit.DragSlider(UiKit.Placed(box, "BrightnessSlider", new Vector2(0f, 1f), new Vector2(300, 40), new Vector2(1250, -450), new Vector2(0f, 0.5f)));
            desktop.brightnessText = Value(box, "BrightnessValue", -450f);
            RowLabel(box, "SubtitleSizeText", "SubtitleSize_Header", 940f, -540f, 36f, Palette.Bone);
            desktop.subtitleSizeSlider = DialogKit.DragSlider(UiKit.Placed(box, "SubtitleSizeSlider", new Vector2(0f, 1f), new Vector2(300, 40), new Vector2(1250, -540), new Vector2(0f, 0.5f)));
            desktop.subtitleSizeText = Value(box, "SubtitleSizeValue", -540f);
            RowLabel(box, "OnScreenSticksText", "OnScreenSticks_Header", 940f, -630f, 36f, Palette.Bone);
            // The three choices are 125 wide and 135 apart, leaving gaps of 10; they are kept in
            // separate fields so that the component can tell them apart.
            desktop.sticksAutoButton = SticksChoice(box, "SticksAutoButton", "SticksAutoButtonText", "SticksAuto_Header", 1250f);
            desktop.sticksAlwaysButton = SticksChoice(box, "SticksAlwaysButton", "SticksAlwaysButtonText", "SticksAlways_Header", 1385f);
            desktop.sticksNeverButton = SticksChoice(box, "SticksNeverButton", "SticksNeverButtonText", "SticksNever_Header", 1520f);

            ClassicUi.BackButton(form, "OptionsMenuRetunButtonText", () => Show(Main));
        }

        /// <summary>
        /// Ends any roll still going before starting a new one, so that two starts do not follow
        /// each other without a stop, and then brings up the page.
        /// </summary>
        private void OpenAbout()
        {
            _credits.StopScrol();
            _credits.StartScrol();
            Show(_about);
        }

        /// <summary>
        /// Depends on the order of creation: the credits come first, the bands over them, and the
        /// title, hint and back button last, so that these stay readable on top of the bands.
        /// </summary>
        private void BuildAbout(RectTransform form)
        {
            // The credits roll behind the title band and the bottom band, which hide them as they pass.
            var mask = UiKit.Stretched(form, "MaskScroolRect");
            var column = UiKit.Placed(mask, "Credits", new Vector2(0.5f, 0.5f), new Vector2(1200, 1500));
            // The starting height is read from AutoScrolling, so the column is placed by the same
            // constant the scrolling component owns.
            column.LocalPosition = new Vector3(0f, AutoScrolling.StartHeight, 0f);
            var credits = UiKit.Stretched(column, "CreditsText");
            ClassicUi.KeyLabel(credits, "Credits_Body", 44f, Palette.Bone).LineSpacing = 1.5f;
            _credits = column.SceneObject.AddComponent<AutoScrolling>();

            // Anchored to the whole top edge, with offsets from -240 to 0: a strip 240 high that
            // stretches with the canvas width.
            var top = UiKit.Node(form, "TopBand");
            top.AnchorMin = new Vector2(0f, 1f);
            top.AnchorMax = Vector2.One;
            top.Pivot = new Vector2(0.5f, 1f);
            top.OffsetMin = new Vector2(0, -240);
            top.OffsetMax = Vector2.Zero;
            var topFill = UiKit.Fill(top, Palette.Ink);
            // Zero alpha at the lower edge makes the band thin out downwards, so rising text dims
            // gradually instead of being cut off at a line.
            topFill.GradientBottom = Color.FromHex(0x09080B, 0.0f);
            // Spans 210 to 290 above the bottom edge, directly on top of the solid band that ends
            // at 210. It runs from clear to Ink, so the two join without a visible step; changing
            // the band's height means moving this strip too.
            var fade = UiKit.Node(form, "BottomFade");
            fade.AnchorMin = Vector2.Zero;
            fade.AnchorMax = new Vector2(1f, 0f);
            fade.Pivot = new Vector2(0.5f, 0f);
            fade.OffsetMin = new Vector2(0, 210);
            fade.OffsetMax = new Vector2(0, 290);
            UiKit.Fill(fade, Color.FromHex(0x09080B, 0f)).GradientBottom = Palette.Ink;
            var bottom = UiKit.Node(form, "BottomBand");
            bottom.AnchorMin = Vector2.Zero;
            bottom.AnchorMax = new Vector2(1f, 0f);
            bottom.Pivot = new Vector2(0.5f, 0f);
            bottom.OffsetMin = Vector2.Zero;
            bottom.OffsetMax = new Vector2(0, 210);
            UiKit.Fill(bottom, Palette.Ink);
            ClassicUi.Title(form, "AboutUsHeaderText", "AboutUsButton_Header");
            var hint = UiKit.Placed(form, "CreditsHint", new Vector2(0.5f, 0f), new Vector2(1000, 60), new Vector2(0, 170));
            ClassicUi.KeyLabel(hint, "CreditsStop_Note", 30f, Palette.BoneDim);
            // Leaving by this button stops the roll before the switch, the counterpart of the
            // start in OpenAbout.
            ClassicUi.BackButton(form, "AboutUsReturnText", () =>
            {
                _credits.StopScrol();
                Show(Main);
            });
        }

        /// <summary>
        /// Places two panels of 820 side by side at -450 and 450, which leaves 80 between them: the
        /// sound test on the left and the promotion on the right.
        /// </summary>
        private void BuildExtras(RectTransform form)
        {
            ClassicUi.Title(form, "ExtrasHeaderText", "Extras_Header");
            var test = UiKit.Placed(form, "SoundTest", new Vector2(0.5f, 0.5f), new Vector2(820, 560), new Vector2(-450, -20));
            UiKit.Box(test);
            var testTitle = UiKit.Placed(test, "SoundTestText", new Vector2(0.5f, 1f), new Vector2(760, 90), new Vector2(0, -70));
            ClassicUi.KeyLabel(testTitle, "SoundTest_Header", 48f, Palette.Bone).Bold = true;
            var testNote = UiKit.Placed(test, "SoundTestNote", new Vector2(0.5f, 1f), new Vector2(740, 120), new Vector2(0, -170));
            ClassicUi.KeyLabel(testNote, "SoundTest_Note", 34f, Palette.BoneDim);
            var now = UiKit.Placed(test, "NowPlaying", new Vector2(0.5f, 0.5f), new Vector2(740, 80), new Vector2(0, -30));
            // The player lives on the panel and writes to the label given to it here; the dash is
            // what the label shows until the player changes it.
            var player = test.SceneObject.AddComponent<playaudioclips>();
            player.nowPlaying = UiKit.Label(now, "—", 36f, Palette.Gold);
            var next = UiKit.Placed(test, "PlayNextButton", new Vector2(0.5f, 0f), new Vector2(360, 100), new Vector2(0, 70));
            ClassicUi.KeyButton(next, "PlayNextText", "SoundTestNext_Header", player.PlayNext, 38f, Palette.Blood);

            var promo = UiKit.Placed(form, "NewGamePanel", new Vector2(0.5f, 0.5f), new Vector2(820, 560), new Vector2(450, -20));
            UiKit.Box(promo);
            var promoTitle = UiKit.Placed(promo, "PromoText", new Vector2(0.5f, 1f), new Vector2(760, 90), new Vector2(0, -70));
            ClassicUi.KeyLabel(promoTitle, "Promo_Header", 48f, Palette.Bone).Bold = true;
            var promoNote = UiKit.Placed(promo, "PromoNote", new Vector2(0.5f, 1f), new Vector2(740, 200), new Vector2(0, -210));
            ClassicUi.KeyLabel(promoNote, "Promo_Note", 34f, Palette.BoneDim);
            // Attached to the page and not to the promotion panel it controls, so switching that
            // panel off does not switch the control off with it.
            var control = form.SceneObject.AddComponent<NewGamePanelControl>();
            control.NewGamePanel = promo.SceneObject;
            var open = UiKit.Placed(promo, "OpenPageButton", new Vector2(0.5f, 0f), new Vector2(360, 100), new Vector2(0, 70));
            ClassicUi.KeyButton(open, "OpenPageText", "Promo_Button", control.OpenURL, 38f, Palette.Blood);

            var thanks = UiKit.Placed(form, "ThanksButton", new Vector2(1f, 0f), new Vector2(300, 100), new Vector2(-60, 50), new Vector2(1f, 0f));
            ClassicUi.KeyButton(thanks, "ThanksButtonText", "Thanks_Header", prefs.OpenThanksPanel, 38f);
            ClassicUi.BackButton(form, "ExtrasReturnText", () => Show(Main));
        }

        /// <summary>
        /// Shared by the exit and new game questions. Object names are derived from the text names:
        /// "NewGameCheckText" gives the box "NewGameCheckBox", and "NewGameYesText" gives the
        /// button "NewGameYes". "No" returns to the main page in both cases, while "Yes" runs the
        /// given action and leaves any page change to it.
        /// </summary>
        private void BuildQuestion(RectTransform form, string questionObject, string key, string yesObject, string noObject, Action yes)
        {
            var box = UiKit.Placed(form, questionObject.Replace("Text", "Box", StringComparison.Ordinal), new Vector2(0.5f, 0.5f), new Vector2(1000, 480));
            UiKit.Box(box);
            var question = UiKit.Placed(box, questionObject, new Vector2(0.5f, 1f), new Vector2(900, 220), new Vector2(0, -150));
            ClassicUi.KeyLabel(question, key, 48f, Palette.Bone);
            ClassicUi.KeyButton(UiKit.Placed(box, yesObject.Replace("Text", "", StringComparison.Ordinal), new Vector2(0.5f, 0f), new Vector2(320, 104), new Vector2(-190, 80)), yesObject, "Yes", yes, 42f, Palette.Blood);
            ClassicUi.KeyButton(UiKit.Placed(box, noObject.Replace("Text", "", StringComparison.Ordinal), new Vector2(0.5f, 0f), new Vector2(320, 104), new Vector2(190, 80)), noObject, "No", () => Show(Main), 42f);
        }

        /// <summary>
        /// The colour also decides the weight: leaving it out gives a bold, dim section heading,
        /// and passing one gives a regular setting row. Passing BoneDim explicitly would therefore
        /// lose the bold. With the pivot at the left middle, x is the label's left edge and y its
        /// centre line.
        /// </summary>
        private static void RowLabel(RectTransform box, string objectName, string key, float x, float y, float size = 40f, Color? color = null)
        {
            var rect = UiKit.Placed(box, objectName, new Vector2(0f, 1f), new Vector2(600, 80), new Vector2(x, y), new Vector2(0f, 0.5f));
            ClassicUi.KeyLabel(rect, key, size, color ?? Palette.BoneDim, TextAnchor.MiddleLeft).Bold = color is null;
        }

        /// <summary>
        /// Returns a button without an action, for ClassicDesktopOptions to hold. The y of -630
        /// matches the row label of the on-screen sticks.
        /// </summary>
        private static Button SticksChoice(RectTransform box, string objectName, string textObject, string key, float x) =>
            ClassicUi.KeyButton(UiKit.Placed(box, objectName, new Vector2(0f, 1f), new Vector2(125, 70), new Vector2(x, -630), new Vector2(0f, 0.5f)), textObject, key, null, 28f);

        /// <summary>
        /// Makes an empty label in the column right of the sliders; y should equal that of the
        /// slider it belongs to.
        /// </summary>
        private static Text Value(RectTransform box, string name, float y)
        {
            var rect = UiKit.Placed(box, name, new Vector2(0f, 1f), new Vector2(100, 80), new Vector2(1560, y), new Vector2(0f, 0.5f));
            return UiKit.Label(rect, "", 34f, Palette.BoneDim, TextAnchor.MiddleLeft);
        }

        /// <summary>
        /// Uses the same routine as the QualityMarks component, so the marks after a click follow
        /// the same rule.
        /// </summary>
        private static void MarkQuality(Button[] buttons) => QualityMarks.Apply(buttons);
    }
}
