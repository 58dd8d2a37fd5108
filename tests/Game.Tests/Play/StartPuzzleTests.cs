/*
 * Checks how a requested level becomes the puzzle on screen and how a bad request is turned down.
 * The opening tests go through PlayHost and read Run.Puzzle and the level label. The others call
 * StartPuzzle.Request directly on a fresh run, where null means accepted and a string is the
 * message for the player.
 */
using Zentrile3D.App;

namespace Zentrile3D.Tests.Play;

public sealed class StartPuzzleTests
{
    [Theory]
    [InlineData("Main/12", "Main", 12, "12")]
    [InlineData("Hearts/3", "Hearts", 3, "Hearts 3")]
    public void A_level_request_opens_that_level_of_that_collection(string request, string collection, int level, string label)
    {
        PlayHost.Open(request);
        Assert.Equal(collection, Run.Puzzle.CollectionName);
        Assert.Equal(level, Run.Puzzle.PictureId);
        Assert.False(Run.Puzzle.IsRandomPuzzle);
        // Main levels are labelled by number alone, levels of Hearts with the collection's name in
        // front.
        Assert.Equal(label, PlayHost.TextOf("levelText"));
    }

    [Fact]
    public void A_random_request_opens_a_generated_puzzle()
    {
        PlayHost.Open(level: null);
        Assert.True(Run.Puzzle.IsRandomPuzzle);
        Assert.NotEmpty(Run.Picture.Lines);
        // A generated puzzle is called by its code.
        Assert.Equal(Run.Puzzle.Code?.Text, PlayHost.TextOf("levelText"));
        Assert.Equal(Zentrile3D.Content.PuzzleCode.Length, PlayHost.TextOf("levelText").Length);
    }

    [Theory]
    [InlineData("Main")]
    [InlineData("Main/0")]
    [InlineData("Main/-3")]
    [InlineData("/12")]
    [InlineData("../Main/12")]
    [InlineData("Main/12x")]
    [InlineData("Foo/3")] // a collection the game does not have
    [InlineData("main/3")] // names are exact
    [InlineData("images/3")]
    [InlineData("Main/101")]
    [InlineData("Main/999")]
    [InlineData("Hearts/11")]
    public void A_request_that_names_no_level_is_refused_with_a_message(string request)
    {
        Fresh.Run();
        Assert.Contains("--level", StartPuzzle.Request(request, random: false));
        // A refusal must leave nothing waiting to be opened, besides returning its message.
        Assert.False(StartPuzzle.IsPending);
    }

    [Theory]
    [InlineData("Foo/3", "there is no collection 'Foo'; there are Main/1-100, Butterflies/1-10, Crystals/1-10, Hearts/1-10")]
    [InlineData("Main/999", "Main has levels 1 to 100, not 999")]
    [InlineData("Crystals/11", "Crystals has levels 1 to 10, not 11")]
    public void A_refused_level_says_what_there_is(string request, string message)
    {
        Fresh.Run();
        Assert.Equal("--level: " + message, StartPuzzle.Request(request, random: false));
    }

    [Theory]
    [InlineData("Main/100")]
    [InlineData("Butterflies/10")]
    public void The_last_level_of_a_collection_can_be_asked_for(string request)
    {
        Fresh.Run();
        Assert.Null(StartPuzzle.Request(request, random: false));
        // An accepted request stays pending until it is used, so it is withdrawn here, as no game
        // is opened to take it.
        StartPuzzle.Cancel();
    }
}
