using Microsoft.Data.Sqlite;
using Npgsql;

namespace Zentrile3D.Server.Tests;

/// <summary>The two stores the server runs on; the suite runs its store tests against each.</summary>
public enum StoreKind
{
    Sqlite,
    PostgreSQL,
}

/// <summary>
/// A rating store of a test's own: a new SQLite file in a temporary folder, or a new database in the PostgreSQL
/// cluster named by ZENTRILE3D_TEST_POSTGRESQL (.ci/run starts a private one). Without that variable the PostgreSQL
/// tests are skipped, except under CI=true, where they fail: a CI run must test both stores.
/// </summary>
public sealed class TestDatabase : IAsyncDisposable
{
    public const string PostgresVariable = "ZENTRILE3D_TEST_POSTGRESQL";

    private readonly string? postgresName;

    private TestDatabase(StoreKind kind, DirectoryInfo folder, string? connectionString, string? postgresName)
    {
        Kind = kind;
        Folder = folder;
        ConnectionString = connectionString;
        this.postgresName = postgresName;
    }

    public StoreKind Kind { get; }

    /// <summary>The test's temporary folder; for SQLite it holds the rating file.</summary>
    public DirectoryInfo Folder { get; }

    public string DatabasePath => Path.Combine(Folder.FullName, "rating.db");

    /// <summary>The PostgreSQL connection string of this test's database.</summary>
    public string? ConnectionString { get; }

    /// <summary>The settings that point a server at this store.</summary>
    public IReadOnlyList<(string Key, string Value)> Settings => Kind == StoreKind.Sqlite
        ? [("DatabasePath", DatabasePath)]
        : [("Database:Provider", "PostgreSQL"), ("ConnectionStrings:Rating", ConnectionString!)];

    public static Task<TestDatabase> CreateAsync(StoreKind kind) =>
        kind == StoreKind.Sqlite
            ? Task.FromResult(InFolder(Directory.CreateTempSubdirectory("zentrile3d-server-tests-")))
            : CreatePostgresAsync();

    public static TestDatabase InFolder(DirectoryInfo folder) => new(StoreKind.Sqlite, folder, null, null);

    public static bool HasPostgres => !string.IsNullOrWhiteSpace(Environment.GetEnvironmentVariable(PostgresVariable));

    /// <summary>The cluster's administrative connection string, or a skip (a failure under CI) without one.</summary>
    public static string PostgresAdmin()
    {
        var admin = Environment.GetEnvironmentVariable(PostgresVariable);
        if (!string.IsNullOrWhiteSpace(admin))
            return admin;
        if (Environment.GetEnvironmentVariable("CI") == "true")
            throw new InvalidOperationException($"CI=true but {PostgresVariable} is not set: .ci/run starts a PostgreSQL cluster and sets it.");
        Skip.If(true, $"{PostgresVariable} is not set (a PostgreSQL connection string, e.g. Host=127.0.0.1;Port=5432;Username=postgres): the PostgreSQL store is not tested. .ci/run starts a private cluster.");
        return "";
    }

    /// <summary>Runs SQL on this test's PostgreSQL database, outside any server.</summary>
    public async Task<object?> PostgresScalarAsync(string sql)
    {
        await using var connection = new NpgsqlConnection(ConnectionString);
        await connection.OpenAsync();
        await using var command = new NpgsqlCommand(sql, connection);
        return await command.ExecuteScalarAsync();
    }

    public async ValueTask DisposeAsync()
    {
        SqliteConnection.ClearAllPools();
        if (Folder.Exists)
            Folder.Delete(recursive: true);
        if (postgresName is not null)
        {
            NpgsqlConnection.ClearAllPools();
            await AdminAsync($"DROP DATABASE IF EXISTS {postgresName} WITH (FORCE);");
        }
    }

    /// <summary>Drops this test's PostgreSQL database while a server uses it: the database is gone.</summary>
    public Task DropPostgresAsync() => AdminAsync($"DROP DATABASE IF EXISTS {postgresName} WITH (FORCE);");

    private static async Task<TestDatabase> CreatePostgresAsync()
    {
        var admin = PostgresAdmin();
        var name = "rating_test_" + Guid.NewGuid().ToString("N");
        await AdminAsync($"CREATE DATABASE {name};");
        // Many servers share the cluster while the suite runs in parallel; each keeps a small pool.
        var connectionString = new NpgsqlConnectionStringBuilder(admin) { Database = name, MaxPoolSize = 20 }.ToString();
        return new TestDatabase(StoreKind.PostgreSQL, Directory.CreateTempSubdirectory("zentrile3d-server-tests-"), connectionString, name);
    }

    private static async Task AdminAsync(string sql)
    {
        await using var connection = new NpgsqlConnection(new NpgsqlConnectionStringBuilder(PostgresAdmin()) { Pooling = false }.ToString());
        await connection.OpenAsync();
        await using var command = new NpgsqlCommand(sql, connection);
        await command.ExecuteNonQueryAsync();
    }
}
