using Zentrile3D.Engine;

namespace Zentrile3D.Tests.Rating;

/// <summary>
/// An HTTP transport that answers from a script instead of the network: a body per rating script, a network failure, or
/// no answer at all (a hung server). It records every address asked for.
/// </summary>
public sealed class ScriptedServer : IHttpTransport, IDisposable
{
    readonly IHttpTransport previous = Http.Transport;
    readonly Dictionary<string, Func<string, Reply>> replies = new();

    public readonly record struct Reply(string Body, bool NetworkError = false, bool Hang = false)
    {
        public static Reply Failure => new("", NetworkError: true);
        public static Reply NoAnswer => new("", Hang: true);
    }

    public List<string> Urls { get; } = [];

    public ScriptedServer() => Http.Transport = this;

    /// <summary>Answers requests of <paramref name="script"/> (for example "Get.php").</summary>
    public ScriptedServer On(string script, string body) => On(script, _ => new Reply(body));

    public ScriptedServer On(string script, Reply reply) => On(script, _ => reply);

    public ScriptedServer On(string script, Func<string, Reply> reply)
    {
        replies[script] = reply;
        return this;
    }

    public IEnumerable<string> UrlsOf(string script) => Urls.Where(u => ScriptOf(u) == script);

    static string ScriptOf(string url)
    {
        var path = new Uri(url).AbsolutePath;
        return path[(path.LastIndexOf('/') + 1)..];
    }

    public void Get(string url, TimeSpan timeout, Action<long, string, bool, string> complete)
    {
        lock (Urls)
            Urls.Add(url);
        var reply = replies.TryGetValue(ScriptOf(url), out var r) ? r(url) : Reply.Failure;
        if (reply.Hang)
            return;
        complete(reply.NetworkError ? 0 : 200, reply.Body, reply.NetworkError, reply.NetworkError ? "scripted failure" : "");
    }

    /// <summary>The value of one query key of an address, decoded.</summary>
    public static string? Query(string url, string key)
    {
        foreach (var part in new Uri(url).Query.TrimStart('?').Split('&', StringSplitOptions.RemoveEmptyEntries))
        {
            var eq = part.IndexOf('=');
            if (eq > 0 && Uri.UnescapeDataString(part[..eq]) == key)
                return Uri.UnescapeDataString(part[(eq + 1)..]);
        }
        return null;
    }

    public void Dispose() => Http.Transport = previous;
}
