using Nightwake.Engine.Raylib;

namespace Nightwake.Desktop.Tests;

public sealed class AudioPanTests
{
    // The library's pan is the left channel's share: 1 is hard left, 0 hard right.
    [Theory]
    [InlineData(-1f, 1f)]
    [InlineData(0f, 0.5f)]
    [InlineData(1f, 0f)]
    [InlineData(0.5f, 0.25f)]
    [InlineData(-3f, 1f)]
    [InlineData(3f, 0f)]
    public void Engine_pan_from_left_to_right_maps_onto_the_library_scale(float pan, float expected) =>
        Assert.Equal(expected, RaylibAudioDevice.ToLibraryPan(pan), 5);
}
