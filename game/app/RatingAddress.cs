using System.Text;

namespace Zentrile3D.App;

/// <summary>Addresses of the rating scripts. Every query value is percent-encoded as UTF-8, so a name can never add or cut a parameter.</summary>
public static class RatingAddress
{
    public const string Folder = "Zentrile3D/PlayersRating/";

    /// <summary>The scripts of the daily puzzle's boards.</summary>
    public const string DailyFolder = "Zentrile3D/Daily/";

    public static string For(string script, params (string Key, string Value)[] query) => In(Folder, script, query);

    public static string Daily(string script, params (string Key, string Value)[] query) => In(DailyFolder, script, query);

    /// <summary>A script that writes under the player's name: the name's key goes with it (as "k") once the player has one.</summary>
    public static string Keyed(string script, params (string Key, string Value)[] query) => In(Folder, script, WithKey(query));

    public static string DailyKeyed(string script, params (string Key, string Value)[] query) => In(DailyFolder, script, WithKey(query));

    static (string Key, string Value)[] WithKey((string Key, string Value)[] query) =>
        PlayerProgress.NameKey is { } key ? [.. query, ("k", key)] : query;

    static string In(string folder, string script, (string Key, string Value)[] query)
    {
        var sb = new StringBuilder(Settings.ServerRoot).Append(folder).Append(script);
        for (var i = 0; i < query.Length; i++)
            sb.Append(i == 0 ? '?' : '&').Append(query[i].Key).Append('=').Append(Uri.EscapeDataString(query[i].Value));
        return sb.ToString();
    }
}
