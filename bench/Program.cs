using System.Reflection;

namespace TaxiGame.Bench;

/// <summary>
/// Runs benchmarks by name: `dotnet run -c Release --project bench -- engine physics`. With no name it
/// runs them all; `--list` names them. A benchmark is any class here called SomethingBench with a
/// `public static void Run(TextWriter output)`; its name is "something". Adding one is adding a file:
/// no line here needs to change. Tools that must be asked for by name (one opens a window) are listed below.
/// </summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        var benches = Discover();
        var tools = new Dictionary<string, Action<TextWriter, string[]>>(StringComparer.OrdinalIgnoreCase)
        {
            ["render"] = (output, a) => RenderBench.Run(output, a),
            ["render-parts"] = (output, a) => RenderParts.Run(output, a),
            ["city-render"] = (output, a) => CityRender.Run(output, a),
            ["killtest"] = (output, a) => KillTest.Run(output, a),
            ["monkey"] = (output, a) => MonkeyTool.Run(output, a),
            ["physics-jitter"] = (output, _) => PhysicsVersusJitter.Run(output, [500, 1000, 2000, 4000, 8000, 16000]),
        };

        if (args.Contains("--list") || args.Contains("--help") || args.Contains("-h"))
        {
            Console.WriteLine("benchmarks: " + string.Join(", ", benches.Keys));
            Console.WriteLine("by name only: " + string.Join(", ", tools.Keys));
            Console.WriteLine("usage: dotnet run -c Release --project bench -- [name...] [--seconds S for render]");
            return 0;
        }

        // Options ("--seconds 5") and their values belong to the tool that reads them.
        var names = args.Where((a, i) => !a.StartsWith('-') && (i == 0 || !args[i - 1].StartsWith('-'))).ToArray();
        var unknown = names.Where(n => !benches.ContainsKey(n) && !tools.ContainsKey(n)).ToArray();
        if (unknown.Length > 0)
        {
            Console.Error.WriteLine($"unknown benchmark {string.Join(", ", unknown)}; known: {string.Join(", ", benches.Keys.Concat(tools.Keys))}");
            return 2;
        }

        foreach (var (name, run) in tools)
        {
            if (names.Contains(name, StringComparer.OrdinalIgnoreCase))
            {
                run(Console.Out, args);
            }
        }

        foreach (var (name, run) in benches)
        {
            if (names.Length == 0 || names.Contains(name, StringComparer.OrdinalIgnoreCase))
            {
                run(Console.Out);
                Console.WriteLine();
            }
        }

        return Environment.ExitCode;
    }

    private static SortedDictionary<string, Action<TextWriter>> Discover()
    {
        var found = new SortedDictionary<string, Action<TextWriter>>(StringComparer.OrdinalIgnoreCase);
        foreach (var type in typeof(Program).Assembly.GetTypes())
        {
            if (!type.Name.EndsWith("Bench", StringComparison.Ordinal) || type.Name == "Bench")
            {
                continue;
            }

            var run = type.GetMethod("Run", BindingFlags.Public | BindingFlags.Static, [typeof(TextWriter)]);
            if (run != null)
            {
                var name = type.Name[..^"Bench".Length].ToLowerInvariant();
                found[name] = run.CreateDelegate<Action<TextWriter>>();
            }
        }

        return found;
    }
}
