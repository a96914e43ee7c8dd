using System.Numerics;
using TaxiGame.Engine;
using TaxiGame.Engine.Rendering;

namespace TaxiGame.Vehicle.Effects;

/// <summary>
/// Slides the texture of its renderer sideways with game time: water, screens. The renderer gets a
/// material of its own first, so the others sharing the look stay still; the offset is kept within
/// [0, 1) so it never loses precision however long the game runs.
/// </summary>
public sealed class TextureScroll : Behaviour
{
    /// <summary>Texture widths per second.</summary>
    public float ScrollSpeed { get; set; } = -0.5f;

    public MeshRenderer? Renderer { get; private set; }

    protected override void Start()
    {
        Renderer = GetComponent<MeshRenderer>();
        if (Renderer != null)
        {
            var shared = Renderer.Material;
            Renderer.Material = new Material(shared.Name + " (scrolling)")
            {
                Color = shared.Color,
                Texture = shared.Texture,
                TextureScale = shared.TextureScale,
                Emission = shared.Emission,
                Transparent = shared.Transparent,
            };
        }
    }

    protected override void Update()
    {
        if (Renderer == null)
        {
            return;
        }

        var x = Time.GameTime * (double)ScrollSpeed % 1.0;
        var wrapped = (float)(x < 0.0 ? x + 1.0 : x);
        Renderer.Material.MainTextureOffset = new Vector2(wrapped >= 1f ? 0f : wrapped, 0f);
    }
}
