namespace Zentrile3D.Server;

/// <summary>
/// Notes the requests refused for their input, their key or their address's quota: at most one line a minute, with
/// the number refused since the last one, since anyone can send bad requests by the thousand. The sent values
/// themselves are never written: they are outside text (line breaks could fake log lines) and a key is a secret.
/// </summary>
public sealed partial class RejectionLog(ILogger<RejectionLog> logger, TimeProvider clock)
{
    private readonly MinuteGate gate = new(clock);

    public IResult Refuse(HttpContext context, string script, string field, IResult reply)
    {
        if (gate.TryPass(out var unlogged))
            LogRefused(script, field, AddressOf(context), unlogged);
        return reply;
    }

    public IResult RefuseQuota(HttpContext context, string script, IResult reply)
    {
        if (gate.TryPass(out var unlogged))
            LogQuota(script, AddressOf(context), ClientAddress.KeyOf(context), unlogged);
        return reply;
    }

    public IResult RefuseKey(HttpContext context, string script, IResult reply)
    {
        if (gate.TryPass(out var unlogged))
            LogKey(script, AddressOf(context), unlogged);
        return reply;
    }

    private static string AddressOf(HttpContext context) => context.Connection.RemoteIpAddress?.ToString() ?? "unknown";

    [LoggerMessage(Level = LogLevel.Warning, Message = "Refused {Script} from {Address}: the value of '{Field}' is missing, repeated or out of range ({Unlogged} more refusals since the last such line)")]
    private partial void LogRefused(string script, string field, string address, int unlogged);

    [LoggerMessage(Level = LogLevel.Warning, Message = "Refused {Script} from {Address}: {Key} has made today's quota of new names ({Unlogged} more refusals since the last such line)")]
    private partial void LogQuota(string script, string address, string key, int unlogged);

    [LoggerMessage(Level = LogLevel.Warning, Message = "Refused {Script} from {Address}: the name is keyed and the request did not bring its key ({Unlogged} more refusals since the last such line)")]
    private partial void LogKey(string script, string address, int unlogged);
}
