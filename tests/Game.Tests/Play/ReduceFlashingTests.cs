using Zentrile3D.App;
using Zentrile3D.Engine;

namespace Zentrile3D.Tests.Play;

public sealed class ReduceFlashingTests
{
    /// <summary>The widest any line of the picture is drawn, as a factor of its width at rest, from the solve to the panel.</summary>
    static float WidestGlowWhileSolving(PlayHost play)
    {
        var atRest = Run.Picture.Lines.Select(l => l.Renderer!.StartWidth).ToArray();
        PlayHost.SetOrientations(Run.Scene.Pieces.Select(_ => System.Numerics.Quaternion.Identity).ToArray());
        play.Tap();
        var widest = 1f;
        Assert.True(play.host.StepUntil(() =>
        {
            for (var i = 0; i < atRest.Length; i++)
                widest = MathF.Max(widest, Run.Picture.Lines[i].Renderer!.StartWidth / atRest[i]);
            return World.Find("completeStatsLayer") is not null && !Run.Scene.Completion!.IsGlowing && !Run.Scene.StarRating!.IsMoving;
        }, 600), "the completion panel shows");
        return widest;
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Reduced_flashing_goes_from_the_solve_to_the_panel_without_the_glow(bool stored, bool forTheRun)
    {
        var play = PlayHost.Open("Main/12", prepareStore: () =>
        {
            if (stored)
                PlayerPrefs.SetInt(PlayerSettings.ReduceFlashingKey, 1);
            if (forTheRun)
                Settings.Load(["--reduce-flashing"]);
        });
        play.WaitUntilLevelTime(15f);
        var widest = WidestGlowWhileSolving(play);
        if (stored || forTheRun)
            Assert.Equal(1f, widest, 3);
        else
            Assert.InRange(widest, 2f, Zentrile3D.Puzzle.Completion.MaxGlowScale * 1.05f);
        // The solve scores the same either way, and a run's choice is not stored.
        Assert.Equal(100, Run.Progress.Points);
        Assert.Equal(stored ? 1 : 0, PlayerPrefs.GetInt(PlayerSettings.ReduceFlashingKey, 0));
        Settings.Load([]);
        play.AssertNoFault();
    }
}
