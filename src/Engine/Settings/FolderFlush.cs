using System.Runtime.InteropServices;

namespace Engine.Settings;

/// <summary>
/// Forces a folder's entries to disk. A rename is a change of the folder, not of the file: until the folder
/// itself is flushed, a power cut may bring back the folder as it was before the rename, and with it the old
/// file. Linux and macOS flush a folder through fsync of a descriptor opened on it. Windows has no such call for
/// a folder; there NTFS journals the rename itself, so the folder holds the old file or the new one, whole.
/// </summary>
internal static class FolderFlush
{
    private const int ReadOnly = 0;

    // Filesystems that keep no folder metadata of their own to flush answer EINVAL (or ENOTSUP on macOS).
    private const int EINVAL = 22;
    private const int ENOTSUP_Linux = 95;
    private const int ENOTSUP_Mac = 45;

    public static void Flush(string folder)
    {
        if (OperatingSystem.IsWindows()) return;
        int fd = Open(folder, ReadOnly);
        if (fd < 0) throw Fault("open", folder);
        try
        {
            if (FSync(fd) != 0 && !Unsupported(Marshal.GetLastPInvokeError()))
                throw Fault("fsync", folder);
        }
        finally
        {
            Close(fd);
        }
    }

    private static bool Unsupported(int errno) => errno is EINVAL or ENOTSUP_Linux or ENOTSUP_Mac;

    private static IOException Fault(string call, string folder)
    {
        int errno = Marshal.GetLastPInvokeError();
        // The errno as the HResult, the way the runtime itself reports I/O errors on Unix, so callers read it alike.
        return new IOException($"{call} of the folder {folder} failed: {Marshal.GetPInvokeErrorMessage(errno)}", errno);
    }

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static extern int FSync(int fd);

    [DllImport("libc", EntryPoint = "close", SetLastError = true)]
    private static extern int Close(int fd);
}
