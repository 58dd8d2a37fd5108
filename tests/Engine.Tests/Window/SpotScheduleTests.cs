using Zentrile3D.Engine.Window;

namespace Zentrile3D.Engine.Tests.Window;

/// <summary>
/// When the background's spots are drawn: a part a frame while frames follow one another, whole at once where a
/// picture built over frames would show the wrong thing (a new view) or would stay unfinished (drawing paused).
/// </summary>
[Collection(SerialTests.Name)]
public class SpotScheduleTests
{
    /// <summary>A drawn frame: its number, the view's and the spots' fingerprints, and what is drawn ("-" nothing, "W" whole, "0".."3" a part, "3!" a last part, shown).</summary>
    public readonly record struct Frame(int Number, int View, int Spots, string Drawn);

    static string Describe(SpotSchedule.Step step) =>
        !step.Draws ? "-" : step.Group < 0 ? "W" : step.Group + (step.Shows ? "!" : "");

    public static TheoryData<string, Frame[]> Cases => new()
    {
        {
            "the first picture whole, then nothing while nothing moves, then a move built over four following frames",
            [new(1, 7, 1, "W"), new(2, 7, 1, "-"), new(3, 7, 2, "0"), new(4, 7, 2, "1"), new(5, 7, 2, "2"), new(6, 7, 2, "3!"), new(7, 7, 2, "-")]
        },
        {
            "a move while a picture is built: the parts go on, and the next picture starts once it is shown",
            [new(1, 7, 1, "W"), new(2, 7, 2, "0"), new(3, 7, 3, "1"), new(4, 7, 3, "2"), new(5, 7, 3, "3!"), new(6, 7, 3, "0"), new(7, 7, 3, "1")]
        },
        {
            "a new view is drawn whole at once, also halfway through a picture",
            [new(1, 7, 1, "W"), new(2, 7, 2, "0"), new(3, 8, 2, "W"), new(4, 8, 2, "-"), new(5, 9, 2, "W")]
        },
        {
            "after frames that were not drawn: whole if the spots moved or a picture was left unfinished, else nothing",
            [new(1, 7, 1, "W"), new(5, 7, 1, "-"), new(9, 7, 2, "W"), new(10, 7, 3, "0"), new(14, 7, 3, "W"), new(15, 7, 3, "-")]
        },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Each_drawn_frame_draws_what_its_place_in_the_sequence_asks(string why, Frame[] frames)
    {
        var schedule = new SpotSchedule(4);
        var drawn = frames.Select(f => Describe(schedule.Next(f.View, f.Spots, f.Number))).ToArray();
        Assert.True(frames.Select(f => f.Drawn).SequenceEqual(drawn), $"{why}: expected {string.Join(" ", frames.Select(f => f.Drawn))}, drawn {string.Join(" ", drawn)}");
    }

    [Fact]
    public void A_schedule_of_one_part_draws_each_move_whole_in_its_frame()
    {
        var schedule = new SpotSchedule(1);
        Assert.Equal("W", Describe(schedule.Next(1, 1, 1)));
        Assert.Equal("0!", Describe(schedule.Next(1, 2, 2)));
        Assert.False(schedule.IsBuilding);
    }
}
