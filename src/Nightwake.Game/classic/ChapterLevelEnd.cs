using Nightwake.Engine.Core;
using Nightwake.Engine.Input;
using Nightwake.Engine.Physics;
using Nightwake.Engine.Scenes;
using Nightwake.Engine.Timing;
using Nightwake.Engine.Ui;

namespace Nightwake.Game.Classic;

/// <summary>
/// The end of a chapter level: when the player walks into its volume, the chapter's progress is
/// stored so the next level opens, time stops and the end screen comes up with "continue" (the
/// next level of the chapter, or the menu after the last) and "main menu".
/// </summary>
public sealed class ChapterLevelEnd : Behaviour
{
    /// <summary>The level's button in the classic menu (0 to 28).</summary>
    public int LevelSelectButtonIndex;

    /// <summary>The story's progress marker, disabled until the level ends.</summary>
    public CurrentLevelControlUnit? SiradakiLevel;

    /// <summary>The end screen ("SplashScreen"), hidden until the level ends.</summary>
    public SceneObject? SplashScreen;

    public Button? DevamEtButton;
    public Button? BackToMainMenuButton;

    public bool Ended { get; private set; }

    protected override void Start()
    {
        SplashScreen?.SetActive(false);
        if (DevamEtButton is not null)
        {
            DevamEtButton.Interactable = false;
            DevamEtButton.OnClick.AddListener(Continue);
        }

        BackToMainMenuButton?.OnClick.AddListener(ToMenu);
    }

    // The dreams' own endings (the nightmare clock, Martha's scene) bring the end screen up
    // themselves and store their progress; the screen's buttons still have to work.
    protected override void Update()
    {
        if (!Ended && SplashScreen is { ActiveSelf: true })
        {
            Ended = true;
            if (DevamEtButton is not null)
            {
                DevamEtButton.Interactable = true;
            }

            SplashScreen.GetComponent<Story.BitisButtonlariKendiCevirisi>()?.Relabel();
            Input.CursorCaptured = false;
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!Ended && other.SceneObject.Name == "Player")
        {
            End();
        }
    }

    /// <summary>The progress value the level stores: two past its own button, so the next button of its chapter opens.</summary>
    public static int ProgressAfter(int button) => button + 2;

    public void End()
    {
        Ended = true;
        var progress = ProgressAfter(LevelSelectButtonIndex);
        switch (ClassicChapters.ChapterOf(LevelSelectButtonIndex))
        {
            case ClassicChapters.Hikaye when SiradakiLevel is not null:
                SiradakiLevel.NextCurrentLevelIndex = Math.Max(progress, ClassicPrefs.GetInt(ClassicPrefs.CurrentLevel));
                SiradakiLevel.Enabled = true;
                break;
            case ClassicChapters.Kabus:
                ClassicPrefs.SetInt(ClassicPrefs.KabusCurrentLevel, progress);
                break;
            case ClassicChapters.Kacis:
                // Replaying an earlier escape never locks the ones already opened.
                ClassicPrefs.SetInt(ClassicPrefs.KacisCurrentLevel, Math.Max(progress, ClassicPrefs.GetInt(ClassicPrefs.KacisCurrentLevel)));
                break;
        }

        if (DevamEtButton is not null)
        {
            DevamEtButton.Interactable = true;
        }

        // The labels are set as the screen comes up, now that the continue button shows a win.
        SplashScreen?.SetActive(true);
        Time.TimeScale = 0f;
        Input.CursorCaptured = false;
    }

    public void Continue()
    {
        Time.TimeScale = 1f;
        var next = LevelSelectButtonIndex + 1;
        var last = next >= SettingPrefs.ButtonCount || ClassicChapters.ChapterOf(next) != ClassicChapters.ChapterOf(LevelSelectButtonIndex);

        // After a chapter's last level the next chapter is still being written.
        if (last || ClassicChapters.LevelOf(next) is null)
        {
            SceneManager.LoadScene(Scenes.ClassicTransitionScenes.ComingSoonName);
            return;
        }

        ClassicPrefs.SetInt(MiniLoading.NextLevelKey, ClassicChapters.BuildIndexOf(next) - 1);
        SceneManager.LoadScene(Scenes.ClassicTransitionScenes.TransitionName);
    }

    public void ToMenu()
    {
        Time.TimeScale = 1f;
        SceneManager.LoadScene(Scenes.SceneIndex.ClassicMenu);
    }
}
