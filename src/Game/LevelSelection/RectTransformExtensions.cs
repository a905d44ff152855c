/*
 * Changes a RectTransform's pivot and shifts its localPosition to compensate, which
 * LevelSelectionController uses to recentre the map's pivot.
 */
using System.Numerics;
using Engine.UI;

namespace Game.LevelSelection;

public static class RectTransformExtensions
{
    /// <summary>Moves the pivot without moving the rectangle on screen.</summary>
    public static void SetPivot(this RectTransform rectTransform, Vector2 pivot)
    {
        Vector2 d = rectTransform.pivot - pivot;
        var size = rectTransform.rect.size;
        var scale = rectTransform.localScale;
        // Unrotated, 200 wide at scale 2, pivot X from 0 to 0.5: the offset is -200, so
        // localPosition.X grows by 200.
        var offset = Vector3.Transform(new Vector3(d.X * size.X * scale.X, d.Y * size.Y * scale.Y, 0f), rectTransform.localRotation);
        rectTransform.pivot = pivot;
        rectTransform.localPosition -= offset;
    }
}
