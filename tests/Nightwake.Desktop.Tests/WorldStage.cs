using System.Numerics;
using Nightwake.Engine.Core;
using Nightwake.Engine.Input;
using Nightwake.Engine.Mathematics;
using Nightwake.Engine.Platform;
using Nightwake.Engine.Raylib;
using Nightwake.Engine.Rendering;
using Nightwake.Engine.Scenes;
using Nightwake.Engine.Timing;
using Raylib_cs;
using Color = Nightwake.Engine.Mathematics.Color;
using Material = Nightwake.Engine.Rendering.Material;
using RlColor = Raylib_cs.Color;

namespace Nightwake.Desktop.Tests;

/// <summary>
/// A real window with the real renderer and world pass, driven by a manual clock: a test fills the
/// "Stage" scene, runs frames and reads back what was drawn. The camera stands at the origin
/// looking along +Z; the film (vignette, grain) and the fog are off so colours come out as drawn.
/// </summary>
internal sealed class WorldStage : IDisposable
{
    public const int Width = 640;
    public const int Height = 360;

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "nightwake-world-" + Guid.NewGuid().ToString("N"));
    private int _shots;

    public WorldStage(Action build, bool multisampled = false)
    {
        Window = new RaylibWindow("world test", new RaylibWindowOptions { Width = Width, Height = Height, Resizable = false, VSync = false, Msaa = multisampled });
        Renderer = new RaylibRenderer(Path.Combine(AppContext.BaseDirectory, "fonts"));
        Pass = new Scene3DPass(Renderer);
        Renderer.Scene3DPass = Pass;
        var platform = new PlatformServices
        {
            Clock = new ManualClock(),
            Window = new HeadlessWindow(Width, Height),
            Input = new ScriptedInput(),
            Renderer = Renderer,
            Textures = Renderer,
        };
        var catalog = new SceneCatalog()
            .Add("Stage", 0, () =>
            {
                var settings = SceneManager.ActiveScene.RenderSettings;
                settings.Vignette = 0f;
                settings.Grain = 0f;
                settings.FogDensity = 0f;
                settings.TorchEnabled = false;
                settings.AmbientColor = Color.Black;
                Camera = new SceneObject("Eyes").AddComponent<Camera>();
                Camera.FieldOfView = 60f;
                Camera.ClearColor = Color.Black;
                build();
            })
            .Add("Empty", 1, () => { });
        Runtime = new GameRuntime(platform, catalog) { ThrowOnComponentError = true };
        Runtime.Boot("Stage");
    }

    public static bool HasDisplay =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || OperatingSystem.IsWindows() || OperatingSystem.IsMacOS();

    public RaylibWindow Window { get; }

    public RaylibRenderer Renderer { get; }

    public Scene3DPass Pass { get; }

    public GameRuntime Runtime { get; }

    public Camera? Camera { get; private set; }

    public RenderSettings Settings => Runtime.ActiveScene.RenderSettings;

    public static MeshRenderer Cube(string name, Vector3 position, Material material, float size = 1f, bool isStatic = false)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = position;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = Primitives.Cube(size);
        renderer.Material = material;
        renderer.Static = isStatic;
        return renderer;
    }

    public void Frames(int count = 2) => Runtime.RunFrames(count);

    /// <summary>
    /// Draws the stage with the world at <paramref name="brightness"/> (the renderer's
    /// <see cref="RenderSystem.Brightness"/>) and gives the mean brightness of the picture, 0…255.
    /// </summary>
    public float MeanBrightness(float brightness)
    {
        Runtime.Rendering.Brightness = brightness;
        return MeanBrightness();
    }

    /// <summary>Draws a frame as things stand and returns the picture's mean brightness.</summary>
    public float MeanBrightness()
    {
        Frames(1);
        return Shot().MeanBrightness();
    }

    /// <summary>The last frame as the renderer's screenshot has it (drawn off screen).</summary>
    public Picture Shot()
    {
        Directory.CreateDirectory(_folder);
        var path = Path.Combine(_folder, $"shot-{_shots++}.png");
        Assert.True(Renderer.Screenshot(path));
        var image = Raylib.LoadImage(path);
        try
        {
            return Picture.From(image);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>What the window's own buffer holds after the world pass (multisampled if the window is).</summary>
    public Picture WindowBuffer()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(RlColor.Black);
        Pass.Render(Runtime, Width, Height);
        var image = Raylib.LoadImageFromScreen();
        Raylib.EndDrawing();
        try
        {
            return Picture.From(image);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public void Dispose()
    {
        Runtime.Dispose();
        Renderer.Dispose();
        Window.Dispose();
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    /// <summary>The pixels of a picture, top row first.</summary>
    internal sealed class Picture(int width, int height, RlColor[] pixels)
    {
        public int Width { get; } = width;

        public int Height { get; } = height;

        public RlColor this[int x, int y] => pixels[(y * Width) + x];

        public static Picture From(Raylib_cs.Image image)
        {
            var pixels = new RlColor[image.Width * image.Height];
            for (var y = 0; y < image.Height; y++)
            {
                for (var x = 0; x < image.Width; x++)
                {
                    pixels[(y * image.Width) + x] = Raylib.GetImageColor(image, x, y);
                }
            }

            return new Picture(image.Width, image.Height, pixels);
        }

        /// <summary>Every pixel that matches, as points.</summary>
        public List<Vector2> Where(Func<RlColor, bool> match)
        {
            var found = new List<Vector2>();
            for (var y = 0; y < Height; y++)
            {
                for (var x = 0; x < Width; x++)
                {
                    if (match(this[x, y]))
                    {
                        found.Add(new Vector2(x, y));
                    }
                }
            }

            return found;
        }

        public float Brightness(int x, int y) => (this[x, y].R + this[x, y].G + this[x, y].B) / 3f;

        /// <summary>The mean of every pixel's brightness.</summary>
        public float MeanBrightness()
        {
            var sum = 0L;
            foreach (var c in pixels)
            {
                sum += c.R + c.G + c.B;
            }

            return sum / (3f * pixels.Length);
        }
    }
}
