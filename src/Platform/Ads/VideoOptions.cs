namespace Platform.Ads;

/// <summary>How the video of a native ad plays. Test ads carry no video; the options are kept with the ad.</summary>
public sealed class VideoOptions
{
    public bool StartMuted { get; init; } = true;
    public bool CustomControlsRequested { get; init; }
    public bool ClickToExpandRequested { get; init; }
}
