using System.Buffers.Binary;
using System.Globalization;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Nightwake.Engine.Raylib;

/// <summary>
/// Counts left-button presses and releases as the window system delivers them. The library keeps
/// only the button's state at each reading of the devices, so a click whose press and release
/// arrive in the same reading (a test tool's click, or a quick click on a slow frame) never shows
/// in it. The library does not offer the window's button callback, but its Linux build carries its
/// full symbol table: the callback setter is found there, checked against two exported functions
/// so a different file can never be called into, and chained in front of the library's own
/// callback. Where that is not possible the hook stays off and the readings are all there is.
/// </summary>
internal static unsafe class MouseButtonHook
{
    private const string Setter = "glfwSetMouseButtonCallback";

    private static delegate* unmanaged<nint, int, int, int, void> _previous;
    private static int _presses;
    private static int _releases;

    public static bool Installed { get; private set; }

    /// <summary>Installs the hook on the open window; false (and nothing changed) where it cannot be.</summary>
    public static bool TryInstall()
    {
        if (Installed)
        {
            return true;
        }

        var setter = FindSetter();
        if (setter == 0)
        {
            return false;
        }

        try
        {
            var set = (delegate* unmanaged<nint, delegate* unmanaged<nint, int, int, int, void>, delegate* unmanaged<nint, int, int, int, void>>)setter;
            var window = (nint)Raylib_cs.Raylib.GetWindowHandle();
            if (window == 0)
            {
                return false;
            }

            _previous = set(window, &OnButton);
            Installed = true;
            return true;
        }
        catch (EntryPointNotFoundException)
        {
            return false;
        }
    }

    /// <summary>
    /// Where the loaded library's button-callback setter is, or 0 where it cannot be told for sure
    /// (not Linux, no symbol table, or a file that does not match what is loaded).
    /// </summary>
    internal static nint FindSetter()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("raylib", typeof(Raylib_cs.Raylib).Assembly, null, out var library))
        {
            return 0;
        }

        try
        {
            var handleFn = NativeLibrary.GetExport(library, nameof(Raylib_cs.Raylib.GetWindowHandle));
            var initFn = NativeLibrary.GetExport(library, nameof(Raylib_cs.Raylib.InitWindow));
            var path = MappedFile(handleFn);
            if (path is null)
            {
                return 0;
            }

            var symbols = ElfSymbols.Read(path, [nameof(Raylib_cs.Raylib.GetWindowHandle), nameof(Raylib_cs.Raylib.InitWindow), Setter]);
            if (symbols.Count != 3)
            {
                return 0;
            }

            // Two exported functions must agree on where the file is loaded before a third is called.
            var baseAddress = handleFn - (nint)symbols[nameof(Raylib_cs.Raylib.GetWindowHandle)];
            return initFn - (nint)symbols[nameof(Raylib_cs.Raylib.InitWindow)] == baseAddress ? baseAddress + (nint)symbols[Setter] : 0;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or EntryPointNotFoundException or InvalidDataException)
        {
            return 0;
        }
    }

    /// <summary>The left-button presses and releases since the last take.</summary>
    public static (int Presses, int Releases) Take()
    {
        var taken = (_presses, _releases);
        _presses = 0;
        _releases = 0;
        return taken;
    }

    [UnmanagedCallersOnly]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        if (button == (int)MouseButton.Left)
        {
            if (action == 1)
            {
                _presses++;
            }
            else if (action == 0)
            {
                _releases++;
            }
        }

        if (_previous is not null)
        {
            _previous(window, button, action, mods);
        }
    }

    /// <summary>The file mapped at an address of this process, from the process's map.</summary>
    private static string? MappedFile(nint address)
    {
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            var dash = line.IndexOf('-', StringComparison.Ordinal);
            var space = line.IndexOf(' ', StringComparison.Ordinal);
            if (dash < 0 || space < dash
                || !ulong.TryParse(line.AsSpan(0, dash), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var from)
                || !ulong.TryParse(line.AsSpan(dash + 1, space - dash - 1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var to))
            {
                continue;
            }

            var a = (ulong)address;
            var slash = line.IndexOf('/', StringComparison.Ordinal);
            if (a >= from && a < to && slash >= 0)
            {
                return line[slash..];
            }
        }

        return null;
    }

    /// <summary>Reads the values of named function symbols from an ELF64 little-endian file's full symbol table.</summary>
    private static class ElfSymbols
    {
        private const int SymbolTable = 2;
        private const int FunctionType = 2;

        public static Dictionary<string, ulong> Read(string path, string[] names)
        {
            var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
            var file = File.ReadAllBytes(path);
            var span = file.AsSpan();
            if (span.Length < 64 || span[0] != 0x7f || span[1] != (byte)'E' || span[2] != (byte)'L' || span[3] != (byte)'F' || span[4] != 2 || span[5] != 1)
            {
                return found;
            }

            var sections = (int)BinaryPrimitives.ReadUInt64LittleEndian(span[0x28..]);
            var entrySize = BinaryPrimitives.ReadUInt16LittleEndian(span[0x3A..]);
            var count = BinaryPrimitives.ReadUInt16LittleEndian(span[0x3C..]);
            for (var i = 0; i < count; i++)
            {
                var header = Slice(span, sections + (i * entrySize), 64);
                if (BinaryPrimitives.ReadUInt32LittleEndian(header[4..]) != SymbolTable)
                {
                    continue;
                }

                var symbols = Slice(span, (int)BinaryPrimitives.ReadUInt64LittleEndian(header[0x18..]), (int)BinaryPrimitives.ReadUInt64LittleEndian(header[0x20..]));
                var link = (int)BinaryPrimitives.ReadUInt32LittleEndian(header[0x28..]);
                var stringsHeader = Slice(span, sections + (link * entrySize), 64);
                var strings = Slice(span, (int)BinaryPrimitives.ReadUInt64LittleEndian(stringsHeader[0x18..]), (int)BinaryPrimitives.ReadUInt64LittleEndian(stringsHeader[0x20..]));
                for (var s = 0; s + 24 <= symbols.Length; s += 24)
                {
                    var symbol = symbols.Slice(s, 24);
                    if ((symbol[4] & 0xf) != FunctionType)
                    {
                        continue;
                    }

                    var nameStart = (int)BinaryPrimitives.ReadUInt32LittleEndian(symbol);
                    if (nameStart >= strings.Length)
                    {
                        continue;
                    }

                    var rest = strings[nameStart..];
                    var end = rest.IndexOf((byte)0);
                    var name = System.Text.Encoding.ASCII.GetString(end < 0 ? rest : rest[..end]);
                    if (Array.IndexOf(names, name) >= 0)
                    {
                        found[name] = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
                    }
                }
            }

            return found;
        }

        private static ReadOnlySpan<byte> Slice(ReadOnlySpan<byte> span, int start, int length)
        {
            if (start < 0 || length < 0 || start > span.Length - length)
            {
                throw new InvalidDataException("The library file's sections run past its end.");
            }

            return span.Slice(start, length);
        }
    }
}
