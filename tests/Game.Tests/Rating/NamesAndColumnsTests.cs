using Zentrile3D.Rating;

namespace Zentrile3D.Tests.Rating;

/// <summary>Names as the rating sends and draws them, and the column texts of the two pages.</summary>
public sealed class NamesAndColumnsTests
{
    /// <summary>
    /// A comma separates fields in the server's lists, so it becomes a point, while control
    /// characters vanish. The duck takes two units: after ten letters it fills units 11 and 12 and
    /// stays.
    /// </summary>
    [Theory]
    [InlineData("kite", "kite")]
    [InlineData("abcdefghijklmnopqrst", "abcdefghijkl")]
    [InlineData("a,b", "a.b")]
    [InlineData("a\tb\u0007c", "abc")]
    [InlineData("abcdefghijk🦆", "abcdefghijk")] // the duck would be split by the 12th unit: it is left out whole
    [InlineData("abcdefghij🦆", "abcdefghij🦆")]
    [InlineData(",,,,,,,,,,,,,,", "............")]
    public void A_typed_name_is_cut_to_twelve_units_and_loses_commas_and_control_characters(string typed, string sent) =>
        Assert.Equal(sent, RatingNames.FromTyped(typed));

    /// <summary>
    /// The no-break space after '&lt;' stops the text from being read as a tag, so a name cannot
    /// change the size of the column. The duck gives one star although it is two units.
    /// </summary>
    [Theory]
    [InlineData("I❤you🦆", "I*you*")]
    [InlineData("<size=200>x", "<\u00A0size=200>x")]
    public void Drawn_names_show_stars_for_heart_and_duck_and_never_carry_a_style_tag(string name, string drawn) =>
        Assert.Equal(drawn, RatingNames.Drawn(name));

    [Fact]
    public void The_own_row_is_highlighted_in_every_column_and_every_line_ends_with_a_break()
    {
        var (positions, names, points) = RatingColumns.Points(
        [
            new PointsEntry(1, "moss", "70", false),
            new PointsEntry(2, "kite", "10", true),
            new PointsEntry(3, "I❤u", "7", false),
        ]);
        Assert.Equal("1\n<b><color=#00FAFF><size=46>2</size></color></b>\n3\n", positions);
        Assert.Equal("moss\n●  <b><color=#00FAFF><size=46>kite</size></color></b>  ●\nI*u\n", names);
        Assert.Equal("70\n<b><color=#00FAFF><size=46>10</size></color></b>\n7\n", points);
    }

    [Fact]
    public void An_empty_list_draws_empty_columns() =>
        Assert.Equal(("", "", ""), RatingColumns.Points([]));

    /// <summary>
    /// The server sends a level nobody holds as holder "-" with the par time 60 at both difficulties, and a difficulty
    /// nobody has set as 60: a dash, not a record of 60 seconds.
    /// </summary>
    [Fact]
    public void The_times_columns_hold_labels_holders_and_times_and_a_dash_where_nobody_holds_a_record()
    {
        var (levels, holders, normal, hard) = RatingColumns.Times(
            [new TimesRow("1", "kite", 12.5f, 60f), new TimesRow("2", "-", 60f, 60f), new TimesRow("3", "moss", 59.875f, 9.125f)]);
        Assert.Equal(("1\n2\n3\n", "kite\n—\nmoss\n", "12.5\n—\n59.875\n", "—\n—\n9.125\n"), (levels, holders, normal, hard));
    }

    /// <summary>
    /// Whole lines are compared, so "kites" and "moss kite" stay; a last line without a break still
    /// counts.
    /// </summary>
    [Theory]
    [InlineData("kite\nkites\nmoss kite\nkite\n", "moss\nkites\nmoss kite\nmoss\n")]
    [InlineData("kite", "moss")]
    [InlineData("skite\n", "skite\n")]
    public void A_rename_changes_only_the_lines_that_are_exactly_the_prior_name(string before, string after) =>
        Assert.Equal(after, RatingColumns.ReplaceLines(before, "kite", "moss"));

    [Fact]
    public void A_rename_to_the_same_name_changes_nothing() =>
        Assert.Equal("kite\nx\n", RatingColumns.ReplaceLines("kite\nx\n", "kite", "kite"));

    /// <summary>Rows 50 tall, the player's 60; a view of 190 (three and a bit rows).</summary>
    [Theory]
    // The day's board of four at a large text size: centring the third row would cut the first through; it opens at the top.
    [InlineData(2, 210f, 0f)]
    // All rows fit: from the top.
    [InlineData(2, 160f, 0f)]
    // Far down a long list: a whole row at the top, the player's row below the middle (centred would start at 435).
    [InlineData(10, 2000f, 400f)]
    // The last row of a long list: no further than the end, where that row is whole.
    [InlineData(39, 2010f, 1820f)]
    public void A_list_opens_with_a_whole_row_at_its_top_and_the_players_row_in_view(int focusRow, float height, float expected)
    {
        const float line = 50f, own = 60f, view = 190f;
        var position = RatingListView.OpeningPosition(focusRow, line, own, view, height);
        Assert.Equal(expected, position, 3);
        var focusTop = focusRow * line;
        Assert.True(focusTop >= position - 0.001f && focusTop + own <= position + view + 0.001f, $"row {focusRow} [{focusTop}, {focusTop + own}] is in the view from {position}");
    }
}
