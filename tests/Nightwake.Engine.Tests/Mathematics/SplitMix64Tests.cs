/*
 * Checks five consecutive outputs of SplitMix64 from a fixed seed, in order, so a change to its
 * arithmetic or seeding fails here.
 */
using Nightwake.Engine.Mathematics;

namespace Nightwake.Engine.Tests.Mathematics;

public class SplitMix64Tests
{
    [Fact]
    public void The_sequence_matches_the_published_reference_from_seed_1234567()
    {
        var stream = new SplitMix64(1234567);
        ulong[] expected = [6457827717110365317, 3203168211198807973, 9817491932198370423, 4593380528125082431, 16408922859458223821];
        Assert.Equal(expected, Enumerable.Range(0, expected.Length).Select(_ => stream.Next()).ToArray());
    }
}
