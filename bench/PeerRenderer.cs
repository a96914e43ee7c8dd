using Raylib_cs;
using TaxiGame.Desktop.Rendering;

namespace TaxiGame.Bench;

/// <summary>
/// The plain draw the game is measured against: one recorded frame's meshes, poses, textures, colours
/// and camera drawn again through raylib's default material, with no sky shader, lighting, fog or HUD.
/// </summary>
internal sealed class PeerRenderer : IDisposable
{
    private Material _material = Raylib.LoadMaterialDefault();

    public void Frame(DrawList list)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(list.Background);
        Rlgl.SetClipPlanes(list.Near, list.Far);
        Raylib.BeginMode3D(list.Camera);
        var draws = list.Draws;
        for (var i = 0; i < draws.Count; i++)
        {
            var d = draws[i];
            unsafe
            {
                _material.Maps[(int)MaterialMapIndex.Albedo].Texture = d.Texture;
                _material.Maps[(int)MaterialMapIndex.Albedo].Color = d.Color;
            }

            if (d.TwoSided)
            {
                Rlgl.DisableBackfaceCulling();
            }

            Raylib.DrawMesh(d.Mesh, _material, d.Transform);
            if (d.TwoSided)
            {
                Rlgl.EnableBackfaceCulling();
            }
        }

        Raylib.EndMode3D();
        Raylib.EndDrawing();
    }

    public void Dispose()
    {
        // The default material holds raylib's default shader and texture, which outlive it; only its map array is ours.
        unsafe
        {
            Raylib.MemFree(_material.Maps);
        }

        _material = default;
    }
}
