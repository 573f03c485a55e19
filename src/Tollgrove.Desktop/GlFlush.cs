using System.Runtime.InteropServices;

namespace Tollgrove.Desktop;

/// <summary>
/// Hands the drawing commands given so far to the graphics driver without waiting for them (OpenGL's glFlush,
/// which the library does not offer). Under the software rasterizer the commands of a frame are otherwise
/// rasterized only at the buffer swap, after the whole frame was sent: flushed after the clear, the
/// rasterizer's threads clear the (multisampled) picture while the main thread still sends the scene. On a
/// graphics card it changes nothing but the moment the card hears of the work. Where OpenGL's library cannot
/// be found it does nothing.
/// </summary>
internal static unsafe class GlFlush
{
    private static readonly delegate* unmanaged<void> Function = Resolve();

    public static void Now()
    {
        if (Function != null)
            Function();
    }

    private static delegate* unmanaged<void> Resolve()
    {
        string[] names = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libOpenGL.so.0"];
        foreach (var name in names)
        {
            if (NativeLibrary.TryLoad(name, out var library) && NativeLibrary.TryGetExport(library, "glFlush", out var address))
                return (delegate* unmanaged<void>)address;
        }
        return null;
    }
}
