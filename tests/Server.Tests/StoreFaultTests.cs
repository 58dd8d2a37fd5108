/*
 * Breaks a SQLite rating file in several ways and checks the replies, the log and what is left on
 * disk. Most tests run the server inside the test process through RatingServer, which gives access
 * to its log entries and exceptions; the unopenable file goes through ServerProcess, since exit
 * status and standard error belong to a whole process. Every test works in a temporary folder of
 * its own. Run calls the mount tools, and Fingerprint hashes a folder's files to show that nothing
 * changed.
 */
using System.Diagnostics;
using System.Net;
using System.Security.Cryptography;
using Microsoft.Data.Sqlite;

namespace Zentrile3D.Server.Tests;

/// <summary>What the server does when its rating file is damaged, unopenable, deleted under it, or on a full disk.</summary>
public sealed class StoreFaultTests
{
    [Fact]
    public async Task A_damaged_file_stops_the_start_with_its_path_and_is_left_untouched()
    {
        await using var database = await TestDatabase.CreateAsync(StoreKind.Sqlite);
        // StartOnAsync leaves the store to the caller, so the file outlives this server, which
        // must be stopped before the file is altered.
        await using (var first = await RatingServer.StartOnAsync(database))
        {
            // Enough players for the list to span several pages, so one of them can be spoiled.
            await Task.WhenAll(Enumerable.Range(0, 400).Select(i => first.SetAsync($"player{i:D4}", i)));
        }

        // Checkpoint the log into the file, then spoil its third page whole.
        using (var connection = new SqliteConnection($"Data Source={database.DatabasePath};Pooling=False"))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            // Pages still in the log would be read in place of those in the file and could hide
            // the damage, so the log is emptied first.
            command.CommandText = "PRAGMA wal_checkpoint(TRUNCATE);";
            command.ExecuteNonQuery();
        }

        await using (var file = new FileStream(database.DatabasePath, FileMode.Open, FileAccess.Write))
        {
            // With 4096-byte pages the third starts at byte 8192 and ends at 12287. FileMode.Open
            // overwrites in place and keeps the rest of the file.
            file.Position = 2 * 4096;
            file.Write(Enumerable.Repeat((byte)0xA5, 4096).ToArray());
        }

        // Taken after the spoiling and before the failed start, so a difference later can only
        // come from that start.
        var before = Fingerprint(database.Folder);

        var failure = await Assert.ThrowsAsync<StoreStartException>(() => RatingServer.StartOnAsync(database));

        Assert.Contains(database.DatabasePath, failure.Message, StringComparison.Ordinal);
        Assert.Contains("damaged", failure.Message, StringComparison.Ordinal);
        Assert.Equal(before, Fingerprint(database.Folder));
    }

    public static TheoryData<string> Unopenable => new() { "a folder", "under a file" };

    [Theory]
    [MemberData(nameof(Unopenable))]
    public async Task A_file_that_cannot_be_opened_ends_the_process_with_one_line_naming_it(string where)
    {
        await using var database = await TestDatabase.CreateAsync(StoreKind.Sqlite);
        string path;
        if (where == "a folder")
        {
            // A folder stands where the file should be; in the other case the parent is a plain
            // file, so the path can neither be opened nor created.
            path = Path.Combine(database.Folder.FullName, "rating.db");
            Directory.CreateDirectory(path);
        }
        else
        {
            var file = Path.Combine(database.Folder.FullName, "plain.txt");
            await File.WriteAllTextAsync(file, "not a folder");
            path = Path.Combine(file, "rating.db");
        }

        var (exitCode, error, _) = await ServerProcess.RunFailingStartAsync(("DatabasePath", path));

        Assert.Equal(1, exitCode);
        // Empty pieces are dropped, so a closing newline does not count, while a stack trace would
        // add lines and fail here.
        var line = Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(path, line, StringComparison.Ordinal);
        Assert.DoesNotContain("Unhandled", error, StringComparison.Ordinal);
    }

    [Fact]
    public async Task A_file_deleted_while_running_refuses_writes_with_503_and_one_critical_line()
    {
        await using var server = await RatingServer.StartAsync();
        await server.SetAsync("kite", 10);

        // On Linux a process can go on writing to a deleted file it holds open, and those records
        // would be lost; the server must refuse instead.
        File.Delete(server.DatabasePath);
        var replies = new[]
        {
            await server.SetAsync("kite", 20),
            await server.SetAsync("moss", 5),
            await server.TimeSetAsync("kite", 3, "normal", "12"),
            await server.RatingAsync("CheckName.php", ("n", "reed"), ("prior", "kite")),
        };
        // The leading slash leaves the /Zentrile3D/ base and asks at the root of the host.
        var health = await server.GetAsync("/healthz");

        Assert.All(replies, r => Assert.Equal(new Reply(HttpStatusCode.ServiceUnavailable, "0"), r));
        // Four refused requests and a health check must together leave a single critical entry.
        Assert.Single(server.Logs.Entries, e => e.StartsWith("Critical", StringComparison.Ordinal) && e.Contains(server.DatabasePath, StringComparison.Ordinal));
        Assert.Equal(HttpStatusCode.ServiceUnavailable, health.Status);
        // The server must not put a new, empty file in place of the lost one.
        Assert.False(File.Exists(server.DatabasePath));
    }

    [SkippableFact]
    public async Task On_a_full_disk_writes_get_503_and_the_failure_reply_reads_go_on_healthz_says_503_and_the_log_says_it_once()
    {
        Skip.IfNot(Environment.UserName == "root" && OperatingSystem.IsLinux(), "needs root to mount a small tmpfs as a full disk");
        await using var database = await TestDatabase.CreateAsync(StoreKind.Sqlite);
        var disk = Directory.CreateDirectory(Path.Combine(database.Folder.FullName, "disk")).FullName;
        // The small disk is mounted inside the test's folder. Run fails the test if mounting
        // fails, so the filler below can't run on the real disk.
        Run("mount", "-t", "tmpfs", "-o", "size=512k", "tmpfs", disk);
        try
        {
            var onDisk = TestDatabase.InFolder(new DirectoryInfo(disk));
            // Shortened to one second so that the 1200 ms wait near the end outlasts it.
            await using (var server = await RatingServer.StartOnAsync(onDisk, ("Health:WriteFailureSeconds", "1")))
            {
                await server.SetAsync("kite", 10);
                Assert.Equal(HttpStatusCode.OK, (await server.GetAsync("/healthz")).Status);
                // Fill what is left of the disk.
                await using (var filler = new FileStream(Path.Combine(disk, "filler"), FileMode.Create))
                {
                    var block = new byte[4096];
                    try
                    {
                        // The loop has no other exit than the IOException thrown once no space is
                        // left.
                        while (true)
                            filler.Write(block);
                    }
                    catch (IOException)
                    {
                    }
                }

                // Thirty new names are sent at once, such as new7xxxxxx, to show that many
                // failures together still give one error entry.
                var writes = await Task.WhenAll(Enumerable.Range(0, 30).Select(i => server.SetAsync($"new{i}" + new string('x', 6), 5)));
                var list = await server.ListAsync("kite", 10);

                Assert.All(writes, r => Assert.Equal(new Reply(HttpStatusCode.ServiceUnavailable, "0"), r));
                // Only kite, stored before the disk filled, is listed; none of the refused names
                // may appear.
                Assert.Equal(new Reply(HttpStatusCode.OK, "#kite,10,####"), list);
                Assert.Single(server.Logs.Entries, e => e.StartsWith("Error", StringComparison.Ordinal));
                // Stack trace lines start with this text, so the error must be logged without a
                // trace.
                Assert.DoesNotContain(server.Logs.Entries, e => e.Contains("   at ", StringComparison.Ordinal));
                // The file still reads, but a proxy must stop sending players here while writes fail.
                Assert.Equal(HttpStatusCode.ServiceUnavailable, (await server.GetAsync("/healthz")).Status);

                File.Delete(Path.Combine(disk, "filler"));
                await Task.Delay(1200);
                // Asked before any new write, so health has to recover without a successful write
                // to prompt it.
                Assert.Equal(new Reply(HttpStatusCode.OK, "ok"), await server.GetAsync("/healthz"));
                Assert.Equal("1", (await server.SetAsync("roomy", 5)).Body);
            }
        }
        finally
        {
            // Open pooled connections would keep the disk busy and make umount fail. It must be
            // unmounted before the outer database is disposed, which deletes the folder around it.
            SqliteConnection.ClearAllPools();
            Run("umount", disk);
        }
    }

    private static void Run(string program, params string[] arguments)
    {
        using var process = Process.Start(program, arguments);
        process.WaitForExit();
        // A non-zero status fails the test at the command that caused it.
        Assert.Equal(0, process.ExitCode);
    }

    // A reader, even a read-only one, makes the shared index (-shm) and an empty log (-wal): neither holds records.
    private static string Fingerprint(DirectoryInfo folder) =>
        string.Join(";", folder.GetFiles().Where(f => !f.Name.EndsWith("-shm", StringComparison.Ordinal) && f.Length > 0).OrderBy(f => f.Name, StringComparer.Ordinal)
            .Select(f => f.Name + ":" + Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(f.FullName)))));
}
