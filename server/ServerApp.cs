using Microsoft.AspNetCore.RateLimiting;
using Microsoft.Extensions.Options;

namespace Zentrile3D.Server;

/// <summary>Puts the server together from its settings; Program runs it, the tests start it on a free port.</summary>
public static class ServerApp
{
    /// <summary>Where the game looks for its server unless told otherwise.</summary>
    public const string DefaultUrl = "http://127.0.0.1:5077";

    public static WebApplication Build(string[] args, Action<WebApplicationBuilder>? configure = null)
    {
        var builder = WebApplication.CreateBuilder(args);
        if (!HasConfiguredAddress(builder.Configuration))
            builder.WebHost.UseUrls(DefaultUrl);

        builder.Services.AddOptions<ServerSettings>()
            .Bind(builder.Configuration)
            .Validate(s => InputRules.IsWellFormedVersion(s.LatestVersion),
                "LatestVersion must read V.major.minor.build (at most 19 characters), or the game ignores it.")
            .Validate(s => s.RateLimit.PermitLimit > 0 && s.RateLimit.WindowSeconds > 0,
                "RateLimit:PermitLimit and RateLimit:WindowSeconds must be above 0.")
            .ValidateOnStart();

        builder.Services.AddSingleton(services =>
            new RatingStore(DatabaseLocation.Resolve(services.GetRequiredService<IOptions<ServerSettings>>().Value.DatabasePath)));
        builder.Services.AddSingleton<RejectionLog>();
        builder.Services.AddRateLimiter(_ => { });
        builder.Services.AddOptions<RateLimiterOptions>()
            .Configure<IOptions<ServerSettings>>((options, settings) => PerAddressLimit.Configure(options, settings.Value.RateLimit));

        configure?.Invoke(builder);

        var app = builder.Build();
        app.UseRateLimiter();
        app.MapGameEndpoints();

        // Open the file and bring its schema up to date now, so a bad path or a newer file stops the start
        // instead of the first player's request.
        var store = app.Services.GetRequiredService<RatingStore>();
        app.Logger.LogInformation("Rating file: {Path}", store.DatabasePath);
        return app;
    }

    // ASPNETCORE_URLS and --urls both arrive as "urls"; the other keys are ASP.NET's other ways to name an address.
    private static bool HasConfiguredAddress(IConfiguration configuration) =>
        !string.IsNullOrWhiteSpace(configuration["urls"])
        || !string.IsNullOrWhiteSpace(configuration["http_ports"])
        || !string.IsNullOrWhiteSpace(configuration["https_ports"])
        || configuration.GetSection("Kestrel:Endpoints").Exists();
}
