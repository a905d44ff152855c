using Engine;
using Quarvel.Base.UI;

namespace Services.Tests.UI;

public sealed class UILoadingControllerTests : IDisposable
{
    private readonly HeadlessHost host = HeadlessHost.Start(0.02f);
    private readonly FakeLoadingView view = new(3);
    private readonly UILoadingController overlay;

    public UILoadingControllerTests() => overlay = UIFixtures.Overlay(view);

    public void Dispose() => host.Dispose();

    [Fact]
    public void Awake_Registers_AndStartsHidden()
    {
        Assert.Same(overlay, UILoadingController.instance);
        Assert.False(overlay.IsShown);
    }

    [Fact]
    public void Show_FourTimesWithThreePictures_CyclesInArrayOrder()
    {
        for (int i = 0; i < 4; i++) UILoadingController.Show(1f, null);

        Assert.Equal([0, 1, 2, 0], view.Backgrounds);
    }

    [Fact]
    public void Show_BarFull_RunsCallbackWhileShownThenHides()
    {
        bool shownDuringCallback = false;
        int calls = 0;

        UILoadingController.Show(1f, () => { calls++; shownDuringCallback = overlay.IsShown; });
        host.RunSeconds(0.5f);
        Assert.InRange(overlay.FillAmount, 0.45f, 0.55f);
        host.RunSeconds(0.52f);

        Assert.Equal(1, calls);
        Assert.True(shownDuringCallback);
        Assert.False(overlay.IsShown);
        Assert.Equal(0f, view.Fill);
    }

    public enum Op { Show, SetProgress, Fill, Hide }

    [Theory]
    [InlineData(Op.Show, Op.Hide)]
    [InlineData(Op.Show, Op.Show)]
    [InlineData(Op.Show, Op.SetProgress)]
    [InlineData(Op.SetProgress, Op.SetProgress)]
    [InlineData(Op.SetProgress, Op.Show)]
    [InlineData(Op.SetProgress, Op.Hide)]
    [InlineData(Op.Fill, Op.Fill)]
    public void SecondOperation_WhileFirstMoves_DropsFirstCompletionForGood(Op first, Op second)
    {
        int firstCalls = 0, secondCalls = 0;

        Run(first, () => firstCalls++);
        host.RunSeconds(0.4f);
        Run(second, () => secondCalls++);
        host.RunSeconds(3f);

        Assert.Equal(0, firstCalls);
        Assert.Equal(second == Op.Hide ? 0 : 1, secondCalls);
    }

    private static void Run(Op op, Action done)
    {
        switch (op)
        {
            case Op.Show: UILoadingController.Show(1f, done); break;
            case Op.SetProgress: UILoadingController.SetProgress(0.6f, done); break;
            case Op.Fill: UILoadingController.FillLoadingProgressBar(0.6f, 1f, done); break;
            default: UILoadingController.Hide(); break;
        }
    }

    [Fact]
    public void SetProgress_Twice_SecondMovesOnFromWhereFirstReached()
    {
        UILoadingController.SetProgress(0.2f, null);
        host.RunSeconds(0.5f);
        float reached = overlay.FillAmount;
        Assert.InRange(reached, 0.09f, 0.11f);

        UILoadingController.SetProgress(0.4f, null);
        host.Step();
        Assert.InRange(overlay.FillAmount, reached, reached + 0.02f);
        host.RunSeconds(0.98f);

        Assert.Equal(0.4f, overlay.FillAmount);
        Assert.True(overlay.IsShown);
    }

    [Fact]
    public void Show_WhileSetProgressMoves_BarJumpsToZeroAndNextPictureShows()
    {
        UILoadingController.SetProgress(0.6f, null);
        host.RunSeconds(0.5f);

        UILoadingController.Show(1f, null);

        Assert.Equal(0f, overlay.FillAmount);
        Assert.Equal([0], view.Backgrounds);
        Assert.Equal(0, overlay.BackgroundIndex);
    }

    [Theory]
    [InlineData(0.5f, ".")]
    [InlineData(1.5f, "..")]
    [InlineData(2.5f, "...")]
    [InlineData(3.5f, ".")]
    public void Update_WhileRunning_DotsCycleEverySecond(float seconds, string dots)
    {
        UILoadingController.SetProgress(0.2f, null);
        UILoadingController.SetProgress(0.4f, null);
        host.RunSeconds(seconds);

        Assert.Equal("Loading... please wait! " + dots, view.Status);
    }

    [Fact]
    public void Hide_ThenNextRun_StatusTimerStartsAgainFromOneDot()
    {
        UILoadingController.SetProgress(0.2f, null);
        host.RunSeconds(1.5f);
        UILoadingController.Hide();
        Assert.Equal("Loading... please wait! ..", view.Status);

        UILoadingController.SetProgress(0.4f, null);
        host.Step();

        Assert.Equal("Loading... please wait! .", view.Status);
    }

    [Theory]
    [InlineData(Op.Show)]
    [InlineData(Op.SetProgress)]
    [InlineData(Op.Fill)]
    public void Operation_NoOverlayRegistered_CompletionStillRuns(Op op)
    {
        EngineObject.DestroyImmediate(overlay.gameObject);
        int calls = 0;
        using var log = Log.Capture();

        Run(op, () => calls++);

        Assert.Equal(1, calls);
        Assert.Contains(log.Messages(LogLevel.Warning), m => m.Contains("no overlay registered"));
    }

    [Fact]
    public void Show_NoBackgroundPictures_FillsAndCompletes()
    {
        var bare = UIFixtures.Overlay(new FakeLoadingView(0));
        int calls = 0;

        UILoadingController.Show(1f, () => calls++);
        host.RunSeconds(1.1f);

        Assert.Same(bare, UILoadingController.instance);
        Assert.Equal(1, calls);
        Assert.False(bare.IsShown);
    }
}
