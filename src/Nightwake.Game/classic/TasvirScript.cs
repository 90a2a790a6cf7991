using Nightwake.Engine.Core;
using Nightwake.Engine.Input;
using Nightwake.Engine.Scenes;
using Nightwake.Engine.Timing;
using Nightwake.Engine.Ui;
using Nightwake.Game.Story;

namespace Nightwake.Game.Classic;

/// <summary>
/// The ending: the story counts as finished from the first frame; after the film's 67 seconds the
/// film gives way to the replay and main-menu buttons.
/// </summary>
public sealed class TasvirScript : Behaviour
{
    public const float FilmSeconds = 67f;

    /// <summary>The buttons' labels, found by name once the film is over: back to the menu, then replay.</summary>
    public static IReadOnlyList<string> Labels { get; } = ["BackToMainMenuButtonText", "ReplayButtonText"];

    public string BackMenu = "";
    public string Replay = "";
    public float Time_;
    public SceneObject? Canvas;
    public SceneObject? Video;

    private bool _missingTold;

    protected override void Start()
    {
        BackMenu = TextTable.lookup("Devamet_Note");
        Replay = TextTable.lookup("ReplayButton_Header");
        ClassicPrefs.SetInt(ClassicPrefs.CurrentLevel, 10);
    }

    protected override void Update()
    {
        Time_ += Time.DeltaTime;
        if (Time_ >= FilmSeconds)
        {
            Canvas?.SetActive(true);
            SetLanguage();
            Video?.SetActive(false);
            Input.CursorCaptured = false;
        }
    }

    public void SetLanguage()
    {
        SetText(Labels[0], BackMenu);
        SetText(Labels[1], Replay);
    }

    public void ReplayScene() => SceneManager.LoadScene(SceneManager.ActiveScene.BuildIndex);

    public void OpenMainMenu() => SceneManager.LoadScene(Scenes.SceneIndex.ClassicMenu);

    // The labels are set on every frame after the film, so a missing one is told of once.
    private void SetText(string name, string value)
    {
        if (SceneObject.Find(name)?.GetComponent<Text>() is { } text)
        {
            text.Value = value;
        }
        else if (!_missingTold)
        {
            _missingTold = true;
            Log.Warning($"TasvirScript: the ending has no \"{name}\" label; its button keeps the text it has.");
        }
    }
}
