/*
 * Checks how ChannelRecordReader.Read turns JSON text into a ChannelObj, and what it logs on the
 * way. Three outcomes are kept apart: text that is malformed or over a limit gives null and an
 * error line, a known key with an unusable value keeps its default with a warning, and a missing
 * or unknown key passes silently. The entrance flags are the exception, since a bad piece counts
 * as false and is logged as an error. xUnit builds a new instance of the class for each test case,
 * so _log starts empty and is disposed before the next case, which is what lets the tests count
 * lines exactly.
 */
using Nightwake.Game.Host;

namespace Nightwake.Game.Tests.Host;

public sealed class ChannelRecordReaderTests : IDisposable
{
    private readonly LogCapture _log = new();

    public void Dispose() => _log.Dispose();

    /// <summary>
    /// The spelling "Ohter" has to stay as it is in the JSON, because platform names are matched
    /// exactly against the enum member. The entrance text splits at underscores and ignores case,
    /// so "true_false_TRUE" gives true, false, true.
    /// </summary>
    [Fact]
    public void A_full_record_sets_every_field()
    {
        var record = ChannelRecordReader.Read("""
            {
              "channelName": "huawei_o_rpk", "mail": "help@example.org",
              "moreGames": true, "ysclBtn": true, "showMail": true, "showAdIcon": true,
              "showExit": true, "showLogout": true, "showSideCard": true,
              "platform": "Ohter", "safeSize": -12, "entrance": "true_false_TRUE",
              "SCIauthor": "作者", "SCInumber": "2024-0001", "AGE": 16
            }
            """);

        Assert.NotNull(record);
        Assert.Equal(Channel.huawei_o_rpk, record.initChannel);
        Assert.Equal("help@example.org", record.mail);
        Assert.True(record.moreGames && record.ysclBtn && record.showMail && record.showAdIcon
            && record.showExit && record.showLogout && record.showSideCard);
        Assert.Equal(Platform.Ohter, record.platform);
        Assert.Equal(-12, record.safeSize);
        Assert.Equal([true, false, true], record.entranceArr);
        Assert.Equal("作者", record.SCIauthor);
        Assert.Equal("2024-0001", record.SCInumber);
        Assert.Equal(16, record.AGE);
        Assert.Empty(_log.Lines);
    }

    [Theory]
    [InlineData("{\"moreGames\": t")]
    [InlineData("{\"mail\": \"")]
    [InlineData("[1, 2, ")]
    public void A_record_the_parser_chokes_on_is_logged_as_one_short_line_whatever_it_quotes(string start)
    {
        // The whole text is a little over 30,000 ASCII characters, well under the 64 KiB cap, so
        // it is the parser that refuses it and not the size check. The line break and the forged
        // line sit far behind the broken start, where a log message quoting the input would carry
        // them along.
        var text = start + new string('x', 30_000) + "\nError   forged line\r\n" + new string('y', 100);

        Assert.Null(ChannelRecordReader.Read(text));

        var line = Assert.Single(_log.Lines).Message;
        // The failure message is built even when the assertion holds, so the slice is limited with
        // Math.Min; a fixed 200 would throw on a shorter line.
        Assert.True(line.Length < 600, $"{line.Length} chars: {line[..Math.Min(200, line.Length)]}");
        Assert.DoesNotContain('\n', line);
        Assert.DoesNotContain('\r', line);
    }

    /// <summary>
    /// An absent key is no problem to report, unlike a key that is present with an unusable value,
    /// so the log must stay empty here.
    /// </summary>
    [Fact]
    public void Missing_keys_keep_their_defaults()
    {
        var record = ChannelRecordReader.Read("""{"safeSize": 40, "showExit": true}""");

        Assert.NotNull(record);
        Assert.Equal(40, record.safeSize);
        Assert.True(record.showExit);
        Assert.False(record.moreGames || record.ysclBtn || record.showMail || record.showAdIcon || record.showLogout || record.showSideCard);
        Assert.Equal(Channel.Null, record.initChannel);
        Assert.Equal(Platform.Null, record.platform);
        Assert.Empty(record.entranceArr);
        Assert.Equal(("", "", "", 0), (record.mail, record.SCIauthor, record.SCInumber, record.AGE));
        Assert.Empty(_log.Lines);
    }

    /// <summary>
    /// Each row gives the text, the flags expected from it and the pieces expected in the log.
    /// Splitting keeps empty pieces: "true__true" has three, the middle one empty and so false, and
    /// an empty text is still one piece, giving a single false. Letter case and surrounding white
    /// space do not make a piece bad.
    /// </summary>
    [Theory]
    [InlineData("true_x_false", new[] { true, false, false }, new[] { "x" })]
    [InlineData(" True_FALSE \t_tRuE", new[] { true, false, true }, new string[0])]
    [InlineData("true__true", new[] { true, false, true }, new[] { "" })]
    [InlineData("1_0_yes", new[] { false, false, false }, new[] { "1", "0", "yes" })]
    [InlineData("", new[] { false }, new[] { "" })]
    public void Entrance_flags_that_are_not_bools_count_as_false_and_are_logged(string entrance, bool[] expected, string[] badPieces)
    {
        // JSON does not allow a raw tab inside a string, so it is written as the two-character
        // escape and the parser turns it back. Without this the whole text would be refused and
        // record would be null.
        var record = ChannelRecordReader.Read($$"""{"entrance": "{{entrance.Replace("\t", "\\t")}}"}""");

        Assert.NotNull(record);
        Assert.Equal(expected, record.entranceArr);
        // One error is expected for each bad piece, in the order of the pieces, quoting the piece
        // as it stood.
        Assert.Equal(badPieces.Select(p => "无法将字符串 '" + p + "' 转换为布尔值"), _log.Errors);
    }

    [Fact]
    public void A_flood_of_bad_entrance_flags_logs_a_bounded_number_of_lines()
    {
        // 5000 pieces and 4999 underscores make 9,999 characters, so the text stays under the size
        // cap and reaches the splitting.
        var entrance = string.Join("_", Enumerable.Repeat("x", 5000));

        var record = ChannelRecordReader.Read($$"""{"entrance": "{{entrance}}"}""");

        Assert.NotNull(record);
        Assert.Equal(5000, record.entranceArr.Count);
        Assert.DoesNotContain(true, record.entranceArr);
        // The flags all come back, but the log stops at the limit plus one further line, instead
        // of growing to 5000.
        Assert.Equal(ChannelRecordReader.MaxEntranceErrorLines + 1, _log.Errors.Count);
    }

    [Fact]
    public void A_bad_entrance_flag_cannot_forge_log_lines()
    {
        // This raw literal holds a backslash and an n, which the JSON parser decodes to a real
        // line break inside the second piece. That piece is then quoted in the error, so the break
        // has to be removed or escaped before logging.
        ChannelRecordReader.Read("""{"entrance": "true_x\nERROR fake line"}""");

        var line = Assert.Single(_log.Errors);
        Assert.DoesNotContain('\n', line);
    }

    /// <summary>
    /// "1" and "vivo,huawei" are forms that Enum.TryParse would take, as a number and as a list of
    /// names, so a plain call to it would not pass. "Null" is a proper name and gives no warning
    /// although the result equals the default, while an empty name does warn. AGE shows that the
    /// rest of the record is still read.
    /// </summary>
    [Theory]
    [InlineData("vivo", Channel.vivo, 0)]
    [InlineData("Null", Channel.Null, 0)]
    [InlineData("other", Channel.other, 0)]
    [InlineData("VIVO", Channel.Null, 1)]
    [InlineData("1", Channel.Null, 1)]
    [InlineData("vivo,huawei", Channel.Null, 1)]
    [InlineData("", Channel.Null, 1)]
    public void Channel_names_must_match_exactly(string name, Channel expected, int warnings)
    {
        var record = ChannelRecordReader.Read($$"""{"channelName": "{{name}}", "AGE": 3}""");

        Assert.NotNull(record);
        Assert.Equal(expected, record.initChannel);
        Assert.Equal(3, record.AGE);
        Assert.Equal(warnings, _log.Warnings.Count);
    }

    [Theory]
    [InlineData("WebGL", Platform.WebGL, 0)]
    [InlineData("Pc", Platform.Pc, 0)]
    [InlineData("pc", Platform.Null, 1)]
    [InlineData("6", Platform.Null, 1)]
    public void Platform_names_must_match_exactly(string name, Platform expected, int warnings)
    {
        var record = ChannelRecordReader.Read($$"""{"platform": "{{name}}"}""");

        Assert.NotNull(record);
        Assert.Equal(expected, record.platform);
        Assert.Equal(warnings, _log.Warnings.Count);
    }

    [Theory]
    [InlineData("\"safeSize\": \"40\"", "safeSize")]
    [InlineData("\"safeSize\": 2147483648", "safeSize")]
    [InlineData("\"safeSize\": -2147483649", "safeSize")]
    [InlineData("\"AGE\": 1.5", "AGE")]
    [InlineData("\"AGE\": 40.0", "AGE")]
    [InlineData("\"AGE\": 4e1", "AGE")]
    [InlineData("\"AGE\": 1e400", "AGE")]
    [InlineData("\"showExit\": 1", "showExit")]
    [InlineData("\"showMail\": \"true\"", "showMail")]
    [InlineData("\"showSideCard\": null", "showSideCard")]
    [InlineData("\"mail\": 5", "mail")]
    [InlineData("\"mail\": \"\\uD800\"", "mail")]
    [InlineData("\"SCIauthor\": {}", "SCIauthor")]
    [InlineData("\"channelName\": 3", "channelName")]
    [InlineData("\"platform\": true", "platform")]
    [InlineData("\"entrance\": [true, false]", "entrance")]
    public void A_key_of_the_wrong_kind_keeps_its_default_and_the_rest_still_applies(string pair, string key)
    {
        // The good keys come after the bad one, so they are set only if reading carries on past
        // it.
        var record = ChannelRecordReader.Read("{" + pair + """, "moreGames": true, "SCInumber": "N-1"}""");

        Assert.NotNull(record);
        // The default is taken from a fresh ChannelObj, so this check follows the class if a
        // default changes there.
        Assert.Equal(FieldOf(new ChannelObj(), key), FieldOf(record, key));
        Assert.True(record.moreGames);
        Assert.Equal("N-1", record.SCInumber);
        Assert.Single(_log.Warnings);
        Assert.Empty(_log.Errors);
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("{")]
    [InlineData("{\"mail\": \"a\"} {}")]
    [InlineData("null")]
    [InlineData("[]")]
    [InlineData("42")]
    [InlineData("\"text\"")]
    [InlineData("{\"mail\": \"a\" /* note */}")]
    [InlineData("{\"mail\": \"a\", // note\n}")]
    [InlineData("{\"mail\": \"a\",}")]
    [InlineData("{'mail': 'a'}")]
    [InlineData("{\"AGE\": NaN}")]
    [InlineData("{\"AGE\": 1, \"AGE\": 2}")]
    [InlineData("{\"AGE\": 1, \"\\u0041GE\": 2}")]
    [InlineData("{\"x\": {\"a\": 1, \"a\": 1}}")]
    [InlineData("{\"x\": [{\"a\": 1}, {\"b\": 1, \"b\": 2}]}")]
    [InlineData("{\"\\uDC00\": 1}")]
    public void Malformed_text_is_refused_with_one_error_line(string text)
    {
        Assert.Null(ChannelRecordReader.Read(text));

        var line = Assert.Single(_log.Lines);
        Assert.Equal(Nightwake.Engine.Core.LogLevel.Error, line.Level);
    }

    [Fact]
    public void Text_with_a_broken_UTF16_character_is_refused()
    {
        // Built at run time: a lone surrogate would not survive in test case data.
        var text = "{\"mail\": \"" + '\uD800' + "\"}";

        Assert.Null(ChannelRecordReader.Read(text));
        Assert.Single(_log.Errors);
    }

    /// <summary>
    /// Depth 16 is the root plus 15 nested arrays, and 17 is one array more. The 5000 case is about
    /// 10,000 characters, so it is refused for its depth and not for its size.
    /// </summary>
    [Theory]
    [InlineData(16, true)]
    [InlineData(17, false)]
    [InlineData(5000, false)]
    public void Nesting_is_allowed_to_sixteen_levels(int depth, bool accepted)
    {
        // The root object is the first level.
        var inner = new string('[', depth - 1) + new string(']', depth - 1);
        var record = ChannelRecordReader.Read($$"""{"deep": {{inner}}, "AGE": 9}""");

        Assert.Equal(accepted, record is not null);
        Assert.Equal(accepted ? 0 : 1, _log.Errors.Count);
    }

    [Theory]
    [InlineData(ChannelRecordReader.MaxTextBytes, true)]
    [InlineData(ChannelRecordReader.MaxTextBytes + 1, false)]
    public void Text_is_capped_at_64_KiB(int length, bool accepted)
    {
        const string Body = """{"mail": "m"}""";
        // Spaces after the root object are legal JSON and take one byte each, so the two rows
        // differ in nothing but size.
        var text = Body + new string(' ', length - Body.Length);

        Assert.Equal(accepted, ChannelRecordReader.Read(text) is not null);
    }

    [Fact]
    public void The_cap_counts_encoded_bytes_not_chars()
    {
        // 30,000 chars, 90,000 bytes once encoded.
        var text = $$"""{"mail": "{{new string('中', 30_000)}}"}""";

        // Counted in chars this text would fit under the cap, so a check on text.Length would
        // wrongly let it in.
        Assert.Null(ChannelRecordReader.Read(text));
        Assert.Single(_log.Errors);
    }

    /// <summary>
    /// Key names are case-sensitive, so "Mail" is just another unknown key and mail keeps its empty
    /// default.
    /// </summary>
    [Fact]
    public void Unknown_keys_are_ignored_whatever_they_hold()
    {
        var record = ChannelRecordReader.Read("""{"future": [1, {"a": null}, "x"], "showAdIcon": true, "Mail": "not this one"}""");

        Assert.NotNull(record);
        Assert.True(record.showAdIcon);
        Assert.Equal("", record.mail);
        Assert.Empty(_log.Lines);
    }

    /// <summary>
    /// Reads a field by its JSON key, so one theory can cover fields of several types. The entrance
    /// list is joined to text so that it compares by content. A new key in the theory's rows needs
    /// an arm here, or the lookup throws.
    /// </summary>
    private static object FieldOf(ChannelObj record, string key) => key switch
    {
        "channelName" => record.initChannel,
        "platform" => record.platform,
        "entrance" => string.Join(",", record.entranceArr),
        "mail" => record.mail,
        "SCIauthor" => record.SCIauthor,
        "SCInumber" => record.SCInumber,
        "safeSize" => record.safeSize,
        "AGE" => record.AGE,
        "showExit" => record.showExit,
        "showMail" => record.showMail,
        "showSideCard" => record.showSideCard,
        _ => throw new ArgumentOutOfRangeException(nameof(key), key, null),
    };
}
