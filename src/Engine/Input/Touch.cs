using System.Numerics;

namespace Engine;

/// <summary>One finger on the screen in this frame; positions in pixels from the lower-left corner.</summary>
public readonly record struct Touch(int fingerId, Vector2 position, Vector2 deltaPosition, TouchPhase phase, int tapCount = 1)
{
    public Vector2 rawPosition => position;
}
