using System.Numerics;

namespace TaxiGame.Engine.UI;

/// <summary>A drawn UI element with a colour; it takes pointer events when it is a raycast target.</summary>
public abstract class Graphic : Behaviour
{
    public Vector4 Color { get; set; } = Vector4.One;

    public bool RaycastTarget { get; set; } = true;

    public RectTransform Rect => GameObject.GetComponent<RectTransform>() ?? throw new InvalidOperationException($"{Name} has no RectTransform");
}
