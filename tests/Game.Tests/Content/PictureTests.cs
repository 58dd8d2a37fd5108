/*
 * Checks how Picture.CreateLines fills the run's picture from a level file or a generated pattern.
 * LevelFolder supplies the level files, and each test reads the result from Run.Picture, where
 * Points keeps picture units and Lines holds the same ends multiplied by Picture.Scale.
 * AssertScaledCopies ties the two lists together. The run and the resource root are shared state,
 * so the folder is disposed after each test to put the old root back.
 */
using System.Numerics;
using Zentrile3D.App;
using Zentrile3D.Content;
using Zentrile3D.Puzzle;

namespace Zentrile3D.Tests.Content;

/// <summary>
/// Tests in one xunit collection do not run in parallel with each other, which matters here because
/// they change the shared run and resource root.
/// </summary>
[Collection(SerialTests.Name)]
public sealed class PictureTests : IDisposable
{
    readonly LevelFolder folder;

    public PictureTests()
    {
        // The run is renewed first because LevelFolder then writes its collection name into
        // Run.Puzzle.
        Fresh.Run();
        folder = new LevelFolder();
    }

    public void Dispose() => folder.Dispose();

    static void AssertScaledCopies()
    {
        Assert.Equal(2 * Run.Picture.Lines.Count, Run.Picture.Points.Count);
        for (var i = 0; i < Run.Picture.Lines.Count; i++)
        {
            Assert.Equal(Run.Picture.Points[2 * i] * Picture.Scale, Run.Picture.Lines[i].Points[0]);
            Assert.Equal(Run.Picture.Points[2 * i + 1] * Picture.Scale, Run.Picture.Lines[i].Points[1]);
        }
    }

    [Fact]
    public void A_level_fills_the_form_with_world_units_and_keeps_the_picture_units()
    {
        // The line gives one segment and the three-cornered polygon closes into three more, hence
        // four. The corner (0, 0) becomes (-500, 500): the origin moves to the middle and y turns
        // upward.
        folder.Write(1, Svg.File(Svg.LineElement(0, 0, 1000, 1000) + "\n<polygon class=\"fil0 str0\" points=\"500,500 600,500 600,600 \" />"));
        Assert.True(Picture.CreateLines(Run, 1));
        Assert.Equal(4, Run.Picture.Lines.Count);
        AssertScaledCopies();
        Assert.Equal(new Vector3(-500, 500, 0), Run.Picture.Points[0]);
        Assert.Equal(new Vector3(-5, 5, 0), Run.Picture.Lines[0].Points[0]);
        Assert.Equal(new Vector3(5, -5, 0), Run.Picture.Lines[0].Points[1]);
    }

    [Fact]
    public void A_generated_pattern_fills_the_form_the_same_way()
    {
        Run.Puzzle.IsRandomPuzzle = true;
        Assert.True(Picture.CreateLines(Run, 1));
        Assert.NotEmpty(Run.Picture.Lines);
        AssertScaledCopies();
        Assert.All(Run.Picture.Lines, l => Assert.True(new Vector2(l.Points[0].X, l.Points[0].Y).Length() <= 4.851f));
    }

    /// <summary>
    /// A second fill replaces the first instead of adding to it: two lines and four points remain,
    /// not four and eight.
    /// </summary>
    [Fact]
    public void Two_fills_of_one_level_give_the_same_lines_as_new_records()
    {
        folder.Write(3, Svg.File(Svg.LineElement(1, 2, 3, 4) + "\n" + Svg.LineElement(5, 6, 7, 8)));
        Assert.True(Picture.CreateLines(Run, 3));
        var first = Run.Picture.Lines.ToArray();
        Assert.True(Picture.CreateLines(Run, 3));
        Assert.Equal(first.Length, Run.Picture.Lines.Count);
        for (var i = 0; i < first.Length; i++)
        {
            Assert.NotSame(first[i], Run.Picture.Lines[i]);
            Assert.Equal(first[i].Points, Run.Picture.Lines[i].Points);
        }
        Assert.Equal(4, Run.Picture.Points.Count);
    }

    [Fact]
    public void A_source_without_lines_or_without_a_usable_file_leaves_the_form_empty()
    {
        folder.Write(1, Svg.File(""));
        // Leftovers are planted so that an empty result proves the old content was cleared.
        Run.Picture.Lines.Add(new Line("old"));
        Run.Picture.Points.Add(Vector3.One);
        Assert.True(Picture.CreateLines(Run, 1));
        Assert.Empty(Run.Picture.Lines);
        Assert.Empty(Run.Picture.Points);

        folder.Write(1, "<svg><line class=\"str0\" x1=\"1\"></svg>");
        Assert.False(Picture.CreateLines(Run, 4));
        Assert.Empty(Run.Picture.Lines);
        Assert.Empty(Run.Picture.Points);
    }
}
