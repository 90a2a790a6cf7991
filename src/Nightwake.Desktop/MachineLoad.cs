using System.Globalization;

namespace Nightwake.Desktop;

/// <summary>The machine's load averages and core count, printed beside every timing: a figure means little without them.</summary>
internal static class MachineLoad
{
    /// <summary>"1-, 5- and 15-minute load averages on N cores", or what the system lets us see.</summary>
    public static string Now()
    {
        var cores = Environment.ProcessorCount.ToString(CultureInfo.InvariantCulture);
        try
        {
            // Only some systems publish their load averages as a file.
            if (File.Exists("/proc/loadavg"))
            {
                var parts = File.ReadAllText("/proc/loadavg").Split(' ', StringSplitOptions.RemoveEmptyEntries);
                if (parts.Length >= 3)
                {
                    return $"load {parts[0]} {parts[1]} {parts[2]} on {cores} cores";
                }
            }
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }

        return $"load unknown on {cores} cores";
    }
}
