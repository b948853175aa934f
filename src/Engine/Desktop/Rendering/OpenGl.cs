/*
 * Loads the system's OpenGL library and turns function names into raw function pointers, which the
 * renderers call like static methods. The static fields are filled together when the type is
 * initialised: Find tries the library's own exports first and then asks the driver. One missing
 * function therefore makes the whole type unusable, not just that call. The calls act on whatever
 * is bound in the current context and do not throw when OpenGL records an error.
 */
using System.Runtime.InteropServices;

namespace Zanfrel.Engine.Desktop;

/// <summary>
/// The few OpenGL calls that Raylib does not pass on: multisampled targets, depth comparison and 32-bit indices. They are
/// looked up on first use, which must come after the window has opened.
/// </summary>
internal static unsafe class OpenGl
{
    /// <summary>
    /// Values fixed by the OpenGL standard. As constants they are compiled into their users, so
    /// reading one does not load the library.
    /// </summary>
    public const uint Triangles = 0x0004, UnsignedInt = 0x1405, Clockwise = 0x0900, CounterClockwise = 0x0901;
    public const uint One = 1, SourceAlpha = 0x0302, OneMinusSourceAlpha = 0x0303, PolygonOffsetFill = 0x8037;
    public const uint ColorBit = 0x4000, DepthBit = 0x0100, Nearest = 0x2600, ViewportBox = 0x0BA2;
    public const uint Texture2D = 0x0DE1, CompareMode = 0x884C, CompareToTexture = 0x884E;
    public const uint Renderbuffer = 0x8D41, Rgba8 = 0x8058, Depth24 = 0x81A6, Rgba = 0x1908, UnsignedByte = 0x1401;
    public const uint ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9, ArrayBuffer = 0x8892, StreamDraw = 0x88E0;

    /// <summary>
    /// Must stay above the function pointers: static fields are initialised in textual order, and
    /// Find needs this handle.
    /// </summary>
    private static readonly nint Library = NativeLibrary.Load(
        OperatingSystem.IsWindows() ? "opengl32.dll"
        : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
        : "libGL.so.1");

    /// <summary>
    /// Nothing checks these signatures against the native ones, so a wrong width or order of
    /// parameters corrupts the call instead of failing to compile.
    /// </summary>
    public static readonly delegate* unmanaged<void> Flush = (delegate* unmanaged<void>)Find("glFlush");
    public static readonly delegate* unmanaged<void> Finish = (delegate* unmanaged<void>)Find("glFinish");
    public static readonly delegate* unmanaged<uint, void> Enable = (delegate* unmanaged<uint, void>)Find("glEnable");
    public static readonly delegate* unmanaged<uint, void> Disable = (delegate* unmanaged<uint, void>)Find("glDisable");
    public static readonly delegate* unmanaged<uint, void> Clear = (delegate* unmanaged<uint, void>)Find("glClear");
    public static readonly delegate* unmanaged<uint, void> FrontFace = (delegate* unmanaged<uint, void>)Find("glFrontFace");
    public static readonly delegate* unmanaged<uint, void> DrawBuffer = (delegate* unmanaged<uint, void>)Find("glDrawBuffer");
    public static readonly delegate* unmanaged<uint, void> ReadBuffer = (delegate* unmanaged<uint, void>)Find("glReadBuffer");

    public static readonly delegate* unmanaged<uint, uint, void> BlendFunc =
        (delegate* unmanaged<uint, uint, void>)Find("glBlendFunc");

    public static readonly delegate* unmanaged<float, float, void> PolygonOffset =
        (delegate* unmanaged<float, float, void>)Find("glPolygonOffset");

    /// <summary>
    /// Writes as many integers as the queried value has, four for ViewportBox, so the caller must
    /// provide the room.
    /// </summary>
    public static readonly delegate* unmanaged<uint, int*, void> GetIntegers =
        (delegate* unmanaged<uint, int*, void>)Find("glGetIntegerv");

    public static readonly delegate* unmanaged<uint, uint, uint, void> TexParameter =
        (delegate* unmanaged<uint, uint, uint, void>)Find("glTexParameteri");

    /// <summary>
    /// With an index buffer bound, the last argument is a byte offset into it, not an address.
    /// </summary>
    public static readonly delegate* unmanaged<uint, int, uint, nint, void> DrawElements =
        (delegate* unmanaged<uint, int, uint, nint, void>)Find("glDrawElements");

    public static readonly delegate* unmanaged<uint, nint, void*, uint, void> BufferData =
        (delegate* unmanaged<uint, nint, void*, uint, void>)Find("glBufferData");

    public static readonly delegate* unmanaged<int, uint*, void> GenRenderbuffers =
        (delegate* unmanaged<int, uint*, void>)Find("glGenRenderbuffers");

    public static readonly delegate* unmanaged<int, uint*, void> DeleteRenderbuffers =
        (delegate* unmanaged<int, uint*, void>)Find("glDeleteRenderbuffers");

    public static readonly delegate* unmanaged<int, uint*, void> DeleteFramebuffers =
        (delegate* unmanaged<int, uint*, void>)Find("glDeleteFramebuffers");

    public static readonly delegate* unmanaged<uint, uint, void> BindRenderbuffer =
        (delegate* unmanaged<uint, uint, void>)Find("glBindRenderbuffer");

    public static readonly delegate* unmanaged<uint, int, uint, int, int, void> RenderbufferStorage =
        (delegate* unmanaged<uint, int, uint, int, int, void>)Find("glRenderbufferStorageMultisample");

    public static readonly delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void> BlitFramebuffer =
        (delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void>)Find("glBlitFramebuffer");

    public static readonly delegate* unmanaged<int, int, int, int, uint, uint, void*, void> ReadPixels =
        (delegate* unmanaged<int, int, int, int, uint, uint, void*, void>)Find("glReadPixels");

    /// <summary>The library itself exports only the oldest calls on some systems; the rest come from the driver.</summary>
    private static nint Find(string name)
    {
        // On Windows, glClear is found here, while glGenRenderbuffers is newer than what
        // opengl32.dll exports and goes on to wglGetProcAddress. That function in turn does not
        // return the oldest calls, so the order matters.
        if (NativeLibrary.TryGetExport(Library, name, out var address))
        {
            return address;
        }

        var lookUp = NativeLibrary.GetExport(Library, OperatingSystem.IsWindows() ? "wglGetProcAddress" : "glXGetProcAddressARB");
        // The driver reads up to a zero byte, which the encoder does not add by itself; fixed
        // holds the array still during the call.
        fixed (byte* text = System.Text.Encoding.ASCII.GetBytes(name + '\0'))
        {
            address = ((delegate* unmanaged<byte*, nint>)lookUp)(text);
        }

        // Fails here with the function's name, because calling a null pointer later would crash
        // the process.
        return address != 0 ? address : throw new NotSupportedException($"The graphics driver lacks {name}.");
    }
}
