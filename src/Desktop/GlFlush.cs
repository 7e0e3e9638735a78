using System.Runtime.InteropServices;

namespace NightDesk.Desktop;

/// <summary>
/// glFlush, which raylib does not expose: it hands the commands so far to the driver without
/// waiting for them. Looked up once in the system's OpenGL library; where it cannot be found the
/// call does nothing (the frame is then handed over at the present, as before).
/// </summary>
internal static unsafe class GlFlush
{
    static readonly delegate* unmanaged<void> flush = Find();

    public static void Call()
    {
        if (flush != null) flush();
    }

    static delegate* unmanaged<void> Find()
    {
        string library = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
            : "libGL.so.1";
        if (!NativeLibrary.TryLoad(library, out var handle) || !NativeLibrary.TryGetExport(handle, "glFlush", out var address)) return null;
        return (delegate* unmanaged<void>)address;
    }
}
