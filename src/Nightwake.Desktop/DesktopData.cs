using Nightwake.Engine.Core;
using Nightwake.Engine.Storage;

namespace Nightwake.Desktop;

/// <summary>
/// What a desktop run keeps in its data folder, opened in the order that loses nothing: the
/// single-copy lock first (a second copy touches none of the first one's files), then the log (so
/// whatever loading the store finds, a damaged file or a recovery, is in it), then the store.
/// </summary>
internal sealed class DesktopData : IDisposable
{
    private readonly SingleCopyLock _lock;

    private DesktopData(string folder, SingleCopyLock copyLock, DesktopLog? log, PreferenceStore? preferences)
    {
        Folder = folder;
        _lock = copyLock;
        LogFile = log;
        Preferences = preferences;
    }

    public string Folder { get; }

    /// <summary>Another copy of the game holds the folder; nothing else was opened.</summary>
    public bool HeldElsewhere => _lock.HeldElsewhere;

    public DesktopLog? LogFile { get; }

    public PreferenceStore? Preferences { get; }

    public static DesktopData Open(string folder, bool verbose, TextWriter? console = null)
    {
        var copyLock = SingleCopyLock.Take(folder);
        if (copyLock.HeldElsewhere)
        {
            return new DesktopData(folder, copyLock, null, null);
        }

        var log = DesktopLog.Open(folder, verbose, console);
        if (copyLock.Problem is { } problem)
        {
            Log.Warning($"The data folder {folder} cannot be locked ({problem}); a second copy would not be stopped.");
        }

        return new DesktopData(folder, copyLock, log, new PreferenceStore(new FilePreferenceMedium(folder)));
    }

    public void Dispose()
    {
        LogFile?.Dispose();
        _lock.Dispose();
    }
}
