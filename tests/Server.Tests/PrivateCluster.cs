using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Npgsql;

namespace Zentrile3D.Server.Tests;

/// <summary>
/// A PostgreSQL cluster of a test class's own, started with the database's default settings (max_connections 100),
/// for the tests that need what the shared cluster cannot give: its defaults, a restart, a tablespace on a small disk.
/// It runs as the postgres user when the tests run as root (the cluster refuses root). Without the PostgreSQL binaries
/// the tests skip, and under CI=true they fail.
/// </summary>
public sealed class PrivateCluster : IAsyncLifetime
{
    private string? bin;

    public DirectoryInfo Folder { get; } = Directory.CreateTempSubdirectory("zentrile3d-cluster-");

    public string Data => Path.Combine(Folder.FullName, "data");

    /// <summary>The operating-system user the cluster runs as, for folders it must own (a tablespace).</summary>
    public string? OwnerUser { get; private set; }

    public int Port { get; private set; }

    public string? Unavailable { get; private set; }

    public string Admin => $"Host=127.0.0.1;Port={Port};Username=rating;Database=postgres;Pooling=false";

    public async Task InitializeAsync()
    {
        bin = Directory.Exists("/usr/lib/postgresql")
            ? Directory.GetDirectories("/usr/lib/postgresql").Select(d => Path.Combine(d, "bin")).Where(d => File.Exists(Path.Combine(d, "initdb"))).Order().LastOrDefault()
            : null;
        if (bin is null)
        {
            Unavailable = "no PostgreSQL binaries under /usr/lib/postgresql/*/bin";
            return;
        }

        if (Environment.UserName == "root")
        {
            OwnerUser = File.ReadLines("/etc/passwd").Any(l => l.StartsWith("postgres:", StringComparison.Ordinal)) ? "postgres" : "nobody";
            Run("chown", OwnerUser, Folder.FullName);
        }

        using (var probe = new TcpListener(IPAddress.Loopback, 0))
        {
            probe.Start();
            Port = ((IPEndPoint)probe.LocalEndpoint).Port;
        }

        await Task.Run(() =>
        {
            RunAs(Path.Combine(bin, "initdb"), "-D", Data, "-U", "rating", "--auth=trust", "-E", "UTF8", "--no-locale");
            Ctl("start", "-o", $"-k {Folder.FullName} -h 127.0.0.1 -p {Port}");
        });
    }

    /// <summary>Skips the test (fails it under CI) when the cluster could not be made.</summary>
    public void Require()
    {
        if (Unavailable is null)
            return;
        if (Environment.GetEnvironmentVariable("CI") == "true")
            throw new InvalidOperationException("CI=true but the private PostgreSQL cluster is unavailable: " + Unavailable);
        Skip.If(true, Unavailable);
    }

    /// <summary>A new empty database in the cluster, its connection string without a pool size (the server's own default).</summary>
    public async Task<string> CreateDatabaseAsync(string? tablespace = null)
    {
        var name = "rating_" + Guid.NewGuid().ToString("N");
        await ExecuteAsync($"CREATE DATABASE {name}" + (tablespace is null ? ";" : $" TABLESPACE {tablespace};"));
        return $"Host=127.0.0.1;Port={Port};Username=rating;Database={name}";
    }

    public async Task ExecuteAsync(string sql)
    {
        await using var connection = new NpgsqlConnection(Admin);
        await connection.OpenAsync();
        await using var command = new NpgsqlCommand(sql, connection);
        await command.ExecuteNonQueryAsync();
    }

    /// <summary>A fast restart, as an operator's: every session is ended; returns once the cluster takes connections again.</summary>
    public Task RestartAsync() => Task.Run(() => Ctl("restart", "-m", "fast", "-o", $"-k {Folder.FullName} -h 127.0.0.1 -p {Port}"));

    /// <summary>Runs a program as the cluster's user.</summary>
    public void RunAs(string program, params string[] arguments)
    {
        if (OwnerUser is null)
            Run(program, arguments);
        else
            Run("runuser", ["-u", OwnerUser, "--", program, .. arguments]);
    }

    public async Task DisposeAsync()
    {
        NpgsqlConnection.ClearAllPools();
        if (bin is not null && Directory.Exists(Data))
            await Task.Run(() => Ctl("stop", "-m", "immediate"));
        Folder.Delete(recursive: true);
    }

    private void Ctl(string action, params string[] options) =>
        RunAs(Path.Combine(bin!, "pg_ctl"), ["-D", Data, "-l", Path.Combine(Folder.FullName, "server.log"), "-w", "-t", "60", action, .. options]);

    public static void Run(string program, params string[] arguments)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var argument in arguments)
            start.ArgumentList.Add(argument);
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0)
            throw new InvalidOperationException($"{program} {string.Join(' ', arguments)} failed ({process.ExitCode}): {error} {output.Result}");
    }
}
