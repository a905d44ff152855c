/*
 * Parses the command line, then returns 2 after printing its error, or AppRunner.Run's exit code.
 */
using Engine;

namespace App;

public static class Program
{
    public static int Main(string[] args)
    {
        var options = AppOptions.Parse(args);
        if (options.Error is { } error)
        {
            Console.Error.WriteLine(error);
            return 2;
        }
        return AppRunner.Run(options);
    }
}
