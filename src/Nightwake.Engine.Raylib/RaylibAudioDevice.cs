using System.Buffers;
using Nightwake.Engine.Audio;
using Nightwake.Engine.Core;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Nightwake.Engine.Raylib;

/// <summary>
/// The sound card. Each clip is uploaded once; every play is its own voice (an alias of the clip's
/// sound), so a clip can overlap itself. Without a sound device it stays silent and never fails.
/// </summary>
public sealed class RaylibAudioDevice : IAudioDevice
{
    private readonly Dictionary<int, Voice> _voices = [];
    private readonly List<AudioClip> _uploaded = [];
    private readonly List<int> _ended = [];
    private int _nextVoice;
    private bool _ready;

    public RaylibAudioDevice()
    {
        InitAudioDevice();
        _ready = IsAudioDeviceReady();
        if (!_ready)
        {
            Log.Warning("No sound device: the game plays silently.");
        }
    }

    public bool IsAvailable => _ready;

    /// <summary>Voices alive right now (playing or paused).</summary>
    public int VoiceCount => _voices.Count;

    public int Play(AudioClip clip, float volume, float pan, bool looping, float startSeconds)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (!_ready)
        {
            // Silent, but the handles still tell voices apart as the engine expects.
            return ++_nextVoice;
        }

        if (clip.Samples.Length == 0 || Upload(clip) is not { } source)
        {
            return 0;
        }

        // Sounds cannot seek, so a voice that starts part-way gets its own copy from that point.
        var startFrame = (int)Math.Clamp(startSeconds * clip.SampleRate, 0f, clip.Samples.Length);
        var voice = new Voice(clip, looping);
        if (startFrame > 0 && startFrame < clip.Samples.Length)
        {
            voice.Sound = MakeSound(clip.Samples.AsSpan(startFrame), clip.SampleRate);
            voice.OwnsSound = true;
        }
        else
        {
            voice.Sound = LoadSoundAlias(source);
        }

        if (!IsSoundValid(voice.Sound))
        {
            return 0;
        }

        Apply(voice.Sound, volume, pan);
        voice.Volume = volume;
        voice.Pan = pan;
        PlaySound(voice.Sound);
        var handle = ++_nextVoice;
        _voices.Add(handle, voice);
        return handle;
    }

    public void SetVolume(int voice, float volume, float pan)
    {
        if (_voices.TryGetValue(voice, out var v))
        {
            v.Volume = volume;
            v.Pan = pan;
            Apply(v.Sound, volume, pan);
        }
    }

    public void PauseVoice(int voice)
    {
        if (_voices.TryGetValue(voice, out var v) && !v.Paused)
        {
            v.Paused = true;
            PauseSound(v.Sound);
        }
    }

    public void ResumeVoice(int voice)
    {
        if (_voices.TryGetValue(voice, out var v) && v.Paused)
        {
            v.Paused = false;
            ResumeSound(v.Sound);
        }
    }

    public void StopVoice(int voice)
    {
        if (_voices.Remove(voice, out var v))
        {
            Free(v);
        }
    }

    public void Update()
    {
        if (!_ready)
        {
            return;
        }

        _ended.Clear();
        foreach (var (handle, v) in _voices)
        {
            if (v.Paused || IsSoundPlaying(v.Sound))
            {
                continue;
            }

            if (!v.Loop)
            {
                _ended.Add(handle);
                continue;
            }

            // A loop that began part-way continues from the start of the whole clip.
            if (v.OwnsSound && v.Clip.DeviceData is ClipSound whole)
            {
                Free(v);
                v.Sound = LoadSoundAlias(whole.Sound);
                v.OwnsSound = false;
                Apply(v.Sound, v.Volume, v.Pan);
            }

            PlaySound(v.Sound);
        }

        foreach (var handle in _ended)
        {
            if (_voices.Remove(handle, out var v))
            {
                Free(v);
            }
        }
    }

    public void Release(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (clip.DeviceData is not ClipSound uploaded)
        {
            return;
        }

        // Aliases share the clip's samples: they go first.
        _ended.Clear();
        foreach (var (handle, v) in _voices)
        {
            if (v.Clip == clip)
            {
                _ended.Add(handle);
            }
        }

        foreach (var handle in _ended)
        {
            StopVoice(handle);
        }

        if (_ready)
        {
            UnloadSound(uploaded.Sound);
        }

        clip.DeviceData = null;
        _uploaded.Remove(clip);
    }

    public void Dispose()
    {
        if (!_ready)
        {
            return;
        }

        foreach (var v in _voices.Values)
        {
            Free(v);
        }

        _voices.Clear();
        foreach (var clip in _uploaded)
        {
            if (clip.DeviceData is ClipSound s)
            {
                UnloadSound(s.Sound);
                clip.DeviceData = null;
            }
        }

        _uploaded.Clear();
        CloseAudioDevice();
        _ready = false;
    }

    /// <summary>Engine pan runs −1 (left) … 1 (right); this library's runs 1 (left) … 0 (right).</summary>
    internal static float ToLibraryPan(float pan) => (1f - Math.Clamp(pan, -1f, 1f)) * 0.5f;

    private static void Apply(Sound sound, float volume, float pan)
    {
        SetSoundVolume(sound, Math.Max(0f, volume));
        SetSoundPan(sound, ToLibraryPan(pan));
    }

    public void Prepare(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (_ready && clip.Samples.Length > 0)
        {
            Upload(clip);
        }
    }

    private Sound? Upload(AudioClip clip)
    {
        if (clip.DeviceData is ClipSound existing)
        {
            return existing.Sound;
        }

        var sound = MakeSound(clip.Samples, clip.SampleRate);
        if (!IsSoundValid(sound))
        {
            Log.Warning($"The sound \"{clip.Name}\" could not be loaded.");
            return null;
        }

        clip.DeviceData = new ClipSound(sound);
        _uploaded.Add(clip);
        return sound;
    }

    private static unsafe Sound MakeSound(ReadOnlySpan<float> samples, int sampleRate)
    {
        var pcm = ArrayPool<short>.Shared.Rent(samples.Length);
        try
        {
            for (var i = 0; i < samples.Length; i++)
            {
                pcm[i] = (short)Math.Clamp(MathF.Round(samples[i] * short.MaxValue), short.MinValue, short.MaxValue);
            }

            fixed (short* data = pcm)
            {
                // The library copies (and converts) the samples into its own buffer.
                var wave = new Wave
                {
                    SampleCount = (uint)samples.Length,
                    SampleRate = (uint)sampleRate,
                    SampleSize = 16,
                    Channels = 1,
                    Data = data,
                };
                return LoadSoundFromWave(wave);
            }
        }
        finally
        {
            ArrayPool<short>.Shared.Return(pcm);
        }
    }

    private void Free(Voice v)
    {
        if (!_ready)
        {
            return;
        }

        StopSound(v.Sound);
        if (v.OwnsSound)
        {
            UnloadSound(v.Sound);
        }
        else
        {
            UnloadSoundAlias(v.Sound);
        }
    }

    private sealed record ClipSound(Sound Sound);

    private sealed class Voice(AudioClip clip, bool loop)
    {
        public AudioClip Clip { get; } = clip;

        public bool Loop { get; } = loop;

        public Sound Sound { get; set; }

        public bool OwnsSound { get; set; }

        public bool Paused { get; set; }

        public float Volume { get; set; }

        public float Pan { get; set; }
    }
}
