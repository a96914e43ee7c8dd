using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace TaxiGame.Engine;

/// <summary>
/// Opens a data-folder file on Linux without following a symbolic link at its name: the check and the
/// open are one system call, so a link put in place at the last moment is refused, not followed.
/// Elsewhere (and where libc cannot be reached) it returns null and the caller opens as usual after
/// looking for a link itself.
/// </summary>
internal static class NoFollowFile
{
    private const int ReadOnlyAccess = 0;
    private const int ReadWriteAccess = 2;
    private const int Create = 0x40;
    private const int CloseOnExec = 0x80000;
    private const int LinkLoop = 40;
    private const int NotALinkFreeName = -1;
    private const int OwnerReadWriteOthersRead = 0x1a4; // 0644
    private static bool s_unavailable;

    // The one flag that differs between the Linux architectures we run on.
    private static int OnlyFolder => RuntimeInformation.ProcessArchitecture is Architecture.Arm64 or Architecture.Arm ? 0x4000 : 0x10000;

    private static int NoFollow => RuntimeInformation.ProcessArchitecture is Architecture.Arm64 or Architecture.Arm ? 0x8000 : 0x20000;

    /// <summary>Opens for reading; null when this system has no such open. Throws <see cref="IOException"/> for a link.</summary>
    public static FileStream? OpenRead(string path) => Open(path, ReadOnlyAccess, FileAccess.Read);

    /// <summary>Opens for reading and writing, creating the file; null when this system has no such open.</summary>
    public static FileStream? OpenOrCreate(string path) => Open(path, ReadWriteAccess | Create, FileAccess.ReadWrite);

    /// <summary>Takes an exclusive hold on an open file, as another copy of the game would; 0, or the error number (EAGAIN when someone has it).</summary>
    public static int TryHold(FileStream stream)
    {
        const int Exclusive = 2;
        const int DontWait = 4;
        return Flock(stream.SafeFileHandle, Exclusive | DontWait) == 0 ? 0 : Marshal.GetLastPInvokeError();
    }

    /// <summary>
    /// Takes an exclusive hold on a folder itself (a folder standing where the lock file belongs), as
    /// another copy of the game would; null when this system has no such hold. Throws
    /// <see cref="IOException"/> carrying the error number (EAGAIN when someone has it).
    /// </summary>
    public static SafeFileHandle? HoldFolder(string path)
    {
        if (!OperatingSystem.IsLinux() || s_unavailable)
        {
            return null;
        }

        int fd;
        try
        {
            fd = OpenFile(path, ReadOnlyAccess | OnlyFolder | NoFollow | CloseOnExec, 0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            s_unavailable = true;
            return null;
        }

        if (fd == NotALinkFreeName)
        {
            var errno = Marshal.GetLastPInvokeError();
            throw new IOException($"{path} cannot be opened: {Marshal.GetPInvokeErrorMessage(errno)}", errno);
        }

        var handle = new SafeFileHandle(fd, ownsHandle: true);
        const int Exclusive = 2;
        const int DontWait = 4;
        if (Flock(handle, Exclusive | DontWait) != 0)
        {
            var errno = Marshal.GetLastPInvokeError();
            handle.Dispose();
            throw new IOException($"{path} is held by another process", errno);
        }

        return handle;
    }

    private static FileStream? Open(string path, int flags, FileAccess access)
    {
        if (!OperatingSystem.IsLinux() || s_unavailable)
        {
            return null;
        }

        int fd;
        try
        {
            fd = OpenFile(path, flags | NoFollow | CloseOnExec, OwnerReadWriteOthersRead);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            s_unavailable = true;
            return null;
        }

        if (fd == NotALinkFreeName)
        {
            var errno = Marshal.GetLastPInvokeError();
            throw errno == LinkLoop
                ? new IOException($"{path} is a link, which the game does not follow", errno)
                : new IOException($"{path} cannot be opened: {Marshal.GetPInvokeErrorMessage(errno)}", errno);
        }

        return new FileStream(new SafeFileHandle(fd, ownsHandle: true), access, bufferSize: 0);
    }

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int OpenFile([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, int mode);

    [DllImport("libc", EntryPoint = "flock", SetLastError = true)]
    private static extern int Flock(SafeFileHandle fd, int operation);
}
