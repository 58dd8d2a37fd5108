/*
 * Checks the points rating: what Set.php and Get.php store, and the exact text of the list that
 * comes back. Each test starts its own server, uploads a few players and compares the reply,
 * either as raw text or as GameReading decodes it for the game. Get stores points as well as
 * listing them, so the tests choose the points they send with it deliberately. The sealed classes
 * at the end repeat the tests on each store.
 */
using System.Globalization;
using System.Net;

namespace Zentrile3D.Server.Tests;

public abstract class PointsTests(StoreKind store)
{
    /// <summary>
    /// Tries both orders, a lower upload after a higher one (10, then 4) and a higher after a lower
    /// (7, then 9), so keeping merely the first or the last value would fail.
    /// </summary>
    [SkippableFact]
    public async Task Set_creates_a_record_and_keeps_the_larger_points()
    {
        await using var server = await RatingServer.StartAsync(store);

        var first = await server.SetAsync("kite", 10);
        await server.SetAsync("kite", 4);
        await server.SetAsync("moss", 7);
        await server.SetAsync("moss", 9);

        Assert.Equal(new Reply(HttpStatusCode.OK, "1"), first);
        var list = await server.ListAsync("kite", 0);
        Assert.Equal("#kite,10,moss,9,####", list.Body);
    }

    [SkippableFact]
    public async Task Get_puts_one_character_before_the_list_and_the_game_reads_every_entry()
    {
        await using var server = await RatingServer.StartAsync(store);
        await server.SetAsync("kite", 10);
        await server.SetAsync("moss", 7);

        var list = await server.ListAsync("kite", 10);

        Assert.Equal("#kite,10,moss,7,####", list.Body);
        // The reader drops the first character of the first name only; without the leading # it
        // would read "ite".
        Assert.Equal([("kite", "10"), ("moss", "7")], GameReading.PointsList(list.Body));
    }

    /// <summary>
    /// Sending 25 over 10 raises the record within the same reply, and sending 3 afterwards leaves
    /// it at 25.
    /// </summary>
    [SkippableFact]
    public async Task Get_keeps_the_points_it_is_sent_like_an_upload()
    {
        await using var server = await RatingServer.StartAsync(store);
        await server.SetAsync("kite", 10);

        var raised = await server.ListAsync("kite", 25);
        var lowered = await server.ListAsync("kite", 3);

        Assert.Equal("#kite,25,####", raised.Body);
        Assert.Equal("#kite,25,####", lowered.Body);
    }

    [SkippableFact]
    public async Task Names_outside_ascii_come_back_as_sent()
    {
        await using var server = await RatingServer.StartAsync(store);
        await server.SetAsync("❤🦆 Ōsaka", 5);

        var list = await server.ListAsync("❤🦆 Ōsaka", 5);

        Assert.Equal("#❤🦆 Ōsaka,5,####", list.Body);
    }

    /// <summary>
    /// 37 and 130 share no factor, so the 130 names are all different and come in scattered order.
    /// Players 10 and 11, for instance, are p110 and p017, both with 1005 points, and p017 must be
    /// listed first. Totals run from 1000 to 1064 in pairs, so the hundred shown end at 1015.
    /// </summary>
    [SkippableFact]
    public async Task Get_ranks_by_points_then_name_and_stops_at_one_hundred()
    {
        await using var server = await RatingServer.StartAsync(store);
        // Pairs of players share each total, so the name order of ties shows; 130 players, 100 shown.
        var players = Enumerable.Range(0, 130)
            .Select(i => (Name: "p" + ((i * 37) % 130).ToString("D3", CultureInfo.InvariantCulture), Points: 1000 + i / 2))
            .ToList();
        Assert.All(await Task.WhenAll(players.Select(p => server.SetAsync(p.Name, p.Points))), r => Assert.Equal(new Reply(HttpStatusCode.OK, "1"), r));

        // Player 0 sends the points it already has, so asking for the list does not disturb the
        // ranking.
        var list = GameReading.PointsList((await server.ListAsync(players[0].Name, players[0].Points)).Body);

        var expected = players
            .OrderByDescending(p => p.Points)
            .ThenBy(p => p.Name, StringComparer.Ordinal)
            .Take(100)
            .Select(p => (p.Name, p.Points.ToString(CultureInfo.InvariantCulture)));
        Assert.Equal(expected, list);
    }

    [SkippableFact]
    public async Task An_empty_rating_is_a_list_the_game_reads_as_no_entries()
    {
        await using var server = await RatingServer.StartAsync(store);

        // An invalid request stores nothing, so the list stays empty.
        var list = await server.RatingAsync("Get.php", ("n", "a,b"), ("p", "1"));

        Assert.Equal("#,####", list.Body);
        // "#,####" splits into two fields, and the reader's loop stops two short of the end, so it
        // makes no entry. An empty list is still a valid reply, not the null of a network error.
        Assert.Empty(GameReading.PointsList(list.Body)!);
    }
}

public sealed class PointsTestsOnSqlite() : PointsTests(StoreKind.Sqlite);

public sealed class PointsTestsOnPostgreSQL() : PointsTests(StoreKind.PostgreSQL);
