using CsCheck;
using Zentrile3D.Rating;

namespace Zentrile3D.Tests.Rating;

/// <summary>Whatever body the server (or something in its place) sends, the decoders give an outcome and never throw.</summary>
public sealed class ReplyPropertyTests
{
    // Bodies made of the protocol's own pieces as well as arbitrary text, so lists that almost parse are common.
    static readonly Gen<string> piece = Gen.OneOf(
        Gen.Const(","), Gen.Const("####"), Gen.Const("#"), Gen.Const("\n"), Gen.Const("kite"), Gen.Const("-"),
        Gen.Const("60"), Gen.Const("12.5"), Gen.Const("NaN"), Gen.Const("1e39"), Gen.Const("❤"), Gen.Const("\uD83E"),
        Gen.Int[-5, 200].Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture)),
        Gen.String);

    static readonly Gen<string> body = piece.Array[0, 60].Select(parts => string.Concat(parts));

    static readonly Gen<string> nearlyTimes = Gen.Int[395, 405].SelectMany(n =>
        // Mostly good fields, so that whole lists are common and a bad field is a rare one among them.
        Gen.Frequency((500, "7"), (500, "9.5"), (1, "-"), (1, "x"), (1, ""), (1, "1e1"), (1, "-2"), (1, " 3"), (1, "+4")).Array[n, n]
            .Select(fields => string.Join(",", fields) + ",####"));

    [Fact]
    public void Any_points_body_decodes_to_a_list_or_to_no_list()
    {
        body.Sample(text =>
        {
            var entries = PointsList.Decode(text, "kite");
            if (entries is null)
                return !text.EndsWith(",####", StringComparison.Ordinal) && text != "####";
            return entries.Count <= PointsList.TopCount + 1 &&
                   entries.All(e => e.Position >= 1 && e.Name.Length <= 12 && e.IsOwn == (e.Name == "kite"));
        }, iter: 20_000);
    }

    // Only digits with at most one point between digits: what the server writes, and nothing else counts as a time.
    static bool TimesArePlainDecimals(string body)
    {
        var fields = body.Split(',');
        for (var k = 0; k < 100; k++)
            foreach (var time in new[] { fields[4 * k + 2], fields[4 * k + 3] })
                if (!System.Text.RegularExpressions.Regex.IsMatch(time, "^[0-9]+(\\.[0-9]+)?$"))
                    return false;
        return true;
    }

    [Fact]
    public void Any_times_body_gives_full_record_arrays_and_rows_only_for_a_whole_list()
    {
        body.Select(nearlyTimes, (a, b) => (a, b)).Sample(pair =>
        {
            foreach (var text in new[] { pair.a, pair.b })
            {
                var reply = TimesList.Decode(text);
                if (reply.Normal.Length != 100 || reply.Hard.Length != 100)
                    return false;
                if (reply.Rows is { } rows && (rows.Count != 100 || !TimesArePlainDecimals(text)))
                    return false;
                if (reply.Normal.Concat(reply.Hard).Any(t => !float.IsFinite(t)))
                    return false;
            }
            return true;
        }, iter: 5_000);
    }
}
