/*
 * Feeds generated text to ChannelRecordReader.Read and checks that it returns a record or refuses
 * with null, without throwing. ValidRecord builds a ChannelObj together with its JSON through
 * Written.Of; the tests read that text as it stands, damage it with Mutate, nest it, or give it
 * repeated keys. CheckOutcome holds the rule for input whose validity is not known beforehand: a
 * refusal logs exactly one error, and an accepted record may log errors only about entrance flags.
 * Each sample clears the shared log before reading, because lines left by an earlier sample would
 * be counted against it.
 */
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using CsCheck;
using Nightwake.Engine.Core;
using Nightwake.Game.Host;

namespace Nightwake.Game.Tests.Host;

/// <summary>
/// The test framework creates a new instance for each test and disposes it afterwards, so each test
/// has its own log capture.
/// </summary>
public sealed class ChannelRecordReaderProperties : IDisposable
{
    // Characters that tend to break JSON when dropped in at random.
    private const string Chaos = "\"{}[],:\\/0-9e.+ tnfu\u0000\n\u00e9\u4e2d\ud800\udc00";

    private static readonly Gen<string> Text =
        Gen.OneOf(
            Gen.Char['\u0000', '\ud7ff'].Array[0, 16].Select(c => new string(c)),
            Gen.Char["\"\\/_{}[]:, \t\nabcXYZ中文"].Array[0, 16].Select(c => new string(c)));

    /// <summary>
    /// Each entrance flag is drawn with a style from 0 to 3 that only decides its spelling: the
    /// record keeps the value, and the JSON gets the text from EntranceText. At least one flag is
    /// drawn, so the entrance text is never empty.
    /// </summary>
    private static readonly Gen<Written> ValidRecord =
        from channel in Gen.Enum<Channel>()
        from platform in Gen.Enum<Platform>()
        from flags in Gen.Bool.Array[7]
        from mail in Text
        from author in Text
        from number in Text
        from age in Gen.Int
        from safeSize in Gen.Int
        from entrance in Gen.Select(Gen.Bool, Gen.Int[0, 3]).Array[1, 8]
        from order in Gen.Int
        from rawUnicode in Gen.Bool
        select Written.Of(new ChannelObj
        {
            initChannel = channel,
            platform = platform,
            moreGames = flags[0],
            ysclBtn = flags[1],
            showMail = flags[2],
            showAdIcon = flags[3],
            showExit = flags[4],
            showLogout = flags[5],
            showSideCard = flags[6],
            mail = mail,
            SCIauthor = author,
            SCInumber = number,
            AGE = age,
            safeSize = safeSize,
            entranceArr = [.. entrance.Select(e => e.Item1)],
        }, EntranceText(entrance), order, rawUnicode);

    private readonly LogCapture _log = new();

    public void Dispose() => _log.Dispose();

    [Fact]
    public void Any_text_at_all_is_read_or_refused_without_throwing()
    {
        Gen.OneOf(Gen.String, Gen.Char[Chaos].Array[0, 40].Select(c => new string(c)))
            .Sample(text => CheckOutcome(text), iter: 20_000);
    }

    [Fact]
    public void Valid_records_read_back_to_the_values_written()
    {
        ValidRecord.Sample(written =>
        {
            _log.Clear();
            var record = ChannelRecordReader.Read(written.Json);

            Assert.NotNull(record);
            AssertSameRecord(written.Record, record);
            // Nothing at all may be logged, not even for the unknown key that Written.Of adds to
            // every record.
            Assert.Empty(_log.Lines);
        }, iter: 5_000);
    }

    [Fact]
    public void Mutated_records_never_throw_and_every_refusal_logs_one_error()
    {
        // One edit is a kind, a position and a character. The position can be any non-negative
        // number, since Mutate reduces it to the length of the text.
        var mutation = Gen.Select(Gen.Int[0, 3], Gen.Int[0, int.MaxValue], Gen.Char[Chaos]);
        Gen.Select(ValidRecord, mutation.Array[1, 4]).Sample((written, edits) =>
        {
            var text = written.Json;
            foreach (var (kind, at, c) in edits)
            {
                // Edits build on each other, so a later one works on text that may already have
                // been cut short or emptied.
                text = Mutate(text, kind, at, c);
            }

            // A damaged record can still be valid, for example after a change inside a string, so
            // both outcomes are allowed.
            CheckOutcome(text);
        }, iter: 20_000);
    }

    [Fact]
    public void A_record_wrapped_deeper_than_sixteen_levels_is_refused()
    {
        Gen.Select(ValidRecord, Gen.Int[1, 40]).Sample((written, wraps) =>
        {
            _log.Clear();
            // Every wrap puts the record under one more unknown key. With a limit of 16, 15 wraps
            // are still read and 16 are refused, although the outer object then holds no known
            // field.
            var text = string.Concat(Enumerable.Repeat("{\"k\":", wraps)) + written.Json + new string('}', wraps);

            var record = ChannelRecordReader.Read(text);

            // The record itself is one level; each wrap adds one.
            Assert.Equal(wraps + 1 <= ChannelRecordReader.MaxDepth, record is not null);
            Assert.Equal(record is null ? 1 : 0, _log.Errors.Count);
        }, iter: 2_000);
    }

    [Fact]
    public void A_repeated_key_anywhere_refuses_the_record()
    {
        var keys = new[] { "AGE", "mail", "entrance", "channelName", "showExit", "unknownKey" };
        Gen.Select(ValidRecord, Gen.Int[0, keys.Length - 1], Gen.Bool).Sample((written, k, nested) =>
        {
            _log.Clear();
            var pair = $"\"{keys[k]}\":1,\"{keys[k]}\":2";
            // Drops the opening brace so that the repeated pair can be put in front, as in
            // {"AGE":1,"AGE":2, followed by the rest. The nested form hides the pair inside an
            // unknown object, where it must be refused too.
            var rest = written.Json[1..];
            var text = nested ? "{\"outer\":{" + pair + "}," + rest : "{" + pair + "," + rest;

            Assert.Null(ChannelRecordReader.Read(text));
            Assert.Single(_log.Lines);
        }, iter: 2_000);
    }

    private void CheckOutcome(string text)
    {
        _log.Clear();
        var record = ChannelRecordReader.Read(text);
        if (record is null)
        {
            var line = Assert.Single(_log.Lines);
            Assert.Equal(LogLevel.Error, line.Level);
        }
        else
        {
            // Errors on an accepted record can only be about entrance flags.
            Assert.All(_log.Errors, e => Assert.True(e.Contains("转换为布尔值", StringComparison.Ordinal) || e.Contains("entrance", StringComparison.Ordinal), e));
        }
    }

    /// <summary>
    /// Kind 0 replaces a character, 1 cuts the text, 2 inserts a character, and 3 inserts a
    /// 401-digit number, far too large for an integer or a double. With "abc", position 4 and "x",
    /// the index is 4 % 3 = 1, giving "axc", "a" and "axbc" for the first three. Empty text is
    /// handled first, since the remainder would divide by zero.
    /// </summary>
    private static string Mutate(string text, int kind, int at, char c)
    {
        if (text.Length == 0)
        {
            return c.ToString();
        }

        var i = at % text.Length;
        return kind switch
        {
            0 => string.Concat(text.AsSpan(0, i), c.ToString(), text.AsSpan(i + 1)),
            1 => text[..i],
            2 => text.Insert(i, c.ToString()),
            _ => text.Insert(i, "1" + new string('0', 400)),
        };
    }

    /// <summary>
    /// Joins the flags with underscores, as in "true_FALSE". Style 3 mixes the case and adds white
    /// space around the word, and the reader must still take it as the same value.
    /// </summary>
    private static string EntranceText((bool Value, int Style)[] flags) =>
        string.Join("_", flags.Select(f => f.Style switch
        {
            0 => f.Value ? "true" : "false",
            1 => f.Value ? "TRUE" : "FALSE",
            2 => f.Value ? "True" : "False",
            _ => f.Value ? " tRuE\t" : "  fAlSe ",
        }));

    private static void AssertSameRecord(ChannelObj expected, ChannelObj actual)
    {
        Assert.Equal(
            (expected.initChannel, expected.platform, expected.mail, expected.SCIauthor, expected.SCInumber, expected.AGE, expected.safeSize),
            (actual.initChannel, actual.platform, actual.mail, actual.SCIauthor, actual.SCInumber, actual.AGE, actual.safeSize));
        Assert.Equal(
            (expected.moreGames, expected.ysclBtn, expected.showMail, expected.showAdIcon, expected.showExit, expected.showLogout, expected.showSideCard),
            (actual.moreGames, actual.ysclBtn, actual.showMail, actual.showAdIcon, actual.showExit, actual.showLogout, actual.showSideCard));
        // Compared on its own, element by element, since the equality of a tuple would compare the
        // arrays by reference.
        Assert.Equal(expected.entranceArr, actual.entranceArr);
    }

    /// <summary>A record and the JSON a host would send for it, keys in a shuffled order.</summary>
    private sealed record Written(ChannelObj Record, string Json)
    {
        /// <summary>
        /// Makes a printed sample show the JSON itself, which can be read again as it is.
        /// </summary>
        public override string ToString() => Json;

        public static Written Of(ChannelObj record, string entrance, int order, bool rawUnicode)
        {
            // The writes are kept as delegates, so their order can be shuffled before any of them
            // runs.
            var pairs = new List<Action<Utf8JsonWriter>>
            {
                w => w.WriteString("channelName", record.initChannel.ToString()),
                w => w.WriteString("mail", record.mail),
                w => w.WriteBoolean("moreGames", record.moreGames),
                w => w.WriteBoolean("ysclBtn", record.ysclBtn),
                w => w.WriteBoolean("showMail", record.showMail),
                w => w.WriteBoolean("showAdIcon", record.showAdIcon),
                w => w.WriteBoolean("showExit", record.showExit),
                w => w.WriteBoolean("showLogout", record.showLogout),
                w => w.WriteBoolean("showSideCard", record.showSideCard),
                w => w.WriteString("platform", record.platform.ToString()),
                w => w.WriteNumber("safeSize", record.safeSize),
                w => w.WriteString("entrance", entrance),
                w => w.WriteString("SCIauthor", record.SCIauthor),
                w => w.WriteString("SCInumber", record.SCInumber),
                w => w.WriteNumber("AGE", record.AGE),
                w => w.WriteString("someFutureKey", "ignored"),
            };
            // Seeded from the generated number, so the same sample gives the same key order again.
            // OrderBy asks for each key once, which makes random sort keys usable.
            var shuffle = new Random(order);
            var options = new JsonWriterOptions { Encoder = rawUnicode ? JavaScriptEncoder.UnsafeRelaxedJsonEscaping : JavaScriptEncoder.Default };
            using var buffer = new MemoryStream();
            // The writer must be disposed before the buffer is read, because disposing flushes the
            // bytes it still holds.
            using (var writer = new Utf8JsonWriter(buffer, options))
            {
                writer.WriteStartObject();
                foreach (var pair in pairs.OrderBy(_ => shuffle.Next()))
                {
                    pair(writer);
                }

                writer.WriteEndObject();
            }

            return new Written(record, Encoding.UTF8.GetString(buffer.ToArray()));
        }
    }
}
