using System.Runtime.InteropServices;

namespace TaxiGame.Desktop.Platform;

/// <summary>
/// The C library's heap, which the software renderer's threads and raylib allocate from. With a
/// dozen drawing threads glibc gives each of them an arena of its own, and memory freed after a scene
/// is built stays in the process; two shared arenas, large blocks mapped on their own and a trim
/// after each build keep the resident size near what is in use. Elsewhere (another C library,
/// Windows, macOS) these do nothing.
/// </summary>
internal static partial class NativeHeap
{
    // glibc's mallopt parameters: free heap top kept before the heap shrinks, the size from which a block
    // is mapped on its own, the most arenas.
    private const int TrimThreshold = -1;
    private const int MapThreshold = -3;
    private const int ArenaMax = -8;

    private const int LargeBlock = 128 * 1024;
    private const int KeptTop = 16 * 1024 * 1024;

    /// <summary>At most two arenas for all threads; call before the window (and its drawing threads) start.</summary>
    public static void ShareArenas() => Call(static () => MallOpt(ArenaMax, 2));

    /// <summary>
    /// Every block of 128 kB or more (texture levels, vertex buffers, the rasterizer's scene data) mapped on
    /// its own and handed back the moment it is freed. Left to itself glibc raises that size each time such a
    /// block is freed, up to 32 MB, so later big blocks land in the heap and whatever is allocated above them
    /// keeps their pages resident once they are freed: the same night drive measured either ≈ 237 or ≈ 260 MB.
    /// The heap's free top is then kept up to 16 MB rather than handed back and faulted in again every frame
    /// (at glibc's fixed 128 kB that measured 15 to 80 shrinks a frame); the trims after a build still return it.
    /// Call before the window opens, with <see cref="ShareArenas"/>.
    /// </summary>
    public static void MapLargeBlocks()
    {
        Call(static () => MallOpt(MapThreshold, LargeBlock));
        Call(static () => MallOpt(TrimThreshold, KeptTop));
    }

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
