/*
 * Tests the view that offers a bike the player doesn't own: which bike comes up at each opening,
 * when the view closes itself and when its close button appears. The bike on offer is kept in
 * Prefs under VideoTryBike and moves round a ring from 1 to 6, passing over owned ones. Own stores
 * the ownership first, and Open then shows a fresh view and reports the result.
 */
using Engine;
using Game.Panels;
using Game.Save;

namespace Game.Tests.Panels;

public sealed class UnlockBikeCompleteViewTests : IDisposable
{
    private readonly HeadlessHost host = HeadlessHost.Start();

    public void Dispose() => host.Dispose();

    private static void Own(params int[] bikes)
    {
        foreach (int b in bikes) Prefs.SetInt(SaveKeys.Bike(b), 1);
    }

    /// <summary>
    /// Shows a new view once and returns whether it stayed open, with the bike stored. No frame is
    /// stepped, so the view has to choose or close during activation itself. It is destroyed at
    /// once, and only Prefs carries over to the next call.
    /// </summary>
    private static (bool Open, int Pointer) Open()
    {
        var go = new GameObject("Offer");
        go.SetActive(false);
        go.AddComponent<UnlockBikeCompleteView>().btnCross = new GameObject("Cross");
        go.SetActive(true);
        bool open = go.activeSelf;
        EngineObject.DestroyImmediate(go);
        return (open, Prefs.GetInt(SaveKeys.VideoTryBike, 1));
    }

    /// <summary>
    /// With no pointer stored the walk starts at 1 and passes 2 and 3 to reach 4. After 6 it wraps
    /// round, passing 1 to 3 again.
    /// </summary>
    [Fact]
    public void Open_ThreeOwnedFromOne_WalksToFourThenFiveSixAndFourAgain()
    {
        Own(1, 2, 3);

        Assert.Equal([(true, 4), (true, 5), (true, 6), (true, 4)], new[] { Open(), Open(), Open(), Open() });
    }

    [Fact]
    public void Open_AllSixOwned_ClosesAsItOpens()
    {
        Own(1, 2, 3, 4, 5, 6);

        Assert.False(Open().Open);
    }

    /// <summary>
    /// Only bike 2 is free, so the walk must end there from any start, including values that are
    /// not on the ring.
    /// </summary>
    [Theory]
    [InlineData(0, 2)]
    [InlineData(7, 2)]
    [InlineData(-40, 2)]
    [InlineData(1000, 2)]
    public void Open_PointerOutsideTheRing_StartsAfreshAndStops(int pointer, int expected)
    {
        Own(1, 3, 4, 5, 6);
        Prefs.SetInt(SaveKeys.VideoTryBike, pointer);

        Assert.Equal((true, expected), Open());
    }

    /// <summary>
    /// Ownership means exactly 1, so bike 3 with a stored 2 is still offered.
    /// </summary>
    [Fact]
    public void Open_OddOwnedValue_CountsAsNotOwnedAndTheWalkEnds()
    {
        Own(1, 2, 4, 5, 6);
        Prefs.SetInt(SaveKeys.Bike(3), 2);
        Prefs.SetInt(SaveKeys.VideoTryBike, 0);

        Assert.Equal((true, 3), Open());
    }

    [Fact]
    public void CloseButton_ShownAfterThreeSeconds()
    {
        Own(1);
        var go = new GameObject("Offer");
        var view = go.AddComponent<UnlockBikeCompleteView>();
        view.btnCross = new GameObject("Cross");
        view.btnCross.SetActive(false);
        // The first frame starts the view, and the three seconds are measured from about here:
        // hidden after 2.9, shown after 3.1.
        host.Step();

        host.RunSeconds(2.9f);
        Assert.False(view.btnCross.activeSelf);
        host.RunSeconds(0.2f);
        Assert.True(view.btnCross.activeSelf);
    }
}
