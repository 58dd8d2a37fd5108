/*
 * Checks over HTTP that a name claimed with a key yields only to requests carrying that key, while
 * a name without one stays open to anyone. Each test starts its own server, writes through the
 * points, level time, daily and name scripts, then judges the result by the replies and by what
 * the lists show afterwards. Two small helpers build the requests and leave the key out when it is
 * null. The tests sit in an abstract class taking the store kind, and the two sealed classes at
 * the end run the same set on SQLite and PostgreSQL.
 */
using System.Globalization;
using System.Net;

namespace Zentrile3D.Server.Tests;

/// <summary>
/// A name claimed with a key is written only by whoever brings the key: uploads, renames and daily times under it,
/// without the key, are refused with the script's failure reply and change nothing. Open names work as before keys.
/// </summary>
public abstract class NameKeyTests(StoreKind store)
{
    /// <summary>
    /// A key the server accepts is 32 lowercase hexadecimal digits; the malformed-key cases below
    /// each break that form in one way.
    /// </summary>
    private const string Key = "0123456789abcdef0123456789abcdef";
    private const string OtherKey = "fedcba9876543210fedcba9876543210";

    /// <summary>
    /// Worked out from the UTC clock at each use, in the form the daily scripts take as their day
    /// parameter.
    /// </summary>
    private static string Today => DateTime.UtcNow.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);

    /// <summary>
    /// A null key leaves the k parameter out altogether. That is not the same as an empty k, which
    /// Set.php refuses as malformed.
    /// </summary>
    private static Task<Reply> Daily(RatingServer server, string name, string time, string? key = null) =>
        server.GetAsync($"Daily/Set.php?n={name}&day={Today}&diff=normal&time={time}" + (key is null ? "" : "&k=" + key));

    /// <summary>
    /// Appends k after the script's own parameters, or sends them unchanged when the key is null,
    /// so one call serves both the owner and the thief.
    /// </summary>
    private static Task<Reply> With(RatingServer server, string script, string? key, params (string Key, string Value)[] query) =>
        server.RatingAsync(script, key is null ? query : [.. query, ("k", key)]);

    /// <summary>Every write a thief could try against "victim", with what the game takes as its failure.</summary>
    public static TheoryData<string, string?> Attacks => new()
    {
        { "Set without the key", null },
        { "Set with another key", OtherKey },
        { "Get carrying points", null },
        { "ChangeName away from it", null },
        { "ChangeName away from it with another key", OtherKey },
        { "CheckName keeping it", null },
        { "TimeSet", null },
        { "Daily Set", null },
    };

    /// <summary>
    /// The victim first gets points, a level record and a daily time, all under Key, so that any of
    /// the three lists would show a change. One attack is then sent, and both the reply and the
    /// state before and after are compared.
    /// </summary>
    [SkippableTheory]
    [MemberData(nameof(Attacks))]
    public async Task A_write_under_a_keyed_name_without_its_key_is_refused_and_changes_nothing(string attack, string? key)
    {
        await using var server = await RatingServer.StartAsync(store);
        Assert.Equal("1", (await With(server, "Set.php", Key, ("n", "victim"), ("p", "10"))).Body);
        Assert.Equal("1", (await With(server, "TimeSet.php", Key, ("n", "victim"), ("level", "4"), ("diff", "hard"), ("time", "20"))).Body);
        Assert.Equal("1", (await Daily(server, "victim", "30", Key)).Body);
        // Taken after the keyed writes and before the attack; the same three lists are read again
        // at the end and must match as text.
        var before = await StateAsync(server);

        // The values sent would improve on the stored ones: 99 points against 10, level time 5
        // against 20, daily time 2 against 30. An accepted attack would therefore show in the
        // state. The two Set attacks take the default arm and differ only in the key passed in.
        var reply = attack switch
        {
            "Get carrying points" => await With(server, "Get.php", key, ("n", "victim"), ("p", "99")),
            "ChangeName away from it" or "ChangeName away from it with another key" => await With(server, "ChangeName.php", key, ("n", "mine"), ("prior", "victim")),
            "CheckName keeping it" => await With(server, "CheckName.php", key, ("n", "victim"), ("prior", "victim")),
            "TimeSet" => await With(server, "TimeSet.php", key, ("n", "victim"), ("level", "4"), ("diff", "hard"), ("time", "5")),
            "Daily Set" => await Daily(server, "victim", "2", key),
            _ => await With(server, "Set.php", key, ("n", "victim"), ("p", "99")),
        };

        // Each script fails in its own way: Get answers 200 with an empty list, the name scripts
        // answer 200 with "0", and the uploads answer 400 with "0". A new attack needs its arm
        // here as well as in the switch above, or it falls to the defaults.
        var expected = attack switch
        {
            "Get carrying points" => new Reply(HttpStatusCode.OK, "#,####"),
            "ChangeName away from it" or "ChangeName away from it with another key" or "CheckName keeping it" => new Reply(HttpStatusCode.OK, "0"),
            _ => new Reply(HttpStatusCode.BadRequest, "0"),
        };
        Assert.Equal(expected, reply);
        Assert.Equal(before, await StateAsync(server));
        // Neither the owner's key nor the wrong one may appear in a log entry, whether the request
        // was accepted or refused.
        Assert.DoesNotContain(server.Logs.Entries, e => e.Contains(Key, StringComparison.Ordinal) || e.Contains(OtherKey, StringComparison.Ordinal));
    }

    /// <summary>
    /// Raises the keyed name from 10 to 20 points, renames it, then reads all three lists to see
    /// that each followed the new name.
    /// </summary>
    [SkippableFact]
    public async Task With_its_key_a_keyed_name_is_raised_and_renamed_with_everything_it_holds_and_the_key_goes_with_it()
    {
        await using var server = await RatingServer.StartAsync(store);
        await With(server, "Set.php", Key, ("n", "victim"), ("p", "10"));
        await With(server, "TimeSet.php", Key, ("n", "victim"), ("level", "4"), ("diff", "hard"), ("time", "20"));
        await Daily(server, "victim", "30", Key);

        Assert.Equal("1", (await With(server, "Set.php", Key, ("n", "victim"), ("p", "20"))).Body);
        Assert.Equal("1", (await With(server, "ChangeName.php", Key, ("n", "mine"), ("prior", "victim"))).Body);

        // Get also counts as an upload, so it needs the key here; its 0 points do not lower the
        // stored 20.
        Assert.Equal("#mine,20,####", (await With(server, "Get.php", Key, ("n", "mine"), ("p", "0"))).Body);
        // Rows count from zero, so index 3 is level 4. Only the hard time was set; 60 is what the
        // list shows for the normal time nobody has set.
        Assert.Equal(("4", "mine", 60f, 20f), GameReading.TimesList((await server.TimesAsync()).Body)![3]);
        Assert.Equal($"#mine,30,1,30,####", (await server.GetAsync($"Daily/Get.php?n=mine&day={Today}&diff=normal")).Body);
        // The key moved with the name: the new name is guarded by it, and the old one is free for anyone.
        Assert.Equal(HttpStatusCode.BadRequest, (await server.SetAsync("mine", 50)).Status);
        Assert.Equal("1", (await server.RatingAsync("CheckName.php", ("n", "victim"), ("prior", "stranger"))).Body);
    }

    /// <summary>
    /// Follows one name from open to claimed: keyless writes succeed up to the first write with a
    /// key, and fail from then on.
    /// </summary>
    [SkippableFact]
    public async Task An_open_name_works_without_a_key_until_its_first_keyed_write_claims_it()
    {
        await using var server = await RatingServer.StartAsync(store);
        Assert.Equal("1", (await server.SetAsync("old", 10)).Body);
        Assert.Equal("1", (await server.SetAsync("old", 11)).Body);
        Assert.Equal("1", (await server.TimeSetAsync("old", 2, "normal", "15")).Body);
        Assert.Equal("1", (await server.RatingAsync("CheckName.php", ("n", "old"), ("prior", "old"))).Body);

        // The same points again still claim the name: a key sent for an open name is always a write.
        Assert.Equal("1", (await With(server, "Set.php", Key, ("n", "old"), ("p", "11"))).Body);

        // 12 would raise the stored 11, so the points give no reason to refuse; the missing key
        // does, and on the next line the wrong one.
        Assert.Equal(new Reply(HttpStatusCode.BadRequest, "0"), await server.SetAsync("old", 12));
        Assert.Equal(new Reply(HttpStatusCode.BadRequest, "0"), await With(server, "Set.php", OtherKey, ("n", "old"), ("p", "12")));
        Assert.Equal("1", (await With(server, "Set.php", Key, ("n", "old"), ("p", "12"))).Body);
        Assert.Equal("#old,12,####", (await With(server, "Get.php", Key, ("n", "old"), ("p", "12"))).Body);
    }

    /// <summary>
    /// The prior name holds points but no key. The key sent with CheckName attaches to the new
    /// name, which then refuses keyless uploads and renames.
    /// </summary>
    [SkippableFact]
    public async Task A_first_name_taken_with_a_key_from_an_open_install_name_is_keyed()
    {
        await using var server = await RatingServer.StartAsync(store);
        await server.SetAsync("123456789", 40);

        Assert.Equal("1", (await With(server, "CheckName.php", Key, ("n", "kite"), ("prior", "123456789"))).Body);

        Assert.Equal(new Reply(HttpStatusCode.BadRequest, "0"), await server.SetAsync("kite", 50));
        Assert.Equal("0", (await server.RatingAsync("ChangeName.php", ("n", "thief"), ("prior", "kite"))).Body);
        Assert.Equal("1", (await With(server, "Set.php", Key, ("n", "kite"), ("p", "50"))).Body);
    }

    /// <summary>
    /// The cases are uppercase digits, 16 digits, 33 digits and an empty value.
    /// </summary>
    [SkippableTheory]
    [InlineData("0123456789ABCDEF0123456789ABCDEF")]
    [InlineData("0123456789abcdef")]
    [InlineData("0123456789abcdef0123456789abcdef0")]
    [InlineData("")]
    public async Task A_malformed_key_is_refused_as_input_and_claims_nothing(string key)
    {
        await using var server = await RatingServer.StartAsync(store);

        var reply = await server.GetAsync("PlayersRating/Set.php?n=kite&p=5&k=" + key);

        Assert.Equal(new Reply(HttpStatusCode.BadRequest, "0"), reply);
        // A keyless upload succeeds only on an open name, so this shows that the refused request
        // left no key on it.
        Assert.Equal("1", (await server.SetAsync("kite", 6)).Body);
    }

    /// <summary>
    /// With a quota of one, the first daily time uses it up. A second new name is then refused both
    /// as a daily time and as a points upload, since the two draw on the same quota.
    /// </summary>
    [SkippableFact]
    public async Task A_daily_time_under_a_new_name_takes_one_from_the_new_name_quota()
    {
        await using var server = await RatingServer.StartAsync(store, ("RateLimit:NewNamesPerDay", "1"));

        Assert.Equal("1", (await Daily(server, "first", "30")).Body);
        Assert.Equal(new Reply(HttpStatusCode.BadRequest, "0"), await Daily(server, "second", "30"));
        Assert.Equal(new Reply(HttpStatusCode.BadRequest, "0"), await server.SetAsync("third", 5));
        // A name the server knows costs nothing more.
        Assert.Equal("1", (await Daily(server, "first", "20")).Body);
    }

    // What the rating shows: the points list, the level records and today's daily board.
    private static async Task<string> StateAsync(RatingServer server) =>
        string.Join("|", (await server.ListAsync("viewer", 0)).Body, (await server.TimesAsync()).Body,
            (await server.GetAsync($"Daily/Get.php?n=viewer&day={Today}&diff=normal")).Body);
}

public sealed class NameKeyTestsOnSqlite() : NameKeyTests(StoreKind.Sqlite);

public sealed class NameKeyTestsOnPostgreSQL() : NameKeyTests(StoreKind.PostgreSQL);
