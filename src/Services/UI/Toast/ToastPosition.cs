namespace Quarvel.Base.UI;

/// <summary>The nine anchors of the toast, in the order of the layout group's child alignments.</summary>
public enum ToastPosition
{
    TopLeft = 0,
    TopCenter = 1,
    TopRight = 2,
    MiddleLeft = 3,
    MiddleCenter = 4,
    MiddleRight = 5,
    BottomLeft = 6,
    BottomCenter = 7,
    BottomRight = 8,
}
