using System.Numerics;
using System.Runtime.CompilerServices;

namespace Zentrile3D.Engine;

/// <summary>
/// A fingerprint of everything a frame is drawn from: the camera, every active object's place and parent, the change
/// counters of the lines and dots, the sprites, the materials they use, and every graphic of the laid-out interface
/// (its rectangle, colour, inherited alpha, sprite, text). Two frames with the same fingerprint look the same, so the
/// host need not draw the second one: the window keeps showing the first. Read from the game's own state, never
/// from pixels; walking it costs a small part of what drawing does.
/// </summary>
public sealed class DrawnState
{
    ulong last;
    bool known;

    /// <summary>Whether what would be drawn now differs from what was last drawn (true the first time, and after <see cref="Forget"/>).</summary>
    public bool Changed(int screenWidth, int screenHeight)
    {
        var now = Fingerprint(screenWidth, screenHeight);
        var changed = !known || now != last;
        last = now;
        known = true;
        return changed;
    }

    /// <summary>The next frame is drawn whatever it holds (the window was resized, exposed or restored).</summary>
    public void Forget() => known = false;

    public static ulong Fingerprint(int screenWidth, int screenHeight)
    {
        var h = new Mix();
        h.Add(screenWidth);
        h.Add(screenHeight);
        AddCamera(ref h);
        AddScene(ref h);
        AddInterface(ref h);
        return h.Value;
    }

    static void AddCamera(ref Mix h)
    {
        var camera = Camera.Main;
        if (camera is null || camera.IsDestroyed || !camera.GameObject.ActiveInHierarchy)
        {
            h.Add(0);
            return;
        }
        h.Add(camera.Transform.Position);
        h.Add(camera.Transform.Rotation);
        h.Add(camera.FieldOfView);
        h.Add(camera.NearClipPlane);
        h.Add(camera.FarClipPlane);
        h.Add(camera.BackgroundColor);
    }

    static void AddScene(ref Mix h)
    {
        var objects = World.Current.Objects;
        for (var i = 0; i < objects.Count; i++)
        {
            var go = objects[i];
            if (go.IsDestroyed || !go.ActiveInHierarchy)
                continue;
            h.Add(go);
            var t = go.Transform;
            h.Add(t.Parent);
            h.Add(t.LocalPosition);
            h.Add(t.LocalRotation);
            h.Add(t.LocalScale);
            var components = go.Components;
            for (var k = 0; k < components.Count; k++)
            {
                var c = components[k];
                if (!c.Enabled)
                    continue;
                switch (c)
                {
                    case LineRenderer line:
                        h.Add(line);
                        h.Add(line.Version);
                        h.Add(line.Material);
                        break;
                    case ParticleSystem dots:
                        h.Add(dots);
                        h.Add(dots.Version);
                        h.Add(dots.Material);
                        break;
                    case SpriteRenderer sprite:
                        h.Add(sprite);
                        h.Add(sprite.Sprite);
                        h.Add(sprite.Color);
                        h.Add(sprite.Size);
                        h.Add(sprite.SortingOrder);
                        h.Add(sprite.Material);
                        break;
                }
            }
        }
    }

    static void AddInterface(ref Mix h)
    {
        foreach (var d in Interface.DrawList)
        {
            var g = d.Graphic;
            h.Add(g);
            h.Add(g.InheritedAlpha);
            h.Add(g.Color);
            h.Add((int)d.Canvas.RenderMode);
            h.Add(d.Canvas.CanvasToScreen);
            h.Add(d.Rect.LocalToCanvas);
            h.Add(d.Rect.RectSize);
            h.Add(d.Rect.Pivot);
            switch (g)
            {
                case Image image:
                    h.Add(image.ActiveSprite);
                    h.Add((int)image.Type);
                    h.Add(image.PreserveAspect ? 1 : 0);
                    h.Add(image.SliceBorder);
                    break;
                case Text text:
                    h.Add(text.Version);
                    h.Add((int)text.Alignment);
                    h.Add(text.RichText ? 1 : 0);
                    h.Add(text.LineSpacing);
                    h.Add(text.Font);
                    break;
            }
        }
    }

    /// <summary>A 64-bit running hash (multiply and rotate per word): no allocation, and a collision is one in 2^64.</summary>
    struct Mix()
    {
        ulong value = 0x9E3779B97F4A7C15UL;

        public readonly ulong Value => value;

        public void Add(ulong word) => value = BitOperations.RotateLeft((value ^ word) * 0xBF58476D1CE4E5B9UL, 27) + 0x94D049BB133111EBUL;
        public void Add(int word) => Add((ulong)(uint)word);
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
}
