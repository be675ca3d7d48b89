using System.Numerics;

namespace Lanehopper.Platform;

/// <summary>Local placement relative to the parent; world values are derived on demand.</summary>
public sealed class Transform
{
    readonly SceneObject _owner;
    public Vector3 LocalPosition;
    public Quaternion LocalRotation = Quaternion.Identity;
    public Vector3 LocalScale = Vector3.One;

    internal Transform(SceneObject owner) => _owner = owner;

    public SceneObject Owner => _owner;
    public Transform? Parent => _owner.Parent?.Transform;

    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(LocalScale) * Matrix4x4.CreateFromQuaternion(LocalRotation) * Matrix4x4.CreateTranslation(LocalPosition);

    public Matrix4x4 WorldMatrix => Parent is { } p ? LocalMatrix * p.WorldMatrix : LocalMatrix;

    public Vector3 Position
    {
        get => Parent is { } p ? p.TransformPoint(LocalPosition) : LocalPosition;
        set
        {
            if (Parent is { } p && Matrix4x4.Invert(p.WorldMatrix, out var inv)) LocalPosition = Vector3.Transform(value, inv);
            else LocalPosition = value;
        }
    }

    public Quaternion Rotation
    {
        get => Parent is { } p ? Quaternion.Concatenate(LocalRotation, p.Rotation) : LocalRotation;
        set => LocalRotation = Parent is { } p ? Quaternion.Concatenate(value, Quaternion.Inverse(p.Rotation)) : value;
    }

    /// <summary>The scale seen in the world, ignoring shear.</summary>
    public Vector3 LossyScale => Parent is { } p ? LocalScale * p.LossyScale : LocalScale;

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>
    /// A point of this object's space in the world: scaled, turned and moved here, then by each
    /// parent in turn. The same as the world matrix, without building matrices; trigger volumes
    /// call it for every volume every frame.
    /// </summary>
    public Vector3 TransformPoint(Vector3 local)
    {
        var scaled = local * LocalScale;
        var p = LocalPosition + (LocalRotation.IsIdentity ? scaled : Vector3.Transform(scaled, LocalRotation));
        return Parent is { } parent ? parent.TransformPoint(p) : p;
    }

    /// <summary>Euler angles in degrees, applied z, then x, then y.</summary>
    public Vector3 LocalEulerAngles
    {
        set => LocalRotation = MathUtil.Euler(value.X, value.Y, value.Z);
    }

    public void SetParent(SceneObject? parent, bool keepWorld = true)
    {
        if (parent == _owner.Parent) return;
        for (var p = parent; p != null; p = p.Parent)
            if (p == _owner) throw new InvalidOperationException("An object cannot be its own ancestor.");
        var pos = Position; var rot = Rotation; var scale = LossyScale;
        _owner.Parent?.ChildList.Remove(_owner);
        _owner.Parent = parent;
        parent?.ChildList.Add(_owner);
        if (keepWorld)
        {
            Position = pos; Rotation = rot;
            LocalScale = parent is null ? scale : scale / parent.Transform.LossyScale;
        }
        _owner.World.Lifecycle.HierarchyChanged(_owner);
    }

    /// <summary>Turns the forward axis toward a world point, keeping world up.</summary>
    public void LookAt(Vector3 target) => Rotation = MathUtil.LookRotation(target - Position, Vector3.UnitY);
}
