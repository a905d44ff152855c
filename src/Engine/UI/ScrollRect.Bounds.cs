/*
 * Measures the content against the view and moves it, for dragging, wheel, inertia and scroll bars
 * alike. Each calculation starts from ContentInView, so positions and sizes are compared in the
 * view's local space, and a shift found there passes through ViewToContentParent before it is
 * added to the content's anchoredPosition. After a move the bars are synced first and
 * onValueChanged is raised last, so listeners read the final position.
 */
using System.Numerics;

namespace Engine.UI;

public sealed partial class ScrollRect
{
    /// <summary>The content's rectangle in the view's local space.</summary>
    internal Rect ContentInView()
    {
        // Corners 0 and 2 are diagonal opposites, enough for an axis-aligned box; the Min and Max
        // below keep it ordered when a negative scale swaps them.
        if (content is null) return default;
        var corners = new Vector3[4];
        content.GetWorldCorners(corners);
        Matrix4x4.Invert(View.localToWorldMatrix, out var toView);
        Vector3 a = Vector3.Transform(corners[0], toView), b = Vector3.Transform(corners[2], toView);
        return Rect.MinMaxRect(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
    }

    /// <summary>
    /// With view minimum 0 and size 100, and content minimum -50 and size 300, room is 200 and the
    /// result is 50 / 200 = 0.25. Without room the division is meaningless, so the answer is just 0
    /// or 1.
    /// </summary>
    private float Normalized(int axis)
    {
        Rect view = View.rect, c = ContentInView();
        float viewMin = view.min[axis], contentMin = c.min[axis];
        float room = c.size[axis] - view.size[axis];
        if (room <= 0f) return viewMin > contentMin ? 1f : 0f;
        return (viewMin - contentMin) / room;
    }

    /// <summary>
    /// Inverts Normalized: 0.25 with 200 of room wants the content's minimum 50 below the view's.
    /// Shifts under 1e-4 end here without an event.
    /// </summary>
    private void SetNormalized(int axis, float value)
    {
        if (content is null || !float.IsFinite(value)) return;
        Rect view = View.rect, c = ContentInView();
        float room = c.size[axis] - view.size[axis];
        float wantedMin = view.min[axis] - value * room;
        float shift = wantedMin - c.min[axis];
        if (MathF.Abs(shift) < 1e-4f) return;
        Vector2 delta = axis == 0 ? new Vector2(shift, 0f) : new Vector2(0f, shift);
        content.anchoredPosition += ViewToContentParent(delta);
        SyncBars();
        onValueChanged.Invoke(normalizedPosition);
    }

    private void MoveContent(Vector2 viewDelta)
    {
        if (content is null) return;
        if (!horizontal) viewDelta.X = 0f;
        if (!vertical) viewDelta.Y = 0f;
        if (viewDelta == Vector2.Zero) return;
        content.anchoredPosition += ViewToContentParent(viewDelta);
        // Elastic clamps here just as Clamped does.
        if (movementType != MovementType.Unrestricted) Clamp();
        SyncBars();
        onValueChanged.Invoke(normalizedPosition);
    }

    // Keeps the view inside the content; content smaller than the view stays put at its pivot side.
    private void Clamp()
    {
        for (int axis = 0; axis < 2; axis++)
        {
            Rect view = View.rect, c = ContentInView();
            float room = c.size[axis] - view.size[axis];
            // Content smaller than the view is placed by its pivot: with room -40, pivot 0 aligns
            // the minimum edges, 0.5 leaves 20 on both sides and 1 aligns the maximum edges.
            float n = room <= 0f ? content!.pivot[axis] : Math.Clamp(Normalized(axis), 0f, 1f);
            float wantedMin = view.min[axis] - n * room;
            float shift = wantedMin - c.min[axis];
            if (MathF.Abs(shift) < 1e-4f) continue;
            content!.anchoredPosition += ViewToContentParent(axis == 0 ? new Vector2(shift, 0f) : new Vector2(0f, shift));
            // Stops inertia on the corrected axis alone, so the other axis keeps gliding.
            if (axis == 0) velocity = velocity with { X = 0f };
            else velocity = velocity with { Y = 0f };
        }
    }

    private Vector2 ToViewUnits(Vector2 screenDelta)
    {
        Vector3 s = View.lossyScale;
        return new Vector2(screenDelta.X / (s.X == 0f ? 1f : s.X), screenDelta.Y / (s.Y == 0f ? 1f : s.Y));
    }

    /// <summary>
    /// Rescales through world units: 10 view units at view scale 2 are 5 units under a parent of
    /// scale 4. A zero scale divides as 1.
    /// </summary>
    private Vector2 ViewToContentParent(Vector2 viewDelta)
    {
        if (content?.parent is not { } p) return viewDelta;
        Vector3 vs = View.lossyScale, ps = p.lossyScale;
        return new Vector2(viewDelta.X * vs.X / (ps.X == 0f ? 1f : ps.X), viewDelta.Y * vs.Y / (ps.Y == 0f ? 1f : ps.Y));
    }

    private void SyncBars()
    {
        if (content is null) return;
        // Setting without notifying stops the loop in which the bar's listener would set the
        // position again.
        hBar?.SetValueWithoutNotify(horizontalNormalizedPosition);
        vBar?.SetValueWithoutNotify(verticalNormalizedPosition);
    }

    private void Link(ref Scrollbar? field, Scrollbar? bar, Action<float> apply)
    {
        field = bar;
        bar?.onValueChanged.AddListener(v => apply(v));
    }
}
