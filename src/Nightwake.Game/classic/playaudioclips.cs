using Nightwake.Engine.Audio;
using Nightwake.Engine.Core;
using Nightwake.Engine.Input;
using Nightwake.Engine.Ui;
using Nightwake.Game.Audio;

namespace Nightwake.Game.Classic;

/// <summary>The extras page's sound test: Space (or the page's button) plays the next clip, and the page says which.</summary>
#pragma warning disable CS8981, CA1707, IDE1006 // the front end's own lower-case name
public sealed class playaudioclips : Behaviour
#pragma warning restore CS8981, CA1707, IDE1006
{
    public string[] clips = ["Sounds/BGM", "Sounds/OpenDoor", "Sounds/JumpScare", "Sounds/HumanFrighten", "Sounds/Step/Footstep1", "Sounds/EnemyAtk", "Sounds/Win", "Sounds/Lost"];
    public Text? nowPlaying;
    public int index = -1;

    private AudioSource? _source;

    protected override void Awake() => _source = GetComponent<AudioSource>() ?? SceneObject.AddComponent<AudioSource>();

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Space) && SceneObject.ActiveInHierarchy)
        {
            PlayNext();
        }
    }

    /// <summary>The path of the clip playing (or last played), or null before the first.</summary>
    public string? Current => index >= 0 && index < clips.Length ? clips[index] : null;

    public void PlayNext()
    {
        if (clips.Length == 0 || _source is null)
        {
            return;
        }

        index = (index + 1) % clips.Length;
        _source.Stop();
        _source.Clip = SoundLibrary.Shared(clips[index]);
        _source.Play();
        if (nowPlaying is not null)
        {
            nowPlaying.Value = ClassicPrefs.Number(index + 1) + " / " + ClassicPrefs.Number(clips.Length) + "   " + clips[index];
        }
    }
}
