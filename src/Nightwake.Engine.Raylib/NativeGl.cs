using System.Runtime.InteropServices;

namespace Nightwake.Engine.Raylib;

/// <summary>Library calls whose bindings are missing or out of date in the wrapper.</summary>
internal static partial class NativeGl
{
    /// <summary>Copies a rectangle from the bound read framebuffer to the bound draw one (resolving multisampling).</summary>
    [LibraryImport(Raylib_cs.Raylib.NativeLibName, EntryPoint = "rlBlitFramebuffer")]
    [UnmanagedCallConv(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    public static partial void BlitFramebuffer(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);
}
