using Microsoft.AspNetCore.HttpOverrides;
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

        // The framework's request lines carry the whole query, and with it the names' keys: never written, whatever
        // level the operator gives the rest of the framework.
        builder.Logging.AddFilter("Microsoft.AspNetCore.Hosting.Diagnostics", LogLevel.Warning);
        builder.Services.AddOptions<ServerSettings>()
            .Bind(builder.Configuration)
            .Validate(s => InputRules.IsWellFormedVersion(s.LatestVersion),
                "LatestVersion must read V.major.minor.build (at most 19 characters), or the game ignores it.")
            .Validate(s => s.RateLimit.PermitLimit > 0 && s.RateLimit.WindowSeconds > 0 && s.RateLimit.NewNamesPerDay > 0,
                "RateLimit:PermitLimit, RateLimit:WindowSeconds and RateLimit:NewNamesPerDay must be above 0.")
            .Validate(s => s.Database.IsSqlite || s.Database.IsPostgreSql,
                $"Database:Provider must be {DatabaseSettings.Sqlite} or {DatabaseSettings.PostgreSql}.")
            .Validate(s => s.Database.Instances > 0 && s.Health.WriteFailureSeconds > 0,
                "Database:Instances and Health:WriteFailureSeconds must be above 0.")
            .Validate(s => s.ForwardedHeaders.Proxies() is not null,
                "ForwardedHeaders:KnownProxies must list IP addresses, comma-separated.")
            .ValidateOnStart();

        builder.Services.AddSingleton(TimeProvider.System);
        builder.Services.AddSingleton(services => new WriteWatch(
            services.GetRequiredService<TimeProvider>(),
            TimeSpan.FromSeconds(services.GetRequiredService<IOptions<ServerSettings>>().Value.Health.WriteFailureSeconds)));
        builder.Services.AddSingleton<IRatingStore>(services => new WatchedStore(
            RatingStores.Open(
                services.GetRequiredService<IOptions<ServerSettings>>().Value,
                builder.Configuration.GetConnectionString("Rating"),
                services.GetRequiredService<ILoggerFactory>()),
            services.GetRequiredService<WriteWatch>()));
        builder.Services.AddSingleton<RejectionLog>();
        builder.Services.AddSingleton<StoreTrouble>();
        builder.Services.AddSingleton<RatingEndpoints.Script>();
        builder.Services.AddRateLimiter(_ => { });
        builder.Services.AddOptions<RateLimiterOptions>()
            .Configure<IOptions<ServerSettings>>((options, settings) => PerAddressLimit.Configure(options, settings.Value.RateLimit));
        builder.Services.AddOptions<ForwardedHeadersOptions>()
            .Configure<IOptions<ServerSettings>>((options, settings) => ProxiedAddress.Configure(options, settings.Value.ForwardedHeaders));

        configure?.Invoke(builder);

        var app = builder.Build();
        // First, so the limits and the quota count the player's address rather than the proxy's. Only with a proxy
        // named: the middleware given no proxies would believe the header from anyone.
        if (app.Services.GetRequiredService<IOptions<ServerSettings>>().Value.ForwardedHeaders.Proxies() is { Count: > 0 })
            app.UseForwardedHeaders();
        app.UseRateLimiter();
        app.MapGameEndpoints();

        // Open the store and bring its schema up to date now, so a bad path, a damaged file or a newer schema stops
        // the start instead of the first player's request.
        var store = app.Services.GetRequiredService<IRatingStore>();
        app.Logger.LogInformation("Rating store: {Location}", store.Location);
        return app;
    }

    // ASPNETCORE_URLS and --urls both arrive as "urls"; the other keys are ASP.NET's other ways to name an address.
    private static bool HasConfiguredAddress(IConfiguration configuration) =>
        !string.IsNullOrWhiteSpace(configuration["urls"])
        || !string.IsNullOrWhiteSpace(configuration["http_ports"])
        || !string.IsNullOrWhiteSpace(configuration["https_ports"])
        || configuration.GetSection("Kestrel:Endpoints").Exists();
}
