/*
 * Measures how much layout work the gameplay HUD does, from the change in LayoutRebuilder's
 * running count over a number of frames. A still level must cost nothing, a ride only a little,
 * and an opened panel one frame's work. Where layout did happen, the rectangles are also compared
 * with a forced full layout, so that work is not saved by leaving widgets in the wrong place.
 */
using System.Numerics;
using Content.Levels;
using Content.Tests.Levels;
using Engine;
using Engine.UI;
using Game.Level;

namespace Content.Tests.Scenes;

/// <summary>The gameplay scene's HUD and panels are laid out only where something changed.</summary>
public sealed class HudLayoutTests : IDisposable
{
    private readonly GameplayFixture fx = new();

    public void Dispose() => fx.Dispose();

    private long LaidOut(int frames)
    {
        long before = LayoutRebuilder.laidOutCount;
        fx.Host.RunFrames(frames);
        return LayoutRebuilder.laidOutCount - before;
    }

    private static int RectCount() => EngineObject.FindObjectsOfType<RectTransform>().Count();

    // Every rectangle's corners on screen, in hierarchy order.
    private static List<Vector3> Corners()
    {
        // Four corners are added per rectangle, and the array is reused because AddRange copies
        // its values. Two results can be compared only while the same rectangles exist in the same
        // order.
        var all = new List<Vector3>();
        var c = new Vector3[4];
        foreach (var rt in EngineObject.FindObjectsOfType<RectTransform>())
        {
            rt.GetWorldCorners(c);
            all.AddRange(c);
        }
        return all;
    }

    // Every rectangle is where a full layout of every canvas puts it.
    private static void AssertPlacedAsAFullLayout()
    {
        // Taken before the forced rebuild, which overwrites the positions under test.
        var incremental = Corners();
        foreach (var canvas in Canvas.RootCanvases()) LayoutRebuilder.ForceRebuildLayoutImmediate(canvas.rectTransform!);
        Assert.Equal(incremental, Corners());
    }

    [Fact]
    public void LevelStandingStill_FramesLayNothingOut()
    {
        fx.Play(1, []);
        fx.Host.RunSeconds(3f);
        Assert.Equal(0, LaidOut(30));
    }

    [Fact]
    public void Riding_OnlyTheChangingWidgetsAreLaidOut_AsAFullLayoutWouldPlaceThem()
    {
        fx.Play(1, GameplayFixture.Throttle);
        fx.Host.RunSeconds(2f);
        long riding = LaidOut(60);
        Assert.True(riding > 0, "the run clock and the distance bar change every frame");
        // The limit is a tenth of laying out everything on each frame: with 200 rectangles that
        // would be 12000 layouts, so fewer than 1200 are allowed.
        Assert.True(riding < 60 * RectCount() / 10, $"{riding} layouts in 60 frames over {RectCount()} rectangles");

        AssertPlacedAsAFullLayout();
    }

    [Fact]
    public void PausePanelOpened_IsLaidOutOnce_ThenNothingMore()
    {
        fx.Play(1, []);
        fx.Host.RunSeconds(1f);
        fx.Gm.Buttonsargs("Pause");
        long opened = LaidOut(1);
        Assert.True(opened > 0);
        AssertPlacedAsAFullLayout();
        Assert.Equal(0, LaidOut(10));
    }
}
