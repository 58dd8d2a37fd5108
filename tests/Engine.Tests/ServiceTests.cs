/*
 * Exercises the engine services around the game loop: clock, random numbers, coroutines, web
 * requests, rich text, PNG encoding and links. Where time matters, a test builds a GameLoop and
 * calls Frame itself with a chosen step, so engine time moves only by what it passes in. Much of
 * this state is static, so the constructor resets the engine before each test, and tests that
 * change Http's transport or timeout set them again in a finally block.
 */
using System.Collections;
using System.Numerics;

namespace Zentrile3D.Engine.Tests;

[Collection(SerialTests.Name)]
public class ServiceTests
{
    public ServiceTests()
    {
        GameLoop.ResetEngine();
        Log.ToStandardError = false;
    }

    [Fact]
    public void Frame_clock_caps_each_frame_at_a_third_of_a_second()
    {
        var loop = new GameLoop(10, 10);
        loop.Frame(0.1f, new InputFrame(Vector2.Zero));
        loop.Frame(5f, new InputFrame(Vector2.Zero));
        // The first frame counts in full and the 5 s one as a third of a second: 0.1 + 0.3333 =
        // 0.4333.
        Assert.Equal(0.1f + 1f / 3f, FrameClock.Time, 5);
    }

    [Fact]
    public void Random_floats_include_both_ends_and_integers_exclude_the_top()
    {
        Rng.SetSeed(7);
        for (var i = 0; i < 200_000; i++)
        {
            var n = Rng.Range(0, 3);
            Assert.InRange(n, 0, 2);
            // Floats just above 2 lie about 2.4e-7 apart, so this range holds only a handful of
            // values and a rounding slip past either end would soon show.
            var f = Rng.Range(2f, 2f + 1e-6f);
            Assert.InRange(f, 2f, 2f + 1e-6f);
        }
        // FromStep maps step 0 to the low end and Rng.Steps to the high end, so both ends are
        // checked exactly instead of waiting for a lucky draw.
        Assert.Equal(-3f, Rng.FromStep(0, -3f, 7f));
        Assert.Equal(7f, Rng.FromStep(Rng.Steps, -3f, 7f));
        Assert.InRange(Rng.FromStep(Rng.Steps - 1, -3f, 7f), -3f, 7f);
    }

    [Fact]
    public void Seeded_runs_repeat()
    {
        Rng.SetSeed(42);
        // ToArray draws the numbers now. Left lazy, both sequences would be drawn at the
        // comparison, from one generator running on.
        var a = Enumerable.Range(0, 10).Select(_ => Rng.Range(0f, 100f)).ToArray();
        Rng.SetSeed(42);
        var b = Enumerable.Range(0, 10).Select(_ => Rng.Range(0f, 100f)).ToArray();
        Assert.Equal(a, b);
    }

    /// <summary>
    /// Goes through one kind of wait after another: a frame, a time, a nested routine and the end
    /// of the frame. The log shows how far it has got.
    /// </summary>
    static IEnumerator Steps(List<string> log)
    {
        log.Add("begin");
        yield return null;
        log.Add("next frame");
        yield return new WaitForSeconds(0.5f);
        log.Add("after wait");
        yield return Inner(log);
        yield return WaitForEndOfFrame.Instance;
        log.Add("end of frame");
    }

    static IEnumerator Inner(List<string> log)
    {
        log.Add("inner");
        yield break;
    }

    [Fact]
    public void Routines_wait_for_frames_seconds_nested_routines_and_the_end_of_the_frame()
    {
        var owner = new GameObject("owner").AddComponent<Dummy>();
        var log = new List<string>();
        var loop = new GameLoop(10, 10);
        owner.StartCoroutine(Steps(log));
        // StartCoroutine runs the routine up to its first yield at once, before any frame.
        Assert.Equal(["begin"], log);
        loop.Frame(0.1f, new InputFrame(Vector2.Zero));
        Assert.Equal(["begin", "next frame"], log);
        // The half-second wait began in the frame above. These four frames bring it to 0.4 s and
        // the next to 0.5 s, where the nested routine and the end-of-frame step also finish, so
        // three entries arrive in one frame.
        for (var i = 0; i < 4; i++)
            loop.Frame(0.1f, new InputFrame(Vector2.Zero));
        Assert.DoesNotContain("after wait", log);
        loop.Frame(0.1f, new InputFrame(Vector2.Zero));
        Assert.Equal(["begin", "next frame", "after wait", "inner", "end of frame"], log);
    }

    [Fact]
    public void Routines_stop_with_their_component()
    {
        var owner = new GameObject("owner").AddComponent<Dummy>();
        var log = new List<string>();
        owner.StartCoroutine(Steps(log));
        World.Destroy(owner.GameObject);
        new GameLoop(10, 10).Frame(0.1f, new InputFrame(Vector2.Zero));
        Assert.Equal(["begin"], log);
    }

    sealed class Dummy : Component;

    /// <summary>
    /// Keeps each request's callback instead of sending anything, so the test picks the moment and
    /// the thread of the reply.
    /// </summary>
    sealed class FakeTransport : IHttpTransport
    {
        public readonly List<(string Url, Action<long, string, bool, string> Done)> Pending = [];
        public void Get(string url, TimeSpan timeout, Action<long, string, bool, string> complete) => Pending.Add((url, complete));
    }

    [Fact]
    public void Web_replies_reach_the_game_only_between_frames()
    {
        var transport = new FakeTransport();
        Http.Transport = transport;
        try
        {
            var request = Http.Get("http://127.0.0.1:1/x");
            var done = new ManualResetEventSlim();
            var worker = new Thread(() =>
            {
                transport.Pending[0].Done(200, "V.1.0.0", false, "");
                done.Set();
            });
            worker.Start();
            // Waits until the callback has returned on the other thread. The request must still
            // look unfinished, because the reply is handed over only inside Frame.
            done.Wait();
            Assert.False(request.IsDone);
            new GameLoop(10, 10).Frame(0.01f, new InputFrame(Vector2.Zero));
            Assert.True(request.IsDone);
            Assert.Equal("V.1.0.0", request.Text);
            Assert.False(request.IsNetworkError);
        }
        finally
        {
            Http.Transport = new HttpClientTransport();
        }
    }

    [Fact]
    public void A_server_that_does_not_answer_ends_as_a_network_error()
    {
        // Port 0 lets the system pick a free port. The listener never accepts or replies, so only
        // the timeout can end the request.
        using var listener = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        listener.Start();
        var port = ((System.Net.IPEndPoint)listener.LocalEndpoint).Port;
        var previous = Http.Timeout;
        Http.Timeout = TimeSpan.FromMilliseconds(300);
        try
        {
            var request = Http.Get($"http://127.0.0.1:{port}/hang");
            var loop = new GameLoop(10, 10);
            // At 10 ms or more a round this allows about 3 s, ten times the timeout. Frame must be
            // called in the loop, since that is where a result arrives.
            for (var i = 0; i < 300 && !request.IsDone; i++)
            {
                Thread.Sleep(10);
                loop.Frame(0.01f, new InputFrame(Vector2.Zero));
            }
            Assert.True(request.IsDone);
            Assert.True(request.IsNetworkError);
        }
        finally
        {
            Http.Timeout = previous;
        }
    }

    /// <summary>
    /// The pieces are joined with a bar to show where runs split. A colour that can't be read
    /// leaves its tag in the text as typed.
    /// </summary>
    [Theory]
    [InlineData("plain", 1, "plain")]
    [InlineData("<b>Hard</b> normal", 2, "Hard| normal")]
    [InlineData("a<color=#FF0000>red</color>b", 3, "a|red|b")]
    [InlineData("<size=30>x</size>", 1, "x")]
    [InlineData("<color=oops>x", 1, "<color=oops>x")]
    public void Rich_text_splits_into_styled_runs(string text, int runs, string pieces)
    {
        var parsed = RichText.Parse(text, 40, false);
        Assert.Equal(runs, parsed.Count);
        Assert.Equal(pieces, string.Join("|", parsed.Select(r => r.Text)));
    }

    [Fact]
    public void Rich_text_styles_are_read()
    {
        var parsed = RichText.Parse("<b>A</b><color=#00FF00>B</color><size=30>C</size>", 40, false);
        Assert.True(parsed[0].Bold);
        Assert.Equal(new Color(0, 1, 0, 1), parsed[1].TagColor);
        Assert.Null(parsed[0].TagColor);
        Assert.Equal(30, parsed[2].Size);
        // The tag's green is opaque, yet under a base colour of alpha 0.5 it comes out at 0.5, so
        // tagged text fades with the rest.
        Assert.Equal(0.5f, parsed[1].ColorUnder(new Color(1, 1, 1, 0.5f)).A);
    }

    [Fact]
    public void Png_encoding_writes_a_valid_header_of_the_texture_size()
    {
        var texture = new Texture2D(null, 3, 2) { Pixels = new byte[3 * 2 * 4] };
        var png = ImageConversion.EncodeToPNG(texture);
        Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, png[..4]);
        // A PNG starts with an 8-byte signature, then the header chunk's length and type at 4
        // bytes each, so the width is at byte 16 and the height at 20, both big-endian.
        Assert.Equal(3, System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)));
        Assert.Equal(2, System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20)));
    }

    [Fact]
    public void Only_web_addresses_are_opened()
    {
        var platform = new DesktopPlatform();
        Assert.False(platform.OpenUrl("file:///etc/passwd"));
        Assert.False(platform.OpenUrl("javascript:alert(1)"));
        Assert.False(platform.OpenUrl("not a url"));
    }
}
