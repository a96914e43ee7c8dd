using TaxiGame.Engine.Rendering;

namespace TaxiGame.Engine.UI;

/// <summary>The root of a screen-space UI tree, laid out at a 1280×720 reference and scaled to the window.</summary>
public sealed class Canvas : Behaviour
{
    public const float ReferenceWidth = 1280f;
    public const float ReferenceHeight = 720f;

    /// <summary>Higher orders draw on top and take pointer events first.</summary>
    public int SortOrder { get; set; }

    protected internal override void OnEnable()
    {
        RenderRegistry.Current.Add(RenderRegistry.Current.Canvases, this);
        UiEventSystem.EnsureExists();
    }

    protected internal override void OnDisable() => RenderRegistry.Current.Canvases.Remove(this);
}
