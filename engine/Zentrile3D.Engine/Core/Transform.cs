/*
 * Keeps each object's local position, rotation and scale and derives world values by walking up
 * the Parent chain on every read. World setters convert back into the parent's space and store
 * only local values, so moving a parent carries its children along with no update pass. SetParent
 * keeps the Parent reference and the parent's children list in step, then tells the GameObject.
 * Every rotation written passes through Normalise.
 */
using System.Numerics;

namespace Zentrile3D.Engine;

/// <summary>
/// Position, orientation and scale of a scene object relative to its parent. For interface objects the local
/// position's x and y are the offset of the pivot from the anchor reference point, in canvas units.
/// </summary>
public sealed class Transform
{
    readonly List<Transform> children = [];
    Quaternion localRotationValue = Quaternion.Identity;

    internal Transform(GameObject owner) => GameObject = owner;

    public GameObject GameObject { get; }
    public Transform? Parent { get; private set; }
    public ListView<Transform> Children => new(children);
    public int ChildCount => children.Count;

    public Vector3 LocalPosition { get; set; }

    /// <summary>The local orientation, stored normalised to unit length.</summary>
    public Quaternion LocalRotation
    {
        get => localRotationValue;
        set => localRotationValue = Normalise(value);
    }

    public Vector3 LocalScale { get; set; } = Vector3.One;

    public Vector3 LocalEulerAngles
    {
        get => Engine.Rotation.ToEuler(LocalRotation);
        set => LocalRotation = Engine.Rotation.Euler(value);
    }

    public Vector3 EulerAngles
    {
        get => Engine.Rotation.ToEuler(Rotation);
        set => Rotation = Engine.Rotation.Euler(value);
    }

    public Vector3 Position
    {
        get => Parent is null ? LocalPosition : Vector3.Transform(LocalPosition, Parent.LocalToWorld);
        set
        {
            if (Parent is null)
            {
                LocalPosition = value;
                return;
            }
            // Maps the world point back into the parent's space: under an unrotated root at x = 10
            // with scale 2, world x = 14 is stored as local x = 2.
            Matrix4x4.Invert(Parent.LocalToWorld, out var inverse);
            LocalPosition = Vector3.Transform(value, inverse);
        }
    }

    public Quaternion Rotation
    {
        // The right-hand factor acts first: the local turn, then the parent's. The setter cancels
        // the parent's turn by putting its inverse on the left.
        get => Parent is null ? LocalRotation : Parent.Rotation * LocalRotation;
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * Normalise(value);
    }

    /// <summary>
    /// Multiplies scales axis by axis and ignores rotation, so it cannot express the shear of a
    /// turned child under an unevenly scaled parent.
    /// </summary>
    public Vector3 LossyScale => Parent is null ? LocalScale : Parent.LossyScale * LocalScale;

    /// <summary>Row-vector matrix from this object's space to world space.</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            // With row vectors the leftmost matrix acts first: scale, rotate, then move. An
            // unrotated root at x = 5 with scale 2 takes local x = 1 to 7.
            var local = Matrix4x4.CreateScale(LocalScale) * Matrix4x4.CreateFromQuaternion(LocalRotation) *
                        Matrix4x4.CreateTranslation(LocalPosition);
            return Parent is null ? local : local * Parent.LocalToWorld;
        }
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == Parent)
            return;
        // Starts at the new parent itself, so parenting to oneself is refused too. A cycle would
        // make every upward walk endless.
        for (var p = newParent; p is not null; p = p.Parent)
            if (p == this)
                throw new InvalidOperationException($"'{GameObject.Name}' cannot become a child of its own descendant.");
        // Read before Parent changes, because these getters go through the current parent.
        var worldPosition = Position;
        var worldRotation = Rotation;
        var worldScale = LossyScale;
        Parent?.children.Remove(this);
        Parent = newParent;
        newParent?.children.Add(this);
        if (worldPositionStays)
        {
            Position = worldPosition;
            Rotation = worldRotation;
            var parentScale = newParent?.LossyScale ?? Vector3.One;
            // World scale 6 under a parent of scale 2 becomes local scale 3.
            LocalScale = new Vector3(Divide(worldScale.X, parentScale.X), Divide(worldScale.Y, parentScale.Y), Divide(worldScale.Z, parentScale.Z));
        }
        // Comes after the relinking because OnParentChanged reads the new Parent.
        GameObject.OnParentChanged();
    }

    /// <summary>Turns the object about a world-space point: the turn is applied on the left, in world space.</summary>
    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        var turn = Engine.Rotation.AngleAxis(degrees, axis);
        // The offset from the point is turned and added back: half a turn about Y around the
        // origin takes (2, 0, 0) to (-2, 0, 0).
        Position = point + Vector3.Transform(Position - point, turn);
        Rotation = turn * Rotation;
    }

    /// <summary>Turns by Euler angles about the object's own axes.</summary>
    public void Rotate(Vector3 eulerDegrees) => LocalRotation = LocalRotation * Engine.Rotation.Euler(eulerDegrees);

    public Transform? Find(string childName)
    {
        // Looks at direct children only, inactive ones included, and returns the first match in
        // child order.
        foreach (var child in children)
            if (child.GameObject.Name == childName)
                return child;
        return null;
    }

    public Transform GetChild(int index) => children[index];

    /// <summary>
    /// Removes only the list entry; the child's own Parent reference stays set. World calls this
    /// for an object it has just destroyed.
    /// </summary>
    internal void DetachChild(Transform child) => children.Remove(child);

    /// <summary>
    /// A divisor near zero returns the dividend unchanged, which keeps infinity and NaN from a
    /// flattened parent out of LocalScale.
    /// </summary>
    static float Divide(float a, float b) => MathF.Abs(b) < 1e-20f ? a : a / b;

    static Quaternion Normalise(Quaternion q)
    {
        var lengthSquared = q.LengthSquared();
        // A zero, NaN or infinite quaternion has no usable direction, so it becomes no rotation.
        if (lengthSquared < 1e-30f || !float.IsFinite(lengthSquared))
            return Quaternion.Identity;
        // A value already at unit length is returned untouched, so storing it repeatedly adds no
        // rounding drift.
        return Math.Abs(lengthSquared - 1f) < 1e-7f ? q : Quaternion.Normalize(q);
    }
}
