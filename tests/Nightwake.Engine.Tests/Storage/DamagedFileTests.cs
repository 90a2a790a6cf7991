/*
 * Checks what a preference store does when its main file or last-good copy is damaged or missing
 * at start-up. A test plants bytes in a temporary folder, constructs a PreferenceStore over that
 * folder, which loads at once, and then inspects the store's values, the log and the files left
 * behind. The files must therefore be in place before the store is built. One test skips the store
 * and feeds damaged bytes straight to the decoder.
 */
using System.Text;
using Nightwake.Engine.Core;
using Nightwake.Engine.Storage;

namespace Nightwake.Engine.Tests.Storage;

/// <summary>
/// The damage cases come in two kinds. Some break the bytes so that the checksum cannot match,
/// while the "right checksum" ones carry a matching checksum over a body that must still be
/// refused. For example, 99999999999 is above int.MaxValue (2147483647), and 3F80 has four hex
/// digits where a float takes eight.
/// </summary>
public sealed class DamagedFileTests : IDisposable
{
    /// <summary>
    /// Shares the keys "source" and "volume" with Current but gives them other values, so a
    /// snapshot shows which of the two files the store was loaded from.
    /// </summary>
    private static readonly (string Key, PreferenceValue Value)[] LastGood =
    [
        ("source", PreferenceValue.FromString("last good copy")),
        ("volume", PreferenceValue.FromFloat(0.5f)),
    ];

    /// <summary>
    /// Mixes non-ASCII text, a line feed, quotes and a 300-character value, so cuts and flips land
    /// in varied content.
    /// </summary>
    private static readonly (string Key, PreferenceValue Value)[] Current =
    [
        ("source", PreferenceValue.FromString("main file, 中文\n\"quoted\"")),
        ("volume", PreferenceValue.FromFloat(0.75f)),
        ("deaths", PreferenceValue.FromInt(12)),
        ("name", PreferenceValue.FromString(new string('n', 300))),
    ];

    /// <summary>Each way a file can be damaged: the damaged bytes made from a good file's bytes (null: a folder in its place).</summary>
    private static readonly Dictionary<string, Func<byte[], byte[]>?> Damages = new(StringComparer.Ordinal)
    {
        ["empty file"] = _ => [],
        ["truncated to 1 byte"] = good => good[..1],
        ["truncated inside the header"] = good => good[..10],
        ["truncated after the header"] = good => good[..(PreferenceFormat.Header.Length + 1)],
        ["truncated to a third"] = good => good[..(good.Length / 3)],
        ["truncated to half"] = good => good[..(good.Length / 2)],
        ["truncated before the checksum"] = good => good[..^PreferenceFormat.FooterLength],
        ["truncated inside the checksum"] = good => good[..^30],
        ["truncated by the last byte"] = good => good[..^1],
        ["all zeros, same length"] = good => new byte[good.Length],
        ["all zeros, 4 KiB"] = _ => new byte[4096],
        ["random garbage"] = _ => Garbage(1000, seed: 1),
        ["random garbage ending in a checksum line"] = _ =>
            [.. Garbage(500, seed: 2), .. Encoding.ASCII.GetBytes("SHA256\t" + new string('a', 64) + "\n")],
        ["flipped byte in the header"] = good => Flip(good, 3),
        ["flipped byte in an entry"] = good => Flip(good, good.Length / 2),
        ["flipped bit in the checksum"] = good => Flip(good, good.Length - 10, 0x02),
        ["flipped final line feed"] = good => Flip(good, good.Length - 1),
        ["byte appended"] = good => [.. good, (byte)'\n'],
        ["file written twice"] = good => [.. good, .. good],
        ["byte-order mark prepended"] = good => [0xEF, 0xBB, 0xBF, .. good],
        ["CRLF line endings"] = good => Encoding.UTF8.GetBytes(Encoding.UTF8.GetString(good).Replace("\n", "\r\n", StringComparison.Ordinal)),
        ["checksum of other contents"] = good =>
            [.. good[..^PreferenceFormat.FooterLength], .. StorageTestData.Encode(LastGood)[^PreferenceFormat.FooterLength..]],
        ["right checksum, unknown version"] = _ => StorageTestData.WithChecksum("NIGHTWAKE-PREFERENCES\t2\ni\ta\t1\n"),
        ["right checksum, wrong header"] = _ => StorageTestData.WithChecksum("PREFERENCES\t1\ni\ta\t1\n"),
        ["right checksum, unknown record"] = _ => StorageTestData.WithChecksum("NIGHTWAKE-PREFERENCES\t1\nx\ta\t1\n"),
        ["right checksum, bad integer"] = _ => StorageTestData.WithChecksum("NIGHTWAKE-PREFERENCES\t1\ni\ta\t99999999999\n"),
        ["right checksum, short float"] = _ => StorageTestData.WithChecksum("NIGHTWAKE-PREFERENCES\t1\nf\ta\t3F80\n"),
        ["right checksum, bad escape"] = _ => StorageTestData.WithChecksum("NIGHTWAKE-PREFERENCES\t1\ns\ta\t\\q\n"),
        ["right checksum, extra field"] = _ => StorageTestData.WithChecksum("NIGHTWAKE-PREFERENCES\t1\ns\ta\tb\tc\n"),
        ["right checksum, repeated key"] = _ => StorageTestData.WithChecksum("NIGHTWAKE-PREFERENCES\t1\ni\ta\t1\ns\ta\tx\n"),
        ["right checksum, not UTF-8"] = _ =>
            StorageTestData.WithChecksum([.. Encoding.ASCII.GetBytes("NIGHTWAKE-PREFERENCES\t1\ns\ta\t"), 0xC3, 0x28, (byte)'\n']),
        ["unreadable (a folder in its place)"] = null,
    };

    private readonly TempFolder _folder = new();
    /// <summary>
    /// Built from the folder's path, so it is created after the folder and disposed before it.
    /// </summary>
    private readonly LogRecorder _log;
    private readonly FilePreferenceMedium _medium;

    public DamagedFileTests()
    {
        _log = new LogRecorder(_folder.Path);
        _medium = new FilePreferenceMedium(_folder.Path);
    }

    /// <summary>
    /// Yields two rows for each damage, with and without a last-good copy. Rows carry the name, not
    /// the delegate, because a string can be serialized and shown in the test's name; Damage looks
    /// the delegate up again.
    /// </summary>
    public static TheoryData<string, bool> Cases()
    {
        var data = new TheoryData<string, bool>();
        foreach (var name in Damages.Keys)
        {
            data.Add(name, true);
            data.Add(name, false);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_damaged_file_is_logged_once_moved_aside_and_replaced_by_the_last_good_copy_or_defaults(string damage, bool hasLastGoodCopy)
    {
        var lastGoodBytes = StorageTestData.Encode(LastGood);
        if (hasLastGoodCopy)
        {
            File.WriteAllBytes(_medium.BackupPath, lastGoodBytes);
        }

        // Must run before the store is constructed, since construction is what reads the file. The
        // returned bytes are kept to compare with the copy that is moved aside.
        var damaged = Damage(damage, _medium.FilePath);

        var store = new PreferenceStore(_medium);

        // Single covers entries of every level, so a separate line about the restore would fail
        // here as well.
        var error = Assert.Single(_log.Entries);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.Contains(_medium.FilePath, error.Message, StringComparison.Ordinal);
        Assert.Contains(_medium.FilePath + ".damaged-1", error.Message, StringComparison.Ordinal);
        // The folder started without damaged copies, so the first free number is 1.
        AssertMovedAside(_medium.FilePath + ".damaged-1", damaged);

        if (hasLastGoodCopy)
        {
            Assert.Equal(Values(LastGood), StorageTestData.Snapshot(store));
            Assert.Equal(lastGoodBytes, File.ReadAllBytes(_medium.FilePath)); // restored at once
            Assert.Equal(lastGoodBytes, File.ReadAllBytes(_medium.BackupPath));
        }
        else
        {
            Assert.Empty(store.Keys);
            // File.Exists is also false for a folder, so in the folder case it is the successful
            // save below that shows the path is free.
            Assert.False(File.Exists(_medium.FilePath));
        }

        // The store carries on as usual, and the next start is clean.
        store.SetInt("after", 1);
        Assert.True(store.Save());
        // A new medium and store read from disk, so the value cannot come from the first store's
        // memory.
        var reopened = new PreferenceStore(new FilePreferenceMedium(_folder.Path));
        Assert.Equal(1, reopened.GetInt("after"));
        // Still the one entry from the first load: neither the save nor the reopening logged
        // anything.
        Assert.Single(_log.Entries);
        Assert.DoesNotContain(_folder.Names(), n => n.EndsWith(".tmp", StringComparison.Ordinal));
    }

    [Fact]
    public void Earlier_damaged_copies_are_never_overwritten()
    {
        // Numbers 1 and 2 are taken, so the two damaged files below must become 3 and 4.
        File.WriteAllText(_medium.FilePath + ".damaged-1", "first");
        File.WriteAllText(_medium.FilePath + ".damaged-2", "second");
        File.WriteAllBytes(_medium.FilePath, Garbage(100, seed: 3));

        // Only the load done by the constructor matters, so the store is discarded. It moves the
        // garbage to number 3 and frees the path for the next write.
        _ = new PreferenceStore(_medium);
        File.WriteAllBytes(_medium.FilePath, Garbage(100, seed: 4));
        _ = new PreferenceStore(_medium);

        Assert.Equal("first", File.ReadAllText(_medium.FilePath + ".damaged-1"));
        Assert.Equal("second", File.ReadAllText(_medium.FilePath + ".damaged-2"));
        // The same seed gives the same bytes, so the expected content is generated again instead
        // of being kept.
        Assert.Equal(Garbage(100, seed: 3), File.ReadAllBytes(_medium.FilePath + ".damaged-3"));
        Assert.Equal(Garbage(100, seed: 4), File.ReadAllBytes(_medium.FilePath + ".damaged-4"));
        Assert.Equal(2, _log.Errors.Count);
    }

    [Fact]
    public void When_the_last_good_copy_is_damaged_too_both_are_moved_aside_with_one_line_and_defaults_are_used()
    {
        File.WriteAllBytes(_medium.FilePath, new byte[64]);
        // Cutting five bytes leaves the checksum line incomplete, while the entries before it stay
        // whole.
        File.WriteAllBytes(_medium.BackupPath, StorageTestData.Encode(LastGood)[..^5]);

        var store = new PreferenceStore(_medium);

        Assert.Empty(store.Keys);
        var error = Assert.Single(_log.Entries);
        Assert.Equal(LogLevel.Error, error.Level);
        // This is the whole folder listing, so it also proves that neither original name remains
        // and that falling back to defaults writes no new file.
        Assert.Equal(["preferences.dat.bak.damaged-1", "preferences.dat.damaged-1"], _folder.Names());
    }

    [Fact]
    public void A_missing_file_with_a_good_last_copy_comes_back_from_it_with_a_warning()
    {
        var lastGoodBytes = StorageTestData.Encode(LastGood);
        File.WriteAllBytes(_medium.BackupPath, lastGoodBytes);

        var store = new PreferenceStore(_medium);

        Assert.Equal(Values(LastGood), StorageTestData.Snapshot(store));
        // A warning, not an error: the file is missing, but no values had to be given up for
        // defaults.
        Assert.Equal(LogLevel.Warning, Assert.Single(_log.Entries).Level);
        Assert.Equal(lastGoodBytes, File.ReadAllBytes(_medium.FilePath));
    }

    [Fact]
    public void A_missing_file_with_a_damaged_last_copy_starts_from_defaults_with_one_error()
    {
        File.WriteAllBytes(_medium.BackupPath, Garbage(10, seed: 5));

        var store = new PreferenceStore(_medium);

        Assert.Empty(store.Keys);
        Assert.Equal(LogLevel.Error, Assert.Single(_log.Entries).Level);
        // With nothing to restore from, loading creates no main file; only the copy that was moved
        // aside is left.
        Assert.Equal(["preferences.dat.bak.damaged-1"], _folder.Names());
    }

    [Fact]
    public void A_good_file_replaces_a_damaged_last_copy_quietly()
    {
        var currentBytes = StorageTestData.Encode(Current);
        File.WriteAllBytes(_medium.FilePath, currentBytes);
        File.WriteAllBytes(_medium.BackupPath, Garbage(10, seed: 6));

        var store = new PreferenceStore(_medium);

        Assert.Equal(Values(Current), StorageTestData.Snapshot(store));
        Assert.Empty(_log.Entries);
        // Loading a good main file rewrites the last-good copy with the same bytes, which is how
        // the garbage goes away without a log entry.
        Assert.Equal(currentBytes, File.ReadAllBytes(_medium.BackupPath));
    }

    [Fact]
    public void Every_prefix_and_every_single_bit_flip_of_a_file_is_detected()
    {
        var good = StorageTestData.Encode(Current);
        // Stops one byte short of the full length, because the complete file is valid and is
        // checked at the end.
        for (var length = 0; length < good.Length; length++)
        {
            Assert.False(PreferenceFormat.TryDecode(good.AsSpan(0, length), out _, out _), $"prefix of {length} bytes");
        }

        // Numbers the bits across the whole file: bit 21 is in byte 21 / 8 = 2 with mask 1 << (21
        // % 8) = 0x20. That mask changes the case of an ASCII letter, so a checksum compared
        // without regard to case would fail this test.
        for (var bit = 0; bit < good.Length * 8; bit++)
        {
            var flipped = Flip(good, bit / 8, (byte)(1 << (bit % 8)));
            Assert.False(PreferenceFormat.TryDecode(flipped, out _, out _), $"bit {bit} flipped");
        }

        // The control: without it, a decoder that refused everything would pass both loops.
        Assert.True(PreferenceFormat.TryDecode(good, out var entries, out var problem), problem);
        Assert.Equal(Values(Current), entries);
    }

    /// <summary>
    /// Reverse order of construction: the recorder was given the folder's path, so the folder goes
    /// last.
    /// </summary>
    public void Dispose()
    {
        _log.Dispose();
        _folder.Dispose();
    }

    /// <summary>Puts a damaged main file in place; returns its bytes (null for the folder case).</summary>
    private static byte[]? Damage(string damage, string path)
    {
        var make = Damages[damage];
        if (make is null)
        {
            Directory.CreateDirectory(path);
            // The inner file makes the folder non-empty and lets AssertMovedAside recognise it
            // under its new name.
            File.WriteAllText(Path.Combine(path, "inside"), "x");
            return null;
        }

        var bytes = make(StorageTestData.Encode(Current));
        File.WriteAllBytes(path, bytes);
        return bytes;
    }

    /// <summary>
    /// Null bytes stand for the folder case, where the marker file written by Damage is looked for
    /// instead of comparing contents.
    /// </summary>
    private static void AssertMovedAside(string path, byte[]? bytes)
    {
        if (bytes is null)
        {
            Assert.True(File.Exists(Path.Combine(path, "inside")));
        }
        else
        {
            Assert.Equal(bytes, File.ReadAllBytes(path));
        }
    }

    /// <summary>
    /// Gives the expected entries the same shape as a snapshot. ToDictionary throws on a repeated
    /// key, so the arrays above must keep their keys distinct.
    /// </summary>
    private static Dictionary<string, PreferenceValue> Values((string Key, PreferenceValue Value)[] entries) =>
        entries.ToDictionary(e => e.Key, e => e.Value, StringComparer.Ordinal);

    /// <summary>
    /// Seeded, so a failure repeats with the same bytes and a caller can regenerate them for
    /// comparison.
    /// </summary>
    private static byte[] Garbage(int length, int seed)
    {
        var bytes = new byte[length];
        new Random(seed).NextBytes(bytes);
        return bytes;
    }

    /// <summary>
    /// Works on a clone so the caller's array stays good for the next flip. XOR with a non-zero
    /// mask always changes the byte: the final line feed 0x0A becomes 0x0B with the default mask.
    /// </summary>
    private static byte[] Flip(byte[] good, int index, byte mask = 0x01)
    {
        var copy = (byte[])good.Clone();
        copy[index] ^= mask;
        return copy;
    }
}
