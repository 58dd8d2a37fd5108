/*
 * Checks how Form is filled from a level file or from the pattern generator. Form and GameRun hold
 * their state class-wide, so the constructor starts a fresh run before it sets up the level
 * folder. Each test then calls Form.CreateLines and reads the two parallel lists: points in
 * picture units, linesList in world units.
 */
using System.Numerics;
using Zentrile3D.App;
using Zentrile3D.Content;

namespace Zentrile3D.Tests.Content;

public sealed class FormTests : IDisposable
{
    readonly LevelFolder folder;

    public FormTests()
    {
        Fresh.Run();
        folder = new LevelFolder();
    }

    public void Dispose() => folder.Dispose();

    static void AssertScaledCopies()
    {
        // Line i owns points 2i and 2i + 1, so the lists must stay in step.
        Assert.Equal(2 * Form.linesList.Count, Form.points.Count);
        for (var i = 0; i < Form.linesList.Count; i++)
        {
            Assert.Equal(Form.points[2 * i] * Form.scale, Form.linesList[i].points[0]);
            Assert.Equal(Form.points[2 * i + 1] * Form.scale, Form.linesList[i].points[1]);
        }
    }

    [Fact]
    public void A_level_fills_the_form_with_world_units_and_keeps_the_picture_units()
    {
        folder.Write(1, Svg.File(Svg.LineElement(0, 0, 1000, 1000) + "\n<polygon class=\"fil0 str0\" points=\"500,500 600,500 600,600 \" />"));
        Assert.True(Form.CreateLines(1));
        // One line element plus the three sides of the closed triangle. Picture (0, 0) becomes
        // (-500, 500), centred with y upwards, and then (-5, 5) in world units.
        Assert.Equal(4, Form.linesList.Count);
        AssertScaledCopies();
        Assert.Equal(new Vector3(-500, 500, 0), Form.points[0]);
        Assert.Equal(new Vector3(-5, 5, 0), Form.linesList[0].points[0]);
        Assert.Equal(new Vector3(5, -5, 0), Form.linesList[0].points[1]);
    }

    [Fact]
    public void A_generated_pattern_fills_the_form_the_same_way()
    {
        GameRun.Puzzle.IsRandomPuzzle = true;
        Assert.True(Form.CreateLines(1));
        Assert.NotEmpty(Form.linesList);
        AssertScaledCopies();
        // The pattern's radius of 485 scaled by 0.01 is 4.85; the rest is room for rounding.
        Assert.All(Form.linesList, l => Assert.True(new Vector2(l.points[0].X, l.points[0].Y).Length() <= 4.851f));
    }

    [Fact]
    public void Two_fills_of_one_level_give_the_same_lines_as_new_records()
    {
        folder.Write(3, Svg.File(Svg.LineElement(1, 2, 3, 4) + "\n" + Svg.LineElement(5, 6, 7, 8)));
        Assert.True(Form.CreateLines(3));
        var first = Form.linesList.ToArray();
        Assert.True(Form.CreateLines(3));
        Assert.Equal(first.Length, Form.linesList.Count);
        for (var i = 0; i < first.Length; i++)
        {
            Assert.NotSame(first[i], Form.linesList[i]);
            Assert.Equal(first[i].points, Form.linesList[i].points);
        }
        // Two lines with two ends each: the second fill replaced the first instead of adding to
        // it.
        Assert.Equal(4, Form.points.Count);
    }

    [Fact]
    public void A_source_without_lines_or_without_a_usable_file_leaves_the_form_empty()
    {
        folder.Write(1, Svg.File(""));
        // Leftovers are planted so that an empty result proves the fill clears both lists.
        Form.linesList.Add(new Line("old"));
        Form.points.Add(Vector3.One);
        Assert.True(Form.CreateLines(1));
        Assert.Empty(Form.linesList);
        Assert.Empty(Form.points);

        folder.Write(1, "<svg><line class=\"str0\" x1=\"1\"></svg>");
        Assert.False(Form.CreateLines(4));
        Assert.Empty(Form.linesList);
        Assert.Empty(Form.points);
    }
}
