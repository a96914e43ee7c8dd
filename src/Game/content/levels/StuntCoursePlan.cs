namespace TaxiGame.Content.Levels;

/// <summary>A stunt course: its clock, the start count and its pieces; the finish is at the course's end.</summary>
public sealed record StuntCoursePlan(string Name, float Clock, float CountdownFrom, StuntPiece[] Pieces, string Instruction);
