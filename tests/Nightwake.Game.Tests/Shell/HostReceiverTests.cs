/*
 * Drives the receiver with scripted host answers and checks which waiting request each one serves
 * and with what value. A test files requests through ClientIdeSystem.Control, has ScriptedHost
 * answer, runs a frame and then reads what the callbacks collected. Channel records, videos,
 * pictures and yes-no questions are each served oldest first, and an unreadable channel record or
 * picture still uses up its request. The receiver is reached through a static instance, so a test
 * that needs a known queue clears it after the shell has started.
 */
using Nightwake.Engine.Core;
using Nightwake.Engine.Resources;
using Nightwake.Game.Host;
using Nightwake.Game.Scenes;
using Nightwake.Game.Shell;

namespace Nightwake.Game.Tests.Shell;

public class HostReceiverTests
{
    private static TestShell Shell() => new(bootScene: SceneIndex.LoadScene);

    [Fact]
    public void Two_channel_requests_get_the_two_records_in_the_order_they_asked()
    {
        using var shell = Shell();
        var receiver = ClientIdeMessage.Instance!;
        // A request already waiting here would take the first record and shift both answers by
        // one.
        receiver.ActionCh.Clear();
        var got = new List<string>();
        // The size is read inside the callback, so the text keeps the value at the moment of that
        // answer even if the record changes afterwards.
        ClientIdeSystem.Control("onChannelInfo", (ChannelObj c) => got.Add("first:" + c.safeSize));
        ClientIdeSystem.Control("onChannelInfo", (ChannelObj c) => got.Add("second:" + c.safeSize));
        ScriptedHost.Channel("""{"safeSize": 10}""");
        ScriptedHost.Channel("""{"safeSize": 20}""");
        shell.Frames(1);
        Assert.Equal(["first:10", "second:20"], got);
    }

    /// <summary>
    /// Only the two fields in the text may change. The rest must read as false, Null or empty, so a
    /// host can leave out what it does not use.
    /// </summary>
    [Fact]
    public void A_partial_record_leaves_every_other_switch_at_its_default()
    {
        using var shell = Shell();
        ChannelObj? got = null;
        ClientIdeMessage.Instance!.ActionCh.Clear();
        ClientIdeSystem.Control("onChannelInfo", (ChannelObj c) => got = c);
        ScriptedHost.Channel("""{"safeSize": 40, "showExit": true}""");
        shell.Frames(1);

        Assert.NotNull(got);
        Assert.Equal(40, got.safeSize);
        Assert.True(got.showExit);
        Assert.False(got.moreGames || got.ysclBtn || got.showMail || got.showAdIcon || got.showLogout || got.showSideCard);
        Assert.Equal(Channel.Null, got.initChannel);
        Assert.Equal(Platform.Null, got.platform);
        Assert.Empty(got.entranceArr);
    }

    /// <summary>
    /// The bad texts are broken JSON, an array where an object is needed, and a repeated key. For
    /// the last, neither 1 nor 2 may be taken.
    /// </summary>
    [Theory]
    [InlineData("{not json")]
    [InlineData("[1,2,3]")]
    [InlineData("""{"safeSize": 1, "safeSize": 2}""")]
    public void A_record_that_does_not_read_is_logged_and_the_listener_gets_the_settings_as_they_were(string text)
    {
        using var shell = Shell();
        ClientIdeMessage.Instance!.ActionCh.Clear();
        var served = new List<ChannelObj>();
        ClientIdeSystem.Control("onChannelInfo", (ChannelObj c) => served.Add(c));
        ClientIdeSystem.Control("onChannelInfo", (ChannelObj c) => served.Add(c));
        // A good record first sets 12, which lets the second listener show that the bad text
        // changed nothing: it is still called, and still sees 12.
        ScriptedHost.Channel("""{"safeSize": 12}""");
        ScriptedHost.Channel(text);
        shell.Frames(1);

        Assert.Equal(2, served.Count);
        Assert.Equal(12, served[1].safeSize);
        Assert.NotEmpty(shell.Errors);
    }

    [Fact]
    public void A_video_reward_runs_once_and_an_empty_success_text_still_grants_it()
    {
        using var shell = Shell();
        var results = new List<bool>();
        ClientIdeSystem.Control("ADShowVideo", "Brawns", true, results.Add);
        Assert.Equal(["Brawns"], shell.Scripted.ArgumentsOf("TestADShowVideo"));

        // The host said the video was watched; what text it sent with that is its own business.
        ScriptedHost.Answer("callMsg", "");
        shell.Frames(1);
        Assert.Equal([true], results);

        // The request has already been served, so these three answers have nothing to call. The
        // result list must stay at one entry, or the reward would be granted again.
        ScriptedHost.VideoWatched();
        ScriptedHost.VideoWatched();
        ScriptedHost.VideoClosed();
        shell.Frames(1);
        Assert.Equal([true], results);
        Assert.Null(ClientIdeMessage.Instance!.Action);
    }

    /// <summary>
    /// Watched goes to the first request and closed to the second. The third answer arrives with
    /// nothing waiting and must add no result.
    /// </summary>
    [Fact]
    public void A_second_video_request_waits_behind_the_first_and_each_answer_serves_its_own()
    {
        using var shell = Shell();
        var results = new List<string>();
        ClientIdeSystem.Control("ADShowVideo", "Coins", true, ok => results.Add("coins " + ok));
        ClientIdeSystem.Control("ADShowVideo", "sign", true, ok => results.Add("sign " + ok));
        ScriptedHost.VideoWatched();
        ScriptedHost.VideoClosed();
        ScriptedHost.VideoWatched();
        shell.Frames(1);
        Assert.Equal(["coins True", "sign False"], results);
    }

    /// <summary>
    /// Asking for the second video while the first is still up ends the first, and that request is
    /// answered with false. Without that answer, finishing the second video would serve the first
    /// request and leave the second waiting.
    /// </summary>
    [Fact]
    public void The_desktop_host_answers_a_video_cut_short_by_the_next_so_both_requests_are_served_in_turn()
    {
        using var shell = new TestShell(bootScene: SceneIndex.LoadScene, host: new DesktopHost());
        var results = new List<string>();
        ClientIdeSystem.Control("ADShowVideo", "Coins", true, ok => results.Add("coins " + ok));
        ClientIdeSystem.Control("ADShowVideo", "sign", true, ok => results.Add("sign " + ok));
        var host = (DesktopHost)shell.Host;
        host.Overlay.FinishCountdown();
        host.Overlay.CloseVideo(true);
        shell.Frames(1);
        Assert.Equal(["coins False", "sign True"], results);
    }

    /// <summary>
    /// Four requests meet an empty picture, text that is not base64, base64 that holds no readable
    /// picture, and a good picture. The first three must still be served, each with the default.
    /// </summary>
    [Fact]
    public void Picture_answers_go_to_the_oldest_request_with_the_default_for_an_empty_or_bad_picture()
    {
        using var shell = Shell();
        var receiver = ClientIdeMessage.Instance!;
        receiver.ActionIMG.Clear();
        var defaultTwo = new Sprite(Texture.FromPixels("default2", 1, 1, new byte[4]));
        // Picture numbers start at one, so number 2 falls back to the second entry and a null
        // fills the first place.
        receiver.customizeImgArr.AddRange([null, defaultTwo]);
        var got = new List<Sprite?>();
        for (var i = 0; i < 4; i++)
        {
            ClientIdeSystem.Control("CustomizeImg", 2, got.Add);
        }

        ScriptedHost.Answer("callImgArr", "2_QVX_");
        ScriptedHost.Answer("callImgArr", "2_QVX_@@not base64@@");
        ScriptedHost.Answer("callImgArr", "2_QVX_" + Convert.ToBase64String("GIF89a-not-a-picture"u8.ToArray()));
        ScriptedHost.Picture(2, HostPictures.Create(2));
        shell.Frames(1);

        Assert.Equal(4, got.Count);
        Assert.Same(defaultTwo, got[0]);
        Assert.Same(defaultTwo, got[1]);
        Assert.Same(defaultTwo, got[2]);
        Assert.NotNull(got[3]);
        Assert.Equal(960, got[3]!.Texture.Width);
        Assert.Equal(new System.Numerics.Vector2(0.5f, 0.5f), got[3]!.Pivot);
        // Three answers fell back to the default, but only two errors are expected.
        Assert.Equal(2, shell.Errors.Count());
    }

    /// <summary>
    /// A small answer that would unpack to a huge size must be turned down before it costs much
    /// memory. The request still gets the default picture, and one error is logged.
    /// </summary>
    [Fact]
    public void A_picture_bomb_is_refused_logged_and_the_screen_s_default_picture_shown()
    {
        using var shell = Shell();
        var receiver = ClientIdeMessage.Instance!;
        receiver.ActionIMG.Clear();
        var defaultOne = new Sprite(Texture.FromPixels("default1", 1, 1, new byte[4]));
        receiver.customizeImgArr.Add(defaultOne);
        var got = new List<Sprite?>();
        ClientIdeSystem.Control("CustomizeImg", 1, got.Add);

        // One pixel declared; 256 MiB of image data, some 250 KB of it sent.
        ScriptedHost.Picture(1, PngBomb(256 << 20));
        // Measured after the picture has been built and sent, so only the work done in the frame
        // on this thread counts.
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        shell.Frames(1);
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;

        Assert.Same(defaultOne, Assert.Single(got));
        Assert.Contains("inflates past", Assert.Single(shell.Errors), StringComparison.Ordinal);
        // The limit is 16 MiB against 256 MiB of unpacked data, so unpacking everything into
        // managed memory on this thread would fail here.
        Assert.True(allocated < 16 << 20, $"the answer cost {allocated / 1024} KB");
    }

    /// <summary>
    /// Builds a well-formed PNG whose header declares one pixel while its image data unpacks to
    /// rawBytes zero bytes. The zeros are written in blocks of 64 KiB, 4096 of them for 256 MiB, so
    /// the full size is never held in memory here.
    /// </summary>
    private static byte[] PngBomb(int rawBytes)
    {
        using var compressed = new MemoryStream();
        // The compressor has to be disposed before the bytes are taken, because that writes out
        // its remaining data and checksum. A plain using declaration would leave the stream cut
        // short.
        using (var deflate = new System.IO.Compression.ZLibStream(compressed, System.IO.Compression.CompressionLevel.SmallestSize, leaveOpen: true))
        {
            var block = new byte[1 << 16];
            for (var left = rawBytes; left > 0; left -= block.Length)
            {
                deflate.Write(block, 0, Math.Min(left, block.Length));
            }
        }

        // A chunk is a four-byte length, a four-byte type, the data and a four-byte checksum,
        // hence 12 bytes besides the data. IEND has no data and comes to exactly 12.
        static byte[] Chunk(string type, byte[] data)
        {
            var chunk = new byte[12 + data.Length];
            System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(chunk, data.Length);
            System.Text.Encoding.ASCII.GetBytes(type).CopyTo(chunk, 4);
            data.CopyTo(chunk, 8);
            // The checksum covers the type and the data but not the length, so it starts at offset
            // 4. A wrong one could get the picture refused for another reason than its size.
            System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(chunk.AsSpan(8 + data.Length), Crc32.Compute(chunk.AsSpan(4, 4 + data.Length)));
            return chunk;
        }

        byte[] header = [0, 0, 0, 1, 0, 0, 0, 1, 8, 6, 0, 0, 0];
        return [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, .. Chunk("IHDR", header), .. Chunk("IDAT", compressed.ToArray()), .. Chunk("IEND", [])];
    }

    /// <summary>
    /// The match is case-sensitive: "True" answers the first question with no, "true" answers the
    /// second with yes. The third answer finds no question and adds nothing.
    /// </summary>
    [Fact]
    public void Yes_no_answers_serve_the_oldest_question_and_only_true_reads_as_yes()
    {
        using var shell = Shell();
        var got = new List<bool>();
        ClientIdeSystem.Control("IsAgree", "", got.Add);
        ClientIdeSystem.Control("IsAgree", "", got.Add);
        ScriptedHost.Answer("callBool", "True");
        ScriptedHost.Answer("callBool", "true");
        ScriptedHost.Answer("callBool", "true");
        shell.Frames(1);
        Assert.Equal([false, true], got);
    }

    /// <summary>
    /// The text is split at underscores, and the unreadable middle piece becomes false instead of
    /// being dropped, so the later flags keep their positions. No listener is registered: the
    /// receiver's own flags are updated all the same.
    /// </summary>
    [Fact]
    public void Entrance_flags_read_each_piece_and_log_the_ones_that_are_not_bools()
    {
        using var shell = Shell();
        ScriptedHost.Channel("""{"entrance": "true_x_false"}""");
        shell.Frames(1);
        Assert.Equal([true, false, false], ClientIdeMessage.Instance!.entranceArr);
        Assert.Single(shell.Errors, e => e == "无法将字符串 'x' 转换为布尔值");
    }

    [Fact]
    public void A_second_receiver_removes_itself_and_the_first_keeps_its_queues()
    {
        using var shell = Shell();
        var first = ClientIdeMessage.Instance!;
        // A marker entry. If a later receiver took over or the queue were rebuilt, the count of
        // one below would fail.
        first.ActionBool.Add(_ => { });
        // Asks for a receiver while one is already in place. The frame that follows lets the
        // newcomer remove itself.
        Persistent.Receiver();
        shell.Frames(1);
        Assert.Same(first, ClientIdeMessage.Instance);
        Assert.Single(first.ActionBool);
        Assert.Contains("销毁自身", shell.Logs.Select(l => l.Message));
    }
}
