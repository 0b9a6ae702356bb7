using System.Runtime.InteropServices;
using Raylib_cs;

namespace Mission.Desktop.Drawing;

/// <summary>
/// Two calls raylib does not offer, made straight into the system's OpenGL library (which every
/// platform has had since OpenGL 1.1). A clear of depth and stencil together, without the colour:
/// raylib's clear clears colour and depth and never the stencil, and software drawing, told to
/// keep the stencil, then goes over the depth buffer pixel by pixel instead of filling it. And a
/// flush, which sets the GPU to work on what has been drawn without waiting for it, as a swap of
/// the buffers would. Where the library or a function cannot be found, the clear is raylib's and
/// the flush is left to the swap.
/// </summary>
internal static unsafe class GlDirect
{
    private const uint DepthBufferBit = 0x100;
    private const uint StencilBufferBit = 0x400;

    private static readonly nint Library = Load();
    private static readonly delegate* unmanaged<uint, void> Clear = (delegate* unmanaged<uint, void>)Export("glClear");
    private static readonly delegate* unmanaged<void> FlushGl = (delegate* unmanaged<void>)Export("glFlush");

    /// <summary>Clears depth (and stencil) only: for a frame whose every pixel the view draws.</summary>
    public static void ClearDepth()
    {
        Rlgl.DrawRenderBatchActive();
        if (Clear != null)
        {
            Clear(DepthBufferBit | StencilBufferBit);
        }
        else
        {
            Rlgl.ClearScreenBuffers();
        }
    }

    /// <summary>Hands raylib's batch and everything drawn before it to the GPU, and returns at once.</summary>
    public static void Flush()
    {
        Rlgl.DrawRenderBatchActive();
        if (FlushGl != null)
        {
            FlushGl();
        }
    }

    private static nint Load()
    {
        var name = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
            : "libGL.so.1";
        return NativeLibrary.TryLoad(name, out var handle) ? handle : 0;
    }

    private static nint Export(string name) => Library != 0 && NativeLibrary.TryGetExport(Library, name, out var address) ? address : 0;
}
