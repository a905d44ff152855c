/*
 * Checks that a press at the screen point of the menu's 3D gift, with the daily reward panel open
 * above it, starts neither the gift's video nor its opening.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.DailyReward;

namespace App.Tests.Screens;

/// <summary>The menu's 3D gift box answers taps on itself, not taps on the panels drawn in front of it.</summary>
public class GiftBehindPanelsTests
{
    [Theory]
    [InlineData("window 1280x720")]
    [InlineData("window 1024x768")]
    [InlineData("phone 2400x1080")]
    public void DailyRewardOverHome_TapOnThePanelInFrontOfTheGift_OpensNoGiftAndNoVideo(string size)
    {
        using var game = new ScreenDriver(ScreenSize.Named(size));
        game.ToMenu();
        var gift = EngineObject.FindObjectOfType<GiftControler>()!;
        var point = Camera.main!.WorldToScreenPoint(gift.transform.position);
        var at = new Vector2(point.X, point.Y);
        // The rest means something only if UI really lies at this point, so an empty raycast fails
        // here first.
        Assert.True(EventSystem.current.RaycastAll(at).Count > 0,
            $"nothing of the daily reward panel lies in front of the gift at {at}");

        Engine.Input.state.SetPointer(0, at, true);
        game.Host.Step();
        Engine.Input.state.SetPointer(0, at, false);
        // Steps the host directly, because the driver's own Run closes full-screen ads and could
        // hide the video looked for here.
        for (int i = 0; i < 120; i++)
        {
            game.Host.Step();
            Assert.False(game.Sdk.IsFullScreenAdShowing, "a tap on the daily reward panel opened the gift's video");
        }
        Assert.False(gift.isCheckAnim, "the gift opened under the daily reward panel");
    }
}
