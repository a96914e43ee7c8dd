using System.Numerics;
using TaxiGame.Engine;
using TaxiGame.Engine.Indicators;
using TaxiGame.Engine.UI;
using TaxiGame.Level;

namespace TaxiGame.Hud;

/// <summary>
/// Lets the minimap follow the player's car when nothing else has told it what to follow (the
/// free-mode start does; career and stunt starts do not), and lays it out as the player's settings ask:
/// north up or turning with the car, normal or large (the distance readout under it moves down with it).
/// </summary>
public sealed class HudMinimapFollow : Behaviour
{
    /// <summary>Reference pixels the large map adds to each side of the normal one.</summary>
    public const float LargeGrowth = 96f;

    public Minimap? Map;

    /// <summary>The panel round the map, its legend and the distance readout under it, which the large map pushes down.</summary>
    public RectTransform? Frame;

    public RectTransform? Readout;

    private bool? _large;
    private Vector2 _frameSize;
    private Vector2 _mapSize;
    private Vector2 _readoutAt;

    /// <summary>Whether the large layout is applied.</summary>
    public bool Large => _large == true;

    protected override void LateUpdate()
    {
        if (Map == null)
        {
            return;
        }

        if ((Map.Target == null || Map.Target.IsDestroyed) && LevelController.Instance?.Player is { } car)
        {
            Map.Target = car.Transform;
        }

        var settings = GameSettings.Current;
        Map.NorthUp = settings.MinimapNorthUp;
        var large = settings.MinimapLarge;
        if (_large != large)
        {
            Lay(large);
        }
    }

    private void Lay(bool large)
    {
        var map = Map!.GetComponent<RectTransform>();
        if (_large == null)
        {
            _frameSize = Frame?.SizeDelta ?? default;
            _mapSize = map?.SizeDelta ?? default;
            _readoutAt = Readout?.AnchoredPosition ?? default;
        }

        _large = large;
        var grow = large ? LargeGrowth : 0f;
        if (Frame != null)
        {
            Frame.SizeDelta = _frameSize + new Vector2(grow, grow);
        }

        if (map != null)
        {
            map.SizeDelta = _mapSize + new Vector2(grow, grow);
        }

        if (Readout != null && Frame != null)
        {
            // Further from the frame's anchor by as much as the frame grew.
            var away = MathF.Sign(_readoutAt.Y - Frame.AnchoredPosition.Y);
            Readout.AnchoredPosition = _readoutAt + new Vector2(0f, away * grow);
        }
    }
}
