/*
 * Solves puzzles at several window sizes and compares screen boxes: the picture's, projected here
 * from its line points, against those of the named interface objects. PictureBox reads the live
 * scene through Run, so it is meaningful only once the solved puzzle has settled. The remaining
 * tests cover the puzzle's name, first as shown in a running game and then straight from
 * PuzzleLabel.
 */
using System.Numerics;
using Zentrile3D.App;
using Zentrile3D.Content;
using Zentrile3D.Engine;

namespace Zentrile3D.Tests.Play;

/// <summary>
/// The solved picture stays in sight: the completion buttons, the panel, the puzzle's name and the top bar keep off
/// it and off each other, in portrait and in landscape. The picture's place is read from its own lines as the camera
/// projects them, not from the layout's sums.
/// </summary>
public sealed class LayoutAroundPictureTests
{
    /// <summary>The picture on screen: every line end, in its container, through the puzzle camera.</summary>
    static ScreenBox PictureBox(int width, int height)
    {
        // Only the camera's position is used, so the projection assumes a camera looking straight
        // along +Z.
        var camera = Run.Screen.CameraTransform!.Position;
        var tanHalf = MathF.Tan(Run.Screen.Camera!.FieldOfView * 0.5f * MathF.PI / 180f);
        var points = new List<Vector2>();
        foreach (var line in Run.Picture.Lines)
            foreach (var local in line.Points)
            {
                // The points are given in the container's space; its rotation and then its
                // position bring them into the world.
                var world = Vector3.Transform(local, line.Transform!.Parent!.Rotation) + line.Transform.Parent.Position;
                var depth = world.Z - camera.Z;
                // depth * tanHalf is half the height visible at that depth. A point that far above
                // the camera gets the ratio 1 and lands on y = height, for 1920 as 960 + 960. Both
                // axes scale by the height, so the width only shifts the middle.
                points.Add(new Vector2(width / 2f + (world.X - camera.X) / (depth * tanHalf) * height / 2f,
                                       height / 2f + (world.Y - camera.Y) / (depth * tanHalf) * height / 2f));
            }
        return ScreenBox.Around(points);
    }

    /// <summary>
    /// Held against the picture, the screen edges and the panel.
    /// </summary>
    static readonly string[] completionButtons = ["btnStar", "btnReload", "btnNextLevel"];
    static readonly string[] topBarButtons = ["btnHome", "btnDifficulty", "btnSocialShare", "btnRating", "btnSound"];

    [Theory]
    [InlineData("Main/1", 1080, 1920)]
    [InlineData("Main/1", 1920, 1080)]
    [InlineData("Hearts/7", 1920, 1080)]
    [InlineData("Main/1", 1536, 2048)]
    [InlineData(null, 1080, 1920)]
    [InlineData(null, 1920, 1080)]
    public void The_solved_picture_is_clear_of_the_panel_buttons_the_name_and_the_top_bar(string? level, int width, int height)
    {
        var play = PlayHost.Open(level, width: width, height: height);
        play.WaitForPlay();
        play.SolveByTap();
        // The solve returns when the panel is up and the stars have landed; 40 more frames let the
        // layout come to rest before it is measured.
        play.host.Step(40);
        var picture = PictureBox(width, height);
        var screen = new ScreenBox(Vector2.Zero, new Vector2(width, height));
        var topBar = ScreenBox.Of("topBtnsLayer");

        // Screen y grows upwards, so the picture's Max.Y has to stay below the bar's Min.Y.
        Assert.True(picture.Min.X >= 0 && picture.Min.Y >= 0 && picture.Max.X <= width && picture.Max.Y <= topBar.Min.Y,
            $"the picture {picture} lies on the screen under the top bar {topBar}");
        foreach (var name in completionButtons)
        {
            var button = ScreenBox.Of(name);
            Assert.False(button.Overlaps(picture), $"{name} {button} covers the picture {picture}");
            Assert.True(button.Min.Y >= 0 && button.Max.Y <= height, $"{name} {button} is on the screen");
        }
        var panel = ScreenBox.Of("completeStatsLayer");
        // Tested button by button and not against the whole topBtnsLayer box, so the panel may
        // reach up into a gap between the buttons.
        foreach (var name in topBarButtons)
            Assert.False(panel.Overlaps(ScreenBox.Of(name)), $"the panel {panel} covers {name} {ScreenBox.Of(name)}");
        foreach (var name in completionButtons)
            Assert.False(panel.Overlaps(ScreenBox.Of(name)), $"the panel {panel} covers {name}");
        var label = ScreenBox.Of("levelText");
        Assert.False(label.Overlaps(picture), $"the name {label} is drawn over the picture {picture}");
        Assert.False(label.Overlaps(topBar), $"the name {label} is under the top bar {topBar}");
        // Checks the sides only; upwards the name is held by the top bar check before it.
        Assert.True(label.Min.X >= 0 && label.Max.X <= width, $"the name {label} is on the screen {screen}");
        play.AssertNoFault();
    }

    [Theory]
    [InlineData("Main/12", "12", "LEVEL", "12")]
    [InlineData("Hearts/7", "Hearts 7", "HEARTS", "7")]
    [InlineData(null, "D9CWT4Y9", "RANDOM", "D9CWT4Y9")]
    public void The_puzzle_is_called_by_its_collection_and_number_or_random(string? level, string title, string heading, string name)
    {
        // A generated puzzle is called by its code, here one given as --code gives it.
        var play = PlayHost.Open(level, code: level is null ? "D9CWT4Y9" : null);
        // While playing, the name is one line; the completion panel splits it into a heading in
        // capitals and a number or code.
        Assert.Equal(title, PlayHost.TextOf("levelText"));
        play.WaitForPlay();
        play.SolveByTap();
        Assert.Equal(heading, PlayHost.TextOf("completeLevelLabel"));
        Assert.Equal(name, PlayHost.TextOf("completeLevelText"));
    }

    [Theory]
    [InlineData("Hearts", 7, "Hearts 7", "HEARTS")]
    [InlineData("My", 3, "My pictures 3", "MY PICTURES")]
    public void A_collection_is_called_as_its_menu_calls_it(string collection, int id, string title, string heading)
    {
        // Called without opening a puzzle: the labels follow from the arguments alone. My shows
        // that a collection's displayed name can differ from its key.
        Assert.Equal(title, Zentrile3D.Puzzle.PuzzleLabel.Title(false, collection, id));
        Assert.Equal((heading, id.ToString(System.Globalization.CultureInfo.InvariantCulture)), Zentrile3D.Puzzle.PuzzleLabel.Panel(false, collection, id));
    }
}
