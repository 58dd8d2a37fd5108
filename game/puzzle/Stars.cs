using System.Numerics;
using Zentrile3D.App;
using Zentrile3D.Engine;

namespace Zentrile3D.Puzzle;

/// <summary>
/// Rates the level time with one to three stars that drop in one after another, each shrinking from six times its
/// size while it fades in, each landing with the stars sound. One per game scene.
/// </summary>
public sealed class Stars
{
    public Star? star;
    public readonly Star[] stars = new Star[3];
    public readonly Vector3 startScale = new(6f, 6f, 1f);
    public readonly Vector3 finishScale = new(1f, 1f, 1f);
    public Color color = new(1f, 1f, 1f, 1f);
    public float starsLength;
    public int starId;

    readonly Callback moveStar;

    public bool IsMoving => E.HasUpdate(moveStar);

    public Stars()
    {
        for (var i = 0; i < stars.Length; i++)
            stars[i] = new Star("Star" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
        moveStar = new Callback(MoveStar);
        SetInactive();
    }

    /// <summary>Hides the stars and ends a drop still running.</summary>
    public void SetInactive()
    {
        E.RemoveUpdate(moveStar);
        foreach (var s in stars)
            s.go.SetActive(false);
    }

    /// <summary>Three stars up to the first time limit, two up to the second (both limits included), else one.</summary>
    public static int StarsFor(float spentTime) => spentTime <= GameRun.Times.TimeRecord1 ? 3 : spentTime <= GameRun.Times.TimeRecord2 ? 2 : 1;

    public void SetTimeAndStars(float spentTime)
    {
        starsLength = StarsFor(spentTime);
        for (var i = 0; i < starsLength; i++)
        {
            stars[i].go.SetActive(true);
            stars[i].tf.localScale = startScale;
            color.a = 0f;
            stars[i].img.color = new Color(color.r, color.g, color.b, 0f);
        }
        starId = 0;
        star = stars[0];
        E.AddUpdate(moveStar);
        Audio.PlaySound(Audio.starsId);
    }

    /// <summary>One step: 0.92 of the scale, alpha 1 / scale²; at scale 1 the next earned star starts.</summary>
    void MoveStar()
    {
        if (star is null)
        {
            E.RemoveUpdate(moveStar);
            return;
        }
        var scale = star.tf.localScale * 0.92f;
        star.tf.localScale = scale;
        color.a = 1f / (scale.X * scale.X);
        star.img.color = new Color(color.r, color.g, color.b, color.a);
        if (scale.X > 1f)
            return;
        star.tf.localScale = finishScale;
        if (starsLength - 1 > starId)
        {
            Audio.PlaySound(Audio.starsId);
            starId++;
            star = stars[starId];
        }
        else
        {
            E.RemoveUpdate(moveStar);
        }
    }
}
