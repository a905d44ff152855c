/*
 * Tests what the game saves and the static state around it: defaults on an empty store, the coin
 * event, the capped session count, the values written on a first run and the reset at host start.
 * Values are set through GameConfiguration and GlobalValues and often read back by their literal
 * Prefs key, so renaming a key, which would cut players off from their saves, makes a test fail.
 * Each test starts its own HeadlessHost and so begins with an empty store and initial statics.
 */
using Engine;
using Game.Menu;
using Game.Save;

namespace Game.Tests.Save;

public sealed class SaveDataTests : IDisposable
{
    private readonly HeadlessHost host = HeadlessHost.Start();

    public void Dispose() => host.Dispose();

    [Fact]
    public void Getters_FreshInstall_ReadDefaults()
    {
        Assert.Equal(100, GameConfiguration.SaveCoin);
        Assert.Equal(0, GameConfiguration.levelHightest);
        Assert.Equal(0, GlobalValues.GetSessionPlay());
    }

    [Fact]
    public void SaveCoin_TwoSubscribers_BothHearStoredBalanceInOrder()
    {
        var heard = new List<string>();
        // Reading Prefs inside the handler shows that the balance is stored before the event is
        // raised; a missing value would read -1.
        GameConfiguration.onCoinChanged += b => heard.Add($"first {b} {Prefs.GetInt("Coins", -1)}");
        GameConfiguration.onCoinChanged += b => heard.Add($"second {b}");

        GameConfiguration.SaveCoin = 250;

        Assert.Equal(["first 250 250", "second 250"], heard);
    }

    [Fact]
    public void SaveCoin_ThrowingSubscriber_LaterSubscriberStillHears()
    {
        int heard = 0;
        // One failing subscriber must neither stop the later ones nor let its exception out of the
        // assignment below.
        GameConfiguration.onCoinChanged += _ => throw new InvalidOperationException("label gone");
        GameConfiguration.onCoinChanged += b => heard = b;

        GameConfiguration.SaveCoin = 7;

        Assert.Equal(7, heard);
        Assert.Equal(7, Prefs.GetInt("Coins"));
    }

    [Fact]
    public void SaveCoin_Unsubscribed_NotCalled()
    {
        int calls = 0;
        // Kept in a variable because removal needs an equal delegate; a second lambda with the
        // same body would not match.
        Action<int> handler = _ => calls++;
        GameConfiguration.onCoinChanged += handler;
        GameConfiguration.onCoinChanged -= handler;

        GameConfiguration.SaveCoin = 5;

        Assert.Equal(0, calls);
    }

    [Fact]
    public void SessionPlay_TwelveStarts_StopsCountingAtTen()
    {
        var sent = new List<int>();
        for (int start = 0; start < 12; start++)
        {
            // Tracking ends once ten starts are counted, so the last two rounds are skipped. The
            // values sent are 0 to 9, as each is read before the increase.
            if (!GlobalValues.IsInSessionPlayTracking()) continue;
            sent.Add(GlobalValues.GetSessionPlay());
            GlobalValues.IncreaseSessionPlay();
        }

        Assert.Equal(Enumerable.Range(0, 10), sent);
        Assert.Equal(10, Prefs.GetInt("session_play"));
    }

    [Fact]
    public void SplashScript_FirstCreation_WritesInstallDefaults()
    {
        // Set to values a first run might overwrite. The ads choice has to survive, while the
        // music setting must come back on.
        Prefs.SetInt("IsCanShowAds", 0);
        GameConfiguration.musiconoff = false;

        // No frame is stepped, so the defaults have to be written as the component is created.
        new GameObject("Splash").AddComponent<SplashScript>();

        Assert.Equal(1, Prefs.GetInt("StartFirstGame"));
        Assert.Equal(1, Prefs.GetInt("Bike0"));
        // The fallback of -1 tells a stored 0 from a key that was never written.
        Assert.Equal(0, Prefs.GetInt("BikeModels", -1));
        Assert.Equal(0, Prefs.GetInt("Levels", -1));
        Assert.Equal(0, Prefs.GetInt("Rates", -1));
        Assert.Equal(0, Prefs.GetInt("numberComplete", -1));
        Assert.Equal(DateTime.Today.ToString("d"), Prefs.GetString("FirstLogin"));
        Assert.Equal(1, MainMenu.CurrentLevel);
        Assert.True(GameConfiguration.musiconoff);
        Assert.Equal(0, Prefs.GetInt("IsCanShowAds", -1));
        // The starting balance of 100 comes from the getter's default and is not written on the
        // first run.
        Assert.False(Prefs.HasKey("Coins"));
    }

    /// <summary>
    /// The first creation marks the install as started. The progress changed after it must come
    /// through a second creation untouched.
    /// </summary>
    [Fact]
    public void SplashScript_SecondCreation_ChangesNothing()
    {
        new GameObject("Splash").AddComponent<SplashScript>();
        Prefs.SetInt("Levels", 12);
        Prefs.SetInt("BikeModels", 3);
        MainMenu.CurrentLevel = 13;

        new GameObject("Splash again").AddComponent<SplashScript>();

        Assert.Equal(12, Prefs.GetInt("Levels"));
        Assert.Equal(3, Prefs.GetInt("BikeModels"));
        Assert.Equal(13, MainMenu.CurrentLevel);
    }

    [Fact]
    public void HostStart_AfterChanges_StaticsBackToInitialValues()
    {
        // Each static is moved away from its initial value, so the checks below can pass only if
        // the host start resets it.
        GameConfiguration.soundonoff = false;
        GameConfiguration.checkStart = true;
        GlobalValues.isCompleteSplash = true;
        MainMenu.CurrentBike = 4;
        int staleCalls = 0;
        // A handler from before the restart must be dropped too, or it would go on hearing
        // balances in later tests.
        GameConfiguration.onCoinChanged += _ => staleCalls++;

        using var next = HeadlessHost.Start();
        GameConfiguration.SaveCoin = 1;

        Assert.True(GameConfiguration.soundonoff);
        Assert.False(GameConfiguration.checkStart);
        Assert.False(GlobalValues.isCompleteSplash);
        Assert.Equal(0, MainMenu.CurrentBike);
        Assert.Equal(0, staleCalls);
    }
}
