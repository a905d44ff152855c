/*
 * Runs the revive countdown in scaled game time, then requests an interstitial and hands over to
 * failPanel through CrossBack.
 */
using System.Globalization;
using Engine;
using Engine.UI;
using Game.Level;

namespace Game.Panels;

/// <summary>The revive offer: counts down from 5, then gives way to the plain fail view.</summary>
public sealed class FailPanelControler : Component
{
    public float isTime = 5f;
    public GameObject? failPanel;
    public Text? timeLeftTxt;

    protected override void OnEnable()
    {
        var gm = GameManager.instance;
        gm?.gamePlayeAudio?.Stop();
        gm?.FailedSound?.Play();
    }

    protected override void Update()
    {
        isTime -= Time.deltaTime;
        // Adding 1 before the cast rounds up: 4.2 s left shows 5, and 0.3 shows 1.
        if (timeLeftTxt is not null)
            timeLeftTxt.text = Math.Max(0, (int)(isTime + 1f)).ToString(CultureInfo.InvariantCulture);
        if (isTime <= 0f)
        {
            LevelAds.Interstitial("Fail");
            // Deactivates this object, which stops Update, so the timeout does not repeat each
            // frame.
            CrossBack();
        }
    }

    public void CrossBack()
    {
        LevelAnalytics.Send("ReviveBack");
        gameObject.SetActive(false);
        failPanel?.SetActive(true);
    }
}
