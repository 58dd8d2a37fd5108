using Microsoft.AspNetCore.HttpOverrides;

namespace Zentrile3D.Server;

/// <summary>
/// Behind a reverse proxy every connection comes from the proxy, so every player would share one request limit and
/// one quota of new names. The client's address is taken from X-Forwarded-For, but only on a connection from a proxy
/// the operator named: from anyone else the header is outside text and counts for nothing. Only the last address of
/// the header is used, the one the named proxy itself added; what the client wrote before it could be forged.
/// </summary>
public static class ProxiedAddress
{
    public static void Configure(ForwardedHeadersOptions options, ForwardedHeaderSettings settings)
    {
        options.ForwardedHeaders = ForwardedHeaders.XForwardedFor;
        options.ForwardLimit = 1;
        // The framework trusts the loopback by default; here only the named proxies are trusted.
        options.KnownIPNetworks.Clear();
        options.KnownProxies.Clear();
        foreach (var proxy in settings.Proxies() ?? [])
            options.KnownProxies.Add(proxy);
    }
}
