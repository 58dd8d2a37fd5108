/*
 * Pins the two list formats the server sends, both comma-separated and closed by a last field
 * "####". PointsList.Decode drops the first character, reads pairs of name and points, and returns
 * null when the end field is missing. TimesList.Decode reads four fields for each of 100 levels
 * (label, holder, normal time, hard time); when it can't finish, Rows is null while the record
 * arrays keep what was read before the stop. The Times helper builds such bodies, which the tests
 * then shorten, extend or spoil.
 */
using System.Globalization;
using System.Text;
using Zentrile3D.Rating;

namespace Zentrile3D.Tests.Rating;

/// <summary>The readers of the server's points and times lists.</summary>
[Collection(SerialTests.Name)]
public sealed class ListReaderTests
{
    /// <summary>
    /// The first character is dropped whatever it is, so "xkite" gives "kite", and ",####" has no
    /// entry left.
    /// </summary>
    [Theory]
    [InlineData("xkite,10,moss,7,####", "kite:10 moss:7")]
    [InlineData("anything,####", "")]
    [InlineData("####", "")]
    [InlineData(",####", "")]
    [InlineData("#,5,####", ":5")] // an empty first name stays empty
    [InlineData("#a,1,b,####", "a:1")] // a name without points is not an entry
    [InlineData("#a,,b,x1,####", "a: b:x1")] // points stay text, as sent
    public void A_points_list_gives_its_entries_in_order(string body, string expected)
    {
        // The body carries no places: positions are counted from 1 in the order sent.
        var entries = PointsList.Decode(body, "nobody")!;
        Assert.Equal(expected, string.Join(' ', entries.Select(e => e.Name + ":" + e.Points)));
        Assert.Equal(Enumerable.Range(1, entries.Count), entries.Select(e => e.Position));
    }

    /// <summary>
    /// The last field must be exactly "####", so a line break or a further comma after it spoils
    /// the body. The result is null, which differs from the empty list that a bare "####" gives.
    /// </summary>
    [Theory]
    [InlineData("#kite,10,####\n")]
    [InlineData("#kite,10,####,")]
    [InlineData("#kite,10,###")]
    [InlineData("")]
    [InlineData("1")]
    public void A_points_body_not_ending_in_the_end_field_is_not_a_list(string body) =>
        Assert.Null(PointsList.Decode(body, "kite"));

    [Fact]
    public void The_own_entry_is_the_one_whose_name_cut_to_twelve_units_equals_the_players()
    {
        // The first name has 15 letters and equals the player's only after the cut, so two entries
        // are marked as own. The third has 11 letters and is not.
        var entries = PointsList.Decode("#abcdefghijklmno,3,abcdefghijkl,2,abcdefghijk,1,####", "abcdefghijkl")!;
        Assert.Equal(["abcdefghijkl", "abcdefghijkl", "abcdefghijk"], entries.Select(e => e.Name));
        Assert.Equal([true, true, false], entries.Select(e => e.IsOwn));
    }

    /// <summary>
    /// An own row at 50 is already among the 100, so nothing is added; at 250 it becomes the 101st
    /// entry. With 0 the player is not in the list, as rows count from 1.
    /// </summary>
    [Theory]
    [InlineData(300, 50, 100)]
    [InlineData(300, 250, 101)]
    [InlineData(300, 0, 100)]
    [InlineData(60_000, 59_999, 101)]
    public void A_list_longer_than_the_best_100_gives_them_and_the_players_own_entry_past_them(int count, int own, int drawn)
    {
        var body = new StringBuilder("#");
        // Row k gets count - k points. With 300 rows and the player at 250, the extra entry must
        // read position 250 and 50 points, not position 101.
        for (var k = 1; k <= count; k++)
            body.Append(k == own ? "kite" : "p" + k).Append(',').Append(count - k).Append(',');
        var entries = PointsList.Decode(body.Append("####").ToString(), "kite")!;
        Assert.Equal(drawn, entries.Count);
        Assert.Equal(Enumerable.Range(1, 100), entries.Take(100).Select(e => e.Position));
        if (own > 100)
            Assert.Equal(new PointsEntry(own, "kite", (count - own).ToString(CultureInfo.InvariantCulture), true), entries[^1]);
        Assert.Equal(own is > 0 and <= 100, entries.Take(100).Any(e => e.IsOwn));
    }

    /// <summary>
    /// Each level adds four fields, such as "1,p1,1.5,60," for level 1. The normal callback
    /// replaces the default time of k + 0.5, and the tail goes between the last level and the end
    /// field.
    /// </summary>
    static string Times(int levels, Func<int, string>? normal = null, string tail = "")
    {
        var body = new StringBuilder();
        for (var k = 1; k <= levels; k++)
            body.Append(k).Append(",p").Append(k).Append(',').Append(normal?.Invoke(k) ?? (k + 0.5).ToString(CultureInfo.InvariantCulture)).Append(",60,");
        return body.Append(tail).Append("####").ToString();
    }

    [Fact]
    public void A_times_list_of_exactly_400_fields_before_the_end_is_read_whole()
    {
        var reply = TimesList.Decode(Times(100));
        Assert.Equal(100, reply.Rows!.Count);
        Assert.Equal(new TimesRow("100", "p100", 100.5f, 60f), reply.Rows[99]);
        Assert.Equal(1.5f, reply.Normal[0]);
        Assert.Equal(60f, reply.Hard[99]);
    }

    [Fact]
    public void A_times_list_of_399_fields_is_ignored_and_every_record_stays_zero()
    {
        var body = Times(100);
        // Removes ",60" and leaves the comma after it, so 399 fields and the end field remain, 400
        // parts in all.
        body = body.Remove(body.LastIndexOf(",60,", StringComparison.Ordinal), 3); // drops the last hard time
        Assert.Equal(400, body.Split(',').Length);
        var reply = TimesList.Decode(body);
        Assert.Null(reply.Rows);
        Assert.All(reply.Normal.Concat(reply.Hard), t => Assert.Equal(0f, t));
    }

    [Fact]
    public void Fields_after_the_hundredth_level_are_ignored()
    {
        // The tail has five fields, not a multiple of four, and "junk" is no time; neither may
        // spoil the 100 levels before it.
        var reply = TimesList.Decode(Times(100, tail: "101,extra,1,1,junk,"));
        Assert.Equal(100, reply.Rows!.Count);
        Assert.Equal(60f, reply.Hard[99]);
    }

    /// <summary>
    /// Several of these are forms a general float parser takes, such as "1e2", "+5" or "NaN". Here
    /// a point needs a digit on both sides, and signs, spaces and exponents are refused.
    /// </summary>
    [Theory]
    [InlineData("abc")]
    [InlineData("NaN")]
    [InlineData("Infinity")]
    [InlineData("1.2.3")]
    [InlineData("")]
    [InlineData("1e2")]
    [InlineData("-5")]
    [InlineData("+5")]
    [InlineData(" 5")]
    [InlineData("5 ")]
    [InlineData(".5")]
    [InlineData("5.")]
    [InlineData("٥")] // a digit, but not one of the wire's
    public void A_time_that_is_not_a_number_ends_the_reading_there(string bad)
    {
        // Only the normal time of level 3 is bad. Levels 1 and 2 keep their times, while level 3
        // gets none, not even its readable hard time of 60.
        var reply = TimesList.Decode(Times(100, k => k == 3 ? bad : "7.25"));
        Assert.Null(reply.Rows);
        Assert.Equal([7.25f, 7.25f, 0f, 0f], reply.Normal.Take(4));
        Assert.Equal([60f, 60f, 0f], reply.Hard.Take(3));
    }

    [Fact]
    public void A_times_body_with_a_line_break_after_the_end_field_is_ignored() =>
        Assert.Null(TimesList.Decode(Times(100) + "\n").Rows);

    [Fact]
    public void A_holder_name_is_cut_to_twelve_units()
    {
        // The commas on both sides limit the change to level 1's holder; "p10" and "p100" stay.
        var reply = TimesList.Decode(Times(100).Replace(",p1,", ",abcdefghijklmno,", StringComparison.Ordinal));
        Assert.Equal("abcdefghijkl", reply.Rows![0].Holder);
    }

    [Theory]
    [InlineData("12.50", "12.5")]
    [InlineData("60", "60")]
    [InlineData("0.1", "0.1")]
    [InlineData("123.456789", "123.4568")]
    [InlineData("0.00001", "1E-05")]
    public void Times_are_written_back_with_up_to_seven_digits_and_a_point_whatever_the_culture(string wire, string shown)
    {
        // The culture outlives the test on its thread, so it is put back in the finally block even
        // when an assert throws.
        var culture = CultureInfo.CurrentCulture;
        var comma = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        comma.NumberFormat.NumberDecimalSeparator = ",";
        comma.NumberFormat.NumberGroupSeparator = ".";
        CultureInfo.CurrentCulture = comma;
        try
        {
            Assert.True(TimesList.TryReadSeconds(wire, out var seconds));
            Assert.Equal(shown, TimesList.WriteSeconds(seconds));
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }
}
