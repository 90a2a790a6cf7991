namespace Nightwake.Game.Story;

/// <summary>
/// One language resource (the settings record or a text sheet) as the resource library hands it
/// out: its path and a way to open its bytes. The table reads it through its own size cap, so a
/// provider never has to load a file to serve it.
/// </summary>
public sealed class LanguageFile
{
    private readonly Func<Stream> _open;

    public LanguageFile(string path, Func<Stream> open)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(open);
        Path = path;
        _open = open;
    }

    public string Path { get; }

    /// <summary>A fresh stream over the file's bytes; the caller disposes it.</summary>
    public Stream Open() => _open();
}
