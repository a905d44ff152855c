namespace Engine.UI;

/// <summary>The nine anchors of a box, in reading order; layout groups and texts align by them.</summary>
public enum TextAnchor { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }

