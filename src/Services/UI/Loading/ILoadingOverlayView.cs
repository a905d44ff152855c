namespace Quarvel.Base.UI;

/// <summary>What the loading overlay draws: its background picture, its fill bar and its status line.</summary>
public interface ILoadingOverlayView
{
    /// <summary>Number of background pictures, used in turn.</summary>
    int BackgroundCount { get; }

    void ShowBackground(int index);

    void SetFill(float amount);

    void SetStatus(string text);
}
