namespace Engine;

/// <summary>How a tween's progress maps to its value.</summary>
public enum Ease
{
    Linear,
    OutQuad,
    InOutQuad,
}
