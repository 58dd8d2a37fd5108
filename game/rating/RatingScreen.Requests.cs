using System.Collections;
using System.Globalization;
using Zentrile3D.App;
using Zentrile3D.Engine;
using Zentrile3D.Ui;

namespace Zentrile3D.Rating;

/// <summary>
/// The rating's server requests. Each is a routine that sends one GET, waits for it (the HTTP client ends a hung
/// request after its time-out as a network error) and handles the reply. A failure of a request the player waits
/// for (names, the points list) shows the network error; the background ones (uploads, time records) stay silent.
/// </summary>
public sealed partial class RatingScreen
{
    public const string Accepted = "1";
    public const string Refused = "0";

    // The time record being sent, taken when it is sent.
    public int PictureId { get; set; }
    public float SpentTime { get; set; }
    public string DifficultyName { get; set; } = "normal";

    static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>Uploads the name and points; not called by the game itself (the application object uploads on pause).</summary>
    public void Set()
    {
        if (Run.Progress.HasName)
            StartCoroutine(SendPoints());
    }

    /// <summary>The points upload, the same one the game sends when it pauses or quits.</summary>
    public IEnumerator SendPoints() => Startup.SendPoints();

    /// <summary>Asks for a first name; the prior name is the random one the install reported under.</summary>
    public void CheckName(string newName) => StartCoroutine(NameRequest("CheckName.php", newName, isChange: false));

    /// <summary>Asks to rename the player's record.</summary>
    public void ChangeName(string newName) => StartCoroutine(NameRequest("ChangeName.php", newName, isChange: true));

    IEnumerator NameRequest(string script, string newName, bool isChange)
    {
        var priorName = Run.Progress.Name;
        // Taking a first name is when the player's key is made: the name is claimed with it from the start.
        PlayerProgress.MakeNameKey();
        var request = Http.Get(RatingAddress.Keyed(script, ("n", newName), ("prior", priorName)));
        yield return request;
        if (request.IsNetworkError)
        {
            NetworkError();
            yield break;
        }
        switch (request.Text)
        {
            case Accepted when isChange:
                PlayersNames.Content = PlayersNames.Content.Replace(RatingColumns.Highlighted(priorName), RatingColumns.Highlighted(newName), StringComparison.Ordinal);
                SetNewName(priorName, newName);
                break;
            case Accepted:
                SetNewName(priorName, newName);
                AfterFirstName();
                break;
            case Refused:
                TextForName.SetMessage(PromptNameBusy);
                break;
            default:
                NetworkError();
                break;
        }
        Spinner.StartHide();
    }

    /// <summary>Fetches the points list and draws it; then the time records.</summary>
    public void Get() => StartCoroutine(RequestList());

    IEnumerator RequestList()
    {
        // The list font has no heart or duck: only the drawn texts are starred, the name itself is sent as chosen,
        // so later uploads and renames keep to the player's own record and never to a real "Zoe*".
        Title.SetMessage(RatingTitle);
        SetPointsPageLabel(PointsHeading);
        SetPointsColumnHeading(PointsColumn);
        ShownName.Content = RatingNames.Drawn(Run.Progress.Name);
        var ownPoints = Run.Progress.Points;
        ShownPoints.SetWritten(() => Catalogue.Numbers.Whole(ownPoints));
        ShownPlace.Content = "";
        var request = Http.Get(RatingAddress.Keyed("Get.php", ("n", Run.Progress.Name), ("p", Decimal(Run.Progress.Points))));
        yield return request;
        Spinner.StartHide();
        if (request.IsNetworkError)
        {
            NetworkError();
            yield break;
        }
        if (PointsList.Decode(request.Text, Run.Progress.Name) is not { } entries)
        {
            NetworkError();
            yield break;
        }
        DrawPoints(entries);
        GetTimesRecords();
    }

    /// <summary>Reports a new record time of a main level (called by the completion when it beats the server's record).</summary>
    public void SetTimeRecord()
    {
        if (!Application.Platform.IsNetworkReachable || Run.Puzzle.CollectionName != "Main")
            return;
        StartCoroutine(SendTimeRecord());
    }

    public IEnumerator SendTimeRecord()
    {
        PictureId = Run.Puzzle.PictureId;
        SpentTime = Run.Times.SpentTime;
        DifficultyName = Run.Progress.DifficultyId == 0 ? "normal" : "hard";
        yield return Http.Get(RatingAddress.Keyed("TimeSet.php",
            ("n", Run.Progress.Name), ("level", Decimal(PictureId)), ("diff", DifficultyName), ("time", TimesList.WriteSeconds(SpentTime))));
    }

    /// <summary>Fetches the record times of the main levels into the shared record arrays and the times page.</summary>
    public void GetTimesRecords() => StartCoroutine(RequestTimeRecords());

    public IEnumerator RequestTimeRecords()
    {
        var request = Http.Get(RatingAddress.For("TimesGet.php"));
        yield return request;
        if (request.IsNetworkError)
            yield break;
        var reply = TimesList.Decode(request.Text);
        Run.Times.NormalRecords = reply.Normal;
        Run.Times.HardRecords = reply.Hard;
        if (reply.Rows is { } rows)
            DrawTimes(rows);
    }

    void DrawPoints(IReadOnlyList<PointsEntry> entries)
    {
        var (positions, names, points) = RatingColumns.Points(entries);
        PlayersPositions.Content = positions;
        PlayersNames.Content = names;
        PlayersPoints.Content = points;
        var own = -1;
        for (var i = 0; i < entries.Count && own < 0; i++)
            if (entries[i].IsOwn)
                own = i;
        // The own row's place and points as the list has them (the server's, which the list is ordered by).
        if (own >= 0)
        {
            ShownPlace.Content = RatingColumns.Place(entries[own].Position);
            ShownPoints.Content = entries[own].Points;
        }
        RatingListView.Fit(PlayersNames, own);
    }

    void DrawTimes(IReadOnlyList<TimesRow> rows)
    {
        var (levelLabels, holders, normalTimes, hardTimes) = RatingColumns.Times(rows);
        Levels.Content = levelLabels;
        TimeName.Content = holders;
        Normal.Content = normalTimes;
        Hard.Content = hardTimes;
        RatingListView.Fit(TimeName, -1);
    }
}
