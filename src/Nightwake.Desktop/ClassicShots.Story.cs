using Nightwake.Engine.Core;
using Nightwake.Engine.Scenes;
using Nightwake.Engine.Timing;
using Nightwake.Game.Play;
using Nightwake.Game.Scenes;
using Nightwake.Game.Scenes.Levels;
using Nightwake.Game.Story;

namespace Nightwake.Desktop;

/// <summary>The story levels' starts, and the story's words on screen in every shipped language: a note in both layouts, a subtitle, a door's tip and an ending line.</summary>
internal sealed partial class ClassicShots
{
    private static readonly string[] StoryLanguages = ["ZH", "EN", "TR"];

    /// <summary>Each story level at its start: under its opening card where it has one, then with the card closed.</summary>
    private int StoryStarts()
    {
        var taken = 0;
        for (var index = StoryLevels.Drive; index <= StoryLevels.Ending && !window.CloseRequested; index++)
        {
            Time.TimeScale = 1f;
            SceneManager.LoadScene(index);
            Until(() => runtime.ActiveScene.BuildIndex == index);
            Frames(90);
            if (SceneObject.FindObjectOfType<BolumMesajıKontrol>() is { } card)
            {
                taken += Shot($"story{index}-card");
                card.BaslangicMesajiniKapat();
                Frames(30);
            }

            taken += Shot($"story{index}-start");
        }

        return taken;
    }

    private int StoryWords()
    {
        var taken = 0;
        var playing = TextTable.currentLanguage;
        foreach (var language in StoryLanguages)
        {
            if (window.CloseRequested)
            {
                break;
            }

            // The story's components read their words when they start, so each language loads the house afresh.
            TextTable.switchLanguage(language);
            Time.TimeScale = 1f;
            SceneManager.LoadScene(StoryLevels.House);
            Until(() => runtime.ActiveScene.BuildIndex == StoryLevels.House);
            Frames(60);
            taken += Shot($"story-{language}-card");
            SceneObject.FindObjectOfType<BolumMesajıKontrol>()?.BaslangicMesajiniKapat();
            Frames(10);

            var note = SceneObject.Find(Story3Level.FirstNote)!.GetComponent<NoteOpen>()!;
            note.OpenAble = true;
            note.ChangeOpenStatus();
            Frames(10);
            taken += Shot($"story-{language}-note-first");

            // Put away and read again: the wider layout of every later reading.
            note.Enabled = false;
            (note.FirstOpen, note.Enabled, note.OpenAble) = (false, true, true);
            note.ChangeOpenStatus();
            Frames(10);
            taken += Shot($"story-{language}-note-later");
            note.Enabled = false;
            Frames(2);

            SceneObject.FindObjectOfType<AltyazilarZemin>()?.IlkNotuAc();
            Frames(10);
            taken += Shot($"story-{language}-subtitle");
            Seconds(5.5f);

            SceneObject.FindObjectsOfType<DoorLockedScript>().FirstOrDefault(d => d.DoorIndex == 1 && d.Locked)?.ChangeDoorState();
            Frames(10);
            taken += Shot($"story-{language}-tip");

            Time.TimeScale = 1f;
            SceneManager.LoadScene(SubtitleTables.EndingIndex);
            Until(() => runtime.ActiveScene.BuildIndex == SubtitleTables.EndingIndex);
            var track = SceneObject.FindObjectOfType<Altyazilar>();
            Until(() => track is { Sira: 3, AltyaziGoster: true });
            Frames(10);
            taken += Shot($"story-{language}-ending");
        }

        if (playing is not null)
        {
            TextTable.switchLanguage(playing);
        }

        return taken;
    }

    private void Seconds(float seconds)
    {
        var from = Time.UnscaledTime;
        Until(() => Time.UnscaledTime - from >= seconds);
    }
}
