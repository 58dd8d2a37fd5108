using System.Globalization;
using System.Net;
using Microsoft.Data.Sqlite;

namespace Zentrile3D.Server.Tests;

/// <summary>
/// What a deployment behind a reverse proxy meets first, on either store: every player arriving from the proxy's
/// address, the client's own address known only from a proxy the operator named, and a flood of refused requests.
/// </summary>
public abstract class DeploymentTests(StoreKind store)
{
    [SkippableFact]
    public async Task Three_hundred_new_names_at_once_from_one_address_get_no_503_and_the_quota_is_exact()
    {
        await using var server = await RatingServer.StartAsync(store, ("RateLimit:NewNamesPerDay", "250"));

        var replies = await ProductionClusterTests.BurstAsync(300, i => server.SetAsync($"burst{i}", i));

        Assert.DoesNotContain(replies, r => r.Status == HttpStatusCode.ServiceUnavailable);
        Assert.Equal(250, replies.Count(r => r == new Reply(HttpStatusCode.OK, "1")));
        Assert.Equal(50, replies.Count(r => r == new Reply(HttpStatusCode.BadRequest, "0")));
        Assert.Equal(250L, await ScalarAsync(server, "SELECT count(*) FROM players;"));
        Assert.Equal(250L, await ScalarAsync(server, "SELECT sum(used) FROM name_quota;"));
    }

    /// <summary>Whether the loopback (where the test's requests come from) is named as the proxy.</summary>
    public static TheoryData<bool> ProxyNamed => new() { true, false };

    [SkippableTheory]
    [MemberData(nameof(ProxyNamed))]
    public async Task The_forwarded_address_counts_for_the_quota_only_from_a_named_proxy(bool named)
    {
        (string, string)[] settings = named
            ? [("RateLimit:NewNamesPerDay", "1"), ("ForwardedHeaders:KnownProxies", "10.9.9.9, 127.0.0.1")]
            : [("RateLimit:NewNamesPerDay", "1")];
        await using var server = await RatingServer.StartAsync(store, settings);

        var first = await SetFrom(server, "203.0.113.5", "first");
        var sameAddress = await SetFrom(server, "203.0.113.5", "second");
        // The client may write anything before the address the proxy adds; only the proxy's own entry counts.
        var forgedChain = await SetFrom(server, "198.51.100.77, 203.0.113.5", "third");
        var otherAddress = await SetFrom(server, "203.0.113.6", "fourth");

        Assert.Equal("1", first.Body);
        Assert.Equal(HttpStatusCode.BadRequest, sameAddress.Status);
        Assert.Equal(HttpStatusCode.BadRequest, forgedChain.Status);
        // From a proxy nobody named the header is outside text: every request is the loopback's, whose quota is used.
        Assert.Equal(named ? HttpStatusCode.OK : HttpStatusCode.BadRequest, otherAddress.Status);
    }

    [SkippableFact]
    public async Task A_flood_of_refused_requests_writes_one_log_line_a_minute()
    {
        await using var server = await RatingServer.StartAsync(store, ("RateLimit:NewNamesPerDay", "1"));
        await server.SetAsync("keyed", 1);

        for (var i = 0; i < 40; i++)
        {
            await server.GetAsync("PlayersRating/Set.php?n=kite&p=bad" + i);
            await server.SetAsync("quota" + i, 1);
        }

        Assert.Single(server.Logs.Entries, e => e.Contains("Refused", StringComparison.Ordinal));
    }

    private static async Task<Reply> SetFrom(RatingServer server, string forwardedFor, string name)
    {
        using var request = new HttpRequestMessage(HttpMethod.Get, $"PlayersRating/Set.php?n={name}&p=5");
        request.Headers.Add("X-Forwarded-For", forwardedFor);
        using var response = await server.Client.SendAsync(request);
        return new Reply(response.StatusCode, await response.Content.ReadAsStringAsync());
    }

    private static async Task<object?> ScalarAsync(RatingServer server, string sql)
    {
        if (server.Database.Kind == StoreKind.PostgreSQL)
            return Convert.ToInt64(await server.Database.PostgresScalarAsync(sql), CultureInfo.InvariantCulture);
        await using var connection = new SqliteConnection($"Data Source={server.DatabasePath};Pooling=False");
        await connection.OpenAsync();
        await using var command = connection.CreateCommand();
        command.CommandText = sql;
        return await command.ExecuteScalarAsync();
    }
}

public sealed class DeploymentTestsOnSqlite() : DeploymentTests(StoreKind.Sqlite);

public sealed class DeploymentTestsOnPostgreSQL() : DeploymentTests(StoreKind.PostgreSQL);
