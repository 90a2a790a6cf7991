/*
 * Sets keys and locked doors straight ahead of the player's head, where a few frames of looking
 * are enough to set them off, so no press is sent. A taken key is written to the preference store
 * as 1 under its name, and the doors and the corner icon read that store. Running two benches one
 * after the other on the same store therefore stands for two plays of the game. KeyIndex ties a
 * key to its icon, while a door names its key through PreferenceKeyName.
 */
using System.Numerics;
using Nightwake.Engine.Core;
using Nightwake.Engine.Gui;
using Nightwake.Engine.Physics;
using Nightwake.Engine.Storage;
using Nightwake.Engine.Timing;
using Nightwake.Game.Classic;
using Nightwake.Game.Play;
using Nightwake.Game.Story;
using Nightwake.Game.Tests.Classic;

namespace Nightwake.Game.Tests.Play;

/// <summary>The story's keys, kept for good once taken, the corner icon, and the locked doors they open.</summary>
public class StoryKeyTests
{
    /// <summary>
    /// Puts an object on the head's line of sight with a thin collider facing it, so the look can
    /// meet it. The bench has to be up already: without a Player that has a Head this throws.
    /// </summary>
    private static SceneObject Ahead(string name, string tag, float distance)
    {
        var head = SceneObject.Find("Player")!.Transform.Find("Head")!;
        var obj = new SceneObject(name) { Tag = tag };
        obj.Transform.Position = head.Position + (head.Forward * distance);
        obj.AddComponent<BoxCollider>().Size = new Vector3(0.6f, 0.6f, 0.1f);
        return obj;
    }

    /// <summary>
    /// Gives the icon and the key the same index, so that taking the key changes what this icon
    /// counts.
    /// </summary>
    private static (KeyScript Key, AnahtarAlmakGui Icon) KeyAhead(int index)
    {
        var icon = SceneObject.Find("Player")!.AddComponent<AnahtarAlmakGui>();
        icon.KeyIndex = index;
        var key = Ahead("Test key", "Key", 1.2f).AddComponent<KeyScript>();
        key.KeyIndex = index;
        return (key, icon);
    }

    [Fact]
    public void A_key_looked_at_is_taken_for_good_and_in_the_next_play_it_is_gone_the_icon_is_full_and_its_door_opens()
    {
        // Made outside both shells, so it is the one thing carried from the first play into the
        // second.
        var store = PreferenceStore.InMemory();
        using (var shell = ClassicShell.Bench(store))
        {
            var (key, icon) = KeyAhead(1);
            Assert.Equal("0/1", icon.Count());
            shell.Frames(3);
            Assert.True(key.IsDestroyed);
            Assert.Equal(1, store.GetInt("ExitKey"));
            Assert.Equal("1/1", icon.Count());
            Assert.Equal(new Rect(98, 60, 98, 55), icon.position2);
            // Count() only computes the text; searching the GUI commands shows that it was drawn
            // as well.
            Assert.Contains(shell.Runtime.Gui.Commands.ToArray(), c => c.Kind == GuiCommandKind.Text && c.Text == "1/1");
        }

        using (var shell = ClassicShell.Bench(store))
        {
            var head = SceneObject.Find("Player")!.Transform.Find("Head")!;
            var icon = SceneObject.Find("Player")!.AddComponent<AnahtarAlmakGui>();
            icon.KeyIndex = 1;
            // Not placed ahead and given no collider, so it does not go by being looked at: its
            // end has to come from the stored value.
            var key = new SceneObject("Test key again").AddComponent<KeyScript>();
            key.KeyIndex = 1;
            var door = Ahead("Test door", "LockedDoorObject", 1.5f).AddComponent<DoorLockedScript>();
            door.PreferenceKeyName = "ExitKey";
            var screen = new SceneObject("Test loading screen");
            screen.SetActive(false);
            door.LoadingScreen = screen;
            shell.Frames(2);
            Assert.True(key.IsDestroyed);
            Assert.Equal("1/1", icon.Count());
            // Unlocking comes before opening: the lock is off after the first two frames, and the
            // door has to be open two frames later.
            Assert.False(door.Locked);
            shell.Frames(2);
            Assert.True(door.open);
            Assert.True(screen.ActiveSelf);
            Assert.Equal(0f, Time.TimeScale);
            _ = head;
        }
    }

    /// <summary>
    /// Doors 1 and 2 have a text of their own in the table, which replaces the designer's. Door 5
    /// has none, so the TipText set below has to survive.
    /// </summary>
    [Theory]
    [InlineData(1, "Subtitle11")]
    [InlineData(2, "Subtitle12")]
    [InlineData(5, null)]
    public void A_locked_door_rattles_and_says_what_it_needs_its_own_words_for_other_doors(int doorIndex, string? key)
    {
        using var shell = ClassicShell.Bench();
        var door = Ahead("Test door", "LockedDoorObject", 1.5f).AddComponent<DoorLockedScript>();
        // No key is stored under this name in the test, so the door stays locked however long it
        // is looked at.
        door.PreferenceKeyName = "DownStairsKey";
        door.DoorIndex = doorIndex;
        door.TipText = "The designer's words";
        shell.Frames(2);
        Assert.True(door.Locked);
        Assert.True(door.TipTextOpen);
        Assert.False(door.open);
        var expected = key is null ? "The designer's words" : TextTable.lookup(key);
        Assert.Equal(expected, door.TipText);
        Assert.Contains(shell.Runtime.Gui.Commands.ToArray(), c => c.Text == expected);
    }

    /// <summary>
    /// PreferenceKeyName is left unset here, which means that the door asks for no key at all.
    /// </summary>
    [Fact]
    public void A_door_with_no_key_name_opens_at_the_first_look_and_ends_the_level()
    {
        using var shell = ClassicShell.Bench();
        var door = Ahead("Test door", "LockedDoorObject", 1.5f).AddComponent<DoorLockedScript>();
        var marker = new SceneObject("Test marker").AddComponent<CurrentLevelControlUnit>();
        // Disabled before any frame runs, yet its next level number still has to reach the
        // preferences once the door opens.
        marker.Enabled = false;
        marker.NextCurrentLevelIndex = 4;
        door.SiradakiLevel = marker;
        door.DoorIndex = 4;
        shell.Frames(3);
        Assert.True(door.open);
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal(4, ClassicPrefs.GetInt(ClassicPrefs.CurrentLevel));
        Assert.Equal(2, ClassicPrefs.GetInt(StartPosition.Key));
    }

    /// <summary>
    /// The last row stores a key and still expects null: index 7 matches no icon, so what the store
    /// holds makes no difference.
    /// </summary>
    [Theory]
    [InlineData(2, "DownStairsKey", "1/1")]
    [InlineData(2, null, "0/1")]
    [InlineData(7, "ExitKey", null)]
    public void The_either_key_icon_reads_the_store_and_an_unknown_icon_draws_nothing(int index, string? stored, string? reads)
    {
        using var shell = ClassicShell.Bench();
        if (stored is not null)
        {
            ClassicPrefs.SetInt(stored, 1);
        }

        var icon = SceneObject.Find("Player")!.AddComponent<AnahtarAlmakGui>();
        icon.KeyIndex = index;
        shell.Frames(1);
        Assert.Equal(reads, icon.Count());

        // The count stays on one line after the icon, shrinking on a narrow window rather than wrapping under it.
        var drawn = shell.Runtime.Gui.Commands.ToArray().Where(c => c.Kind == Nightwake.Engine.Gui.GuiCommandKind.Text && c.Text == reads && c.Rect.Y == icon.position2.Y).ToList();
        // The number carries the null case, because the Assert.All after it passes when nothing
        // was drawn.
        Assert.Equal(reads is null ? 0 : 1, drawn.Count);
        // The text has to start at or beyond the icon's right edge, and a minimum font size above
        // zero lets it shrink in place of wrapping.
        Assert.All(drawn, c => Assert.True(!c.WordWrap && c.MinFontSize > 0 && c.Rect.X >= icon.position.X + icon.position.Width));
    }
}
