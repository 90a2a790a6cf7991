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
    private readonly HashSet<int> _warmCharacters = [];

    public IEnumerable<bool> Warm(Scene scene, IEnumerable<string> texts)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(texts);
        ObjectDisposedException.ThrowIf(_disposed, this);
        var fonts = Fonts;
        if (fonts.HasFonts)
        {
            var asked = 0;
            _warmCharacters.Clear();
            foreach (var text in texts)
            {
                foreach (var rune in text.EnumerateRunes())
                {
                    _warmCharacters.Add(rune.Value);
                }

                // The texts may be read as they are asked for (a language's sheet at a time).
                if (++asked % 256 == 0)
                {
                    yield return true;
                }
            }

            // Asked for and sent off in one step, so no frame's own texts flush them on the main
            // thread: one rebuild for all, rasterised on a worker; only its upload takes a step.
            foreach (var character in _warmCharacters)
            {
                fonts.Request(character);
            }

            _warmCharacters.Clear();
            fonts.BeginFlush();
            while (!fonts.FlushReady)
            {
                yield return false;
            }

            fonts.FinishFlush();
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
