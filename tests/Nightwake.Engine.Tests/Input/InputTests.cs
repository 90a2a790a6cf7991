/*
 * Checks how raw keys, virtual controls, pointer and gamepad state become the values game code
 * reads. Tests write to the game's scripted input, run a frame so the runtime takes it in, and
 * then query the static InputApi. Axis tests cover summing, clamping and the dead zone; the others
 * check that edges and press counts last one frame while held state persists.
 */
using Nightwake.Engine.Input;
using InputApi = Nightwake.Engine.Input.Input;

namespace Nightwake.Engine.Tests.Input;

public sealed class InputTests : IDisposable
{
    private readonly TestGame _game = new();

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData("", 0f, 0f)]
    [InlineData("D", 1f, 0f)]
    [InlineData("Left", -1f, 0f)]
    [InlineData("W", 0f, 1f)]
    [InlineData("Down", 0f, -1f)]
    [InlineData("A D", 0f, 0f)]
    [InlineData("D Right", 1f, 0f)]
    [InlineData("W A", -1f, 1f)]
    [InlineData("S Up", 0f, 0f)]
    public void Movement_axes_come_from_held_letter_and_arrow_keys(string held, float horizontal, float vertical)
    {
        // Dropping empty entries lets the "" case press nothing; otherwise Enum.Parse would be
        // given an empty name and throw. Two keys for one direction still give 1, and opposite
        // keys cancel to 0.
        foreach (var key in held.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            _game.Input.KeyDown(Enum.Parse<Key>(key));
        }

        _game.RunFrames(1);

        Assert.Equal(horizontal, InputApi.GetAxis("Horizontal"));
        Assert.Equal(vertical, InputApi.GetAxis("Vertical"));
    }

    [Fact]
    public void A_virtual_stick_adds_to_the_keys_and_the_sum_is_clamped()
    {
        InputApi.SetVirtualAxis("Horizontal", 0.4f);
        InputApi.SetVirtualAxis("Vertical", -0.6f);
        _game.RunFrames(1);
        Assert.Equal(0.4f, InputApi.GetAxis("Horizontal"), 1e-6f);
        Assert.Equal(-0.6f, InputApi.GetAxis("Vertical"), 1e-6f);

        _game.Input.KeyDown(Key.D);
        _game.Input.KeyDown(Key.W);
        _game.RunFrames(1);
        // Key and stick sum to 1 + 0.4 = 1.4, clamped to 1, while the vertical pair gives 1 - 0.6
        // = 0.4.
        Assert.Equal(1f, InputApi.GetAxis("Horizontal"));
        Assert.Equal(0.4f, InputApi.GetAxis("Vertical"), 1e-6f);

        // Any other axis is only what a virtual control wrote to it.
        InputApi.SetVirtualAxis("Lean", 3f);
        // Read without running a frame: the written 3 is already clamped to 1. An axis nobody
        // wrote reads 0.
        Assert.Equal(1f, InputApi.GetAxis("Lean"));
        Assert.Equal(0f, InputApi.GetAxis("Crouch"));
    }

    /// <summary>
    /// The dead zone is 0.2 and the rest is stretched back to the full range: 0.6 gives (0.6 - 0.2)
    /// / (1 - 0.2) = 0.5. Exactly 0.2 still reads 0, and 1.3 is capped at 1.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0f)]
    [InlineData(-0.19f, 0f)]
    [InlineData(0.2f, 0f)]
    [InlineData(0.6f, 0.5f)]
    [InlineData(-0.6f, -0.5f)]
    [InlineData(1f, 1f)]
    [InlineData(1.3f, 1f)]
    public void A_gamepad_stick_reads_zero_inside_the_dead_zone_and_is_rescaled_outside_it(float raw, float expected)
    {
        _game.Input.GamepadPresent = true;
        _game.Input.SetPadAxis(GamepadAxis.LeftX, raw);
        // The pad reports down as positive; the game's vertical axis is up.
        _game.Input.SetPadAxis(GamepadAxis.LeftY, raw);
        _game.RunFrames(1);

        Assert.Equal(expected, InputApi.GetPadAxis(GamepadAxis.LeftX), 1e-5f);
        Assert.Equal(expected, InputApi.GetAxis("Horizontal"), 1e-5f);
        Assert.Equal(-expected, InputApi.GetAxis("Vertical"), 1e-5f);
    }

    [Fact]
    public void A_missing_gamepad_reads_as_centred()
    {
        // GamepadPresent is left unset, so a fully pushed stick must still read 0.
        _game.Input.SetPadAxis(GamepadAxis.LeftX, 1f);
        _game.Input.PadButtonDown(GamepadButton.South);
        _game.RunFrames(1);

        Assert.Equal(0f, InputApi.GetAxis("Horizontal"));
        Assert.Equal(0f, InputApi.GetPadAxis(GamepadAxis.LeftX));
    }

    [Fact]
    public void Key_presses_within_one_frame_are_all_counted_and_last_only_that_frame()
    {
        // A tap and two further key-downs make three presses, and the key ends the frame held.
        // Down, up and held are therefore true together.
        _game.Input.Tap(Key.E);
        _game.Input.KeyDown(Key.E);
        _game.Input.KeyUp(Key.E);
        _game.Input.KeyDown(Key.E);
        _game.RunFrames(1);

        Assert.Equal(3, InputApi.GetKeyPresses(Key.E));
        Assert.True(InputApi.GetKeyDown(Key.E));
        Assert.True(InputApi.GetKeyUp(Key.E));
        Assert.True(InputApi.GetKey(Key.E));

        // With no new events the count and both edges clear, but the key stays held until the
        // KeyUp below.
        _game.RunFrames(1);
        Assert.Equal(0, InputApi.GetKeyPresses(Key.E));
        Assert.False(InputApi.GetKeyDown(Key.E));
        Assert.False(InputApi.GetKeyUp(Key.E));
        Assert.True(InputApi.GetKey(Key.E));

        _game.Input.KeyUp(Key.E);
        _game.RunFrames(1);
        Assert.True(InputApi.GetKeyUp(Key.E));
        Assert.False(InputApi.GetKey(Key.E));
    }

    [Fact]
    public void Gamepad_buttons_and_pointer_presses_report_their_edges_for_one_frame()
    {
        _game.Input.GamepadPresent = true;
        _game.Input.PadButtonDown(GamepadButton.South);
        // Down, up and down again within one frame: two presses are counted and the pointer ends
        // held.
        _game.Input.PointerDown(new(10, 10));
        _game.Input.PointerUp();
        _game.Input.PointerDown(new(10, 10));
        _game.RunFrames(1);

        Assert.True(InputApi.GetPadButtonDown(GamepadButton.South));
        Assert.Equal(2, InputApi.GetPointerPresses());
        Assert.True(InputApi.GetPointer());

        _game.RunFrames(1);
        Assert.False(InputApi.GetPadButtonDown(GamepadButton.South));
        Assert.True(InputApi.GetPadButton(GamepadButton.South));
        Assert.Equal(0, InputApi.GetPointerPresses());
    }
}
