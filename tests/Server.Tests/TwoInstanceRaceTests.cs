/*
 * Runs two server processes against one PostgreSQL database and sends them conflicting requests at
 * the same moment. InitializeAsync creates the database and both servers, and each test then runs
 * several rounds with fresh names or levels, so one round's rows don't disturb the next. Requests
 * go through Rating, which picks the instance from the client number. Outcomes are judged from the
 * replies together with either the tables, read directly, or the list a server returns.
 */
using System.Globalization;
using System.Net;
using Npgsql;

namespace Zentrile3D.Server.Tests;

/// <summary>
/// Two server processes on one PostgreSQL database, as behind a reverse proxy: the protocol's guarantees must hold
/// across them, so they can only come from the database. Each race sends its 40 clients split across both instances.
/// </summary>
public sealed class TwoInstanceRaceTests : IAsyncLifetime
{
    private const int Clients = 40;
    private const int Rounds = 4;

    /// <summary>
    /// Stays null, and instances stays empty, when no PostgreSQL is available, so a test must call
    /// RequirePostgres before it touches either.
    /// </summary>
    private TestDatabase? database;
    private ServerProcess[] instances = [];

    public async Task InitializeAsync()
    {
        // Without a cluster each test skips (or fails, under CI) when it asks for one.
        if (!TestDatabase.HasPostgres)
            return;
        database = await TestDatabase.CreateAsync(StoreKind.PostgreSQL);
        // Started together on an empty database, so both try to set up the tables at once.
        instances = await Task.WhenAll(
            ServerProcess.StartAsync([.. database.Settings]),
            ServerProcess.StartAsync([.. database.Settings]));
    }

    /// <summary>
    /// Called only for its effect: asking for the cluster is what ends the test when there is none.
    /// Without this first call, Rating would index into an empty array and fail with a misleading
    /// error.
    /// </summary>
    private void RequirePostgres()
    {
        TestDatabase.PostgresAdmin();
    }

    public async Task DisposeAsync()
    {
        // The servers stop before the database goes, since they are still using it until then.
        foreach (var instance in instances)
            await instance.DisposeAsync();
        if (database is not null)
            await database.DisposeAsync();
    }

    [SkippableFact]
    public async Task Of_forty_players_racing_for_one_free_name_across_two_instances_exactly_one_gets_it()
    {
        RequirePostgres();
        for (var round = 0; round < Rounds; round++)
        {
            var name = $"kite{round}";
            // The points differ for each player (100 to 139), so the points found under the
            // contested name tell which player got it.
            var priors = Enumerable.Range(0, Clients).Select(i => (Name: $"r{round}p{i}", Points: 100 + i)).ToList();
            await Task.WhenAll(priors.Select((p, i) => Set(i, p.Name, p.Points)));

            // Clients 0 and 1 of each four use CheckName.php and clients 2 and 3 use
            // ChangeName.php. As the instance is the client number mod 2, both scripts run on both
            // instances.
            var results = await Race(priors, (p, i) => Rating(i, i % 4 < 2 ? "CheckName.php" : "ChangeName.php", ("n", name), ("prior", p.Name)));

            Assert.All(results, r => Assert.Equal(HttpStatusCode.OK, r.Reply.Status));
            var winner = Assert.Single(results, r => r.Reply.Body == "1");
            Assert.All(results.Where(r => r != winner), r => Assert.Equal("0", r.Reply.Body));
            var players = await PlayersAsync();
            // A successful claim is a rename: the winner's points now stand under the new name and
            // the old name is gone, while the losers keep their names and points.
            Assert.Equal(winner.Item.Points, players[name]);
            Assert.False(players.ContainsKey(winner.Item.Name));
            Assert.All(priors.Where(p => p != winner.Item), p => Assert.Equal(p.Points, players[p.Name]));
        }
    }

    [SkippableFact]
    public async Task A_rename_racing_an_upload_to_the_new_name_on_the_other_instance_has_one_winner_and_loses_nothing()
    {
        RequirePostgres();
        for (var round = 0; round < Rounds; round++)
        {
            // Levels run from 1 (round 0, pair 0) to 1 + 60 + 19 = 80 (round 3, pair 19) without
            // repeats, so each level's hard record belongs to a single pair and shows where that
            // pair's record went.
            var pairs = Enumerable.Range(0, Clients / 2).Select(i => (Prior: $"s{round}p{i}", New: $"s{round}n{i}", Level: 1 + (round * Clients / 2) + i)).ToList();
            foreach (var pair in pairs)
            {
                // The setup is awaited step by step, so the prior player and its record exist
                // before any rename starts.
                await Set(0, pair.Prior, 10);
                await Rating(1, "TimeSet.php", ("n", pair.Prior), ("level", pair.Level.ToString(CultureInfo.InvariantCulture)), ("diff", "hard"), ("time", "30"));
            }

            // The rename goes to one instance, the upload that would claim the same name to the other.
            var start = new TaskCompletionSource();
            var races = pairs.Select(async (pair, i) =>
            {
                await start.Task;
                // Both requests are started before either is awaited, so they overlap. Awaiting
                // the rename first would put them in a fixed order and remove the race.
                var rename = Rating(i, "ChangeName.php", ("n", pair.New), ("prior", pair.Prior));
                var upload = Set(i + 1, pair.New, 50);
                return (pair, Rename: await rename, Upload: await upload);
            }).ToList();
            start.SetResult();
            var results = await Task.WhenAll(races);

            var players = await PlayersAsync();
            var holders = await HoldersAsync();
            foreach (var (pair, rename, upload) in results)
            {
                Assert.Equal(new Reply(HttpStatusCode.OK, "1"), upload);
                Assert.Equal(HttpStatusCode.OK, rename.Status);
                // The new name ends with 50 points in either order: a rename that came first
                // brings 10 points, which the upload raises to 50, and an upload that came first
                // creates the player with 50.
                Assert.Equal(50, players[pair.New]);
                if (rename.Body == "1")
                {
                    // Renamed first: the upload then raised the renamed player; the points and the record moved together.
                    Assert.False(players.ContainsKey(pair.Prior));
                    Assert.Equal(pair.New, holders[pair.Level]);
                }
                else
                {
                    // The upload took the name first, so the rename is refused and must leave the
                    // old player's points and record where they were.
                    Assert.Equal("0", rename.Body);
                    Assert.Equal(10, players[pair.Prior]);
                    Assert.Equal(pair.Prior, holders[pair.Level]);
                }
            }
        }
    }

    [SkippableFact]
    public async Task Of_forty_times_sent_at_once_to_two_instances_the_smallest_is_kept_with_its_holder()
    {
        RequirePostgres();
        for (var round = 0; round < Rounds; round++)
        {
            // Each round takes a new level, 90 to 93, so a record from an earlier round can't be
            // the smallest time.
            var level = 90 + round;
            // Distinct times in an order that is not sorted, so the fastest is neither first nor last to be sent.
            var times = Enumerable.Range(0, Clients).Select(i => (Holder: $"t{round}h{i}", Seconds: 10 + ((i * 17) % Clients) * 0.25)).ToList();

            var results = await Race(times, (t, i) => Rating(i, "TimeSet.php", ("n", t.Holder), ("level", level.ToString(CultureInfo.InvariantCulture)), ("diff", "normal"), ("time", t.Seconds.ToString(CultureInfo.InvariantCulture))));

            Assert.All(results, r => Assert.Equal(new Reply(HttpStatusCode.OK, "1"), r.Reply));
            // The minimum is unique: 17 and 40 share no factor, so i * 17 mod 40 takes each value
            // from 0 to 39 once, giving 10 to 19.75 seconds in quarter steps.
            var best = times.MinBy(t => t.Seconds);
            // The instance that answers alternates by round, so both must report the shared
            // result. Quarter seconds are exact in binary, so the comparison as float needs no
            // tolerance, and 60 is the untouched hard par.
            var row = GameReading.TimesList((await instances[round % 2].GetAsync("PlayersRating/TimesGet.php")).Body)![level - 1];
            Assert.Equal((level.ToString(CultureInfo.InvariantCulture), best.Holder, (float)best.Seconds, 60f), row);
        }
    }

    /// <summary>
    /// Releases all the sends together and returns each reply beside the item it was sent for, in
    /// the order of the items.
    /// </summary>
    private async Task<(T Item, Reply Reply)[]> Race<T>(IReadOnlyList<T> items, Func<T, int, Task<Reply>> send)
    {
        var start = new TaskCompletionSource();
        // Select is lazy, so ToList is what creates the tasks and brings them to the gate. Without
        // it none would be waiting when the gate opens, and WhenAll would start them as it walked
        // the sequence.
        var races = items.Select(async (item, i) =>
        {
            await start.Task;
            return (item, await send(item, i));
        }).ToList();
        start.SetResult();
        return await Task.WhenAll(races);
    }

    private Task<Reply> Set(int client, string name, int points) =>
        Rating(client, "Set.php", ("n", name), ("p", points.ToString(CultureInfo.InvariantCulture)));

    // Client i talks to instance i mod 2.
    private Task<Reply> Rating(int client, string script, params (string Key, string Value)[] query) =>
        instances[client % 2].GetAsync("PlayersRating/" + script + "?" + string.Join("&", query.Select(q => q.Key + "=" + Uri.EscapeDataString(q.Value))));

    /// <summary>
    /// Reads the table past both servers, so the check doesn't depend on what an instance reports.
    /// Add throws on a repeated name, so a name stored twice fails the test too.
    /// </summary>
    private async Task<Dictionary<string, int>> PlayersAsync()
    {
        var players = new Dictionary<string, int>(StringComparer.Ordinal);
        await using var connection = new NpgsqlConnection(database!.ConnectionString);
        await connection.OpenAsync();
        await using var command = new NpgsqlCommand("SELECT name, points FROM players;", connection);
        await using var reader = await command.ExecuteReaderAsync();
        while (await reader.ReadAsync())
            players.Add(reader.GetString(0), reader.GetInt32(1));
        return players;
    }

    /// <summary>
    /// Reads only hard records, the difficulty the rename test sets up, keyed by level. A second
    /// hard row for a level would make Add throw.
    /// </summary>
    private async Task<Dictionary<int, string>> HoldersAsync()
    {
        var holders = new Dictionary<int, string>();
        await using var connection = new NpgsqlConnection(database!.ConnectionString);
        await connection.OpenAsync();
        await using var command = new NpgsqlCommand("SELECT level, holder FROM time_records WHERE difficulty = 'hard';", connection);
        await using var reader = await command.ExecuteReaderAsync();
        while (await reader.ReadAsync())
            holders.Add(reader.GetInt32(0), reader.GetString(1));
        return holders;
    }
}
