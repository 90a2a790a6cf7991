using System.Reflection;
using System.Runtime.CompilerServices;
using Nightwake.Engine.Core;
using Nightwake.Game;
using Nightwake.Game.Audio;
using Nightwake.Game.Story;

namespace Nightwake.Desktop;

/// <summary>
/// What the first level start would otherwise pay for in its frames, made on a background thread
/// while the host's notice, the start screen and the menu are up: every sound synthesized, every language's texts read, and the
/// game's and the engine's code compiled ahead of its first call.
/// </summary>
internal static class StartupWarmth
{
    public static void Start()
    {
        var worker = new Thread(Run) { IsBackground = true, Priority = ThreadPriority.BelowNormal, Name = "Start-up warmth" };
        worker.Start();
    }

    private static void Run()
    {
        foreach (var path in SoundLibrary.Paths)
        {
            SoundLibrary.Shared(path);
        }

        _ = WeepingPatch.Clip;
        _ = ShippedTexts.ByLanguage;
        foreach (var assembly in new[] { typeof(NightwakeGame).Assembly, typeof(GameRuntime).Assembly })
        {
            Compile(assembly);
        }
    }

    private static void Compile(Assembly assembly)
    {
        const BindingFlags all = BindingFlags.DeclaredOnly | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static;
        foreach (var type in assembly.GetTypes())
        {
            if (type.ContainsGenericParameters)
            {
                continue;
            }

            foreach (var method in type.GetMethods(all))
            {
                if (method.IsAbstract || method.ContainsGenericParameters)
                {
                    continue;
                }

                try
                {
                    RuntimeHelpers.PrepareMethod(method.MethodHandle);
                }
                catch (Exception ex) when (ex is ArgumentException or InvalidOperationException or NotSupportedException or BadImageFormatException)
                {
                    // A method the runtime cannot compile ahead is compiled on its first call as usual.
                }
            }

            foreach (var constructor in type.GetConstructors(all))
            {
                if (!constructor.IsStatic)
                {
                    try
                    {
                        RuntimeHelpers.PrepareMethod(constructor.MethodHandle);
                    }
                    catch (Exception ex) when (ex is ArgumentException or InvalidOperationException or NotSupportedException or BadImageFormatException)
                    {
                        // As above: compiled on first use.
                    }
                }
            }
        }
    }
}
