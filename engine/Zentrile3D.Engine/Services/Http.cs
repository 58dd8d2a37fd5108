using System.Collections.Concurrent;

namespace Zentrile3D.Engine;

/// <summary>
/// An HTTP GET in flight. A routine yields it and resumes when it is done; completion is handed to the main thread
/// between frames, so the game never sees a reply from another thread.
/// </summary>
public sealed class WebRequest : IWait
{
    internal WebRequest(string url) => this.Url = url;

    public string Url { get; }
    public bool IsDone { get; internal set; }
    public bool IsNetworkError { get; internal set; }
    public long ResponseCode { get; internal set; }
    public string Text { get; internal set; } = "";
    public string Error { get; internal set; } = "";
    public bool KeepWaiting => !IsDone;
}

public interface IHttpTransport
{
    /// <summary>Starts a GET; calls <paramref name="complete"/> (on any thread) with the status, body and network-error flag.</summary>
    void Get(string url, TimeSpan timeout, Action<long, string, bool, string> complete);
}

/// <summary>The game's HTTP client: GET requests with a time-out, completed on the main thread.</summary>
public static class Http
{
    static EngineSettings S => World.Current.Settings;
    static ConcurrentQueue<Action> Completions => S.HttpCompletions;

    public static IHttpTransport Transport { get => S.Transport; set => S.Transport = value; }
    public static TimeSpan Timeout { get => S.HttpTimeout; set => S.HttpTimeout = value; }

    /// <summary>
    /// The longest reply body taken, in bytes. The game's replies are a few kilobytes; a longer one (or one that never
    /// ends) is cut off there as a network error, so a broken or hostile server cannot fill the memory.
    /// </summary>
    public const int MaxReplyBytes = 1024 * 1024;
    /// <summary>The current game's requests not yet delivered.</summary>
    public static int InFlight => Volatile.Read(ref S.HttpInFlight);

    public static WebRequest Get(string url)
    {
        var request = new WebRequest(url);
        // The reply is delivered in a frame of the game that asked, whichever world is current when it arrives.
        var settings = S;
        Interlocked.Increment(ref settings.HttpInFlight);
        Transport.Get(url, Timeout, (code, body, networkError, error) => settings.HttpCompletions.Enqueue(() =>
        {
            request.ResponseCode = code;
            request.Text = body;
            request.IsNetworkError = networkError;
            request.Error = error;
            request.IsDone = true;
            Interlocked.Decrement(ref settings.HttpInFlight);
        }));
        return request;
    }

    /// <summary>Hands finished requests to the main thread; the host calls it once per frame.</summary>
    public static void DeliverCompletions()
    {
        while (Completions.TryDequeue(out var complete))
            complete();
    }

    /// <summary>Waits (bounded) for requests in flight, delivering them; used at quit so the last upload can leave.</summary>
    public static void Drain(TimeSpan bound)
    {
        var until = DateTime.UtcNow + bound;
        while (InFlight > 0 && DateTime.UtcNow < until)
        {
            DeliverCompletions();
            Thread.Sleep(5);
        }
        DeliverCompletions();
    }
}

/// <summary>The real transport over <see cref="HttpClient"/>.</summary>
public sealed class HttpClientTransport : IHttpTransport
{
    static readonly HttpClient client = new() { Timeout = System.Threading.Timeout.InfiniteTimeSpan };

    public void Get(string url, TimeSpan timeout, Action<long, string, bool, string> complete)
    {
        _ = Run(url, timeout, complete);
    }

    static async Task Run(string url, TimeSpan timeout, Action<long, string, bool, string> complete)
    {
        using var cancel = new CancellationTokenSource(timeout);
        try
        {
            using var response = await client.GetAsync(url, HttpCompletionOption.ResponseHeadersRead, cancel.Token).ConfigureAwait(false);
            var body = await ReadBounded(response.Content, cancel.Token).ConfigureAwait(false);
            if (body is null)
            {
                complete(0, "", true, $"the reply is longer than {Http.MaxReplyBytes} bytes");
                return;
            }
            complete((long)response.StatusCode, body, false, "");
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or OperationCanceledException or InvalidOperationException or UriFormatException or IOException)
        {
            complete(0, "", true, e.Message);
        }
    }

    /// <summary>The body as UTF-8 text, or null as soon as it is known to pass the cap (by its stated length or as it streams in).</summary>
    static async Task<string?> ReadBounded(HttpContent content, CancellationToken cancel)
    {
        if (content.Headers.ContentLength > Http.MaxReplyBytes)
            return null;
        using var stream = await content.ReadAsStreamAsync(cancel).ConfigureAwait(false);
        using var kept = new MemoryStream();
        var buffer = new byte[16 * 1024];
        int read;
        while ((read = await stream.ReadAsync(buffer, cancel).ConfigureAwait(false)) > 0)
        {
            if (kept.Length + read > Http.MaxReplyBytes)
                return null;
            kept.Write(buffer, 0, read);
        }
        kept.Position = 0;
        using var reader = new StreamReader(kept, System.Text.Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return await reader.ReadToEndAsync(cancel).ConfigureAwait(false);
    }
}
