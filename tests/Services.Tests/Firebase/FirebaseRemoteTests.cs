/*
 * Checks fetching remote values and reading them by type through FirebaseManager. The constructor
 * initialises the manager with the fixture's defaults and then puts a different value on the
 * scripted remote side, which readers see only after a fetch and its activation. Tests script a
 * fault or a text, call FetchRemoteData, and read back with a fallback, so the number they get
 * tells which source answered. Failures must show up as log lines and fallbacks, and the fetch
 * completion must still run.
 */
using System.Globalization;
using Engine;
using Platform.Analytics;

namespace Services.Tests.Firebase;

public sealed class FirebaseRemoteTests : IDisposable
{
    private readonly FirebaseFixture f = new();

    public FirebaseRemoteTests()
    {
        f.Initialise();
        // Set after Initialise, which handed over 20 for this key. A later read of 20 therefore
        // means the defaults are still in force, and 30 means the fetched value was activated.
        f.Remote.RemoteValues["timePlayToShowAds"] = "30";
    }

    public void Dispose() => f.Dispose();

    public enum FetchPath { Success, Failure, Throttled, Pending, StartSdkError, StartOtherError, NotFinished, NoTask, ActivationFaults, ActivationCannotStart }

    /// <summary>
    /// Only Success moves the value to 30. ActivationFaults leaves it at 20 without an error line,
    /// while an activation that can't start is logged.
    /// </summary>
    [Theory]
    [InlineData(FetchPath.Success, null, 30f)]
    [InlineData(FetchPath.Failure, "task was unsuccessful\nLastFetchStatus: Failure", 20f)]
    [InlineData(FetchPath.Throttled, "task was unsuccessful\nLastFetchStatus: Throttled", 20f)]
    [InlineData(FetchPath.Pending, "task was unsuccessful\nLastFetchStatus: Pending", 20f)]
    [InlineData(FetchPath.StartSdkError, "FirebaseDoFetchRemoteData FirebaseException: offline", 20f)]
    [InlineData(FetchPath.StartOtherError, "FirebaseDoFetchRemoteData Exception: offline", 20f)]
    [InlineData(FetchPath.NotFinished, "Retrieval hasn't finished.", 20f)]
    [InlineData(FetchPath.NoTask, "Retrieval hasn't finished.", 20f)]
    [InlineData(FetchPath.ActivationFaults, null, 20f)]
    [InlineData(FetchPath.ActivationCannotStart, "Firebase Activate Exception: offline", 20f)]
    public void FetchRemoteData_EachOutcome_CompletesExactlyOnce(FetchPath path, string? errorLine, float valueAfter)
    {
        switch (path)
        {
            case FetchPath.Failure: f.Remote.FetchOutcome = LastFetchStatus.Failure; break;
            case FetchPath.Throttled: f.Remote.FetchOutcome = LastFetchStatus.Throttled; break;
            case FetchPath.Pending: f.Remote.FetchOutcome = LastFetchStatus.Pending; break;
            case FetchPath.StartSdkError: f.Remote.FetchStartFault = new AnalyticsException("offline"); break;
            case FetchPath.StartOtherError: f.Remote.FetchStartFault = new InvalidOperationException("offline"); break;
            // The held fetch is still open when Early mode runs the continuation, which gives the
            // "hasn't finished" line.
            case FetchPath.NotFinished: f.Remote.HoldFetch = true; f.Continuation.Mode = ContinuationMode.Early; break;
            case FetchPath.NoTask: f.Continuation.Mode = ContinuationMode.NoTask; break;
            case FetchPath.ActivationFaults: f.Remote.ActivateTaskFault = new AnalyticsException("offline"); break;
            case FetchPath.ActivationCannotStart: f.Remote.ActivateStartFault = new InvalidOperationException("offline"); break;
        }
        int completions = 0;

        f.Manager.FetchRemoteData(() => completions++, 12);
        // Lets a held fetch finish after its completion has already run. With the mode back to
        // Inline and some frames stepped, a second completion would show up in the count.
        f.Remote.ReleaseFetch();
        f.Continuation.Mode = ContinuationMode.Inline;
        f.Host.RunFrames(3);

        Assert.Equal(1, completions);
        if (errorLine is null) Assert.Empty(f.Captured.Messages(LogLevel.Error));
        else Assert.Equal([errorLine], f.Captured.Messages(LogLevel.Error));
        // The fallback of 1 differs from both 20 and 30, so it can't be mistaken for a default or
        // a fetched value.
        Assert.Equal(valueAfter, f.Manager.RemoteGetValueFloat("timePlayToShowAds", 1f));
    }

    [Fact]
    public void FetchRemoteData_Success_CompletionRunsBeforeLoadedLine()
    {
        f.Continuation.Mode = ContinuationMode.Queued;
        // Starts as true so that the test also fails if the completion never runs.
        bool lineBeforeCompletion = true;

        f.Manager.FetchRemoteData(() => lineBeforeCompletion = f.Captured.Contains("Remote data loaded"), 12);
        f.Host.RunFrames(3);

        Assert.False(lineBeforeCompletion);
        Assert.Contains(f.Captured.Messages(LogLevel.Info), m => m.StartsWith("Remote data loaded and ready for use. Last fetch time ", StringComparison.Ordinal));
    }

    [Fact]
    public void FetchRemoteData_NotInitialised_CompletesBeforeReturning()
    {
        // Sets the status by hand to reach the refusal without scripting a failed start.
        f.Manager.Status = Quarvel.Base.Firebase.FirebaseStatus.InitializeFailed;
        int completions = 0;

        f.Manager.FetchRemoteData(() => completions++, 12);

        // No frame is stepped before this check, so the completion must have run inside the call
        // itself.
        Assert.Equal(1, completions);
        Assert.Equal(["Firebase not initialized"], f.Captured.Messages(LogLevel.Warning));
        Assert.Equal(0, f.Remote.FetchCount);
    }

    /// <summary>
    /// A null completion must not stop the chain: the fetched values are still activated and no
    /// error is logged.
    /// </summary>
    [Fact]
    public void FetchRemoteData_NoCompletionGiven_RunsWithoutIt()
    {
        f.Manager.FetchRemoteData(null, 12);

        Assert.Empty(f.Captured.Messages(LogLevel.Error));
        Assert.Equal(1, f.Remote.ActivateCount);
    }

    /// <summary>
    /// In German the point groups thousands, so parsing "1.5" by the current culture would give 15
    /// instead of 1.5.
    /// </summary>
    [Fact]
    public void RemoteGetValueFloat_CommaCulture_ReadsPointDecimal()
    {
        f.Remote.RemoteValues["adNativeBannerHeight"] = "1.5";
        f.Manager.FetchRemoteData(null, 12);
        var before = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            Assert.Equal(1.5f, f.Manager.RemoteGetValueFloat("adNativeBannerHeight", 140f));
        }
        finally { CultureInfo.CurrentCulture = before; }
    }

    /// <summary>
    /// The text is read as a 64-bit number and narrowed without an overflow error. 4294967297 is 2
    /// to the power 32 plus 1, so its low 32 bits leave 1, while -1 keeps its value.
    /// </summary>
    [Theory]
    [InlineData("5", 5)]
    [InlineData("4294967297", 1)]
    [InlineData("-1", -1)]
    public void RemoteGetValueInt_LongReading_KeepsLow32Bits(string text, int expected)
    {
        f.Remote.RemoteValues["adLoadTimeOut"] = text;
        f.Manager.FetchRemoteData(null, 12);

        Assert.Equal(expected, f.Manager.RemoteGetValueInt("adLoadTimeOut", 9));
        Assert.Contains($"-------> Firebase Remote: adLoadTimeOut | {expected}", f.Captured.Messages(LogLevel.Info));
    }

    /// <summary>
    /// Each Boolean fallback is the opposite of the expected result, so a read that fell back would
    /// fail the test. adInterOnComplete is not among the remote values and comes from the defaults
    /// handed over at start-up, and "1" counts as true.
    /// </summary>
    [Fact]
    public void RemoteGetValue_TypedReads_GiveRemoteOrDefaultsHandedOver()
    {
        f.Remote.RemoteValues["isUseAdNative"] = "false";
        f.Remote.RemoteValues["ShowInterDaily"] = "1";
        f.Manager.FetchRemoteData(null, 12);

        Assert.False(f.Manager.RemoteGetValueBoolean("isUseAdNative", true));
        Assert.True(f.Manager.RemoteGetValueBoolean("ShowInterDaily", false));
        Assert.True(f.Manager.RemoteGetValueBoolean("adInterOnComplete", false));
        Assert.Equal("30", f.Manager.RemoteGetValueString("timePlayToShowAds", ""));
    }

    [Fact]
    public void RemoteGetValue_UnknownKey_WarnsNotFoundAndGivesDefault()
    {
        Assert.Equal(15f, f.Manager.RemoteGetValueFloat("adNativeTimeReload", 15f));

        Assert.Equal(["-------> Firebase Remote: adNativeTimeReload NOT FOUND"], f.Captured.Messages(LogLevel.Warning));
    }

    /// <summary>
    /// A text that is no Boolean gives the caller's default and is logged twice, once as an Error
    /// line naming the key and once at Exception level.
    /// </summary>
    [Fact]
    public void RemoteGetValue_BrokenValue_LogsErrorAndExceptionAndGivesDefault()
    {
        f.Remote.RemoteValues["isUseAdNative"] = "maybe";
        f.Manager.FetchRemoteData(null, 12);

        Assert.True(f.Manager.RemoteGetValueBoolean("isUseAdNative", true));
        Assert.Contains(f.Captured.Messages(LogLevel.Error), m => m.StartsWith("-------> Firebase Remote: isUseAdNative Exception: ", StringComparison.Ordinal));
        Assert.Single(f.Captured.Messages(LogLevel.Exception));
    }

    [Fact]
    public void RemoteGetValue_NotInitialised_WarnsAndGivesDefault()
    {
        f.Manager.Status = Quarvel.Base.Firebase.FirebaseStatus.InitializeFailed;

        // The defaults hold a value for this key, yet the status check comes first and the
        // caller's "x" is returned.
        Assert.Equal("x", f.Manager.RemoteGetValueString("timePlayToShowAds", "x"));
        Assert.Equal(["Firebase not initialized"], f.Captured.Messages(LogLevel.Warning));
    }
}
