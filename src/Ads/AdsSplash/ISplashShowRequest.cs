namespace Quarvel.Base.Ads;

/// <summary>The part of a native show request the splash uses: settings, then one execution.</summary>
public interface ISplashShowRequest
{
    ISplashShowRequest WithCountdown(float initialDelaySeconds, float countdownDurationSeconds, float closeButtonDelaySeconds);

    ISplashShowRequest WithPosition(AdsPos adsPos, (int x, int y) offset);

    void Execute();
}
