using Nightwake.Engine.Core;
using Nightwake.Engine.Scenes;

namespace Nightwake.Game.Story;

/// <summary>
/// Sets the shell language once from the device language and re-applies it to every bound text and
/// picture after each scene load. One per run: a later copy removes itself.
/// </summary>
public sealed class LanguageManager : Behaviour
{
    /// <summary>The shell language; English until the first manager has run.</summary>
    public static _ELanguage mLanguage
    {
        get => Run.Language;
        set => Run.Language = value;
    }

    public static bool isLoad
    {
        get => Run.Loaded;
        private set => Run.Loaded = value;
    }

    /// <summary>Designer value kept for the inspector; no behaviour reads it.</summary>
    public _ELanguage initLanguage = _ELanguage.Chinese;

    private static Shared Run => GameRuntime.Require().Local<Shared>();

    /// <summary>Chinese, simplified Chinese or traditional Chinese devices read Chinese; every other one English.</summary>
    public static _ELanguage FromDeviceLanguage(string cultureName)
    {
        var primary = cultureName.Split('-', '_')[0];
        return string.Equals(primary, "zh", StringComparison.OrdinalIgnoreCase) ? _ELanguage.Chinese : _ELanguage.English;
    }

    protected override void Awake()
    {
        if (isLoad)
        {
            SceneObject.Destroy(SceneObject);
            return;
        }

        isLoad = true;
        SceneObject.DontDestroyOnLoad(SceneObject);
        mLanguage = FromDeviceLanguage(Application.DeviceLanguage);
        SceneManager.SceneLoaded += loadedEve;
    }

    protected override void OnDestroy()
    {
        if (GameRuntime.Current is not null)
        {
            SceneManager.SceneLoaded -= loadedEve;
        }
    }

    private void loadedEve(Scene scene) => ChangLanguge();

    /// <summary>Re-applies the shell language to every bound picture, then every bound text, on active objects.</summary>
    public static void ChangLanguge()
    {
        Log.Info("=======================" + mLanguage);
        foreach (var image in SceneObject.FindObjectsOfType<LanguageImageComponent>())
        {
            if (image.IsActiveAndEnabled)
            {
                image.ChangLanguage(mLanguage);
            }
        }

        foreach (var text in SceneObject.FindObjectsOfType<LanguageTextComponent>())
        {
            if (text.IsActiveAndEnabled)
            {
                text.ChangLanguage(mLanguage);
            }
        }
    }

    // The run's own shell language: every run starts in English until its manager has run.
    private sealed class Shared
    {
        public _ELanguage Language = _ELanguage.English;
        public bool Loaded;
    }
}
