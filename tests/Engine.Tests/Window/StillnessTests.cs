using Zentrile3D.Engine.Window;

namespace Zentrile3D.Engine.Tests.Window;

/// <summary>
/// When strokes and dots count as at rest, and so are drawn from one picture: after half a second unchanged, counted
/// in frames whether or not each was drawn, and no longer from the first frame they change.
/// </summary>
[Collection(SerialTests.Name)]
public class StillnessTests
{
    /// <summary>A drawn frame: its number, the thing's fingerprint then, and whether it rests.</summary>
    public readonly record struct Seen(int Frame, long Print, bool Rests);

    public static TheoryData<string, Seen[]> Cases => new()
    {
        {
            "unchanged, it rests from the thirtieth frame after it was first seen",
            [new(1, 7, false), new(2, 7, false), new(30, 7, false), new(31, 7, true), new(32, 7, true)]
        },
        {
            "a change ends the rest at once, and the count starts again from it",
            [new(1, 7, false), new(40, 7, true), new(41, 8, false), new(70, 8, false), new(71, 8, true)]
        },
        {
            "frames that were not drawn count: a puzzle at rest is drawn only when the background moves",
            [new(1, 7, false), new(5, 7, false), new(9, 7, false), new(33, 7, true)]
        },
        {
            "a frame count that starts again (a new run of the loop) starts the rest again",
            [new(1, 7, false), new(40, 7, true), new(3, 7, false), new(33, 7, true)]
        },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_thing_rests_once_unchanged_for_half_a_second(string why, Seen[] frames)
    {
        var stillness = new Stillness();
        var rests = frames.Select(f => stillness.Observe(f.Print, f.Frame)).ToArray();
        Assert.True(frames.Select(f => f.Rests).SequenceEqual(rests),
            $"{why}: expected {string.Join(" ", frames.Select(f => f.Rests))}, got {string.Join(" ", rests)}");
    }

    [Fact]
    public void The_picture_is_drawn_again_only_for_other_contents_or_after_it_was_let_go()
    {
        var picture = new StillPicture();
        Assert.True(picture.NeedsDrawing(5), "nothing drawn yet");
        picture.Drawn(5);
        Assert.False(picture.NeedsDrawing(5), "the same contents");
        Assert.True(picture.NeedsDrawing(6), "other contents");
        picture.Forget();
        Assert.True(picture.NeedsDrawing(5), "let go while nothing rested");
    }
}
