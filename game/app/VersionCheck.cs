/*
 * Fetches the server's version reply in a coroutine and compares it with the running version.
 * Startup.Init starts it after the first fade, if the network is reachable; the outcome is left in
 * Run.Version.
 */
using System.Collections;
using System.Globalization;
using Zentrile3D.Engine;

using static Zentrile3D.App.AppRunAccess;

namespace Zentrile3D.App;

/// <summary>Asks the server for the latest version; a newer one sets <see cref="VersionStatus.NeedsUpdate"/>. Failures are silent.</summary>
public static class VersionCheck
{
    /// <summary>
    /// Needs no slash in between, because Settings.Apply keeps one at the end of ServerRoot.
    /// </summary>
    public static string Address => Settings.ServerRoot + "Zentrile3D/" + Startup.VersionUrl;

    public static IEnumerator GetRequest(string uri)
    {
        var request = Http.Get(uri);
        yield return request;
        // A failed request or a malformed reply leaves the flag as it was.
        if (!request.IsNetworkError && IsNewer(request.Text, Application.Version))
            Run.Version.NeedsUpdate = true;
    }

    /// <summary>Whether a reply "V.major.minor.build" names a version above the application's "major.minor.build".</summary>
    public static bool IsNewer(string reply, string ownVersion)
    {
        if (string.IsNullOrEmpty(reply) || reply[0] != 'V' || reply.Length > 19)
            return false;
        // "V.1.2.4" splits into "V", "1", "2", "4", so the reply's numbers start at index 1, the
        // application's at 0.
        var parts = reply.Split('.');
        var own = ownVersion.Split('.');
        if (parts.Length < 4 || own.Length < 3)
            return false;
        if (!TryWeigh(parts[1], parts[2], parts[3], out var server) || !TryWeigh(own[0], own[1], own[2], out var local))
            return false;
        return local < server;
    }

    static bool TryWeigh(string major, string minor, string build, out long weight)
    {
        weight = 0;
        if (!long.TryParse(major, NumberStyles.Integer, CultureInfo.InvariantCulture, out var a) ||
            !long.TryParse(minor, NumberStyles.Integer, CultureInfo.InvariantCulture, out var b) ||
            !long.TryParse(build, NumberStyles.Integer, CultureInfo.InvariantCulture, out var c))
            return false;
        // 1.2.3 weighs 123 and 1.2.4 weighs 124; equal weights do not count as newer.
        weight = 100 * a + 10 * b + c;
        return true;
    }
}
