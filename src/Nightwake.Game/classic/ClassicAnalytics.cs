using System.Globalization;
using Nightwake.Engine.Core;
using Nightwake.Engine.Storage;
using Nightwake.Engine.Timing;

namespace Nightwake.Game.Classic;

/// <summary>
/// The classic front end's analytics events: each goes to the diagnostic log and, when the run
/// keeps its preferences on disk, as one line to "analytics.log" beside them. Nothing leaves the
/// machine. The run keeps the last events it sent (a hundred at most), for tests.
/// </summary>
public sealed class ClassicAnalytics
{
    public const string FileName = "analytics.log";

    private const int Kept = 100;

    private readonly List<string> _sent = [];

    /// <summary>The last events this run sent, oldest first.</summary>
    public static IReadOnlyList<string> Sent => Run._sent;

    private static ClassicAnalytics Run => GameRuntime.Require().Local<ClassicAnalytics>();

    public static void Send(string eventName)
    {
        ArgumentNullException.ThrowIfNull(eventName);
        var sent = Run._sent;
        if (sent.Count == Kept)
        {
            sent.RemoveAt(0);
        }

        sent.Add(eventName);
        Log.Info("分析事件: " + eventName);
        if (GameRuntime.Require().Preferences.Medium is not FilePreferenceMedium file)
        {
            return;
        }

        try
        {
            var line = Time.LocalNow.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture) + "\t" + eventName + "\n";
            File.AppendAllText(Path.Combine(file.Folder, FileName), line);
        }
        catch (IOException ex)
        {
            Log.Warning("The analytics file could not be written: " + ex.Message);
        }
        catch (UnauthorizedAccessException ex)
        {
            Log.Warning("The analytics file could not be written: " + ex.Message);
        }
    }
}
