using System.Runtime.InteropServices;

namespace TaxiGame.Engine;

/// <summary>
/// Makes a rename inside a folder durable: on Linux a rename is only on disk once the folder itself
/// has been synced, which .NET cannot do for a folder without asking libc. Elsewhere nothing is done.
/// </summary>
internal static class DirectorySync
{
    private const int ReadOnly = 0;
    private static bool s_unavailable;

    /// <summary>Syncs the folder; returns false (and stops trying) if this system offers no way to.</summary>
    public static bool TrySync(string folder)
    {
        if (!OperatingSystem.IsLinux() || s_unavailable)
        {
            return true;
        }

        try
        {
            var fd = Open(folder, ReadOnly);
            if (fd < 0)
            {
                return false;
            }

            try
            {
                return Fsync(fd) == 0;
            }
            finally
            {
                _ = Close(fd);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            s_unavailable = true;
            return false;
        }
    }

    // Plain imports keep the engine free of unsafe code; on Unix an ANSI string is passed as UTF-8.
    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static extern int Fsync(int fd);

    [DllImport("libc", EntryPoint = "close", SetLastError = true)]
    private static extern int Close(int fd);
}
