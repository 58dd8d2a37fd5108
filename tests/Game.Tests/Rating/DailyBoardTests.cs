/*
 * Plays the daily puzzle in a headless game and checks the rating board that follows, together
 * with what the rating server has stored. A test boots the game with a preference store, solves
 * the puzzle through SolveTodaysDaily and then waits for the board, the offline text or the name
 * dialog. One server process serves the whole class, so entries from one test stay visible to the
 * next; the tests therefore use different player names, and the first one a difficulty of its own.
 */
using System.Numerics;
using Zentrile3D.App;
using Zentrile3D.Content;
using Zentrile3D.Engine;
using Zentrile3D.Rating;
using Zentrile3D.Ui;

namespace Zentrile3D.Tests.Rating;

/// <summary>The day's board after a daily solve, in the headless game against the real server on loopback.</summary>
[Collection(SerialTests.Name)]
public sealed class DailyBoardTests : IClassFixture<RatingServerProcess>
{
    /// <summary>
    /// The class fixture is created once and shared, while xUnit makes a new instance of this class
    /// for each test.
    /// </summary>
    readonly RatingServerProcess server;

    public DailyBoardTests(RatingServerProcess server) => this.server = server;

    /// <summary>
    /// Taken from the game's clock in UTC, so that it names the same day as the puzzle the game
    /// offers.
    /// </summary>
    static string Today => DailyPuzzle.DayText(FrameClock.UtcToday);

    /// <summary>
    /// The markup by which the player's own row differs from the others; the line break at the end
    /// belongs to the row and keeps a longer name from matching.
    /// </summary>
    static string OwnName(string name) => "●  " + RatingColumns.OwnStart + name + RatingColumns.OwnEnd + "  ●\n";

    /// <summary>Plays today's daily from the menu's button and solves it.</summary>
    static void SolveTodaysDaily(HeadlessHost host)
    {
        DailyButton.OnClick(Run);
        // The scene name alone is not enough: the puzzle must also be built and the transition
        // finished before input is sent.
        Assert.True(host.StepUntil(() => World.Current.ActiveSceneName == "GameScene" && Run.PuzzleScene.PuzzlesBuilt == 1 && !SceneTransition.IsBusy, 600));
        // The pieces must have stopped drifting before their rotations are set, so that the pose
        // is not changed again before the click.
        Assert.True(host.StepUntil(() => !Run.Scene.Control!.IsDrifting, 600));
        foreach (var piece in Run.Scene.Pieces)
            piece.Transform.Rotation = Quaternion.Identity;
        // With every piece at the identity rotation the picture is whole; the click in the lower
        // middle then lets the game register the solve. The panel appears while the glow may still
        // run, so both are awaited.
        host.Click(new Vector2(host.Width * 0.5f, host.Height * 0.7f));
        Assert.True(host.StepUntil(() => World.Find("completeStatsLayer") is not null && !Run.Scene.Completion!.IsGlowing, 600), "the panel shows");
    }

    [Fact]
    public void After_a_daily_solve_the_board_shows_the_players_rank_and_row_and_the_time_is_on_the_server()
    {
        var day = DailyPuzzle.DayText(DateOnly.FromDateTime(DateTime.UtcNow));
        // At hard, where the other tests of the class put nothing.
        server.Get($"Zentrile3D/Daily/Set.php?n=fastest&day={day}&diff=hard&time=1.5");
        var store = RatingHost.Named("wren");
        // Selects hard, matching the diff=hard used in the requests to the server.
        store.SetInt("difficulty", 1);
        var host = RatingHost.Boot(server.Root, store);
        var rating = Run.Rating.RatingRequest!;

        SolveTodaysDaily(host);

        Assert.True(host.Await(() => rating.ShownBoard is not null), rating.PlayersNames.Content);
        // Rounded to three decimals, with halves away from zero, before it is written as text, so
        // that it matches the time on the board and on the server character for character.
        var time = TimesList.WriteSeconds((float)Math.Round(Run.Times.SpentTime, 3, MidpointRounding.AwayFromZero));
        Assert.Equal(2, rating.ShownBoard!.Rank);
        Assert.Equal(time, rating.ShownBoard.Time);
        Assert.StartsWith("fastest\n" + OwnName("wren"), rating.PlayersNames.Content);
        Assert.Equal(("#2", time + " s"), (rating.ShownPlace.Content, rating.ShownPoints.Content));
        Assert.Equal(RatingScreen.DailyTitle, rating.Title.Content);
        Assert.Equal(Zentrile3D.Ui.ChosenMark.Around(RatingScreen.BoardHeading + "\n" + Today), rating.PointsRecordsButtonText.Content);
        Assert.Equal(RatingScreen.TimeColumn, World.Find("h_points")!.GetComponent<Text>()!.Content);
        Assert.True(RatingHost.IsShown("ratingCont"));
        // Nothing may be left waiting once the server has the time; otherwise it would be sent
        // again.
        Assert.Empty(DailyProgress.Pending());
        Assert.EndsWith($"wren,{time},2,{time},####", server.Get($"Zentrile3D/Daily/Get.php?n=wren&day={day}&diff=hard"));

        // The points list afterwards has its own heading again.
        host.Settle();
        Assert.True(host.Click("btnCloseRating"));
        // The board has to be seen closing first, or the checks after reopening could pass on the
        // old screen.
        Assert.True(host.StepUntil(() => !RatingHost.IsShown("ratingCont"), 120));
        host.OpenRating();
        Assert.True(host.Await(() => rating.PointsRecordsButtonText.Content == Zentrile3D.Ui.ChosenMark.Around(RatingScreen.PointsHeading) && !rating.PlayersNames.Content.Contains(OwnName("fastest"))));
        Assert.Contains(OwnName("wren"), rating.PlayersNames.Content);
        Assert.Equal(RatingScreen.PointsColumn, World.Find("h_points")!.GetComponent<Text>()!.Content);
    }

    /// <summary>
    /// The game starts with an address where no server answers. The solve must then be kept as
    /// pending with its day and difficulty, and the board itself shows the offline text instead of
    /// the netError dialog opening.
    /// </summary>
    [Fact]
    public void Offline_the_board_says_so_and_the_time_is_sent_once_the_server_can_be_reached()
    {
        var host = RatingHost.Boot("http://127.0.0.1:9/", RatingHost.Named("plover"));
        var rating = Run.Rating.RatingRequest!;

        SolveTodaysDaily(host);

        Assert.True(host.Await(() => rating.PlayersNames.Content == RatingScreen.OfflineText), rating.PlayersNames.Content);
        var waiting = Assert.Single(DailyProgress.Pending());
        Assert.Equal((FrameClock.UtcToday, DailyPuzzle.Normal), (waiting.Day, waiting.Difficulty));
        Assert.False(RatingHost.IsShown("netError"));

        // Pointing the settings at the running server stands for the connection coming back; the
        // pending time is then sent without solving again.
        Settings.Set(server.Root, null);
        rating.SendPendingDaily();

        Assert.True(host.Await(() => DailyProgress.Pending().Count == 0));
        Assert.Contains("plover," + TimesList.WriteSeconds(waiting.Seconds) + ",", server.Get($"Zentrile3D/Daily/Get.php?n=plover&day={Today}&diff=normal"));
        // The solve counts towards the streak by its day, even though it reached the server late.
        Assert.Equal(1, DailyProgress.Streak(FrameClock.UtcToday));
    }

    /// <summary>
    /// The store marks the game as already started once but holds no player name, so the name
    /// dialog comes up where the board would otherwise appear.
    /// </summary>
    [Fact]
    public void A_player_without_a_name_is_asked_for_one_and_then_sees_the_board()
    {
        var store = new PreferenceStore();
        store.SetString("isFirst", "false");
        var host = RatingHost.Boot(server.Root, store);
        var rating = Run.Rating.RatingRequest!;

        SolveTodaysDaily(host);

        // BoardDelay is in seconds and the game runs 60 steps per second, so this waits for the
        // delay plus one more second.
        Assert.True(host.StepUntil(() => RatingHost.IsShown("login"), (int)(Zentrile3D.Puzzle.CodedSolve.BoardDelay * 60) + 60), "the name dialog opens");
        host.TypeName("sandpiper");
        Assert.True(host.Click("loginConfirmation"));
        // A rank above zero shows that the time was sent under the new name and counted, not
        // merely that a board was loaded.
        Assert.True(host.Await(() => rating.ShownBoard is { Rank: > 0 }), rating.PlayersNames.Content);
        Assert.Contains(OwnName("sandpiper"), rating.PlayersNames.Content);
        Assert.Empty(DailyProgress.Pending());
    }
}
