/*
 * Applies the music and sound volumes to playing audio, mutes and resumes it, and runs the random
 * voice chatter. The levels live in MusicValue and SoundValue, and every pass over live sounds
 * goes through soundObjects, where the prefix of an object's name decides its treatment: "Voice_"
 * for chatter, "LoopSound_" for loops. Chatter runs as a routine that ClaerVoice ends, and both
 * StopSounds and ChangeSoundValue finish by calling it, so chatter must be started again with
 * PlayVoice afterwards.
 */
using System.Collections;
using Nightwake.Engine.Audio;
using Nightwake.Engine.Core;
using Nightwake.Engine.Resources;

namespace Nightwake.Game.Shell;

public sealed partial class BKMusic
{
    /// <summary>Silences everything: pauses the music and sounds, listener volume 0, both volumes 0 in memory.</summary>
    public void StopSounds()
    {
        _bgmSource?.Pause();
        _btnSource?.Pause();
        foreach (var obj in soundObjects)
        {
            if (!obj.IsDestroyed && obj.GetComponent<AudioSource>() is { IsPlaying: true } s)
            {
                s.Pause();
            }
        }

        AudioListener.Volume = 0f;
        SoundValue = 0f;
        MusicValue = 0f;
        // Voices are removed rather than left paused, so OpenSounds has none to resume.
        ClaerVoice();
    }

    /// <summary>Sound back on: listener volume 1, the music and paused sounds resume (or start again).</summary>
    public void OpenSounds()
    {
        AudioListener.Volume = 1f;
        // Play starts the clip from its beginning, so it is only the fallback when UnPause reports
        // that nothing was resumed.
        if (_bgmSource is not null && !_bgmSource.UnPause() && _bgmSource.Clip is not null && !_bgmSource.IsPlaying)
        {
            _bgmSource.Play();
        }

        foreach (var obj in soundObjects)
        {
            if (!obj.IsDestroyed && obj.GetComponent<AudioSource>() is { IsPlaying: false } s && !s.UnPause())
            {
                s.Play();
            }
        }

        // Applies the volumes held in memory. After StopSounds these are 0 until MusicValue and
        // SoundValue are set again.
        UpdateVolumeSettings();
    }

    public void UpdateVolumeSettings()
    {
        if (_bgmSource is not null)
        {
            _bgmSource.Volume = MusicValue;
        }

        if (_btnSource is not null)
        {
            _btnSource.Volume = SoundValue;
        }

        // LateUpdate prunes the list once a frame, so objects destroyed since then must go before
        // their components are read.
        soundObjects.RemoveAll(o => o.IsDestroyed);
        foreach (var obj in soundObjects)
        {
            // A voice keeps the volume it was made with.
            if (obj.Name.StartsWith("Voice_", StringComparison.Ordinal) || obj.GetComponent<AudioSource>() is not { } s)
            {
                continue;
            }

            s.Volume = s.Loop ? MusicValue : SoundValue;
        }
    }

    public void ChangeMusicValue(float v)
    {
        // Out-of-range input is pulled to the nearest end, so 1.4 is stored and applied as 1.
        MusicValue = Math.Clamp(v, 0f, 1f);
        var store = GameRuntime.Require().Preferences;
        store.SetFloat("MusicValue", MusicValue);
        if (_bgmSource is not null)
        {
            _bgmSource.Volume = MusicValue;
        }

        soundObjects.RemoveAll(o => o.IsDestroyed);
        foreach (var obj in soundObjects)
        {
            // An inactive loop is passed over here and keeps its old volume until
            // UpdateVolumeSettings runs.
            if (obj.ActiveInHierarchy && obj.Name.StartsWith("LoopSound_", StringComparison.Ordinal) && obj.GetComponent<AudioSource>() is { Loop: true } s)
            {
                s.Volume = MusicValue;
            }
        }
    }

    public void ChangeSoundValue(float v)
    {
        SoundValue = Math.Clamp(v, 0f, 1f);
        var store = GameRuntime.Require().Preferences;
        store.SetFloat("SoundValue", SoundValue);
        if (_btnSource is not null)
        {
            _btnSource.Volume = SoundValue;
        }

        soundObjects.RemoveAll(o => o.IsDestroyed);
        foreach (var obj in soundObjects)
        {
            if (!obj.Name.StartsWith("Voice_", StringComparison.Ordinal) && obj.GetComponent<AudioSource>() is { Loop: false } s)
            {
                s.Volume = SoundValue;
            }
        }

        ClaerVoice();
    }

    /// <summary>Endless random chatter from the designer's voice names under "Sounds/".</summary>
    public void PlayVoice() => StartRoutine(VoiceLoop(null));

    public void PlayVoice(IReadOnlyList<AudioClip> clips) => StartRoutine(VoiceLoop(clips));

    /// <summary>Stops the chatter (and any background load) and removes every voice.</summary>
    public void ClaerVoice()
    {
        // Routines stop first, so VoiceLoop cannot add a voice after the sweep. Sounds still
        // waiting in LoadThen are dropped too and never start.
        StopAllRoutines();
        // Walks backwards because RemoveAt shifts the later items down.
        for (var i = soundObjects.Count - 1; i >= 0; i--)
        {
            var obj = soundObjects[i];
            if (!obj.IsDestroyed && obj.Name.StartsWith("Voice_", StringComparison.Ordinal))
            {
                obj.GetComponent<AudioSource>()?.Stop();
                soundObjects.RemoveAt(i);
                SceneObject.Destroy(obj);
            }
        }
    }

    /// <summary>
    /// With null clips, names come from talkVoiceRes. The list is checked on every pass, so
    /// emptying it ends the chatter.
    /// </summary>
    private IEnumerator VoiceLoop(IReadOnlyList<AudioClip>? clips)
    {
        while (true)
        {
            AudioClip? clip;
            string name;
            if (clips is not null)
            {
                if (clips.Count == 0)
                {
                    yield break;
                }

                clip = clips[_voiceRandom.Next(clips.Count)];
                name = clip.Name;
            }
            else
            {
                if (talkVoiceRes.Count == 0)
                {
                    yield break;
                }

                name = talkVoiceRes[_voiceRandom.Next(talkVoiceRes.Count)];
                yield return null;
                clip = ResourceStore.Load<AudioClip>("Sounds/" + name);
                if (clip is null)
                {
                    Log.Error("无法加载音效资源: Sounds/" + name);
                    yield break;
                }
            }

            var source = MakeSoundObject("Voice_" + name, clip, loop: false, SoundValue);
            source.Play();
            // A 2-second clip is destroyed at 2.1 seconds while the loop wakes at about 2, so the
            // object outlasts its sound and may briefly coexist with the next voice.
            SceneObject.Destroy(source.SceneObject, clip.Length + 0.1f);
            yield return new WaitSeconds(clip.Length);
        }
    }
}
