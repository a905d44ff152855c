/*
 * Checks the file-backed remote config from fetch through activation to typed reads, and the text
 * conversion of single values. Most tests write a JSON file, set defaults, fetch, activate and
 * then read a key, since fetched values replace defaults only along that path. Tasks advance with
 * the outside clock, which moves when frames run, so a plain await could wait forever; OnClock
 * runs frames first and then hands the ended task back. Tests about timing run the frames
 * themselves to count them.
 */
using Engine;
using Platform.Analytics;

namespace Platform.Tests;

public sealed class AnalyticsRemoteConfigTests : IDisposable
{
    private readonly AnalyticsTestFolder folder = new();
    private readonly HeadlessHost host = HeadlessHost.Start();

    public void Dispose()
    {
        host.Dispose();
        folder.Dispose();
    }

    // The local backend's tasks end on the outside clock: frames run until the task has ended.
    private Task OnClock(Task task)
    {
        // A faulted task also counts as ended. It is returned so that an awaiting caller gets its
        // exception; a caller that drops the result learns only that the task is over.
        Assert.True(host.RunUntil(() => task.IsCompleted, 30), "the task did not end within 30 s of the clock");
        return task;
    }

    private RemoteConfigFile WriteConfig(string json)
    {
        string path = folder.File("config.json");
        File.WriteAllText(path, json);
        return new RemoteConfigFile(path, createIfMissing: false, TimeSpan.Zero);
    }

    private async Task<bool> EndsFaulted(Task task)
    {
        // Only AnalyticsException counts as a failed fetch. A timeout in OnClock or an exception
        // of another type passes through and fails the test.
        try { await OnClock(task); return false; }
        catch (AnalyticsException) { return true; }
    }

    /// <summary>
    /// The default is 20 and the file says 30, so the value after activation shows which one won.
    /// Only a success brings in 30; a pending fetch ends without an exception and still leaves 20.
    /// The capital in "Throttled" beside the lower-case names shows that case doesn't matter.
    /// </summary>
    [Theory]
    [InlineData("success", LastFetchStatus.Success, false, "30")]
    [InlineData("failure", LastFetchStatus.Failure, true, "20")]
    [InlineData("Throttled", LastFetchStatus.Throttled, true, "20")]
    [InlineData("pending", LastFetchStatus.Pending, false, "20")]
    public async Task FetchAsync_OutcomeFromFile_EndsAndActivatesAsTheServiceWould(string outcome, LastFetchStatus status, bool faulted, string valueAfter)
    {
        // With three dollar signs only triple braces interpolate, so the single and double braces
        // of the JSON stay literal.
        var config = WriteConfig($$$"""{"fetch": {"outcome": "{{{outcome}}}", "delaySeconds": 0}, "values": {"timePlayToShowAds": 30}}""");
        await OnClock(config.SetDefaultsAsync(new Dictionary<string, object> { ["timePlayToShowAds"] = 20f }));

        Assert.Equal(faulted, await EndsFaulted(config.FetchAsync(TimeSpan.Zero)));
        await OnClock(config.ActivateAsync());

        Assert.Equal(status, config.Info.LastFetchStatus);
        Assert.Equal(valueAfter, config.GetValue("timePlayToShowAds").StringValue);
    }

    /// <summary>
    /// The cases fail at different depths: text that isn't JSON, a root that isn't an object, an
    /// unknown outcome, a negative delay, values that aren't an object, and a lone surrogate in a
    /// value and in a name. The last two fit the JSON grammar but can't be decoded to valid text.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    [InlineData("""{"fetch": {"outcome": "maybe"}}""")]
    [InlineData("""{"fetch": {"delaySeconds": -1}}""")]
    [InlineData("""{"values": [1]}""")]
    [InlineData("""{"values": {"adLoadTimeOut": "\ud800"}}""")]
    [InlineData("""{"values": {"\udc00": 1}}""")]
    public async Task FetchAsync_BrokenFile_FailsWithLogLineAndKeepsDefaults(string json)
    {
        var config = WriteConfig(json);
        await OnClock(config.SetDefaultsAsync(new Dictionary<string, object> { ["isUseAdNative"] = true }));
        // Capturing starts after the defaults are set, so the single warning asserted below comes
        // from the fetch or the activation.
        using var log = Log.Capture();

        Assert.True(await EndsFaulted(config.FetchAsync(TimeSpan.Zero)));
        // Activation after a failed fetch has to end without an exception too, and must leave the
        // defaults in place.
        await OnClock(config.ActivateAsync());

        Assert.Equal(LastFetchStatus.Failure, config.Info.LastFetchStatus);
        // The one error line is the analytics manager's, for any failed fetch; this names the cause.
        Assert.Contains(config.Path, Assert.Single(log.Messages(LogLevel.Warning)));
        Assert.Empty(log.Messages(LogLevel.Error));
        Assert.True(config.GetValue("isUseAdNative").BooleanValue);
    }

    // The window moves the outside clock by each frame's real time, stalls included: a fetch of 0.3 s
    // takes 0.3 s of real time however the frames fall, and the same on the fixed headless clock.
    [Theory]
    [InlineData(0.1f, 2, 3)]
    [InlineData(0.5f, 0, 1)]
    [InlineData(1f / 60f, 17, 18)]
    public void FetchAsync_DelaySeconds_EndsAfterThatMuchRealFrameTime(float frameSeconds, int framesStillRunning, int framesEnded)
    {
        var config = WriteConfig("""{"fetch": {"outcome": "success", "delaySeconds": 0.3}, "values": {"adLoadTimeOut": 7}}""");

        var fetch = config.FetchAsync(TimeSpan.Zero);
        // OnClock would run an unknown number of frames, so they are counted here. At 0.1 s two
        // frames give 0.2 s and the third reaches 0.3 s; at 1/60 s seventeen give about 0.283 s
        // and the eighteenth reaches 0.3 s; a single frame of 0.5 s passes the mark at once.
        for (int i = 0; i < framesStillRunning; i++) FrameLoop.RunFrame(frameSeconds);
        Assert.False(fetch.IsCompleted);
        for (int i = framesStillRunning; i < framesEnded; i++) FrameLoop.RunFrame(frameSeconds);

        Assert.True(fetch.IsCompletedSuccessfully);
        Assert.Equal(LastFetchStatus.Success, config.Info.LastFetchStatus);
    }

    // The local platform's other tasks (dependency check, defaults, activation) take the latency
    // it is given: none answers within the call, 0.05 s only once that much clock has passed.
    [Theory]
    [InlineData(null, 2, 3)]
    [InlineData(0.05, 2, 3)]
    [InlineData(0.0, 0, 0)]
    public void LocalFiles_TaskSeconds_EndTheSdkTasksThatMuchLater(double? taskSeconds, int framesStillRunning, int framesEnded)
    {
        File.WriteAllText(folder.File(RemoteConfigFile.DefaultFileName), """{"fetch": {"outcome": "success", "delaySeconds": 0}, "values": {"adLoadTimeOut": 7}}""");
        // A null latency selects the platform's own default, which has to end in the same frame as
        // an explicit 0.05 s.
        var sdk = AnalyticsPlatform.LocalFiles(folder.Path, taskSeconds: taskSeconds);

        var tasks = new List<Task> { sdk.App.CheckAndFixDependenciesAsync()!, sdk.RemoteConfig.SetDefaultsAsync(new Dictionary<string, object> { ["adLoadTimeOut"] = 5f }) };
        // The fetch must be over before ActivateAsync is called, or there would be no 7 to
        // activate. Its delay of zero keeps it from using up the clock time the first two tasks
        // are waiting for.
        OnClock(sdk.RemoteConfig.FetchAsync(TimeSpan.Zero));
        tasks.Add(sdk.RemoteConfig.ActivateAsync());
        // Two frames of 0.02 s give 0.04 s, short of 0.05 s; the third gives 0.06 s and ends the
        // tasks. With zero latency no frame is run and the tasks must already be complete.
        for (int i = 0; i < framesStillRunning; i++) FrameLoop.RunFrame(0.02f);
        if (framesStillRunning > 0) Assert.All(tasks, t => Assert.False(t.IsCompleted));
        for (int i = framesStillRunning; i < framesEnded; i++) FrameLoop.RunFrame(0.02f);

        Assert.All(tasks, t => Assert.True(t.IsCompletedSuccessfully));
        Assert.Equal("7", sdk.RemoteConfig.GetValue("adLoadTimeOut").StringValue);
    }

    [Fact]
    public async Task FetchAsync_ValueOfOtherKind_IsIgnoredWithWarning()
    {
        // An object can't be held as a config value, so "a" is dropped with a warning that names
        // it, while its neighbours of text, number and boolean kind survive. The file names no
        // outcome, and the fetch still succeeds.
        var config = WriteConfig("""{"values": {"a": {"b": 1}, "c": "yes", "d": 1.5, "e": false}}""");
        using var log = Log.Capture();

        await OnClock(config.FetchAsync(TimeSpan.Zero));
        await OnClock(config.ActivateAsync());

        Assert.Contains(log.Messages(LogLevel.Warning), m => m.Contains("\"a\""));
        Assert.Equal(["c", "d", "e"], config.Keys.Order());
        Assert.Equal("1.5", config.GetValue("d").StringValue);
    }

    [Fact]
    public async Task FetchAsync_DefaultFileMissing_WritesTemplateAndSucceeds()
    {
        // With createIfMissing on, an absent file is written and the fetch counts as a success;
        // with it off, as in the next test, the fetch fails and nothing is created.
        var config = new RemoteConfigFile(folder.File(RemoteConfigFile.DefaultFileName), createIfMissing: true, TimeSpan.Zero);

        await OnClock(config.FetchAsync(TimeSpan.Zero));

        Assert.True(File.Exists(config.Path));
        Assert.Equal(LastFetchStatus.Success, config.Info.LastFetchStatus);
    }

    [Fact]
    public async Task FetchAsync_NamedFileMissing_Fails()
    {
        var config = new RemoteConfigFile(folder.File("absent.json"), createIfMissing: false, TimeSpan.Zero);

        Assert.True(await EndsFaulted(config.FetchAsync(TimeSpan.Zero)));
        Assert.False(File.Exists(config.Path));
    }

    [Fact]
    public async Task FetchAsync_WithinCacheAge_ReusesLastSuccessfulFetch()
    {
        var config = WriteConfig("""{"values": {"adLoadTimeOut": 5}}""");
        await OnClock(config.FetchAsync(TimeSpan.FromHours(12)));
        // The file changes between two fetches that both accept results up to 12 hours old, so
        // reading 5 proves that the second one didn't take the new content.
        File.WriteAllText(config.Path, """{"values": {"adLoadTimeOut": 9}}""");

        await OnClock(config.FetchAsync(TimeSpan.FromHours(12)));
        await OnClock(config.ActivateAsync());

        Assert.Equal(5L, config.GetValue("adLoadTimeOut").LongValue);
    }

    /// <summary>
    /// Case is ignored, as "ON" shows, and empty text reads as false instead of throwing.
    /// </summary>
    [Theory]
    [InlineData("true", true)]
    [InlineData("1", true)]
    [InlineData("ON", true)]
    [InlineData("false", false)]
    [InlineData("0", false)]
    [InlineData("", false)]
    public void BooleanValue_KnownTexts_Read(string text, bool expected) =>
        Assert.Equal(expected, new RemoteConfigValue(text).BooleanValue);

    /// <summary>
    /// 9007199254740993 is 2^53 + 1, which a double can't hold. The long keeps it exactly while the
    /// double rounds to 2^53, so the long must not be read by way of a double.
    /// </summary>
    [Theory]
    [InlineData("20", 20L, 20.0)]
    [InlineData("-3", -3L, -3.0)]
    [InlineData("9007199254740993", 9007199254740993L, 9007199254740992.0)]
    public void LongAndDoubleValue_NumberTexts_Read(string text, long asLong, double asDouble)
    {
        var value = new RemoteConfigValue(text);
        Assert.Equal(asLong, value.LongValue);
        Assert.Equal(asDouble, value.DoubleValue);
    }

    /// <summary>
    /// "1,5" must be refused by the number reads: taking the comma as a group separator would
    /// quietly give 15.
    /// </summary>
    [Theory]
    [InlineData("maybe")]
    [InlineData("1,5")]
    public void TypedValues_BrokenText_ThrowFormatException(string text)
    {
        var value = new RemoteConfigValue(text);
        Assert.Throws<FormatException>(() => value.BooleanValue);
        Assert.Throws<FormatException>(() => value.LongValue);
        Assert.Throws<FormatException>(() => value.DoubleValue);
    }

    [Fact]
    public void DoubleValue_CommaCulture_StillReadsPoint()
    {
        var before = Thread.CurrentThread.CurrentCulture;
        try
        {
            // German number format uses the comma for decimals and the point for groups, so a
            // parse bound to the culture would read "1.5" as 15.
            Thread.CurrentThread.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
            Assert.Equal(1.5, new RemoteConfigValue("1.5").DoubleValue);
        }
        finally { Thread.CurrentThread.CurrentCulture = before; }
    }

    [Fact]
    public async Task SetDefaultsAsync_BoolAndFloat_ReadBackAsInvariantText()
    {
        var before = Thread.CurrentThread.CurrentCulture;
        var config = new ScriptedRemoteConfig();
        try
        {
            Thread.CurrentThread.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
            // OnClock returns a task that has already ended, so the await goes on synchronously
            // and the finally block restores the culture on the thread that changed it.
            await OnClock(config.SetDefaultsAsync(new Dictionary<string, object> { ["adInterOnStart"] = true, ["adNativeBannerHeight"] = 140.5f }));
        }
        finally { Thread.CurrentThread.CurrentCulture = before; }

        Assert.Equal("true", config.GetValue("adInterOnStart").StringValue);
        Assert.Equal("140.5", config.GetValue("adNativeBannerHeight").StringValue);
        // An unknown key gives empty text, neither null nor an exception.
        Assert.Equal("", config.GetValue("unknown").StringValue);
    }
}
