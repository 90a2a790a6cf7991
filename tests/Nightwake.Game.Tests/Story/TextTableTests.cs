/*
 * Checks how TextTable picks its language, reads its sheets and answers lookups. Each test opens a
 * LanguageRun with a device language and perhaps stored preferences, lays down settings and
 * language files in it, and then queries the table. TextTable is reached through static members,
 * so the run has to be open first, and the files are in place before the first query so that the
 * choice is made among them all. Faults are seen in the run's captured logs, and a text that
 * cannot be found shows as its key between markers.
 */
using System.Text;
using Nightwake.Engine.Storage;
using Nightwake.Game.Story;

namespace Nightwake.Game.Tests.Story;

public class TextTableTests
{
    /// <summary>
    /// The rows step down the order of choice. A stored FR has no file, so the device's en-US
    /// decides and gives EN although the default is TR. With en-AU the regional EN_GB serves when
    /// plain EN is absent. With en-US and just ZH and TR on hand, the default TR is taken. A
    /// default without a file, FR in the last row, still ends in a language that exists.
    /// </summary>
    [Theory]
    // remembered, device, available, device flag, default, expected
    [InlineData("EN", "zh-CN", "EN,ZH,TR", true, "EN", "EN")]
    [InlineData("ZH", "en-US", "EN,ZH,TR", true, "EN", "ZH")]
    [InlineData("TR", "en-US", "EN,ZH,TR", true, "EN", "TR")]
    [InlineData("FR", "en-US", "EN,ZH,TR", true, "TR", "EN")]
    [InlineData("", "en-US", "EN,ZH,TR", true, "TR", "EN")]
    [InlineData("", "zh-CN", "EN,ZH,TR", true, "EN", "ZH")]
    [InlineData("", "tr-TR", "EN,ZH,TR", true, "EN", "ZH")]
    [InlineData("", "tr-TR", "EN,TR", true, "TR", "TR")]
    [InlineData("", "en-AU", "ZH,EN_GB", true, "ZH", "EN_GB")]
    [InlineData("", "en-US", "ZH,TR", true, "TR", "TR")]
    [InlineData("", "zh-CN", "EN,ZH,TR", false, "TR", "TR")]
    [InlineData("", "en-US", "TR,DE", true, "FR", "TR")]
    public void The_table_starts_in_the_remembered_then_the_device_then_the_default_language(
        string remembered, string device, string available, bool useDevice, string defaultCode, string expected)
    {
        var preferences = PreferenceStore.InMemory();
        // An empty string in a row means nothing was remembered, so the key is left out of the
        // store altogether.
        if (remembered.Length > 0)
        {
            preferences.SetString(TextTable.LastLanguageKey, remembered);
        }

        using var run = new LanguageRun(device, preferences);
        run.Settings(useDevice, defaultCode);
        foreach (var code in available.Split(','))
        {
            run.Language(code);
        }

        Assert.Equal(expected, TextTable.currentLanguage);
        // Reading a text as well as the name shows that the sheet in use belongs to the chosen
        // language.
        Assert.Equal($"Yes in {expected}", TextTable.lookup("Yes"));
    }

    [Theory]
    [InlineData(_ELanguage.English, "EN")]
    [InlineData(_ELanguage.Chinese, "ZH")]
    public void A_switch_remembers_the_shell_language_so_the_next_run_starts_there(_ELanguage shell, string nextRun)
    {
        // One store serves both runs and is the sole thing handed from the first to the second.
        var preferences = PreferenceStore.InMemory();
        using (var run = new LanguageRun("tr-TR", preferences, shell: shell))
        {
            run.Language("EN");
            run.Language("ZH");
            run.Language("TR");
            // The player switches to TR, yet the value stored is the shell's language, EN or ZH.
            // The current language and the remembered one therefore differ from here on.
            TextTable.switchLanguage("TR");
            Assert.Equal("TR", TextTable.currentLanguage);
            Assert.Equal(nextRun, preferences.GetString(TextTable.LastLanguageKey));
        }

        // The first run is disposed before this one opens, since both work through the same static
        // table.
        using var next = new LanguageRun("tr-TR", preferences, shell: shell);
        next.Language("EN");
        next.Language("ZH");
        next.Language("TR");
        Assert.Equal(nextRun, TextTable.currentLanguage);
    }

    /// <summary>
    /// Case is folded but punctuation is not: en_gb becomes EN_GB, while en-GB keeps its hyphen,
    /// matches no code and falls to EN with an error.
    /// </summary>
    [Theory]
    [InlineData("tr", "TR", false)]
    [InlineData("en_gb", "EN_GB", false)]
    [InlineData("xx", "EN", true)]
    [InlineData("en-GB", "EN", true)]
    public void A_switch_upper_cases_the_code_and_takes_an_unknown_one_as_english(string asked, string current, bool logsError)
    {
        using var run = new LanguageRun("zh-CN");
        run.Language("ZH");
        run.Language("EN");
        run.Language("EN_GB");
        run.Language("TR");
        // Starting in ZH matters: when EN comes out below, the switch really moved there and did
        // not merely stay put.
        Assert.Equal("ZH", TextTable.currentLanguage);
        // Drops what loading may have logged, so the count below belongs to the switch alone.
        run.Logs.Clear();

        TextTable.switchLanguage(asked);

        Assert.Equal(current, TextTable.currentLanguage);
        Assert.Equal(logsError, run.Logs.Errors.Count > 0);
    }

    [Fact]
    public void An_unavailable_code_keeps_the_current_language_and_tells_no_listener()
    {
        using var run = new LanguageRun();
        run.Language("EN");
        run.Language("TR");
        Assert.Equal("EN", TextTable.currentLanguage);
        var changes = new List<string>();
        // The listener collects each code it is told, which lets the test check the number of
        // calls as well as their content.
        TextTable.LanguageChanged += changes.Add;

        // FR is refused and the language stays, unlike an unknown code such as xx, which is taken
        // as English.
        TextTable.switchLanguage("FR");
        TextTable.switchLanguage("TR");

        Assert.Equal("TR", TextTable.currentLanguage);
        Assert.Equal(["TR"], changes);
        Assert.Contains(run.Logs.Errors, e => e.Contains("\"FR\" is not available", StringComparison.Ordinal));
    }

    [Fact]
    public void Available_languages_follow_the_table_order_and_need_only_their_first_sheet()
    {
        using var run = new LanguageRun();
        run.Settings(true, "EN", "Main", "Extra");
        // The files arrive as TR, ZH, EN, but the result is EN, ZH, TR, so the order cannot come
        // from the files.
        run.Language("TR");
        run.Language("ZH");
        run.Language("EN");
        // DE has just the second sheet and lacks Main, which is what rules it out; XX is left out
        // although its file is there.
        run.Language("DE", "Extra");
        run.Language("XX");

        Assert.Equal(["EN", "ZH", "TR"], TextTable.availableLanguages());
    }

    [Fact]
    public void Lookup_reads_the_first_sheet_and_shows_the_marker_for_a_missing_key()
    {
        using var run = new LanguageRun();
        run.Settings(true, "EN", "Main", "Extra");
        run.File(TextTable.SheetPath("EN", "Main"), LanguageRun.Sheet(("Yes", "Yes")));
        run.File(TextTable.SheetPath("EN", "Extra"), LanguageRun.Sheet(("OnlyExtra", "Not read")));

        Assert.Equal("Yes", TextTable.lookup("Yes"));
        Assert.Equal("#!#OnlyExtra#!#", TextTable.lookup("OnlyExtra"));
        Assert.Equal("#!#Nope#!#", TextTable.lookup("Nope"));
        // A missing key is an ordinary result: the marker appears in the text and nothing is
        // logged as an error.
        Assert.Empty(run.Logs.Errors);
    }

    /// <summary>
    /// Entities are decoded once, so &amp;amp;lt; gives &amp;lt; and not a bare bracket. Outer
    /// white space goes while inner line breaks stay. The key is the first attribute whatever its
    /// name, a later duplicate wins even inside a group, and an entry without attributes is
    /// skipped.
    /// </summary>
    [Theory]
    [InlineData("<entry name=\"K\">  Tom &amp; Jerry  </entry>", "Tom & Jerry")]
    [InlineData("<entry name=\"K\">&lt;b&gt;&quot;Run&quot;&lt;/b&gt; it&apos;s &#x11F;</entry>", "<b>\"Run\"</b> it's ğ")]
    [InlineData("<entry name=\"K\">&amp;lt;</entry>", "&lt;")]
    [InlineData("<entry name=\"K\">\n\t Two\nlines \n</entry>", "Two\nlines")]
    [InlineData("<entry id=\"K\" name=\"Other\">First attribute</entry>", "First attribute")]
    [InlineData("<entry name=\"K\">Old</entry><group><entry name=\"K\">New</entry></group>", "New")]
    [InlineData("<entry name=\"K\"/>", "")]
    [InlineData("<entry>No key</entry><entry name=\"K\">Kept</entry>", "Kept")]
    public void Entries_give_their_trimmed_text_under_their_first_attribute(string entries, string text)
    {
        using var run = new LanguageRun();
        run.File(TextTable.SheetPath("EN", "Main"), "<sheet>" + entries + "</sheet>");

        Assert.Equal(text, TextTable.lookup("K"));
    }

    /// <summary>
    /// In the cut-short file the Yes entry is complete, yet its text must not appear: a file that
    /// fails part way contributes nothing. The oversized one is well formed and fails by length
    /// alone, its padding filling the whole cap before the tags are counted.
    /// </summary>
    public static TheoryData<string, byte[]> BrokenFiles => new()
    {
        { "not XML", Encoding.UTF8.GetBytes("Yes = Yes\nNo = No") },
        { "cut short", Encoding.UTF8.GetBytes("<sheet><entry name=\"Yes\">Yes</entry><entry name=\"No\">N") },
        { "internal DTD", Encoding.UTF8.GetBytes("""<?xml version="1.0"?><!DOCTYPE sheet [<!ENTITY a "aaaaaaaaaa"><!ENTITY b "&a;&a;&a;&a;&a;&a;&a;&a;">]><sheet><entry name="Yes">&b;</entry></sheet>""") },
        { "external entity", Encoding.UTF8.GetBytes("""<?xml version="1.0"?><!DOCTYPE sheet [<!ENTITY x SYSTEM "file:///etc/hostname">]><sheet><entry name="Yes">&x;</entry></sheet>""") },
        { "oversized", Encoding.UTF8.GetBytes("<sheet>" + new string(' ', LanguageFileReader.MaxBytes) + "<entry name=\"Yes\">Yes</entry></sheet>") },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_broken_language_file_is_logged_and_its_texts_show_the_marker(string what, byte[] content)
    {
        using var run = new LanguageRun();
        run.File(TextTable.SheetPath("EN", "Main"), content);

        // The language is still chosen, because its file exists; the content fails separately.
        Assert.Equal("EN", TextTable.currentLanguage);
        Assert.Equal("#!#Yes#!#", TextTable.lookup("Yes"));
        Assert.True(run.Logs.Errors.Count > 0, what);
    }

    [Fact]
    public void An_endless_language_file_is_read_no_further_than_the_size_cap()
    {
        using var run = new LanguageRun();
        var endless = new EndlessStream();
        // Files maps a path to a function that opens a stream, so the test can keep hold of the
        // stream and read its counter afterwards.
        run.Files[TextTable.SheetPath("EN", "Main")] = () => endless;

        Assert.Equal("#!#Yes#!#", TextTable.lookup("Yes"));
        // The reader has to reach the cap to know the file is too large. The extra 131,072 bytes
        // leave room for the last buffered read to overshoot it.
        Assert.InRange(endless.Served, LanguageFileReader.MaxBytes, LanguageFileReader.MaxBytes + (1 << 17));
        Assert.Contains(run.Logs.Errors, e => e.Contains("larger than", StringComparison.Ordinal));
    }

    [Fact]
    public void With_no_language_files_at_all_texts_show_the_marker_and_the_fault_is_logged_once()
    {
        using var run = new LanguageRun();

        Assert.Null(TextTable.currentLanguage);
        Assert.Empty(TextTable.availableLanguages());
        Assert.Equal("#!#Yes#!#", TextTable.lookup("Yes"));
        Assert.Equal("#!#No#!#", TextTable.lookup("No"));
        // Two lookups fail, but the error must appear once, so a screen full of texts does not
        // flood the log.
        Assert.Single(run.Logs.Errors, e => e.Contains("no language is loaded", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("missing", null)]
    [InlineData("not XML", "useDeviceLanguage=false")]
    [InlineData("with a DTD", "<!DOCTYPE languageSettings [<!ENTITY e \"x\">]><languageSettings defaultLanguage=\"TR\"><sheet title=\"Main\"/></languageSettings>")]
    [InlineData("without sheets", "<languageSettings useDeviceLanguage=\"false\" defaultLanguage=\"TR\"/>")]
    public void A_broken_settings_record_is_logged_and_the_built_in_settings_are_used(string what, string? content)
    {
        using var run = new LanguageRun("en-US");
        // Taking the record out first gives the missing row its case and lets the other rows
        // supply their own.
        run.Files.Remove(TextTable.SettingsPath);
        if (content is not null)
        {
            run.File(TextTable.SettingsPath, content);
        }

        run.Language("TR");
        run.Language("EN");

        Assert.Equal(LanguageSettings.Fallback.FirstSheet, TextTable.Settings.FirstSheet);
        // The record without sheets turns the device language off and asks for TR. Getting EN
        // shows that a rejected record is dropped whole, not used for the parts that could be
        // read.
        Assert.Equal("EN", TextTable.currentLanguage);
        Assert.True(run.Logs.Errors.Count > 0, what);
    }

    /// <summary>A stream that never ends and counts what it handed out.</summary>
    private sealed class EndlessStream : Stream
    {
        public long Served { get; private set; }

        public override bool CanRead => true;

        public override bool CanSeek => false;

        public override bool CanWrite => false;

        /// <summary>
        /// There is no end to report, so a reader cannot learn the size beforehand and has to count
        /// as it reads.
        /// </summary>
        public override long Length => throw new NotSupportedException();

        public override long Position { get => Served; set => throw new NotSupportedException(); }

        /// <summary>
        /// Fills the whole request with spaces and never returns zero, the sign of a stream's end,
        /// so a reader without its own limit would loop for ever.
        /// </summary>
        public override int Read(byte[] buffer, int offset, int count)
        {
            buffer.AsSpan(offset, count).Fill((byte)' ');
            Served += count;
            return count;
        }

        public override void Flush()
        {
        }

        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

        public override void SetLength(long value) => throw new NotSupportedException();

        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    }
}
