using Engine;

namespace Platform.Analytics;

/// <summary>
/// The local remote-configuration backend: each fetch reads the file when it starts and ends
/// with the outcome the file asks for once its delay has passed on the outside clock (real time
/// in the window, the fixed clock headless). The default file of the data
/// folder is written from a template when it does not exist yet, so a developer finds it to edit;
/// a file named on the command line must exist, else the fetch fails.
/// </summary>
public sealed class RemoteConfigFile : RemoteConfigStore
{
    public const string DefaultFileName = "remote-config.json";

    private readonly TimeSpan delay;
    private readonly bool createIfMissing;

    /// <param name="taskSeconds">How long storing the defaults and activating take on the outside clock.</param>
    public RemoteConfigFile(string path, bool createIfMissing, TimeSpan delay, double taskSeconds = TaskSeconds)
    {
        Path = System.IO.Path.GetFullPath(path);
        this.createIfMissing = createIfMissing;
        this.delay = delay;
        TaskLatency = taskSeconds;
    }

    public string Path { get; }

    protected override Task FetchCore()
    {
        var document = Read();
        return OutsideClock.Run((document.Delay ?? delay).TotalSeconds, () =>
        {
            if (document.Failure is not null && document.Outcome == LastFetchStatus.Failure)
                Log.Warning($"Remote config fetch fails: {document.Failure}");
            EndFetch(document.Outcome, document.Values, document.Failure);
            return true;
        });
    }

    private RemoteConfigDocument Read()
    {
        try
        {
            if (!File.Exists(Path))
            {
                if (!createIfMissing) return RemoteConfigDocument.Failed($"{Path} does not exist");
                Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
                File.WriteAllText(Path, RemoteConfigDocument.Template);
                Log.Info($"Remote config file created at {Path}; edit it to change remote values");
            }
            return RemoteConfigDocument.Parse(File.ReadAllText(Path), Path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return RemoteConfigDocument.Failed($"{Path} cannot be read: {e.Message}");
        }
    }
}
