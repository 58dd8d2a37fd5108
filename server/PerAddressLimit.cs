using System.Threading.RateLimiting;
using Microsoft.AspNetCore.RateLimiting;

namespace Zentrile3D.Server;

/// <summary>
/// A fixed window of requests per client address (an IPv6 client by its /64) over all of the server's addresses; one over the limit is
/// answered 429 at once, without queueing.
/// </summary>
public static class PerAddressLimit
{
    public static void Configure(RateLimiterOptions options, RateLimitSettings settings)
    {
        options.RejectionStatusCode = StatusCodes.Status429TooManyRequests;
        options.GlobalLimiter = PartitionedRateLimiter.Create<HttpContext, string>(context =>
            RateLimitPartition.GetFixedWindowLimiter(
                ClientAddress.KeyOf(context),
                _ => new FixedWindowRateLimiterOptions
                {
                    PermitLimit = settings.PermitLimit,
                    Window = TimeSpan.FromSeconds(settings.WindowSeconds),
                    QueueLimit = 0,
                    AutoReplenishment = true,
                }));
    }
}
