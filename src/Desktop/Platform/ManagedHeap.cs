namespace TaxiGame.Desktop.Platform;

/// <summary>
/// The managed heap after a scene is built. Building a city leaves megabytes of garbage behind (the
/// merged meshes' working lists, the light bake's arrays on the large-object heap), and steady play
/// allocates too little to ever run the full collection that would hand their pages back: they would
/// stay resident for the whole drive. One full, compacting collection at that moment, on a frame that
/// is already long, gives them back to the system.
/// </summary>
internal static class ManagedHeap
{
    /// <summary>Collects everything and hands the heap's free pages back; for the frame a scene was built in, never in play.</summary>
    public static void Settle() => GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
}
