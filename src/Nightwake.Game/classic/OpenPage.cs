using Nightwake.Engine.Audio;
using Nightwake.Engine.Core;

namespace Nightwake.Game.Classic;

/// <summary>A store link: opens our page of a package id and plays its sound once.</summary>
public sealed class OpenPage : Behaviour
{
    public AudioClip? audio;

    public void OpenUrl(string Url)
    {
        Application.OpenUrl(ClassicPages.PackagePage(Url));
        if (audio is not null && GetComponent<AudioSource>() is { } source)
        {
            source.Clip = audio;
            source.Play();
        }
    }
}
