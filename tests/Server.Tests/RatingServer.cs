using System.Net;
using Microsoft.AspNetCore.Builder;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.Logging;

namespace Zentrile3D.Server.Tests;

/// <summary>A reply as the game's HTTP client sees it: the status and the body text.</summary>
public sealed record Reply(HttpStatusCode Status, string Body);

/// <summary>
/// The real server on a free loopback port with its own rating file in a temporary folder; disposing stops it
/// and removes the folder.
/// </summary>
public sealed class RatingServer : IAsyncDisposable
{
    private readonly WebApplication app;
    private readonly DirectoryInfo folder;

    private RatingServer(WebApplication app, DirectoryInfo folder, string databasePath, LogCollector logs)
    {
        this.app = app;
        this.folder = folder;
        DatabasePath = databasePath;
        Logs = logs;
        Client = new HttpClient { BaseAddress = new Uri(app.Urls.First() + "/Zentrile3D/") };
    }

    public HttpClient Client { get; }

    public string DatabasePath { get; }

    public LogCollector Logs { get; }

    /// <summary>Starts a server; settings are extra command-line pairs such as ("RateLimit:PermitLimit", "3").</summary>
    public static Task<RatingServer> StartAsync(params (string Key, string Value)[] settings) =>
        StartAsync(Directory.CreateTempSubdirectory("zentrile3d-server-tests-"), ownsFolder: true, settings);

    /// <summary>
    /// Starts a server on a rating file that may already exist in the folder. Disposing the server removes the
    /// folder; a failed start leaves it to the caller.
    /// </summary>
    public static Task<RatingServer> StartAsync(DirectoryInfo folder, params (string Key, string Value)[] settings) =>
        StartAsync(folder, ownsFolder: false, settings);

    private static async Task<RatingServer> StartAsync(DirectoryInfo folder, bool ownsFolder, (string Key, string Value)[] settings)
    {
        var databasePath = Path.Combine(folder.FullName, "rating.db");
        var args = new List<string>
        {
            "--urls", "http://127.0.0.1:0",
            "--DatabasePath", databasePath,
            // Far above what any test sends, so only the rate-limit test meets the limit.
            "--RateLimit:PermitLimit", "1000000",
            "--Logging:LogLevel:Default", "Warning",
        };
        foreach (var (key, value) in settings)
            args.AddRange(["--" + key, value]);

        var logs = new LogCollector();
        try
        {
            var app = ServerApp.Build([.. args], builder => builder.Logging.AddProvider(logs));
            await app.StartAsync();
            return new RatingServer(app, folder, databasePath, logs);
        }
        catch
        {
            SqliteConnection.ClearAllPools();
            if (ownsFolder)
                folder.Delete(recursive: true);
            throw;
        }
    }

    public async Task<Reply> GetAsync(string pathAndQuery)
    {
        using var response = await Client.GetAsync(pathAndQuery);
        return new Reply(response.StatusCode, await response.Content.ReadAsStringAsync());
    }

    /// <summary>A rating script with its query values percent-encoded, as the game sends them.</summary>
    public Task<Reply> RatingAsync(string script, params (string Key, string Value)[] query)
    {
        var text = string.Join("&", query.Select(q => q.Key + "=" + Uri.EscapeDataString(q.Value)));
        return GetAsync("PlayersRating/" + script + (text.Length > 0 ? "?" + text : ""));
    }

    public Task<Reply> SetAsync(string name, int points) =>
        RatingAsync("Set.php", ("n", name), ("p", points.ToString(System.Globalization.CultureInfo.InvariantCulture)));

    public Task<Reply> ListAsync(string name = "viewer", int points = 0) =>
        RatingAsync("Get.php", ("n", name), ("p", points.ToString(System.Globalization.CultureInfo.InvariantCulture)));

    public Task<Reply> TimeSetAsync(string name, int level, string diff, string time) =>
        RatingAsync("TimeSet.php", ("n", name), ("level", level.ToString(System.Globalization.CultureInfo.InvariantCulture)), ("diff", diff), ("time", time));

    public Task<Reply> TimesAsync() => GetAsync("PlayersRating/TimesGet.php");

    public async ValueTask DisposeAsync()
    {
        Client.Dispose();
        await app.StopAsync();
        await app.DisposeAsync();
        SqliteConnection.ClearAllPools();
        folder.Delete(recursive: true);
    }

    /// <summary>Stops the server but keeps its folder, for a test that starts a second server on the same file.</summary>
    public async Task StopKeepingFileAsync()
    {
        Client.Dispose();
        await app.StopAsync();
        await app.DisposeAsync();
        SqliteConnection.ClearAllPools();
    }
}
