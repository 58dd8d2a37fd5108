/*
 * Sends random queries to the rating scripts and AndroidV.php and checks that each reply is one
 * the script may give. The generators build on each other: Key and Value make a Pair, and a script
 * with up to six pairs makes a Request. AssertWellFormed then judges each reply by its script. All
 * samples go to one server, so stored records pile up, and the test ends by reading both lists
 * back.
 */
using System.Globalization;
using System.Net;
using System.Text;
using CsCheck;

namespace Zentrile3D.Server.Tests;

public sealed class RandomQueryTests
{
    /// <summary>
    /// Paths below the client's base address. A script added here needs its own case in
    /// AssertWellFormed, or its reply is judged as a times list.
    /// </summary>
    private static readonly string[] Scripts =
    [
        "AndroidV.php",
        "PlayersRating/Set.php",
        "PlayersRating/CheckName.php",
        "PlayersRating/ChangeName.php",
        "PlayersRating/Get.php",
        "PlayersRating/TimeSet.php",
        "PlayersRating/TimesGet.php",
    ];

    /// <summary>
    /// About six keys in seven are parameters the scripts know; the rest are random text of up to
    /// six characters.
    /// </summary>
    private static readonly Gen<string> Key = Gen.Frequency(
        (6, Gen.OneOf("n", "p", "prior", "level", "diff", "time")),
        (1, Gen.String[0, 6]));

    // Mostly values near the rules' edges, some plain noise of any character.
    private static readonly Gen<string> Value = Gen.Frequency(
        (3, Gen.String[0, 16]),
        (2, Gen.Char["abcz,;%&=+ \t\n\0❤🦆0123456789.-eE"].Array[0, 14].Select(c => new string(c))),
        (2, Gen.Int.Select(i => i.ToString(CultureInfo.InvariantCulture))),
        (2, Gen.Double.Select(d => d.ToString("R", CultureInfo.InvariantCulture))),
        (1, Gen.OneOf("normal", "hard", "NaN", "Infinity", "1e400", "100000", "0", "2000000001", "kite")));

    // Encoded as the game would, or sent raw to test the server's own decoding of odd text.
    private static readonly Gen<string> Pair = Gen.Select(Key, Value, Gen.Bool,
        (key, value, raw) => Encode(key) + "=" + (raw ? RawSafe(value) : Encode(value)));

    /// <summary>
    /// Keys are drawn independently, so parameters go missing or appear twice. With no pairs the
    /// query is empty.
    /// </summary>
    private static readonly Gen<(string Script, string Query)> Request = Gen.Select(
        Gen.OneOf(Scripts), Pair.Array[0, 6], (script, pairs) => (script, string.Join("&", pairs)));

    [Fact]
    public async Task Any_query_to_any_script_gets_a_valid_reply_or_a_clean_refusal()
    {
        await using var server = await RatingServer.StartAsync();

        await Request.SampleAsync(async request =>
        {
            // A server that failed on one query must still answer the next ones, as the samples
            // share it.
            var reply = await server.GetAsync(request.Script + "?" + request.Query);
            AssertWellFormed(request.Script, reply);
        }, iter: 600);

        // What was stored along the way still reads as a proper list.
        var list = GameReading.PointsList((await server.ListAsync("kite", 1)).Body);
        Assert.NotNull(list);
        // The call above uploads kite with 1 point, so there is at least one entry to check. The
        // server's own input rules decide what may be in the list.
        Assert.All(list, e => Assert.True(InputRules.IsValidName(e.Name) && InputRules.TryParsePoints(e.Points, out _), e.Name));
        // Null would mean fewer than a hundred full rows, a missing end mark or a time that is not
        // a plain decimal.
        Assert.NotNull(GameReading.TimesList((await server.TimesAsync()).Body));
    }

    private static void AssertWellFormed(string script, Reply reply)
    {
        Assert.True((int)reply.Status < 500, $"{script} answered {reply.Status}");
        // Being over the rate limit is a proper answer from any script, so its body is not looked
        // at.
        if (reply.Status == HttpStatusCode.TooManyRequests)
            return;

        switch (script)
        {
            case "AndroidV.php":
                Assert.Equal(new Reply(HttpStatusCode.OK, "V.1.0.0"), reply);
                break;
            case "PlayersRating/Set.php" or "PlayersRating/TimeSet.php":
                // Status and body are compared as a pair, so a 200 with "0" fails.
                Assert.Contains(reply, new[] { new Reply(HttpStatusCode.OK, "1"), new Reply(HttpStatusCode.BadRequest, "0") });
                break;
            case "PlayersRating/CheckName.php" or "PlayersRating/ChangeName.php":
                // Unlike the upload scripts, these report a refusal with status 200 and the body
                // "0".
                Assert.Equal(HttpStatusCode.OK, reply.Status);
                Assert.Contains(reply.Body, new[] { "0", "1" });
                break;
            case "PlayersRating/Get.php":
                // Even a query with invalid values must get a list, not an error status.
                Assert.Equal(HttpStatusCode.OK, reply.Status);
                Assert.NotNull(GameReading.PointsList(reply.Body));
                break;
            // Only TimesGet.php is left for this case.
            default:
                Assert.Equal(HttpStatusCode.OK, reply.Status);
                Assert.NotNull(GameReading.TimesList(reply.Body));
                break;
        }
    }

    // Percent-encodes the UTF-8 bytes of everything but unreserved characters; a lone surrogate becomes U+FFFD.
    private static string Encode(string text)
    {
        var encoded = new StringBuilder();
        foreach (var b in Encoding.UTF8.GetBytes(text))
        {
            // Bytes from 128 up never count as ASCII letters, so each byte of a longer character
            // is escaped: "Ō" becomes %C5%8C.
            if (char.IsAsciiLetterOrDigit((char)b) || b is (byte)'-' or (byte)'.' or (byte)'_' or (byte)'~')
                encoded.Append((char)b);
            else
                encoded.Append('%').Append(b.ToString("X2", CultureInfo.InvariantCulture));
        }

        return encoded.ToString();
    }

    // Keeps the characters that may stand raw in a query, including stray '%', '&' and '=', and encodes the rest.
    private static string RawSafe(string text) =>
        string.Concat(text.Select(c => c is '%' or '&' or '=' or ',' or ';' or '+' ? c.ToString() : Encode(c.ToString())));
}
