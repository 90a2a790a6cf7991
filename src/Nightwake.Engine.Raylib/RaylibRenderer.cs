using System.Numerics;
using Nightwake.Engine.Core;
using Nightwake.Engine.Platform;
using Nightwake.Engine.Resources;
using Nightwake.Engine.Ui;
using Raylib_cs;
using static Raylib_cs.Raylib;
using EngineColor = Nightwake.Engine.Mathematics.Color;
using RlColor = Raylib_cs.Color;
using RlImage = Raylib_cs.Image;
using UiImage = Nightwake.Engine.Ui.Image;

namespace Nightwake.Engine.Raylib;

/// <summary>
/// Draws each frame: clears it, runs the world pass (<see cref="Scene3DPass"/>), then draws the
/// interface back to front over it. Also uploads the game's pictures on first use. Make it after
/// the window opens and dispose it before the window closes; it disposes its world pass too.
/// </summary>
public sealed partial class RaylibRenderer : IRenderer, ITextureDevice, ISceneWarmer, IDisposable
{
    /// <summary>The font stack, first choice first: CJK and Latin, then the font with the rarer Latin letters.</summary>
    public static readonly IReadOnlyList<string> DefaultFontFiles = ["NotoSansCJKsc-Regular.otf", "DejaVuSans.ttf"];

    private readonly string[] _fontFiles;
    private readonly List<Texture> _uploaded = [];
    private FontStack? _fonts;
    private GameRuntime? _last;
    private bool _disposed;
    private bool _blendsMipmaps = true;

    /// <param name="fontDirectory">Where the font files are; by default the "fonts" folder next to the program.</param>
    /// <param name="fontFiles">The font files in order of preference; by default <see cref="DefaultFontFiles"/>.</param>
    public RaylibRenderer(string? fontDirectory = null, IReadOnlyList<string>? fontFiles = null)
    {
        FontDirectory = fontDirectory ?? Path.Combine(AppContext.BaseDirectory, "fonts");
        _fontFiles = [.. fontFiles ?? DefaultFontFiles];
        _createTextEntry = _ => new TextEntry(Fonts.Advance);
    }

    public string FontDirectory { get; }

    /// <summary>
    /// Where the world is drawn, before the interface. Without one the frame is just the clear
    /// colour under the interface.
    /// </summary>
    public IScene3DPass? Scene3DPass { get; set; }

    public EngineColor ClearColor { get; set; } = EngineColor.Black;

    /// <summary>Whether the interface is drawn over the world (the timing runs leave it out to see what it costs).</summary>
    public bool DrawsInterface { get; set; } = true;

    /// <summary>
    /// Whether smooth pictures blend their two nearest mipmap levels (true) or take the nearest one,
    /// which a software renderer samples in about half the time.
    /// </summary>
    public bool BlendsMipmaps
    {
        get => _blendsMipmaps;
        set
        {
            if (value == _blendsMipmaps)
            {
                return;
            }

            _blendsMipmaps = value;
            foreach (var texture in _uploaded)
            {
                if (texture.Smooth && texture.DeviceData is UploadedTexture { Valid: true } uploaded)
                {
                    SetTextureFilter(uploaded.Texture, SmoothFilter);
                }
            }
        }
    }

    /// <summary>Pictures uploaded and not yet released.</summary>
    public int UploadedTextureCount => _uploaded.Count;

    private FontStack Fonts => _fonts ??= FontStack.Open(FontDirectory, _fontFiles);

    public void Render(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ObjectDisposedException.ThrowIf(_disposed, this);
        _last = runtime;
        var window = runtime.Platform.Window;
        PrepareText(runtime.Ui);
        BeginDrawing();
        DrawScene(runtime, window.Width, window.Height);
        EndDrawing();
    }

    /// <summary>
    /// Writes the last frame drawn to a PNG (any path, absolute or relative to the working folder).
    /// The frame is drawn again off screen from the same state, so it works on any driver whatever
    /// happened to the window's buffers since. False when nothing was drawn yet or writing failed.
    /// </summary>
    public bool Screenshot(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (_last is null || !IsWindowReady())
        {
            return false;
        }

        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        var window = _last.Platform.Window;
        var (width, height) = (Math.Max(1, window.Width), Math.Max(1, window.Height));
        PrepareText(_last.Ui);
        var target = LoadRenderTexture(width, height);
        try
        {
            BeginTextureMode(target);
            DrawScene(_last, width, height);
            EndTextureMode();
            var image = LoadImageFromTexture(target.Texture);
            ImageFlipVertical(ref image);

            // Translucent drawing leaves the target's alpha below one; the picture is opaque.
            ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
            var written = ExportImage(image, full);
            UnloadImage(image);
            if (!written)
            {
                Log.Error($"The screenshot \"{full}\" could not be written.");
            }

            return written;
        }
        finally
        {
            UnloadRenderTexture(target);
        }
    }

    /// <summary>Frees the uploaded picture of a texture (the engine calls this when the texture is disposed).</summary>
    public void Release(Texture texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        if (texture.DeviceData is UploadedTexture uploaded)
        {
            if (uploaded.Valid && IsWindowReady())
            {
                UnloadTexture(uploaded.Texture);
            }

            texture.DeviceData = null;
            _uploaded.Remove(texture);
        }
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        (Scene3DPass as IDisposable)?.Dispose();
        foreach (var texture in _uploaded.ToArray())
        {
            Release(texture);
        }

        _fonts?.Dispose();
        _fonts = null;
        _last = null;
    }

    private void DrawScene(GameRuntime runtime, int width, int height)
    {
        // A world that paints the whole frame clears it itself; a software renderer pays for every clear.
        if (Scene3DPass?.CoversFrame(runtime) != true)
        {
            ClearBackground(ToLibrary(ClearColor, 1f));
        }

        // The world goes here, under the interface.
        Scene3DPass?.Render(runtime, width, height);
        if (DrawsInterface)
        {
            DrawInterface(runtime.Ui, width, height);
            DrawGui(runtime.Gui.Commands);
        }
    }

    private void DrawInterface(UiSystem ui, float width, float height)
    {
        var list = ui.DrawList;
        var canvases = ui.DrawCanvases;
        for (var i = 0; i < list.Count; i++)
        {
            switch (list[i])
            {
                case { IsDestroyed: true }:
                    break;
                case UiImage image:
                    DrawImage(image, canvases[i], width, height);
                    break;
                case Text text:
                    DrawText(text, canvases[i], width, height);
                    break;
            }
        }
    }

    internal Texture2D? TextureFor(Texture texture)
    {
        if (texture.IsDisposed)
        {
            return null;
        }

        if (texture.DeviceData is not UploadedTexture uploaded)
        {
            uploaded = Upload(texture);
            texture.DeviceData = uploaded;
            _uploaded.Add(texture);
        }

        return uploaded.Valid ? uploaded.Texture : null;
    }

    private TextureFilter SmoothFilter => _blendsMipmaps ? TextureFilter.Trilinear : TextureFilter.Bilinear;

    private unsafe UploadedTexture Upload(Texture texture)
    {
        Texture2D result = default;
        if (texture.Pixels is { } pixels)
        {
            fixed (byte* data = pixels)
            {
                var image = new RlImage { Data = data, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                result = LoadTextureFromImage(image);
            }
        }
        else if (texture.EncodedImage is { } encoded)
        {
            // The header was checked when the texture was made; it says which decoder to use.
            var type = encoded is [0x89, 0x50, 0x4E, 0x47, ..] ? ".png" : ".jpg";
            var image = LoadImageFromMemory(type, encoded);
            if (image.Data != null)
            {
                result = LoadTextureFromImage(image);
                UnloadImage(image);
            }
        }

        if (result.Id == 0)
        {
            Log.Error($"The picture \"{texture.Name}\" could not be uploaded; it is left out.");
            return new UploadedTexture(default, false);
        }

        if (texture.Smooth)
        {
            // Mipmaps keep large pictures clean when the window is small.
            GenTextureMipmaps(ref result);
            SetTextureFilter(result, SmoothFilter);
        }
        else
        {
            SetTextureFilter(result, TextureFilter.Point);
        }

        SetTextureWrap(result, texture.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        return new UploadedTexture(result, true);
    }

    private static RlColor ToLibrary(EngineColor c, float alpha) =>
        new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(alpha));

    private static byte ToByte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0f, 255f);

    /// <summary>Colour times tint, with the graphic's final alpha.</summary>
    private static EngineColor Tinted(EngineColor color, EngineColor tint, float alpha) =>
        new(color.R * tint.R, color.G * tint.G, color.B * tint.B, alpha);

    private sealed record UploadedTexture(Texture2D Texture, bool Valid);
}
