/*
 * Times ChannelRecordReader on a constant JSON record and PictureAnswerReader on a string prepared
 * in Setup; both results are returned so the reads cannot be optimised away.
 */
using BenchmarkDotNet.Attributes;
using Nightwake.Game.Host;

namespace Nightwake.Benchmarks.Shell;

/// <summary>Reading typical host answers: a channel record and a full-screen picture.</summary>
[MemoryDiagnoser]
public class HostAnswerBenchmarks
{
    private const string Record = """
        {"channelName": "vivo", "mail": "help@example.org", "moreGames": true, "ysclBtn": false,
         "showMail": true, "showAdIcon": false, "showExit": true, "showLogout": false, "showSideCard": true,
         "platform": "Android", "safeSize": 40, "entrance": "true_false_true_true", "SCIauthor": "author",
         "SCInumber": "2024-0001", "AGE": 12}
        """;

    private string _picture = "";

    /// <summary>
    /// Painting and encoding the picture happen here, once per setup, which keeps their cost out of
    /// ReadPictureAnswer.
    /// </summary>
    [GlobalSetup]
    public void Setup() => _picture = "1_QVX_" + Convert.ToBase64String(HostPictures.Create(1)!);

    [Benchmark]
    public ChannelObj? ReadChannelRecord() => ChannelRecordReader.Read(Record);

    [Benchmark]
    public PictureAnswer ReadPictureAnswer() => PictureAnswerReader.Read(_picture);
}
