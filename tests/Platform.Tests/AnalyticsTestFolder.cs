/*
 * Puts a new GUID in each directory name so that tests running in parallel can't share files; File
 * only joins a name to that path and creates nothing.
 */
namespace Platform.Tests;

/// <summary>A fresh data folder under the temp directory, removed afterwards.</summary>
public sealed class AnalyticsTestFolder : IDisposable
{
    public AnalyticsTestFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "motostunt-platform-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose()
    {
        // An IOException, such as one from a file still open, is dropped so that cleanup can't
        // fail a test.
        try { Directory.Delete(Path, recursive: true); }
        catch (IOException) { }
    }
}
