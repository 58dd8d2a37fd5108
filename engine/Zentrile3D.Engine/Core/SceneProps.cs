/*
 * Wraps a component's JSON settings so that Configure can read typed values by key. Each reader
 * goes through TryGet, then checks the JSON kind before converting, and hands back the caller's
 * fallback (null from Vector3At) when the key is absent or the kind is wrong. The fallback is how
 * a component keeps a value that a file leaves out.
 */
using System.Numerics;
using System.Text.Json;

namespace Zentrile3D.Engine;

/// <summary>Typed access to a component's settings in a scene file; a missing or malformed value gives the fallback.</summary>
public readonly struct SceneProps(JsonElement element, GameObject owner)
{
    public GameObject Owner { get; } = owner;

    bool TryGet(string key, out JsonElement value)
    {
        value = default;
        // The kind is tested first because TryGetProperty throws on an element that is not an
        // object, such as a default one.
        return element.ValueKind == JsonValueKind.Object && element.TryGetProperty(key, out value);
    }

    /// <summary>
    /// True for a key of whatever kind, an explicit null included.
    /// </summary>
    public bool Has(string key) => TryGet(key, out _);

    public string? String(string key, string? fallback = null) =>
        TryGet(key, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : fallback;

    public float Float(string key, float fallback = 0f) =>
        TryGet(key, out var v) && v.ValueKind == JsonValueKind.Number ? v.GetSingle() : fallback;

    /// <summary>
    /// A number that is no whole 32-bit value, such as 2.5, also gives the fallback.
    /// </summary>
    public int Int(string key, int fallback = 0) =>
        TryGet(key, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i) ? i : fallback;

    public bool Bool(string key, bool fallback = false) =>
        TryGet(key, out var v) && v.ValueKind is JsonValueKind.True or JsonValueKind.False ? v.GetBoolean() : fallback;

    public Vector2 Vector2(string key, Vector2 fallback = default)
    {
        // Needs at least two entries; further ones are ignored.
        if (!TryGet(key, out var v) || v.ValueKind != JsonValueKind.Array || v.GetArrayLength() < 2)
            return fallback;
        return new Vector2(v[0].GetSingle(), v[1].GetSingle());
    }

    public Vector3 Vector3(string key, Vector3 fallback = default)
    {
        if (!TryGet(key, out var v) || v.ValueKind != JsonValueKind.Array || v.GetArrayLength() < 3)
            return fallback;
        return new Vector3(v[0].GetSingle(), v[1].GetSingle(), v[2].GetSingle());
    }

    /// <summary>Element i of an array of 3-component arrays, or null past its end.</summary>
    public Vector3? Vector3At(string key, int index)
    {
        // An index at or past the end gives null, so a caller can count up from 0 until it gets
        // null; an entry with fewer than three numbers gives null as well.
        if (!TryGet(key, out var v) || v.ValueKind != JsonValueKind.Array || index >= v.GetArrayLength())
            return null;
        var e = v[index];
        return e.ValueKind == JsonValueKind.Array && e.GetArrayLength() >= 3 ? new System.Numerics.Vector3(e[0].GetSingle(), e[1].GetSingle(), e[2].GetSingle()) : null;
    }

    /// <summary>A colour written "#RRGGBB" / "#RRGGBBAA" or as an array of 3 or 4 floats.</summary>
    public Color Color(string key, Color fallback)
    {
        if (!TryGet(key, out var v))
            return fallback;
        // Engine.Color names the type, as plain Color would mean this method here. Text that does
        // not parse ends at the fallback.
        if (v.ValueKind == JsonValueKind.String && Engine.Color.TryParseHex(v.GetString() ?? "", out var c))
            return c;
        // Three numbers give an opaque colour: alpha is 1 unless a fourth is present.
        if (v.ValueKind == JsonValueKind.Array && v.GetArrayLength() >= 3)
            return new Color(v[0].GetSingle(), v[1].GetSingle(), v[2].GetSingle(), v.GetArrayLength() > 3 ? v[3].GetSingle() : 1f);
        return fallback;
    }
}
