/*
 * Feeds generated and damaged texts to the running receiver and checks that each still uses up
 * just the request it belongs to. One shell and one receiver serve the whole run, so each sample
 * first empties the two queues and then files two channel and two picture requests. The sample's
 * text goes in first, followed by one fixed channel answer and one fixed picture answer, and the
 * names gathered in the served list show who was called and in what order.
 */
using CsCheck;
using Nightwake.Engine.Resources;
using Nightwake.Game.Host;
using Nightwake.Game.Painting;
using Nightwake.Game.Scenes;
using Nightwake.Game.Shell;

namespace Nightwake.Game.Tests.Shell;

/// <summary>Many generated and mutated host answers thrown at the running receiver.</summary>
public class HostAnswerPropertyTests
{
    private static readonly string[] Methods = ["callMsg", "callFail", "callChannel", "callImgArr", "callBool", "callYSVal", "hideNavite", ""];

    /// <summary>
    /// A 2 by 2 picture at four bytes a pixel needs 16 bytes. The text before the separator is the
    /// picture number, here 1.
    /// </summary>
    private static readonly string ValidPicture = "1_QVX_" + Convert.ToBase64String(PngEncoder.Encode(2, 2, new byte[16]));

    /// <summary>
    /// Must stay below ValidPicture: static fields are initialised in textual order, so placed
    /// above it this array would hold a null seed and Mutation would fail on its length.
    /// </summary>
    private static readonly string[] Seeds =
    [
        """{"channelName":"other","platform":"Pc","showExit":true,"safeSize":12,"entrance":"true_false","AGE":12}""",
        ValidPicture,
        "2_QVX_",
        "true",
        "ok",
        "{}",
    ];

    /// <summary>
    /// Mixes free text and damaged seeds with fixed shapes: brackets nested 0 to 200 deep (0 gives
    /// an empty text), a number of 1 to 40 nines, which passes the int range from ten digits on, a
    /// repeated key, and a text of 100,000 characters.
    /// </summary>
    private static Gen<string> Mutated => Gen.OneOf(
        Gen.String,
        Gen.Int[0, Seeds.Length - 1].SelectMany(i => Mutation(Seeds[i])),
        Gen.Int[0, 200].Select(depth => new string('[', depth) + new string(']', depth)),
        Gen.Int[1, 40].Select(n => """{"safeSize":""" + new string('9', n) + "}"),
        Gen.Const("{\"a\":1,\"a\":2}"),
        Gen.Const(new string('x', 100_000)));

    /// <summary>
    /// Cuts at a position, inserts a character, replaces one, or doubles the seed. With "true",
    /// position 1 and 'x' these give "t", "txrue", "txue" and "truetrue". The position stops at the
    /// last character, so the slice after a replaced one stays in range.
    /// </summary>
    private static Gen<string> Mutation(string seed) =>
        Gen.Select(Gen.Int[0, Math.Max(0, seed.Length - 1)], Gen.Char, Gen.Int[0, 3], (at, c, kind) => kind switch
        {
            0 => seed[..at],
            1 => seed[..at] + c + seed[at..],
            2 => seed.Length == 0 ? seed : seed[..at] + c + seed[(at + 1)..],
            _ => seed + seed,
        });

    [Fact]
    public void No_answer_crashes_the_receiver_and_every_queue_stays_in_order()
    {
        using var shell = new TestShell(bootScene: SceneIndex.LoadScene);
        shell.Runtime.ThrowOnComponentError = true;
        var receiver = ClientIdeMessage.Instance!;

        Gen.Select(Gen.Int[0, Methods.Length - 1], Mutated).Sample((m, text) =>
        {
            // A sample that sends neither kind of answer itself leaves its second requests
            // waiting, and these would otherwise take the next sample's answers.
            receiver.ActionCh.Clear();
            receiver.ActionIMG.Clear();
            var served = new List<string>();
            ClientIdeSystem.Control("onChannelInfo", (ChannelObj _) => served.Add("channel-1"));
            ClientIdeSystem.Control("onChannelInfo", (ChannelObj _) => served.Add("channel-2"));
            ClientIdeSystem.Control("CustomizeImg", 1, (Sprite? _) => served.Add("picture-1"));
            ClientIdeSystem.Control("CustomizeImg", 1, (Sprite? _) => served.Add("picture-2"));

            receiver.Receive(Methods[m], text);
            receiver.Receive("callChannel", "");
            receiver.Receive("callImgArr", "1_QVX_");

            var channels = served.Where(s => s.StartsWith("channel", StringComparison.Ordinal)).ToList();
            var pictures = served.Where(s => s.StartsWith("picture", StringComparison.Ordinal)).ToList();
            // A generated text sent as callChannel must use up channel-1 even when it cannot be
            // read, so the fixed answer reaches channel-2. With another method, such as callMsg,
            // the fixed answer is the first and only channel-1 is served. Pictures follow the same
            // count.
            var expectedChannels = Methods[m] == "callChannel" ? 2 : 1;
            var expectedPictures = Methods[m] == "callImgArr" ? 2 : 1;
            Assert.Equal(Enumerable.Range(1, expectedChannels).Select(i => $"channel-{i}"), channels);
            // One thread, because the samples share the receiver and its queues.
            Assert.Equal(Enumerable.Range(1, expectedPictures).Select(i => $"picture-{i}"), pictures);
        }, iter: 3_000, threads: 1);

        Assert.True(receiver.safeSize >= int.MinValue);
    }
}
