/*
 * Pins down what callers of the preference store may rely on: typed reads with defaults, ordinal
 * keys, explicit saves and survival of a failing medium. Values set in a store stay in its memory
 * until Save hands them to the medium, and the constructor is where they are loaded. Tests of that
 * hand-over look into a MemoryPreferenceMedium's saved entries and counters, while the type
 * mismatch test goes through real files to include a reload.
 */
using Nightwake.Engine.Storage;

namespace Nightwake.Engine.Tests.Storage;

public sealed class PreferenceStoreTests
{
    public enum Kind
    {
        Whole,
        Real,
        Text,
    }

    /// <summary>
    /// Pairs each written type with the two others, with and without a reload: 3 x 3 pairs less 3
    /// equal ones is 6, times 2 gives 12 rows.
    /// </summary>
    public static TheoryData<Kind, Kind, bool> Mismatches()
    {
        var data = new TheoryData<Kind, Kind, bool>();
        foreach (var reopen in new[] { false, true })
        {
            foreach (var written in Enum.GetValues<Kind>())
            {
                foreach (var read in Enum.GetValues<Kind>())
                {
                    if (written != read)
                    {
                        data.Add(written, read, reopen);
                    }
                }
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Mismatches))]
    public void A_key_read_as_another_type_reads_as_the_default(Kind written, Kind read, bool reopen)
    {
        using var folder = new TempFolder();
        var store = new PreferenceStore(new FilePreferenceMedium(folder.Path));
        switch (written)
        {
            case Kind.Whole:
                store.SetInt("a", 1);
                break;
            case Kind.Real:
                store.SetFloat("a", 1f);
                break;
            case Kind.Text:
                store.SetString("a", "1");
                break;
        }

        // A second store on the same folder knows only what the file says, so this half shows that
        // the type of a value is saved along with it.
        if (reopen)
        {
            Assert.True(store.Save());
            store = new PreferenceStore(new FilePreferenceMedium(folder.Path));
        }

        // The key does exist, so the defaults read below come from the type mismatch and not from
        // a missing key.
        Assert.True(store.HasKey("a"));
        switch (read)
        {
            case Kind.Whole:
                // Nothing is converted: a stored 1f or "1" does not read as 1. The second call
                // passes a default unlike both 0 and the stored value, so its result can only be
                // that default.
                Assert.Equal(0, store.GetInt("a"));
                Assert.Equal(-7, store.GetInt("a", -7));
                break;
            case Kind.Real:
                Assert.Equal(0f, store.GetFloat("a"));
                Assert.Equal(2.5f, store.GetFloat("a", 2.5f));
                break;
            case Kind.Text:
                Assert.Equal("", store.GetString("a"));
                Assert.Equal("x", store.GetString("a", "x"));
                break;
        }
    }

    [Fact]
    public void Missing_keys_read_as_the_default()
    {
        var store = PreferenceStore.InMemory();
        Assert.False(store.HasKey("nothing"));
        Assert.Equal(0, store.GetInt("nothing"));
        Assert.Equal(42, store.GetInt("nothing", 42));
        Assert.Equal(0f, store.GetFloat("nothing"));
        Assert.Equal(-1.5f, store.GetFloat("nothing", -1.5f));
        Assert.Equal("", store.GetString("nothing"));
        Assert.Equal("fallback", store.GetString("nothing", "fallback"));
    }

    [Fact]
    public void Writing_a_key_as_another_type_replaces_it()
    {
        var store = PreferenceStore.InMemory();
        store.SetInt("volume", 7);
        store.SetString("volume", "loud");
        Assert.Equal("loud", store.GetString("volume"));
        // A key holds one value of one type. Had the number been kept beside the text, this would
        // read 7 instead of the default.
        Assert.Equal(-1, store.GetInt("volume", -1));

        store.SetFloat("volume", 0.25f);
        Assert.Equal(0.25f, store.GetFloat("volume"));
        Assert.Equal("none", store.GetString("volume", "none"));
        Assert.Equal(["volume"], store.Keys);
    }

    [Fact]
    public void Keys_are_a_sorted_copy_that_survives_deleting_while_iterating()
    {
        var store = PreferenceStore.InMemory();
        store.SetInt("b", 1);
        store.SetFloat("a", 2f);
        store.SetString("C", "3");
        // Ordinal order goes by character code, so "C" (0x43) comes before "a" (0x61). A
        // culture-aware sort would put it last.
        Assert.Equal(["C", "a", "b"], store.Keys);

        // The loop walks the list taken at its start, so deleting from the store cannot disturb
        // it. Were the keys a live view, each deletion would change the collection being
        // enumerated.
        foreach (var key in store.Keys)
        {
            store.DeleteKey(key);
        }

        Assert.Empty(store.Keys);
    }

    [Fact]
    public void Keys_are_compared_ordinally()
    {
        var store = PreferenceStore.InMemory();
        store.SetInt("key", 1);
        store.SetInt("KEY", 2);
        // Full-width letters, a different key from plain "key" unless the comparison ignores
        // width.
        store.SetInt("ｋｅｙ", 3);
        // This key spells the accented letter as "e" plus a combining accent and the next one as a
        // single character. They look the same and are equal after Unicode normalization, but
        // ordinally they are two keys.
        store.SetInt("ke\u0301y", 4);
        store.SetInt("k\u00E9y", 5);
        Assert.Equal(5, store.Keys.Count);
        Assert.Equal(1, store.GetInt("key"));
        Assert.Equal(2, store.GetInt("KEY"));
        Assert.Equal(3, store.GetInt("ｋｅｙ"));
        Assert.Equal(4, store.GetInt("ke\u0301y"));
        Assert.Equal(5, store.GetInt("k\u00E9y"));
    }

    [Fact]
    public void DeleteKey_and_DeleteAll_take_effect_in_memory_and_on_save()
    {
        var medium = new MemoryPreferenceMedium();
        var store = new PreferenceStore(medium);
        store.SetInt("a", 1);
        store.SetString("b", "two");
        store.SetFloat("c", 3f);
        store.DeleteKey("b");
        // Deleting a key that does not exist is allowed and changes nothing.
        store.DeleteKey("never there");
        Assert.False(store.HasKey("b"));
        Assert.True(store.Save());
        Assert.Equal(["a", "c"], medium.Saved.Keys.Order(StringComparer.Ordinal));

        store.DeleteAll();
        Assert.Empty(store.Keys);
        // DeleteAll has emptied only the store's memory; the medium keeps the earlier save until
        // the next one replaces it.
        Assert.True(medium.Saved.ContainsKey("a"));
        Assert.True(store.Save());
        Assert.Empty(medium.Saved);
    }

    [Fact]
    public void The_constructor_loads_once_and_save_hands_the_medium_a_snapshot()
    {
        var medium = new MemoryPreferenceMedium(new Dictionary<string, PreferenceValue> { ["x"] = PreferenceValue.FromInt(5) });
        var store = new PreferenceStore(medium);
        Assert.Equal(1, medium.LoadCount);
        Assert.Equal(5, store.GetInt("x"));

        store.SetInt("x", 6);
        // The store already holds 6, but the medium still has the 5 it was created with, because
        // setting a value does not save it.
        Assert.Equal(PreferenceValue.FromInt(5), medium.Saved["x"]);
        Assert.True(store.Save());
        store.SetInt("x", 7);
        // Save wrote 6 and the store has since moved on to 7. If the saved entries shared the
        // store's live dictionary, this would read 7.
        Assert.Equal(PreferenceValue.FromInt(6), medium.Saved["x"]);
        Assert.Equal(1, medium.SaveCount);
        Assert.Equal(1, medium.LoadCount);
    }

    [Fact]
    public void InMemory_uses_a_memory_medium()
    {
        var store = PreferenceStore.InMemory();
        var medium = Assert.IsType<MemoryPreferenceMedium>(store.Medium);
        store.SetString("s", "v");
        Assert.True(store.Save());
        Assert.Equal(PreferenceValue.FromString("v"), medium.Saved["s"]);
    }

    [Fact]
    public void A_failed_save_returns_false_keeps_the_values_and_the_next_save_writes_them()
    {
        var medium = new MemoryPreferenceMedium();
        var store = new PreferenceStore(medium);
        // A store that has not saved yet counts as succeeded, so the flag turns false only on a
        // real failure.
        Assert.True(store.LastSaveSucceeded);
        store.SetInt("a", 1);
        medium.FailSaves = true;

        Assert.False(store.Save());
        Assert.False(store.LastSaveSucceeded);
        Assert.Equal(1, store.GetInt("a"));
        Assert.Empty(medium.Saved);

        medium.FailSaves = false;
        // Nothing is set between the two saves, so the retry itself must write what the failed one
        // could not. A store that took its values as saved after the failure would leave the
        // medium empty.
        Assert.True(store.Save());
        Assert.True(store.LastSaveSucceeded);
        Assert.Equal(PreferenceValue.FromInt(1), medium.Saved["a"]);
    }

    [Fact]
    public void A_medium_that_throws_never_crashes_the_store()
    {
        // The constructor calls Load, so the exception is met here already; the store must swallow
        // it and start empty.
        var store = new PreferenceStore(new ThrowingMedium());
        Assert.Empty(store.Keys);
        store.SetInt("a", 1);
        // An exception from the medium is reported in the same way as a medium that returns false,
        // and the value stays readable.
        Assert.False(store.Save());
        Assert.Equal(1, store.GetInt("a"));
    }

    [Fact]
    public void Null_keys_and_values_are_programming_errors()
    {
        var store = PreferenceStore.InMemory();
        Assert.Throws<ArgumentNullException>(() => store.SetInt(null!, 1));
        Assert.Throws<ArgumentNullException>(() => store.GetInt(null!));
        Assert.Throws<ArgumentNullException>(() => store.HasKey(null!));
        Assert.Throws<ArgumentNullException>(() => store.SetString("a", null!));
        // The null value was refused before anything was stored, so the key was not created.
        Assert.False(store.HasKey("a"));
    }

    /// <summary>
    /// Fails by throwing where FailSaves on the memory medium makes a save fail, and fails on
    /// loading too.
    /// </summary>
    private sealed class ThrowingMedium : IPreferenceMedium
    {
        public IReadOnlyDictionary<string, PreferenceValue> Load() => throw new IOException("load broke");

        public bool Save(IReadOnlyDictionary<string, PreferenceValue> entries) => throw new IOException("save broke");
    }
}
