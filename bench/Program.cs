namespace TaxiGame.Bench;

internal static class Program
{
    private static int Main(string[] args)
    {
        // Each benchmark runs when named on the command line, or all of them with no arguments.
        bool Wants(string name) => args.Length == 0 || args.Contains(name, StringComparer.OrdinalIgnoreCase);

        if (Wants("services"))
        {
            ServicesBench.Run(Console.Out);
        }

        // The render benchmark opens a window, so it runs only when asked for by name.
        if (args.Contains("render", StringComparer.OrdinalIgnoreCase))
        {
            RenderBench.Run(Console.Out, args);
        }

        if (Wants("physics"))
        {
            PhysicsBench.Run(Console.Out);
        }

        if (Wants("level"))
        {
            LevelBench.Run(Console.Out);
        }

        if (args.Contains("probe"))
        {
            CityProbe.Run(Console.Out);
        }

        if (Wants("city"))
        {
            CityBench.Run(Console.Out);
        }

        return 0;
    }
}
