/*
 * Checks the version string the server sends to the game and how the game reads it, with
 * GameReading standing for the game's side. The version comes from the LatestVersion setting or a
 * default, and a malformed setting must stop the server from starting.
 */
using System.Net;

namespace Zentrile3D.Server.Tests;

public sealed class VersionTests
{
    [Fact]
    public async Task Default_version_does_not_ask_the_first_release_to_update()
    {
        await using var server = await RatingServer.StartAsync();

        var reply = await server.GetAsync("AndroidV.php");

        Assert.Equal(HttpStatusCode.OK, reply.Status);
        Assert.Equal("V.1.0.0", reply.Body);
        Assert.False(GameReading.AsksForUpdate(reply.Body, "1.0.0"));
    }

    [Fact]
    public async Task Configured_version_is_sent_and_asks_older_games_to_update()
    {
        await using var server = await RatingServer.StartAsync(("LatestVersion", "V.1.4.2"));

        var reply = await server.GetAsync("AndroidV.php");

        Assert.Equal("V.1.4.2", reply.Body);
        // Only a strictly older game is asked: 1.4.1 is, 1.4.2 is not.
        Assert.True(GameReading.AsksForUpdate(reply.Body, "1.4.1"));
        Assert.False(GameReading.AsksForUpdate(reply.Body, "1.4.2"));
    }

    [Theory]
    [InlineData("1.4.2")]
    [InlineData("V1.4.2")]
    [InlineData("V.1.4")]
    [InlineData("V.1.x.2")]
    [InlineData("V.1.4.2.000000000000")]
    public async Task Version_the_game_would_ignore_stops_the_start(string version)
    {
        // The cases lack the "V." prefix or its dot, have too few parts, a part that isn't a
        // number, or a fourth part. The error must name the setting.
        var failure = await Assert.ThrowsAnyAsync<Exception>(() => RatingServer.StartAsync(("LatestVersion", version)));

        Assert.Contains("LatestVersion", failure.Message, StringComparison.Ordinal);
    }
}
