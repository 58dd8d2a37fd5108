using Zentrile3D.Engine;

namespace Zentrile3D.Tests.Flow;

/// <summary>A platform that records what the game asks of it and opens nothing; its cache is a fresh temporary folder.</summary>
public sealed class RecordingPlatform : IPlatform
{
    public readonly List<string> OpenedUrls = [];
    public readonly List<(string Path, string Text)> Shared = [];
    string clipboard = "";

    public string CacheFolder { get; set; } = Path.Combine(Directory.CreateTempSubdirectory("zentrile-cache").FullName, "zentrile3d");
    public string DataFolder { get; } = Directory.CreateTempSubdirectory("zentrile-data").FullName;
    public string PicturesFolder => DataFolder;
    public bool IsNetworkReachable { get; set; }
    public bool QuitRequested { get; private set; }

    /// <summary>False stands for a desktop with no browser: addresses are still recorded, and refused.</summary>
    public bool CanOpenUrls { get; set; } = true;

    public bool OpenUrl(string url)
    {
        OpenedUrls.Add(url);
        return CanOpenUrls;
    }

    public void Quit() => QuitRequested = true;
    public void SetClipboardText(string text) => clipboard = text;
    public string GetClipboardText() => clipboard;

    public void ShareFile(string path, string text)
    {
        Shared.Add((path, text));
        SetClipboardText(path);
    }

    /// <summary>Installs a fresh recording platform for the current run.</summary>
    public static RecordingPlatform Install()
    {
        var platform = new RecordingPlatform();
        Application.Platform = platform;
        return platform;
    }
}

/// <summary>Replies to every request with one fixed body, at once; the real transport comes back on dispose.</summary>
public sealed class FixedReplies : IHttpTransport, IDisposable
{
    readonly IHttpTransport previous = Http.Transport;
    readonly string body;
    public readonly List<string> Urls = [];

    public FixedReplies(string body)
    {
        this.body = body;
        Http.Transport = this;
    }

    public void Get(string url, TimeSpan timeout, Action<long, string, bool, string> complete)
    {
        Urls.Add(url);
        complete(200, body, false, "");
    }

    public void Dispose() => Http.Transport = previous;
}
