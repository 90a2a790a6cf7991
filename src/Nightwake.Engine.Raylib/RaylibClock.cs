using System.Diagnostics;
using Nightwake.Engine.Timing;

namespace Nightwake.Engine.Raylib;

/// <summary>The real clock of the desktop build: a monotonic stopwatch and the local date.</summary>
public sealed class RaylibClock : IClock
{
    private readonly Stopwatch _watch = Stopwatch.StartNew();

    public double Seconds => _watch.Elapsed.TotalSeconds;

    public DateTime LocalNow => DateTime.Now;
}
