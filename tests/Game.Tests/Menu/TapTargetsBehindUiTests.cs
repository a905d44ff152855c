/*
 * Sends pointer input through the frame loop to objects with colliders, once in the open and once
 * behind a panel. The constructor sets a camera ten units back from the origin, where each target
 * is created, so the middle of the screen lies over the target. PanelInFront covers that same
 * point with UI, Tap presses and releases there, and the test reads what the target changed.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.DailyReward;
using Game.LevelSelection;
using Game.Menu;

namespace Game.Tests.Menu;

/// <summary>
/// The menus' 3D tap targets (the gift box, a node of the paged level map) take a tap on
/// themselves, and leave a tap on a UI element drawn in front of them to that element.
/// </summary>
public sealed class TapTargetsBehindUiTests : IDisposable
{
    private readonly HeadlessHost host = HeadlessHost.Start();

    public TapTargetsBehindUiTests()
    {
        var cam = new GameObject("Camera") { tag = "MainCamera" };
        cam.transform.position = new Vector3(0f, 0f, -10f);
        cam.AddComponent<Camera>();
    }

    public void Dispose() => host.Dispose();

    private static Vector2 Middle => new(Screen.width / 2f, Screen.height / 2f);

    private void PanelInFront()
    {
        var canvas = GameObject.Create<RectTransform>("Canvas");
        canvas.AddComponent<Canvas>();
        var panel = GameObject.Create<RectTransform>("Panel");
        var rt = (RectTransform)panel.transform;
        rt.SetParent(canvas.transform, false);
        // Large enough to cover the middle of the screen, where Tap presses.
        rt.sizeDelta = new Vector2(400f, 300f);
        panel.AddComponent<Image>();
        // Lays the panel out at once, so it already has its place when the tap is tested against
        // it.
        Canvas.ForceUpdateCanvases();
    }

    private void Tap()
    {
        // Press and release each get a frame of their own; set within one frame, the press would
        // be overwritten before anything read it.
        Input.state.SetPointer(0, Middle, true);
        host.Step();
        Input.state.SetPointer(0, Middle, false);
        host.Step();
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Gift_Tapped_OpensOnlyWhenNoPanelIsInFront(bool panelInFront, bool opens)
    {
        var box = new GameObject("Gift") { tag = GiftControler.GiftTag };
        box.AddComponent<BoxCollider>();
        var gift = box.AddComponent<GiftControler>();
        if (panelInFront) PanelInFront();
        // One frame lets the new objects start before the pointer goes down.
        host.Step();

        Tap();

        Assert.Equal(opens, gift.isCheckAnim);
    }

    [Theory]
    [InlineData(false, 7)]
    [InlineData(true, 1)]
    public void MapNode_Tapped_SelectsOnlyWhenNoPanelIsInFront(bool panelInFront, int selected)
    {
        // Level 1 is what must remain when the panel takes the tap. The node's name, "7", is the
        // level a tap selects.
        MainMenu.CurrentLevel = 1;
        var node = new GameObject("7") { tag = PlayScript.NodeTag };
        node.AddComponent<BoxCollider>();
        node.AddComponent<PlayScript>();
        if (panelInFront) PanelInFront();
        host.Step();

        Tap();

        Assert.Equal(selected, MainMenu.CurrentLevel);
    }
}
