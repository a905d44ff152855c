/*
 * Keeps the parent and child links of scene objects and converts poses between local and world
 * space. Only the local position, rotation and scale are stored as the truth; world setters
 * convert through the parent and end in the local setters, which stamp the change through Touch.
 * World rotation and matrix getters compare the time of their cached value with the newest stamp
 * up the chain, so moving an ancestor outdates its descendants without visiting them. A parented
 * transform must appear in its parent's children list, while the object of an unparented one is
 * listed among World's roots instead, and SetParent moves it between the two.
 */
using System.Collections;
using System.Numerics;

namespace Engine;

public enum Space { World, Self }

/// <summary>
/// Position, rotation and scale of a scene object relative to its parent, and its ordered children.
/// World values are derived from the parent chain, and kept until something on it changes.
/// </summary>
public class Transform : Component, IEnumerable<Transform>
{
    private Vector3 localPos;
    private Quaternion localRot = Quaternion.Identity;
    private Vector3 localScl = Vector3.One;

    internal readonly List<Transform> children = [];

    // Pose changes are stamped from one clock, so a reader can tell that nothing on a chain
    // moved since it last looked (see ChainStamp) without working out world values again.
    private static long clock;
    /// <summary>
    /// The clock value at this transform's own last change; ancestors keep theirs, and ChainStamp
    /// combines them.
    /// </summary>
    private long stamp;

    private void Touch(bool layout = true)
    {
        // The stamp advances even when the caller passes false for layout; that argument only
        // holds back the layout notice when the value set was equal to the old one.
        stamp = ++clock;
        if (layout && tracksLayout) LayoutInputChanged();
    }

    // UI rectangles lay out again only when something their layout reads changed.
    private protected bool tracksLayout;

    /// <summary>
    /// Does nothing here; a subclass that sets tracksLayout overrides it to react.
    /// </summary>
    internal virtual void LayoutInputChanged() { }

    // World values are kept from the last read until a pose on the chain changes.
    private long matrixAt = -1, rotationAt = -1;
    private Matrix4x4 matrixCache;
    private Quaternion rotationCache;

    /// <summary>The clock's value now; a later <see cref="ChainStamp"/> above it means a move.</summary>
    internal static long Clock => clock;

    /// <summary>The latest pose or parent change of this transform and its ancestors.</summary>
    internal long ChainStamp()
    {
        long latest = stamp;
        for (var t = parentRef; t is not null; t = t.parentRef)
            if (t.stamp > latest) latest = t.stamp;
        return latest;
    }

    public Transform? parent
    {
        get => parentRef;
        set => SetParent(value, true);
    }

    private Transform? parentRef;

    /// <summary>Raised after the local pose changes; used by the physics and UI layers.</summary>
    public bool hasChanged { get; set; }

    public Vector3 localPosition
    {
        get => localPos;
        // hasChanged is raised even for an equal value, while layout hears only of a real move.
        set { bool moved = value != localPos; localPos = value; hasChanged = true; Touch(moved); }
    }

    public Quaternion localRotation
    {
        get => localRot;
        // Normalising comes before the comparison, so a rescaled copy of the same rotation is
        // compared in its stored form.
        set { var q = Rotation.SafeNormalize(value); bool turned = q != localRot; localRot = q; hasChanged = true; Touch(turned); }
    }

    public Vector3 localScale
    {
        get => localScl;
        set { bool scaled = value != localScl; localScl = value; hasChanged = true; Touch(scaled); }
    }

    public Vector3 localEulerAngles
    {
        get => Rotation.ToEuler(localRot);
        set => localRotation = Rotation.Euler(value);
    }

    public Vector3 position
    {
        get => parentRef is null ? localPos : Vector3.Transform(localPos, parentRef.localToWorldMatrix);
        // A world position is carried into the parent's space by the inverse matrix; for a root,
        // local and world are the same.
        set => localPosition = parentRef is null ? value : Vector3.Transform(value, parentRef.worldToLocalMatrix);
    }

    public Quaternion rotation
    {
        get
        {
            if (parentRef is null) return localRot;
            // A value cached at clock 7 stays good while other branches move the clock on, but an
            // ancestor stamped 8 makes ChainStamp return 8 and forces a new one.
            if (rotationAt >= ChainStamp()) return rotationCache;
            // System.Numerics applies the right-hand quaternion first, so the local turn happens
            // inside the parent's.
            rotationCache = parentRef.rotation * localRot;
            rotationAt = clock;
            return rotationCache;
        }
        set => localRotation = parentRef is null ? value : Quaternion.Inverse(parentRef.rotation) * value;
    }

    public Vector3 eulerAngles
    {
        get => Rotation.ToEuler(rotation);
        set => rotation = Rotation.Euler(value);
    }

    /// <summary>
    /// A per-axis product up the chain that ignores rotation, so under a turned, unevenly scaled
    /// parent it only approximates the real stretch.
    /// </summary>
    public Vector3 lossyScale => parentRef is null ? localScl : parentRef.lossyScale * localScl;

    public Vector3 forward
    {
        get => Vector3.Transform(Vector3.UnitZ, rotation);
        set => rotation = Rotation.LookRotation(value);
    }

    public Vector3 right
    {
        get => Vector3.Transform(Vector3.UnitX, rotation);
        set => rotation = Rotation.FromToRotation(Vector3.UnitX, value);
    }

    public Vector3 up
    {
        get => Vector3.Transform(Vector3.UnitY, rotation);
        set => rotation = Rotation.FromToRotation(Vector3.UnitY, value);
    }

    /// <summary>Row-vector matrix (System.Numerics convention): p_world = p_local * M.</summary>
    public Matrix4x4 localToWorldMatrix
    {
        get
        {
            if (matrixAt >= ChainStamp()) return matrixCache;
            // With row vectors the leftmost matrix acts first: scale, then rotate, then translate,
            // and the parent's matrix comes last.
            var local = Matrix4x4.CreateScale(localScl) * Matrix4x4.CreateFromQuaternion(localRot) * Matrix4x4.CreateTranslation(localPos);
            matrixCache = parentRef is null ? local : local * parentRef.localToWorldMatrix;
            matrixAt = clock;
            return matrixCache;
        }
    }

    /// <summary>
    /// A matrix that cannot be inverted, as with a zero scale on the chain, gives identity instead.
    /// </summary>
    public Matrix4x4 worldToLocalMatrix => Matrix4x4.Invert(localToWorldMatrix, out var inv) ? inv : Matrix4x4.Identity;

    public Transform root
    {
        get
        {
            Transform t = this;
            while (t.parentRef is not null) t = t.parentRef;
            return t;
        }
    }

    public int childCount => children.Count;

    public Transform GetChild(int index) => children[index];

    public void SetPositionAndRotation(Vector3 pos, Quaternion rot)
    {
        position = pos;
        rotation = rot;
    }

    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        // ReferenceEquals is needed for the old parent because == treats a destroyed object as
        // null, which would make detaching from a destroyed parent look like no change.
        if (newParent == this || ReferenceEquals(newParent, parentRef)) return;
        // Refuses a cycle: with C under B under A, giving A the parent C walks C, B, A and stops.
        // A cycle would leave root and ChainStamp looping forever.
        for (var p = newParent; p is not null; p = p.parentRef)
            if (p == this) { Log.Error($"Cannot parent {name} under its own child {newParent!.name}"); return; }

        // Scene and world pose are read before unlinking, because they depend on the old parent
        // chain.
        Scene oldScene = gameObject.scene;
        Vector3 pos = position;
        Quaternion rot = rotation;
        Vector3 scale = lossyScale;
        parentRef?.children.Remove(this);
        parentRef?.ChildrenChanged();
        if (parentRef is null) World.RemoveRoot(gameObject);
        parentRef = newParent;
        // Stamping after the new link is set outdates the cached world values of this transform
        // and all its descendants.
        Touch();
        if (newParent is null) World.AddRoot(gameObject, oldScene);
        else
        {
            newParent.children.Add(this);
            newParent.ChildrenChanged();
        }
        if (worldPositionStays)
        {
            position = pos;
            rotation = rot;
            if (newParent is not null)
            {
                var ps = newParent.lossyScale;
                // Dividing by the parent's scale keeps the world scale: 2 under a parent of 4
                // becomes 0.5. A zero parent axis leaves the value undivided.
                localScale = new Vector3(Div(scale.X, ps.X), Div(scale.Y, ps.Y), Div(scale.Z, ps.Z));
            }
            else localScale = scale;
        }
        World.RefreshActive(gameObject);
    }

    private static float Div(float a, float b) => b == 0f ? a : a / b;

    public int GetSiblingIndex() => parentRef is null ? World.RootIndex(gameObject) : parentRef.children.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        // The order of root objects is not changed here, so the call does nothing for them.
        if (parentRef is null) return;
        parentRef.children.Remove(this);
        // The upper limit is the count after removal. In A, B, C, moving A to index 9 clamps to 2
        // and gives B, C, A.
        parentRef.children.Insert(Math.Clamp(index, 0, parentRef.children.Count), this);
        parentRef.ChildrenChanged();
    }

    internal void ChildrenChanged()
    {
        if (tracksLayout) LayoutInputChanged();
    }

    /// <summary>
    /// Relies on the clamp in SetSiblingIndex to turn the huge index into the end of the list.
    /// </summary>
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>A descendant by name or by path "a/b/c" (inactive ones included).</summary>
    public Transform? Find(string path)
    {
        Transform? current = this;
        // Each part is matched against direct children only, and the first match is final: if two
        // children are named "a", "a/b" looks only under the first. An empty path returns this
        // transform.
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            Transform? next = null;
            foreach (var c in current!.children)
                if (!c.gameObject.destroyed && c.name == part) { next = c; break; }
            if (next is null) return null;
            current = next;
        }
        return current;
    }

    public bool IsChildOf(Transform other)
    {
        // The walk starts at this transform, so it counts as a child of itself.
        for (Transform? t = this; t is not null; t = t.parentRef)
            if (t == other) return true;
        return false;
    }

    public Vector3 TransformPoint(Vector3 p) => Vector3.Transform(p, localToWorldMatrix);
    public Vector3 InverseTransformPoint(Vector3 p) => Vector3.Transform(p, worldToLocalMatrix);
    /// <summary>
    /// Directions are only rotated, so their length is kept; TransformVector below also applies
    /// scale, and neither adds the translation.
    /// </summary>
    public Vector3 TransformDirection(Vector3 d) => Vector3.Transform(d, rotation);
    public Vector3 InverseTransformDirection(Vector3 d) => Vector3.Transform(d, Quaternion.Inverse(rotation));
    public Vector3 TransformVector(Vector3 v) => Vector3.TransformNormal(v, localToWorldMatrix);
    public Vector3 InverseTransformVector(Vector3 v) => Vector3.TransformNormal(v, worldToLocalMatrix);

    public void Translate(Vector3 delta, Space space = Space.Self) =>
        position += space == Space.Self ? TransformDirection(delta) : delta;

    public void Rotate(Vector3 eulerDegrees, Space space = Space.Self) => Rotate(Rotation.Euler(eulerDegrees), space);

    public void Rotate(float x, float y, float z, Space space = Space.Self) => Rotate(new Vector3(x, y, z), space);

    public void Rotate(Vector3 axis, float degrees, Space space = Space.Self) => Rotate(Rotation.AngleAxis(degrees, axis), space);

    private void Rotate(Quaternion q, Space space)
    {
        // Multiplying on the right turns about the object's own axes, on the left about the
        // world's.
        if (space == Space.Self) localRotation = localRot * q;
        else rotation = q * rotation;
    }

    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        var q = Rotation.AngleAxis(degrees, axis);
        // Swings the offset from the pivot, then turns the object by the same amount. Around
        // (1,0,0), position (3,0,0) turned 180 degrees about Y lands at (-1,0,0).
        position = point + Vector3.Transform(position - point, q);
        rotation = q * rotation;
    }

    public void LookAt(Vector3 worldPosition, Vector3 worldUp)
    {
        Vector3 dir = worldPosition - position;
        // Within about a millionth of a unit of the target there is no usable direction, so the
        // rotation is left alone.
        if (dir.LengthSquared() > 1e-12f) rotation = Rotation.LookRotation(dir, worldUp);
    }

    public void LookAt(Vector3 worldPosition) => LookAt(worldPosition, Vector3.UnitY);

    public void LookAt(Transform target) => LookAt(target.position, Vector3.UnitY);

    /// <summary>The children as they are now; moving or destroying one during the walk does not upset it.</summary>
    public ChildEnumerator GetEnumerator() => new(children);

    /// <summary>
    /// Walks through the interfaces use a copied list, so changing the children meanwhile does not
    /// break them.
    /// </summary>
    IEnumerator<Transform> IEnumerable<Transform>.GetEnumerator() => children.ToList().GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => children.ToList().GetEnumerator();

    /// <summary>Takes over pose and family of a transform this one replaces; subclasses copy their own state.</summary>
    protected internal virtual void CopyFrom(Transform other)
    {
        // The fields are written directly, so hasChanged is not raised and the change is stamped
        // once, at the end.
        localPos = other.localPos;
        localRot = other.localRot;
        localScl = other.localScl;
        parentRef = other.parentRef;
        // Takes the old transform's place among its siblings, keeping their order.
        if (parentRef is not null) parentRef.children[parentRef.children.IndexOf(other)] = this;
        children.AddRange(other.children);
        foreach (var c in children)
        {
            c.parentRef = this;
            c.Touch();
        }
        // Must come after the children are copied; it leaves the old transform with no claim on
        // them.
        other.children.Clear();
        Touch();
    }
}
