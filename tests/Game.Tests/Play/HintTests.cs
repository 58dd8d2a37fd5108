using System.Numerics;
using Zentrile3D.App;
using Zentrile3D.Engine;
using Zentrile3D.Puzzle;

namespace Zentrile3D.Tests.Play;

public sealed class HintTests
{
    static bool Shown(string name) => World.Find(name) is not null;

    static BtnHelp Hints => World.Find("game")!.GetComponent<BtnHelp>()!;

    /// <summary>Steps until <paramref name="seconds"/> have passed since the current puzzle began.</summary>
    static void WaitSincePuzzleStart(PlayHost play, float seconds) => play.WaitUntilLevelTime(seconds);

    [Theory]
    [InlineData("Main/12", true)]
    [InlineData(null, false)]
    public void For_three_seconds_only_the_rot360_graphic_shows_then_the_hints_do(string? level, bool preview)
    {
        var play = PlayHost.Open(level);
        Assert.True(Shown("rot360"));
        WaitSincePuzzleStart(play, 2.9f);
        Assert.False(Shown("btnHelp1") || Shown("btnHelp2"));
        Assert.True(Shown("rot360"));
        WaitSincePuzzleStart(play, 3.6f);
        Assert.Equal(preview, Shown("btnHelp1"));
        Assert.True(Shown("btnHelp2"));
        Assert.False(Shown("rot360"));
    }

    [Theory]
    [InlineData("Main/12", "previews/Main/0012")]
    [InlineData("Hearts/7", "previews/Hearts/0007")]
    public void The_preview_hint_shows_the_level_picture_until_tapped_and_fades_out_after_its_second_use(string level, string texture)
    {
        var play = PlayHost.Open(level);
        WaitSincePuzzleStart(play, 3.6f);
        play.Click("btnHelp1");
        play.host.Step(15);
        Assert.True(Shown("preview"));
        var sprite = World.Find("previewImg")!.GetComponent<Image>()!.activeSprite;
        Assert.NotNull(sprite);
        Assert.EndsWith(texture, Path.ChangeExtension(sprite.texture.Path, null)!.Replace('\\', '/'), StringComparison.Ordinal);
        play.Click("preview");
        play.host.Step(15);
        Assert.False(Shown("preview"));
        Assert.True(Shown("btnHelp1"));

        play.Click("btnHelp1");
        play.host.Step(15);
        Assert.True(Shown("preview"));
        Assert.False(Shown("btnHelp1"));
        Assert.True(Shown("btnHelp2"));
        Assert.Equal(0, Hints.help1Amount);
        Assert.Equal(2, Hints.help2Amount);
    }

    [Fact]
    public void The_rotate_hint_waits_a_fifth_of_a_second_then_shrinks_the_tilt_over_50_frames_and_keeps_the_roll()
    {
        var play = PlayHost.Open("Main/12");
        WaitSincePuzzleStart(play, 4.5f);
        var start = new Quaternion(0.3f, -0.2f, 0.4f, 0.8426150f);
        PlayHost.SetOrientations(start);
        start = play.Active.tf.rotation;
        play.Click("btnHelp2");
        Assert.True(A.isMovementProhibition);
        var clicked = FrameClock.time;
        Assert.True(play.host.StepUntil(() => play.Control.IsHelpRunning, 30));
        Assert.InRange(FrameClock.time - clicked, 0.2f, 0.25f);
        var before = play.Active.tf.rotation;
        play.SlowDrag(play.Centre, play.Centre + new Vector2(200f, 0f), steps: 4);
        Assert.True(play.host.StepUntil(() => !play.Control.IsHelpRunning, 100));
        Assert.False(A.isMovementProhibition);

        var factor = 1f;
        var speed = 0.94f;
        for (var i = 0; i < 50; i++)
        {
            factor *= speed;
            speed += 0.0012f;
        }
        var expected = Quaternion.Normalize(new Quaternion(start.X * factor, start.Y * factor, start.Z, start.W));
        Turns.Same(expected, play.Active.tf.rotation, 1e-5f);
        Assert.InRange(factor, 0.2f, 0.22f);
        Assert.NotEqual(before, play.Active.tf.rotation);

        play.Click("btnHelp2");
        play.host.Step(20);
        Assert.False(Shown("btnHelp2"));
        Assert.True(Shown("btnHelp1"));
    }

    [Fact]
    public void A_new_puzzle_within_three_seconds_drops_the_earlier_show_step()
    {
        var play = PlayHost.Open("Main/12");
        WaitSincePuzzleStart(play, 1f);
        A.SetPuzzle(1);
        Assert.True(play.host.StepUntil(() => Game.puzzlesBuilt == 2, 100));
        WaitSincePuzzleStart(play, 2.9f);
        Assert.False(Shown("btnHelp1") || Shown("btnHelp2"));
        WaitSincePuzzleStart(play, 3.6f);
        Assert.True(Shown("btnHelp1") && Shown("btnHelp2"));
    }

    [Fact]
    public void A_rotate_hint_cut_short_by_a_new_puzzle_leaves_touch_turning_on()
    {
        var play = PlayHost.Open("Main/12");
        WaitSincePuzzleStart(play, 3.6f);
        play.Click("btnHelp2");
        Assert.True(A.isMovementProhibition);
        A.SetPuzzle(1);
        Assert.True(play.host.StepUntil(() => Game.puzzlesBuilt == 2, 100));
        Assert.False(A.isMovementProhibition);
        play.WaitForPlay();
        var before = play.Active.tf.rotation;
        play.host.Step(30);
        Assert.Equal(before, play.Active.tf.rotation);
        play.SlowDrag(play.Centre, play.Centre + new Vector2(100f, 0f));
        Turns.Same(Turns.About(Vector3.UnitY, -10f) * before, play.Active.tf.rotation, 1e-5f);
    }
}
