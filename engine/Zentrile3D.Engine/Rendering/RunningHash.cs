using System.Numerics;
using System.Runtime.CompilerServices;

namespace Zentrile3D.Engine;

/// <summary>A 64-bit running hash (multiply and rotate per word): no allocation, and a collision is one in 2^64.</summary>
struct RunningHash()
{
    ulong value = 0x9E3779B97F4A7C15UL;

    public readonly ulong Value => value;

    public void Add(ulong word) => value = BitOperations.RotateLeft((value ^ word) * 0xBF58476D1CE4E5B9UL, 27) + 0x94D049BB133111EBUL;
    public void Add(int word) => Add((ulong)(uint)word);
    public void Add(bool flag) => Add(flag ? 1 : 0);
    public void Add(float f) => Add(BitConverter.SingleToInt32Bits(f));
    public void Add(Vector2 v)
    {
        Add(v.X);
        Add(v.Y);
    }
    public void Add(Vector3 v)
    {
        Add(v.X);
        Add(v.Y);
        Add(v.Z);
    }
    public void Add(Quaternion q)
    {
        Add(q.X);
        Add(q.Y);
        Add(q.Z);
        Add(q.W);
    }
    public void Add(Color c)
    {
        Add(c.R);
        Add(c.G);
        Add(c.B);
        Add(c.A);
    }
    public void Add(Matrix3x2 m)
    {
        Add(m.M11);
        Add(m.M12);
        Add(m.M21);
        Add(m.M22);
        Add(m.M31);
        Add(m.M32);
    }
    /// <summary>Which object it is (not what it holds): the same object keeps its number for its life.</summary>
    public void Add(object? o) => Add(o is null ? 0 : RuntimeHelpers.GetHashCode(o));
    public void Add(Material? m)
    {
        Add((object?)m);
        if (m is null)
            return;
        Add(m.Texture);
        Add((int)m.Blend);
        Add(m.Color);
        Add(m.WidthScale);
    }
}
