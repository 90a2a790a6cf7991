using System.Text;
using Nightwake.Engine.Core;

namespace Nightwake.Desktop;

/// <summary>
/// The diagnostic log of a desktop run: every line to <c>nightwake.log</c>, warnings and errors also
/// to standard error. The previous run's log is kept beside it as <c>nightwake.previous.log</c>, so
/// a crash's log survives the restart. A log file that cannot be written (a full disk, a read-only
/// or vanished folder) never stops the game: standard error says so once, lines go on to standard
/// error only, and the file is tried again every <see cref="RetryEvery"/> lines.
/// </summary>
internal sealed class DesktopLog : IDisposable
{
    public const string FileName = "nightwake.log";

    public const string PreviousFileName = "nightwake.previous.log";

    /// <summary>Lines between two tries at a log file that could not be written.</summary>
    public const int RetryEvery = 64;

    private readonly Lock _gate = new();
    private readonly string _folder;
    private readonly TextWriter _console;
    private readonly bool _verbose;
    private readonly Action<LogEntry> _sink;
    private FileStream? _file;
    private int _linesSinceFailure;
    private int _lostLines;

    private DesktopLog(string folder, bool verbose, TextWriter console)
    {
        _folder = folder;
        _verbose = verbose;
        _console = console;
        _sink = Write;
    }

    /// <summary>The log file now being written (absolute).</summary>
    public string FilePath => Path.Combine(_folder, FileName);

    /// <summary>Whether lines reach the file at the moment.</summary>
    public bool Writing
    {
        get
        {
            lock (_gate)
            {
                return _file is not null;
            }
        }
    }

    /// <summary>Keeps the last run's log as the previous one, starts a new one and attaches it to <see cref="Log"/>.</summary>
    public static DesktopLog Open(string folder, bool verbose, TextWriter? console = null)
    {
        var log = new DesktopLog(Path.GetFullPath(folder), verbose, console ?? Console.Error);
        log.KeepPrevious();
        lock (log._gate)
        {
            log._file = log.TryOpen(FileMode.Create, out var problem);
            if (log._file is null)
            {
                log.Say("The log file could not be opened (" + problem + "); the log goes to standard error only.");
            }
        }

        Log.AddSink(log._sink);
        return log;
    }

    public void Dispose()
    {
        Log.RemoveSink(_sink);
        lock (_gate)
        {
            Close();
        }
    }

    private void Write(LogEntry entry)
    {
        var line = $"{entry.Level,-7} {OneLine(entry.Message)}";
        lock (_gate)
        {
            if (_file is null && ++_linesSinceFailure >= RetryEvery)
            {
                _linesSinceFailure = 0;
                _file = TryOpen(FileMode.Append, out _);
                if (_file is not null)
                {
                    if (TryWrite($"Info    The log file could be written again; {_lostLines} lines went to standard error only.", out _))
                    {
                        _lostLines = 0;
                    }
                    else
                    {
                        Close();
                    }
                }
            }

            if (_file is not null && !TryWrite(line, out var problem))
            {
                Close();
                Say("The log file could not be written (" + problem + "); lines go to standard error only until it can be.");
            }

            if (_file is null)
            {
                _lostLines++;
            }

            if (_verbose || entry.Level != LogLevel.Info)
            {
                Say(line);
            }
        }
    }

    private bool TryWrite(string line, out string problem)
    {
        try
        {
            _file!.Write(Encoding.UTF8.GetBytes(line + "\n"));
            problem = "";
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException or NotSupportedException)
        {
            problem = e.Message;
            return false;
        }
    }

    private FileStream? TryOpen(FileMode mode, out string problem)
    {
        try
        {
            Directory.CreateDirectory(_folder);
            problem = "";
            return new FileStream(FilePath, mode, FileAccess.Write, FileShare.Read, bufferSize: 0);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or System.Security.SecurityException)
        {
            problem = e.Message;
            return null;
        }
    }

    private void KeepPrevious()
    {
        try
        {
            if (File.Exists(FilePath))
            {
                File.Move(FilePath, Path.Combine(_folder, PreviousFileName), overwrite: true);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or System.Security.SecurityException)
        {
            // The new log then replaces the old one; losing a log is no reason not to play.
        }
    }

    private void Close()
    {
        try
        {
            _file?.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Nothing buffered is lost: every line went to the file as it came.
        }

        _file = null;
        _linesSinceFailure = 0;
    }

    /// <summary>Standard error, which may itself be a closed pipe.</summary>
    private void Say(string line)
    {
        try
        {
            _console.WriteLine(line);
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException)
        {
            // Nowhere left to say it.
        }
    }

    /// <summary>One log entry, one line: a line break in a message would forge a line of its own.</summary>
    private static string OneLine(string message)
    {
        if (!message.AsSpan().ContainsAnyInRange('\0', '\u001F') && !message.Contains('\u2028') && !message.Contains('\u2029'))
        {
            return message;
        }

        var builder = new StringBuilder(message.Length + 16);
        foreach (var c in message)
        {
            if (char.IsControl(c) || c is '\u2028' or '\u2029')
            {
                builder.Append(System.Globalization.CultureInfo.InvariantCulture, $"\\u{(int)c:X4}");
            }
            else
            {
                builder.Append(c);
            }
        }

        return builder.ToString();
    }
}
