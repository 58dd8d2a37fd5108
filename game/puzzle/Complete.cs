using System.Globalization;
using System.Numerics;
using Zentrile3D.App;
using Zentrile3D.Content;
using Zentrile3D.Engine;
using Zentrile3D.Ui;

namespace Zentrile3D.Puzzle;

/// <summary>
/// The completion sequence: the solved picture glows (lines wider, dots larger, then back), then the panel shows the
/// time, the level, a new record, the points earned rising as +N and the total counting up; the stars drop in.
/// Points and best times are stored. One per game scene, made when the scene starts.
/// </summary>
public sealed class Complete
{
    public const float scaleSpeed = 1.02f;
    public const float MAX_SCALING = 2.5f;
    const float shrink = 0.98039216f;

    /// <summary>Points by 3 × difficulty + time tier (under 20 s, under 60 s, slower).</summary>
    public static readonly int[] pointsAmounts = [100, 50, 10, 500, 250, 50, 1000, 500, 100];

    public const string absoluteRecord = "absolute Record";
    public const string personalRecord = "personal Record";

    public static AlphaGroup? completeStatsLayer;

    /// <summary>Starts the sequence of the most recently made completion (after the turn home).</summary>
    public static Callback StartGlow;

    /// <summary>
    /// Reports a new absolute record of a main-collection level to the rating server. It stays a hook so the scene
    /// works without the rating screen (a test scene, or a run whose rating layer is missing).
    /// </summary>
    public static Action reportAbsoluteRecord = static () => Rating.PlayersRating.th?.SetTimeRecord();

    public readonly AlphaGroup btnsCompleteLayer;
    public readonly Text time;
    public readonly Text points;
    public readonly Text completeLevelText;
    public readonly Text? completeLevelLabel;
    public readonly Text recordText;
    public readonly GameObject record;
    public readonly AlphaText addedPointsTx;
    public float linesScaling = 1f;
    public float particlesScaling = 1f;
    public int pointsFactor = 1;
    public readonly Vector3 startPos = new(0f, -100f, 0f);
    public Vector3 pos = new(0f, -100f, 0f);
    public int priorPoints;
    public int step;
    public int updateId;
    public int addedPoints;

    readonly Callback upLineGlow;
    readonly Callback downLineGlow;
    readonly Callback upParticlesGlow;
    readonly Callback downParticlesGlow;
    readonly Callback setPointsText;
    readonly Callback setAddedPointsText;

    public bool IsCountingUp => E.HasUpdate(setPointsText);
    public bool IsRisingText => E.HasUpdate(setAddedPointsText);
    public bool IsGlowing => E.HasUpdate(upLineGlow) || E.HasUpdate(downLineGlow) || E.HasUpdate(upParticlesGlow) || E.HasUpdate(downParticlesGlow);

    public Complete()
    {
        time = TextOf("Time");
        points = TextOf("Points");
        completeLevelText = TextOf("completeLevelText");
        completeLevelLabel = World.Find("completeLevelLabel")?.GetComponent<Text>();
        addedPointsTx = new AlphaText("AddedPoints");
        record = World.Find("record") ?? throw new InvalidOperationException("The scene has no active object \"record\".");
        recordText = record.GetComponent<Text>() ?? throw new InvalidOperationException("\"record\" has no text.");
        if (GameRun.Screen.AspectRatio > 0.6f)
            record.transform.localPosition += new Vector3(0f, 50f, 0f);
        record.SetActive(false);
        completeStatsLayer = new AlphaGroup("completeStatsLayer");
        btnsCompleteLayer = new AlphaGroup("btnsCompleteLayer");
        upLineGlow = new Callback(UpLineGlow);
        downLineGlow = new Callback(DownLineGlow);
        upParticlesGlow = new Callback(UpParticlesGlow);
        downParticlesGlow = new Callback(DownParticlesGlow);
        setPointsText = new Callback(SetPointsText);
        setAddedPointsText = new Callback(SetAddedPointsText);
        SetActive(false);
        StartGlow = new Callback(_StartGlow);
    }

    static Text TextOf(string name) =>
        World.Find(name)?.GetComponent<Text>() ?? throw new InvalidOperationException($"The scene has no active text \"{name}\".");

    /// <summary>
    /// Shows or hides the panel. Hiding it also ends a glow, count-up or rising gain still running, so a puzzle built in
    /// their middle (a difficulty change during the glow) neither glows nor scores.
    /// </summary>
    public void SetActive(bool isVis)
    {
        if (!isVis)
        {
            E.RemoveUpdate(upLineGlow);
            E.RemoveUpdate(downLineGlow);
            E.RemoveUpdate(upParticlesGlow);
            E.RemoveUpdate(downParticlesGlow);
            E.RemoveUpdate(setPointsText);
            E.RemoveUpdate(setAddedPointsText);
        }
        completeStatsLayer?.SetActive(isVis);
        record.SetActive(isVis);
        btnsCompleteLayer.SetActive(isVis);
    }

    public void _StartGlow()
    {
        linesScaling = 1f;
        particlesScaling = 1f;
        E.AddUpdate(upLineGlow);
        E.AddUpdate(upParticlesGlow);
        Audio.PlaySound(Audio.endId);
    }

    void UpLineGlow()
    {
        linesScaling *= scaleSpeed;
        SetLinesGlow(scaleSpeed);
        if (linesScaling > MAX_SCALING)
        {
            E.RemoveUpdate(upLineGlow);
            E.AddUpdate(downLineGlow);
        }
    }

    void DownLineGlow()
    {
        linesScaling /= scaleSpeed;
        SetLinesGlow(shrink);
        if (linesScaling <= 1f && particlesScaling <= 1f)
            CompleteLevel();
    }

    void UpParticlesGlow()
    {
        particlesScaling *= scaleSpeed;
        SetParticlesGlow(scaleSpeed);
        if (particlesScaling > MAX_SCALING)
        {
            E.RemoveUpdate(upParticlesGlow);
            E.AddUpdate(downParticlesGlow);
        }
    }

    void DownParticlesGlow()
    {
        particlesScaling /= scaleSpeed;
        SetParticlesGlow(shrink);
        if (linesScaling <= 1f && particlesScaling <= 1f)
            CompleteLevel();
    }

    static void SetLinesGlow(float factor)
    {
        foreach (var line in Form.linesList)
            line.SetGlow(factor);
    }

    public void SetParticlesGlow(float _mtpl)
    {
        foreach (var c in GameRun.Scene.Pieces)
            c.ps?.SetGlow(_mtpl);
    }

    /// <summary>The end of the glow: stars, the panel, then (outside the tutorial) the score, the record and the texts.</summary>
    public void CompleteLevel()
    {
        E.RemoveUpdate(downLineGlow);
        E.RemoveUpdate(downParticlesGlow);
        GameRun.Scene.StarRating?.SetTimeAndStars(GameRun.Times.SpentTime);
        completeStatsLayer?.StartShow();
        btnsCompleteLayer.StartShow();
        GameRun.Scene.BottomControls?.StartHide();
        if (GameRun.Puzzle.IsTutorial)
        {
            GameRun.Puzzle.IsTutorial = false;
            return;
        }
        time.text = TimeText(GameRun.Times.SpentTime);
        priorPoints = State.points;
        record.SetActive(false);
        pointsFactor = GameRun.Puzzle.IsRandomPuzzle ? (GameRun.Puzzle.IsReplay ? 2 : 1) : ScoreRecord();
        SetPoints(3 * Math.Clamp(State.difficultyId, 0, 2));
        step = (State.points - priorPoints) / 20;
        updateId = 0;
        points.text = PointsText(priorPoints);
        var (heading, name) = PuzzleLabel.Panel(GameRun.Puzzle.IsRandomPuzzle, GameRun.Puzzle.CollectionName, GameRun.Puzzle.PictureId);
        completeLevelText.text = name;
        if (completeLevelLabel is not null)
            completeLevelLabel.text = heading;
        E.AddUpdate(setPointsText);
        addedPointsTx.SetActive(true);
        addedPointsTx.tx.text = "+" + addedPoints.ToString(CultureInfo.InvariantCulture);
        pos = startPos;
        addedPointsTx.tf.localPosition = pos;
        E.AddUpdate(setAddedPointsText);
        GameRun.Puzzle.IsReplay = false;
    }

    /// <summary>"12.346 seconds": rounded to 3 places, midpoints away from zero, no trailing zeros.</summary>
    public static string TimeText(float seconds) =>
        Math.Round((double)seconds, 3, MidpointRounding.AwayFromZero).ToString("G", CultureInfo.InvariantCulture) + " seconds";

    static string PointsText(int value) => value.ToString(CultureInfo.InvariantCulture) + " points";

    /// <summary>The best-time key of the current level: "rec", the difficulty, the collection and the level (rec0Main17).</summary>
    public static string RecordKey() =>
        "rec" + State.difficultyId.ToString(CultureInfo.InvariantCulture) + GameRun.Puzzle.CollectionName + GameRun.Puzzle.PictureId.ToString(CultureInfo.InvariantCulture);

    /// <summary>A first solve or a better time is stored and shown as a record and earns full points; a slower repeat half.</summary>
    int ScoreRecord()
    {
        var key = RecordKey();
        if (State.HasKey(key) && !(GameRun.Times.SpentTime < State.LoadF(key)))
            return 2;
        State.SaveF(key, GameRun.Times.SpentTime);
        if (IsAbsoluteRecord())
        {
            reportAbsoluteRecord();
            recordText.text = absoluteRecord;
        }
        else
        {
            recordText.text = personalRecord;
        }
        record.SetActive(true);
        return 1;
    }

    /// <summary>Faster than every player's best of a main-collection level, as last read from the rating server.</summary>
    static bool IsAbsoluteRecord()
    {
        if (GameRun.Puzzle.CollectionName != "Main" || GameRun.Times.NormalRecords is null || GameRun.Puzzle.PictureId < 1)
            return false;
        var i = GameRun.Puzzle.PictureId - 1;
        return State.difficultyId switch
        {
            0 => i < GameRun.Times.NormalRecords.Length && GameRun.Times.SpentTime < GameRun.Times.NormalRecords[i],
            1 => GameRun.Times.HardRecords is not null && i < GameRun.Times.HardRecords.Length && GameRun.Times.SpentTime < GameRun.Times.HardRecords[i],
            _ => false,
        };
    }

    /// <summary>Awards the points of the time tier at this difficulty, divided by the factor, and stores the total.</summary>
    public void SetPoints(int start)
    {
        var tier = GameRun.Times.SpentTime < GameRun.Times.TimeRecord1 ? 0 : GameRun.Times.SpentTime < GameRun.Times.TimeRecord2 ? 1 : 2;
        addedPoints = pointsAmounts[start + tier] / pointsFactor;
        State.points += addedPoints;
        State.Save("points", State.points);
    }

    /// <summary>
    /// The count-up, on every 4th frame. It never passes the new total and ends exactly on it, also when the step
    /// does not divide the gain or the gain is under 20 (a step of 0 counts by 1).
    /// </summary>
    void SetPointsText()
    {
        if (updateId <= 2)
        {
            updateId++;
            return;
        }
        updateId = 0;
        points.text = PointsText(priorPoints);
        if (priorPoints >= State.points)
        {
            E.RemoveUpdate(setPointsText);
            return;
        }
        priorPoints = Math.Min(State.points, priorPoints + Math.Max(1, step));
    }

    /// <summary>The +N rises 8 units a frame; past 350 it fades out while still rising, and stops when it is clear.</summary>
    void SetAddedPointsText()
    {
        pos.Y += 8f;
        addedPointsTx.tf.localPosition = pos;
        if (pos.Y > 350f)
        {
            if (addedPointsTx.color.a == 1f)
                addedPointsTx.StartHide();
            else if (addedPointsTx.color.a <= 0f)
                E.RemoveUpdate(setAddedPointsText);
        }
    }
}
