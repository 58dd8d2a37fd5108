using System.Net;
using Microsoft.AspNetCore.Builder;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.Logging;

namespace Zentrile3D.Server.Tests;

/// <summary>A reply as the game's HTTP client sees it: the status and the body text.</summary>
public sealed record Reply(HttpStatusCode Status, string Body);

/// <summary>
/// The real server on a free loopback port with its own store (a rating file in a temporary folder, or a
/// PostgreSQL database of its own); disposing stops it and removes the store.
/// </summary>
public sealed class RatingServer : IAsyncDisposable
{
    private readonly WebApplication app;

    private readonly bool ownsDatabase;

    private RatingServer(WebApplication app, TestDatabase database, bool ownsDatabase, LogCollector logs)
    {
        this.app = app;
        this.ownsDatabase = ownsDatabase;
        Database = database;
        Logs = logs;
        Client = new HttpClient { BaseAddress = new Uri(app.Urls.First() + "/Zentrile3D/") };
    }

    public HttpClient Client { get; }

    public TestDatabase Database { get; }

    public string DatabasePath => Database.DatabasePath;

    public LogCollector Logs { get; }

    /// <summary>The server's services, for a test that looks at the store itself.</summary>
    public IServiceProvider Services => app.Services;

    /// <summary>Starts a server on SQLite; settings are extra command-line pairs such as ("RateLimit:PermitLimit", "3").</summary>
    public static Task<RatingServer> StartAsync(params (string Key, string Value)[] settings) =>
        StartAsync(StoreKind.Sqlite, settings);

    /// <summary>Starts a server on a new store of the kind; disposing the server removes the store.</summary>
    public static Task<RatingServer> StartAsync(StoreKind kind, params (string Key, string Value)[] settings) =>
        StartAsync(kind, null, settings);

    /// <summary>As above, with the test's own set-up of the server (a middleware, a service).</summary>
    public static async Task<RatingServer> StartAsync(StoreKind kind, Action<WebApplicationBuilder>? configure, params (string Key, string Value)[] settings)
    {
        var database = await TestDatabase.CreateAsync(kind);
        try
        {
            return await StartAsync(database, ownsDatabase: true, configure, settings);
        }
        catch
        {
            await database.DisposeAsync();
            throw;
        }
    }

    /// <summary>
    /// Starts a server on a rating file that may already exist in the folder. Disposing the server removes the
    /// folder; a failed start leaves it to the caller.
    /// </summary>
    public static Task<RatingServer> StartAsync(DirectoryInfo folder, params (string Key, string Value)[] settings) =>
        StartAsync(TestDatabase.InFolder(folder), ownsDatabase: true, null, settings);

    /// <summary>Starts a server on a store the caller keeps (and removes), for tests that restart on one store.</summary>
    public static Task<RatingServer> StartOnAsync(TestDatabase database, params (string Key, string Value)[] settings) =>
        StartAsync(database, ownsDatabase: false, null, settings);

    private static async Task<RatingServer> StartAsync(TestDatabase database, bool ownsDatabase, Action<WebApplicationBuilder>? configure, (string Key, string Value)[] settings)
    {
        var args = new List<string>
        {
            "--urls", "http://127.0.0.1:0",
            // Far above what any test sends, so only the tests of the limits meet them.
            "--RateLimit:PermitLimit", "1000000",
            "--RateLimit:NewNamesPerDay", "1000000",
            "--Logging:LogLevel:Default", "Warning",
        };
        foreach (var (key, value) in database.Settings.Concat(settings))
            args.AddRange(["--" + key, value]);

        var logs = new LogCollector();
        try
        {
            var app = ServerApp.Build([.. args], builder =>
            {
                builder.Logging.AddProvider(logs);
                configure?.Invoke(builder);
            });
            await app.StartAsync();
            return new RatingServer(app, database, ownsDatabase, logs);
        }
        catch
        {
            SqliteConnection.ClearAllPools();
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
        await StopKeepingFileAsync();
        if (ownsDatabase)
            await Database.DisposeAsync();
    }

    /// <summary>Stops the server but keeps its store, for a test that starts a second server on it.</summary>
    public async Task StopKeepingFileAsync()
    {
        Client.Dispose();
        await app.StopAsync();
        await app.DisposeAsync();
        SqliteConnection.ClearAllPools();
        Npgsql.NpgsqlConnection.ClearAllPools();
    }
}
