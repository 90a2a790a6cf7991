/*
 * Checks when the receiver makes, reuses and frees the textures behind host pictures, and what a
 * request gets when the answer names no usable picture. Requests are queued through
 * ClientIdeSystem, the scripted host answers them, and a frame is run before the results are read.
 * Textures are counted by name over the whole process, so the class joins a shared xunit
 * collection, whose tests do not run in parallel with one another.
 */
using Nightwake.Engine.Core;
using Nightwake.Engine.Resources;
using Nightwake.Game.Host;
using Nightwake.Game.Scenes;
using Nightwake.Game.Shell;

namespace Nightwake.Game.Tests.Shell;

/// <summary>The receiver's pictures, counted among the live textures of the whole process.</summary>
[Collection(ProcessWideCollection.Name)]
public class HostPictureTextureTests
{
    private static TestShell Shell() => new(bootScene: SceneIndex.LoadScene);

    [Fact]
    public void The_same_picture_sent_again_is_served_from_one_texture_and_a_new_one_frees_the_old()
    {
        using var shell = Shell();
        var receiver = ClientIdeMessage.Instance!;
        receiver.ActionIMG.Clear();
        var got = new List<Sprite?>();
        // One request for each of the three pictures sent below, since an answer serves a single
        // request.
        for (var i = 0; i < 3; i++)
        {
            ClientIdeSystem.Control("CustomizeImg", 1, got.Add);
        }

        static int Pictures() => Texture.LiveNames().Count(n => n.StartsWith("HostPicture", StringComparison.Ordinal));
        // Taken before the first picture, so textures already alive do not matter and the later
        // checks compare against this base.
        var live = Pictures();
        ScriptedHost.Picture(1, HostPictures.Create(1));
        ScriptedHost.Picture(1, HostPictures.Create(1));
        shell.Frames(1);
        Assert.Same(got[0], got[1]);
        Assert.Equal(live + 1, Pictures());

        // Different content replaces the held texture: the old one is disposed and the count stays
        // one above the base rather than rising to two.
        ScriptedHost.Picture(1, HostPictures.Create(2));
        shell.Frames(1);
        Assert.NotSame(got[0], got[2]);
        Assert.True(got[0]!.Texture.IsDisposed);
        Assert.Equal(live + 1, Pictures());

        // The receiver frees what it still holds when it goes.
        SceneObject.Destroy(receiver.SceneObject);
        shell.Frames(1);
        Assert.True(got[2]!.Texture.IsDisposed);
        Assert.Equal(live, Pictures());
    }

    /// <summary>
    /// The cases are no separator, a picture number that is not a number, and number 9 with nothing
    /// after the separator.
    /// </summary>
    [Theory]
    [InlineData("no separator at all")]
    [InlineData("x_QVX_AAAA")]
    [InlineData("9_QVX_")]
    public void A_picture_answer_without_a_readable_index_serves_the_request_with_no_picture(string text)
    {
        using var shell = Shell();
        ClientIdeMessage.Instance!.ActionIMG.Clear();
        var got = new List<Sprite?>();
        ClientIdeSystem.Control("CustomizeImg", 1, got.Add);
        ScriptedHost.Answer("callImgArr", text);
        shell.Frames(1);
        // One null entry means that the request was answered and removed from waiting, not left
        // without a reply.
        Assert.Equal([null], got);
    }
}
