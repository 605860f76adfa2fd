using System.Text;
using Gloamfall.Platform;

namespace Gloamfall.Core;

// Web requests. Each GET runs on a worker; its answer is decoded there and handed to the main thread through
// the host's queue, so the callback runs in a later frame, never inside the requesting call. A failure is
// written to the log and answered with null. Like a routine, a request ends with the services object: none
// starts while it is switched off, and an answer arriving after it was destroyed is dropped.
public sealed partial class QuGen
{
    public const long MaxTextBytes = 512 * 1024;
    public const long MaxImageBytes = 8 * 1024 * 1024;
    public const long MaxAudioBytes = 16 * 1024 * 1024;

    /// <summary>The fetcher these requests use; the host's services' (<see cref="GameServices.Web"/>) unless a test sets its own.</summary>
    public WebFetcher? Web { get; set; }

    /// <summary>Downloads a text of bracketed keys and values and answers its table (see <see cref="GetDataKeyValueFromText"/>).</summary>
    public void RequestTextDataFromWeb(string link, Action<Dictionary<string, string>?>? callback) =>
        Fetch(link, MaxTextBytes, body => (WebText.Parse(ReadText(body)), null), callback);

    /// <summary>Downloads a PNG picture and answers it as a sprite; the game's flow does not call it.</summary>
    public void RequestImageFromWeb(string link, Action<UiSprite?>? callback) =>
        Fetch(link, MaxImageBytes, body =>
        {
            var sprite = PngDecoder.Decode(LinkName(link, "web_image"), body, out string error);
            return (sprite, sprite is null ? error : null);
        }, callback);

    /// <summary>
    /// Downloads a sound and answers it as a clip named after the link's file. Only uncompressed WAV bodies are
    /// read (mixed to mono); MPEG and other compressed audio have no decoder here and answer null.
    /// </summary>
    public void RequestAudioFromWeb(string link, Func<AudioClip?, bool>? callback) =>
        Fetch<AudioClip>(link, MaxAudioBytes, body =>
        {
            var pcm = WavDecoder.Decode(body, out string error);
            return pcm is { } p ? (new AudioClip(LinkName(link, "web_audio"), p.SampleRate, p.Samples), null) : (null, error);
        }, callback is null ? null : clip => callback(clip));

    /// <summary>Does nothing: the link check is not started and the callback is never called.</summary>
    public void RequestLinkExist(string link, Func<bool, bool>? callback) { }

    /// <summary>The table read from the web text format; see <see cref="WebText.Parse"/>.</summary>
    public Dictionary<string, string> GetDataKeyValueFromText(string? text) => WebText.Parse(text);

    private void Fetch<T>(string link, long maxBytes, Func<byte[], (T? value, string? error)> decode, Action<T?>? callback) where T : class
    {
        if (!IsActiveAndEnabled) return;
        var fetcher = Web ?? Host.Services.Web;
        var mainThread = Host.MainThread;
        _ = Task.Run(async () =>
        {
            var reply = await fetcher.GetAsync(link, maxBytes).ConfigureAwait(false);
            T? value = null;
            string? error = reply.Error;
            if (reply.Ok)
            {
                try { (value, error) = decode(reply.Body!); }
                catch (Exception e) when (e is DecoderFallbackException or ArgumentException) { error = e.Message; }
                if (error is not null) error = $"{WebFetcher.Describe(link)}: {error}";
            }
            mainThread.Post(() => Answer(value, error, callback));
        });
    }

    private void Answer<T>(T? value, string? error, Action<T?>? callback) where T : class
    {
        if (Stage is LifeStage.Destroying or LifeStage.Destroyed) return;
        if (error is not null) Log.Warning("Web request failed: " + error);
        callback?.Invoke(error is null ? value : null);
    }

    // UTF-8, with or without its byte order mark; broken sequences become U+FFFD instead of failing.
    private static string ReadText(byte[] body)
    {
        int skip = body.AsSpan().StartsWith("\uFEFF"u8) ? 3 : 0;
        return Encoding.UTF8.GetString(body, skip, body.Length - skip);
    }

    private static string LinkName(string link, string fallback) =>
        Uri.TryCreate(link, UriKind.Absolute, out var uri) && Path.GetFileName(uri.AbsolutePath) is { Length: > 0 } file ? file : fallback;
}
