using System.Runtime.InteropServices;

namespace TaxiGame.Desktop.Platform;

/// <summary>
/// The C library's heap, which the software renderer's threads and raylib allocate from. With a
/// dozen drawing threads glibc gives each of them an arena of its own, and memory freed after a scene
/// is built stays in the process; two shared arenas and a trim after each build keep the resident
/// size near what is in use. Elsewhere (another C library, Windows, macOS) these do nothing.
/// </summary>
internal static partial class NativeHeap
{
    // glibc's mallopt parameter for the most arenas.
    private const int ArenaMax = -8;

    /// <summary>At most two arenas for all threads; call before the window (and its drawing threads) start.</summary>
    public static void ShareArenas() => Call(static () => MallOpt(ArenaMax, 2));

    /// <summary>Hands freed memory at the heap's top and in its free pages back to the system.</summary>
    public static void Trim() => Call(static () => MallocTrim(0));

    private static void Call(Func<int> call)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        try
        {
            _ = call();
        }
        catch (DllNotFoundException)
        {
        }
        catch (EntryPointNotFoundException)
        {
        }
    }

    [LibraryImport("libc.so.6", EntryPoint = "mallopt")]
    private static partial int MallOpt(int parameter, int value);

    [LibraryImport("libc.so.6", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
