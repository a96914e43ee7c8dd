using System.Numerics;
using TaxiGame.Engine;
using TaxiGame.Engine.Rendering;

namespace TaxiGame.Content.Stations;

/// <summary>
/// Block capitals built from small boxes, for the stations' signs: a word on a sign says what the
/// place does from down the street, where a plain coloured board said nothing.
/// </summary>
public static class StationLettering
{
    // Five rows of three cells, top row first; '#' is a lit cell.
    private static readonly Dictionary<char, string[]> s_glyphs = new()
    {
        ['A'] = ["###", "#.#", "###", "#.#", "#.#"],
        ['C'] = ["###", "#..", "#..", "#..", "###"],
        ['E'] = ["###", "#..", "##.", "#..", "###"],
        ['F'] = ["###", "#..", "##.", "#..", "#.."],
        ['G'] = ["###", "#..", "#.#", "#.#", "###"],
        ['H'] = ["#.#", "#.#", "###", "#.#", "#.#"],
        ['I'] = ["###", ".#.", ".#.", ".#.", "###"],
        ['L'] = ["#..", "#..", "#..", "#..", "###"],
        ['O'] = ["###", "#.#", "#.#", "#.#", "###"],
        ['R'] = ["##.", "#.#", "##.", "#.#", "#.#"],
        ['S'] = ["###", "#..", "###", "..#", "###"],
        ['U'] = ["#.#", "#.#", "#.#", "#.#", "###"],
        ['W'] = ["#.#", "#.#", "#.#", "###", "#.#"],
    };

    /// <summary>
    /// Lays <paramref name="word"/> centred on <paramref name="centre"/> (local to <paramref name="parent"/>),
    /// standing up along +Y with its face toward −Z, so it reads left to right (along −X) for someone on
    /// the −Z side, the road side of every station; letters <paramref name="height"/> tall.
    /// </summary>
    public static GameObject Word(Transform parent, string word, Vector3 centre, float height, Material ink)
    {
        ArgumentNullException.ThrowIfNull(word);
        var group = StationParts.Empty("Lettering " + word, parent, centre);
        var cell = height / 5f;
        var advance = cell * 4f;
        var width = (word.Length * advance) - cell;
        for (var i = 0; i < word.Length; i++)
        {
            if (!s_glyphs.TryGetValue(char.ToUpperInvariant(word[i]), out var rows))
            {
                continue;
            }

            var left = (-width * 0.5f) + (i * advance);
            for (var row = 0; row < rows.Length; row++)
            {
                for (var col = 0; col < rows[row].Length; col++)
                {
                    if (rows[row][col] != '#')
                    {
                        continue;
                    }

                    var at = new Vector3(-(left + ((col + 0.5f) * cell)), (height * 0.5f) - ((row + 0.5f) * cell), 0f);
                    StationParts.Part("Letter", group.Transform, MeshShape.Cube, at, new Vector3(cell * 1.02f, cell * 1.02f, 0.04f), ink);
                }
            }
        }

        return group;
    }
}
