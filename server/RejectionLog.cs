namespace Zentrile3D.Server;

/// <summary>
/// Notes every request refused for its input. The sent value itself is not written: it is outside text and
/// could carry line breaks that fake log lines.
/// </summary>
public sealed partial class RejectionLog(ILogger<RejectionLog> logger)
{
    public IResult Refuse(HttpContext context, string script, string field, IResult reply)
    {
        var address = context.Connection.RemoteIpAddress?.ToString() ?? "unknown";
        LogRefused(script, field, address);
        return reply;
    }

    [LoggerMessage(Level = LogLevel.Warning, Message = "Refused {Script} from {Address}: the value of '{Field}' is missing, repeated or out of range")]
    private partial void LogRefused(string script, string field, string address);
}
