/*
 * Turns the host's channel and picture answers into values for the callbacks waiting in ActionCh
 * and ActionIMG. A channel answer first updates the receiver's settings, if it reads, and then a
 * snapshot of them goes to the oldest listener. A picture answer is read, probed and made into a
 * sprite, with the screen's default picture as the fallback. Sprites made from host bytes stay in
 * _hostPictures by screen index, and this class disposes their textures.
 */
using Nightwake.Engine.Core;
using Nightwake.Engine.Resources;
using Nightwake.Game.Host;

namespace Nightwake.Game.Shell;

public sealed partial class ClientIdeMessage
{
    /// <summary>A channel record: the settings change, then the oldest listener gets the record.</summary>
    public void callChannel(string text)
    {
        if (string.IsNullOrEmpty(text))
        {
            Log.Info("使用默认参数");
        }
        else if (ChannelRecordReader.Read(text) is { } record)
        {
            Apply(record);
        }
        else
        {
            // A record that does not read leaves the settings as they were, like an empty one.
            Log.Info("使用默认参数");
        }

        // The settings above change even when no listener waits. A listener is also served after
        // an unreadable record, so one answer always uses up one queue entry.
        if (ActionCh.Count == 0)
        {
            return;
        }

        var listener = ActionCh[0];
        // Removed before the call, so a listener that throws or triggers another answer is not
        // served twice.
        ActionCh.RemoveAt(0);
        listener(Snapshot());
    }

    /// <summary>A picture answer: the oldest picture request gets the picture, or its screen's default.</summary>
    public void callImgArr(string text)
    {
        var answer = PictureAnswerReader.Read(text);
        Sprite? picture = null;
        if (answer.Problem is not null)
        {
            Log.Error("Host picture refused: " + answer.Problem);
            // Without an index no screen is known, so the waiting callback gets null.
            picture = answer.HasIndex ? DefaultPicture(answer.Index) : null;
        }
        else if (answer.Bytes is { } bytes)
        {
            // The size limits are checked here, before a texture is made; the probed width and
            // height are then passed on to it.
            var probe = ImageProbe.Probe(bytes, PictureAnswerReader.MaxPictureBytes, PictureAnswerReader.MaxPictureSide, PictureAnswerReader.MaxPictureSide);
            if (probe.IsOk)
            {
                picture = HostPicture(answer.Index, probe.Width, probe.Height, bytes);
            }
            else
            {
                Log.Error("Host picture refused: " + probe.Refusal);
                picture = DefaultPicture(answer.Index);
            }
        }
        else
        {
            picture = DefaultPicture(answer.Index);
            Log.Info("没有自定义图片使用默认参数");
        }

        if (ActionIMG.Count == 0)
        {
            return;
        }

        var callback = ActionIMG[0];
        ActionIMG.RemoveAt(0);
        callback(picture);
    }

    /// <summary>
    /// The picture of a screen: the host sends the same one every time that screen opens, so the
    /// texture made from it is kept and handed out again; a different picture replaces (and frees) it.
    /// </summary>
    private Sprite HostPicture(int index, int width, int height, byte[] bytes)
    {
        if (_hostPictures.TryGetValue(index, out var kept))
        {
            // Comparing the bytes avoids a new texture for an unchanged picture; a texture
            // disposed elsewhere is rebuilt even if the bytes match.
            if (!kept.Sprite.Texture.IsDisposed && kept.Bytes.AsSpan().SequenceEqual(bytes))
            {
                return kept.Sprite;
            }

            // Sprites handed out earlier for this screen lose their texture here.
            kept.Sprite.Texture.Dispose();
        }

        var texture = Texture.FromCheckedImage("HostPicture" + index, width, height, bytes);
        var sprite = new Sprite(texture, new System.Numerics.Vector2(0.5f, 0.5f));
        _hostPictures[index] = (bytes, sprite);
        return sprite;
    }

    private void FreeHostPictures()
    {
        foreach (var (_, sprite) in _hostPictures.Values)
        {
            sprite.Texture.Dispose();
        }

        _hostPictures.Clear();
    }

    /// <summary>
    /// Screens count from 1: with three entries, index 1 gives entry 0, while 0 and 4 give null.
    /// </summary>
    private Sprite? DefaultPicture(int index) =>
        index >= 1 && index <= customizeImgArr.Count ? customizeImgArr[index - 1] : null;

    private void Apply(ChannelObj record)
    {
        initChannel = record.initChannel;
        mail = record.mail;
        moreGames = record.moreGames;
        ysclBtn = record.ysclBtn;
        showMail = record.showMail;
        showAdIcon = record.showAdIcon;
        showExit = record.showExit;
        showLogout = record.showLogout;
        platform = record.platform;
        showSideCard = record.showSideCard;
        safeSize = record.safeSize;
        // The list is readonly and refilled in place, so old flags must go first.
        entranceArr.Clear();
        entranceArr.AddRange(record.entranceArr);
        SCIauthor = record.SCIauthor;
        SCInumber = record.SCInumber;
        AGE = record.AGE;
    }

    /// <summary>
    /// Copies entranceArr, so a later Apply does not clear the list a listener kept.
    /// </summary>
    private ChannelObj Snapshot() => new()
    {
        initChannel = initChannel,
        mail = mail,
        moreGames = moreGames,
        ysclBtn = ysclBtn,
        showMail = showMail,
        showAdIcon = showAdIcon,
        showLogout = showLogout,
        showExit = showExit,
        showSideCard = showSideCard,
        platform = platform,
        entranceArr = [.. entranceArr],
        SCIauthor = SCIauthor,
        SCInumber = SCInumber,
        AGE = AGE,
        safeSize = safeSize,
    };
}
