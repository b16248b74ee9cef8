using System.Numerics;

namespace Brio.Engine;

/// <summary>
/// Position, rotation and scale of an object relative to its parent, and the hierarchy itself.
/// Y is up; rotations are quaternions, Euler angles are in degrees applied Z, then X, then Y.
/// </summary>
public class Transform : Component
{
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _world = Matrix4x4.Identity;
    private bool _worldDirty = true;
    // Kept apart: objects moved within a parent that stays put need its inverse every frame.
    private Matrix4x4 _worldInverse = Matrix4x4.Identity;
    private bool _inverseDirty = true;
    // An animator whose motions for this frame are not laid on yet: anything that reads or writes the pose lays them first.
    internal Animator? PosePending;
    // The switched-on canvas on this object, told when the UI tree below it changes.
    internal Canvas? CanvasHere;
    // The switched-on mesh renderers on this object (chained by MeshRenderer.NextOnTransform), told when it moves.
    internal MeshRenderer? Drawn;
    internal readonly List<Transform> ChildList = new(0);

    public Transform? Parent { get; private set; }
    public IReadOnlyList<Transform> Children => ChildList;
    public int ChildCount => ChildList.Count;
    public Transform GetChild(int index) => ChildList[index];

    /// <summary>The topmost transform above this one (itself for a root).</summary>
    public Transform Root
    {
        get
        {
            var t = this;
            while (t.Parent is not null) t = t.Parent;
            return t;
        }
    }

    public Vector3 LocalPosition
    {
        get { Posed(); return _localPosition; }
        set
        {
            Posed();
            // Followers set the same place frame after frame: nothing below needs working out again.
            if (value == _localPosition) return;
            _localPosition = value;
            Invalidate();
        }
    }

    public Quaternion LocalRotation
    {
        get { Posed(); return _localRotation; }
        set { Posed(); _localRotation = Quaternion.Normalize(value); Invalidate(); }
    }

    public Vector3 LocalScale
    {
        get { Posed(); return _localScale; }
        set { Posed(); _localScale = value; Invalidate(); }
    }

    public Vector3 LocalEulerAngles
    {
        get => Brio.Engine.EulerAngles.FromQuaternion(LocalRotation);
        set => LocalRotation = Brio.Engine.EulerAngles.ToQuaternion(value);
    }

    /// <summary>The matrix from this transform's space to world space (row vectors: v * M).</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            if (_worldDirty)
            {
                Posed();
                var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);
                _world = Parent is null ? local : local * Parent.LocalToWorld;
                _worldDirty = false;
            }
            return _world;
        }
    }

    public Matrix4x4 WorldToLocal
    {
        get
        {
            var world = LocalToWorld;
            if (_inverseDirty)
            {
                _worldInverse = Matrix4x4.Invert(world, out var inv) ? inv : Matrix4x4.Identity;
                _inverseDirty = false;
            }
            return _worldInverse;
        }
    }

    public Vector3 Position
    {
        // The world matrix's translation, without building this transform's own matrix for an object that moves every frame.
        // A pending pose leaves the transform dirty, so a clean one has nothing to lay on.
        get => !_worldDirty ? _world.Translation : Parent is null ? LocalPosition : Vector3.Transform(LocalPosition, Parent.LocalToWorld);
        set => LocalPosition = Parent is null ? value : Vector3.Transform(value, Parent.WorldToLocal);
    }

    public Quaternion Rotation
    {
        get => Parent is null ? LocalRotation : Parent.Rotation * LocalRotation;
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => Brio.Engine.EulerAngles.FromQuaternion(Rotation);
        set => Rotation = Brio.Engine.EulerAngles.ToQuaternion(value);
    }

    /// <summary>The world scale, ignoring skew from rotated parents.</summary>
    public Vector3 LossyScale => Parent is null ? LocalScale : Parent.LossyScale * LocalScale;

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);
    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocal);
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public void SetLocalPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Posed();
        _localPosition = position;
        _localRotation = Quaternion.Normalize(rotation);
        Invalidate();
    }

    /// <summary>Sets position, rotation (already of unit length) and scale with one invalidation of the world matrices below.</summary>
    internal void SetLocalPose(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        _localPosition = position;
        _localRotation = rotation;
        _localScale = scale;
        Invalidate();
    }

    /// <summary>Turns the transform so that its forward axis points at <paramref name="target"/>.</summary>
    public void LookAt(Vector3 target)
    {
        var dir = target - Position;
        if (dir.LengthSquared() < 1e-12f) return;
        Rotation = LookRotation(Vector3.Normalize(dir), Vector3.UnitY);
    }

    /// <summary>The rotation whose forward axis is <paramref name="forward"/> and whose up is closest to <paramref name="up"/>.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        forward = Vector3.Normalize(forward);
        var right = Vector3.Cross(up, forward);
        if (right.LengthSquared() < 1e-12f) right = Vector3.Cross(Vector3.UnitZ, forward);
        right = Vector3.Normalize(right);
        var newUp = Vector3.Cross(forward, right);
        var m = new Matrix4x4(
            right.X, right.Y, right.Z, 0,
            newUp.X, newUp.Y, newUp.Z, 0,
            forward.X, forward.Y, forward.Z, 0,
            0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    /// <summary>
    /// Moves this transform under <paramref name="parent"/> (null: the scene root).
    /// With <paramref name="worldPositionStays"/> the world position, rotation and scale are kept,
    /// otherwise the local values are kept.
    /// </summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent) return;
        for (var p = parent; p is not null; p = p.Parent)
            if (p == this) throw new InvalidOperationException($"Cannot parent '{Name}' under its own child '{parent!.Name}'");

        var worldPos = Position;
        var worldRot = Rotation;
        var worldScale = LossyScale;

        var engine = Engine.Require();
        UiLayout.TreeChanged(GameObject);
        if (Parent is null) engine.Scenes.DetachRoot(GameObject);
        else Parent.ChildList.Remove(this);

        Parent = parent;
        engine.HierarchyChanged();
        if (parent is null) engine.Scenes.AdoptRoot(GameObject);
        else parent.ChildList.Add(this);
        UiLayout.TreeChanged(GameObject);

        if (worldPositionStays)
        {
            var ps = parent?.LossyScale ?? Vector3.One;
            _localScale = new Vector3(SafeDiv(worldScale.X, ps.X), SafeDiv(worldScale.Y, ps.Y), SafeDiv(worldScale.Z, ps.Z));
            _localRotation = parent is null ? worldRot : Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * worldRot);
            Invalidate();
            _localPosition = parent is null ? worldPos : Vector3.Transform(worldPos, parent.WorldToLocal);
        }
        Invalidate();
        OnParentChanged();
        engine.Lifecycle.RefreshActive(GameObject);
    }

    /// <summary>Hook for transforms that depend on their parent (rect layout).</summary>
    protected virtual void OnParentChanged() { }

    private static float SafeDiv(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;

    public int GetSiblingIndex() => Parent is null ? GameObject.OwnerScene?.IndexOfRoot(GameObject) ?? 0 : Parent.ChildList.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        var list = Parent?.ChildList;
        if (list is null) { GameObject.OwnerScene?.MoveRoot(GameObject, index); return; }
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
        UiLayout.TreeChanged(GameObject);
        OnSiblingOrderChanged();
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Hook for transforms whose drawing order follows sibling order.</summary>
    protected virtual void OnSiblingOrderChanged() { }

    /// <summary>
    /// Finds a descendant by a slash-separated path of child names ("Brio_Body/Bottom/btn_double").
    /// Each step takes the first child of that name; empty steps are ignored. Inactive children count.
    /// </summary>
    public Transform? Find(string path)
    {
        var current = this;
        var span = path.AsSpan();
        while (span.Length > 0)
        {
            int slash = span.IndexOf('/');
            var step = slash < 0 ? span : span[..slash];
            span = slash < 0 ? ReadOnlySpan<char>.Empty : span[(slash + 1)..];
            if (step.Length == 0) continue;
            Transform? next = null;
            foreach (var child in current.ChildList)
                if (step.SequenceEqual(child.GameObject.Name)) { next = child; break; }
            if (next is null) return null;
            current = next;
        }
        return current;
    }

    /// <summary>The slash-separated path from <paramref name="ancestor"/> (exclusive) down to this transform.</summary>
    public string PathFrom(Transform? ancestor)
    {
        var parts = new List<string>();
        for (var t = this; t is not null && t != ancestor; t = t.Parent) parts.Add(t.Name);
        parts.Reverse();
        return string.Join('/', parts);
    }

    public bool IsChildOf(Transform ancestor)
    {
        for (var t = this; t is not null; t = t.Parent)
            if (t == ancestor) return true;
        return false;
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    private void Posed()
    {
        if (PosePending is { } animator) animator.PoseNow();
    }

    internal void Invalidate()
    {
        // A clean transform has clean parents, so a dirty one has dirty children already.
        if (_worldDirty) return;
        _worldDirty = true;
        _inverseDirty = true;
        for (var r = Drawn; r is not null; r = r.NextOnTransform) r.Changed();
        for (int i = 0; i < ChildList.Count; i++) ChildList[i].Invalidate();
    }

    internal void DetachForDestroy()
    {
        if (Parent is not null) Parent.ChildList.Remove(this);
        Parent = null;
        Engine.Current?.HierarchyChanged();
    }
}
