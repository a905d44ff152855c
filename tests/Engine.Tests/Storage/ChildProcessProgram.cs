namespace Engine.Tests.Storage;

/// <summary>
/// Entry point of this assembly when a test starts it as a child process
/// (`dotnet exec Engine.Tests.dll COMMAND ...`); the test runner never calls it.
/// </summary>
internal static class ChildProcessProgram
{
    public const string PrefsWriterCommand = "prefs-writer";

    public static int Main(string[] args)
    {
        if (args.Length == 2 && args[0] == PrefsWriterCommand) return PrefsWriter.Run(args[1]);
        Console.Error.WriteLine($"usage: {PrefsWriterCommand} FILE");
        return 2;
    }
}
