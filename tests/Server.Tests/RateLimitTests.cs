/*
 * Checks that the server counts requests per client and answers 429 once RateLimit:PermitLimit is
 * used up. One test calls several scripts from the loopback address. The other gives each request
 * an address in a header, which AddressFromHeaderFilter copies into the connection before the
 * server's own pipeline runs. Both set a window of an hour, far longer than a test takes.
 */
using System.Net;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;

namespace Zentrile3D.Server.Tests;

public sealed class RateLimitTests
{
    [Fact]
    public async Task Requests_over_the_limit_of_one_address_get_429_on_every_script()
    {
        // These pairs follow the high default limits on the command line, and the last value given
        // for a key wins.
        await using var server = await RatingServer.StartAsync(("RateLimit:PermitLimit", "3"), ("RateLimit:WindowSeconds", "3600"));

        // The requests are awaited one by one, so these three use up the quota. They go to
        // different scripts, which shows that the scripts share one count.
        var allowed = new[]
        {
            await server.GetAsync("AndroidV.php"),
            await server.SetAsync("kite", 1),
            await server.TimesAsync(),
        };
        // The daily request carries the real current day, as this server runs on the system clock.
        // It would be valid otherwise, so only the limit can refuse it.
        var refused = new[]
        {
            await server.GetAsync("AndroidV.php"),
            await server.SetAsync("kite", 2),
            await server.RatingAsync("CheckName.php", ("n", "moss"), ("prior", "kite")),
            await server.GetAsync("Daily/Set.php?n=kite&day=" + DateTime.UtcNow.ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture) + "&diff=normal&time=12"),
        };

        Assert.All(allowed, r => Assert.Equal(HttpStatusCode.OK, r.Status));
        Assert.All(refused, r => Assert.Equal(HttpStatusCode.TooManyRequests, r.Status));
        // A refused request does nothing: the body is not "1", so the game sees no accepted name either.
        Assert.All(refused, r => Assert.Equal("", r.Body));
    }

    /// <summary>Client addresses and how many of one request each may send at a limit of 5 between them.</summary>
    public static TheoryData<string, string[], int> Neighbours => new()
    {
        // One host picks a new address of its /64 for every request: still one quota.
        { "one IPv6 /64", Enumerable.Range(1, 60).Select(i => $"2001:db8:7:1::{i:x}").ToArray(), 5 },
        { "the /64 ends at bit 64", Enumerable.Range(1, 60).Select(i => $"2001:db8:7:1:{i:x}::1").ToArray(), 5 },
        { "different /64s", Enumerable.Range(1, 60).Select(i => $"2001:db8:7:{i:x}::1").ToArray(), 60 },
        { "IPv4 addresses each", Enumerable.Range(1, 60).Select(i => $"198.51.100.{i}").ToArray(), 60 },
        { "IPv4 in IPv6 form is the IPv4 address", Enumerable.Range(1, 60).Select(i => i % 2 == 0 ? "198.51.100.9" : "::ffff:198.51.100.9").ToArray(), 5 },
    };

    [Theory]
    [MemberData(nameof(Neighbours))]
    public async Task Ipv6_clients_share_a_limit_per_64_and_ipv4_clients_per_address(string why, string[] addresses, int accepted)
    {
        // With 5 requests per quota, 60 addresses sharing one quota give 5 accepted, and 60
        // separate quotas accept all 60. In an IPv6 address the first four groups are the /64, so
        // a change in the fifth group stays in the same quota and a change in the fourth starts a
        // new one.
        await using var server = await RatingServer.StartAsync(StoreKind.Sqlite, AddressFromHeader, ("RateLimit:PermitLimit", "5"), ("RateLimit:WindowSeconds", "3600"));

        var statuses = new List<HttpStatusCode>();
        foreach (var address in addresses)
        {
            // This script needs no parameters, so only the limit decides the status.
            using var request = new HttpRequestMessage(HttpMethod.Get, "AndroidV.php");
            request.Headers.Add(TestAddressHeader, address);
            using var response = await server.Client.SendAsync(request);
            statuses.Add(response.StatusCode);
        }

        // Compared by hand so that a failure names the case and the number accepted.
        Assert.True(accepted == statuses.Count(s => s == HttpStatusCode.OK), $"{why}: {statuses.Count(s => s == HttpStatusCode.OK)} accepted");
        Assert.All(statuses, s => Assert.Contains(s, new[] { HttpStatusCode.OK, HttpStatusCode.TooManyRequests }));
    }

    private const string TestAddressHeader = "X-Test-Client-Address";

    /// <summary>Lets a test speak from any address: the loopback connection takes the one its header names.</summary>
    private static void AddressFromHeader(WebApplicationBuilder builder) =>
        builder.Services.AddTransient<IStartupFilter, AddressFromHeaderFilter>();

    private sealed class AddressFromHeaderFilter : IStartupFilter
    {
        /// <summary>
        /// The middleware is added before next builds the rest of the pipeline, so the rate limiter
        /// already sees the replaced address.
        /// </summary>
        public Action<IApplicationBuilder> Configure(Action<IApplicationBuilder> next) => app =>
        {
            app.Use((context, following) =>
            {
                if (context.Request.Headers.TryGetValue(TestAddressHeader, out var address))
                    context.Connection.RemoteIpAddress = IPAddress.Parse(address.ToString());
                return following(context);
            });
            next(app);
        };
    }
}
