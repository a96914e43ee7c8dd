using TaxiGame.Engine;

namespace TaxiGame.Content.Scenes;

/// <summary>Short synthesised clips for the level: the countdown's beeps, chimes and a fanfare.</summary>
public static class LevelSounds
{
    private const int Rate = 22050;

    public static AudioClip Beeps(string name) => Tone(name, [880f, 0f, 880f, 0f, 880f, 0f, 1320f], 0.25f);

    public static AudioClip Chime(string name) => Tone(name, [1046f, 1318f, 1568f], 0.12f);

    public static AudioClip Fanfare(string name) => Tone(name, [523f, 659f, 784f, 1046f], 0.2f);

    private static AudioClip Tone(string name, float[] notes, float noteSeconds)
    {
        var perNote = (int)(noteSeconds * Rate);
        var samples = new float[perNote * notes.Length];
        for (var n = 0; n < notes.Length; n++)
        {
            var f = notes[n];
            for (var i = 0; i < perNote && f > 0f; i++)
            {
                // A short fade at both ends keeps the notes from clicking.
                var edge = MathF.Min(1f, MathF.Min(i, perNote - i) / 200f);
                samples[(n * perNote) + i] = 0.3f * edge * MathF.Sin(2f * MathF.PI * f * i / Rate);
            }
        }

        return new AudioClip(name, samples, Rate);
    }
}
