/*
 * Tests a gift box that is tapped in the scene to ask for a rewarded ad, pays coins when the ad
 * completes and later accepts taps again. The constructor places a camera facing the box and steps
 * one frame so that the gift starts. Tap then sends a mouse click through the middle of the
 * screen, and the ad's completion is reported by calling the gift directly.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Game.DailyReward;
using Game.Save;

namespace Game.Tests.DailyReward;

public sealed class GiftControlerTests : IDisposable
{
    private readonly HeadlessHost host = HeadlessHost.Start();
    private readonly GiftControler gift;

    public GiftControlerTests()
    {
        var cam = new GameObject("Camera") { tag = "MainCamera" };
        // From z = -10 an unrotated camera looks along +Z, so a ray through the screen centre
        // meets the box at the origin.
        cam.transform.position = new Vector3(0f, 0f, -10f);
        cam.AddComponent<Camera>();
        var box = new GameObject("Gift") { tag = GiftControler.GiftTag };
        box.AddComponent<BoxCollider>();
        gift = box.AddComponent<GiftControler>();
        host.Step();
    }

    public void Dispose() => host.Dispose();

    private void Tap()
    {
        Input.state.mousePosition = new Vector2(Screen.width / 2f, Screen.height / 2f);
        Input.state.SetMouseButton(0, true);
        host.Step();
        Input.state.SetMouseButton(0, false);
        host.Step();
    }

    [Fact]
    public void Start_AfterTwoSeconds_GetsLightBodyOnce()
    {
        // Just short of the two-second delay, counting the frame stepped in the constructor.
        host.RunSeconds(1.9f);
        Assert.Null(gift.GetComponent<Rigidbody>());

        host.RunSeconds(0.2f);
        Assert.Equal(0.01f, gift.GetComponent<Rigidbody>()!.mass);
    }

    [Fact]
    public void Tap_OnBox_OpensAndAsksForRewardedAd()
    {
        Tap();

        Assert.True(gift.isCheckAnim);
        // The tap records the 500 on offer; the balance changes later, when the ad completes.
        Assert.Equal(500, GameConfiguration.videoAdsCoins);
    }

    [Fact]
    public void Reward_Earned_AddsCoinsAndAcceptsTapsAgainAfterFiveSeconds()
    {
        GameConfiguration.SaveCoin = 0;
        // Held in place, so the box stays under the pointer once it would have dropped.
        gift.gameObject.AddComponent<Rigidbody>().isKinematic = true;
        Tap();

        gift.OnAdsComplete();
        // At 4.8 s the box is still locked though the coins are already paid; the next 0.3 s
        // crosses the five-second mark.
        host.RunSeconds(4.8f);
        Assert.True(gift.isCheckAnim);
        Assert.Equal(500, GameConfiguration.SaveCoin);

        host.RunSeconds(0.3f);
        Assert.False(gift.isCheckAnim);
        Tap();
        Assert.True(gift.isCheckAnim);
    }
}
