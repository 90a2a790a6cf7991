using Nightwake.Engine.Core;
using Nightwake.Game.Host;
using Nightwake.Game.Play;
using Nightwake.Game.Shell.Panels;

namespace Nightwake.Game.Tests.Story;

/// <summary>
/// The steps a screen walk takes as a player does (click, wait, wait for a condition), keeping every
/// frame's drawn words under the screen the walk says it is on.
/// </summary>
internal abstract class WalkSteps : IDisposable
{
    private string _screen;

    protected WalkSteps(string firstScreen) => _screen = firstScreen;

    /// <summary>The host the walk's shell talks to: its videos are short and it sends no pictures.</summary>
    protected DesktopHost Host { get; } = new(new DesktopHostSettings { VideoSeconds = 0.5f, SendPictures = false });

    public TestShell Shell { get; protected init; } = null!;

    /// <summary>Screen name → every text drawn while it was up.</summary>
    public Dictionary<string, HashSet<string>> Seen { get; } = [];

    public void Dispose() => Shell.Dispose();

    protected void At(string screen) => _screen = screen;

    protected HashSet<string> Texts()
    {
        if (!Seen.TryGetValue(_screen, out var texts))
        {
            Seen[_screen] = texts = [];
        }

        return texts;
    }

    protected void Click(Component? widget)
    {
        Shell.Click(widget ?? throw new InvalidOperationException($"A button of \"{_screen}\" is missing."));
        Watch(0.5);
    }

    protected void ClickIfShown(Component? widget)
    {
        if (widget is { SceneObject.ActiveInHierarchy: true })
        {
            Click(widget);
        }
    }

    protected void Watch(double seconds)
    {
        for (var i = 0; i < (int)(seconds * 60); i++)
        {
            Frame();
        }
    }

    protected void Until(Func<bool> condition, int maxFrames)
    {
        for (var i = 0; i < maxFrames && !condition(); i++)
        {
            Frame();
        }

        if (!condition())
        {
            throw new InvalidOperationException($"The walk stopped at \"{_screen}\" in {Shell.SceneName}.");
        }
    }

    /// <summary>
    /// Takes the level's key from its container, opened, and closes the message it brings; the words
    /// go under <paramref name="screen"/>, or under the screen the walk is on.
    /// </summary>
    protected void TakeKeyFromOpenContainer(string? screen = null)
    {
        if (SceneObject.FindObjectOfType<ToplanabilenNesneler>() is { Babası: { } box } key && box.GetComponentInParent<NesnelerinHareketi>() is { } container)
        {
            if (screen is not null)
            {
                At(screen);
            }

            container.open = true;
            key.GetItem();
            Watch(1.5);
            ClickIfShown(Shell.Panel<MsgPanel>()?.okBtm);
            Watch(0.6);
        }
    }

    /// <summary>Looks at the way out before all it needs is found, so it says what is missing.</summary>
    protected void LookAtShutWayOut(string screen)
    {
        if (SceneObject.FindObjectOfType<KacısBolumleriKapı>() is { } door && KacısBolumleriKapı.BulunanObjeSayisi < door.GerekliObjeSayisi)
        {
            At(screen);
            door.OpenDoor();
            Watch(1);
        }
    }

    protected void Frame()
    {
        Shell.Frames(1);
        DrawnTexts.AddTo(Shell.Runtime, Texts());
    }
}
