using System.Diagnostics;

namespace TaxiGame.Engine.Tests.Persistence;

/// <summary>
/// Gives a test folder the faults of a real machine by mounting over it: a read-only view of itself or a
/// tiny disk. Root can write anywhere a permission bit forbids, so only a mount makes a folder truly
/// read-only for it. Where mounting is not possible the test is skipped with the reason, never passed.
/// </summary>
internal sealed class MountedFolder : IDisposable
{
    private readonly string _path;

    private MountedFolder(string path) => _path = path;

    /// <summary>Makes <paramref name="path"/> read-only in place (a read-only bind mount of itself); dispose to make it writable again.</summary>
    public static MountedFolder ReadOnly(string path)
    {
        Mount(path, "--bind", path, path);
        var mounted = new MountedFolder(path);
        try
        {
            Mount(path, "-o", "remount,ro,bind", path);
        }
        catch
        {
            mounted.Dispose();
            throw;
        }

        return mounted;
    }

    /// <summary>Puts a disk of <paramref name="kilobytes"/> KB over <paramref name="path"/>.</summary>
    public static MountedFolder SmallDisk(string path, int kilobytes)
    {
        Mount(path, "-t", "tmpfs", "-o", $"size={kilobytes}k", "tmpfs", path);
        return new MountedFolder(path);
    }

    /// <summary>Makes a mounted read-only folder writable again, keeping its contents.</summary>
    public void MakeWritable() => Mount(_path, "-o", "remount,rw,bind", _path);

    /// <summary>Writes a filler file until the disk is full; returns its path.</summary>
    public static string FillDisk(string folder)
    {
        var filler = Path.Combine(folder, "filler");
        try
        {
            using var f = new FileStream(filler, FileMode.Create, FileAccess.Write);
            var block = new byte[4096];
            while (true)
            {
                f.Write(block);
                f.Flush(flushToDisk: true);
            }
        }
        catch (IOException)
        {
            // Full.
        }

        return filler;
    }

    public void Dispose() => Run("umount", "-l", _path);

    private static void Mount(string path, params string[] args)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "mounting test folders needs Linux");
        Skip.IfNot(Environment.UserName == "root", "mounting test folders needs root; run the tests as root to cover this row");
        var (code, error) = Run("mount", args);
        Skip.If(code != 0, $"mount {string.Join(' ', args)} failed ({error.Trim()}) for {path}: this machine does not allow it");
    }

    private static (int Code, string Error) Run(string tool, params string[] args)
    {
        var info = new ProcessStartInfo(tool) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }

        try
        {
            using var p = Process.Start(info)!;
            var error = p.StandardError.ReadToEnd();
            p.WaitForExit();
            return (p.ExitCode, error);
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            return (-1, e.Message);
        }
    }
}
