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
public sealed class Completion
{
    public const float ScaleSpeed = 1.02f;
    public const float MaxGlowScale = 2.5f;
    const float Shrink = 0.98039216f;

    /// <summary>The count-up shows a new total every 4/60 s.</summary>
    public const float CountUpTickFrames = 4f;

    /// <summary>The +N rises 8 units each 60th of a second.</summary>
    public const float RisePerFrame = 8f;

    /// <summary>Points by 3 × difficulty + time tier (under 20 s, under 60 s, slower).</summary>
    public static readonly int[] PointsAmounts = [100, 50, 10, 500, 250, 50, 1000, 500, 100];

    public static readonly string AbsoluteRecord = Catalogue.Mark("absolute Record");
    public static readonly string PersonalRecord = Catalogue.Mark("personal Record");

    public FadingGroup CompletionButtonsLayer { get; }
    public Text Time { get; }
    public Text Points { get; }
    public Text CompleteLevelText { get; }
    public Text? CompleteLevelLabel { get; }
    public Text RecordText { get; }
    public GameObject Record { get; }
    public FadingText AddedPointsText { get; }
    public float LinesScaling { get; set; } = 1f;
    public float ParticlesScaling { get; set; } = 1f;
    public int PointsFactor { get; set; } = 1;
    public Vector3 StartPosition { get; } = new(0f, -100f, 0f);
    public Vector3 Position = new(0f, -100f, 0f);
    public int PriorPoints { get; set; }
    public int Step { get; set; }
    /// <summary>Time since the count-up's last tick, in 60ths of a second (a tick each <see cref="CountUpTickFrames"/>).</summary>
    public float CountUpWait { get; set; }
    public int AddedPoints { get; set; }

    readonly Callback upLineGlow;
    readonly Callback downLineGlow;
    readonly Callback upParticlesGlow;
    readonly Callback downParticlesGlow;
    readonly Callback setPointsText;
    readonly Callback setAddedPointsText;

    public bool IsCountingUp => EventHub.HasUpdate(setPointsText);
    public bool IsRisingText => EventHub.HasUpdate(setAddedPointsText);
    public bool IsGlowing => EventHub.HasUpdate(upLineGlow) || EventHub.HasUpdate(downLineGlow) || EventHub.HasUpdate(upParticlesGlow) || EventHub.HasUpdate(downParticlesGlow);

    /// <summary>The run this completion belongs to: the scene that made it hands it over, so it never reaches another game's.</summary>
    GameRun Run { get; }

    public Completion(GameRun run)
    {
        Run = run;
        Time = TextOf("Time");
        Points = TextOf("Points");
        CompleteLevelText = TextOf("completeLevelText");
        CompleteLevelLabel = World.Find("completeLevelLabel")?.GetComponent<Text>();
        AddedPointsText = new FadingText("AddedPoints");
        Record = World.Find("record") ?? throw new InvalidOperationException("The scene has no active object \"record\".");
        RecordText = Record.GetComponent<Text>() ?? throw new InvalidOperationException("\"record\" has no text.");
        Record.SetActive(false);
        Run.Scene.CompletionParts.CompleteStatsLayer = new FadingGroup("completeStatsLayer");
        CompletionButtonsLayer = new FadingGroup("btnsCompleteLayer");
        upLineGlow = new Callback(UpLineGlow);
        downLineGlow = new Callback(DownLineGlow);
        upParticlesGlow = new Callback(UpParticlesGlow);
        downParticlesGlow = new Callback(DownParticlesGlow);
        setPointsText = new Callback(SetPointsText);
        setAddedPointsText = new Callback(SetAddedPointsText);
        SetActive(false);
        Run.Scene.CompletionParts.HomeReached += BeginGlow;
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
            EventHub.RemoveUpdate(upLineGlow);
            EventHub.RemoveUpdate(downLineGlow);
            EventHub.RemoveUpdate(upParticlesGlow);
            EventHub.RemoveUpdate(downParticlesGlow);
            EventHub.RemoveUpdate(setPointsText);
            EventHub.RemoveUpdate(setAddedPointsText);
        }
        Run.Scene.CompletionParts.CompleteStatsLayer?.SetActive(isVis);
        Record.SetActive(isVis);
        CompletionButtonsLayer.SetActive(isVis);
    }

    /// <summary>The glow, or with reduced flashing (settings) the panel at once: the sound alone marks the solve.</summary>
    public void BeginGlow()
    {
        LinesScaling = 1f;
        ParticlesScaling = 1f;
        SoundPlayer.PlaySound(SoundPlayer.EndId);
        if (Run.Progress.ReduceFlashing)
        {
            CompleteLevel();
            return;
        }
        EventHub.AddUpdate(upLineGlow);
        EventHub.AddUpdate(upParticlesGlow);
    }

    void UpLineGlow()
    {
        var grow = Tween.Compound(ScaleSpeed);
        LinesScaling *= grow;
        SetLinesGlow(grow);
        if (LinesScaling > MaxGlowScale)
        {
            EventHub.RemoveUpdate(upLineGlow);
            EventHub.AddUpdate(downLineGlow);
        }
    }

    void DownLineGlow()
    {
        LinesScaling /= Tween.Compound(ScaleSpeed);
        SetLinesGlow(Tween.Compound(Shrink));
        if (LinesScaling <= 1f && ParticlesScaling <= 1f)
            CompleteLevel();
    }

    void UpParticlesGlow()
    {
        var grow = Tween.Compound(ScaleSpeed);
        ParticlesScaling *= grow;
        SetParticlesGlow(grow);
        if (ParticlesScaling > MaxGlowScale)
        {
            EventHub.RemoveUpdate(upParticlesGlow);
            EventHub.AddUpdate(downParticlesGlow);
        }
    }

    void DownParticlesGlow()
    {
        ParticlesScaling /= Tween.Compound(ScaleSpeed);
        SetParticlesGlow(Tween.Compound(Shrink));
        if (LinesScaling <= 1f && ParticlesScaling <= 1f)
            CompleteLevel();
    }

    void SetLinesGlow(float factor)
    {
        foreach (var line in Run.Picture.Lines)
            line.SetGlow(factor);
    }

    public void SetParticlesGlow(float mtpl)
    {
        foreach (var c in Run.Scene.Pieces)
            c.Dots?.SetGlow(mtpl);
    }

    /// <summary>The end of the glow: stars, the panel, then (outside the tutorial) the score, the record and the texts.</summary>
    public void CompleteLevel()
    {
        EventHub.RemoveUpdate(downLineGlow);
        EventHub.RemoveUpdate(downParticlesGlow);
        Run.Scene.StarRating?.SetTimeAndStars(Run.Times.SpentTime);
        Run.Scene.CompletionParts.CompleteStatsLayer?.StartShow();
        CompletionButtonsLayer.StartShow();
        Run.Scene.BottomControls?.StartHide();
        if (Run.Scene.IsTutorial || Run.Scene.InPlay is not { } puzzle)
            return;
        var spent = Run.Times.SpentTime;
        Time.SetWritten(() => TimeText(spent));
        PriorPoints = Run.Progress.Points;
        Record.SetActive(false);
        PointsFactor = puzzle.IsGenerated ? (Run.Puzzle.IsReplay ? 2 : 1) : ScoreRecord(puzzle);
        if (puzzle.Code is { } code)
            CodedSolve.Record(Run, code, Run.Times.SpentTime);
        SetPoints(3 * Math.Clamp(puzzle.Difficulty, 0, 2));
        Step = (Run.Progress.Points - PriorPoints) / 20;
        CountUpWait = 0f;
        ShowPoints(PriorPoints);
        CompleteLevelText.SetWritten(() => PanelLabel(puzzle).Name);
        CompleteLevelLabel?.SetWritten(() => PanelLabel(puzzle).Heading);
        EventHub.AddUpdate(setPointsText);
        AddedPointsText.SetActive(true);
        var added = AddedPoints;
        AddedPointsText.Text.SetWritten(() => "+" + Catalogue.Numbers.Whole(added));
        Position = StartPosition;
        AddedPointsText.Transform.LocalPosition = Position;
        EventHub.AddUpdate(setAddedPointsText);
        Run.Puzzle.IsReplay = false;
    }

    /// <summary>"12.346 seconds": rounded to 3 places, midpoints away from zero, no trailing zeros.</summary>
    public static string TimeText(float seconds) =>
        Catalogue.Fill(Catalogue.Translate("{0} seconds"), Catalogue.Numbers.Decimal(seconds, 3));

    static (string Heading, string Name) PanelLabel(PuzzleInPlay puzzle) =>
        PuzzleLabel.Panel(puzzle.IsGenerated, puzzle.CollectionName, puzzle.PictureId, puzzle.Code?.Text,
            puzzle.DailyDay is { } day ? Catalogue.Numbers.Date(day) : null);

    void ShowPoints(int value) => Points.SetWritten(() => PointsText(value));

    static string PointsText(int value) =>
        Catalogue.Fill(Catalogue.TranslatePlural("{0} point", "{0} points", value), Catalogue.Numbers.Whole(value));

    /// <summary>A first solve or a better time is stored and shown as a record and earns full points; a slower repeat half.</summary>
    int ScoreRecord(PuzzleInPlay puzzle)
    {
        var key = puzzle.LevelRecordKey;
        if (PlayerProgress.HasKey(key) && !(Run.Times.SpentTime < PlayerProgress.LoadFloat(key)))
            return 2;
        PlayerProgress.SaveFloat(key, Run.Times.SpentTime);
        if (IsAbsoluteRecord(puzzle))
        {
            Run.Rating.ReportAbsoluteRecord();
            RecordText.SetMessage(AbsoluteRecord);
        }
        else
        {
            RecordText.SetMessage(PersonalRecord);
        }
        Record.SetActive(true);
        return 1;
    }

    /// <summary>Faster than every player's best of a main-collection level, as last read from the rating server.</summary>
    bool IsAbsoluteRecord(PuzzleInPlay puzzle)
    {
        if (puzzle.CollectionName != "Main" || Run.Times.NormalRecords is null || puzzle.PictureId < 1)
            return false;
        var i = puzzle.PictureId - 1;
        return puzzle.Difficulty switch
        {
            0 => i < Run.Times.NormalRecords.Length && Run.Times.SpentTime < Run.Times.NormalRecords[i],
            1 => Run.Times.HardRecords is not null && i < Run.Times.HardRecords.Length && Run.Times.SpentTime < Run.Times.HardRecords[i],
            _ => false,
        };
    }

    /// <summary>Awards the points of the time tier at this difficulty, divided by the factor, and stores the total.</summary>
    public void SetPoints(int start)
    {
        var tier = Run.Times.SpentTime < Run.Times.TimeRecord1 ? 0 : Run.Times.SpentTime < Run.Times.TimeRecord2 ? 1 : 2;
        AddedPoints = PointsAmounts[start + tier] / PointsFactor;
        Run.Progress.Points += AddedPoints;
        PlayerProgress.Save("points", Run.Progress.Points);
    }

    /// <summary>
    /// The count-up, a tick every 4/60 s (every 4th frame at 60 frames a second; a long frame takes the ticks it
    /// spanned). It never passes the new total and ends exactly on it, also when the step does not divide the gain or
    /// the gain is under 20 (a step of 0 counts by 1).
    /// </summary>
    void SetPointsText()
    {
        CountUpWait += Tween.ReferenceFrames;
        while (CountUpWait >= CountUpTickFrames)
        {
            CountUpWait -= CountUpTickFrames;
            ShowPoints(PriorPoints);
            if (PriorPoints >= Run.Progress.Points)
            {
                EventHub.RemoveUpdate(setPointsText);
                return;
            }
            PriorPoints = Math.Min(Run.Progress.Points, PriorPoints + Math.Max(1, Step));
        }
    }

    /// <summary>The +N rises 8 units each 60th of a second; past 350 it fades out while still rising, and stops when it is clear.</summary>
    void SetAddedPointsText()
    {
        Position.Y += RisePerFrame * Tween.ReferenceFrames;
        AddedPointsText.Transform.LocalPosition = Position;
        if (Position.Y > 350f)
        {
            if (AddedPointsText.Color.A == 1f)
                AddedPointsText.StartHide();
            else if (AddedPointsText.Color.A <= 0f)
                EventHub.RemoveUpdate(setAddedPointsText);
        }
    }
}
