using Nightwake.Engine.Storage;

namespace Nightwake.Game.Shell;

/// <summary>
/// Tells the player with one toast that progress cannot be saved (a full disk, a read-only or
/// vanished folder); the log says why. The game goes on, and the next save that works ends it.
/// </summary>
internal static class SaveNotice
{
    public static void Watch(PreferenceStore store)
    {
        store.LastSaveSucceededChanged -= OnChanged;
        store.LastSaveSucceededChanged += OnChanged;
    }

    public static void Forget(PreferenceStore store) => store.LastSaveSucceededChanged -= OnChanged;

    private static void OnChanged(bool saved)
    {
        if (!saved)
        {
            AdShow.AdAlert("进度暂时无法保存", "Your progress can't be saved right now.");
        }
    }
}
