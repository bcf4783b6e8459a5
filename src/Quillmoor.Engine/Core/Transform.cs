/*
 * Stores each object's placement relative to its parent and works out the world placement only
 * when it is asked for. Writes change the local fields and then call MarkDirty, which flags this
 * transform and its whole subtree. Reads of the world matrix go through UpdateWorld, which
 * rebuilds flagged matrices from the parent down. Setters of world values first convert them into
 * the parent's space, so only local values are ever the source. SetParent keeps the parent link,
 * the child lists and the scene's root list in step.
 */
using System.Numerics;

namespace Quillmoor.Engine;

/// <summary>
/// Placement of a scene object: local position (with z), z rotation in degrees and scale,
/// composed with the parent's. World y points up; units are metres.
/// </summary>
public sealed class Transform : Component
{
    private Vector3 _localPosition;
    private float _localRotation;
    private Vector3 _localScale = Vector3.One;
    internal Transform? _parent;
    internal readonly List<Transform> _children = new();

    // Cached world matrix: [m00 m01 tx; m10 m11 ty], plus world z and rotation.
    private float m00 = 1, m01, m10, m11 = 1, tx, ty, wz, wrot;
    /// <summary>
    /// While this is true the cached fields above are stale, so call UpdateWorld before reading
    /// them.
    /// </summary>
    private bool worldDirty = true;

    /// <summary>Bumped whenever the world placement of this transform changes (own or a parent's change).</summary>
    internal int version;

    /// <summary>
    /// When this transform's own placement under its parent last changed (a parent moving leaves it be).
    /// Stamps come from one counter, so a stamp later than a remembered <see cref="Stamp"/> means "changed since".
    /// </summary>
    internal long localStamp;
    /// <summary>
    /// Shared by all transforms, in every run, hence the interlocked access; a transform whose
    /// stamp is still 0 was never changed.
    /// </summary>
    private static long stampCounter;

    internal static long Stamp => Interlocked.Read(ref stampCounter);

    public Transform? parent
    {
        get => _parent;
        set => SetParent(value, true);
    }

    public Transform root
    {
        get
        {
            var t = this;
            while (t._parent != null) t = t._parent;
            return t;
        }
    }

    public int childCount => _children.Count;
    public Transform GetChild(int index) => _children[index];
    /// <summary>
    /// This is the live list, not a copy, so reparenting a child inside a foreach over it makes the
    /// loop throw.
    /// </summary>
    public IReadOnlyList<Transform> children => _children;

    public Vector3 localPosition
    {
        get => _localPosition;
        set { _localPosition = value; MarkDirty(); }
    }

    /// <summary>Local z rotation in degrees.</summary>
    public float localRotation
    {
        get => _localRotation;
        set { _localRotation = value; MarkDirty(); }
    }

    public Vector3 localScale
    {
        get => _localScale;
        set { _localScale = value; MarkDirty(); }
    }

    public Vector3 localEulerAngles
    {
        get => new(0, 0, _localRotation);
        // Only z is kept; x and y are dropped, since rotation is about one axis.
        set => localRotation = value.Z;
    }

    public Vector3 position
    {
        get { UpdateWorld(); return new Vector3(tx, ty, wz); }
        set
        {
            if (_parent == null) { _localPosition = value; MarkDirty(); return; }
            var local = _parent.InverseTransformPoint(value);
            _localPosition = local;
            MarkDirty();
        }
    }

    /// <summary>World z rotation in degrees.</summary>
    public float rotation
    {
        get { UpdateWorld(); return wrot; }
        set
        {
            // Angles are subtracted without wrapping: world 10 under a parent at 350 stores -340,
            // and UpdateWorld adds them back to 10.
            _localRotation = _parent == null ? value : value - _parent.rotation;
            MarkDirty();
        }
    }

    public Vector3 eulerAngles
    {
        get => new(0, 0, rotation);
        set => rotation = value.Z;
    }

    public Vector3 lossyScale
    {
        get
        {
            var s = _localScale;
            // Multiplies the scales up the chain and ignores rotation: (2, 1, 1) under (3, 3, 1)
            // gives (6, 3, 1). With uneven scales and rotated parents this can differ from the
            // stretch in the world matrix.
            for (var p = _parent; p != null; p = p._parent) s *= p._localScale;
            return s;
        }
    }

    /// <summary>
    /// The matrix's first column is where the local x axis points; normalizing removes the scale.
    /// The second column does the same for up.
    /// </summary>
    public Vector3 right { get { UpdateWorld(); return Vector3.Normalize(new Vector3(m00, m10, 0)); } }
    public Vector3 up { get { UpdateWorld(); return Vector3.Normalize(new Vector3(m01, m11, 0)); } }

    public Vector3 TransformPoint(Vector3 p)
    {
        UpdateWorld();
        return new Vector3(m00 * p.X + m01 * p.Y + tx, m10 * p.X + m11 * p.Y + ty, p.Z + wz);
    }

    public Vector2 TransformPoint(Vector2 p)
    {
        UpdateWorld();
        return new Vector2(m00 * p.X + m01 * p.Y + tx, m10 * p.X + m11 * p.Y + ty);
    }

    public Vector3 TransformDirection(Vector3 d)
    {
        UpdateWorld();
        // Uses the summed angle instead of the matrix, so scale, mirroring and position have no
        // effect and the length is kept.
        float c = MathF.Cos(wrot * Mathf.Deg2Rad), s = MathF.Sin(wrot * Mathf.Deg2Rad);
        return new Vector3(c * d.X - s * d.Y, s * d.X + c * d.Y, d.Z);
    }

    public Vector3 InverseTransformPoint(Vector3 p)
    {
        UpdateWorld();
        // Inverts the 2×2 part by its determinant. With scale 2 and tx = 5, a world x of 9 gives
        // (2 · 4) / 4 = 2. A scale near zero on either axis flattens the matrix so that no inverse
        // exists, and the result is then the zero vector.
        float det = m00 * m11 - m01 * m10;
        if (MathF.Abs(det) < 1e-12f) return Vector3.Zero;
        float x = p.X - tx, y = p.Y - ty;
        return new Vector3((m11 * x - m01 * y) / det, (-m10 * x + m00 * y) / det, p.Z - wz);
    }

    /// <summary>World matrix as (m00, m01, m10, m11, tx, ty).</summary>
    public void GetWorldMatrix(out float a, out float b, out float c, out float d, out float x, out float y)
    {
        UpdateWorld();
        a = m00; b = m01; c = m10; d = m11; x = tx; y = ty;
    }

    /// <summary>
    /// The delta is along world axes, since it is added to the world position.
    /// </summary>
    public void Translate(Vector3 delta) => position += delta;

    /// <summary>Rotates about the out-of-screen axis by the z component, in degrees.</summary>
    public void Rotate(Vector3 euler) => localRotation = _localRotation + euler.Z;
    public void Rotate(float x, float y, float z) => localRotation = _localRotation + z;

    public void SetPositionAndRotation(Vector3 pos, float rotZ)
    {
        // Both setters convert through the parent alone, so neither disturbs the other's result;
        // version rises twice.
        position = pos;
        rotation = rotZ;
    }

    public void SetParent(Transform? newParent) => SetParent(newParent, true);

    public void SetParent(Transform? newParent, bool worldPositionStays)
    {
        if (newParent == _parent) return;
        // Walks up from the new parent looking for this transform. A cycle would leave root,
        // UpdateWorld and MarkWorldDirty without an end.
        for (var p = newParent; p != null; p = p._parent)
            if (p == this) throw new InvalidOperationException("A transform cannot be parented under itself.");

        Vector3 wpos = default; float wr = 0; Vector3 ws = default;
        // World values must be read before the links change, because afterwards they would be
        // worked out under the new parent.
        if (worldPositionStays) { wpos = position; wr = rotation; ws = lossyScale; }

        // Also taken before relinking, so OnParentChanged can compare the old active state with
        // the new one.
        bool wasActive = gameObject.activeInHierarchy;
        // A transform is listed either in its parent's children or in its scene's roots, so it
        // leaves the one list before joining the other.
        if (_parent != null) _parent._children.Remove(this);
        else gameObject.scene?.RemoveRoot(gameObject);
        _parent = newParent;
        if (newParent != null)
        {
            newParent._children.Add(this);
            if (gameObject.scene != newParent.gameObject.scene) gameObject.SetSceneRecursive(newParent.gameObject.scene);
        }
        else gameObject.scene?.AddRoot(gameObject);

        if (worldPositionStays)
        {
            if (newParent == null) { _localPosition = wpos; _localRotation = wr; _localScale = ws; }
            else
            {
                _localPosition = newParent.InverseTransformPoint(wpos);
                _localRotation = wr - newParent.rotation;
                var ps = newParent.lossyScale;
                // Divides out the parent's scale per axis: world 6 under a parent at 2 stores 3.
                // Where the parent's scale is 0 the world scale is stored undivided, avoiding
                // infinity.
                _localScale = new Vector3(ps.X != 0 ? ws.X / ps.X : ws.X, ps.Y != 0 ? ws.Y / ps.Y : ws.Y, ps.Z != 0 ? ws.Z / ps.Z : ws.Z);
            }
        }
        // Needed even when the local values were kept, as the new parent alone changes the world
        // placement. The object is told last, when links and placement are complete.
        MarkDirty();
        gameObject.OnParentChanged(wasActive);
    }

    public int GetSiblingIndex() => _parent != null ? _parent._children.IndexOf(this) : gameObject.scene?.IndexOfRoot(gameObject) ?? 0;

    public void SetSiblingIndex(int index)
    {
        // Only children can be reordered; for a root the call does nothing.
        if (_parent == null) return;
        _parent._children.Remove(this);
        // The clamp uses the count after removal, so with three children int.MaxValue becomes 2,
        // the last place.
        _parent._children.Insert(Math.Clamp(index, 0, _parent._children.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Finds a direct child by name; a "a/b" path descends.</summary>
    public Transform? Find(string path)
    {
        var t = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            // The first match in sibling order wins and there is no backtracking: for "a/b" with
            // two children named "a", only the first is searched for "b".
            foreach (var c in t._children)
                if (c.gameObject.name == part) { next = c; break; }
            if (next == null) return null;
            t = next;
        }
        return t;
    }

    /// <summary>
    /// The walk starts at this transform, so it counts as a child of itself.
    /// </summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t != null; t = t._parent) if (t == other) return true;
        return false;
    }

    /// <summary>
    /// Call this after every write to a local field. The stamp marks only this transform, while the
    /// dirty flag and version also reach its descendants.
    /// </summary>
    internal void MarkDirty()
    {
        localStamp = Interlocked.Increment(ref stampCounter);
        MarkWorldDirty();
    }

    private void MarkWorldDirty()
    {
        worldDirty = true;
        version++;
        var kids = _children;
        // Goes on even into children that are already dirty, so that version counts each change;
        // the cost grows with the size of the subtree.
        for (int i = 0; i < kids.Count; i++) kids[i].MarkWorldDirty();
    }

    private void UpdateWorld()
    {
        if (!worldDirty) return;
        float r = _localRotation * Mathf.Deg2Rad;
        float c = MathF.Cos(r), s = MathF.Sin(r);
        // Scale is applied first, then rotation: at 90 degrees with scale (2, 1), the local point
        // (1, 0) lands at (0, 2).
        float l00 = c * _localScale.X, l01 = -s * _localScale.Y, l10 = s * _localScale.X, l11 = c * _localScale.Y;
        if (_parent == null)
        {
            m00 = l00; m01 = l01; m10 = l10; m11 = l11;
            tx = _localPosition.X; ty = _localPosition.Y; wz = _localPosition.Z; wrot = _localRotation;
        }
        else
        {
            var p = _parent;
            // The parent must be current before its matrix is used; the recursion climbs until it
            // meets a clean ancestor or a root.
            p.UpdateWorld();
            m00 = p.m00 * l00 + p.m01 * l10;
            m01 = p.m00 * l01 + p.m01 * l11;
            m10 = p.m10 * l00 + p.m11 * l10;
            m11 = p.m10 * l01 + p.m11 * l11;
            tx = p.m00 * _localPosition.X + p.m01 * _localPosition.Y + p.tx;
            ty = p.m10 * _localPosition.X + p.m11 * _localPosition.Y + p.ty;
            // Depth only adds up; the parent's z scale does not stretch it.
            wz = p.wz + _localPosition.Z;
            wrot = p.wrot + _localRotation;
        }
        worldDirty = false;
    }

    /// <summary>Used by physics to write a body's pose back without a round trip through the parent.</summary>
    internal void SetWorldPose2D(float x, float y, float rotDeg)
    {
        if (_parent == null)
        {
            _localPosition = new Vector3(x, y, _localPosition.Z);
            _localRotation = rotDeg;
        }
        else
        {
            // The z passed in is a filler: the converted z is discarded and the local depth kept.
            var l = _parent.InverseTransformPoint(new Vector3(x, y, 0));
            _localPosition = new Vector3(l.X, l.Y, _localPosition.Z);
            _localRotation = rotDeg - _parent.rotation;
        }
        MarkDirty();
    }

    /// <summary>
    /// The parent is left alone, so the world placements match only if the parents' do.
    /// </summary>
    internal void CopyLocalFrom(Transform src)
    {
        _localPosition = src._localPosition;
        _localRotation = src._localRotation;
        _localScale = src._localScale;
        MarkDirty();
    }
}
