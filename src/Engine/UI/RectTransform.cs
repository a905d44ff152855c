using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A UI rectangle placed in its parent rectangle: anchors (fractions of the parent), a pivot
/// (fraction of itself), a size delta added to the anchored span, and the anchored position of
/// the pivot from the anchors' reference point. Scale and rotation are the transform's own.
/// The anchored position is kept when the parent resizes or when the anchors, pivot or size
/// change, as UI layout expects; the local position follows it.
/// </summary>
public sealed partial class RectTransform : Transform
{
    private Vector2 anchorMinValue = new(0.5f, 0.5f);
    private Vector2 anchorMaxValue = new(0.5f, 0.5f);
    private Vector2 pivotValue = new(0.5f, 0.5f);
    private Vector2 sizeDeltaValue = new(100f, 100f);
    private Vector2 lastReference;
    private Transform? lastParent;
    private bool referenceKnown;

    // This rectangle and everything below it must be laid out again; somewhere below one must.
    internal bool layoutDirty = true, layoutBelowDirty;

    public RectTransform() => tracksLayout = true;

    internal override void LayoutInputChanged() => LayoutRebuilder.Mark(this);

    private void Set(ref Vector2 field, Vector2 value)
    {
        bool changed = value != field;
        KeepingAnchoredPosition(ref field, value);
        if (changed) LayoutRebuilder.Mark(this);
    }

    public Vector2 anchorMin
    {
        get => anchorMinValue;
        set => Set(ref anchorMinValue, value);
    }

    public Vector2 anchorMax
    {
        get => anchorMaxValue;
        set => Set(ref anchorMaxValue, value);
    }

    public Vector2 pivot
    {
        get => pivotValue;
        set => Set(ref pivotValue, value);
    }

    public Vector2 sizeDelta
    {
        get => sizeDeltaValue;
        set => Set(ref sizeDeltaValue, value);
    }

    /// <summary>Where the pivot sits relative to the anchors' reference point.</summary>
    public Vector2 anchoredPosition
    {
        get
        {
            Sync();
            return new Vector2(localPosition.X, localPosition.Y) - lastReference;
        }
        set
        {
            Sync();
            localPosition = new Vector3(lastReference + value, localPosition.Z);
        }
    }

    public Vector3 anchoredPosition3D
    {
        get => new(anchoredPosition, localPosition.Z);
        set
        {
            anchoredPosition = new Vector2(value.X, value.Y);
            localPosition = new Vector3(localPosition.X, localPosition.Y, value.Z);
        }
    }

    /// <summary>The rectangle in local space, relative to the pivot.</summary>
    public Rect rect
    {
        get
        {
            Vector2 size = Size();
            return new Rect(-pivotValue * size, size);
        }
    }

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 offsetMin
    {
        get => anchoredPosition - sizeDeltaValue * pivotValue;
        set
        {
            Vector2 delta = value - offsetMin;
            sizeDelta = sizeDeltaValue - delta;
            anchoredPosition += delta * (Vector2.One - pivotValue);
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 offsetMax
    {
        get => anchoredPosition + sizeDeltaValue * (Vector2.One - pivotValue);
        set
        {
            Vector2 delta = value - offsetMax;
            sizeDelta = sizeDeltaValue + delta;
            anchoredPosition += delta * pivotValue;
        }
    }

    public enum Axis { Horizontal, Vertical }

    /// <summary>Sets the size along one axis, whatever the anchors span.</summary>
    public void SetSizeWithCurrentAnchors(Axis axis, float size)
    {
        int i = (int)axis;
        Vector2 parentSize = ParentSize();
        Vector2 d = sizeDeltaValue;
        float span = parentSize[i] * (anchorMaxValue[i] - anchorMinValue[i]);
        if (i == 0) d.X = size - span;
        else d.Y = size - span;
        sizeDelta = d;
    }

    /// <summary>The four corners in world space: lower-left, upper-left, upper-right, lower-right.</summary>
    public void GetWorldCorners(Vector3[] corners)
    {
        Rect r = rect;
        Matrix4x4 m = localToWorldMatrix;
        corners[0] = Vector3.Transform(new Vector3(r.xMin, r.yMin, 0), m);
        corners[1] = Vector3.Transform(new Vector3(r.xMin, r.yMax, 0), m);
        corners[2] = Vector3.Transform(new Vector3(r.xMax, r.yMax, 0), m);
        corners[3] = Vector3.Transform(new Vector3(r.xMax, r.yMin, 0), m);
    }

    /// <summary>True when the screen point (pixels, lower-left origin) falls inside the rectangle.</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint)
    {
        if (!Matrix4x4.Invert(localToWorldMatrix, out var inverse)) return false;
        Vector3 local = Vector3.Transform(new Vector3(screenPoint, 0f), inverse);
        return rect.Contains(new Vector2(local.X, local.Y));
    }

    /// <summary>A screen point in this rectangle's local space (relative to the pivot).</summary>
    public Vector2 ScreenToLocal(Vector2 screenPoint)
    {
        if (!Matrix4x4.Invert(localToWorldMatrix, out var inverse)) return Vector2.Zero;
        Vector3 local = Vector3.Transform(new Vector3(screenPoint, 0f), inverse);
        return new Vector2(local.X, local.Y);
    }

    protected internal override void CopyFrom(Transform other)
    {
        base.CopyFrom(other);
        if (other is RectTransform r)
        {
            anchorMinValue = r.anchorMinValue;
            anchorMaxValue = r.anchorMaxValue;
            pivotValue = r.pivotValue;
            sizeDeltaValue = r.sizeDeltaValue;
        }
        referenceKnown = false;
    }
}
