/*
 * Checks how files, JSON text and command-line options become an ads scenario. Bad input is
 * expected to be logged, not thrown: a text that is unusable as a whole gives one error line and
 * the default scenario, while a single bad value gives one warning and is left out. The tests
 * count the captured log lines and then call Resolve, which combines unit, format and default
 * rules, to see the behaviour that results.
 */
using Engine;
using Platform.Ads;
using Platform.Ads.Consent;
using Platform.Ads.Scenarios;

namespace Platform.Tests.Ads;

public sealed class AdsScenarioLoaderTests : IDisposable
{
    /// <summary>
    /// Each test instance gets its own folder, so tests running side by side do not overwrite each
    /// other's scenario.json.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("ads-scenario-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string Write(string text)
    {
        string path = Path.Combine(folder, "scenario.json");
        File.WriteAllText(path, text);
        return path;
    }

    [Fact]
    public void Load_ValidFile_EveryPartRead()
    {
        // The sample varies letter case too, with interstitial beside Rewarded and a capital H in
        // HeadlessAutoClose, so names have to match regardless of case.
        string path = Write("""
            {
              // comments and trailing commas are fine
              "initialization": { "outcome": "fail", "latency": 1.5, "adapters": { "A": "notReady" } },
              "consent": { "required": true, "answer": "refuse", "answerDelay": 2, "initialStatus": "obtained", "formError": "F" },
              "defaults": { "latency": 0.5 },
              "formats": {
                "interstitial": { "load": "noFill", "expireAfter": 60, "showError": "S", "showErrorKeepsAd": true },
                "Rewarded": { "rewardDelay": 3, "closeDelay": 1, "reward": { "type": "gems", "amount": 2 } }
              },
              "units": {
                "u1": { "errorMessage": "Timeout on server", "errorCode": 2, "destroyThrows": true,
                        "paid": { "micros": 1234, "currency": "EUR", "precision": "precise", "delay": 4 } },
                "u2": { "load": "never", "paid": false },
              },
              "HeadlessAutoClose": false,
            }
            """);

        var scenario = AdsScenarioLoader.Load(path);

        Assert.Equal((InitializationOutcome.Fail, 1.5, AdapterState.NotReady), (scenario.Initialization.Outcome, scenario.Initialization.Latency, scenario.Initialization.Adapters.Single().Value));
        var consent = scenario.Consent;
        Assert.Equal((true, ConsentAnswer.Refuse, 2.0, ConsentStatus.Obtained, "F"), (consent.Required, consent.Answer, consent.AnswerDelay, consent.InitialStatus, consent.FormError));
        // No unit rule exists for "other", so this combines the interstitial values with the
        // latency of 0.5 from the defaults. The error code and text follow from noFill, and the 10
        // coins and 12,000 micros are built-in values that the file does not mention.
        Assert.Equal(new ResolvedAdBehaviour(LoadOutcome.NoFill, 0.5, AdErrorCodes.NoFill, "No fill.", 60, "S", true, 0, 5, new Reward("coins", 10),
            new AdValue(AdValuePrecision.Estimated, 12_000, "USD"), 0, false), scenario.Resolve("other", AdFormat.Interstitial));
        var rewarded = scenario.Resolve("other", AdFormat.Rewarded);
        Assert.Equal((3.0, 1.0, new Reward("gems", 2)), (rewarded.RewardDelay, rewarded.CloseDelay, rewarded.Reward));
        var u1 = scenario.Resolve("u1", AdFormat.Banner);
        // The file gives u1 no load outcome; its error message and code are enough to make the
        // load fail.
        Assert.Equal((LoadOutcome.Error, 2, "Timeout on server", true), (u1.Load, u1.ErrorCode, u1.ErrorMessage, u1.DestroyThrows));
        Assert.Equal((new AdValue(AdValuePrecision.Precise, 1234, "EUR"), 4.0), (u1.Paid, u1.PaidDelay));
        var u2 = scenario.Resolve("u2", AdFormat.Banner);
        // Writing false for paid resolves to null, unlike leaving it out, which keeps the built-in
        // value as in the interstitial case above.
        Assert.Equal((LoadOutcome.Never, null), (u2.Load, u2.Paid));
        Assert.False(scenario.HeadlessAutoClose);
    }

    /// <summary>
    /// The first four texts are cut off, not JSON, an array instead of an object, and empty. The
    /// last two look well formed but escape half of a surrogate pair, once in a value and once in a
    /// property name, which makes no valid string.
    /// </summary>
    [Theory]
    [InlineData("{ \"defaults\": { \"load\": ")]
    [InlineData("not json at all")]
    [InlineData("[1, 2]")]
    [InlineData("")]
    [InlineData("{ \"consent\": { \"formError\": \"\\ud800\" } }")]
    [InlineData("{ \"formats\": { \"Interstitial\": { \"load\": \"noFill\" }, \"\\udc00\": { } } }")]
    public void Load_CorruptFile_ErrorLineAndDefaultScenario(string text)
    {
        string path = Write(text);
        using var log = Log.Capture();

        var scenario = AdsScenarioLoader.Load(path);

        var line = Assert.Single(log.Messages(LogLevel.Error));
        Assert.Contains(path, line);
        Assert.Contains("using the default scenario", line);
        // In the last row a good interstitial rule stands before the bad name, so an empty Formats
        // shows that parts already read are dropped too.
        Assert.Empty(scenario.Formats);
        Assert.Equal(LoadOutcome.Fill, scenario.Resolve("x", AdFormat.Interstitial).Load);
    }

    [Fact]
    public void Load_MissingFile_ErrorLineAndDefaultScenario()
    {
        using var log = Log.Capture();

        var scenario = AdsScenarioLoader.Load(Path.Combine(folder, "absent.json"));

        // The folder exists but the file does not, so the message must blame the reading and not
        // the content.
        Assert.Contains("cannot read the file", Assert.Single(log.Messages(LogLevel.Error)));
        Assert.Empty(scenario.Units);
    }

    /// <summary>
    /// Each row holds one mistake, such as a negative time, an unknown word, a wrong type, an
    /// unknown name or a fraction where a whole number is needed. The second argument is the dotted
    /// path from the root that the warning must quote.
    /// </summary>
    [Theory]
    [InlineData("""{ "formats": { "Interstitial": { "latency": -1, "load": "noFill" } } }""", "formats.Interstitial.latency")]
    [InlineData("""{ "formats": { "Interstitial": { "load": "sometimes" } } }""", "formats.Interstitial.load")]
    [InlineData("""{ "formats": { "Interstitial": { "destroyThrows": "yes" } } }""", "formats.Interstitial.destroyThrows")]
    [InlineData("""{ "formats": { "Popup": { "load": "noFill" } } }""", "formats.Popup")]
    [InlineData("""{ "formats": { "Interstitial": { "colour": "red" } } }""", "formats.Interstitial.colour")]
    [InlineData("""{ "units": { "u": { "paid": { "micros": 1.5 } } } }""", "units.u.paid.micros")]
    [InlineData("""{ "consent": { "answer": 3 } }""", "consent.answer")]
    [InlineData("""{ "extra": 1 }""", "extra")]
    [InlineData("""{ "headlessAutoClose": "no" }""", "headlessAutoClose")]
    public void Parse_BadValue_WarnsWithItsPathAndKeepsTheRest(string json, string path)
    {
        using var log = Log.Capture();

        var scenario = AdsScenarioLoader.Parse(json, "test");

        Assert.Contains($"\"{path}\"", Assert.Single(log.Messages(LogLevel.Warning)));
        Assert.Empty(log.Messages(LogLevel.Error));
        // The built-in latency of 0.3 must survive in each row, including the first, where -1 is
        // refused and not taken over.
        Assert.Equal(0.3, scenario.Resolve("x", AdFormat.Interstitial).Latency);
    }

    [Fact]
    public void Parse_RuleForPublishedTestUnit_WarnsThatItHasNoEffect()
    {
        using var log = Log.Capture();

        // With two dollar signs only double braces insert a value, so the single braces of the
        // JSON stay literal.
        var scenario = AdsScenarioLoader.Parse($$"""{ "units": { "{{AdsRig.TestInterstitial}}": { "load": "noFill" } } }""", "test");

        Assert.Contains("always fills", Assert.Single(log.Messages(LogLevel.Warning)));
        // The rule asks for noFill and Fill comes out, so resolving a published test unit ignores
        // its rule.
        Assert.Equal(LoadOutcome.Fill, scenario.Resolve(AdsRig.TestInterstitial, AdFormat.Interstitial).Load);
    }

    /// <summary>
    /// The first flag chooses between option and path joined by an equals sign and the path as the
    /// next argument; the second says whether the option is given at all.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void FromCommandLine_ScenarioOption_ReadsTheNamedFile(bool joined, bool present)
    {
        string path = Write("""{ "defaults": { "load": "noFill" } }""");
        string[] args = !present ? ["--windowed"] : joined ? ["--windowed", $"--ads-scenario={path}"] : ["--ads-scenario", path, "--windowed"];

        var scenario = AdsScenarioLoader.FromCommandLine(args);

        // The file sets noFill for the defaults, so Fill can only mean that it was not used.
        Assert.Equal(present ? LoadOutcome.NoFill : LoadOutcome.Fill, scenario.Resolve("x", AdFormat.Banner).Load);
    }

    [Fact]
    public void FromCommandLine_OptionWithoutFile_ErrorLineAndDefaultScenario()
    {
        using var log = Log.Capture();

        // The option is the last argument, so no next one can serve as the path; this must be
        // reported, not end in an index error.
        var scenario = AdsScenarioLoader.FromCommandLine(["--ads-scenario"]);

        Assert.Contains("needs a file name", Assert.Single(log.Messages(LogLevel.Error)));
        Assert.Empty(scenario.Formats);
    }
}
