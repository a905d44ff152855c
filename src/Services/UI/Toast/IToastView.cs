namespace Quarvel.Base.UI;

/// <summary>What the toast draws: a one-line message in a box placed by a layout group, faded by an alpha.</summary>
public interface IToastView
{
    /// <summary>Sets the message and lays the box out again at once, so it fits in this frame.</summary>
    void SetText(string text);

    void SetAlignment(ToastPosition position);

    void SetBottomPadding(int padding);

    void SetAlpha(float alpha);
}
