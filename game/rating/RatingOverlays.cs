using System.Reflection;
using Zentrile3D.Engine;

namespace Zentrile3D.Rating;

/// <summary>
/// The loading and network-error overlays as the rating uses them. They are reached by name until the overlay classes
/// are part of the game, so the rating builds and runs without them.
/// </summary>
static class RatingOverlays
{
    public static void LoadingShow() => Call("Zentrile3D.Ui.Loading", "StartShow");
    public static void LoadingHide() => Call("Zentrile3D.Ui.Loading", "StartHide");
    public static void NetErrorShow() => Call("Zentrile3D.Ui.NetError", "StartShow");

    static void Call(string type, string method)
    {
        var found = typeof(RatingOverlays).Assembly.GetType(type)?.GetMethod(method, BindingFlags.Public | BindingFlags.Static, Type.EmptyTypes);
        if (found is null)
            Log.Warn($"{type}.{method} is not in the game yet.");
        else
            found.Invoke(null, null);
    }
}
