/*
 * Keeps the place of an object in the scene tree. Only the local position, orientation and scale
 * are stored. World values are worked out on each read by recursing up the parents, so a change to
 * an ancestor shows at once and reads cost more with depth. World setters convert back into the
 * parent's space and store the local result. SetParent keeps a child's parent reference and the
 * parents' child lists in step.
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

    internal Transform(GameObject owner) => gameObject = owner;

    public GameObject gameObject { get; }
    public Transform? parent { get; private set; }
    public ListView<Transform> Children => new(children);
    public int childCount => children.Count;

    public Vector3 localPosition { get; set; }

    /// <summary>The local orientation, stored normalised to unit length.</summary>
    public Quaternion localRotation
    {
        get => localRotationValue;
        set => localRotationValue = Normalise(value);
    }

    public Vector3 localScale { get; set; } = Vector3.One;

    public Vector3 localEulerAngles
    {
        get => Rotation.ToEuler(localRotation);
        set => localRotation = Rotation.Euler(value);
    }

    public Vector3 eulerAngles
    {
        get => Rotation.ToEuler(rotation);
        set => rotation = Rotation.Euler(value);
    }

    public Vector3 position
    {
        get => parent is null ? localPosition : Vector3.Transform(localPosition, parent.LocalToWorld);
        set
        {
            if (parent is null)
            {
                localPosition = value;
                return;
            }
            Matrix4x4.Invert(parent.LocalToWorld, out var inverse);
            localPosition = Vector3.Transform(value, inverse);
        }
    }

    public Quaternion rotation
    {
        get => parent is null ? localRotation : parent.rotation * localRotation;
        // World orientation is parent * local, so the parent's inverse goes on the left: with the
        // parent at 90° about Y and 120° asked for, 30° is stored.
        set => localRotation = parent is null ? value : Quaternion.Inverse(parent.rotation) * Normalise(value);
    }

    /// <summary>
    /// Multiplies axis by axis and ignores rotations between the levels.
    /// </summary>
    public Vector3 lossyScale => parent is null ? localScale : parent.lossyScale * localScale;

    /// <summary>Row-vector matrix from this object's space to world space.</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            // Vectors are rows, so the leftmost matrix applies first: scale, then turn, then move.
            // A local x of 1 under an unturned parent with scale 2 at x = 10 lands at 12.
            var local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) *
                        Matrix4x4.CreateTranslation(localPosition);
            return parent is null ? local : local * parent.LocalToWorld;
        }
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    public Vector3 right => Vector3.Transform(Vector3.UnitX, rotation);
    public Vector3 up => Vector3.Transform(Vector3.UnitY, rotation);
    public Vector3 forward => Vector3.Transform(Vector3.UnitZ, rotation);

    /// <summary>
    /// With worldPositionStays false the local values are kept, so the object moves along with its
    /// new parent's space.
    /// </summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parent)
            return;
        // The walk starts at newParent itself, so self-parenting is refused too, and it throws
        // before anything has changed.
        for (var p = newParent; p is not null; p = p.parent)
            if (p == this)
                throw new InvalidOperationException($"'{gameObject.name}' cannot become a child of its own descendant.");
        // Read while the old parent is still set, since these getters go through it.
        var worldPosition = position;
        var worldRotation = rotation;
        var worldScale = lossyScale;
        parent?.children.Remove(this);
        parent = newParent;
        newParent?.children.Add(this);
        if (worldPositionStays)
        {
            // These setters already convert through the new parent; a world scale of 6 under a
            // parent scale of 2 gives a local 3.
            position = worldPosition;
            rotation = worldRotation;
            var parentScale = newParent?.lossyScale ?? Vector3.One;
            localScale = new Vector3(Divide(worldScale.X, parentScale.X), Divide(worldScale.Y, parentScale.Y), Divide(worldScale.Z, parentScale.Z));
        }
        gameObject.OnParentChanged();
    }

    /// <summary>Turns the object about a world-space point: the turn is applied on the left, in world space.</summary>
    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        var turn = Rotation.AngleAxis(degrees, axis);
        // Turns the offset from the point, then adds the point back: x = 2 turned 180° about Y
        // around x = 1 ends at x = 0.
        position = point + Vector3.Transform(position - point, turn);
        rotation = turn * rotation;
    }

    /// <summary>Turns by Euler angles about the object's own axes.</summary>
    public void Rotate(Vector3 eulerDegrees) => localRotation = localRotation * Rotation.Euler(eulerDegrees);

    /// <summary>
    /// Searches direct children only, inactive ones included; the first match in list order wins.
    /// </summary>
    public Transform? Find(string childName)
    {
        foreach (var child in children)
            if (child.gameObject.name == childName)
                return child;
        return null;
    }

    public Transform GetChild(int index) => children[index];

    internal void DetachChild(Transform child) => children.Remove(child);

    /// <summary>
    /// A parent scale of about zero returns the world scale undivided, which avoids infinity or
    /// NaN.
    /// </summary>
    static float Divide(float a, float b) => MathF.Abs(b) < 1e-20f ? a : a / b;

    /// <summary>
    /// A zero or non-finite quaternion has no usable direction and becomes identity; (0, 0, 0, 2)
    /// becomes (0, 0, 0, 1).
    /// </summary>
    static Quaternion Normalise(Quaternion q)
    {
        var lengthSquared = q.LengthSquared();
        if (lengthSquared < 1e-30f || !float.IsFinite(lengthSquared))
            return Quaternion.Identity;
        return Math.Abs(lengthSquared - 1f) < 1e-7f ? q : Quaternion.Normalize(q);
    }
}
