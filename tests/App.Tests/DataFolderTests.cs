using System.Diagnostics;

namespace App.Tests;

public sealed class DataFolderTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("input-datafolder-").FullName;

    public void Dispose() => Directory.Delete(root, recursive: true);

    private static (int exitCode, string output) RunHeadless(string args)
    {
        string dll = Path.Combine(AppContext.BaseDirectory, "MotoStunt.dll");
        var info = new ProcessStartInfo("dotnet") { ArgumentList = { dll }, RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args.Split(' ', StringSplitOptions.RemoveEmptyEntries)) info.ArgumentList.Add(a);
        using var process = Process.Start(info)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(60)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("the headless run did not end");
        }
        return (process.ExitCode, stdout.Result + stderr.Result);
    }

    [Theory]
    [InlineData("plain-file")]
    [InlineData("plain-file/saves")]
    public void Run_DataFolderCannotBeCreated_StartsWithSaveDataInMemoryAndSaysSoOnce(string dataDir)
    {
        File.WriteAllText(Path.Combine(root, "plain-file"), "not a folder");

        var (exitCode, output) = RunHeadless($"--headless --frames 120 --data-dir {Path.Combine(root, dataDir)}");

        Assert.Equal(0, exitCode);
        var lines = output.Split('\n');
        Assert.Single(lines, l => l.Contains("cannot be used", StringComparison.Ordinal));
        Assert.Single(lines, l => l.Contains("kept in memory", StringComparison.Ordinal));
        Assert.DoesNotContain("[exception]", output, StringComparison.Ordinal);
        Assert.Contains("Headless run ended after 120 frames", output, StringComparison.Ordinal);
        Assert.Equal("not a folder", File.ReadAllText(Path.Combine(root, "plain-file")));
    }
}
