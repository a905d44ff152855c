/*
 * Checks how FirebaseManager.LogEvent turns a name and an optional map into one analytics event
 * plus its log lines. The first class initialises the manager in its constructor, so its tests
 * begin with a ready manager and a cleared log; the second leaves that step out to see the call
 * refused. A test calls the manager, then reads the in-memory analytics and the captured log
 * through the fixture in f.
 */
using System.Globalization;
using Engine;
using Platform.Analytics;

namespace Services.Tests.Firebase;

public sealed class FirebaseEventTests : IDisposable
{
    private readonly FirebaseFixture f = new();

    /// <summary>
    /// xUnit builds a new instance of the class for every test case, so the recorded events and log
    /// lines of one case don't reach the next.
    /// </summary>
    public FirebaseEventTests() => f.Initialise();

    public void Dispose() => f.Dispose();

    /// <summary>
    /// The names sit on both sides of the limit. The one with 31 characters keeps its capitals, the
    /// one with 32 is lower-cased whole, and the longer one is cut to its first 32 characters as
    /// well, which drops "_Extra123".
    /// </summary>
    [Theory]
    [InlineData("NativeMrecOpen_LoadNotAvailable", "NativeMrecOpen_LoadNotAvailable")]
    [InlineData("NativeInterOpen_LoadNotAvailable", "nativeinteropen_loadnotavailable")]
    [InlineData("NativeInterOpen_LoadNotAvailable_Extra123", "nativeinteropen_loadnotavailable")]
    [InlineData("Interstitial_ShowSuccess", "Interstitial_ShowSuccess")]
    public void LogEvent_NameLength_CutAndLowerCasedFrom32(string name, string sent)
    {
        f.Manager.LogEvent(name, null);

        Assert.Equal(sent, Assert.Single(f.Analytics.Events).Name);
        Assert.Contains("Firebase Log Event " + sent, f.Captured.Messages(LogLevel.Info));
    }

    /// <summary>
    /// An int goes out as Long and a float as Double. 0.5 and 2.25 are exact in binary, so their
    /// text needs no rounding.
    /// </summary>
    [Theory]
    [InlineData(3, AnalyticsParameterType.Long, "3")]
    [InlineData(7L, AnalyticsParameterType.Long, "7")]
    [InlineData(0.5f, AnalyticsParameterType.Double, "0.5")]
    [InlineData(2.25, AnalyticsParameterType.Double, "2.25")]
    [InlineData("x", AnalyticsParameterType.String, "x")]
    public void LogEvent_ParameterValue_ConvertedByTypeUnderLowerCasedName(object value, AnalyticsParameterType type, string text)
    {
        f.Manager.LogEvent("UnlockBike", new Dictionary<string, object> { ["Bike"] = value });

        var parameter = Assert.Single(Assert.Single(f.Analytics.Events).Parameters!);
        Assert.Equal("bike", parameter.Name);
        Assert.Equal(type, parameter.Type);
        Assert.Equal(text, parameter.ValueText);
        // The log line keeps the caller's spelling, Bike, although the parameter was sent as bike.
        Assert.Contains($"Firebase Param Bike {text} | ", f.Captured.Messages(LogLevel.Info));
    }

    [Fact]
    public void LogEvent_TextParameter_LogsEventAndParameterLines()
    {
        f.Manager.LogEvent("ts_startlevel", new Dictionary<string, object> { ["level"] = 3.ToString(), ["adUnitID"] = "unit-1" });

        var sent = Assert.Single(f.Analytics.Events);
        Assert.Equal(["level", "adunitid"], sent.Parameters!.Select(p => p.Name));
        // Comparing the whole list also fixes the order, event line first, and shows that nothing
        // else was logged at Info.
        Assert.Equal(["Firebase Log Event ts_startlevel", "Firebase Param level 3 | adUnitID unit-1 | "], f.Captured.Messages(LogLevel.Info));
    }

    [Fact]
    public void LogEvent_NoMap_SendsWithoutParametersAndNoParamLine()
    {
        f.Manager.LogEvent("Replay");

        Assert.Null(Assert.Single(f.Analytics.Events).Parameters);
        Assert.DoesNotContain(f.Captured.Messages(LogLevel.Info), m => m.StartsWith("Firebase Param", StringComparison.Ordinal));
    }

    /// <summary>
    /// An empty map is not handled like a missing one: the event carries an empty list instead of
    /// null, and the parameter line is logged with nothing after its prefix.
    /// </summary>
    [Fact]
    public void LogEvent_EmptyMap_SendsEmptyListAndBareParamLine()
    {
        f.Manager.LogEvent("Replay", new Dictionary<string, object>());

        Assert.Empty(Assert.Single(f.Analytics.Events).Parameters!);
        Assert.Contains("Firebase Param ", f.Captured.Messages(LogLevel.Info));
    }

    /// <summary>
    /// Neither a bool nor a null has a parameter type to go to. The valid level entry doesn't save
    /// the event, since one bad value keeps the whole of it from being recorded.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(null)]
    public void LogEvent_ValueWithoutConversion_SdkRefusesAndExceptionLineReplacesParamLine(object? value)
    {
        f.Manager.LogEvent("Replay", new Dictionary<string, object> { ["level"] = "1", ["flag"] = value! });

        Assert.Empty(f.Analytics.Events);
        Assert.Contains(f.Captured.Messages(LogLevel.Error), m => m.StartsWith("FirebaseLogEvent Exception: ", StringComparison.Ordinal));
        Assert.DoesNotContain(f.Captured.Messages(LogLevel.Info), m => m.StartsWith("Firebase Param", StringComparison.Ordinal));
    }

    /// <summary>
    /// An AnalyticsException is logged with the word FirebaseException, which tells it apart from
    /// the plain Exception line that an unconvertible value gives.
    /// </summary>
    [Fact]
    public void LogEvent_SdkOwnError_LogsFirebaseExceptionLine()
    {
        f.Analytics.EventFault = new AnalyticsException("quota");

        f.Manager.LogEvent("Replay");

        Assert.Equal(["FirebaseLogEvent FirebaseException: quota"], f.Captured.Messages(LogLevel.Error));
    }

    [Theory]
    [InlineData("")]
    [InlineData(null)]
    public void LogEvent_EmptyName_WarnsAndSendsNothing(string? name)
    {
        f.Manager.LogEvent(name!);

        Assert.Equal(["eventName IsNullOrEmpty"], f.Captured.Messages(LogLevel.Warning));
        Assert.Empty(f.Analytics.Events);
    }

    [Fact]
    public void LogEvent_TurkishCulture_LowerCasesInvariantly()
    {
        var before = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = new CultureInfo("tr-TR");
            f.Manager.LogEvent("INTERSTITIAL_LOADNOTAVAILABLE_IIII", new Dictionary<string, object> { ["adUnitID"] = "u" });
        }
        finally { CultureInfo.CurrentCulture = before; }

        var sent = Assert.Single(f.Analytics.Events);
        Assert.Equal("interstitial_loadnotavailable_ii", sent.Name);
        Assert.Equal("adunitid", Assert.Single(sent.Parameters!).Name);
    }
}

public sealed class FirebaseEventBeforeInitTests : IDisposable
{
    private readonly FirebaseFixture f = new();

    public void Dispose() => f.Dispose();

    [Fact]
    public void LogEvent_BeforeInit_WarnsAndSendsNothing()
    {
        f.Manager.LogEvent("First_Start");

        Assert.Equal(["Firebase not initialized"], f.Captured.Messages(LogLevel.Warning));
        Assert.Empty(f.Analytics.Events);
    }
}
