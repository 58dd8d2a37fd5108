using System.Text;

namespace Zentrile3D.App;

/// <summary>Addresses of the rating scripts. Every query value is percent-encoded as UTF-8, so a name can never add or cut a parameter.</summary>
public static class RatingAddress
{
    public const string Folder = "Zentrile3D/PlayersRating/";

    public static string For(string script, params (string Key, string Value)[] query)
    {
        var sb = new StringBuilder(Settings.ServerRoot).Append(Folder).Append(script);
        for (var i = 0; i < query.Length; i++)
            sb.Append(i == 0 ? '?' : '&').Append(query[i].Key).Append('=').Append(Uri.EscapeDataString(query[i].Value));
        return sb.ToString();
    }
}
