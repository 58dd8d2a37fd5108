/*
 * Exercises the server's table of best times over its web protocol, sending times and reading the
 * whole list back. The list is one comma-separated line of four fields per level (level, holder,
 * normal time, hard time) closed by "####", so level n starts at field (n - 1) * 4. Each test
 * starts its own server on the store passed to the abstract class, and the two sealed subclasses
 * run the same tests on SQLite and PostgreSQL.
 */
using System.Globalization;
using System.Net;

namespace Zentrile3D.Server.Tests;

public abstract class TimeTests(StoreKind store)
{
    [SkippableFact]
    public async Task An_empty_board_lists_all_levels_in_order_at_par_with_no_holder()
    {
        await using var server = await RatingServer.StartAsync(store);

        var reply = await server.TimesAsync();

        var expected = string.Concat(Enumerable.Range(1, 100).Select(l => l.ToString(CultureInfo.InvariantCulture) + ",-,60,60,")) + "####";
        Assert.Equal(HttpStatusCode.OK, reply.Status);
        Assert.Equal(expected, reply.Body);
        // 100 levels of four fields make 400, and the "####" after the last comma is the 401st.
        Assert.Equal(401, reply.Body.Split(',').Length);
    }

    [SkippableFact]
    public async Task The_smallest_time_per_level_and_difficulty_is_kept_with_its_holder()
    {
        await using var server = await RatingServer.StartAsync(store);

        var accepted = await server.TimeSetAsync("kite", 7, "normal", "12.5");
        await server.TimeSetAsync("moss", 7, "normal", "13");
        await server.TimeSetAsync("moss", 7, "hard", "40.25");
        await server.TimeSetAsync("kite", 100, "hard", "30");
        await server.TimeSetAsync("moss", 100, "hard", "29.9");

        Assert.Equal(new Reply(HttpStatusCode.OK, "1"), accepted);
        // Level 7 starts at field 24 and level 100 at 396. Kite stays the named holder of level 7
        // although moss owns its hard time, because the normal record's holder is shown first.
        var fields = (await server.TimesAsync()).Body.Split(',');
        Assert.Equal(["7", "kite", "12.5", "40.25"], fields[24..28]);
        Assert.Equal(["100", "moss", "60", "29.9", "####"], fields[396..]);
    }

    [SkippableFact]
    public async Task A_hard_record_alone_names_its_holder_beside_the_normal_par()
    {
        await using var server = await RatingServer.StartAsync(store);
        await server.TimeSetAsync("moss", 2, "hard", "33");

        var row = GameReading.TimesList((await server.TimesAsync()).Body)![1];

        Assert.Equal(("2", "moss", 60f, 33f), row);
    }

    [SkippableTheory]
    [InlineData("12.5", "12.5")]
    [InlineData("12.50", "12.5")]
    [InlineData("7", "7")]
    [InlineData("0.1", "0.1")]
    [InlineData("59.12345", "59.12345")]
    [InlineData("1E-05", "0.00001")]
    [InlineData("1.5e-7", "0.00000015")]
    [InlineData("99999.99", "99999.99")]
    public async Task Times_come_back_as_plain_decimals_that_read_as_the_float_sent(string sent, string written)
    {
        await using var server = await RatingServer.StartAsync(store);
        await server.TimeSetAsync("kite", 1, "normal", sent);

        // Field 2 is level 1's normal time. The 99999.99 case shows that a first time replaces the
        // par of 60 even when it is slower.
        var field = (await server.TimesAsync()).Body.Split(',')[2];

        Assert.Equal(written, field);
        Assert.Equal(float.Parse(sent, CultureInfo.InvariantCulture), float.Parse(field, CultureInfo.InvariantCulture));
    }
}

public sealed class TimeTestsOnSqlite() : TimeTests(StoreKind.Sqlite);

public sealed class TimeTestsOnPostgreSQL() : TimeTests(StoreKind.PostgreSQL);
