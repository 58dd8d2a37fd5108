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
public sealed partial class PlayersRating
{
    public const string Accepted = "1";
    public const string Refused = "0";

    // The time record being sent, taken when it is sent.
    public int imageId;
    public float spentTime;
    public string difficultyName = "normal";

    static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>Uploads the name and points; not called by the game itself (the application object uploads on pause).</summary>
    public void Set()
    {
        if (State.isName)
            StartCoroutine(_Set());
    }

    public IEnumerator _Set()
    {
        yield return Http.Get(RatingAddress.For("Set.php", ("n", State.name), ("p", Decimal(State.points))));
    }

    /// <summary>Asks for a first name; the prior name is the random one the install reported under.</summary>
    public void CheckName(string newName) => StartCoroutine(_NameRequest("CheckName.php", newName, isChange: false));

    /// <summary>Asks to rename the player's record.</summary>
    public void ChangeName(string newName) => StartCoroutine(_NameRequest("ChangeName.php", newName, isChange: true));

    IEnumerator _NameRequest(string script, string newName, bool isChange)
    {
        var priorName = State.name;
        var request = Http.Get(RatingAddress.For(script, ("n", newName), ("prior", priorName)));
        yield return request;
        if (request.isNetworkError)
        {
            NetworkError();
            yield break;
        }
        switch (request.text)
        {
            case Accepted when isChange:
                playersNames.text = playersNames.text.Replace(RatingColumns.Highlighted(priorName), RatingColumns.Highlighted(newName), StringComparison.Ordinal);
                SetNewName(priorName, newName);
                break;
            case Accepted:
                SetNewName(priorName, newName);
                Get();
                break;
            case Refused:
                textForName.text = PromptNameBusy;
                break;
            default:
                NetworkError();
                break;
        }
        Loading.StartHide();
    }

    /// <summary>Fetches the points list and draws it; then the time records.</summary>
    public void Get() => StartCoroutine(_Get());

    IEnumerator _Get()
    {
        // The list font has no heart or duck: only the drawn texts are starred, the name itself is sent as chosen,
        // so later uploads and renames keep to the player's own record and never to a real "Zoe*".
        myname.text = RatingNames.Drawn(State.name);
        mypoints.text = Decimal(State.points);
        var request = Http.Get(RatingAddress.For("Get.php", ("n", State.name), ("p", Decimal(State.points))));
        yield return request;
        Loading.StartHide();
        if (request.isNetworkError)
        {
            NetworkError();
            yield break;
        }
        if (PointsList.Decode(request.text, State.name) is not { } entries)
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
        if (!Application.Platform.IsNetworkReachable || GameRun.Puzzle.CollectionName != "Main")
            return;
        StartCoroutine(_SetTimeRecord());
    }

    public IEnumerator _SetTimeRecord()
    {
        imageId = GameRun.Puzzle.PictureId;
        spentTime = GameRun.Times.SpentTime;
        difficultyName = State.difficultyId == 0 ? "normal" : "hard";
        yield return Http.Get(RatingAddress.For("TimeSet.php",
            ("n", State.name), ("level", Decimal(imageId)), ("diff", difficultyName), ("time", TimesList.WriteSeconds(spentTime))));
    }

    /// <summary>Fetches the record times of the main levels into the shared record arrays and the times page.</summary>
    public void GetTimesRecords() => StartCoroutine(_GetTimesRecords());

    public IEnumerator _GetTimesRecords()
    {
        var request = Http.Get(RatingAddress.For("TimesGet.php"));
        yield return request;
        if (request.isNetworkError)
            yield break;
        var reply = TimesList.Decode(request.text);
        GameRun.Times.NormalRecords = reply.Normal;
        GameRun.Times.HardRecords = reply.Hard;
        if (reply.Rows is { } rows)
            DrawTimes(rows);
    }

    void DrawPoints(IReadOnlyList<PointsEntry> entries)
    {
        var (positions, names, points) = RatingColumns.Points(entries);
        playersPositions.text = positions;
        playersNames.text = names;
        playersPoints.text = points;
        var own = -1;
        for (var i = 0; i < entries.Count && own < 0; i++)
            if (entries[i].IsOwn)
                own = i;
        RatingListView.Fit(playersNames, own);
    }

    void DrawTimes(IReadOnlyList<TimesRow> rows)
    {
        var (levelLabels, holders, normalTimes, hardTimes) = RatingColumns.Times(rows);
        levels.text = levelLabels;
        timeName.text = holders;
        normal.text = normalTimes;
        hard.text = hardTimes;
        RatingListView.Fit(timeName, -1);
    }
}
