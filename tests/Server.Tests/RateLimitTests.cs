using System.Net;

namespace Zentrile3D.Server.Tests;

public sealed class RateLimitTests
{
    [Fact]
    public async Task Requests_over_the_limit_of_one_address_get_429_on_every_script()
    {
        await using var server = await RatingServer.StartAsync(("RateLimit:PermitLimit", "3"), ("RateLimit:WindowSeconds", "3600"));

        var allowed = new[]
        {
            await server.GetAsync("AndroidV.php"),
            await server.SetAsync("kite", 1),
            await server.TimesAsync(),
        };
        var refused = new[]
        {
            await server.GetAsync("AndroidV.php"),
            await server.SetAsync("kite", 2),
            await server.RatingAsync("CheckName.php", ("n", "moss"), ("prior", "kite")),
        };

        Assert.All(allowed, r => Assert.Equal(HttpStatusCode.OK, r.Status));
        Assert.All(refused, r => Assert.Equal(HttpStatusCode.TooManyRequests, r.Status));
        // A refused request does nothing: the body is not "1", so the game sees no accepted name either.
        Assert.All(refused, r => Assert.Equal("", r.Body));
    }
}
