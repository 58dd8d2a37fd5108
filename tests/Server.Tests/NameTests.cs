/*
 * Checks how a player takes a name through CheckName.php and ChangeName.php: when the name is
 * granted, what moves with it, and who wins when many ask at once. Each test starts its own
 * server, stores points and level times, sends the request with the new and the prior name, and
 * then reads the lists back, decoding the times through GameReading. Cases where both scripts must
 * behave alike run as theories over the two script names. The sealed classes at the end run
 * everything on both stores.
 */
using System.Globalization;
using System.Net;

namespace Zentrile3D.Server.Tests;

public abstract class NameTests(StoreKind store)
{
    public static TheoryData<string> NameScripts => new() { "CheckName.php", "ChangeName.php" };

    /// <summary>
    /// The new name goes in n and the current one in prior; the reply body is "1" when granted and
    /// "0" when refused.
    /// </summary>
    private static Task<Reply> TakeName(RatingServer server, string script, string newName, string prior) =>
        server.RatingAsync(script, ("n", newName), ("prior", prior));

    /// <summary>
    /// The second player, moss, is there to show that only the prior name's records move.
    /// </summary>
    [SkippableTheory]
    [MemberData(nameof(NameScripts))]
    public async Task A_free_name_moves_the_points_and_time_records_of_the_prior_name(string script)
    {
        await using var server = await RatingServer.StartAsync(store);
        await server.SetAsync("123456789", 40);
        await server.SetAsync("moss", 7);
        await server.TimeSetAsync("123456789", 3, "normal", "12.5");
        await server.TimeSetAsync("123456789", 3, "hard", "20");
        await server.TimeSetAsync("moss", 4, "hard", "30");

        var reply = await TakeName(server, script, "kite", "123456789");

        Assert.Equal("1", reply.Body);
        // Listing also uploads the points it is given, so 40, what kite already holds, leaves the
        // rating as it was.
        Assert.Equal("#kite,40,moss,7,####", (await server.ListAsync("kite", 40)).Body);
        var times = GameReading.TimesList((await server.TimesAsync()).Body)!;
        Assert.Equal(("3", "kite", 12.5f, 20f), times[2]);
        // Index 3 is level 4, where moss set only the hard time; 60 stands in the list for the
        // unset normal one.
        Assert.Equal(("4", "moss", 60f, 30f), times[3]);
    }

    [SkippableTheory]
    [MemberData(nameof(NameScripts))]
    public async Task A_name_held_by_another_player_is_refused_and_nothing_moves(string script)
    {
        await using var server = await RatingServer.StartAsync(store);
        await server.SetAsync("kite", 10);
        await server.SetAsync("moss", 7);
        await server.TimeSetAsync("moss", 1, "normal", "15");

        var reply = await TakeName(server, script, "kite", "moss");

        Assert.Equal("0", reply.Body);
        Assert.Equal("#kite,10,moss,7,####", (await server.ListAsync("kite", 10)).Body);
        Assert.Equal("moss", GameReading.TimesList((await server.TimesAsync()).Body)![0].Holder);
    }

    /// <summary>
    /// Here kite has a level record but never uploaded points, so a check against the points alone
    /// would wrongly grant the name.
    /// </summary>
    [SkippableFact]
    public async Task A_name_that_only_holds_a_time_record_is_held_too()
    {
        await using var server = await RatingServer.StartAsync(store);
        await server.TimeSetAsync("kite", 9, "hard", "15");
        await server.SetAsync("moss", 7);

        var reply = await TakeName(server, "CheckName.php", "kite", "moss");

        Assert.Equal("0", reply.Body);
    }

    [SkippableTheory]
    [MemberData(nameof(NameScripts))]
    public async Task Keeping_ones_own_name_is_accepted_and_changes_nothing(string script)
    {
        await using var server = await RatingServer.StartAsync(store);
        await server.SetAsync("kite", 10);

        var reply = await TakeName(server, script, "kite", "kite");

        Assert.Equal("1", reply.Body);
        Assert.Equal("#kite,10,####", (await server.ListAsync("kite", 10)).Body);
    }

    /// <summary>
    /// Neither 111 nor 222 has stored anything. The first grant must itself record the name, seen
    /// below as kite with 0 points, or the second request would be granted too.
    /// </summary>
    [SkippableFact]
    public async Task A_player_with_no_records_yet_holds_the_new_name_from_then_on()
    {
        await using var server = await RatingServer.StartAsync(store);

        var first = await TakeName(server, "CheckName.php", "kite", "111");
        var second = await TakeName(server, "CheckName.php", "kite", "222");

        Assert.Equal("1", first.Body);
        Assert.Equal("0", second.Body);
        Assert.Equal("#kite,0,####", (await server.ListAsync("kite", 0)).Body);
    }

    [SkippableFact]
    public async Task Names_differing_only_in_case_are_different_names()
    {
        await using var server = await RatingServer.StartAsync(store);
        await server.SetAsync("Kite", 10);
        await server.SetAsync("111", 3);

        var reply = await TakeName(server, "CheckName.php", "kite", "111");

        Assert.Equal("1", reply.Body);
    }

    /// <summary>
    /// All racers hold points and a level record of their own, so the lists afterwards tell whose
    /// records the name received and whether any were lost or doubled.
    /// </summary>
    [SkippableTheory]
    [MemberData(nameof(NameScripts))]
    public async Task Of_many_players_racing_for_one_free_name_exactly_one_gets_it(string script)
    {
        await using var server = await RatingServer.StartAsync(store);
        const int racers = 40;
        // Racer i is named 100000 + i and has 500 + i points, so the points identify the player
        // even after the rename.
        var priors = Enumerable.Range(0, racers).Select(i => (Name: (100_000 + i).ToString(CultureInfo.InvariantCulture), Points: 500 + i)).ToList();
        // Every player must be in before the race: a write lost here would show only later as a short list.
        Assert.All(await Task.WhenAll(priors.Select(p => server.SetAsync(p.Name, p.Points))), r => Assert.Equal(new Reply(HttpStatusCode.OK, "1"), r));
        // The level comes from the points: 500 gives level 1 and 539 gives level 40, so no two
        // racers compete for the same record.
        Assert.All(await Task.WhenAll(priors.Select(p => server.TimeSetAsync(p.Name, 1 + (p.Points % 100), "normal", "10"))), r => Assert.Equal(new Reply(HttpStatusCode.OK, "1"), r));

        var start = new TaskCompletionSource();
        // ToList matters because Select is lazy: it starts every racer, and each waits at the gate
        // until SetResult releases them together.
        var races = priors.Select(async p =>
        {
            await start.Task;
            return (p.Name, p.Points, Reply: await TakeName(server, script, "kite", p.Name));
        }).ToList();
        start.SetResult();
        var results = await Task.WhenAll(races);

        Assert.All(results, r => Assert.Contains(r.Reply.Body, new[] { "0", "1" }));
        var winner = Assert.Single(results, r => r.Reply.Body == "1");
        var list = GameReading.PointsList((await server.ListAsync("kite", 0)).Body)!;
        Assert.Contains(("kite", winner.Points.ToString(CultureInfo.InvariantCulture)), list);
        Assert.DoesNotContain(list, e => e.Name == winner.Name);
        // The winner's entry is renamed, not added to, so the count stays at 40.
        Assert.Equal(racers, list.Count);
        var times = GameReading.TimesList((await server.TimesAsync()).Body)!;
        // A winner with 517 points set level 18, which is row 17 counted from zero, hence the
        // remainder without the added 1.
        Assert.Equal("kite", times[winner.Points % 100].Holder);
    }
}

public sealed class NameTestsOnSqlite() : NameTests(StoreKind.Sqlite);

public sealed class NameTestsOnPostgreSQL() : NameTests(StoreKind.PostgreSQL);
