/*
 * Drives the Daily/Set.php and Daily/Get.php scripts of a running server over HTTP, with the
 * server's clock replaced by one the test holds. Each test starts its own server through
 * StartAsync, uploads times with SetAsync and compares the raw reply text that GetAsync brings
 * back. The tests are written once in an abstract class, and the two sealed classes at the end run
 * them on SQLite and on PostgreSQL.
 */
using System.Globalization;
using System.Net;
using Microsoft.Extensions.DependencyInjection;

namespace Zentrile3D.Server.Tests;

/// <summary>A clock the test sets: the server's UTC day.</summary>
public sealed class SetClock(DateTimeOffset now) : TimeProvider
{
    /// <summary>
    /// The server holds this same object, so a new value counts from the next time it asks for the
    /// time. Nothing moves it forward by itself.
    /// </summary>
    public DateTimeOffset Now { get; set; } = now;

    /// <summary>
    /// Only the wall clock is replaced; timers and timestamps of the base class still run on real
    /// time.
    /// </summary>
    public override DateTimeOffset GetUtcNow() => Now;
}

public abstract class DailyTests(StoreKind store)
{
    /// <summary>
    /// The clock stands still here until a test moves it, so a slow run cannot slip into another
    /// day.
    /// </summary>
    private static readonly DateTimeOffset Noon = new(2026, 12, 24, 12, 0, 0, TimeSpan.Zero);
    /// <summary>
    /// Must stay the date of Noon, because the helpers send it as the open day by default.
    /// </summary>
    private const string Today = "2026-12-24";

    /// <summary>
    /// Registers the clock as the server's TimeProvider and hands it back so the test can move it.
    /// The caller owns the server and must dispose it.
    /// </summary>
    private async Task<(RatingServer Server, SetClock Clock)> StartAsync()
    {
        var clock = new SetClock(Noon);
        var server = await RatingServer.StartAsync(store, builder => builder.Services.AddSingleton<TimeProvider>(clock));
        return (server, clock);
    }

    /// <summary>
    /// Only the name is escaped. The other values go into the query as they are, so a test can send
    /// a malformed day.
    /// </summary>
    private static Task<Reply> SetAsync(RatingServer server, string name, string time, string day = Today, string diff = "normal") =>
        server.GetAsync($"Daily/Set.php?n={Uri.EscapeDataString(name)}&day={day}&diff={diff}&time={time}");

    private static Task<Reply> GetAsync(RatingServer server, string name, string day = Today, string diff = "normal") =>
        server.GetAsync($"Daily/Get.php?n={Uri.EscapeDataString(name)}&day={day}&diff={diff}");

    [SkippableFact]
    public async Task Each_players_best_time_is_kept_and_the_board_ranks_by_time_then_name()
    {
        // A tuple cannot be taken apart into an await using variable, so a second variable takes
        // over the disposal.
        var (server, _) = await StartAsync();
        await using var _server = server;

        // Of kite's 20, 12.25 and 30 only 12.25 stays: a better time replaces the stored one, a
        // worse one is still sent but changes nothing.
        Assert.Equal(new Reply(HttpStatusCode.OK, "1"), await SetAsync(server, "kite", "20"));
        await SetAsync(server, "moss", "15.5");
        await SetAsync(server, "kite", "12.25");
        await SetAsync(server, "kite", "30");
        await SetAsync(server, "ash", "15.5");
        // The hard board is separate, so this 9 must not appear among the normal times below.
        await SetAsync(server, "reed", "9", diff: "hard");

        // The reply is "#", then name and time pairs from the best, then the asker's rank and
        // time, then "####". Ash and moss tie at 15.5 and ash comes first by name, so moss is
        // third.
        Assert.Equal("#kite,12.25,ash,15.5,moss,15.5,3,15.5,####", (await GetAsync(server, "moss")).Body);
        Assert.Equal("#kite,12.25,ash,15.5,moss,15.5,1,12.25,####", (await GetAsync(server, "kite")).Body);
        // A player without a time on the board gets rank 0 and time 0.
        Assert.Equal("#kite,12.25,ash,15.5,moss,15.5,0,0,####", (await GetAsync(server, "nobody")).Body);
        Assert.Equal("#reed,9,1,9,####", (await GetAsync(server, "reed", diff: "hard")).Body);
        Assert.Equal("#0,0,####", (await GetAsync(server, "kite", day: "2026-12-23")).Body);
    }

    [SkippableFact]
    public async Task The_board_lists_the_best_hundred_and_ranks_a_player_below_them()
    {
        var (server, _) = await StartAsync();
        await using var _server = server;
        // Player p001 gets time 11 and p102 gets 112, so the number in the name is also the rank.
        for (var i = 1; i <= 102; i++)
            await SetAsync(server, "p" + i.ToString("D3", CultureInfo.InvariantCulture), (10 + i).ToString(CultureInfo.InvariantCulture));

        var fields = (await GetAsync(server, "p102")).Body.Split(',');

        // A hundred name and time pairs, then rank, time and end mark: 203 fields.
        Assert.Equal(2 * 100 + 3, fields.Length);
        Assert.Equal(["#p001", "11"], fields[..2]);
        // Field 198 is the name of the hundredth pair. p101 is left off the board, while p102
        // still learns its true rank, 102.
        Assert.Equal(["p100", "110", "102", "112", "####"], fields[198..]);
    }

    [SkippableTheory]
    [InlineData("2026-12-24", true)]
    [InlineData("2026-12-23", true)]
    [InlineData("2026-12-22", false)]
    [InlineData("2026-12-25", false)]
    [InlineData("2026-12-4", false)]
    [InlineData("2026-02-30", false)]
    [InlineData("20261224", false)]
    [InlineData("2026-12-24T00", false)]
    [InlineData("", false)]
    public async Task Only_today_and_yesterday_in_UTC_are_open(string day, bool open)
    {
        // The clock says 24 December, so the 24th and 23rd are open, the 22nd is over and the 25th
        // has not begun. The remaining days are not real dates in the yyyy-MM-dd form.
        var (server, _) = await StartAsync();
        await using var _server = server;

        var set = await SetAsync(server, "kite", "12", day);
        var get = await GetAsync(server, "kite", day);

        Assert.Equal(open ? new Reply(HttpStatusCode.OK, "1") : new Reply(HttpStatusCode.BadRequest, "0"), set);
        // Reading a closed day is refused with "0", which differs from the "#0,0,####" of an open
        // day with no times.
        Assert.Equal(open ? "#kite,12,1,12,####" : "0", get.Body);
    }

    [SkippableFact]
    public async Task The_open_days_follow_the_UTC_clock_past_midnight()
    {
        var (server, clock) = await StartAsync();
        await using var _server = server;
        await SetAsync(server, "kite", "12");

        // In the last second of the 25th the 24th is still yesterday; one second later it is two
        // days back.
        clock.Now = new DateTimeOffset(2026, 12, 25, 23, 59, 59, TimeSpan.Zero);
        var yesterday = await SetAsync(server, "moss", "11", Today);
        clock.Now = new DateTimeOffset(2026, 12, 26, 0, 0, 0, TimeSpan.Zero);
        var dayBefore = await SetAsync(server, "ash", "10", Today);

        Assert.Equal("1", yesterday.Body);
        Assert.Equal(new Reply(HttpStatusCode.BadRequest, "0"), dayBefore);
        // The clock goes back because the 24th could not be read on the 26th. Rank 0 for ash shows
        // that the refused time was not stored.
        clock.Now = Noon;
        Assert.Equal("#moss,11,kite,12,0,0,####", (await GetAsync(server, "ash")).Body);
    }

    [SkippableTheory]
    [InlineData("n=kite,x&day={0}&diff=normal&time=12")]
    [InlineData("n=&day={0}&diff=normal&time=12")]
    [InlineData("n=abcdefghijklm&day={0}&diff=normal&time=12")]
    [InlineData("n=kite&n=kite&day={0}&diff=normal&time=12")]
    [InlineData("n=kite&day={0}&diff=super&time=12")]
    [InlineData("n=kite&day={0}&time=12")]
    [InlineData("n=kite&day={0}&diff=normal&time=0")]
    [InlineData("n=kite&day={0}&diff=normal&time=0.5")]
    [InlineData("n=kite&day={0}&diff=normal&time=100000")]
    [InlineData("n=kite&day={0}&diff=normal&time=NaN")]
    [InlineData("n=kite&day={0}&diff=normal&time=12%00")]
    [InlineData("n=kite&day={0}&diff=normal")]
    public async Task A_bad_value_is_refused_and_stores_nothing(string query)
    {
        var (server, _) = await StartAsync();
        await using var _server = server;

        // Puts Today in place of {0}, so the day is valid and the refusal must come from the one
        // other thing wrong in the row, such as a thirteen-letter name or a missing time.
        var reply = await server.GetAsync("Daily/Set.php?" + string.Format(CultureInfo.InvariantCulture, query, Today));

        Assert.Equal(new Reply(HttpStatusCode.BadRequest, "0"), reply);
        Assert.Equal("#0,0,####", (await GetAsync(server, "kite")).Body);
        Assert.Equal("#0,0,####", (await GetAsync(server, "kite", diff: "hard")).Body);
    }
}

public sealed class DailyTestsOnSqlite() : DailyTests(StoreKind.Sqlite);

public sealed class DailyTestsOnPostgreSQL() : DailyTests(StoreKind.PostgreSQL);
