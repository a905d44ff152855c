/*
 * Tests the six cells of the daily reward panel: which are claimed, claimable, waiting or locked,
 * and what a claim pays. The constructor fixes the clock, builds the menu and hangs the cells
 * under its reward panel. Open writes the saved claim count and last claim time, then reactivates
 * the panel so that the cells refresh. Cell states are read back as a string with one letter per
 * day.
 */
using Engine;
using Engine.UI;
using Game.DailyReward;
using Game.Save;
using Game.Tests.Menu;

namespace Game.Tests.DailyReward;

public sealed class DailyDayViewTests : IDisposable
{
    /// <summary>
    /// Late evening makes a 24-hour wait distinguishable from a change of date at midnight, which
    /// is one hour away.
    /// </summary>
    private static readonly DateTime Now = new(2026, 3, 10, 23, 0, 0);

    private readonly HeadlessHost host = HeadlessHost.Start();
    private readonly MenuFixture menu;
    private readonly GameObject panel;
    private readonly DailyDayView[] cells;

    public DailyDayViewTests()
    {
        DailyRewardRules.Now = () => Now;
        // Six claims complete the sequence, so the menu is built with no reward due.
        Prefs.SetInt(SaveKeys.DailyClaimDay, 6);
        menu = MenuFixture.Build(host);
        panel = menu.Menu.weeklyRewardPanel!;
        cells = [.. Enumerable.Range(0, DailyRewardRules.CellCount).Select(day =>
        {
            var go = new GameObject("Day" + day);
            go.transform.SetParent(panel.transform, false);
            var cell = go.AddComponent<DailyDayView>();
            cell.checkDay = day;
            cell.buttonClaim = new GameObject("Claim").AddComponent<Button>();
            cell.txtNumberReWard = new GameObject("Reward").AddComponent<Text>();
            // Coin cells carry their amount as text, 100 for day 0 up to 500 for day 4, and a
            // claim pays what the label says. The last cell has a word instead.
            cell.txtNumberReWard.text = day < 5 ? ((day + 1) * 100).ToString() : "BIKE";
            cell.ObjLock = new GameObject("Lock");
            cell.ObjClaim = new GameObject("Claimed");
            return cell;
        })];
    }

    public void Dispose() => host.Dispose();

    private void Open(int claims, double hoursSince)
    {
        Prefs.SetInt(SaveKeys.DailyClaimDay, claims);
        Prefs.SetString(SaveKeys.LastClaim, DailyRewardRules.Format(Now.AddHours(-hoursSince)));
        // Activating a panel that is already active does nothing, so it is switched off first to
        // make the cells run OnEnable again.
        panel.SetActive(false);
        panel.SetActive(true);
    }

    // One letter per cell: C claimable, L lock marker, D claimed marker, - waiting.
    private string States() => string.Concat(cells.Select(c =>
        c.buttonClaim!.onClick.listenerCount > 0 ? "C" : c.ObjLock!.activeSelf ? "L" : c.ObjClaim!.activeSelf ? "D" : "-"));

    /// <summary>
    /// The wait ends at exactly 24 hours, while 23.9 still shows "-". A negative value puts the
    /// last claim in the future, as after the clock is set back, and the cell keeps waiting.
    /// </summary>
    [Theory]
    [InlineData(0, 1e6, "CLLLLL")]
    [InlineData(2, 24, "DDCLLL")]
    [InlineData(2, 23.9, "DD-LLL")]
    [InlineData(2, -5, "DD-LLL")]
    [InlineData(6, 48, "DDDDDD")]
    public void OnEnable_ClaimsAndTime_CellStates(int claims, double hoursSince, string expected)
    {
        Open(claims, hoursSince);

        Assert.Equal(expected, States());
    }

    [Fact]
    public void ClaimBtn_CoinCellTappedOnce_PaysOnceAndShowsNextCellAfterADay()
    {
        GameConfiguration.SaveCoin = 0;
        Open(2, 30);
        // Opening twice would register the claim handler twice if it were simply added on each
        // enable; one tap would then pay 600 instead of 300.
        Open(2, 30);

        cells[2].buttonClaim!.onClick.Invoke();
        // The second tap must find nothing left to claim, so coins and claim count move once.
        cells[2].buttonClaim!.onClick.Invoke();

        Assert.Equal(300, GameConfiguration.SaveCoin);
        Assert.Equal(3, Prefs.GetInt(SaveKeys.DailyClaimDay));
        Assert.False(panel.activeSelf);
        // Claimed at 23:00: the next cell opens at 23:00 the next day, not at midnight.
        DailyRewardRules.Now = () => Now.AddHours(23.9);
        panel.SetActive(true);
        // Cell 3 is next in line but inside its 24 hours, so it shows neither a lock nor a claim
        // button.
        Assert.Equal("DDD-LL", States());
        DailyRewardRules.Now = () => Now.AddHours(24);
        panel.SetActive(false);
        panel.SetActive(true);
        Assert.Equal("DDDCLL", States());
    }

    [Fact]
    public void ClaimBtn_BikeDay_OwnsLastBikeAndEndsSequence()
    {
        Open(5, 30);

        cells[5].ClaimBtn();

        // The last day grants ownership of bike 7 and also makes it the selected one, in two
        // separate saved keys.
        Assert.Equal(1, Prefs.GetInt(SaveKeys.Bike(7)));
        Assert.Equal(7, Prefs.GetInt(SaveKeys.LastBike));
        Assert.Equal(6, Prefs.GetInt(SaveKeys.DailyClaimDay));
        Assert.False(DailyRewardRules.IsPanelDue());
    }

    [Fact]
    public void ClaimBtn_LabelNotANumber_NoCoinsButCountsAsClaim()
    {
        GameConfiguration.SaveCoin = 10;
        Open(1, 30);
        // Text that does not parse as a number pays nothing, yet the claim count still goes from 1
        // to 2.
        cells[1].txtNumberReWard!.text = "2x";

        cells[1].ClaimBtn();

        Assert.Equal(10, GameConfiguration.SaveCoin);
        Assert.Equal(2, Prefs.GetInt(SaveKeys.DailyClaimDay));
    }
}
