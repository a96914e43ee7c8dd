namespace TaxiGame.Desktop.Rendering;

/// <summary>Parts of the 3D frame that can be left out, so the benchmark can weigh each one against the rest.</summary>
[Flags]
public enum FrameParts
{
    None = 0,
    Sky = 1,
    Particles = 2,
    LampPools = 4,
    Shadow = 8,
    PerPixelLamps = 16,
    MovingMeshes = 32,
}
