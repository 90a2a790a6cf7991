using Nightwake.Engine.Core;
using Nightwake.Engine.Timing;

namespace Nightwake.Game.Story;

/// <summary>
/// One line on screen at a time. The story's tracks run on their own clocks and share the same spot
/// at the bottom of the screen, so when two hold a line at once the one that came up last is drawn and
/// the other stays hidden (its clock still running) until it goes.
/// </summary>
public static class SubtitleStage
{
    /// <summary>Whether <paramref name="text"/>, drawn this frame, is the newest line up; call it once a frame for each line a track holds.</summary>
    public static bool Shows(string text)
    {
        var stage = GameRuntime.Require().Local<Stage>();
        var frame = Time.FrameCount;
        if (stage.Frame != frame)
        {
            // Last frame's lines are the ones still up; a line missing from them comes up anew.
            (stage.Last, stage.Now) = (stage.Now, stage.Last);
            stage.Now.Clear();
            if (stage.Frame != frame - 1)
            {
                stage.Last.Clear();
            }

            stage.Frame = frame;
        }

        if (!stage.Now.TryGetValue(text, out var since))
        {
            since = stage.Last.TryGetValue(text, out var earlier) ? earlier : ++stage.Count;
            stage.Now[text] = since;
        }

        foreach (var (other, up) in stage.Last)
        {
            if (up > since && other != text)
            {
                return false;
            }
        }

        return true;
    }

    private sealed class Stage
    {
        public Dictionary<string, long> Last = new(StringComparer.Ordinal);
        public Dictionary<string, long> Now = new(StringComparer.Ordinal);
        public int Frame = -1;
        public long Count;
    }
}
