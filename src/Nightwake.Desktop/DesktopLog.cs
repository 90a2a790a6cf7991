using Nightwake.Engine.Core;

namespace Nightwake.Desktop;

/// <summary>The diagnostic log of a desktop run: every line to a file, warnings and errors also to standard error.</summary>
internal sealed class DesktopLog : IDisposable
{
    private readonly StreamWriter? _file;
    private readonly Action<LogEntry> _sink;

    private DesktopLog(StreamWriter? file, bool verbose)
    {
        _file = file;
        _sink = entry =>
        {
            var line = $"{entry.Level,-7} {entry.Message}";
            _file?.WriteLine(line);
            if (verbose || entry.Level != LogLevel.Info)
            {
                Console.Error.WriteLine(line);
            }
        };
        Log.AddSink(_sink);
    }

    public static DesktopLog Open(string folder, bool verbose)
    {
        StreamWriter? file = null;
        try
        {
            Directory.CreateDirectory(folder);
            file = new StreamWriter(Path.Combine(folder, "nightwake.log"), append: false) { AutoFlush = true };
        }
        catch (IOException ex)
        {
            Console.Error.WriteLine("The log file could not be opened: " + ex.Message);
        }
        catch (UnauthorizedAccessException ex)
        {
            Console.Error.WriteLine("The log file could not be opened: " + ex.Message);
        }

        return new DesktopLog(file, verbose);
    }

    public void Dispose()
    {
        Log.RemoveSink(_sink);
        _file?.Dispose();
    }
}
