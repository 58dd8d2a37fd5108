/*
 * Plays the rating screen in the headless host and checks its texts, the stored progress and the
 * URLs it sends for scripted replies. A test sets replies with server.On, boots with or without a
 * stored name, acts through OpenRating, Confirm and clicks, then reads Run.Rating.RatingRequest,
 * Run.Progress, Run.Times and server.Urls. Booting sends requests of its own, so replies it needs
 * are scripted before the boot, and tests that count later requests clear server.Urls after it.
 * Dispose restores the static timeout and platform that some tests replace.
 */
using Zentrile3D.App;
using Zentrile3D.Engine;
using Zentrile3D.Rating;
using Zentrile3D.Ui;

namespace Zentrile3D.Tests.Rating;

/// <summary>What each rating request does with each kind of reply, with the server's answers scripted.</summary>
public sealed class RatingOutcomeTests : IDisposable
{
    const string Root = "http://rating.test/";
    readonly ScriptedServer server = new();
    readonly TimeSpan timeout = Http.Timeout;
    /// <summary>
    /// Saved because some tests put a ReachablePlatform in its place, which would otherwise stay
    /// for the tests after them.
    /// </summary>
    readonly IPlatform platform = Application.Platform;

    /// <summary>
    /// Answers for requests the game sends without the player asking: the records list and the
    /// points upload. "x,####" is too short for a times list, so no record comes from it.
    /// </summary>
    public RatingOutcomeTests() => server.On("TimesGet.php", "x,####").On("Set.php", "1");

    public void Dispose()
    {
        server.Dispose();
        Http.Timeout = timeout;
        Application.Platform = platform;
    }

    /// <summary>
    /// The names column puts the dots outside the highlight tags. The positions and points columns
    /// use the same tags without dots, so their tests build the text themselves.
    /// </summary>
    static string OwnName(string name) => "●  " + RatingColumns.OwnStart + name + RatingColumns.OwnEnd + "  ●\n";

    /// <summary>
    /// With a name in the store, opening goes straight to the list. The 10 points are what Get.php
    /// is sent as p, and what the own box shows when the list lacks the player.
    /// </summary>
    HeadlessHost Named(string name = "kite", int points = 10) => RatingHost.Boot(Root, RatingHost.Named(name, points));

    /// <summary>
    /// Needs the login dialog open. TypeName first clears what the field holds, and the two frames
    /// let the scripted reply arrive before the caller asserts.
    /// </summary>
    static void Confirm(HeadlessHost host, string typed)
    {
        host.TypeName(typed);
        Assert.True(host.Click("loginConfirmation"));
        host.Step(2);
    }

    [Fact]
    public void Opening_without_a_name_asks_for_one_and_never_contacts_the_server()
    {
        var host = RatingHost.Boot(Root);
        // Drops the requests sent while booting, so the check below speaks only of the opening.
        server.Urls.Clear();
        host.OpenRating();
        host.Step(30);
        Assert.Empty(server.Urls);
        Assert.True(RatingHost.IsShown("login"));
        Assert.Equal(RatingScreen.PromptEnterName, Run.Rating.RatingRequest!.TextForName.Content);
    }

    [Fact]
    public void Confirming_an_empty_field_sends_nothing()
    {
        var host = RatingHost.Boot(Root);
        host.OpenRating();
        // Cleared after the dialog is open, so only the press of the button is measured.
        server.Urls.Clear();
        Assert.True(host.Click("loginConfirmation"));
        host.Step(5);
        Assert.Empty(server.Urls);
        Assert.False(Run.Progress.HasName);
    }

    /// <summary>
    /// A comma would split a field of the lists, so it goes out as a point. "a&amp;p=9&amp;prior=x"
    /// has 13 units and loses its x, and the "&amp;" and "=" that stay must be escaped to remain
    /// part of the name.
    /// </summary>
    [Theory]
    [InlineData("a,b", "a.b")]
    [InlineData("abcdefghijklmnopqrst", "abcdefghijkl")]
    [InlineData("a&p=9&prior=x", "a&p=9&prior=")]
    [InlineData("Zoë ❤", "Zoë ❤")]
    public void The_confirmed_name_is_sent_whole_as_one_query_value(string typed, string sent)
    {
        server.On("CheckName.php", "0");
        var host = RatingHost.Boot(Root);
        // Before a name is chosen, the progress already holds the install's random name of digits;
        // the server gets it as prior.
        var prior = Run.Progress.Name;
        host.OpenRating();
        // The field holds at most 12 units; a longer paste is cut there, as typing is.
        Confirm(host, typed);
        var url = Assert.Single(server.UrlsOf("CheckName.php"));
        Assert.StartsWith(Root + "Zentrile3D/PlayersRating/CheckName.php?n=", url);
        Assert.Equal(sent, ScriptedServer.Query(url, "n"));
        Assert.Equal(prior, ScriptedServer.Query(url, "prior"));
        // The first name is claimed with the key made for it, and kept with the progress.
        Assert.Matches("^[0-9a-f]{32}$", ScriptedServer.Query(url, "k"));
        Assert.Equal(PlayerProgress.NameKey, ScriptedServer.Query(url, "k"));
        // The three parts are n, prior and k. Sent unescaped, the name "a&p=9&prior=" would make
        // five.
        Assert.Equal(3, new Uri(url).Query.Split('&').Length);
    }

    [Fact]
    public void A_refused_first_name_keeps_the_old_name_and_says_the_name_is_busy()
    {
        server.On("CheckName.php", "0");
        var host = RatingHost.Boot(Root);
        var prior = Run.Progress.Name;
        host.OpenRating();
        Confirm(host, "wolf");
        Assert.Equal(RatingScreen.PromptNameBusy, Run.Rating.RatingRequest!.TextForName.Content);
        Assert.Equal((prior, false), (Run.Progress.Name, Run.Progress.HasName));
        // The stored flag is checked besides the one in memory, since the next start reads the
        // store.
        Assert.Equal("false", PlayerPrefs.GetString("isName"));
        Assert.Empty(server.UrlsOf("Get.php"));
        Assert.False(Spinner.IsSpinning);
        // A closing dialog takes some frames to vanish, so it is looked for only after 30 more.
        host.Step(30);
        Assert.True(RatingHost.IsShown("login"));
    }

    [Fact]
    public void An_accepted_first_name_is_stored_and_the_list_is_fetched_under_it()
    {
        // The new name stands second in the list, so the highlight must be found by name and not
        // by place.
        server.On("CheckName.php", "1").On("Get.php", "#moss,70,wolf,12,####");
        var host = RatingHost.Boot(Root);
        host.OpenRating();
        Confirm(host, "wolf");
        var rating = Run.Rating.RatingRequest!;
        Assert.Equal(("wolf", true), (Run.Progress.Name, Run.Progress.HasName));
        // The name's acceptance starts this request, so it must already carry the new name and not
        // the install's random one.
        Assert.Equal("wolf", ScriptedServer.Query(Assert.Single(server.UrlsOf("Get.php")), "n"));
        Assert.Equal("moss\n" + OwnName("wolf"), rating.PlayersNames.Content);
        Assert.Equal("wolf", rating.ShownName.Content);
        Assert.True(host.StepUntil(() => !RatingHost.IsShown("login"), 60));
        Assert.True(RatingHost.IsShown("ratingCont"));
    }

    /// <summary>
    /// Only the bare bodies "1" and "0" are answers; "1\n" shows that the reply is not trimmed
    /// first.
    /// </summary>
    [Theory]
    [InlineData("2")]
    [InlineData("1\n")]
    [InlineData("")]
    [InlineData(null)] // no reply at all: the transport failed
    public void A_name_reply_other_than_one_or_zero_is_a_network_error(string? body)
    {
        // A player who already has a name goes through ChangeName.php, not CheckName.php. The list
        // is scripted too, because the rename starts from an open panel.
        server.On("ChangeName.php", body is null ? ScriptedServer.Reply.Failure : new ScriptedServer.Reply(body)).On("Get.php", "#kite,10,####");
        var host = Named();
        host.OpenRating();
        host.Settle();
        Assert.True(host.Click("myNamePointsBtn"));
        Confirm(host, "moss");
        // No clear answer means no rename: the name in the progress stays as it was.
        Assert.Equal("kite", Run.Progress.Name);
        Assert.False(RatingHost.IsShown("ratingCont"), "the panel goes at once");
        Assert.True(RatingHost.IsShown("netError"));
        Assert.False(RatingHost.IsShown("loading"));
        Assert.False(Spinner.IsSpinning, "the spinner's step goes with the overlay");
        Assert.True(RatingHost.IsShown("login"), "the dialog stays open with the typed text");
        Assert.Equal("moss", Run.Rating.RatingRequest!.LoginInput.Text);
        host.Step();
        Assert.True(DrawIndex("netError") > DrawIndex("loginFrame"), "the error shows over the dialog");
    }

    /// <summary>
    /// Later entries are drawn over earlier ones, so the higher index is on top. An object not
    /// drawn gives -1, which makes the comparison fail when the error itself is missing.
    /// </summary>
    static int DrawIndex(string objectName)
    {
        var list = Interface.DrawList;
        for (var i = 0; i < list.Count; i++)
            if (list[i].Graphic.GameObject.Name == objectName)
                return i;
        return -1;
    }

    [Fact]
    public void A_long_list_scrolls_to_its_last_row_and_opens_with_the_own_row_in_view()
    {
        // The "#" put before this body is the character the reader drops. Row i has 1000 - i
        // points, so the player in row 80 has 920.
        var body = string.Concat(Enumerable.Range(1, 100).Select(i => (i == 80 ? "kite" : "p" + i) + "," + (1000 - i) + ",")) + "####";
        server.On("Get.php", "#" + body);
        var host = Named();
        host.OpenRating();
        host.Settle();
        var list = World.Find("pointsList")!.GetComponent<ScrollList>()!;
        var viewport = list.Rect!.RectSize.Y;
        // The height of an ordinary row: font size times line box. The own row is taller, as its
        // text is set in OwnRowSize.
        var line = Run.Rating.RatingRequest!.PlayersNames.FontSize * RatingListView.LineBox;
        // At least 99 ordinary rows and the taller own one; at most 101 rows and 60 units of
        // margin.
        Assert.InRange(list.Content!.SizeDelta.Y, 99 * line + RatingListView.OwnRowSize * RatingListView.LineBox, 101 * line + 60f);
        // Row 80 has 79 ordinary rows above it. Its top may lie no lower than one own-row height
        // above the bottom of the view, or the row would be cut.
        var ownTop = 79 * line;
        Assert.InRange(ownTop, list.Position, list.Position + viewport - RatingListView.OwnRowSize * RatingListView.LineBox);
        host.KeyDown(Key.End);
        host.Step();
        // The furthest scroll is the content's height less the view's, where the last row meets
        // the lower edge.
        Assert.Equal(list.Content.SizeDelta.Y - viewport, list.Position, 1f);
    }

    [Fact]
    public void An_accepted_rename_replaces_the_highlighted_name_and_the_prior_names_record_lines_without_fetching()
    {
        // "kites" begins with the prior name and stands on both pages. A plain text replacement
        // would turn it into "mosss", so whole lines must be compared.
        server.On("ChangeName.php", "1").On("Get.php", "#kites,40,kite,10,####").On("TimesGet.php", TimesBody("kite", "kites"));
        var host = Named();
        host.OpenRating();
        host.Settle();
        var rating = Run.Rating.RatingRequest!;
        Assert.Equal("kites\n" + OwnName("kite"), rating.PlayersNames.Content);
        Assert.StartsWith("kite\nkites\n—\n", rating.TimeName.Content);
        // With the list before cleared from the record, an empty result at the end proves that the
        // shown pages were changed in place.
        server.Urls.Clear();
        Assert.True(host.Click("myNamePointsBtn"));
        Confirm(host, "moss");
        Assert.Equal("kites\n" + OwnName("moss"), rating.PlayersNames.Content);
        Assert.StartsWith("moss\nkites\n—\n", rating.TimeName.Content);
        Assert.Equal(("moss", "moss"), (Run.Progress.Name, rating.ShownName.Content));
        Assert.Empty(server.UrlsOf("Get.php"));
    }

    [Fact]
    public void Confirming_the_current_name_unchanged_closes_the_dialog_and_leaves_both_pages_as_they_were()
    {
        server.On("ChangeName.php", "1").On("Get.php", "#kites,40,kite,10,####").On("TimesGet.php", TimesBody("kite", "kites"));
        var host = Named();
        host.OpenRating();
        host.Settle();
        var rating = Run.Rating.RatingRequest!;
        // A tuple of the three texts, compared by value with the same three after the
        // confirmation.
        var pages = (rating.PlayersNames.Content, rating.TimeName.Content, rating.ShownName.Content);
        server.Urls.Clear();
        Assert.True(host.Click("myNamePointsBtn"));
        host.Step();
        // Nothing is typed: the dialog opens with the current name in the field, and the request
        // below carries "kite".
        Assert.True(host.Click("loginConfirmation"));
        host.Step(2);
        Assert.Equal("kite", ScriptedServer.Query(Assert.Single(server.UrlsOf("ChangeName.php")), "n"));
        Assert.Equal(pages, (rating.PlayersNames.Content, rating.TimeName.Content, rating.ShownName.Content));
        Assert.Empty(server.UrlsOf("Get.php"));
        Assert.True(host.StepUntil(() => !RatingHost.IsShown("login"), 60));
    }

    [Fact]
    public void The_name_field_takes_typing_backspace_and_a_paste_up_to_twelve_units_and_shows_a_caret()
    {
        var host = RatingHost.Boot(Root);
        host.OpenRating();
        host.TypeName("kitx");
        host.KeyDown(Key.Backspace);
        host.Step();
        host.Type("e");
        host.Step();
        var field = Run.Rating.RatingRequest!.LoginInput;
        Assert.Equal("kite", field.Text);
        // The field holds 4 of its 12 units, so only the first 8 of the paste, "-and-a-v", go in.
        // Typing into the full field then changes nothing.
        Application.Platform.SetClipboardText("-and-a-very-long-tail");
        host.KeyHeld(Key.LeftControl);
        host.KeyDown(Key.V);
        host.Step();
        Assert.Equal("kite-and-a-v", field.Text);
        host.Type("xyz");
        host.Step();
        Assert.Equal("kite-and-a-v", field.Text);
        // Collects each different text drawn over 60 frames. There must be exactly two, with and
        // without the caret, so it blinks; the caret belongs to the drawn text and not to
        // field.Text.
        var shown = new HashSet<string>();
        for (var i = 0; i < 60; i++)
        {
            host.Step();
            shown.Add(field.TextComponent!.Content);
        }
        Assert.Equal(["kite-and-a-v", "kite-and-a-v|"], shown.Order());
    }

    /// <summary>
    /// Always 100 levels, as a shorter list is ignored. TimesBody("kite") begins
    /// "1,kite,12.50,60,2,-,12.50,60": levels past the given holders get "-", which the page draws
    /// as a dash.
    /// </summary>
    static string TimesBody(params string[] holders)
    {
        var fields = new List<string>();
        for (var k = 1; k <= 100; k++)
            fields.AddRange([k.ToString(System.Globalization.CultureInfo.InvariantCulture), k <= holders.Length ? holders[k - 1] : "-", "12.50", "60"]);
        fields.Add("####");
        return string.Join(',', fields);
    }

    [Fact]
    public void The_points_list_is_drawn_with_the_own_row_and_then_the_records_are_fetched()
    {
        server.On("Get.php", "xkite,10,moss,7,####");
        var host = Named("kite", 10);
        // Booting has already asked for the records once; without this, the single TimesGet.php
        // below would not prove that the list brings a new request.
        server.Urls.Clear();
        host.OpenRating();
        // The request goes out within the opening itself, with the stored name and points.
        var get = Assert.Single(server.UrlsOf("Get.php"));
        Assert.Equal(("kite", "10"), (ScriptedServer.Query(get, "n"), ScriptedServer.Query(get, "p")));
        host.Step(3);
        var rating = Run.Rating.RatingRequest!;
        Assert.Equal(RatingColumns.OwnStart + "1" + RatingColumns.OwnEnd + "\n2\n", rating.PlayersPositions.Content);
        Assert.Equal(OwnName("kite") + "moss\n", rating.PlayersNames.Content);
        Assert.Equal(RatingColumns.OwnStart + "10" + RatingColumns.OwnEnd + "\n7\n", rating.PlayersPoints.Content);
        Assert.Single(server.UrlsOf("TimesGet.php"));
        Assert.False(Spinner.IsSpinning);
    }

    [Fact]
    public void A_list_of_thousands_draws_the_best_100_and_the_players_own_row_below_them()
    {
        var body = new System.Text.StringBuilder("#");
        // The points are all equal, so the order of the body alone decides the places.
        for (var k = 1; k <= 20_000; k++)
            body.Append(k == 15_000 ? "kite" : "p" + k).Append(",1,");
        server.On("Get.php", body.Append("####").ToString());
        var host = Named();
        host.OpenRating();
        host.Settle();
        var rating = Run.Rating.RatingRequest!;
        var names = rating.PlayersNames.Content.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // The best 100 and the player's own row.
        Assert.Equal(101, names.Length);
        // Split took the line break away; it is added again to match OwnName.
        Assert.Equal(OwnName("kite"), names[^1] + "\n");
        Assert.EndsWith(RatingColumns.OwnStart + "15000" + RatingColumns.OwnEnd + "\n", rating.PlayersPositions.Content);
    }

    [Theory]
    [InlineData("#kite,10,####\n")]
    [InlineData("<html>Bad Gateway</html>")]
    public void A_points_body_that_is_not_a_list_is_a_network_error(string body)
    {
        server.On("Get.php", body);
        var host = Named();
        server.Urls.Clear();
        host.OpenRating();
        host.Step(3);
        Assert.False(RatingHost.IsShown("ratingCont"));
        Assert.True(RatingHost.IsShown("netError"));
        Assert.False(Spinner.IsSpinning);
        // The records are asked for only after a good list, so a bad one must not lead to this
        // request.
        Assert.Empty(server.UrlsOf("TimesGet.php"));
    }

    [Fact]
    public void A_hung_server_ends_as_a_network_error_for_the_list_the_player_waits_for()
    {
        // Goes over a real socket, so the timeout of the real client is what ends the request.
        // Both are set before the boot, whose own records request has to time out as well.
        Http.Transport = new HttpClientTransport();
        Http.Timeout = TimeSpan.FromMilliseconds(300);
        using var hung = new HungServer();
        var host = RatingHost.Boot(hung.Root, RatingHost.Named("kite"));
        host.OpenRating();
        // The panel is open while the list is awaited, and gives way to the error when the timeout
        // strikes.
        Assert.True(RatingHost.IsShown("ratingCont"));
        Assert.True(host.Await(() => RatingHost.IsShown("netError"), 10));
        Assert.False(RatingHost.IsShown("ratingCont"));
        Assert.Null(Run.Times.NormalRecords); // the background records request failed silently
    }

    /// <summary>
    /// Stars belong to drawing only. The progress, the matching of the own row and the requests all
    /// use the name as typed.
    /// </summary>
    [Fact]
    public void The_heart_and_duck_of_the_players_name_are_drawn_as_stars_but_every_request_sends_the_name_as_typed()
    {
        // The second player's real name equals the drawn form of the first. Matching by drawn text
        // would mark both rows as own.
        server.On("Get.php", "#I❤u🦆,3,I*u*,2,####").On("TimeSet.php", "1").On("ChangeName.php", "1");
        var host = Named("I❤u🦆", 3);
        // A time record is sent only with the network up, so the test fixes that instead of
        // relying on the machine.
        Application.Platform = new ReachablePlatform(platform, true);
        host.OpenRating();
        host.Settle();
        var rating = Run.Rating.RatingRequest!;
        Assert.Equal("I❤u🦆", Run.Progress.Name);
        Assert.Equal(OwnName("I*u*") + "I*u*\n", rating.PlayersNames.Content); // a real "I*u*" is someone else
        Assert.Equal("I*u*", rating.ShownName.Content);

        // After the list, the pause upload, a time record and a rename still go out under the name the player chose.
        host.Loop.SetPaused(true);
        // Only levels of the "Main" collection send a time record.
        Run.Puzzle.CollectionName = "Main";
        Run.Puzzle.PictureId = 4;
        Run.Times.SpentTime = 9f;
        rating.SetTimeRecord();
        Assert.True(host.Click("myNamePointsBtn"));
        Confirm(host, "moss");
        host.Step(2);
        // Each Single also proves that the request went out just once in the whole run.
        Assert.Equal("I❤u🦆", ScriptedServer.Query(Assert.Single(server.UrlsOf("Get.php")), "n"));
        Assert.Equal("I❤u🦆", ScriptedServer.Query(Assert.Single(server.UrlsOf("Set.php")), "n"));
        Assert.Equal("I❤u🦆", ScriptedServer.Query(Assert.Single(server.UrlsOf("TimeSet.php")), "n"));
        Assert.Equal("I❤u🦆", ScriptedServer.Query(Assert.Single(server.UrlsOf("ChangeName.php")), "prior"));
        // Only the own row is renamed; the other line stays although it reads the same as the
        // prior name did on screen.
        Assert.Equal(OwnName("moss") + "I*u*\n", rating.PlayersNames.Content);
    }

    [Fact]
    public void Times_replies_replace_the_record_arrays_and_a_bad_one_leaves_them_zero_and_the_page_as_it_was()
    {
        server.On("TimesGet.php", TimesBody("kite"));
        var host = Named();
        host.Step(3);
        var rating = Run.Rating.RatingRequest!;
        // The records arrive after booting alone, without the rating being opened.
        Assert.Equal(12.5f, Run.Times.NormalRecords![0]);
        var page = rating.TimeName.Content;
        Assert.StartsWith("kite\n", page);

        // Spoils the normal time of each level, so reading stops at level 1 and both arrays stay
        // zero, even though the hard times are readable.
        server.On("TimesGet.php", TimesBody("kite").Replace("12.50", "x", StringComparison.Ordinal));
        rating.GetTimesRecords();
        host.Step(3);
        Assert.All(Run.Times.NormalRecords!.Concat(Run.Times.HardRecords!), t => Assert.Equal(0f, t));
        Assert.Equal(page, rating.TimeName.Content);

        // Keeps the array object itself: a failed request must leave it in place, whereas an
        // unreadable body replaces it with zeros.
        var records = Run.Times.NormalRecords;
        server.On("TimesGet.php", ScriptedServer.Reply.Failure);
        rating.GetTimesRecords();
        host.Step(3);
        Assert.Same(records, Run.Times.NormalRecords);
    }

    /// <summary>
    /// Passes each member on to the wrapped platform except IsNetworkReachable, which the test
    /// decides.
    /// </summary>
    sealed class ReachablePlatform(IPlatform inner, bool reachable) : IPlatform
    {
        public bool IsNetworkReachable => reachable;
        public bool OpenUrl(string url) => inner.OpenUrl(url);
        public string CacheFolder => inner.CacheFolder;
        public string DataFolder => inner.DataFolder;
        public string PicturesFolder => inner.PicturesFolder;
        public void Quit() => inner.Quit();
        public bool QuitRequested => inner.QuitRequested;
        public void SetClipboardText(string text) => inner.SetClipboardText(text);
        public string GetClipboardText() => inner.GetClipboardText();
        public void ShareFile(string path, string text) => inner.ShareFile(path, text);
    }

    /// <summary>
    /// Difficulty 0 is sent as "normal" and 1 as "hard". A null diff means no request may go out,
    /// because of the collection or the network.
    /// </summary>
    [Theory]
    [InlineData("Main", 0, true, "normal")]
    [InlineData("Main", 1, true, "hard")]
    [InlineData("Hearts", 0, true, null)]
    [InlineData("Main", 0, false, null)]
    public void A_record_time_is_sent_only_for_main_levels_with_the_network_up(string collection, int difficulty, bool reachable, string? diff)
    {
        server.On("TimeSet.php", "1");
        var host = Named();
        Application.Platform = new ReachablePlatform(platform, reachable);
        Run.Puzzle.CollectionName = collection;
        Run.Puzzle.PictureId = 37;
        Run.Times.SpentTime = 12.5f;
        Run.Progress.DifficultyId = difficulty;
        Run.Rating.RatingRequest!.SetTimeRecord();
        host.Step();
        var sent = server.UrlsOf("TimeSet.php").ToList();
        if (diff is null)
        {
            Assert.Empty(sent);
            return;
        }
        var url = Assert.Single(sent);
        // Compares the whole address, including the order of its values. The level is the
        // PictureId, and the time has a point and no trailing zeros.
        Assert.Equal(Root + "Zentrile3D/PlayersRating/TimeSet.php?n=kite&level=37&diff=" + diff + "&time=12.5&k=" + PlayerProgress.NameKey, url);
    }

    /// <summary>
    /// No name is chosen here, yet the points are uploaded all the same, under the random name of
    /// one to nine digits.
    /// </summary>
    [Fact]
    public void Every_pause_and_resume_and_the_quit_send_the_points_under_the_installs_random_name()
    {
        var host = RatingHost.Boot(Root);
        var name = Run.Progress.Name;
        Assert.Matches("^[0-9]{1,9}$", name);
        server.Urls.Clear();
        host.Loop.SetPaused(true);
        host.Loop.SetPaused(false);
        host.Loop.Shutdown(TimeSpan.FromMilliseconds(600));
        var sent = server.UrlsOf("Set.php").ToList();
        // One upload each for the pause, the resume and the shutdown.
        Assert.Equal(3, sent.Count);
        Assert.All(sent, u => Assert.Equal(Root + "Zentrile3D/PlayersRating/Set.php?n=" + name + "&p=0", u));
    }

    /// <summary>A list of <paramref name="others"/> players before the own row: the own row is at others + 1.</summary>
    static string ListWithOwnAt(int others, string own, string points)
    {
        // ListWithOwnAt(1, "kite", "12") gives "#p0,900,kite,12,####". The "#" must stand before
        // the very first name, which is the own one when others is 0.
        var fields = new List<string>();
        for (var i = 0; i < others; i++)
            fields.AddRange([(i == 0 ? "#" : "") + "p" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), "900"]);
        fields.AddRange([(others == 0 ? "#" : "") + own, points, "####"]);
        return string.Join(',', fields);
    }

    /// <summary>
    /// With 130 others the own row lies past the best 100, yet the box must show its true place,
    /// 131, and not 101.
    /// </summary>
    [Theory]
    [InlineData(1, "#2", "12")]
    [InlineData(130, "#131", "12")]
    public void The_own_box_shows_the_players_place_and_points_as_the_list_has_them(int others, string place, string points)
    {
        server.On("Get.php", ListWithOwnAt(others, "kite", "12"));
        // The stored 10 differs from the 12 in the list, so the test tells which of the two is
        // shown.
        var host = Named("kite", 10);
        host.OpenRating();
        host.Settle();
        var rating = Run.Rating.RatingRequest!;
        Assert.Equal((place, "kite", points), (rating.ShownPlace.Content, rating.ShownName.Content, rating.ShownPoints.Content));
        Assert.Equal(RatingScreen.RatingTitle, rating.Title.Content);
    }

    [Fact]
    public void A_list_without_the_player_shows_no_place_and_the_players_own_points()
    {
        server.On("Get.php", "#moss,7,####");
        var host = Named("kite", 10);
        host.OpenRating();
        host.Settle();
        var rating = Run.Rating.RatingRequest!;
        // Without an own row there is no place to show, and the points fall back to the stored 10.
        Assert.Equal(("", "10"), (rating.ShownPlace.Content, rating.ShownPoints.Content));
    }

    [Fact]
    public void The_days_board_says_daily_and_a_second_opening_shows_nothing_of_the_first_while_it_waits()
    {
        var day = new DateOnly(2026, 12, 25);
        // Both boards are fetched from a Get.php, so the reply is chosen by the "/Daily/" in the
        // path.
        server.On("Get.php", url => url.Contains("/Daily/", StringComparison.Ordinal) ? new ScriptedServer.Reply("#moss,12.5,kite,13,2,13,####") : new ScriptedServer.Reply("#kites,40,kite,10,####"));
        var host = Named("kite", 10);
        var rating = Run.Rating.RatingRequest!;
        rating.OpenDaily(day, "normal");
        host.Settle();
        Assert.Equal((RatingScreen.DailyTitle, Zentrile3D.Ui.ChosenMark.Around("daily\n2026-12-25")), (rating.Title.Content, rating.PointsRecordsButtonText.Content));
        // On the day's board the own box shows a time in seconds where the rating shows points.
        Assert.Equal(("#2", "13 s"), (rating.ShownPlace.Content, rating.ShownPoints.Content));
        Assert.StartsWith("moss\n", rating.PlayersNames.Content);
        Assert.True(host.Click("btnCloseRating"));
        host.Step(30);

        // The second board does not answer yet: what the page shows meanwhile is this day's heading and nothing of the first.
        server.On("Get.php", ScriptedServer.Reply.NoAnswer);
        // Another day, so the date on the button shows whether the heading already belongs to the
        // new board.
        rating.OpenDaily(day.AddDays(1), "normal");
        host.Step(30);
        Assert.Equal((RatingScreen.DailyTitle, Zentrile3D.Ui.ChosenMark.Around("daily\n2026-12-26")), (rating.Title.Content, rating.PointsRecordsButtonText.Content));
        // The three columns and the own box must be emptied at opening, not when the reply comes,
        // or the first day's rows would stand under the second date.
        Assert.Equal(("", "", "", "", ""), (rating.PlayersPositions.Content, rating.PlayersNames.Content, rating.PlayersPoints.Content, rating.ShownPlace.Content, rating.ShownPoints.Content));

        // The points list has the rating's own title again.
        server.On("Get.php", "#kites,40,kite,10,####");
        rating.Open();
        host.Step(3);
        Assert.Equal((RatingScreen.RatingTitle, "#2"), (rating.Title.Content, rating.ShownPlace.Content));
    }
}
