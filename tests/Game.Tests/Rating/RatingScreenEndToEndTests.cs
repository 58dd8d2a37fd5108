/*
 * Drives the headless game through the rating screen while a real rating server answers, so names,
 * points and times make the full trip through both programs. Each test first puts other players on
 * the server with plain GET requests, boots the game against the server's root, then clicks, types
 * and steps frames until the expected text appears. The class fixture shares one server process
 * between the tests, so entries left by one are visible to the others; that is why each test uses
 * its own player names. The running game lives in static state (Run, PlayerPrefs, World lookups),
 * which is why the class sits in a serial collection.
 */
using Zentrile3D.App;
using Zentrile3D.Engine;
using Zentrile3D.Rating;

namespace Zentrile3D.Tests.Rating;

/// <summary>The rating screen in the headless game against the real rating server on loopback.</summary>
[Collection(SerialTests.Name)]
public sealed class RatingScreenEndToEndTests : IClassFixture<RatingServerProcess>
{
    readonly RatingServerProcess server;

    public RatingScreenEndToEndTests(RatingServerProcess server) => this.server = server;

    /// <summary>
    /// Builds the whole own row, markers and line end included, so a match proves both the
    /// highlight and the full name: "kites" can't satisfy a search for "kite".
    /// </summary>
    static string OwnName(string name) => "●  " + RatingColumns.OwnStart + name + RatingColumns.OwnEnd + "  ●\n";

    [Fact]
    public void A_new_player_chooses_a_name_sees_it_highlighted_renames_it_and_sees_the_times_page()
    {
        // Two other players, one of them holding the record of level 2 under a name that starts like ours.
        server.Get("Zentrile3D/PlayersRating/Set.php?n=kites&p=40");
        server.Get("Zentrile3D/PlayersRating/TimeSet.php?n=kites&level=2&diff=hard&time=30.25");
        var host = RatingHost.Boot(server.Root);
        var rating = Run.Rating.RatingRequest!;
        // Kept so that the test can show later that this generated name never reached the server.
        var randomName = Run.Progress.Name;
        Assert.False(Run.Progress.HasName);

        host.OpenRating();
        Assert.True(RatingHost.IsShown("login"), "a player without a name is asked for one first");
        Assert.False(RatingHost.IsShown("ratingCont"));
        Assert.Equal(RatingScreen.PromptEnterName, rating.TextForName.Content);

        host.TypeName("kite");
        Assert.True(host.Click("loginConfirmation"));
        // Replies arrive over a real socket, so this waits for the text instead of counting
        // frames; the text itself is the failure message.
        Assert.True(host.Await(() => rating.PlayersNames.Content.Contains(OwnName("kite"))), rating.PlayersNames.Content);
        Assert.Equal(("kite", true), (Run.Progress.Name, Run.Progress.HasName));
        Assert.Equal(("kite", "true"), (PlayerPrefs.GetString("name"), PlayerPrefs.GetString("isName")));
        Assert.Contains("kites\n", rating.PlayersNames.Content);
        Assert.Equal("kite", rating.ShownName.Content);
        Assert.True(host.StepUntil(() => !RatingHost.IsShown("login"), 60), "the accepted name closes the dialog");
        Assert.True(RatingHost.IsShown("ratingCont"));
        Assert.DoesNotContain(randomName, server.Get("Zentrile3D/PlayersRating/Get.php?n=kites&p=40"));

        // The name was claimed with the key the game made for it: a write under it without the key is refused.
        Assert.Matches("^[0-9a-f]{32}$", PlayerProgress.NameKey);
        Assert.Throws<HttpRequestException>(() => server.Get("Zentrile3D/PlayersRating/TimeSet.php?n=kite&level=1&diff=normal&time=12.5"));

        // A record of ours, then the times page as the player switches to it.
        server.Get("Zentrile3D/PlayersRating/TimeSet.php?n=kite&level=1&diff=normal&time=12.5&k=" + PlayerProgress.NameKey);
        host.OpenRating();
        Assert.True(host.Await(() => rating.TimeName.Content.StartsWith("kite\nkites\n", StringComparison.Ordinal)), rating.TimeName.Content);
        host.Settle();
        Assert.True(host.Click("btnRecTimes"));
        Assert.True(host.StepUntil(() => !RatingHost.IsShown("contPointsRec"), 60));
        Assert.True(RatingHost.IsShown("contTimesRec"));
        // Full opacity marks the chosen tab and 0.75 the other one.
        Assert.Equal((1f, 0.75f), (rating.TimesRecordsButtonText.Color.A, rating.PointsRecordsButtonText.Color.A));
        Assert.Equal(100, rating.Levels.Content.Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);
        Assert.StartsWith("1\n2\n3\n", rating.Levels.Content);
        // Where nobody has set a record the server sends its par time: the page shows a dash, the game keeps the par.
        Assert.StartsWith("12.5\n—\n", rating.Normal.Content);
        Assert.StartsWith("—\n30.25\n", rating.Hard.Content);
        // Records are indexed from zero: level 1 is [0] and level 2 is [1].
        Assert.Equal((12.5f, 30.25f), (Run.Times.NormalRecords![0], Run.Times.HardRecords![1]));

        // Rename from the own row on the points page.
        Assert.True(host.Click("btnRecPoints"));
        Assert.True(host.StepUntil(() => !RatingHost.IsShown("contTimesRec"), 60));
        Assert.True(host.Click("myNamePointsBtn"));
        host.Step();
        Assert.Equal(RatingScreen.PromptChangeName, rating.TextForName.Content);
        Assert.Equal("kite", rating.LoginInput.Text);
        host.TypeName("moss");
        Assert.True(host.Click("loginConfirmation"));
        Assert.True(host.Await(() => Run.Progress.Name == "moss"));
        host.Settle();
        Assert.Contains(OwnName("moss"), rating.PlayersNames.Content);
        // The line end matters: "kites\n" doesn't contain "kite\n", so the other player's row
        // can't fail this check.
        Assert.DoesNotContain("kite\n", rating.PlayersNames.Content);
        Assert.StartsWith("moss\nkites\n", rating.TimeName.Content);
        Assert.Equal("moss", PlayerPrefs.GetString("name"));
        var list = server.Get("Zentrile3D/PlayersRating/Get.php?n=kites&p=40");
        Assert.Contains("moss,", list);
        // The comma does the same job here, since "kites," doesn't contain "kite,".
        Assert.DoesNotContain("kite,", list);
    }

    [Fact]
    public void A_name_another_player_holds_is_refused_and_the_dialog_stays_open()
    {
        // Makes the name taken before the game boots, under a prior value that isn't this
        // player's.
        server.Get("Zentrile3D/PlayersRating/CheckName.php?n=wolf&prior=123456");
        var host = RatingHost.Boot(server.Root, RatingHost.Named("lynx", 5));
        var rating = Run.Rating.RatingRequest!;
        host.OpenRating();
        Assert.True(host.Await(() => rating.PlayersNames.Content.Contains(OwnName("lynx"))), rating.PlayersNames.Content);
        Assert.Equal(("lynx", "5"), (rating.ShownName.Content, rating.ShownPoints.Content));
        host.Settle();

        Assert.True(host.Click("myNamePointsBtn"));
        host.TypeName("wolf");
        Assert.True(host.Click("loginConfirmation"));
        Assert.True(host.Await(() => rating.TextForName.Content == RatingScreen.PromptNameBusy));
        Assert.Equal("lynx", Run.Progress.Name);
        // Gives a dialog that was wrongly closing time to disappear before it is checked.
        host.Step(30);
        Assert.True(RatingHost.IsShown("login"));
        Assert.Equal("wolf", rating.LoginInput.Text);
    }

    [Fact]
    public void Pausing_resuming_and_quitting_upload_the_name_and_points()
    {
        var host = RatingHost.Boot(server.Root, RatingHost.Named("otter", 70));
        host.Loop.SetPaused(true);
        // The commas pin the whole points field, so 700 wouldn't pass for 70. The request is
        // repeated until the upload sent on pausing has landed.
        Assert.True(host.Await(() => server.Get("Zentrile3D/PlayersRating/Get.php?n=probe&p=0").Contains("otter,70,")));
        host.Loop.SetPaused(false);
        // Changed after the pause upload, so the 90 found below must come from a later one.
        Run.Progress.Points = 90;
        host.Loop.Shutdown(TimeSpan.FromMilliseconds(600));
        // Read once without waiting: the upload has to be finished by the time Shutdown returns.
        Assert.Contains("otter,90,", server.Get("Zentrile3D/PlayersRating/Get.php?n=probe&p=0"));
    }
}
