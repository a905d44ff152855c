namespace Engine.UI;

/// <summary>Clips the graphics below it to its rectangle (a scroll view's viewport), for drawing and for taps.</summary>
public sealed class RectMask2D : Component
{
}
