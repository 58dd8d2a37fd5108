/*
 * Checks the rating file across server starts and how the server picks its default address and
 * file location. The file tests create a temporary folder, let one or two servers use it, and then
 * read the database directly through Scalar, independent of the server's own code. The address and
 * location tests run no server: they build the application or call the path function and compare
 * the results. Pooled SQLite connections keep files open, so the pools are cleared before a folder
 * is deleted.
 */
using Microsoft.AspNetCore.Hosting;
using Microsoft.Data.Sqlite;

namespace Zentrile3D.Server.Tests;

public sealed class StorageTests
{
    [Fact]
    public async Task Records_survive_a_restart_and_the_schema_version_is_written()
    {
        var folder = Directory.CreateTempSubdirectory("zentrile3d-server-tests-");
        var first = await RatingServer.StartAsync(folder);
        await first.SetAsync("kite", 10);
        await first.TimeSetAsync("kite", 5, "hard", "21.5");
        // Stops the first server but leaves the folder, which the second one needs.
        await first.StopKeepingFileAsync();

        await using var second = await RatingServer.StartAsync(folder);

        Assert.Equal("#kite,10,####", (await second.ListAsync("kite", 10)).Body);
        // Level 5 sits at index 4. Only the hard time was uploaded, so 21.5 comes back beside a 60
        // for the time that was not.
        Assert.Equal(("5", "kite", 60f, 21.5f), GameReading.TimesList((await second.TimesAsync()).Body)![4]);
        Assert.Equal(RatingSchema.CurrentVersion, ReadUserVersion(second.DatabasePath));
    }

    [Fact]
    public async Task A_file_from_a_newer_server_is_refused_and_left_alone()
    {
        var folder = Directory.CreateTempSubdirectory("zentrile3d-server-tests-");
        var path = Path.Combine(folder.FullName, "rating.db");
        using (var connection = new SqliteConnection($"Data Source={path}"))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText = "PRAGMA user_version = 99;";
            command.ExecuteNonQuery();
        }

        // Closes the pooled connection, so that the server meets a file nobody else holds.
        SqliteConnection.ClearAllPools();

        try
        {
            var failure = await Assert.ThrowsAsync<InvalidOperationException>(() => RatingServer.StartAsync(folder));

            Assert.Contains("newer", failure.Message, StringComparison.Ordinal);
            Assert.Equal(99, ReadUserVersion(path));
            // A count of zero shows that the server did not create its schema before noticing the
            // version.
            Assert.Equal(0L, CountTables(path));
        }
        finally
        {
            SqliteConnection.ClearAllPools();
            folder.Delete(recursive: true);
        }
    }

    [Fact]
    public void Without_an_address_the_server_listens_where_the_game_looks_by_default()
    {
        var folder = Directory.CreateTempSubdirectory("zentrile3d-server-tests-");
        try
        {
            var database = Path.Combine(folder.FullName, "rating.db");
            string? unset = null, given = null;

            // The callback reads the setting while the application is being built. It is disposed
            // without being run, so no port is taken, and the explicit database path keeps the
            // test out of the user's own data folder.
            using (ServerApp.Build(["--DatabasePath", database], b => unset = b.WebHost.GetSetting(WebHostDefaults.ServerUrlsKey)))
            {
            }

            using (ServerApp.Build(["--DatabasePath", database, "--urls", "http://127.0.0.1:6001"], b => given = b.WebHost.GetSetting(WebHostDefaults.ServerUrlsKey)))
            {
            }

            Assert.Equal("http://127.0.0.1:5077", unset);
            Assert.Equal("http://127.0.0.1:6001", given);
        }
        finally
        {
            SqliteConnection.ClearAllPools();
            folder.Delete(recursive: true);
        }
    }

    [Fact]
    public void The_default_file_lies_in_the_per_user_data_folder()
    {
        // These stand in for the environment lookup and return the same for whatever name is
        // asked. A relative folder is treated like an unset one, an absolute one replaces the home
        // default, and a configured path beats both.
        string? Unset(string _) => null;
        string? Relative(string _) => "relative/dir";
        string? Absolute(string _) => "/data/here";

        Assert.Equal("/home/p/.local/share/zentrile3d-server/rating.db", DatabaseLocation.Resolve("", Unset, "/home/p"));
        Assert.Equal("/home/p/.local/share/zentrile3d-server/rating.db", DatabaseLocation.Resolve("", Relative, "/home/p"));
        Assert.Equal("/data/here/zentrile3d-server/rating.db", DatabaseLocation.Resolve("", Absolute, "/home/p"));
        Assert.Equal("/srv/r.db", DatabaseLocation.Resolve("/srv/r.db", Absolute, "/home/p"));
    }

    private static long ReadUserVersion(string path) => Scalar(path, "PRAGMA user_version;");

    private static long CountTables(string path) => Scalar(path, "SELECT count(*) FROM sqlite_master WHERE type = 'table';");

    /// <summary>
    /// Read-only mode makes a missing file an error where the default would create an empty one,
    /// and without pooling the file is closed on return. SQLite integers arrive as long, so the
    /// cast holds for queries that yield one integer.
    /// </summary>
    private static long Scalar(string path, string sql)
    {
        using var connection = new SqliteConnection($"Data Source={path};Mode=ReadOnly;Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return (long)command.ExecuteScalar()!;
    }
}
