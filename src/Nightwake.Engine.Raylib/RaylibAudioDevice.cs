using System.Buffers;
using Nightwake.Engine.Audio;
using Nightwake.Engine.Core;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Nightwake.Engine.Raylib;

/// <summary>
/// The sound card. Each clip is uploaded once; every play is its own voice (an alias of the clip's
/// sound), so a clip can overlap itself. A sound placed in the world plays a dulled twin beside it
/// (the clip through a low-pass, made once per clip), and a wall between it and the listener
/// shifts its loudness from the clear one to the dull one. Without a sound device it stays silent
/// and never fails.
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

    /// <summary>Where the dulled twin of a placed sound loses its highs.</summary>
    public const float DullCutoff = 650f;

    public int PlaySpatial(AudioClip clip, float volume, float pan, float muffle, bool looping, float startSeconds)
    {
        var handle = Play(clip, volume, pan, looping, startSeconds);
        if (!_ready || startSeconds > 0f || !_voices.TryGetValue(handle, out var v) || UploadDull(clip) is not { } dull)
        {
            return handle;
        }

        v.Dull = LoadSoundAlias(dull);
        v.HasDull = IsSoundValid(v.Dull);
        v.Muffle = Math.Clamp(muffle, 0f, 1f);
        Apply(v);
        if (v.HasDull)
        {
            PlaySound(v.Dull);
        }

        return handle;
    }

    public void SetVolume(int voice, float volume, float pan)
    {
        if (_voices.TryGetValue(voice, out var v))
        {
            v.Volume = volume;
            v.Pan = pan;
            Apply(v);
        }
    }

    public void SetMuffle(int voice, float muffle)
    {
        if (_voices.TryGetValue(voice, out var v))
        {
            v.Muffle = Math.Clamp(muffle, 0f, 1f);
            Apply(v);
        }
    }

    public void PauseVoice(int voice)
    {
        if (_voices.TryGetValue(voice, out var v) && !v.Paused)
        {
            v.Paused = true;
            PauseSound(v.Sound);
            if (v.HasDull)
            {
                PauseSound(v.Dull);
            }
        }
    }

    public void ResumeVoice(int voice)
    {
        if (_voices.TryGetValue(voice, out var v) && v.Paused)
        {
            v.Paused = false;
            ResumeSound(v.Sound);
            if (v.HasDull)
            {
                ResumeSound(v.Dull);
            }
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
                Apply(v);
            }

            PlaySound(v.Sound);
            if (v.HasDull)
            {
                PlaySound(v.Dull);
            }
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
            if (uploaded.Dull is { } dull)
            {
                UnloadSound(dull);
            }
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
                if (s.Dull is { } dull)
                {
                    UnloadSound(dull);
                }

                clip.DeviceData = null;
            }
        }

        _uploaded.Clear();
        CloseAudioDevice();
        _ready = false;
    }

    /// <summary>Engine pan runs −1 (left) … 1 (right); this library's runs 1 (left) … 0 (right).</summary>
    internal static float ToLibraryPan(float pan) => (1f - Math.Clamp(pan, -1f, 1f)) * 0.5f;

    /// <summary>
    /// The clip through two one-pole low-passes: what is left of a sound heard through a wall.
    /// Its level is kept, so only the colour changes when a voice shifts to it.
    /// </summary>
    internal static float[] Dulled(ReadOnlySpan<float> samples, int sampleRate)
    {
        var result = new float[samples.Length];
        var a = 1f - MathF.Exp(-2f * MathF.PI * DullCutoff / Math.Max(1, sampleRate));
        float y1 = 0f, y2 = 0f, peakIn = 0f, peakOut = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            y1 += a * (samples[i] - y1);
            y2 += a * (y1 - y2);
            result[i] = y2;
            peakIn = Math.Max(peakIn, MathF.Abs(samples[i]));
            peakOut = Math.Max(peakOut, MathF.Abs(y2));
        }

        // Lifted towards the clip's own peak, but never more than twice, so hiss does not come up.
        var lift = peakOut > 1e-6f ? Math.Min(2f, peakIn / peakOut) : 1f;
        for (var i = 0; i < result.Length; i++)
        {
            result[i] = Math.Clamp(result[i] * lift, -1f, 1f);
        }

        return result;
    }

    private static void Apply(Sound sound, float volume, float pan)
    {
        SetSoundVolume(sound, Math.Max(0f, volume));
        SetSoundPan(sound, ToLibraryPan(pan));
    }

    private static void Apply(Voice v)
    {
        var muffle = v.HasDull ? v.Muffle : 0f;
        Apply(v.Sound, v.Volume * (1f - muffle), v.Pan);
        if (v.HasDull)
        {
            Apply(v.Dull, v.Volume * muffle, v.Pan);
        }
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

    private Sound? UploadDull(AudioClip clip)
    {
        if (Upload(clip) is null || clip.DeviceData is not ClipSound uploaded)
        {
            return null;
        }

        if (uploaded.Dull is null)
        {
            var dull = MakeSound(Dulled(clip.Samples, clip.SampleRate), clip.SampleRate);
            if (!IsSoundValid(dull))
            {
                return null;
            }

            uploaded.Dull = dull;
        }

        return uploaded.Dull;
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

        if (v.HasDull)
        {
            StopSound(v.Dull);
            UnloadSoundAlias(v.Dull);
            v.HasDull = false;
        }
    }

    private sealed class ClipSound(Sound sound)
    {
        public Sound Sound { get; } = sound;

        /// <summary>The dulled twin, made the first time the clip is placed in the world.</summary>
        public Sound? Dull { get; set; }
    }

    private sealed class Voice(AudioClip clip, bool loop)
    {
        public AudioClip Clip { get; } = clip;

        public bool Loop { get; } = loop;

        public Sound Sound { get; set; }

        public bool OwnsSound { get; set; }

        public bool Paused { get; set; }

        public float Volume { get; set; }

        public float Pan { get; set; }

        public Sound Dull { get; set; }

        public bool HasDull { get; set; }

        public float Muffle { get; set; }
    }
}
