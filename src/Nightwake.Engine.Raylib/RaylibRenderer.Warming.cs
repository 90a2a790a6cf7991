using Nightwake.Engine.Scenes;
using Nightwake.Engine.Ui;
using UiImage = Nightwake.Engine.Ui.Image;

namespace Nightwake.Engine.Raylib;

/// <remarks>
/// Warming a held scene: the characters of every text it may show go into the font atlases in one
/// rebuild, its interface pictures and its world are uploaded, all before it becomes active.
/// </remarks>
public sealed partial class RaylibRenderer
{
    private readonly List<UiImage> _warmImages = [];

    public IEnumerable<bool> Warm(Scene scene, IReadOnlyCollection<string> texts)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(texts);
        ObjectDisposedException.ThrowIf(_disposed, this);
        var fonts = Fonts;
        if (fonts.HasFonts)
        {
            foreach (var text in texts)
            {
                foreach (var rune in text.EnumerateRunes())
                {
                    fonts.Request(rune.Value);
                }
            }

            yield return true;
            fonts.Flush();
            yield return true;
        }

        _warmImages.Clear();
        foreach (var root in scene.RootObjects)
        {
            root.GetComponentsInChildren(_warmImages, includeInactive: true);
        }

        var images = _warmImages.ToArray();
        _warmImages.Clear();
        foreach (var image in images)
        {
            if (image.Sprite?.Texture is { IsDisposed: false, DeviceData: null } picture)
            {
                while (!picture.IsReady)
                {
                    yield return false;
                }

                TextureFor(picture);
                yield return true;
            }
        }

        if (Scene3DPass is { } world)
        {
            foreach (var step in world.Warm(scene))
            {
                yield return step;
            }
        }
    }

    public void Forget(Scene scene) => Scene3DPass?.Forget(scene);
}
