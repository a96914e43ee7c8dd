using System.Numerics;
using TaxiGame.Engine.Rendering;

namespace TaxiGame.Content.Scenes;

/// <summary>
/// What sets each stunt course apart at a glance: its paint (ramps, gates, markers, finish) and the
/// surface of its decks. The track under it takes its own tint from the stunt ground.
/// </summary>
public static class StuntCourseLooks
{
    private static readonly (string Name, Vector3 Accent, Vector3 Deck, TextureKind DeckTexture)[] s_looks =
    [
        ("Warm-up", new(1f, 0.55f, 0.1f), new(0.72f, 0.72f, 0.7f), TextureKind.Sidewalk),
        ("Hop", new(0.2f, 0.75f, 0.3f), new(0.62f, 0.5f, 0.38f), TextureKind.Brick),
        ("Decks", new(0.25f, 0.5f, 1f), new(0.6f, 0.64f, 0.7f), TextureKind.Sidewalk),
        ("Lift", new(0.85f, 0.3f, 0.85f), new(0.8f, 0.74f, 0.62f), TextureKind.Sidewalk),
        ("Pits", new(0.95f, 0.25f, 0.2f), new(0.55f, 0.55f, 0.58f), TextureKind.Asphalt),
        ("Throw", new(0.1f, 0.8f, 0.8f), new(0.7f, 0.62f, 0.55f), TextureKind.Brick),
        ("High", new(1f, 0.85f, 0.15f), new(0.5f, 0.55f, 0.62f), TextureKind.Sidewalk),
        ("Finale", new(0.95f, 0.95f, 0.95f), new(0.42f, 0.42f, 0.45f), TextureKind.Asphalt),
        ("Leap", new(0.55f, 0.35f, 1f), new(0.74f, 0.7f, 0.64f), TextureKind.Brick),
        ("Championship", new(1f, 0.72f, 0.2f), new(0.3f, 0.32f, 0.36f), TextureKind.Sidewalk),
    ];

    public static int Count => s_looks.Length;

    /// <summary>The course's own colour, for its gates, markers and the stripes of its ramps.</summary>
    public static Vector4 Accent(int course) => new(s_looks[course % s_looks.Length].Accent, 1f);

    /// <summary>The material of the course's ramps: hazard stripes in its colour.</summary>
    public static Material Ramp(int course) => new($"Ramp {s_looks[course % s_looks.Length].Name}")
    {
        Color = Vector4.Lerp(Accent(course), Vector4.One, 0.35f),
        Texture = TextureKind.Stripes,
    };

    /// <summary>The material of the course's platforms: paving or brick, never a bare slab.</summary>
    public static Material Deck(int course)
    {
        var look = s_looks[course % s_looks.Length];
        return new Material($"Deck {look.Name}") { Color = new Vector4(look.Deck, 1f), Texture = look.DeckTexture };
    }

    /// <summary>A plain part in the course's colour.</summary>
    public static Material Paint(int course) => new($"Paint {s_looks[course % s_looks.Length].Name}") { Color = Accent(course) };

    /// <summary>A chequered part tinted with the course's colour.</summary>
    public static Material Chequer(int course) => new($"Chequer {s_looks[course % s_looks.Length].Name}")
    {
        Color = Vector4.Lerp(Accent(course), Vector4.One, 0.6f),
        Texture = TextureKind.Checker,
    };
}
