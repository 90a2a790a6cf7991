/*
 * Follows a note from its screen layout to opening, drawing, closing and reopening. NoteAhead puts
 * a readable note in front of the player, Tap presses on it, and the tests then read either the
 * note's own state or the list of GUI commands drawn in the last frame. The first reading and
 * later ones use different layouts, and a guard timed from the opening decides whether a tap can
 * open the note again.
 */
using System.Numerics;
using Nightwake.Engine.Core;
using Nightwake.Engine.Gui;
using Nightwake.Engine.Input;
using Nightwake.Engine.Rendering;
using Nightwake.Engine.Timing;
using Nightwake.Game.Play;
using Nightwake.Game.Scenes.Art;
using Nightwake.Game.Tests.Classic;

namespace Nightwake.Game.Tests.Play;

/// <summary>Reading a note: where it is drawn, opening it with a tap, closing it, and the reopen guard.</summary>
public class NoteTests
{
    /// <summary>
    /// Both pictures are centred: (1280 - 457.14) / 2 = 411.43 and 60 + 600 + 60 = 720 for the
    /// first, (1280 - 640) / 2 = 320 for the later one. The later back button is narrower and not
    /// quite centred, at 560 to 688.
    /// </summary>
    [Theory]
    [InlineData(true, 411.43f, 60f, 457.14f, 600f, 534f, 576f, 213f, 90f)]
    [InlineData(false, 320f, 32.73f, 640f, 654.55f, 560f, 576f, 128f, 90f)]
    public void On_a_1280_by_720_screen_the_note_and_its_back_button_take_their_places(bool first, float x, float y, float w, float h, float bx, float by, float bw, float bh)
    {
        var picture = NoteOpen.PictureRect(first, 1280, 720);
        var button = NoteOpen.ButtonRect(first, 1280, 720);
        // The expected picture figures are rounded to two decimals, so they are compared within
        // 0.01, while the button must match exactly.
        Assert.Equal(new[] { x, y, w, h }, new[] { picture.X, picture.Y, picture.Width, picture.Height }, (a, b) => MathF.Abs(a - b) < 0.01f);
        Assert.Equal(new Rect(bx, by, bw, bh), button);
    }

    /// <summary>A note on a stand straight ahead of the player of the story's first level.</summary>
    private static NoteOpen NoteAhead(TestShell shell)
    {
        var head = SceneObject.Find("Player")!.Transform.Find("Head")!;
        var paper = new SceneObject("Test note") { Tag = NoteOpen.NoteTag };
        paper.Transform.Position = head.Position + (head.Forward * 1.2f);
        // The collider is broader than the visible sheet, 0.5 by 0.5 against 0.3 by 0.4, and
        // centred on the view's forward line.
        paper.AddComponent<Nightwake.Engine.Physics.BoxCollider>().Size = new Vector3(0.5f, 0.5f, 0.05f);
        var surface = paper.AddComponent<MeshRenderer>();
        surface.Mesh = Primitives.Box(new Vector3(0.3f, 0.4f, 0.01f));
        surface.Material = new Material("Paper") { Texture = TextureArt.Wood() };
        var note = paper.AddComponent<NoteOpen>();
        // Opens the guard from the start; with it false the note ignores taps, as the last test
        // shows.
        note.OpenAble = true;
        note.NoteKey = "Subtitle9";
        return note;
    }

    private static void Tap(TestShell shell)
    {
        // Press and release both land before the one frame that sees them. At y 300 the point is
        // well above the back button, whose top edge is at 576.
        shell.Input.PointerDown(new Vector2(640, 300));
        shell.Input.PointerUp();
        shell.Frames(1);
    }

    [Fact]
    public void A_tap_opens_the_note_its_picture_and_words_fill_the_screen_and_the_back_button_closes_it_into_the_wider_layout()
    {
        using var shell = ClassicShell.Bench();
        Time.TimeScale = 1f;
        var note = NoteAhead(shell);
        shell.Frames(1);
        // A twentieth of the screen's width, 64 here, which is also the size expected of the back
        // label below.
        Assert.Equal(1280 / 20, note.guiStyle.FontSize);
        // The note shows the very texture of its own sheet's material, not an equal copy.
        Assert.Same(TextureArt.Wood(), note.aTexture);

        Tap(shell);
        Assert.True(note.open);
        // One more frame after opening, so that the commands read next were drawn with the note
        // open.
        shell.Frames(1);
        var commands = shell.Runtime.Gui.Commands.ToArray();
        Assert.Contains(commands, c => c.Texture == note.aTexture && c.Rect == NoteOpen.PictureRect(true, 1280, 720));
        // The words and the back label shrink to fit where a small window leaves them too little room.
        var picture = NoteOpen.PictureRect(true, 1280, 720);
        Assert.Contains(commands, c => c.Text == Nightwake.Game.Story.TextTable.lookup("Subtitle9") && c.Rect == NoteOpen.WordsRect(picture)
            && c.FontSize == NoteOpen.WordsFontSize(picture) && c.MinFontSize == NoteOpen.SmallestFontSize);
        Assert.Contains(commands, c => c.Text == note.BackButtonHeaader && c.FontSize == 64 && c.MinFontSize == NoteOpen.SmallestFontSize);

        shell.ClickAt(NoteOpen.ButtonRect(true, 1280, 720).Center);
        shell.Frames(1);
        Assert.False(note.open);
        // Closing ends the first reading, which is what selects the wider layout when the note
        // opens again.
        Assert.False(note.FirstOpen);

        // Longer than the six seconds the guard holds after opening, so the next tap is accepted.
        shell.Seconds(6.5);
        Tap(shell);
        shell.Frames(1);
        Assert.True(note.open);
        Assert.Contains(shell.Runtime.Gui.Commands.ToArray(), c => c.Texture == note.aTexture && c.Rect == NoteOpen.PictureRect(false, 1280, 720));
    }

    [Fact]
    public void A_subtitle_that_comes_while_a_note_is_read_is_drawn_over_the_paper_above_the_back_button()
    {
        using var shell = ClassicShell.Bench();
        Time.TimeScale = 1f;
        var note = NoteAhead(shell);
        var lines = new SceneObject("Test lines").AddComponent<Nightwake.Game.Story.AltyazilarBodrum>();
        shell.Frames(1);
        Tap(shell);
        lines.AltyazilariSec(1);
        shell.Frames(1);

        var commands = shell.Runtime.Gui.Commands.ToArray();
        var paper = commands.Single(c => c.Texture == note.aTexture);
        var line = commands.Last(c => c.Text == Nightwake.Game.Story.TextTable.lookup("Subtitle16"));
        // A smaller depth is drawn nearer the front.
        Assert.True(line.Depth < paper.Depth, $"the line at depth {line.Depth} is under the paper at {paper.Depth}");
        // The line's bottom edge must lie between 500 and the button's top at 576, so it covers
        // the paper but not the button.
        Assert.InRange(line.Rect.Y + line.Rect.Height, 500f, NoteOpen.ButtonRect(true, 1280, 720).Y);

        // Put away, the line goes back to its own place at the foot of the screen.
        shell.Input.Tap(Key.Escape);
        shell.Frames(2);
        line = shell.Runtime.Gui.Commands.ToArray().Last(c => c.Text == Nightwake.Game.Story.TextTable.lookup("Subtitle16"));
        Assert.InRange(line.Rect.Y + line.Rect.Height, 700f, 720f);
    }

    /// <summary>
    /// The guard counts from the opening, not the closing: 2 + 3.5 = 5.5 seconds is too soon, 2 +
    /// 4.3 = 6.3 is enough, and after 10 seconds of reading the note reopens almost at once.
    /// </summary>
    [Theory]
    [InlineData(2.0, 3.5, false)]
    [InlineData(2.0, 4.3, true)]
    [InlineData(10.0, 0.1, true)]
    public void After_closing_a_note_it_opens_again_only_six_seconds_after_it_was_opened(double shown, double waited, bool opens)
    {
        using var shell = ClassicShell.Bench();
        Time.TimeScale = 1f;
        var note = NoteAhead(shell);
        shell.Frames(1);
        Tap(shell);
        shell.Seconds(shown);
        shell.Input.Tap(Key.Escape);
        shell.Frames(1);
        Assert.False(note.open);
        shell.Seconds(waited);
        Tap(shell);
        Assert.Equal(opens, note.open);
    }

    [Fact]
    public void Escape_closes_the_note_without_pausing_the_level()
    {
        using var shell = ClassicShell.Bench();
        Time.TimeScale = 1f;
        var note = NoteAhead(shell);
        shell.Frames(1);
        Tap(shell);
        shell.Input.Tap(Key.Escape);
        shell.Frames(2);
        Assert.False(note.open);
        Assert.Equal(1f, Time.TimeScale);
        // An in-game menu that doesn't exist counts as not shown.
        Assert.False(SceneObject.Find("InGameMenu")?.ActiveSelf ?? false);
    }

    [Fact]
    public void A_note_whose_guard_starts_shut_never_opens()
    {
        using var shell = ClassicShell.Bench();
        var note = NoteAhead(shell);
        note.OpenAble = false;
        shell.Frames(1);
        Tap(shell);
        // Seven seconds outlast the usual guard, so the second tap shows that waiting does not
        // open one that began shut.
        shell.Seconds(7);
        Tap(shell);
        Assert.False(note.open);
    }
}
