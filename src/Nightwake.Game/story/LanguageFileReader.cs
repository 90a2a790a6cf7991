using System.Xml;
using Nightwake.Engine.Core;

namespace Nightwake.Game.Story;

/// <summary>
/// Reads the language data. Language files are data from outside the code, so they are read with
/// document type definitions refused, nothing resolved from outside the file, and a size cap; a
/// file that breaks any of that is logged and read as nothing, never thrown out of here.
/// </summary>
internal static class LanguageFileReader
{
    /// <summary>The largest language file read; the whole game's text for one language is far below it.</summary>
    public const int MaxBytes = 1 << 20;

    /// <summary>
    /// The texts of one sheet by key, or null when the file cannot be read. Every "entry" element
    /// gives one text: the key is its first attribute, the text its trimmed content with the five
    /// named entities written out; a later entry with the same key wins.
    /// </summary>
    public static Dictionary<string, string>? ReadSheet(LanguageFile file)
    {
        return Read(file, reader =>
        {
            var texts = new Dictionary<string, string>(StringComparer.Ordinal);
            reader.MoveToContent();
            while (!reader.EOF)
            {
                if (reader.NodeType != XmlNodeType.Element || reader.Name != "entry")
                {
                    reader.Read();
                    continue;
                }

                var key = FirstAttribute(reader);
                var content = reader.ReadInnerXml();
                if (key is null)
                {
                    Log.Warning($"TextTable: an entry without a key in \"{file.Path}\" is skipped.");
                    continue;
                }

                texts[key] = Unescape(content.Trim());
            }

            return texts;
        });
    }

    /// <summary>
    /// The settings record, or null when it cannot be read or names no sheet. Its form:
    /// <c>&lt;languageSettings useDeviceLanguage="true" defaultLanguage="EN"&gt;&lt;sheet title="Main"/&gt;…&lt;/languageSettings&gt;</c>.
    /// </summary>
    public static LanguageSettings? ReadSettings(LanguageFile file)
    {
        var settings = Read(file, reader =>
        {
            reader.MoveToContent();
            if (reader.NodeType != XmlNodeType.Element || reader.Name != "languageSettings")
            {
                Log.Error($"TextTable: \"{file.Path}\" is not a language settings record.");
                return null;
            }

            var fallback = LanguageSettings.Fallback;
            var useDevice = fallback.UseDeviceLanguage;
            var flag = reader.GetAttribute("useDeviceLanguage");
            if (flag is not null && !bool.TryParse(flag, out useDevice))
            {
                Log.Error($"TextTable: \"{file.Path}\" has useDeviceLanguage \"{flag}\", not true or false; using {fallback.UseDeviceLanguage}.");
                useDevice = fallback.UseDeviceLanguage;
            }

            var defaultCode = reader.GetAttribute("defaultLanguage");
            if (string.IsNullOrWhiteSpace(defaultCode))
            {
                defaultCode = fallback.DefaultLanguage;
            }

            var sheets = new List<string>();
            while (reader.Read())
            {
                if (reader.NodeType == XmlNodeType.Element && reader.Name == "sheet")
                {
                    var title = reader.GetAttribute("title");
                    if (!string.IsNullOrWhiteSpace(title))
                    {
                        sheets.Add(title.Trim());
                    }
                }
            }

            if (sheets.Count == 0)
            {
                Log.Error($"TextTable: \"{file.Path}\" names no sheet.");
                return null;
            }

            return new LanguageSettings(sheets, useDevice, defaultCode.Trim());
        });
        return settings;
    }

    /// <summary>The five named entities, written out in this order: the ampersand last, so an escaped entity stays escaped once.</summary>
    internal static string Unescape(string text) =>
        text.Replace("&apos;", "'", StringComparison.Ordinal)
            .Replace("&quot;", "\"", StringComparison.Ordinal)
            .Replace("&gt;", ">", StringComparison.Ordinal)
            .Replace("&lt;", "<", StringComparison.Ordinal)
            .Replace("&amp;", "&", StringComparison.Ordinal);

    private static string? FirstAttribute(XmlReader reader)
    {
        string? value = null;
        if (reader.MoveToFirstAttribute())
        {
            do
            {
                // Namespace declarations are markup, not the entry's key.
                if (reader.Name != "xmlns" && reader.Prefix != "xmlns")
                {
                    value = reader.Value;
                    break;
                }
            }
            while (reader.MoveToNextAttribute());

            reader.MoveToElement();
        }

        return value;
    }

    private static T? Read<T>(LanguageFile file, Func<XmlReader, T?> parse)
        where T : class
    {
        byte[]? bytes;
        try
        {
            bytes = ReadCapped(file);
        }
        catch (Exception e)
        {
            Log.Error($"TextTable: \"{file.Path}\" could not be opened ({e.GetType().Name}: {e.Message}).");
            return null;
        }

        if (bytes is null)
        {
            Log.Error($"TextTable: \"{file.Path}\" is larger than {MaxBytes} bytes and is not read.");
            return null;
        }

        var settings = new XmlReaderSettings
        {
            DtdProcessing = DtdProcessing.Prohibit,
            XmlResolver = null,
            MaxCharactersFromEntities = 0,
            MaxCharactersInDocument = MaxBytes,
            IgnoreComments = true,
            IgnoreProcessingInstructions = true,
            CloseInput = true,
        };
        try
        {
            using var reader = XmlReader.Create(new MemoryStream(bytes, writable: false), settings);
            return parse(reader);
        }
        catch (XmlException e)
        {
            Log.Error($"TextTable: \"{file.Path}\" is not a readable language file ({e.Message}).");
            return null;
        }
    }

    /// <summary>The file's bytes, or null when it holds more than <see cref="MaxBytes"/>; never reads past the cap.</summary>
    private static byte[]? ReadCapped(LanguageFile file)
    {
        using var stream = file.Open();
        if (stream.CanSeek && stream.Length - stream.Position > MaxBytes)
        {
            return null;
        }

        using var copy = new MemoryStream();
        var buffer = new byte[81920];
        int read;
        while ((read = stream.Read(buffer, 0, buffer.Length)) > 0)
        {
            if (copy.Length + read > MaxBytes)
            {
                return null;
            }

            copy.Write(buffer, 0, read);
        }

        return copy.ToArray();
    }
}
