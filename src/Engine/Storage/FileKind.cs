using System.Runtime.InteropServices;

namespace Engine;

/// <summary>What a path names on disk, as far as the store cares: nothing, a regular file, or anything else.</summary>
internal enum PathKind { Missing, RegularFile, Other }

internal static class FileKind
{
    const int TypeMask = 0xF000;
    const int Regular = 0x8000;

    /// <summary>Follows links: a link to a regular file counts as a regular file.</summary>
    public static PathKind Of(string path)
    {
        if (Directory.Exists(path)) return PathKind.Other;
        if (!File.Exists(path)) return PathKind.Missing;
        if (OperatingSystem.IsWindows())
            return (File.GetAttributes(path) & (FileAttributes.Device | FileAttributes.Directory)) != 0 ? PathKind.Other : PathKind.RegularFile;
        return UnixMode(path) is int mode && (mode & TypeMask) != Regular ? PathKind.Other : PathKind.RegularFile;
    }

    // The runtime's own native shim reports the file type on every Unix in one fixed layout
    // (flags, then mode), so no libc struct layout has to be guessed per system.
    [DllImport("libSystem.Native", EntryPoint = "SystemNative_Stat", SetLastError = true)]
    static extern int Stat([MarshalAs(UnmanagedType.LPUTF8Str)] string path, [Out] byte[] status);

    static int? UnixMode(string path)
    {
        var status = new byte[256];
        try
        {
            if (Stat(path, status) != 0) return null;
            return BitConverter.ToInt32(status, sizeof(int));
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }
}
