/*
 * Runs the real HTTP client against a loopback FloodServer to pin where a reply is cut off. A body
 * above Http.MaxReplyBytes must end as a network error with no text, one of exactly that size must
 * arrive whole, and the rating screen must turn an endless list into its error panel. The
 * constructor swaps the static Http.Transport and Http.Timeout, and Dispose puts the saved values
 * back. Fetch pumps Http.DeliverCompletions itself, since no game loop runs there; the rating test
 * leaves that to the host's frames.
 */
using Zentrile3D.App;
using System.Text;
using Zentrile3D.Engine;
using Zentrile3D.Rating;

namespace Zentrile3D.Tests.Rating;

/// <summary>The HTTP client against a server that sends more than any reply of the game can be: it stops at 1 MB.</summary>
public sealed class HostileServerTests : IDisposable
{
    const string Get = "Zentrile3D/PlayersRating/Get.php?n=kite&p=10";
    /// <summary>
    /// Field initialisers run before the constructor body, so these two hold the values from before
    /// the test sets its own.
    /// </summary>
    readonly TimeSpan timeout = Http.Timeout;
    readonly IHttpTransport transport = Http.Transport;

    public HostileServerTests()
    {
        Http.Transport = new HttpClientTransport();
        Http.Timeout = TimeSpan.FromSeconds(20);
    }

    public void Dispose()
    {
        Http.Transport = transport;
        Http.Timeout = timeout;
    }

    static WebRequest Fetch(string url)
    {
        var request = Http.Get(url);
        // Longer than the 20-second Http.Timeout, so a request that times out still ends by itself
        // and the assert below fails only for one that never ends.
        var until = DateTime.UtcNow + TimeSpan.FromSeconds(30);
        while (!request.IsDone && DateTime.UtcNow < until)
        {
            Thread.Sleep(5);
            Http.DeliverCompletions();
        }
        Assert.True(request.IsDone, "the request ends");
        return request;
    }

    // A valid-looking points list, repeated: what a flooding server sends.
    static readonly string listChunk = new StringBuilder().Insert(0, "kite,10,", 8192).ToString();

    /// <summary>
    /// ASCII only, so the count of characters is also the count of UTF-8 bytes: Bytes(4) is "#kkk".
    /// The count must be at least 1.
    /// </summary>
    static string Bytes(int count) => new StringBuilder(count).Append('#').Append('k', count - 1).ToString();

    [Theory]
    [InlineData("endless chunks")]
    [InlineData("2 MB with its length")]
    [InlineData("2 MB in chunks")]
    public void A_reply_longer_than_a_megabyte_ends_as_a_network_error_without_being_read_whole(string kind)
    {
        using var server = kind switch
        {
            "endless chunks" => FloodServer.Endless(listChunk),
            "2 MB with its length" => FloodServer.WithLength(Bytes(2 * Http.MaxReplyBytes)),
            _ => FloodServer.Chunked(Bytes(2 * Http.MaxReplyBytes)),
        };
        var request = Fetch(server.Root + Get);
        Assert.True(request.IsNetworkError, kind);
        Assert.Contains("longer than", request.Error);
        Assert.Equal("", request.Text);
        // The client hung up after its megabyte; what the socket buffers took on top is a few megabytes at most.
        Assert.InRange(server.BytesSent, 0, 48L * 1024 * 1024);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_reply_of_exactly_a_megabyte_is_taken_whole(bool chunked)
    {
        // The limit itself is still allowed. In the chunked case the size lines and line breaks
        // come on top of the body and must not count towards it.
        var body = Bytes(Http.MaxReplyBytes);
        using var server = chunked ? FloodServer.Chunked(body) : FloodServer.WithLength(body);
        var request = Fetch(server.Root + Get);
        Assert.False(request.IsNetworkError, request.Error);
        Assert.Equal(body, request.Text);
    }

    [Fact]
    public void The_rating_facing_a_list_without_end_shows_the_network_error()
    {
        using var server = FloodServer.Endless(listChunk);
        var host = RatingHost.Boot(server.Root, RatingHost.Named("kite"));
        host.OpenRating();
        Assert.True(host.Await(() => RatingHost.IsShown("netError"), 20));
        Assert.False(RatingHost.IsShown("ratingCont"));
        Assert.Equal("", Run.Rating.RatingRequest!.PlayersNames.Content);
        Assert.InRange(server.BytesSent, 0, 48L * 1024 * 1024);
    }
}
