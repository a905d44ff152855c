/*
 * Runs the benchmark named by the first argument and passes it the remaining arguments.
 */
namespace Bench;

/// <summary>Benchmarks by name: `dotnet run -c Release --project bench -- NAME [args]`.</summary>
public static class Program
{
    /// <summary>
    /// Keys ignore case, so "Physics" also finds "physics".
    /// </summary>
    private static readonly Dictionary<string, Action<string[]>> Benchmarks = new(StringComparer.OrdinalIgnoreCase)
    {
        ["frameloop"] = FrameLoopBench.Run,
        ["physics"] = PhysicsBench.Run,
        ["bike"] = BikeBench.Run,
        ["level"] = LevelBench.Run,
        ["loads"] = LoadsBench.Run,
        ["render-level"] = RenderLevelBench.Run,
        ["startup"] = StartupBench.Run,
        ["memory"] = MemoryBench.Run,
    };

    public static int Main(string[] args)
    {
        // A missing or unknown name lists the valid ones on the error stream and gives exit code
        // 2.
        if (args.Length == 0 || !Benchmarks.TryGetValue(args[0], out var run))
        {
            Console.Error.WriteLine($"usage: bench NAME [args]; names: {string.Join(", ", Benchmarks.Keys)}");
            return 2;
        }
        run(args[1..]);
        return 0;
    }
}
