using System.Numerics;
using Zentrile3D.App;
using Zentrile3D.Engine;

namespace Zentrile3D.Puzzle;

/// <summary>
/// Rates the level time with one to three stars that drop in one after another, each shrinking from six times its
/// size while it fades in, each landing with the stars sound. One per game scene.
/// </summary>
public sealed class StarRating
{
    public Star? Star { get; set; }
    public Star[] Items { get; } = new Star[3];
    public Vector3 StartScale { get; } = new(6f, 6f, 1f);
    public Vector3 FinishScale { get; } = new(1f, 1f, 1f);
    /// <summary>A star's fade-in with reduced motion: a fifth of a second (its zoom takes a third).</summary>
    const float FadeInStep = 1f / 12f;
    public Color Color = new(1f, 1f, 1f, 1f);
    public float StarsLength { get; set; }
    public int StarId { get; set; }

    /// <summary>What a dropping star's scale is multiplied by each 60th of a second.</summary>
    const float ShrinkPerFrame = 0.92f;

    readonly Callback moveStar;

    public bool IsMoving => EventHub.HasUpdate(moveStar);

    /// <summary>The run this rating belongs to: the scene that made it hands it over, so it never reaches another game's.</summary>
    GameRun Run { get; }

    public StarRating(GameRun run)
    {
        Run = run;
        for (var i = 0; i < Items.Length; i++)
            Items[i] = new Star("Star" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
        moveStar = new Callback(MoveStar);
        SetInactive();
    }

    /// <summary>Hides the stars and ends a drop still running.</summary>
    public void SetInactive()
    {
        EventHub.RemoveUpdate(moveStar);
        foreach (var s in Items)
            s.Object.SetActive(false);
    }

    /// <summary>Three stars up to the first time limit of <paramref name="times"/>, two up to the second (both limits included), else one.</summary>
    public static int StarsFor(App.PuzzleTimes times, float spentTime) => spentTime <= times.TimeRecord1 ? 3 : spentTime <= times.TimeRecord2 ? 2 : 1;

    public void SetTimeAndStars(float spentTime)
    {
        StarsLength = StarsFor(Run.Times, spentTime);
        for (var i = 0; i < StarsLength; i++)
        {
            Items[i].Object.SetActive(true);
            // Reduced motion (settings): each star fades in where it lands instead of zooming down to it.
            Items[i].Transform.LocalScale = Run.Progress.ReduceMotion ? FinishScale : StartScale;
            Color.A = 0f;
            Items[i].Image.Color = new Color(Color.R, Color.G, Color.B, 0f);
        }
        StarId = 0;
        Star = Items[0];
        EventHub.AddUpdate(moveStar);
        SoundPlayer.PlaySound(SoundPlayer.StarsId);
    }

    /// <summary>One step: 0.92 of the scale each 60th of a second, alpha 1 / scale²; at scale 1 the next earned star starts.</summary>
    void MoveStar()
    {
        if (Star is null)
        {
            EventHub.RemoveUpdate(moveStar);
            return;
        }
        if (Run.Progress.ReduceMotion)
        {
            Color.A = MathF.Min(1f, Color.A + FadeInStep * Tween.ReferenceFrames);
            Star.Image.Color = new Color(Color.R, Color.G, Color.B, Color.A);
            if (Color.A < 1f)
                return;
        }
        else
        {
            var scale = Star.Transform.LocalScale * Tween.Compound(ShrinkPerFrame);
            Star.Transform.LocalScale = scale;
            Color.A = 1f / (scale.X * scale.X);
            Star.Image.Color = new Color(Color.R, Color.G, Color.B, Color.A);
            if (scale.X > 1f)
                return;
        }
        Star.Transform.LocalScale = FinishScale;
        if (StarsLength - 1 > StarId)
        {
            SoundPlayer.PlaySound(SoundPlayer.StarsId);
            StarId++;
            Star = Items[StarId];
        }
        else
        {
            EventHub.RemoveUpdate(moveStar);
        }
    }
}
