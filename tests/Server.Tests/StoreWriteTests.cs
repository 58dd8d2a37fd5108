/*
 * Checks when the server writes to its store, how it limits new names and how its health check
 * follows the store. The tests live in an abstract class that takes the kind of store, and two
 * small subclasses run them on SQLite and on PostgreSQL. WriteMarkAsync gives a value that tests
 * compare before and after requests to tell whether anything was written. Each test starts a
 * server with a store of its own, so the marks and quotas do not mix.
 */
using System.Globalization;
using System.Net;
using System.Security.Cryptography;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;

namespace Zentrile3D.Server.Tests;

/// <summary>What reaches the database: a repeated score writes nothing, the new-name quota, the health check.</summary>
public abstract class StoreWriteTests(StoreKind store)
{
    /// <summary>
    /// A plain Fact would report the skip raised for a missing PostgreSQL cluster as a failure.
    /// </summary>
    [SkippableFact]
    public async Task A_list_request_with_points_not_above_the_stored_ones_writes_nothing()
    {
        await using var server = await RatingServer.StartAsync(store);
        await server.SetAsync("kite", 10);
        var before = await WriteMarkAsync(server);

        // Alternates points equal to the stored 10 with lower ones, so both sides of "not above"
        // are covered.
        for (var i = 0; i < 50; i++)
            await server.ListAsync("kite", i % 2 == 0 ? 10 : 3);
        await server.SetAsync("kite", 7);

        Assert.Equal(before, await WriteMarkAsync(server));
        Assert.Equal("#kite,10,####", (await server.ListAsync("kite", 0)).Body);
        // One point more must change the mark. This proves that the mark can detect a write,
        // without which the equality above would mean little.
        await server.ListAsync("kite", 11);
        Assert.NotEqual(before, await WriteMarkAsync(server));
    }

    [SkippableFact]
    public async Task An_address_that_has_made_its_new_names_for_the_day_is_refused_more_with_the_usual_failures()
    {
        await using var server = await RatingServer.StartAsync(store, ("RateLimit:NewNamesPerDay", "3"));
        // Three different ways to make a record, each using one of the three allowed names.
        var made = new[]
        {
            await server.SetAsync("one", 1),
            await server.ListAsync("two", 2),
            await server.RatingAsync("CheckName.php", ("n", "three"), ("prior", "111")),
        };

        // The rename gives "seven" as both names. No such record exists to be moved, so it counts
        // as a new name and is refused as well.
        var refused = new[]
        {
            await server.SetAsync("four", 4),
            await server.ListAsync("five", 5),
            await server.RatingAsync("CheckName.php", ("n", "six"), ("prior", "222")),
            await server.RatingAsync("ChangeName.php", ("n", "seven"), ("prior", "seven")),
        };
        // Players who already have a record go on as before: uploads, and renames that move a record.
        var existing = new[]
        {
            await server.SetAsync("one", 9),
            await server.RatingAsync("ChangeName.php", ("n", "uno"), ("prior", "one")),
            await server.TimeSetAsync("two", 1, "hard", "20"),
        };

        Assert.All(made, r => Assert.Equal(HttpStatusCode.OK, r.Status));
        // The refusals take the same form as for bad input: 400 from Set, an empty list from the
        // list request and "0" from the name scripts.
        Assert.Equal(
            [new Reply(HttpStatusCode.BadRequest, "0"), new Reply(HttpStatusCode.OK, "#,####"), new Reply(HttpStatusCode.OK, "0"), new Reply(HttpStatusCode.OK, "0")],
            refused);
        Assert.All(existing, r => Assert.Equal(new Reply(HttpStatusCode.OK, "1"), r));
        // None of the refused names appears, the rename kept its 9 points, and the name made
        // through CheckName.php has 0.
        Assert.Equal("#uno,9,two,2,three,0,####", (await server.ListAsync("two", 0)).Body);
        Assert.Contains(server.Logs.Entries, e => e.Contains("quota of new names", StringComparison.Ordinal));
    }

    [SkippableFact]
    public async Task The_health_check_answers_200_while_the_database_does_and_503_when_it_is_gone()
    {
        await using var server = await RatingServer.StartAsync(store);

        var healthy = await server.GetAsync("/healthz");
        // SQLite loses its file, whereas the PostgreSQL database is dropped with FORCE, which ends
        // the server's open connections that would otherwise block the drop.
        if (store == StoreKind.Sqlite)
            File.Delete(server.DatabasePath);
        else
            await server.Database.DropPostgresAsync();
        var gone = await server.GetAsync("/healthz");

        Assert.Equal(new Reply(HttpStatusCode.OK, "ok"), healthy);
        Assert.Equal(HttpStatusCode.ServiceUnavailable, gone.Status);
    }

    // A value that changes with every write: the file and its log byte for byte, or the row's version in PostgreSQL.
    private static async Task<string> WriteMarkAsync(RatingServer server)
    {
        // PostgreSQL's xmin is the transaction that made this version of the row, so an update of
        // kite changes it even if the values stay the same. Other rows are not watched.
        if (server.Database.Kind == StoreKind.PostgreSQL)
            return Convert.ToString(await server.Database.PostgresScalarAsync("SELECT xmin::text FROM players WHERE name = 'kite';"), CultureInfo.InvariantCulture)!;

        // The pattern also takes in the write-ahead log, where a new write lands first. Sorting by
        // name keeps the joined hashes in a stable order.
        return string.Join(";", server.Database.Folder.GetFiles("rating.db*")
            .Where(f => !f.Name.EndsWith("-shm", StringComparison.Ordinal))
            .OrderBy(f => f.Name, StringComparer.Ordinal)
            .Select(f => Convert.ToHexString(SHA256.HashData(ReadShared(f.FullName)))));
    }

    private static byte[] ReadShared(string path)
    {
        // The server has the file open for writing, so this reader must allow sharing for writes
        // and deletion or the open may be refused.
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var copy = new MemoryStream();
        file.CopyTo(copy);
        return copy.ToArray();
    }
}

/// <summary>
/// The test runner does not run the abstract class itself, so a further store needs a subclass like
/// this one.
/// </summary>
public sealed class StoreWriteTestsOnSqlite() : StoreWriteTests(StoreKind.Sqlite);

/// <summary>
/// Skipped without a configured cluster, but failing under CI=true, as TestDatabase.PostgresAdmin
/// decides.
/// </summary>
public sealed class StoreWriteTestsOnPostgreSQL() : StoreWriteTests(StoreKind.PostgreSQL);
