namespace Zentrile3D.Server;

/// <summary>
/// The daily puzzle's boards, in the style of the rating scripts: Set keeps a player's best time of a day and
/// difficulty, Get lists the day's best 100 and the asking player's place. Every value is checked as the rating's
/// are; the day must be today or yesterday in UTC. A refused request stores nothing and gets status 400, body "0".
/// </summary>
public static class DailyEndpoints
{
    public const string DailyPath = "/Zentrile3D/Daily";

    public static void MapDailyEndpoints(this IEndpointRouteBuilder app)
    {
        var daily = app.MapGroup(DailyPath);
        daily.MapGet("/Set.php", Set);
        daily.MapGet("/Get.php", Get);
    }

    private static async Task<IResult> Set(HttpContext context, RatingEndpoints.Script script)
    {
        if (Checked(context, script, "DailySet", out var name, out var day, out var difficulty) is { } refused)
            return refused;
        var query = QueryValues.Parse(context.Request.QueryString.Value);
        if (!InputRules.TryParseDailySeconds(query.Single("time"), out var seconds))
            return script.Refuse(context, "DailySet", "time", Refusal);
        if (!RatingEndpoints.Script.TryReadKey(query, out var key))
            return script.Refuse(context, "DailySet", "k", Refusal);

        return await script.GuardAsync("DailySet", ReplyFormat.Refused, async () =>
            script.Answer(context, "DailySet", await script.Store.KeepBestDailyTimeAsync(name, day, difficulty, seconds, key, script.QuotaOf(context)), Refusal));
    }

    private static async Task<IResult> Get(HttpContext context, RatingEndpoints.Script script)
    {
        if (Checked(context, script, "DailyGet", out var name, out var day, out var difficulty) is { } refused)
            return refused;

        return await script.GuardAsync("DailyGet", ReplyFormat.Refused, async () =>
            RatingEndpoints.Text(ReplyFormat.DailyBoard(await script.Store.DailyBoardAsync(day, difficulty, name, RatingEndpoints.ListLength))));
    }

    /// <summary>The name, the day and the difficulty both scripts take; a refusal when one of them is wrong.</summary>
    private static IResult? Checked(HttpContext context, RatingEndpoints.Script script, string scriptName, out string name, out string day, out string difficulty)
    {
        var query = QueryValues.Parse(context.Request.QueryString.Value);
        name = query.Single("n") ?? "";
        day = "";
        difficulty = query.Single("diff") ?? "";
        if (!InputRules.IsValidName(name))
            return script.Refuse(context, scriptName, "n", Refusal);
        var today = DateOnly.FromDateTime(script.Clock.GetUtcNow().UtcDateTime);
        if (!InputRules.TryParseOpenDay(query.Single("day"), today, out day))
            return script.Refuse(context, scriptName, "day", Refusal);
        if (!InputRules.IsValidDifficulty(difficulty))
            return script.Refuse(context, scriptName, "diff", Refusal);
        return null;
    }

    private static IResult Refusal => RatingEndpoints.Text(ReplyFormat.Refused, StatusCodes.Status400BadRequest);
}
