namespace Zentrile3D.Server;

/// <summary>
/// Notes every request refused for its input or for its address's quota. The sent value itself is not written: it
/// is outside text and could carry line breaks that fake log lines.
/// </summary>
public sealed partial class RejectionLog(ILogger<RejectionLog> logger)
{
    public IResult Refuse(HttpContext context, string script, string field, IResult reply)
    {
        LogRefused(script, field, AddressOf(context));
        return reply;
    }

    public IResult RefuseQuota(HttpContext context, string script, IResult reply)
    {
        LogQuota(script, AddressOf(context), ClientAddress.KeyOf(context));
        return reply;
    }

    private static string AddressOf(HttpContext context) => context.Connection.RemoteIpAddress?.ToString() ?? "unknown";

    [LoggerMessage(Level = LogLevel.Warning, Message = "Refused {Script} from {Address}: the value of '{Field}' is missing, repeated or out of range")]
    private partial void LogRefused(string script, string field, string address);

    [LoggerMessage(Level = LogLevel.Warning, Message = "Refused {Script} from {Address}: {Key} has made today's quota of new names")]
    private partial void LogQuota(string script, string address, string key);
}
