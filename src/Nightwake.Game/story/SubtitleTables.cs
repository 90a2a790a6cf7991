namespace Nightwake.Game.Story;

/// <summary>
/// When each level's timed subtitles play, by the level's build index: the keys in playing order,
/// the earliest second each may start and how long it stays up. The forest's sequencer has its own,
/// shorter cut of the same lines.
/// </summary>
public static class SubtitleTables
{
    /// <summary>One level's timed subtitles.</summary>
    public sealed record Entry(string[] Keys, float[] Starts, float[] Durations);

    /// <summary>The build index of the ending film, whose subtitles come in Turkish or English only.</summary>
    public const int EndingIndex = 12;

    public static Entry? Altyazilar(int buildIndex) => buildIndex switch
    {
        1 => new(["Subtitle1"], [20.8f], [3.5f]),
        2 => new(Keys("Subtitle", 2, 7), [1f, 1f, 26f, 31f, 42f, 55f], [3f, 3.5f, 4f, 4.75f, 3.5f, 3.5f]),
        3 => new(["Subtitle8"], [1f], [4f]),
        10 => new(["Subtitle22", "Subtitle23"], [1f, 9f], [3.5f, 5f]),
        11 => new(["Subtitle24"], [1.5f], [4f]),
        EndingIndex => new(Keys("TasvirSub", 1, 11), [5f, 12f, 19f, 23f, 29f, 32f, 36f, 39f, 43.5f, 48f, 55f], [6.5f, 6f, 3f, 5f, 3f, 4f, 2f, 4f, 4f, 6f, 4f]),
        _ => null,
    };

    public static Entry? AltyazilarOrman(int buildIndex) => buildIndex switch
    {
        1 => new(["Subtitle1"], [20.8f], [2.5f]),
        2 => new(Keys("Subtitle", 2, 7), [1f, 1f, 26f, 31f, 42f, 55f], [2f, 2.5f, 2.5f, 3.75f, 2.5f, 2.5f]),
        3 => new(["Subtitle8"], [1f], [3f]),
        7 => new(Keys("Subtitle", 18, 21), [5f, 22.5f, 50f, 50f], [3f, 3f, 3f, 3f]),
        _ => null,
    };

    /// <summary>The ground floor's one timed line, the same in every scene.</summary>
    public static Entry Zemin { get; } = new(["Subtitle8"], [1f], [3f]);

    private static string[] Keys(string prefix, int first, int last) =>
        [.. Enumerable.Range(first, last - first + 1).Select(i => prefix + i.ToString(System.Globalization.CultureInfo.InvariantCulture))];
}
