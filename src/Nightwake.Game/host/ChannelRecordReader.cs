/*
 * Turns JSON text into a ChannelObj through a chain of checks. Read measures the length, encodes
 * to UTF-8, measures bracket depth, parses, requires an object at the root and looks for repeated
 * keys; the first failed check ends in Refuse, which logs and gives null. Only then does Apply
 * walk the root's properties and hand the values to small readers that check the kind and fall
 * back to a default with a log line. Nothing is kept between calls: the static fields are parser
 * options and name tables, filled once and then only read.
 */
using System.Buffers;
using System.Text;
using System.Text.Json;
using System.Text.Unicode;
using Nightwake.Engine.Core;
using Nightwake.Game.Shell;

namespace Nightwake.Game.Host;

/// <summary>
/// Reads the host's channel record. The text comes from outside the game: anything malformed is
/// refused whole, and a single key of the wrong kind only falls back to its default.
/// </summary>
public static class ChannelRecordReader
{
    /// <summary>Largest record accepted, in UTF-8 bytes.</summary>
    public const int MaxTextBytes = 64 * 1024;

    /// <summary>Deepest nesting of objects and arrays accepted.</summary>
    public const int MaxDepth = 16;

    /// <summary>Bad entrance flags logged one by one before the rest are only counted.</summary>
    public const int MaxEntranceErrorLines = 16;

    /// <summary>
    /// The parser gets the same depth limit as the scan in Read, so both follow one constant. The
    /// scan is exact only for valid JSON; this limit still holds for text it measures wrongly.
    /// </summary>
    private static readonly JsonDocumentOptions Options = new()
    {
        MaxDepth = MaxDepth,
        CommentHandling = JsonCommentHandling.Disallow,
        AllowTrailingCommas = false,
    };

    /// <summary>
    /// Keys are the enum's member names, so renaming a member changes which records are understood.
    /// Matching is exact: "huawei" is found, "Huawei" is not, and neither is a number such as "2",
    /// which Enum.Parse would take. Two members sharing one value would give the same name twice
    /// and make ToDictionary throw.
    /// </summary>
    private static readonly Dictionary<string, Channel> ChannelsByName =
        Enum.GetValues<Channel>().ToDictionary(c => c.ToString(), StringComparer.Ordinal);

    private static readonly Dictionary<string, Platform> PlatformsByName =
        Enum.GetValues<Platform>().ToDictionary(p => p.ToString(), StringComparer.Ordinal);

    /// <summary>
    /// The record in <paramref name="text"/>, or null (with one error line logged) when the text is
    /// not a JSON object within the limits or repeats a key.
    /// </summary>
    public static ChannelObj? Read(string text)
    {
        // The non-null parameter type is only a compile-time promise; a null that arrives anyway
        // is refused here, before text.Length would throw.
        if (text is null)
        {
            return Refuse("no text");
        }

        // Every char takes at least one UTF-8 byte, so this cheap check comes first.
        if (text.Length > MaxTextBytes)
        {
            return Refuse($"{text.Length} chars is over the cap of {MaxTextBytes} bytes");
        }

        // The buffer has exactly the encoded size, so after a complete conversion no unused zero
        // bytes trail into the parser. With replacement off, a lone surrogate stops the conversion
        // instead of silently becoming another character.
        var utf8 = new byte[Encoding.UTF8.GetByteCount(text)];
        if (Utf8.FromUtf16(text, utf8, out _, out _, replaceInvalidSequences: false) != OperationStatus.Done)
        {
            return Refuse("text has a broken UTF-16 character");
        }

        // One char can take three bytes, so the earlier check on chars is not enough: 30,000
        // Chinese characters pass it but come to 90,000 bytes and are refused here.
        if (utf8.Length > MaxTextBytes)
        {
            return Refuse($"{utf8.Length} bytes is over the cap of {MaxTextBytes}");
        }

        // Measured apart from the parser so the log can tell "too deep" from "not JSON".
        if (NestingDepth(utf8) > MaxDepth)
        {
            return Refuse($"nested deeper than {MaxDepth} levels");
        }

        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(utf8, Options);
        }
        catch (JsonException e)
        {
            // The parser's message quotes the input it choked on: it is outside text too.
            return Refuse($"not JSON ({LogText.Clean(e.Message)})");
        }

        // Elements are views into the document and stop working once it is disposed, so the key
        // search and Apply both finish inside this block. The record they lead to holds plain
        // strings, numbers and flags and can outlive it.
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                return Refuse($"the root is {Describe(root.ValueKind)}, not an object");
            }

            string? duplicate;
            // Decoding a key that holds an escaped lone surrogate throws, although the parser
            // accepted it; the UTF-16 check above sees only the harmless characters of the escape.
            try
            {
                duplicate = FindDuplicateKey(root);
            }
            catch (InvalidOperationException)
            {
                return Refuse("a key is not readable text");
            }

            if (duplicate is not null)
            {
                return Refuse($"key \"{LogText.Clean(duplicate)}\" appears twice");
            }

            return Apply(root);
        }
    }

    /// <summary>
    /// Returns null in the caller's result type, so each failed check can log and leave Read in a
    /// single statement.
    /// </summary>
    private static ChannelObj? Refuse(string why)
    {
        Log.Error("Channel record refused: " + why);
        return null;
    }

    private static ChannelObj Apply(JsonElement root)
    {
        // Starts from the defaults and overwrites only what the record names. Keys are matched
        // case-sensitively, and one with no case below is skipped without a log line, so a host
        // may send extra keys.
        var record = new ChannelObj();
        foreach (var property in root.EnumerateObject())
        {
            // The duplicate check has decoded every name already, so Name cannot throw here.
            var value = property.Value;
            switch (property.Name)
            {
                case "channelName":
                    if (TryText(property.Name, value, out var channelName))
                    {
                        record.initChannel = ReadChannel(channelName);
                    }

                    break;
                case "mail":
                    if (TryText(property.Name, value, out var mail))
                    {
                        record.mail = mail;
                    }

                    break;
                case "moreGames":
                    // Unlike the text keys, flags and integers are assigned even after a bad
                    // value; the false or 0 that comes back equals the property's initial value,
                    // which keeps the logged "keeping the default" true.
                    record.moreGames = ReadFlag(property.Name, value);
                    break;
                case "ysclBtn":
                    record.ysclBtn = ReadFlag(property.Name, value);
                    break;
                case "showMail":
                    record.showMail = ReadFlag(property.Name, value);
                    break;
                case "showAdIcon":
                    record.showAdIcon = ReadFlag(property.Name, value);
                    break;
                case "showExit":
                    record.showExit = ReadFlag(property.Name, value);
                    break;
                case "showLogout":
                    record.showLogout = ReadFlag(property.Name, value);
                    break;
                case "showSideCard":
                    record.showSideCard = ReadFlag(property.Name, value);
                    break;
                case "platform":
                    if (TryText(property.Name, value, out var platformName))
                    {
                        record.platform = ReadPlatform(platformName);
                    }

                    break;
                case "safeSize":
                    record.safeSize = ReadInteger(property.Name, value);
                    break;
                case "entrance":
                    if (TryText(property.Name, value, out var entrance))
                    {
                        record.entranceArr = ReadEntrance(entrance);
                    }

                    break;
                case "SCIauthor":
                    if (TryText(property.Name, value, out var author))
                    {
                        record.SCIauthor = author;
                    }

                    break;
                case "SCInumber":
                    if (TryText(property.Name, value, out var number))
                    {
                        record.SCInumber = number;
                    }

                    break;
                case "AGE":
                    record.AGE = ReadInteger(property.Name, value);
                    break;
            }
        }

        return record;
    }

    private static Channel ReadChannel(string name)
    {
        // An unknown name costs only this one setting: the record is still accepted and the
        // remaining keys are still read.
        if (ChannelsByName.TryGetValue(name, out var channel))
        {
            return channel;
        }

        Log.Warning($"Channel record: unknown channel name \"{LogText.Clean(name)}\"; using Null");
        return Channel.Null;
    }

    private static Platform ReadPlatform(string name)
    {
        if (PlatformsByName.TryGetValue(name, out var platform))
        {
            return platform;
        }

        Log.Warning($"Channel record: unknown platform \"{LogText.Clean(name)}\"; using Null");
        return Platform.Null;
    }

    /// <summary>Splits the "_"-joined entrance flags; a piece that is not a bool counts as false.</summary>
    private static List<bool> ReadEntrance(string text)
    {
        // One flag comes out for each piece, in order: "true__False" gives true, false, false,
        // where the empty middle piece is counted as bad. Case and surrounding spaces do not
        // matter.
        var flags = new List<bool>();
        var badPieces = 0;
        foreach (var range in text.AsSpan().Split('_'))
        {
            var piece = text.AsSpan()[range];
            var trimmed = piece.Trim();
            if (Ascii.EqualsIgnoreCase(trimmed, "true"))
            {
                flags.Add(true);
            }
            else if (Ascii.EqualsIgnoreCase(trimmed, "false"))
            {
                flags.Add(false);
            }
            else
            {
                // A bad piece still takes its place in the list; dropping it would shift the flags
                // after it to the wrong positions.
                flags.Add(false);
                if (++badPieces <= MaxEntranceErrorLines)
                {
                    Log.Error("无法将字符串 '" + LogText.Clean(piece) + "' 转换为布尔值");
                }
            }
        }

        // A hostile record could hold thousands of bad pieces; the log gets a count instead.
        if (badPieces > MaxEntranceErrorLines)
        {
            // With 20 bad pieces, the first 16 have had a line each and this one reports the other
            // 4.
            Log.Error($"Channel record: {badPieces - MaxEntranceErrorLines} more entrance flags were not bools");
        }

        return flags;
    }

    private static bool TryText(string key, JsonElement value, out string text)
    {
        // A JSON null has its own kind and so takes the wrong-kind path below, which is why
        // GetString cannot return null here. On failure the out text is only a filler: callers
        // assign it just when the result is true.
        if (value.ValueKind == JsonValueKind.String)
        {
            try
            {
                text = value.GetString()!;
                return true;
            }
            catch (InvalidOperationException)
            {
                // An escaped lone surrogate: valid JSON, but not text.
                Log.Warning($"Channel record: \"{key}\" is not readable text; keeping the default");
                text = "";
                return false;
            }
        }

        WrongKind(key, "text", value.ValueKind);
        text = "";
        return false;
    }

    private static bool ReadFlag(string key, JsonElement value)
    {
        // Nothing is converted: the text "true" or the number 1 is a wrong kind and reads as false
        // with a warning.
        switch (value.ValueKind)
        {
            case JsonValueKind.True:
                return true;
            case JsonValueKind.False:
                return false;
            default:
                WrongKind(key, "true or false", value.ValueKind);
                return false;
        }
    }

    private static int ReadInteger(string key, JsonElement value)
    {
        // The kind comes first because TryGetInt32 throws on anything but a number, rather than
        // returning false.
        if (value.ValueKind != JsonValueKind.Number)
        {
            WrongKind(key, "a number", value.ValueKind);
            return 0;
        }

        // Fails for fractions and for values beyond 32 bits, such as 1.5 or 3000000000. Negative
        // numbers pass, as no range is checked here.
        if (value.TryGetInt32(out var number))
        {
            return number;
        }

        Log.Warning($"Channel record: \"{key}\" is not a whole 32-bit number; keeping the default");
        return 0;
    }

    private static void WrongKind(string key, string expected, JsonValueKind actual) =>
        Log.Warning($"Channel record: \"{key}\" should be {expected} but is {Describe(actual)}; keeping the default");

    private static string Describe(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "an array",
        JsonValueKind.String => "text",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "a bool",
        JsonValueKind.Null => "null",
        _ => "nothing",
    };

    /// <summary>The first key that appears twice in one object, at any depth; null if none does.</summary>
    private static string? FindDuplicateKey(JsonElement element)
    {
        // Recursion goes no deeper than MaxDepth, because Read has refused deeper text before
        // calling this. It also visits values under keys that Apply ignores, so a repeat there
        // refuses the record too.
        switch (element.ValueKind)
        {
            case JsonValueKind.Object:
                // Each object gets its own set, so {"a":{"x":1},"b":{"x":2}} is accepted while
                // {"a":1,"a":2} reports "a".
                var seen = new HashSet<string>(StringComparer.Ordinal);
                foreach (var property in element.EnumerateObject())
                {
                    // Compared decoded, so "a" and "\u0061" count as the same key.
                    if (!seen.Add(property.Name))
                    {
                        return property.Name;
                    }

                    var inner = FindDuplicateKey(property.Value);
                    if (inner is not null)
                    {
                        return inner;
                    }
                }

                return null;
            case JsonValueKind.Array:
                foreach (var item in element.EnumerateArray())
                {
                    var inner = FindDuplicateKey(item);
                    if (inner is not null)
                    {
                        return inner;
                    }
                }

                return null;
            default:
                return null;
        }
    }

    /// <summary>Deepest nesting of brackets outside strings; exact for valid JSON.</summary>
    private static int NestingDepth(ReadOnlySpan<byte> utf8)
    {
        // For {"a":[1,"]"]} the depth goes 1, 2, skips the bracket inside the string, then returns
        // to 0, giving 2. Comparing single bytes is enough, since the bytes of a multi-byte UTF-8
        // character never equal an ASCII one. The text is not parsed yet, so stray closing
        // brackets may take the depth below zero; that throws nothing.
        int depth = 0, deepest = 0;
        var inString = false;
        for (var i = 0; i < utf8.Length; i++)
        {
            var b = utf8[i];
            if (inString)
            {
                if (b == (byte)'\\')
                {
                    // Jumps over the escaped byte, so \" does not end the string. After a
                    // backslash at the very end, the index passes the length and the loop stops.
                    i++;
                }
                else if (b == (byte)'"')
                {
                    inString = false;
                }
            }
            else if (b == (byte)'"')
            {
                inString = true;
            }
            else if (b is (byte)'{' or (byte)'[')
            {
                deepest = Math.Max(deepest, ++depth);
            }
            else if (b is (byte)'}' or (byte)']')
            {
                depth--;
            }
        }

        return deepest;
    }
}
