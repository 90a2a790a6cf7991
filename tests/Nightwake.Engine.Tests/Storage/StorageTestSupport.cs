using System.Collections.Concurrent;
using System.Security.Cryptography;
using System.Text;
using Nightwake.Engine.Core;
using Nightwake.Engine.Storage;

namespace Nightwake.Engine.Tests.Storage;

/// <summary>A fresh folder under the temporary folder, deleted with everything in it on dispose.</summary>
internal sealed class TempFolder : IDisposable
{
    public TempFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "nightwake-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public string Combine(string name) => System.IO.Path.Combine(Path, name);

    /// <summary>File and folder names in the folder, sorted.</summary>
    public string[] Names() =>
        Directory.EnumerateFileSystemEntries(Path).Select(p => System.IO.Path.GetFileName(p)!).Order(StringComparer.Ordinal).ToArray();

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}

/// <summary>
/// Records the log lines that mention <c>filter</c> (a test's own temporary folder), whichever
/// thread wrote them; lines from other tests are ignored.
/// </summary>
internal sealed class LogRecorder : IDisposable
{
    private readonly ConcurrentQueue<LogEntry> _entries = new();
    private readonly Action<LogEntry> _sink;

    public LogRecorder(string filter)
    {
        _sink = entry =>
        {
            if (entry.Message.Contains(filter, StringComparison.Ordinal))
            {
                _entries.Enqueue(entry);
            }
        };
        Log.AddSink(_sink);
    }

    public IReadOnlyList<LogEntry> Entries => _entries.ToArray();

    public IReadOnlyList<LogEntry> Errors => Entries.Where(e => e.Level == LogLevel.Error).ToArray();

    public void Dispose() => Log.RemoveSink(_sink);
}

internal static class StorageTestData
{
    /// <summary>The bytes of a file holding <paramref name="entries"/>, as the medium writes it.</summary>
    public static byte[] Encode(params (string Key, PreferenceValue Value)[] entries) =>
        PreferenceFormat.Encode(entries.ToDictionary(e => e.Key, e => e.Value, StringComparer.Ordinal));

    /// <summary>A file with the given body text and a correct checksum, computed here independently.</summary>
    public static byte[] WithChecksum(string body) => WithChecksum(Encoding.UTF8.GetBytes(body));

    public static byte[] WithChecksum(byte[] body)
    {
        var footer = Encoding.ASCII.GetBytes("SHA256\t" + Convert.ToHexStringLower(SHA256.HashData(body)) + "\n");
        return [.. body, .. footer];
    }

    public static Dictionary<string, PreferenceValue> Snapshot(PreferenceStore store) =>
        store.Keys.ToDictionary(k => k, k => ValueOf(store, k), StringComparer.Ordinal);

    /// <summary>Whatever the key holds, read through the public getters only.</summary>
    public static PreferenceValue ValueOf(PreferenceStore store, string key)
    {
        const string missing = "\u0000<not a string>\u0000";
        var text = store.GetString(key, missing);
        if (!ReferenceEquals(text, missing))
        {
            return PreferenceValue.FromString(text);
        }

        // A float key returns its own value whatever the default; any other key returns the default.
        var withOne = store.GetFloat(key, 1f);
        var withTwo = store.GetFloat(key, 2f);
        if (BitConverter.SingleToUInt32Bits(withOne) == BitConverter.SingleToUInt32Bits(withTwo))
        {
            return PreferenceValue.FromFloat(withOne);
        }

        return PreferenceValue.FromInt(store.GetInt(key));
    }
}
