using System.Text;
using Microsoft.Extensions.Options;

namespace Zentrile3D.Server;

/// <summary>
/// The addresses the game calls: the version check and the six rating scripts. Each handler checks every
/// query value it uses before the store sees it, and answers a bad request with what the game takes as a
/// failure: "0" for the name scripts, an empty list for Get, status 400 for the uploads.
/// </summary>
public static class RatingEndpoints
{
    public const string VersionPath = "/Zentrile3D/AndroidV.php";
    public const string RatingPath = "/Zentrile3D/PlayersRating";

    /// <summary>How many players the points list shows.</summary>
    public const int ListLength = 100;

    public static void MapGameEndpoints(this IEndpointRouteBuilder app)
    {
        app.MapGet(VersionPath, (IOptions<ServerSettings> settings) => Text(settings.Value.LatestVersion));

        var rating = app.MapGroup(RatingPath);
        rating.MapGet("/Set.php", Set);
        rating.MapGet("/CheckName.php", (HttpContext c, RatingStore s, RejectionLog l) => TakeName(c, s, l, "CheckName"));
        rating.MapGet("/ChangeName.php", (HttpContext c, RatingStore s, RejectionLog l) => TakeName(c, s, l, "ChangeName"));
        rating.MapGet("/Get.php", Get);
        rating.MapGet("/TimeSet.php", TimeSet);
        rating.MapGet("/TimesGet.php", TimesGet);
    }

    private static IResult Set(HttpContext context, RatingStore store, RejectionLog log)
    {
        var query = context.Request.Query;
        var name = Single(query, "n");
        if (!InputRules.IsValidName(name))
            return log.Refuse(context, "Set", "n", BadUpload);
        if (!InputRules.TryParsePoints(Single(query, "p"), out var points))
            return log.Refuse(context, "Set", "p", BadUpload);

        store.KeepBestPoints(name!, points);
        return Text(ReplyFormat.Accepted);
    }

    // CheckName (a first name) and ChangeName (a later one) do the same on the server: the game only
    // handles their answers differently.
    private static IResult TakeName(HttpContext context, RatingStore store, RejectionLog log, string script)
    {
        var query = context.Request.Query;
        var newName = Single(query, "n");
        if (!InputRules.IsValidName(newName))
            return log.Refuse(context, script, "n", Text(ReplyFormat.Refused));
        var priorName = Single(query, "prior");
        if (!InputRules.IsValidName(priorName))
            return log.Refuse(context, script, "prior", Text(ReplyFormat.Refused));

        var taken = store.TryTakeName(newName!, priorName!);
        return Text(taken ? ReplyFormat.Accepted : ReplyFormat.Refused);
    }

    // The game sends its name and current points with every list request; they are kept like an upload, so
    // a player who has just chosen a name sees their real total in the list rather than the 0 it started at.
    private static IResult Get(HttpContext context, RatingStore store, RejectionLog log)
    {
        var query = context.Request.Query;
        var name = Single(query, "n");
        if (!InputRules.IsValidName(name))
            return log.Refuse(context, "Get", "n", Text(ReplyFormat.EmptyPointsList));
        if (!InputRules.TryParsePoints(Single(query, "p"), out var points))
            return log.Refuse(context, "Get", "p", Text(ReplyFormat.EmptyPointsList));

        store.KeepBestPoints(name!, points);
        return Text(ReplyFormat.PointsList(store.TopPlayers(ListLength)));
    }

    private static IResult TimeSet(HttpContext context, RatingStore store, RejectionLog log)
    {
        var query = context.Request.Query;
        var name = Single(query, "n");
        if (!InputRules.IsValidName(name))
            return log.Refuse(context, "TimeSet", "n", BadUpload);
        if (!InputRules.TryParseLevel(Single(query, "level"), out var level))
            return log.Refuse(context, "TimeSet", "level", BadUpload);
        var difficulty = Single(query, "diff");
        if (!InputRules.IsValidDifficulty(difficulty))
            return log.Refuse(context, "TimeSet", "diff", BadUpload);
        if (!InputRules.TryParseSeconds(Single(query, "time"), out var seconds))
            return log.Refuse(context, "TimeSet", "time", BadUpload);

        store.KeepBestTime(name!, level, difficulty!, seconds);
        return Text(ReplyFormat.Accepted);
    }

    private static IResult TimesGet(RatingStore store) =>
        Text(ReplyFormat.TimesList(TimesBoard.Build(store.TimeRecords())));

    private static IResult BadUpload => Text(ReplyFormat.Refused, StatusCodes.Status400BadRequest);

    // A key sent twice is as bad as a missing one: taking either value would be a guess.
    private static string? Single(IQueryCollection query, string key) =>
        query.TryGetValue(key, out var values) && values.Count == 1 ? values[0] : null;

    private static IResult Text(string body, int status = StatusCodes.Status200OK) =>
        Results.Text(body, "text/plain", Encoding.UTF8, status);
}
