/*
 * Checks the loading overlay through its static calls on the real base UI, with time moved by
 * stepping the host. Show runs the bar, calls back and hides; SetProgress and
 * FillLoadingProgressBar move the bar to a target; Hide ends the run. All of them act on the one
 * registered overlay, so a new call replaces the move in progress, and the tests cover that as
 * well as calls with no overlay or no pictures.
 */
using Engine;
using Quarvel.Base.UI;

namespace Services.Tests.UI;

public sealed class UILoadingControllerTests : IDisposable
{
    private readonly BaseUIFixture ui = new();

    public void Dispose() => ui.Dispose();

    private UILoadingController Overlay => ui.Overlay;

    [Fact]
    public void Awake_Registers_AndStartsHidden()
    {
        Assert.Same(Overlay, UILoadingController.instance);
        Assert.False(Overlay.IsShown);
    }

    [Fact]
    public void Show_FourTimesWithThreePictures_CyclesInArrayOrder()
    {
        var shown = new List<Engine.Rendering.Sprite?>();
        for (int i = 0; i < 4; i++)
        {
            UILoadingController.Show(1f, null);
            shown.Add(Overlay.backgroundImg!.sprite);
        }

        // With three pictures the fourth Show wraps round to the first. The calls follow each
        // other without a frame between, so the picture is chosen inside Show.
        Assert.Equal([ui.Sprites[0], ui.Sprites[1], ui.Sprites[2], ui.Sprites[0]], shown);
    }

    [Fact]
    public void Show_BarFull_RunsCallbackWhileShownThenHides()
    {
        bool shownDuringCallback = false;
        int calls = 0;

        UILoadingController.Show(1f, () => { calls++; shownDuringCallback = Overlay.IsShown; });
        ui.Host.RunSeconds(0.5f);
        Assert.InRange(ui.Fill, 0.45f, 0.55f);
        Assert.True(Overlay.IsShown);
        // Together with the first half this makes 1.02 seconds, just past the end of the bar.
        ui.Host.RunSeconds(0.52f);

        Assert.Equal(1, calls);
        // The callback runs before the overlay hides, so work done in it is still covered by the
        // overlay.
        Assert.True(shownDuringCallback);
        Assert.False(Overlay.IsShown);
        Assert.Equal(0f, ui.Fill);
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
        ui.Host.RunSeconds(0.4f);
        Run(second, () => secondCalls++);
        // Long enough for either move to finish, so a completion that was only delayed would be
        // counted too.
        ui.Host.RunSeconds(3f);

        Assert.Equal(0, firstCalls);
        // Hide takes no completion, so none is expected when it comes second.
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
        ui.Host.RunSeconds(0.5f);
        float reached = ui.Fill;
        // Half a second into a move from 0 to 0.2 the bar stands near 0.1.
        Assert.InRange(reached, 0.09f, 0.11f);

        UILoadingController.SetProgress(0.4f, null);
        ui.Host.Step();
        // One step on, the bar is still close to where it was; a restart from 0 would fall below
        // the range.
        Assert.InRange(ui.Fill, reached, reached + 0.02f);
        ui.Host.RunSeconds(0.98f);

        Assert.Equal(0.4f, ui.Fill);
        Assert.True(Overlay.IsShown);
    }

    [Fact]
    public void Show_WhileSetProgressMoves_BarJumpsToZeroAndNextPictureShows()
    {
        UILoadingController.SetProgress(0.6f, null);
        ui.Host.RunSeconds(0.5f);

        UILoadingController.Show(1f, null);

        Assert.Equal(0f, ui.Fill);
        // The first picture shows because the earlier SetProgress took none from the cycle.
        Assert.Same(ui.Sprites[0], Overlay.backgroundImg!.sprite);
    }

    /// <summary>
    /// The number of dots is the whole seconds modulo 3, plus 1: 2.5 gives 3 dots and 3.5 gives 1
    /// again. The dots go on after the bar has reached its target, as SetProgress leaves the
    /// overlay shown.
    /// </summary>
    [Theory]
    [InlineData(0.5f, ".")]
    [InlineData(1.5f, "..")]
    [InlineData(2.5f, "...")]
    [InlineData(3.5f, ".")]
    public void Update_WhileRunning_DotsCycleEverySecond(float seconds, string dots)
    {
        UILoadingController.SetProgress(0.2f, null);
        UILoadingController.SetProgress(0.4f, null);
        ui.Host.RunSeconds(seconds);

        Assert.Equal("Loading... please wait! " + dots, ui.Status);
    }

    [Fact]
    public void Hide_ThenNextRun_StatusTimerStartsAgainFromOneDot()
    {
        UILoadingController.SetProgress(0.2f, null);
        ui.Host.RunSeconds(1.5f);
        UILoadingController.Hide();
        // Hide leaves the last text in place; only the next run starts the timer and the dots
        // again.
        Assert.Equal("Loading... please wait! ..", ui.Status);

        UILoadingController.SetProgress(0.4f, null);
        ui.Host.Step();

        Assert.Equal("Loading... please wait! .", ui.Status);
    }

    [Theory]
    [InlineData(Op.Show)]
    [InlineData(Op.SetProgress)]
    [InlineData(Op.Fill)]
    public void Operation_NoOverlayRegistered_CompletionStillRuns(Op op)
    {
        // Destroyed at once instead of at the end of a frame, so the calls below find no overlay
        // registered.
        EngineObject.DestroyImmediate(ui.Root);
        int calls = 0;
        using var log = Log.Capture();

        Run(op, () => calls++);

        // The completion ran inside the call, with no frame stepped, so callers can go on without
        // an overlay.
        Assert.Equal(1, calls);
        Assert.Contains(log.Messages(LogLevel.Warning), m => m.Contains("no overlay registered"));
    }

    [Fact]
    public void Show_NoBackgroundPictures_FillsAndCompletes()
    {
        // With an empty array there is no picture to pick; Show must warn and still fill, call
        // back and hide.
        Overlay.backgroundSprites = [];
        int calls = 0;
        using var log = Log.Capture();

        UILoadingController.Show(1f, () => calls++);
        ui.Host.RunSeconds(1.1f);

        Assert.Equal(1, calls);
        Assert.False(Overlay.IsShown);
        Assert.Contains(log.Messages(LogLevel.Warning), m => m.Contains("no background pictures"));
    }
}
