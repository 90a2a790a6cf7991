/*
 * Tests the file-backed preference store on real files: exact round trips, the text format, the
 * last-good copy, leftover temporary files and failed saves. Tests typically set values on a store
 * from Open, save, and open another store on the same folder, so what the second one returns has
 * come from disk. Some also compare the raw bytes or the folder listing. The temporary folder and
 * the log recorder are shared by the methods of one test, and xUnit builds a new instance, hence a
 * new folder, for each test. An empty log is part of the expected result wherever nothing went
 * wrong.
 */
using System.Globalization;
using System.Text;
using Nightwake.Engine.Core;
using Nightwake.Engine.Storage;

namespace Nightwake.Engine.Tests.Storage;

public sealed class FilePreferenceMediumTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly LogRecorder _log;

    /// <summary>
    /// Field initializers run before the constructor body, so the folder already exists here.
    /// </summary>
    public FilePreferenceMediumTests() => _log = new LogRecorder(_folder.Path);

    public void Dispose()
    {
        _log.Dispose();
        _folder.Dispose();
    }

    /// <summary>
    /// Used both as values and as keys, so the entries must stay distinct: a repeat would overwrite
    /// the earlier index. Lone surrogates have no UTF-8 form and survive only if the format escapes
    /// them. Some entries imitate the file's own header, record and checksum lines, and the last
    /// one holds every character from U+0000 to U+07FF.
    /// </summary>
    public static readonly string[] AwkwardStrings =
    [
        "",
        " ",
        "plain",
        "中文字符，还有标点。",
        "line one\nline two",
        "\r\n",
        "\n",
        "\r",
        "\t",
        "tab\tinside",
        "\"double\" and 'single' quotes",
        "back\\slash \\n not an escape \\t \\u0041",
        "\0",
        "nul\0inside",
        "\u0001\u001F\u007F controls",
        "🎃 pumpkin, 𝄞 clef",
        "\uD800 lone high surrogate",
        "lone low \uDC00",
        "reversed pair \uDC00\uD800",
        "\uFEFF leading byte-order mark",
        "\u2028 line separator \u2029 paragraph",
        "SHA256\t0000000000000000000000000000000000000000000000000000000000000000",
        "NIGHTWAKE-PREFERENCES\t1",
        "i\tk\t1",
        "= # ; [section]",
        "trailing space ",
        new string('x', 20_000),
        string.Concat(Enumerable.Range(0, 0x800).Select(c => (char)c)),
    ];

    /// <summary>
    /// Kept as bit patterns because float comparison cannot tell 0 from -0, nor one NaN from
    /// another.
    /// </summary>
    public static readonly uint[] FloatBits =
    [
        0x00000000, // 0
        0x80000000, // -0
        0x3F800000, // 1
        0x7F7FFFFF, // float.MaxValue
        0xFF7FFFFF, // float.MinValue
        0x00000001, // float.Epsilon (smallest subnormal)
        0x807FFFFF, // largest negative subnormal
        0x7F800000, // +infinity
        0xFF800000, // -infinity
        0x7FC00000, // quiet NaN
        0xFFC00000, // negative quiet NaN (float.NaN on x64)
        0x7FC00001, // NaN with a payload
        0x7F800001, // signalling NaN
        0xFFFFFFFF, // all bits set (a NaN)
        0x3EAAAAAB, // 1/3
    ];

    /// <summary>
    /// The extremes cover the sign and the longest text an int can need, 11 characters for
    /// -2147483648.
    /// </summary>
    public static readonly int[] Ints = [0, 1, -1, int.MaxValue, int.MinValue, 1_000_000_007, -42];

    [Fact]
    public void Every_type_round_trips_through_the_file_exactly()
    {
        var store = Open();
        for (var i = 0; i < AwkwardStrings.Length; i++)
        {
            store.SetString("string " + i, AwkwardStrings[i]);
            store.SetInt(AwkwardStrings[i], i); // every awkward string also works as a key
        }

        for (var i = 0; i < FloatBits.Length; i++)
        {
            store.SetFloat("float " + i, BitConverter.UInt32BitsToSingle(FloatBits[i]));
        }

        for (var i = 0; i < Ints.Length; i++)
        {
            store.SetInt("int " + i, Ints[i]);
        }

        Assert.True(store.Save());
        var reopened = Open();

        // Compares the order of the keys as well as their names.
        Assert.Equal(store.Keys, reopened.Keys);
        for (var i = 0; i < AwkwardStrings.Length; i++)
        {
            // The fallbacks in these checks differ from every expected value, so a lost key cannot
            // pass by returning its default.
            Assert.Equal(AwkwardStrings[i], reopened.GetString("string " + i, "<missing>"));
            Assert.Equal(i, reopened.GetInt(AwkwardStrings[i], -1));
        }

        for (var i = 0; i < FloatBits.Length; i++)
        {
            var bits = BitConverter.SingleToUInt32Bits(reopened.GetFloat("float " + i, 12345f));
            // Compared as eight hex digits, so NaN payloads count and a failure message can be
            // matched with the table above.
            Assert.Equal(FloatBits[i].ToString("X8", CultureInfo.InvariantCulture), bits.ToString("X8", CultureInfo.InvariantCulture));
        }

        for (var i = 0; i < Ints.Length; i++)
        {
            Assert.Equal(Ints[i], reopened.GetInt("int " + i, 99));
        }

        Assert.Empty(_log.Entries);
    }

    [Fact]
    public void The_file_does_not_depend_on_the_current_culture()
    {
        var entries = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal)
        {
            ["float"] = PreferenceValue.FromFloat(-1234.5678f),
            ["int"] = PreferenceValue.FromInt(-1234567),
            ["title"] = PreferenceValue.FromString("İstanbul ıi"),
        };
        // Encoded before the culture is switched, as the baseline for each culture in the loop.
        var invariant = PreferenceFormat.Encode(entries);

        var saved = CultureInfo.CurrentCulture;
        try
        {
            // Turkish maps the letter i to other capitals and German writes a decimal comma; the
            // negative numbers also bring each culture's minus sign into play.
            foreach (var name in new[] { "tr-TR", "de-DE", "ar-SA", "fa-IR", "hi-IN" })
            {
                CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(name);
                Assert.Equal(invariant, PreferenceFormat.Encode(entries));

                var store = Open();
                foreach (var (key, value) in entries)
                {
                    // Copies each entry through the setter for its kind; anything neither Whole
                    // nor Real is taken as a string.
                    switch (value.Kind)
                    {
                        case PreferenceKind.Whole:
                            store.SetInt(key, value.IntValue);
                            break;
                        case PreferenceKind.Real:
                            store.SetFloat(key, BitConverter.UInt32BitsToSingle(value.FloatBits));
                            break;
                        default:
                            store.SetString(key, value.StringValue);
                            break;
                    }
                }

                Assert.True(store.Save());
                Assert.Equal(invariant, File.ReadAllBytes(Medium().FilePath));
                var reopened = Open();
                Assert.Equal(-1234.5678f, reopened.GetFloat("float"));
                Assert.Equal(-1234567, reopened.GetInt("int"));
                Assert.Equal("İstanbul ıi", reopened.GetString("title"));
            }
        }
        finally
        {
            // Restored even when an assertion throws, so later code on this thread does not run
            // under a foreign culture.
            CultureInfo.CurrentCulture = saved;
        }
    }

    [Fact]
    public void The_file_is_checksummed_escaped_text_with_one_record_a_line()
    {
        var store = Open();
        // Set out of order on purpose: b comes before a here, while the file must list a, b, c.
        store.SetInt("b", -5);
        store.SetFloat("a", 1f);
        store.SetString("c\td", "x\ny\\z\u0001");
        Assert.True(store.Save());

        var bytes = File.ReadAllBytes(Medium().FilePath);
        Assert.NotEqual(0xEF, bytes[0]); // no byte-order mark
        var lines = Encoding.UTF8.GetString(bytes).Split('\n');
        Assert.Equal("NIGHTWAKE-PREFERENCES\t1", lines[0]);
        Assert.Equal("f\ta\t3F800000", lines[1]);
        Assert.Equal("i\tb\t-5", lines[2]);
        // In the file these are a literal backslash followed by a letter. Tabs separate fields and
        // line feeds end records, so both must be escaped inside a key or value, and the backslash
        // itself is doubled.
        Assert.Equal("s\tc\\td\tx\\ny\\\\z\\u0001", lines[3]);
        Assert.StartsWith("SHA256\t", lines[4], StringComparison.Ordinal);
        // The empty last piece shows that the checksum line ends with a line feed.
        Assert.Equal("", lines[5]);
        // The checksum line is 72 bytes: "SHA256" (6), a tab (1), 64 hex digits and a line feed
        // (1). Recomputing it over everything before it must give back the same file.
        Assert.Equal(StorageTestData.WithChecksum(bytes[..^72]), bytes);
    }

    [Fact]
    public void The_same_values_always_give_the_same_bytes()
    {
        var first = Open();
        first.SetInt("z", 1);
        first.SetInt("a", 2);
        first.SetString("m", "3");
        Assert.True(first.Save());
        var firstBytes = File.ReadAllBytes(Medium().FilePath);

        var second = Open();
        // The second store has loaded the first one's values, so they are cleared before being
        // added again in the opposite order.
        second.DeleteAll();
        second.SetString("m", "3");
        second.SetInt("a", 2);
        second.SetInt("z", 1);
        Assert.True(second.Save());
        Assert.Equal(firstBytes, File.ReadAllBytes(Medium().FilePath));
    }

    [Fact]
    public void Deletes_and_type_changes_persist()
    {
        var store = Open();
        store.SetInt("keep", 1);
        store.SetInt("drop", 2);
        store.SetInt("retyped", 3);
        Assert.True(store.Save());

        store = Open();
        store.DeleteKey("drop");
        store.SetString("retyped", "three");
        Assert.True(store.Save());

        store = Open();
        Assert.Equal(["keep", "retyped"], store.Keys);
        Assert.Equal("three", store.GetString("retyped"));
        // An int read of a key that now holds a string gives the fallback, so the old value 3 is
        // really gone.
        Assert.Equal(-1, store.GetInt("retyped", -1));

        store.DeleteAll();
        Assert.True(store.Save());
        Assert.Empty(Open().Keys);
        Assert.Empty(_log.Entries);
    }

    [Fact]
    public void A_first_run_starts_empty_quietly_and_creates_the_folder_on_save()
    {
        var folder = _folder.Combine("not yet/there");
        var store = new PreferenceStore(new FilePreferenceMedium(folder));
        Assert.Empty(store.Keys);
        // Neither building the medium nor loading from it creates a folder; the save below has to
        // create both missing levels.
        Assert.False(Directory.Exists(folder));

        store.SetInt("a", 1);
        Assert.True(store.Save());
        Assert.Equal(1, new PreferenceStore(new FilePreferenceMedium(folder)).GetInt("a"));
        Assert.Empty(_log.Entries);
    }

    [Fact]
    public void Every_save_and_every_good_load_keep_the_last_good_copy_current_and_leave_no_temporary_files()
    {
        var store = Open();
        store.SetInt("a", 1);
        Assert.True(store.Save());
        Assert.Equal(["preferences.dat", "preferences.dat.bak"], _folder.Names());

        var medium = Medium();
        // With the copy gone, only the load on the next line can have put it back.
        File.Delete(medium.BackupPath);
        store = new PreferenceStore(medium);
        Assert.Equal(File.ReadAllBytes(medium.FilePath), File.ReadAllBytes(medium.BackupPath));

        store.SetInt("a", 2);
        Assert.True(store.Save());
        Assert.Equal(["preferences.dat", "preferences.dat.bak"], _folder.Names());
        // Must come before the Open below, because a load also refreshes the copy. Here the value
        // 2 can only have been written by the save.
        Assert.Equal(2, new PreferenceStore(new MemoryPreferenceMedium(ReadBackup())).GetInt("a"));
        Assert.Equal(2, Open().GetInt("a"));
        Assert.Equal(2, new PreferenceStore(new MemoryPreferenceMedium(ReadBackup())).GetInt("a"));
        Assert.Empty(_log.Entries);
    }

    [Fact]
    public void Leftover_temporary_files_are_ignored_and_deleted()
    {
        File.WriteAllBytes(Medium().FilePath, StorageTestData.Encode(("a", PreferenceValue.FromInt(1))));
        // A complete, valid file with a newer value: it must still lose to the main file, because
        // it never took the main file's name.
        var newer = StorageTestData.Encode(("a", PreferenceValue.FromInt(2)));
        File.WriteAllBytes(_folder.Combine("preferences.dat.0123456789abcdef.tmp"), newer);
        File.WriteAllBytes(_folder.Combine("preferences.dat.half.tmp"), newer[..20]);
        // Does not start with the preference file's name, so the clean-up must leave it alone.
        File.WriteAllBytes(_folder.Combine("other.tmp"), [1, 2, 3]);

        var store = Open();
        Assert.Equal(1, store.GetInt("a"));
        Assert.Equal(["other.tmp", "preferences.dat", "preferences.dat.bak"], _folder.Names());
        Assert.Empty(_log.Entries);
    }

    [Fact]
    public void A_save_that_cannot_create_the_folder_logs_returns_false_and_keeps_the_values()
    {
        var blocker = _folder.Combine("a file, not a folder");
        File.WriteAllText(blocker, "in the way");
        var medium = new FilePreferenceMedium(blocker);
        var store = new PreferenceStore(medium);
        store.SetInt("a", 1);

        Assert.False(store.Save());
        Assert.False(store.LastSaveSucceeded);
        Assert.Equal(1, store.GetInt("a"));
        // The only entry is from the failed save, so loading with a file in the folder's place
        // counted as a quiet first run.
        var error = Assert.Single(_log.Entries);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.Contains(medium.FilePath, error.Message, StringComparison.Ordinal);

        // Once the obstacle is gone, the same store saves without its values being set again,
        // which shows the failure did not drop them.
        File.Delete(blocker);
        Assert.True(store.Save());
        Assert.True(store.LastSaveSucceeded);
        Assert.Equal(1, new PreferenceStore(new FilePreferenceMedium(blocker)).GetInt("a"));
    }

    [Fact]
    public void A_save_that_cannot_replace_the_file_keeps_the_old_file_and_leaves_no_temporary_file()
    {
        // Opened before the folder is put in place, since a load would move that folder aside and
        // the save would then succeed.
        var store = Open();
        store.SetInt("a", 1);
        var medium = Medium();

        Directory.CreateDirectory(medium.FilePath); // the rename over it must fail
        File.WriteAllText(Path.Combine(medium.FilePath, "inside"), "x");

        Assert.False(store.Save());
        Assert.Single(_log.Errors);
        // The full listing: no temporary file is left, and the failed save created no last-good
        // copy either.
        Assert.Equal(["preferences.dat"], _folder.Names());
        Assert.True(File.Exists(Path.Combine(medium.FilePath, "inside")));
        Assert.Equal(1, store.GetInt("a"));
    }

    [Fact]
    public void The_medium_reports_absolute_paths()
    {
        var medium = new FilePreferenceMedium(_folder.Path);
        Assert.Equal(Path.Combine(_folder.Path, "preferences.dat"), medium.FilePath);
        Assert.Equal(medium.FilePath + ".bak", medium.BackupPath);
        // A relative folder is resolved to an absolute path, so the paths in log messages are
        // complete.
        Assert.True(Path.IsPathFullyQualified(new FilePreferenceMedium("relative").FilePath));
        Assert.Throws<ArgumentException>(() => new FilePreferenceMedium(""));
    }

    private FilePreferenceMedium Medium() => new(_folder.Path);

    /// <summary>
    /// Constructing the store loads the file, with all that a load does: refreshing the last-good
    /// copy, moving damage aside and deleting leftovers.
    /// </summary>
    private PreferenceStore Open() => new(Medium());

    /// <summary>
    /// Decodes the copy directly instead of opening a store on the folder, since such a load could
    /// rewrite the very file being checked.
    /// </summary>
    private Dictionary<string, PreferenceValue> ReadBackup()
    {
        Assert.True(PreferenceFormat.TryDecode(File.ReadAllBytes(Medium().BackupPath), out var entries, out var problem), problem);
        return entries;
    }
}
