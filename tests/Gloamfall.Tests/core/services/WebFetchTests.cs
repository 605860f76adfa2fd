/*
 * Checks web requests for text, images and audio end to end: a real loopback HTTP server serves
 * canned replies, a fetcher downloads them and the services object turns them into game data. A
 * request goes out from the main thread and its reply comes back on another, so the Answer helper
 * runs frames until the callback fires. Failures must reach the caller as null and leave a line in
 * the captured log. The server, scene, log capture and fetcher are built anew for each test case
 * and released in Dispose.
 */
using System.Diagnostics;
using System.Text;
using Gloamfall.Core;
using Gloamfall.Platform;

namespace Gloamfall.Tests.Core.Services;

[Collection(GlobalStateCollection.Name)]
public sealed class WebFetchTests : IDisposable
{
    /// <summary>
    /// One byte above the cap, so the two huge replies fail by the smallest possible margin: one by
    /// its declared length alone, the other only once its bytes are counted, as it sends no length.
    /// </summary>
    private const long Big = QuGen.MaxTextBytes + 1;

    private readonly LoopbackHttpServer _server = new(new()
    {
        ["/news.txt"] = CannedReply.Text("<title> <Hello>\n<date><2023>"),
        ["/hang"] = new(200, [], Hang: true),
        ["/slow.txt"] = new(200, Encoding.UTF8.GetBytes("<a><b>"), DelayMs: 150),
        ["/declared-huge"] = new(200, Encoding.UTF8.GetBytes("<a><b>"), DeclaredLength: Big),
        ["/streamed-huge"] = new(200, new byte[Big], SendLength: false),
        ["/moved"] = new(302, [], Location: "/news.txt"),
        ["/moved-away"] = new(302, [], Location: "http://192.0.2.1/news.txt"),
        ["/pic.png"] = new(200, TestPng.Color32(3, 2, (x, y) => ((byte)(x * 100), (byte)(y * 200), 7, (byte)(255 - x)), y => (byte)(y + 1))),
        ["/not-a-pic.png"] = CannedReply.Text("hello"),
        ["/tone.wav"] = new(200, StereoWav16(8000, [(16384, 0), (-32768, -32768), (32767, 32767)])),
        ["/song.mp3"] = new(200, [.. "ID3"u8, 4, 0, 0, 0, 0, 0, 0, 0xFF, 0xFB]),
    });

    private readonly ServicesScene _s = new();
    private readonly Log.LogCapture _log = Log.Capture();
    /// <summary>
    /// The 400 ms limit has to stay above the 150 ms delay of /slow.txt, and far below the ten
    /// seconds Answer waits, so that /hang ends as a timeout and not as a missing answer.
    /// </summary>
    private readonly WebFetcher _fetcher = new(TimeSpan.FromMilliseconds(400), loopbackOnly: true, useProxy: false);

    public WebFetchTests() => _s.Services.Web = _fetcher;

    public void Dispose()
    {
        _log.Dispose();
        _s.Dispose();
        _fetcher.Dispose();
        _server.Dispose();
    }

    // Runs frames until the answer arrives; the reply comes from another thread, so real time must pass.
    private T? Answer<T>(Action<Action<T?>> request) where T : class
    {
        T? value = null;
        bool called = false;
        request(v => { value = v; called = true; });
        // Callers may rely on the callback coming in a later frame, even when a link is refused at
        // once without any download.
        Assert.False(called, "answered inside the requesting call");
        var clock = Stopwatch.StartNew();
        while (!called && clock.Elapsed < TimeSpan.FromSeconds(10))
        {
            // Answers are handed over while a frame runs, so sleeping alone would never deliver
            // one.
            _s.Host.RunFrames(1);
            Thread.Sleep(2);
        }
        Assert.True(called, "no answer");
        return value;
    }

    private Dictionary<string, string>? Text(string link) => Answer<Dictionary<string, string>>(cb => _s.Services.RequestTextDataFromWeb(link, cb));

    [Theory]
    [InlineData("/news.txt")]
    [InlineData("/moved")]
    public void A_text_arrives_as_its_key_value_table(string path)
    {
        var table = Text(_server.Url(path));
        // Tokens pair up in order, title with Hello and date with 2023; the blank and the line
        // break between them are ignored. The /moved path gives the same table because its
        // redirect stays on this server.
        Assert.Equal(new Dictionary<string, string> { ["title"] = "Hello", ["date"] = "2023" }, table);
        Assert.Empty(_log.Lines);
    }

    [Theory]
    [InlineData("/missing", "HTTP 404")]
    [InlineData("/hang", "timed out")]
    [InlineData("/declared-huge", "above the cap")]
    [InlineData("/streamed-huge", "above the cap")]
    [InlineData("/moved-away", "redirect refused")]
    public void A_failed_download_is_logged_and_answered_with_null(string path, string logged)
    {
        Assert.Null(Text(_server.Url(path)));
        Assert.True(_log.Contains(logged), string.Join("\n", _log.Lines));
    }

    [Fact]
    public void A_failed_request_logs_neither_the_user_name_nor_the_password_nor_the_query()
    {
        // Puts a user name and password in front of the host, and leaves a token in the query, so
        // all three secrets travel in one link.
        string link = _server.Url("/missing?token=tok3n").Replace("http://", "http://mallory:s3cret@", StringComparison.Ordinal);
        Assert.Null(Text(link));
        // The unclosed bracket makes the host unparsable, which covers the failure where there is
        // no parsed address to pick harmless parts from.
        Assert.Null(Text("http://mallory:s3cret@[broken/x?token=tok3n"));
        var lines = string.Join("\n", _log.Lines.Select(l => l.Message));
        // The log must still help to find the fault, so the status and the path stay in it.
        Assert.Contains("HTTP 404", lines);
        Assert.Contains("/missing", lines);
        foreach (var secret in new[] { "mallory", "s3cret", "tok3n" }) Assert.False(lines.Contains(secret, StringComparison.Ordinal), lines);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://127.0.0.1/news.txt")]
    [InlineData("news.txt")]
    [InlineData("")]
    [InlineData("http://example.com/news.txt")]
    public void Links_other_than_http_or_https_on_this_machine_send_nothing(string link)
    {
        Assert.Null(Text(link));
        // A refused link has to be stopped before a connection is made, so the request count stays
        // at zero and the log line is the only trace.
        Assert.Equal(0, _server.Requests);
        Assert.Contains(_log.Lines, l => l.Message.StartsWith("Web request failed", StringComparison.Ordinal));
    }

    [Fact]
    public void A_png_arrives_as_a_sprite_with_its_pixels()
    {
        var sprite = Answer<UiSprite>(cb => _s.Services.RequestImageFromWeb(_server.Url("/pic.png"), cb));
        Assert.NotNull(sprite);
        Assert.Equal((3, 2, "pic.png"), (sprite.Width, sprite.Height, sprite.Name));
        // Four bytes per pixel, rows of three: (1 * 3 + 2) * 4 = 20. The server's formula gives 2
        // * 100 = 200, 1 * 200 = 200, 7 and 255 - 2 = 253 there.
        int last = (1 * 3 + 2) * 4; // pixel (2, 1)
        Assert.Equal(new byte[] { 200, 200, 7, 253 }, sprite.Pixels[last..(last + 4)]);

        Assert.Null(Answer<UiSprite>(cb => _s.Services.RequestImageFromWeb(_server.Url("/not-a-pic.png"), cb)));
        Assert.True(_log.Contains("not a PNG"));
    }

    /// <summary>
    /// Builds a PCM file in memory. A frame is two 16-bit samples, so 4 bytes, which is why the
    /// byte rate is rate * 4 and the block size 4.
    /// </summary>
    private static byte[] StereoWav16(int rate, (short L, short R)[] frames)
    {
        var data = new MemoryStream();
        var w = new BinaryWriter(data);
        w.Write("RIFF"u8); w.Write(36 + frames.Length * 4); w.Write("WAVE"u8);
        w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)2); w.Write(rate); w.Write(rate * 4); w.Write((short)4); w.Write((short)16);
        // RIFF chunks start at even offsets, so the 3 bytes are followed by one pad byte that the
        // size leaves out. A reader that skips only 3 bytes would miss the data chunk.
        w.Write("LIST"u8); w.Write(3); w.Write("abc"u8); w.Write((byte)0); // an odd-sized chunk before the samples
        w.Write("data"u8); w.Write(frames.Length * 4);
        foreach (var (l, r) in frames) { w.Write(l); w.Write(r); }
        return data.ToArray();
    }

    [Fact]
    public void A_wav_arrives_as_a_mono_clip_and_compressed_audio_as_null()
    {
        var clip = Answer<AudioClip>(cb => _s.Services.RequestAudioFromWeb(_server.Url("/tone.wav"), c => { cb(c); return true; }));
        Assert.NotNull(clip);
        Assert.Equal(("tone.wav", 8000), (clip.Name, clip.SampleRate));
        // Both channels are averaged, then divided by 32768: (16384 + 0) / 2 gives 0.25, the
        // lowest sample gives exactly -1, and the highest stays just under 1.
        Assert.Equal([0.25f, -1f, 32767f / 32768f], clip.Samples);

        Assert.Null(Answer<AudioClip>(cb => _s.Services.RequestAudioFromWeb(_server.Url("/song.mp3"), c => { cb(c); return true; })));
        Assert.True(_log.Contains("only uncompressed WAV"));
    }

    [Fact]
    public void An_answer_after_the_services_object_is_gone_is_dropped()
    {
        bool called = false;
        _s.Services.RequestTextDataFromWeb(_server.Url("/slow.txt"), _ => called = true);
        _s.Host.Destroy(_s.Services.Owner);
        _s.Host.RunFrames(1); // the reply is still 150 ms away
        // Until the worker has handed the answer to the main thread, however long a busy machine takes.
        Assert.True(SpinWait.SpinUntil(() => _s.Host.MainThread.Count > 0, TimeSpan.FromSeconds(10)), "the answer never came back");
        // These frames take the waiting answer off the main thread's queue. Without the wait
        // above, the test could pass merely because nothing had arrived yet.
        _s.Host.RunFrames(5);
        Assert.False(called);
    }

    [Fact]
    public void The_link_check_never_calls_back()
    {
        bool called = false;
        // The link exists on the server, so the silence is not caused by a missing page: no
        // request is sent and no answer follows.
        _s.Services.RequestLinkExist(_server.Url("/news.txt"), _ => called = true);
        _s.Host.RunSeconds(1);
        Assert.False(called);
        Assert.Equal(0, _server.Requests);
    }
}
