using System.Collections;
using System.Globalization;
using System.Text;
using Zentrile3D.App;
using Zentrile3D.Content;
using Zentrile3D.Engine;
using Zentrile3D.Ui;

namespace Zentrile3D.Rating;

/// <summary>
/// The day's board of the daily puzzle, drawn on the rating screen's points page: the best times of the day at the
/// difficulty played, the player's row highlighted, their rank and time in the own row. The daily times not yet on
/// the server go first; without the server the page says so and the times wait in the progress for the next time.
/// </summary>
public sealed partial class RatingScreen
{
    public static readonly string BoardHeading = Catalogue.Mark("daily");

    /// <summary>The points page's third column is the time on a day's board.</summary>
    public static readonly string TimeColumn = Catalogue.Mark("time"), PointsColumn = Catalogue.Mark("points");
    public static readonly string OfflineText = Catalogue.Mark("The server cannot be reached.\nYour time is sent when it can be.");
    /// <summary>The points page's own label, back after a board borrowed it.</summary>
    public static readonly string PointsHeading = Catalogue.Mark("points");

    /// <summary>The board waiting for a name: the dialog came first, the board opens once the name is accepted.</summary>
    (DateOnly Day, string Difficulty)? boardAfterName;

    /// <summary>The day's board of the last request: what the page shows, for the tests and the shots.</summary>
    public DailyBoard? ShownBoard { get; private set; }

    /// <summary>Opens the day's board after a daily solve; a player without a name is asked for one first.</summary>
    public void OpenDaily(DateOnly day, string difficulty)
    {
        FitHeadings();
        if (!Run.Progress.HasName)
        {
            boardAfterName = (day, difficulty);
            TextForName.SetMessage(PromptEnterName);
            Login.StartShow();
            return;
        }
        AlphaGroup.StartShow();
        ShowPointsPage();
        Spinner.StartShow();
        StartCoroutine(RequestDaily(day, difficulty));
    }

    /// <summary>After the name dialog: the board that waited for the name, or the points list.</summary>
    void AfterFirstName()
    {
        if (boardAfterName is { } board)
        {
            boardAfterName = null;
            OpenDaily(board.Day, board.Difficulty);
        }
        else
        {
            Get();
        }
    }

    /// <summary>Sends the daily times still waiting, quietly (the main menu does on every visit).</summary>
    public void SendPendingDaily() => StartCoroutine(SendPending());

    IEnumerator SendPending()
    {
        foreach (var time in DailyProgress.Pending())
        {
            var request = Http.Get(RatingAddress.DailyKeyed("Set.php", ("n", Run.Progress.Name), ("day", DailyPuzzle.DayText(time.Day)),
                ("diff", time.Difficulty), ("time", TimesList.WriteSeconds(time.Seconds))));
            yield return request;
            // Kept ("1") or refused for good ("0": a day too old, a time out of range): either way it is not sent again.
            if (!request.IsNetworkError && request.Text is Accepted or Refused)
                DailyProgress.Sent(time);
        }
    }

    IEnumerator RequestDaily(DateOnly day, string difficulty)
    {
        Title.SetMessage(DailyTitle);
        // The day on a line of its own: the tab's closing bullet stays beside it instead of wrapping alone.
        SetPointsPageLabel(BoardHeading, "{0}\n" + Catalogue.Numbers.Date(day));
        SetPointsColumnHeading(TimeColumn);
        ShownName.Content = RatingNames.Drawn(Run.Progress.Name);
        ShownPoints.Content = "";
        ShownPlace.Content = "";
        // What an earlier board or the points list showed is not this day's: the page waits empty for the reply.
        PlayersPositions.Content = "";
        PlayersNames.Content = "";
        PlayersPoints.Content = "";
        if (Run.Progress.HasName)
            yield return SendPending();
        var request = Http.Get(RatingAddress.Daily("Get.php", ("n", Run.Progress.Name), ("day", DailyPuzzle.DayText(day)), ("diff", difficulty)));
        yield return request;
        Spinner.StartHide();
        ShownBoard = request.IsNetworkError ? null : DailyBoardList.Decode(request.Text, Run.Progress.Name);
        if (ShownBoard is not { } board)
        {
            PlayersPositions.Content = "";
            PlayersNames.SetMessage(OfflineText);
            PlayersPoints.Content = "";
            RatingListView.Fit(PlayersNames, -1);
            yield break;
        }
        DrawDaily(board);
    }

    static void SetPointsColumnHeading(string heading)
    {
        if (World.Find("h_points")?.GetComponent<Text>() is { } column)
            column.SetMessage(heading);
    }

    void DrawDaily(DailyBoard board)
    {
        var positions = new StringBuilder();
        var names = new StringBuilder();
        var times = new StringBuilder();
        var own = -1;
        foreach (var e in board.Top)
        {
            var position = e.Position.ToString(CultureInfo.InvariantCulture);
            if (e.IsOwn)
            {
                own = e.Position - 1;
                positions.Append(RatingColumns.OwnStart).Append(position).Append(RatingColumns.OwnEnd).Append('\n');
                names.Append(RatingColumns.Bullet).Append(RatingColumns.OwnStart).Append(RatingNames.Drawn(e.Name)).Append(RatingColumns.OwnEnd).Append(RatingColumns.BulletAfter).Append('\n');
                times.Append(RatingColumns.OwnStart).Append(e.Time).Append(RatingColumns.OwnEnd).Append('\n');
            }
            else
            {
                positions.Append(position).Append('\n');
                names.Append(RatingNames.Drawn(e.Name)).Append('\n');
                times.Append(e.Time).Append('\n');
            }
        }
        PlayersPositions.Content = positions.ToString();
        PlayersNames.Content = names.ToString();
        PlayersPoints.Content = times.ToString();
        ShownPlace.Content = RatingColumns.Place(board.Rank);
        ShownPoints.Content = board.Rank > 0 ? board.Time + " s" : "";
        RatingListView.Fit(PlayersNames, own);
    }
}
