using System.Globalization;
using System.Net;
using Npgsql;

namespace Zentrile3D.Server.Tests;

/// <summary>
/// The PostgreSQL store as a deployment meets it, on a cluster of its own with the database's default settings
/// (max_connections 100): a burst of new names from one address (every player behind one proxy) over two instances,
/// a restart of the database under load, and a full disk under the database's tables.
/// </summary>
public sealed class ProductionClusterTests(PrivateCluster cluster) : IClassFixture<PrivateCluster>
{
    private const int Burst = 300;
    private const int Quota = 250;
    private const int Workers = 0;
    private const int Pause = 20;

    [SkippableFact]
    public async Task Three_hundred_new_names_from_one_address_over_two_instances_get_no_503_and_the_quota_is_exact()
    {
        cluster.Require();
        var connection = await cluster.CreateDatabaseAsync();
        var settings = Settings(connection, ("RateLimit:NewNamesPerDay", Quota.ToString(CultureInfo.InvariantCulture)));
        var instances = await Task.WhenAll(ServerProcess.StartAsync(settings), ServerProcess.StartAsync(settings));
        try
        {
            var replies = await BurstAsync(Burst, i => instances[i % 2].GetAsync($"PlayersRating/Set.php?n=burst{i}&p={i}"));

            Assert.DoesNotContain(replies, r => r.Status == HttpStatusCode.ServiceUnavailable);
            Assert.Equal(Quota, replies.Count(r => r == new Reply(HttpStatusCode.OK, "1")));
            Assert.Equal(Burst - Quota, replies.Count(r => r == new Reply(HttpStatusCode.BadRequest, "0")));
            Assert.Equal(Quota, Convert.ToInt32(await ScalarAsync(connection, "SELECT count(*) FROM players;"), CultureInfo.InvariantCulture));
            Assert.Equal(Quota, Convert.ToInt32(await ScalarAsync(connection, "SELECT sum(used) FROM name_quota;"), CultureInfo.InvariantCulture));
        }
        finally
        {
            foreach (var instance in instances)
                await instance.DisposeAsync();
        }
    }

    public static TheoryData<string, int, bool> Pools => new()
    {
        // The default pool: four instances fit the default 97 connections, five do not.
        { "", 4, false },
        { "", 5, true },
        { ";Maximum Pool Size=60", 2, true },
        { ";MaxPoolSize=40", 2, false },
    };

    [SkippableTheory]
    [MemberData(nameof(Pools))]
    public async Task The_start_warns_when_the_instances_pools_can_exceed_the_databases_connections(string pool, int instances, bool warns)
    {
        cluster.Require();
        var connection = await cluster.CreateDatabaseAsync();
        await using var instance = await ServerProcess.StartAsync(Settings(connection + pool, ("Database:Instances", instances.ToString(CultureInfo.InvariantCulture))));

        Assert.Equal(warns, instance.Output.Any(line => line.Contains("can exceed the 97", StringComparison.Ordinal)));
    }

    [SkippableFact]
    public async Task After_a_restart_of_the_database_the_connections_pooled_before_it_cost_no_request_a_503()
    {
        cluster.Require();
        var connection = await cluster.CreateDatabaseAsync();
        await using var instance = await ServerProcess.StartAsync(Settings(connection));
        // A burst fills the instance's pool; its connections wait there, idle, while the database restarts. (A request
        // that fails while the database is down makes the driver drop the whole pool, so this is the case it misses.)
        await BurstAsync(60, i => instance.GetAsync($"PlayersRating/Set.php?n=warm{i}&p=1"));

        await cluster.RestartAsync();

        // Then the players come back: more at once than the pool has connections, writes and lists.
        var replies = await BurstAsync(80, i => instance.GetAsync(i % 2 == 0 ? $"PlayersRating/Set.php?n=back{i}&p={i}" : "PlayersRating/Get.php?n=viewer&p=0"));
        Assert.All(replies, r => Assert.Equal(HttpStatusCode.OK, r.Status));
        Assert.Equal(HttpStatusCode.OK, (await instance.GetAsync("/healthz")).Status);
    }

    [SkippableFact]
    public async Task On_a_full_disk_under_the_tables_healthz_says_503_and_200_again_once_there_is_room()
    {
        cluster.Require();
        Skip.IfNot(Environment.UserName == "root" && OperatingSystem.IsLinux(), "needs root to mount a small tmpfs as a full disk");
        var disk = Directory.CreateDirectory(Path.Combine(cluster.Folder.FullName, "disk")).FullName;
        PrivateCluster.Run("mount", "-t", "tmpfs", "-o", "size=16m", "tmpfs", disk);
        var tablespace = "small_" + Guid.NewGuid().ToString("N");
        try
        {
            PrivateCluster.Run("chown", cluster.OwnerUser!, disk);
            await cluster.ExecuteAsync($"CREATE TABLESPACE {tablespace} LOCATION '{disk}';");
            var connection = await cluster.CreateDatabaseAsync(tablespace);
            await using (var instance = await ServerProcess.StartAsync(Settings(connection, ("Health:WriteFailureSeconds", "1"))))
            {
                Assert.Equal("1", (await instance.GetAsync("PlayersRating/Set.php?n=kite&p=10")).Body);
                Assert.Equal(HttpStatusCode.OK, (await instance.GetAsync("/healthz")).Status);
                var filler = Path.Combine(disk, "filler");
                Fill(filler);

                // The table's last page still has room for a few rows; the first that needs a new page fails.
                Reply? failed = null;
                for (var i = 0; i < 5000 && failed is null; i++)
                {
                    var reply = await instance.GetAsync($"PlayersRating/Set.php?n=full{i}&p=1");
                    if (reply.Status != HttpStatusCode.OK)
                        failed = reply;
                }

                Assert.Equal(new Reply(HttpStatusCode.ServiceUnavailable, "0"), failed);
                Assert.Equal(HttpStatusCode.ServiceUnavailable, (await instance.GetAsync("/healthz")).Status);

                File.Delete(filler);
                await Task.Delay(1200);
                Assert.Equal(new Reply(HttpStatusCode.OK, "ok"), await instance.GetAsync("/healthz"));
                Assert.Equal("1", (await instance.GetAsync("PlayersRating/Set.php?n=roomy&p=1")).Body);
                NpgsqlConnection.ClearAllPools();
                await cluster.ExecuteAsync($"DROP DATABASE {new NpgsqlConnectionStringBuilder(connection).Database} WITH (FORCE);");
            }
        }
        finally
        {
            await cluster.ExecuteAsync($"DROP TABLESPACE IF EXISTS {tablespace};");
            PrivateCluster.Run("umount", disk);
        }
    }

    /// <summary>Writes blocks until the disk is full.</summary>
    internal static void Fill(string path)
    {
        using var filler = new FileStream(path, FileMode.Create);
        var block = new byte[4096];
        try
        {
            while (true)
                filler.Write(block);
        }
        catch (IOException)
        {
        }
    }

    private static (string Key, string Value)[] Settings(string connection, params (string Key, string Value)[] more) =>
        [("Database:Provider", "PostgreSQL"), ("ConnectionStrings:Rating", connection), .. more];

    internal static async Task<Reply[]> BurstAsync(int count, Func<int, Task<Reply>> send)
    {
        var start = new TaskCompletionSource();
        var requests = Enumerable.Range(0, count).Select(async i =>
        {
            await start.Task;
            return await send(i);
        }).ToList();
        start.SetResult();
        return await Task.WhenAll(requests);
    }

    private static async Task<object?> ScalarAsync(string connectionString, string sql)
    {
        await using var connection = new NpgsqlConnection(connectionString + ";Pooling=false");
        await connection.OpenAsync();
        await using var command = new NpgsqlCommand(sql, connection);
        return await command.ExecuteScalarAsync();
    }
}
