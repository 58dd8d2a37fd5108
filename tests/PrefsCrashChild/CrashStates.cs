using Zentrile3D.Engine;

namespace Zentrile3D.PrefsCrashChild;

/// <summary>
/// The numbered states the crash child saves; the tests link this file too, so a reloaded store can be checked
/// against state n key by key, and a mix of two states or a half-read one cannot pass.
/// </summary>
static class CrashStates
{
    public const string PointsKey = "points";
    public const string SpeedKey = "speed";
    public const string NameKey = "name";

    /// <summary>Long enough that half a write is a torn file rather than a short whole one.</summary>
    const int NameLength = 5000;

    public static float Speed(int n) => n / 4f;

    public static string Name(int n) => $"state {n} " + new string((char)('a' + n % 26), NameLength);

    public static void Apply(PreferenceStore store, int n)
    {
        store.SetInt(PointsKey, n);
        store.SetFloat(SpeedKey, Speed(n));
        store.SetString(NameKey, Name(n));
    }
}
