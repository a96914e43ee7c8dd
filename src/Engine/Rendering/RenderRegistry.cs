using TaxiGame.Engine.Indicators;
using TaxiGame.Engine.UI;

namespace TaxiGame.Engine.Rendering;

/// <summary>
/// Everything a frame draws, kept up to date by the components' enable and disable steps so the
/// renderer walks plain lists each frame instead of searching the scene (and allocating).
/// </summary>
public sealed class RenderRegistry
{
    private static readonly HostLocal<RenderRegistry> s_current = new();

    public List<MeshRenderer> Renderers { get; } = new(1024);

    public List<Camera> Cameras { get; } = new(4);

    public List<Light> Lights { get; } = new(32);

    public List<ParticleEmitter> Emitters { get; } = new(16);

    public List<Canvas> Canvases { get; } = new(8);

    public List<OffScreenMarker> Markers { get; } = new(8);

    public List<MinimapIcon> MinimapIcons { get; } = new(16);

    public List<Minimap> Minimaps { get; } = new(2);

    /// <summary>Counts changes of the static set, so a renderer knows when to merge again.</summary>
    public int StaticVersion { get; private set; }

    /// <summary>The registry of the running world, made on first use.</summary>
    public static RenderRegistry Current
    {
        get
        {
            var r = s_current.Value;
            if (r == null)
            {
                r = new RenderRegistry();
                s_current.Value = r;
            }

            return r;
        }
    }

    /// <summary>The registry of the running world, or null when nothing has registered yet.</summary>
    public static RenderRegistry? CurrentOrNull => World.CurrentOrNull == null ? null : s_current.Value;

    internal void Add<T>(List<T> list, T item) where T : class
    {
        if (!list.Contains(item))
        {
            list.Add(item);
        }
    }

    internal void AddRenderer(MeshRenderer r)
    {
        Add(Renderers, r);
        if (r.IsStatic)
        {
            StaticVersion++;
        }
    }

    internal void RemoveRenderer(MeshRenderer r)
    {
        if (Renderers.Remove(r) && r.IsStatic)
        {
            StaticVersion++;
        }
    }

    /// <summary>The camera that draws: enabled, on an active object, highest depth; the first such on ties.</summary>
    public Camera? MainCamera
    {
        get
        {
            Camera? best = null;
            for (var i = 0; i < Cameras.Count; i++)
            {
                var c = Cameras[i];
                if (c.IsActiveAndEnabled && (best == null || c.Depth > best.Depth))
                {
                    best = c;
                }
            }

            return best;
        }
    }
}
