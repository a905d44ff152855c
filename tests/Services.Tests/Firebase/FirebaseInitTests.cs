/*
 * Checks the DoInit routine of FirebaseManager, from the dependency check through the collection
 * switch and the hand-over of defaults to the final status. A test scripts a fault or a
 * continuation mode on the fixture first, then runs the routine to its end and compares the logged
 * statuses, the error lines and the SDK call counts. Only a failed dependency check ends in
 * InitializeFailed; the collection and hand-over faults tried here are logged or passed over, and
 * the manager still becomes Initialized.
 */
using Engine;
using Platform.Analytics;
using Quarvel.Base.Firebase;

namespace Services.Tests.Firebase;

public sealed class FirebaseInitTests : IDisposable
{
    private readonly FirebaseFixture f = new();

    public void Dispose() => f.Dispose();

    /// <summary>
    /// Fetching and Fetched appear only when there are defaults to hand over. The Queued case
    /// expects the same order as Inline, so the statuses must not depend on when continuations run.
    /// </summary>
    [Theory]
    [InlineData(true, ContinuationMode.Inline, "Initializing,Available,Fetching,Fetched,Initialized")]
    [InlineData(false, ContinuationMode.Inline, "Initializing,Available,Initialized")]
    [InlineData(true, ContinuationMode.Queued, "Initializing,Available,Fetching,Fetched,Initialized")]
    public void DoInit_GoodStart_LogsStatusesInOrder(bool withDefaults, ContinuationMode mode, string expected)
    {
        f.Continuation.Mode = mode;

        Assert.True(f.RunInit(withDefaults ? FirebaseFixture.Defaults() : null));

        Assert.Equal(expected.Split(','), f.Statuses());
        Assert.Equal(withDefaults ? 1 : 0, f.Remote.DefaultsCount);
        Assert.True(f.Analytics.CollectionEnabled);
        Assert.True(f.Captured.Contains("Firebase Analytics Initialized"));
    }

    /// <summary>
    /// An empty map counts as no defaults: the remote config isn't called and both fetch statuses
    /// are left out, just as with null.
    /// </summary>
    [Fact]
    public void DoInit_EmptyDefaults_SkipsHandOver()
    {
        Assert.True(f.RunInit([]));

        Assert.Equal(["Initializing", "Available", "Initialized"], f.Statuses());
        Assert.Equal(0, f.Remote.DefaultsCount);
    }

    public enum DependencyFault { NoTask, Faulted, Missing, NotFinished }

    /// <summary>
    /// A missing task, a faulted one and an unfinished one share the "task NULL" line. Only a check
    /// that finished with a bad result has its status named in the log.
    /// </summary>
    [Theory]
    [InlineData(DependencyFault.NoTask, "Firebase CheckDependencies: task NULL")]
    [InlineData(DependencyFault.Faulted, "Firebase CheckDependencies: task NULL")]
    [InlineData(DependencyFault.NotFinished, "Firebase CheckDependencies: task NULL")]
    [InlineData(DependencyFault.Missing, "Firebase CheckDependencies: UnavailableMissing")]
    public void DoInit_DependencyCheckFails_EndsInitializeFailedAndRefusesEverything(DependencyFault fault, string errorLine)
    {
        switch (fault)
        {
            case DependencyFault.NoTask: f.App.GivesNoTask = true; break;
            case DependencyFault.Faulted: f.App.Fault = new InvalidOperationException("no services"); break;
            case DependencyFault.Missing: f.App.Result = DependencyStatus.UnavailableMissing; break;
            // Nothing releases the held check in this test, so the routine can end only because
            // Early mode lets the continuation run before the task is done.
            case DependencyFault.NotFinished: f.App.Hold = true; f.Continuation.Mode = ContinuationMode.Early; break;
        }

        Assert.True(f.RunInit(FirebaseFixture.Defaults()));

        Assert.Equal(FirebaseStatus.InitializeFailed, f.Manager.Status);
        Assert.Contains(errorLine, f.Captured.Messages(LogLevel.Error));
        Assert.Equal(0, f.Remote.DefaultsCount);
        int completions = 0;
        f.Manager.LogEvent("Replay");
        f.Manager.FetchRemoteData(() => completions++, 12);
        Assert.Empty(f.Analytics.Events);
        // A refused fetch still calls its completion, so callers that wait for it aren't left
        // hanging.
        Assert.Equal(1, completions);
        // The 7 is the caller's own fallback. The 20 in Defaults() was never handed over.
        Assert.Equal(7f, f.Manager.RemoteGetValueFloat("timePlayToShowAds", 7f));
    }

    /// <summary>
    /// The same words serve for success and failure: the Info line stands alone, while the Error
    /// line adds the exception's message and a line break with more text. That is why the last
    /// check looks for the exact Info line.
    /// </summary>
    [Fact]
    public void DoInit_CollectionSwitchFails_LogsAndGoesOn()
    {
        f.Analytics.CollectionFault = new InvalidOperationException("collection refused");

        Assert.True(f.RunInit(null));

        Assert.Equal(FirebaseStatus.Initialized, f.Manager.Status);
        Assert.Contains(f.Captured.Messages(LogLevel.Error), m => m.StartsWith("Firebase Analytics Initialized collection refused\n", StringComparison.Ordinal));
        Assert.DoesNotContain("Firebase Analytics Initialized", f.Captured.Messages(LogLevel.Info));
    }

    /// <summary>
    /// Here the call that starts the hand-over throws, so there is no task to wait for. The error
    /// is logged, and the statuses still pass through Fetching and Fetched.
    /// </summary>
    [Fact]
    public void DoInit_HandOverFailsAtOnce_GoesOnToInitializedWithDefaultsOfCaller()
    {
        f.Remote.DefaultsStartFault = new InvalidOperationException("defaults refused");

        Assert.True(f.RunInit(FirebaseFixture.Defaults()));

        Assert.Equal(FirebaseStatus.Initialized, f.Manager.Status);
        Assert.Contains(f.Captured.Messages(LogLevel.Error), m => m.StartsWith("Firebase RemoteConfig Initialized defaults refused\n", StringComparison.Ordinal));
        Assert.Equal(["Initializing", "Available", "Fetching", "Fetched", "Initialized"], f.Statuses());
        Assert.Equal(20f, f.Manager.RemoteGetValueFloat("timePlayToShowAds", 20f));
    }

    /// <summary>
    /// In this case the hand-over starts and its task fails later. The status order is the same as
    /// after a good hand-over, and the usual RemoteConfig line is still logged.
    /// </summary>
    [Fact]
    public void DoInit_HandOverTaskFaults_StillEndsFetchedThenInitialized()
    {
        f.Remote.DefaultsTaskFault = new AnalyticsException("store failed");

        Assert.True(f.RunInit(FirebaseFixture.Defaults()));

        Assert.Equal(["Initializing", "Available", "Fetching", "Fetched", "Initialized"], f.Statuses());
        Assert.True(f.Captured.Contains("Firebase RemoteConfig Initialized"));
    }

    [Fact]
    public void DoInit_SecondWhileFirstInitializing_EndsAtOnce()
    {
        // Holding the dependency check keeps the first routine in the Initializing state while the
        // second one is started.
        f.App.Hold = true;
        var first = f.Manager.StartCoroutine(f.Manager.DoInit(null));

        var second = f.Manager.StartCoroutine(f.Manager.DoInit(null));

        // No frame has been stepped yet, so the second routine must have ended inside
        // StartCoroutine, and the single check shows it never reached the SDK.
        Assert.False(second.IsRunning);
        Assert.True(first.IsRunning);
        Assert.Equal(1, f.App.CheckCount);
        f.Manager.LogEvent("Replay");
        Assert.Contains("Firebase not initialized", f.Captured.Messages(LogLevel.Warning));
        f.App.Release();
        Assert.True(f.Host.RunUntil(() => !first.IsRunning, 1f));
        Assert.Equal(FirebaseStatus.Initialized, f.Manager.Status);
    }

    [Fact]
    public void DoInit_AfterAnEarlierOneEnded_RunsWholeSequenceAgain()
    {
        f.Initialise();

        Assert.True(f.RunInit(null));

        // Initialise cleared the log, so these are the statuses of the second run alone, whereas
        // the check count covers both runs.
        Assert.Equal(["Initializing", "Available", "Initialized"], f.Statuses());
        Assert.Equal(2, f.App.CheckCount);
    }

    [Fact]
    public void Init_StartsDoInitAsOwnRoutine()
    {
        f.Manager.Init();
        f.Host.RunFrames(3);

        Assert.Equal(FirebaseStatus.Initialized, f.Manager.Status);
    }
}
