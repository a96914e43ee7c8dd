namespace TaxiGame.Content.Levels;

/// <summary>
/// One piece of a stunt course, placed <paramref name="Along"/> metres down the course from its start
/// and <paramref name="Across"/> to the right; <paramref name="Length"/> runs down the course,
/// <paramref name="Width"/> across, <paramref name="Height"/> up.
/// </summary>
public sealed record StuntPiece(StuntPieceKind Kind, float Along, float Length, float Height = 0f, float Across = 0f, float Width = 12f);
