using System.Collections;
using Nightwake.Engine.Audio;
using Nightwake.Engine.Core;
using Nightwake.Engine.Resources;

namespace Nightwake.Game.Shell;

/// <summary>
/// The game's one music and sound player: the background music, one-shot sounds by path, looping
/// sounds, voice chatter, and the two volumes kept in the preferences. Lives for the whole run.
/// </summary>
public sealed partial class BKMusic : Behaviour
{
    public const string TempSoundsTag = "TempSounds";

    public static BKMusic? instance
    {
        get => GameRuntime.Require().Local<Shared>().Player;
        private set => GameRuntime.Require().Local<Shared>().Player = value;
    }

    public AudioClip? bgmClip;
    public List<AudioClip?> BtnClips = [];
    public List<string> talkVoiceRes = [];
    public readonly List<SceneObject> soundObjects = [];

    private AudioSource? _bgmSource;
    private AudioSource? _btnSource;
    private readonly System.Random _voiceRandom = new(1207);

    /// <summary>Volume of sounds, 0…1 (memory only; <see cref="ChangeSoundValue"/> stores it).</summary>
    public float SoundValue { get; set; } = 1f;

    /// <summary>Volume of music and looping sounds, 0…1 (memory only; <see cref="ChangeMusicValue"/> stores it).</summary>
    public float MusicValue { get; set; } = 1f;

    public AudioSource? MusicSource => _bgmSource;

    protected override void Awake()
    {
        if (instance is { IsAlive: true } && instance != this)
        {
            SceneObject.Destroy(SceneObject);
            return;
        }

        instance = this;
        SceneObject.DontDestroyOnLoad(SceneObject);
        _bgmSource = AddComponent<AudioSource>();
        _bgmSource.Loop = true;
        _bgmSource.SpatialBlend = 0f;
        _btnSource = AddComponent<AudioSource>();
        _btnSource.SpatialBlend = 0f;

        var store = GameRuntime.Require().Preferences;
        if (store.HasKey("MusicValue"))
        {
            MusicValue = store.GetFloat("MusicValue", 1f);
        }

        if (store.HasKey("SoundValue"))
        {
            SoundValue = store.GetFloat("SoundValue", 1f);
        }

        _bgmSource.Volume = MusicValue;
        _btnSource.Volume = SoundValue;
    }

    /// <summary>
    /// Sounds that ended, or went with their scene, leave the list every frame: a destroyed sound
    /// object still holds its scene, and with it the whole level it played in.
    /// </summary>
    protected override void LateUpdate() => soundObjects.RemoveAll(static o => o.IsDestroyed);

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    public void PlayMusic(string path)
    {
        Log.Info("播放音乐");
        var clip = ResourceStore.Load<AudioClip>(path);
        if (clip is null)
        {
            Log.Error("无法加载音乐资源: " + path);
            return;
        }

        bgmClip = clip;
        PlayBackgroundMusic();
    }

    public void PlayBackgroundMusic()
    {
        if (bgmClip is null || _bgmSource is null)
        {
            Log.Warning("无法播放背景音乐：没有设置bgmClip");
            return;
        }

        _bgmSource.Clip = bgmClip;
        _bgmSource.Volume = MusicValue;
        _bgmSource.Mute = false;
        _bgmSource.Play();
        Log.Info("播放背景音乐: " + bgmClip.Name);
    }

    /// <summary>Plays a sound once; every call makes its own object, so a sound may overlap itself.</summary>
    public void PlaySound(string path)
    {
        var clip = ResourceStore.Load<AudioClip>(path);
        if (clip is null)
        {
            Log.Error("无法加载音效资源: " + path);
            return;
        }

        var source = MakeSoundObject("SoundTemp_" + path, clip, loop: false, SoundValue);
        source.Play();
        SceneObject.Destroy(source.SceneObject, clip.Length + 0.1f);
    }

    public void PlaySound(int index)
    {
        if (index >= 0 && index < BtnClips.Count && BtnClips[index] is { } clip && _btnSource is not null)
        {
            _btnSource.Clip = clip;
            _btnSource.Volume = SoundValue;
            _btnSource.Play();
            Log.Info("播放按钮音效: " + clip.Name);
            return;
        }

        Log.Warning(string.Format(System.Globalization.CultureInfo.InvariantCulture, "按钮音效索引无效或未设置: {0}", index));
    }

    public void PlayLoopingSound(string path)
    {
        var clip = ResourceStore.Load<AudioClip>(path);
        if (clip is null)
        {
            Log.Error("无法加载循环音效资源: " + path);
            return;
        }

        MakeSoundObject("LoopSound_" + path, clip, loop: true, SoundValue).Play();
    }

    /// <summary>As <see cref="PlayLoopingSound"/>, with the clip loaded in the background (it starts a frame later).</summary>
    public void PlaySound1(string path) => StartRoutine(LoadThen(path, clip =>
    {
        if (clip is null)
        {
            Log.Error("无法加载循环音效资源: " + path);
            return;
        }

        MakeSoundObject("LoopSound_" + path, clip, loop: true, SoundValue).Play();
    }));

    /// <summary>Plays a sound once and removes it after the given seconds, cutting it short or outliving it.</summary>
    public void PlaySound(string path, float seconds) => StartRoutine(LoadThen(path, clip =>
    {
        if (clip is null)
        {
            Log.Error("无法加载音效资源: " + path);
            return;
        }

        var source = MakeSoundObject("TimedSound_" + path, clip, loop: false, SoundValue);
        source.Play();
        SceneObject.Destroy(source.SceneObject, seconds);
    }));

    /// <summary>Stops and removes the first looping sound made for the path.</summary>
    public void stopSound(string path)
    {
        var name = "LoopSound_" + path;
        for (var i = 0; i < soundObjects.Count; i++)
        {
            var obj = soundObjects[i];
            if (!obj.IsDestroyed && obj.Name.Contains(name, StringComparison.Ordinal))
            {
                StopAndRemove(obj);
                return;
            }
        }
    }

    /// <summary>Stops and removes every looping sound made for the path.</summary>
    public void stopSound1(string path)
    {
        var name = "LoopSound_" + path;
        for (var i = soundObjects.Count - 1; i >= 0; i--)
        {
            var obj = soundObjects[i];
            if (!obj.IsDestroyed && obj.Name.EndsWith(name, StringComparison.Ordinal))
            {
                StopAndRemove(obj);
            }
        }
    }

    private void StopAndRemove(SceneObject obj)
    {
        obj.GetComponent<AudioSource>()?.Stop();
        soundObjects.Remove(obj);
        SceneObject.Destroy(obj);
    }

    private AudioSource MakeSoundObject(string name, AudioClip clip, bool loop, float volume)
    {
        var obj = new SceneObject(name) { Tag = TempSoundsTag };
        var source = obj.AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = loop;
        source.SpatialBlend = 0f;
        source.Volume = volume;
        soundObjects.Add(obj);
        return source;
    }

    /// <summary>Loads a clip "in the background": the answer comes on the next frame.</summary>
    private static IEnumerator LoadThen(string path, Action<AudioClip?> then)
    {
        yield return null;
        then(ResourceStore.Load<AudioClip>(path));
    }

    // The run's own player.
    private sealed class Shared
    {
        public BKMusic? Player;
    }
}
