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
        var camera = Camera.main;
        if (camera is null || camera.IsDestroyed || !camera.gameObject.activeInHierarchy)
        {
            h.Add(0);
            return;
        }
        h.Add(camera.transform.position);
        h.Add(camera.transform.rotation);
        h.Add(camera.fieldOfView);
        h.Add(camera.nearClipPlane);
        h.Add(camera.farClipPlane);
        h.Add(camera.backgroundColor);
    }

    static void AddScene(ref Mix h)
    {
        var objects = World.Current.Objects;
        for (var i = 0; i < objects.Count; i++)
        {
            var go = objects[i];
            if (go.IsDestroyed || !go.activeInHierarchy)
                continue;
            h.Add(go);
            var t = go.transform;
            h.Add(t.parent);
            h.Add(t.localPosition);
            h.Add(t.localRotation);
            h.Add(t.localScale);
            var components = go.Components;
            for (var k = 0; k < components.Count; k++)
            {
                var c = components[k];
                if (!c.enabled)
                    continue;
                switch (c)
                {
                    case LineRenderer line:
                        h.Add(line);
                        h.Add(line.Version);
                        h.Add(line.material);
                        break;
                    case ParticleSystem dots:
                        h.Add(dots);
                        h.Add(dots.Version);
                        h.Add(dots.material);
                        break;
                    case SpriteRenderer sprite:
                        h.Add(sprite);
                        h.Add(sprite.sprite);
                        h.Add(sprite.color);
                        h.Add(sprite.size);
                        h.Add(sprite.sortingOrder);
                        h.Add(sprite.material);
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
            h.Add(g.color);
            h.Add((int)d.Canvas.renderMode);
            h.Add(d.Canvas.CanvasToScreen);
            h.Add(d.Rect.LocalToCanvas);
            h.Add(d.Rect.rectSize);
            h.Add(d.Rect.pivot);
            switch (g)
            {
                case Image image:
                    h.Add(image.activeSprite);
                    h.Add((int)image.type);
                    h.Add(image.preserveAspect ? 1 : 0);
                    h.Add(image.sliceBorder);
                    break;
                case Text text:
                    h.Add(text.Version);
                    h.Add((int)text.alignment);
                    h.Add(text.richText ? 1 : 0);
                    h.Add(text.lineSpacing);
                    h.Add(text.font);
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
            Add(c.r);
            Add(c.g);
            Add(c.b);
            Add(c.a);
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
            Add(m.texture);
            Add((int)m.blend);
            Add(m.color);
            Add(m.widthScale);
        }
    }
}
