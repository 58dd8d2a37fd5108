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
        Assert.Equal(collection, A.imagesGroupName);
        Assert.Equal(level, A.imageId);
        Assert.False(A.isRandomForm);
        Assert.Equal(label, PlayHost.TextOf("levelText"));
    }

    [Fact]
    public void A_random_request_opens_a_generated_puzzle()
    {
        PlayHost.Open(level: null);
        Assert.True(A.isRandomForm);
        Assert.NotEmpty(Zentrile3D.Content.Form.linesList);
        Assert.Equal("Random", PlayHost.TextOf("levelText"));
    }

    [Theory]
    [InlineData("Main")]
    [InlineData("Main/0")]
    [InlineData("Main/-3")]
    [InlineData("/12")]
    [InlineData("../Main/12")]
    [InlineData("Main/12x")]
    public void A_request_that_names_no_level_is_refused_with_a_message(string request)
    {
        Fresh.Run();
        Assert.Contains("--level", StartPuzzle.Request(request, random: false));
        Assert.False(StartPuzzle.IsPending);
    }
}
