/*
 * Sends raw query strings to a running server and checks what each one answers, logs and stores.
 * Two theories take their rows from the Refused and Accepted tables, so a new case is a new row of
 * script and query. Each row starts its own server, which keeps records and log entries from
 * passing between cases. Queries are percent-encoded by hand, because invalid UTF-8, repeated keys
 * and NUL characters must reach the server unaltered. A last test stores a name made of SQL
 * punctuation and reads it back.
 */
using System.Net;

namespace Zentrile3D.Server.Tests;

public sealed class RejectedInputTests
{
    /// <summary>
    /// One letter over the limit: the twelve-letter name "abcdefghijkl" is among the accepted rows.
    /// </summary>
    private const string ThirteenUnits = "abcdefghijklm";
    /// <summary>
    /// Tells a count of UTF-16 units from a count of characters. Seven ducks are only seven code
    /// points but 14 units, so they are refused, while six ducks, 12 units, are accepted.
    /// </summary>
    private const string SevenDucks = "🦆🦆🦆🦆🦆🦆🦆"; // 14 UTF-16 code units

    /// <summary>Raw queries (already percent-encoded) that the server must refuse, per script.</summary>
    public static TheoryData<string, string> Refused => new()
    {
        { "Set.php", "p=5" },
        { "Set.php", "n=&p=5" },
        { "Set.php", $"n={ThirteenUnits}&p=5" },
        { "Set.php", $"n={Uri.EscapeDataString(SevenDucks)}&p=5" },
        { "Set.php", "n=a%2Cb&p=5" },
        { "Set.php", "n=a%0Ab&p=5" },
        { "Set.php", "n=a%00&p=5" },
        { "Set.php", "n=%7F&p=5" },
        { "Set.php", "n=kite&n=moss&p=5" },
        { "Set.php", "n=kite" },
        { "Set.php", "n=kite&p=-1" },
        { "Set.php", "n=kite&p=%2B5" },
        { "Set.php", "n=kite&p=2000000001" },
        { "Set.php", "n=kite&p=99999999999999999999" },
        { "Set.php", "n=kite&p=1e3" },
        { "Set.php", "n=kite&p=5.0" },
        { "Set.php", "n=kite&p=%205" },
        { "Set.php", "n=kite&p=1%2C000" },
        { "Set.php", "n=kite&p=5&p=6" },
        { "Set.php", "n=kite&p=5%00" },
        { "Set.php", "n=%FF&p=5" },
        { "Set.php", "n=ab%C0%AC&p=5" },
        { "Set.php", "n=%ED%A0%80&p=5" },
        { "Set.php", "n=%F0%9F%A6&p=5" },
        { "TimeSet.php", "level=1&diff=normal&time=10" },
        { "TimeSet.php", "n=kite&diff=normal&time=10" },
        { "TimeSet.php", "n=kite&level=0&diff=normal&time=10" },
        { "TimeSet.php", "n=kite&level=101&diff=normal&time=10" },
        { "TimeSet.php", "n=kite&level=1.5&diff=normal&time=10" },
        { "TimeSet.php", "n=kite&level=1&diff=Normal&time=10" },
        { "TimeSet.php", "n=kite&level=1&diff=super&time=10" },
        { "TimeSet.php", "n=kite&level=1&time=10" },
        { "TimeSet.php", "n=kite&level=1&diff=hard" },
        { "TimeSet.php", "n=kite&level=1&diff=hard&time=0" },
        { "TimeSet.php", "n=kite&level=1&diff=hard&time=-3" },
        { "TimeSet.php", "n=kite&level=1&diff=hard&time=100000" },
        { "TimeSet.php", "n=kite&level=1&diff=hard&time=99999.999" },
        { "TimeSet.php", "n=kite&level=1&diff=hard&time=NaN" },
        { "TimeSet.php", "n=kite&level=1&diff=hard&time=Infinity" },
        { "TimeSet.php", "n=kite&level=1&diff=hard&time=1e400" },
        { "TimeSet.php", "n=kite&level=1&diff=hard&time=1e-50" },
        { "TimeSet.php", "n=kite&level=1&diff=hard&time=12%2C5" },
        { "TimeSet.php", "n=kite&level=1&diff=hard&time=abc" },
        { "TimeSet.php", "n=kite&level=1&diff=hard&time=12.5%00" },
        { "TimeSet.php", "n=kite&level=7%00&diff=hard&time=12.5" },
        { "TimeSet.php", "n=%FF&level=1&diff=hard&time=12.5" },
        { "CheckName.php", "prior=111" },
        { "CheckName.php", "n=kite" },
        { "CheckName.php", "n=a%2Cb&prior=111" },
        { "CheckName.php", $"n={ThirteenUnits}&prior=111" },
        { "CheckName.php", "n=kite&prior=a%09b" },
        { "CheckName.php", "n=%C0%AC&prior=111" },
        { "CheckName.php", "n=kite&prior=%ED%A0%80" },
        { "ChangeName.php", "n=&prior=111" },
        { "ChangeName.php", "n=kite&prior=" },
        { "ChangeName.php", "n=kite&n=moss&prior=111" },
        { "Get.php", "p=5" },
        { "Get.php", "n=a%2Cb&p=5" },
        { "Get.php", "n=kite&p=x" },
        { "Get.php", "n=kite&p=-5" },
        { "Get.php", "n=%FF%FE&p=5" },
        { "Get.php", "n=kite&p=5%00" },
    };

    /// <summary>
    /// Several time rows matter for their value as a 32-bit float: 1e400 overflows to infinity,
    /// 1e-50 becomes 0, and 99999.999 rounds to 100000, whereas the accepted 99999.99 stays just
    /// below it.
    /// </summary>
    [Theory]
    [MemberData(nameof(Refused))]
    public async Task A_bad_request_gets_the_failure_reply_is_logged_and_stores_nothing(string script, string query)
    {
        // The known record is stored first, so that the checks below compare against a list with
        // content and not an empty one.
        await using var server = await RatingServer.StartAsync();
        await server.SetAsync("111", 3);

        var reply = await server.GetAsync($"PlayersRating/{script}?{query}");

        // A refusal looks different per script: the two upload scripts answer 400, Get.php answers
        // 200 with an empty list, and the name scripts in the default arm answer 200 with "0".
        var expected = script switch
        {
            "Set.php" or "TimeSet.php" => new Reply(HttpStatusCode.BadRequest, "0"),
            "Get.php" => new Reply(HttpStatusCode.OK, "#,####"),
            _ => new Reply(HttpStatusCode.OK, "0"),
        };
        Assert.Equal(expected, reply);
        // Cutting four characters drops ".php", so "TimeSet.php" must leave an entry containing
        // "Refused TimeSet".
        Assert.Contains(server.Logs.Entries, e => e.Contains("Refused " + script[..^4], StringComparison.Ordinal));
        // Asking with the stored 3 points changes nothing, and the exact comparison would show any
        // player the bad request had added.
        Assert.Equal("#111,3,####", (await server.ListAsync("111", 3)).Body);
        // Times come from a separate reply, so an upload wrongly stored for kite would not show in
        // the list above.
        Assert.DoesNotContain("kite", (await server.TimesAsync()).Body, StringComparison.Ordinal);
    }

    /// <summary>The edges of every rule, just inside.</summary>
    public static TheoryData<string, string> Accepted => new()
    {
        { "Set.php", "n=abcdefghijkl&p=0" },
        { "Set.php", $"n={Uri.EscapeDataString("🦆🦆🦆🦆🦆🦆")}&p=2000000000" },
        { "Set.php", "n=%20&p=007" },
        { "Set.php", "n=caf%C3%A9+au+lait&p=1" },
        { "Set.php", "n=100%25&p=1" },
        { "TimeSet.php", "n=kite&level=1&diff=normal&time=0.001" },
        { "TimeSet.php", "n=kite&level=100&diff=hard&time=99999.99" },
    };

    [Theory]
    [MemberData(nameof(Accepted))]
    public async Task Values_at_the_edges_of_the_rules_are_stored(string script, string query)
    {
        await using var server = await RatingServer.StartAsync();

        var reply = await server.GetAsync($"PlayersRating/{script}?{query}");

        Assert.Equal(new Reply(HttpStatusCode.OK, "1"), reply);
        // An accepted value must leave no log entry at all, so a warning added to the normal path
        // fails here.
        Assert.Empty(server.Logs.Entries);
    }

    [Fact]
    public async Task Text_that_looks_like_sql_is_only_a_name()
    {
        await using var server = await RatingServer.StartAsync();
        // Ten units and no comma, so the name passes the name rules and really reaches the SQL.
        const string name = "x');DROP--";

        await server.SetAsync(name, 5);
        await server.SetAsync("kite", 3);

        // The higher score comes first, and kite asks with its stored 3 points, so the request
        // itself alters nothing.
        Assert.Equal($"#{name},5,kite,3,####", (await server.ListAsync("kite", 3)).Body);
    }
}
