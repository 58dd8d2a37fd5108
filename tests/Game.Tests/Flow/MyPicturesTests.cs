/*
 * Follows the player's own pictures from import to play and removal. Pictures come in through
 * MyPictures.Add or a file dropped on the host, and the tests compare three views of them: the
 * stored numbers, the LevelButton frames in the collection menu, and the puzzle held by Run.
 * OpenMyPictures leads from the main menu to the collection, so it needs the Menu scene first. The
 * last test boots no game and puts its requests to StartPuzzle directly.
 */
using Zentrile3D.App;
using Zentrile3D.Content;
using Zentrile3D.Content.Import;
using Zentrile3D.Engine;
using Zentrile3D.Ui;

namespace Zentrile3D.Tests.Flow;

/// <summary>The player's own pictures in the game: their collection in the main menu, a file dropped onto the window, and --level My/N.</summary>
public sealed class MyPicturesTests
{
    /// <summary>
    /// Fixtures are read from beside the test binaries, so a new one must be copied to the build
    /// output.
    /// </summary>
    static string Fixture(string name) => Path.Combine(AppContext.BaseDirectory, "Content", "Import", "Fixtures", name);

    [Fact]
    public void TheCollectionShowsEachPictureWithItsPreviewAndPlaysIt()
    {
        var flow = FlowHost.BootPastTutorial();
        flow.WaitForScene("Menu");
        OpenMyPictures(flow);
        Assert.Empty(FrameNumbers());
        Assert.True(World.Find("myPicturesHint")?.ActiveInHierarchy, "an empty collection says how to add a picture");
        // The collection is left before pictures are added and opened again afterwards, so the
        // frames checked below come from a fresh visit.
        flow.Click("btnHome");
        flow.WaitForScene("Menu");
        var heart = MyPictures.Add(Fixture("tabler/heart.svg"));
        var fish = MyPictures.Add(Fixture("fluent/fish.svg"));
        Assert.True(heart.Added && fish.Added, heart.Refusal ?? fish.Refusal);
        // The level file must lie under the recording platform's temporary data folder, which
        // keeps the test out of a real player's pictures.
        Assert.StartsWith(flow.platform.DataFolder, fish.LevelFile, StringComparison.Ordinal);

        OpenMyPictures(flow);

        Assert.Equal(MyPictures.CollectionName, Run.Puzzle.CollectionName);
        Assert.Null(World.Find("myPicturesHint"));
        var found = new List<LevelButton>();
        World.FindComponents(found);
        // Sorting by Id keeps the check independent of the order in which the world yields
        // components.
        var buttons = found.OrderBy(b => b.Id).ToList();
        Assert.Equal([1, 2], buttons.Select(b => b.Id));
        // A missing link in the chain gives null instead of throwing, so a frame without a preview
        // shows up as a failed comparison of paths.
        foreach (var button in buttons)
            Assert.Equal(MyPictures.PreviewFile(button.Id), button.Transform.Find("preview")?.GameObject.GetComponent<Image>()?.OverrideSprite?.Texture?.Path);

        flow.Click("level2");
        flow.WaitForScene("GameScene");
        Assert.Equal((MyPictures.CollectionName, 2), (Run.Puzzle.CollectionName, Run.Puzzle.PictureId));
        Assert.Equal(fish.Segments, Run.Picture.Lines.Count);
    }

    internal static void OpenMyPictures(FlowHost flow)
    {
        // The button may start below the visible part of the list, where it has no screen centre
        // to click. The loop pages down until it has one, with 12 pages as the limit so that a
        // missing button cannot hang the test; the step lets each key press take effect.
        for (var i = 0; i < 12 && Interface.ScreenCentreOf(MyPictures.CollectionName) is null; i++)
        {
            flow.host.KeyDown(Key.PageDown);
            flow.Step();
        }
        flow.Click(MyPictures.CollectionName);
        flow.WaitForScene("SubMenu");
    }

    /// <summary>
    /// These are the numbers on the frames in the scene, as against MyPictures.Numbers(), which
    /// tells what is stored.
    /// </summary>
    static List<int> FrameNumbers()
    {
        var found = new List<LevelButton>();
        World.FindComponents(found);
        return [.. found.Select(b => b.Id).Order()];
    }

    [Fact]
    public void RemovingAPictureAsksFirstAndKeepingItChangesNothing()
    {
        var flow = FlowHost.BootPastTutorial();
        flow.WaitForScene("Menu");
        Assert.True(MyPictures.Add(Fixture("tabler/leaf.svg")).Added);
        Assert.True(MyPictures.Add(Fixture("fluent/tulip.svg")).Added);
        OpenMyPictures(flow);

        flow.Click("btnRemovePicture1");
        flow.Step(2);
        Assert.True(RemovePicturePanel.IsOpen(Run));
        Assert.True(Panels.AnyOpen);
        // Escape must close just the question: the scene stays SubMenu and both pictures remain.
        flow.host.KeyDown(Key.Escape);
        flow.Step(2);
        Assert.False(RemovePicturePanel.IsOpen(Run));
        Assert.Equal("SubMenu", FlowHost.Scene);
        Assert.Equal([1, 2], MyPictures.Numbers());

        flow.Click("btnRemovePicture1");
        flow.Step(2);
        flow.Click("btnKeepPicture");
        flow.Step(2);
        Assert.Equal([1, 2], MyPictures.Numbers());

        flow.Click("btnRemovePicture1");
        flow.Step(2);
        flow.Click("btnConfirmRemove");
        flow.WaitForScene("SubMenu");
        flow.Step(5);

        // Removal leaves a gap and does not renumber: picture 2 keeps its number, and so its frame
        // and files.
        Assert.Equal([2], MyPictures.Numbers());
        Assert.False(File.Exists(MyPictures.PreviewFile(1)));
        Assert.Equal([2], FrameNumbers());
        var added = MyPictures.Add(Fixture("tabler/heart.svg"));
        // The freed number 1 is not given out again; with only picture 2 left, the next one
        // becomes 3.
        Assert.Equal(3, added.Number);
    }

    [Fact]
    public void ADroppedFileIsAddedAndOpensAndABadOneOnlyGivesANotice()
    {
        var flow = FlowHost.BootPastTutorial();
        flow.WaitForScene("Menu");
        // The name ends in .svg but the text is no drawing, so the refusal has to come from the
        // content.
        var bad = Path.Combine(flow.platform.DataFolder, "notes.svg");
        File.WriteAllText(bad, "shopping: milk, bread");

        flow.host.Drop(bad);
        flow.Step(3);

        Assert.Equal("Menu", FlowHost.Scene);
        Assert.True(ShareNotice.IsShown);
        Assert.Contains("notes.svg cannot be a puzzle", ShareNotice.Message, StringComparison.Ordinal);
        Assert.Empty(MyPictures.Numbers());

        flow.host.Drop(Fixture("tabler/anchor.svg"));
        flow.WaitForScene("GameScene");

        // The refused file used up no number, so the first good picture is 1.
        Assert.Equal([1], MyPictures.Numbers());
        Assert.Equal((MyPictures.CollectionName, 1, false), (Run.Puzzle.CollectionName, Run.Puzzle.PictureId, Run.Puzzle.IsRandomPuzzle));
        Assert.True(Run.Picture.Lines.Count >= ContourSimplifier.MinSegments);
    }

    [Fact]
    public void LevelMyNNamesOnlyPicturesThatAreThere()
    {
        // The new run comes first, since the platform is installed for the current run.
        Fresh.Run();
        RecordingPlatform.Install();
        // Request returns null when it accepts and a text with the reason when it refuses. With no
        // picture stored, "My" does not even count as a collection.
        Assert.Contains("no collection 'My'", StartPuzzle.Request("My/1", random: false), StringComparison.Ordinal);
        Assert.True(MyPictures.Add(Fixture("tabler/key.svg")).Added);

        Assert.Null(StartPuzzle.Request("My/1", random: false));
        Assert.Equal(PuzzleRequest.Level(MyPictures.CollectionName, 1, 2), StartPuzzle.Asked(2));
        Assert.Contains("My has levels 1 to 1, not 2", StartPuzzle.Request("My/2", random: false), StringComparison.Ordinal);
        // The accepted request is kept between calls, as Asked shows, so it is cancelled here
        // rather than left for a later test.
        StartPuzzle.Cancel();
    }
}
