using System.Data.Common;
using System.Text;
using Microsoft.Extensions.Options;

namespace Zentrile3D.Server;

/// <summary>
/// The addresses the game calls: the version check and the six rating scripts. Each handler checks every
/// query value it uses before the store sees it, and answers a bad request with what the game takes as a
/// failure: "0" for the name scripts, an empty list for Get, status 400 for the uploads. A store that cannot
/// write gets the same failure bodies with status 503; the lists are still served while they can be read.
/// </summary>
public static class RatingEndpoints
{
    // Every path ends in ".php" and the version path names a phone: that is the wire protocol every released game
    // speaks (the first servers were PHP scripts), so the addresses stay exactly as the games ask for them.
    public const string VersionPath = "/Zentrile3D/AndroidV.php";
    public const string RatingPath = "/Zentrile3D/PlayersRating";
    public const string HealthPath = "/healthz";

    /// <summary>How many players the points list shows.</summary>
    public const int ListLength = 100;

    public static void MapGameEndpoints(this IEndpointRouteBuilder app)
    {
        app.MapGet(VersionPath, (IOptions<ServerSettings> settings) => Text(settings.Value.LatestVersion));
        // The proxy asks often and from one address; its checks must not use up a limit meant for players.
        app.MapGet(HealthPath, Health).DisableRateLimiting();

        var rating = app.MapGroup(RatingPath);
        rating.MapGet("/Set.php", Set);
        rating.MapGet("/CheckName.php", (HttpContext c, Script s) => TakeName(c, s, "CheckName"));
        rating.MapGet("/ChangeName.php", (HttpContext c, Script s) => TakeName(c, s, "ChangeName"));
        rating.MapGet("/Get.php", Get);
        rating.MapGet("/TimeSet.php", TimeSet);
        rating.MapGet("/TimesGet.php", TimesGet);

        app.MapDailyEndpoints();
    }

    private static async Task<IResult> Health(IRatingStore store, CancellationToken cancellation)
    {
        using var timeout = CancellationTokenSource.CreateLinkedTokenSource(cancellation);
        timeout.CancelAfter(TimeSpan.FromSeconds(5));
        return await store.IsHealthyAsync(timeout.Token)
            ? Text("ok")
            : Text("unavailable", StatusCodes.Status503ServiceUnavailable);
    }

    private static async Task<IResult> Set(HttpContext context, Script script)
    {
        var query = QueryValues.Parse(context.Request.QueryString.Value);
        var name = query.Single("n");
        if (!InputRules.IsValidName(name))
            return script.Refuse(context, "Set", "n", BadUpload);
        if (!InputRules.TryParsePoints(query.Single("p"), out var points))
            return script.Refuse(context, "Set", "p", BadUpload);
        if (!Script.TryReadKey(query, out var key))
            return script.Refuse(context, "Set", "k", BadUpload);

        return await script.GuardAsync("Set", ReplyFormat.Refused, async () =>
            script.Answer(context, "Set", await script.Store.KeepBestPointsAsync(name!, points, key, script.QuotaOf(context)), BadUpload));
    }

    // CheckName (a first name) and ChangeName (a later one) do the same on the server: the game only
    // handles their answers differently.
    private static async Task<IResult> TakeName(HttpContext context, Script script, string scriptName)
    {
        var query = QueryValues.Parse(context.Request.QueryString.Value);
        var newName = query.Single("n");
        if (!InputRules.IsValidName(newName))
            return script.Refuse(context, scriptName, "n", Text(ReplyFormat.Refused));
        var priorName = query.Single("prior");
        if (!InputRules.IsValidName(priorName))
            return script.Refuse(context, scriptName, "prior", Text(ReplyFormat.Refused));
        if (!Script.TryReadKey(query, out var key))
            return script.Refuse(context, scriptName, "k", Text(ReplyFormat.Refused));

        return await script.GuardAsync(scriptName, ReplyFormat.Refused, async () =>
            script.Answer(context, scriptName, await script.Store.TryTakeNameAsync(newName!, priorName!, key, script.QuotaOf(context)), Text(ReplyFormat.Refused)));
    }

    // The game sends its name and current points with every list request; they are kept like an upload, so
    // a player who has just chosen a name sees their real total in the list rather than the 0 it started at.
    // A store that cannot write still shows the list.
    private static async Task<IResult> Get(HttpContext context, Script script)
    {
        var query = QueryValues.Parse(context.Request.QueryString.Value);
        var name = query.Single("n");
        if (!InputRules.IsValidName(name))
            return script.Refuse(context, "Get", "n", Text(ReplyFormat.EmptyPointsList));
        if (!InputRules.TryParsePoints(query.Single("p"), out var points))
            return script.Refuse(context, "Get", "p", Text(ReplyFormat.EmptyPointsList));
        if (!Script.TryReadKey(query, out var key))
            return script.Refuse(context, "Get", "k", Text(ReplyFormat.EmptyPointsList));

        try
        {
            var outcome = await script.Store.KeepBestPointsAsync(name!, points, key, script.QuotaOf(context));
            if (outcome != WriteOutcome.Done)
                return script.Answer(context, "Get", outcome, Text(ReplyFormat.EmptyPointsList));
        }
        catch (Exception failure) when (Script.IsStoreFailure(failure))
        {
            script.Trouble.Report("Get", failure);
        }

        return await script.GuardAsync("Get", ReplyFormat.EmptyPointsList, async () =>
            Text(ReplyFormat.PointsList(await script.Store.TopPlayersAsync(ListLength))));
    }

    private static async Task<IResult> TimeSet(HttpContext context, Script script)
    {
        var query = QueryValues.Parse(context.Request.QueryString.Value);
        var name = query.Single("n");
        if (!InputRules.IsValidName(name))
            return script.Refuse(context, "TimeSet", "n", BadUpload);
        if (!InputRules.TryParseLevel(query.Single("level"), out var level))
            return script.Refuse(context, "TimeSet", "level", BadUpload);
        var difficulty = query.Single("diff");
        if (!InputRules.IsValidDifficulty(difficulty))
            return script.Refuse(context, "TimeSet", "diff", BadUpload);
        if (!InputRules.TryParseSeconds(query.Single("time"), out var seconds))
            return script.Refuse(context, "TimeSet", "time", BadUpload);
        if (!Script.TryReadKey(query, out var key))
            return script.Refuse(context, "TimeSet", "k", BadUpload);

        return await script.GuardAsync("TimeSet", ReplyFormat.Refused, async () =>
            script.Answer(context, "TimeSet", await script.Store.KeepBestTimeAsync(name!, level, difficulty!, seconds, key), BadUpload));
    }

    private static Task<IResult> TimesGet(Script script) =>
        script.GuardAsync("TimesGet", "", async () =>
            Text(ReplyFormat.TimesList(TimesBoard.Build(await script.Store.TimeRecordsAsync()))));

    internal static IResult BadUpload => Text(ReplyFormat.Refused, StatusCodes.Status400BadRequest);

    internal static IResult Text(string body, int status = StatusCodes.Status200OK) =>
        Results.Text(body, "text/plain", Encoding.UTF8, status);

    /// <summary>What every rating script needs: the store, the log of refusals and of store failures, the quota.</summary>
    public sealed class Script(IRatingStore store, RejectionLog log, StoreTrouble trouble, IOptions<ServerSettings> settings, TimeProvider clock)
    {
        public IRatingStore Store => store;

        public StoreTrouble Trouble => trouble;

        /// <summary>The server's clock: the UTC day of the quota and of the daily boards.</summary>
        public TimeProvider Clock => clock;

        public NewNameQuota QuotaOf(HttpContext context) =>
            new(ClientAddress.KeyOf(context), NewNameQuota.DayOf(clock.GetUtcNow()), settings.Value.RateLimit.NewNamesPerDay);

        public IResult Refuse(HttpContext context, string script, string field, IResult reply) => log.Refuse(context, script, field, reply);

        /// <summary>
        /// The name's key from the query: none when "k" is not sent (an open name is written as before keys), false
        /// when it is sent but malformed.
        /// </summary>
        public static bool TryReadKey(QueryValues query, out NameKey? key)
        {
            key = null;
            if (!query.Has("k"))
                return true;
            key = NameKey.Parse(query.Single("k"));
            return key is not null;
        }

        /// <summary>"1" for a write done; the script's failure reply, logged, for one refused.</summary>
        public IResult Answer(HttpContext context, string script, WriteOutcome outcome, IResult refusal) => outcome switch
        {
            WriteOutcome.Done => Text(ReplyFormat.Accepted),
            WriteOutcome.QuotaReached => log.RefuseQuota(context, script, refusal),
            WriteOutcome.KeyRefused => log.RefuseKey(context, script, refusal),
            _ => refusal,
        };

        /// <summary>Runs a store call; a store that fails is answered 503 with the script's failure body.</summary>
        public async Task<IResult> GuardAsync(string script, string failureBody, Func<Task<IResult>> call)
        {
            try
            {
                return await call();
            }
            catch (Exception failure) when (IsStoreFailure(failure))
            {
                trouble.Report(script, failure);
                return Text(failureBody, StatusCodes.Status503ServiceUnavailable);
            }
        }

        public static bool IsStoreFailure(Exception failure) =>
            failure is DbException or StoreUnavailableException or TimeoutException or IOException;
    }
}
