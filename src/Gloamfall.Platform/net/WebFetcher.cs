using System.Net;
using System.Net.Http.Headers;
namespace Gloamfall.Platform;

/// <summary>What one GET brought back: the body, or the error text that goes to the log.</summary>
public readonly record struct WebReply(byte[]? Body, string? ContentType, string? Error)
{
    public bool Ok => Error is null;

    public static WebReply Fail(string error) => new(null, null, error);
}

/// <summary>
/// HTTP GET of small bodies for the game's web requests. Only absolute http and https links are fetched; a
/// request gives up after <see cref="Timeout"/> (headers and body together) and refuses a body above its cap,
/// so a hung or huge reply never holds the game. Redirects are followed by hand, at most
/// <see cref="MaxRedirects"/>, each checked like the first link, and never from https down to http. With
/// <see cref="LoopbackOnly"/> (set by GLOAMFALL_OFFLINE) only this machine is reached. Thread-safe; the
/// replies come back on a worker thread.
/// </summary>
public sealed class WebFetcher : IDisposable
{
    public const int MaxRedirects = 5;

    private readonly HttpClient _client;

    public WebFetcher(TimeSpan? timeout = null, bool? loopbackOnly = null, bool useProxy = true)
    {
        Timeout = timeout ?? TimeSpan.FromSeconds(15);
        LoopbackOnly = loopbackOnly ?? !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("GLOAMFALL_OFFLINE"));
        var handler = new SocketsHttpHandler
        {
            AllowAutoRedirect = false,
            AutomaticDecompression = DecompressionMethods.All,
            ConnectTimeout = Timeout,
            PooledConnectionLifetime = TimeSpan.FromMinutes(5),
            UseProxy = useProxy,
        };
        _client = new HttpClient(handler) { Timeout = System.Threading.Timeout.InfiniteTimeSpan };
        _client.DefaultRequestHeaders.UserAgent.Add(new ProductInfoHeaderValue("Gloamfall", "1.0"));
    }

    /// <summary>The fetcher the game uses: the one of the services in use (<see cref="GameServices.Web"/>).</summary>
    public static WebFetcher Shared
    {
        get => GameServices.Current.Web;
        set => GameServices.Current.Web = value ?? throw new ArgumentNullException(nameof(value));
    }

    public TimeSpan Timeout { get; }

    public bool LoopbackOnly { get; }

    /// <summary>Checks a link before anything is sent; the error says why it is refused.</summary>
    public bool TryCheckLink(string? link, out Uri uri, out string error)
    {
        uri = null!;
        if (string.IsNullOrWhiteSpace(link) || !Uri.TryCreate(link.Trim(), UriKind.Absolute, out var parsed))
        {
            error = "not an absolute link";
            return false;
        }
        uri = parsed;
        return IsAllowed(parsed, out error);
    }

    private bool IsAllowed(Uri uri, out string error)
    {
        error = "";
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps) error = "only http and https links are fetched";
        else if (LoopbackOnly && !uri.IsLoopback) error = "offline: only this machine is reached";
        return error.Length == 0;
    }

    /// <summary>GETs the link; never throws for network, HTTP, size or time-out failures (the reply says).</summary>
    public async Task<WebReply> GetAsync(string? link, long maxBytes, TimeSpan? timeout = null, CancellationToken cancel = default)
    {
        if (!TryCheckLink(link, out var uri, out string refused)) return WebReply.Fail($"{Describe(link)}: {refused}");
        using var limit = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        limit.CancelAfter(timeout ?? Timeout);
        try
        {
            for (int hop = 0; ; hop++)
            {
                using var request = new HttpRequestMessage(HttpMethod.Get, uri);
                using var response = await _client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, limit.Token).ConfigureAwait(false);
                int status = (int)response.StatusCode;
                if (status is >= 300 and < 400 && response.Headers.Location is { } location)
                {
                    var next = location.IsAbsoluteUri ? location : new Uri(uri, location);
                    if (hop + 1 > MaxRedirects) return WebReply.Fail($"{Describe(link)}: too many redirects");
                    if (!IsAllowed(next, out string why)) return WebReply.Fail($"{Describe(link)}: redirect refused, {why}");
                    if (uri.Scheme == Uri.UriSchemeHttps && next.Scheme == Uri.UriSchemeHttp)
                        return WebReply.Fail($"{Describe(link)}: redirect refused, https to http");
                    uri = next;
                    continue;
                }
                if (!response.IsSuccessStatusCode)
                    return WebReply.Fail($"{Describe(link)}: HTTP {status} {response.ReasonPhrase}");
                if (response.Content.Headers.ContentLength > maxBytes)
                    return WebReply.Fail($"{Describe(link)}: body of {response.Content.Headers.ContentLength} bytes is above the cap of {maxBytes}");
                var body = await ReadCapped(response.Content, maxBytes, limit.Token).ConfigureAwait(false);
                if (body is null) return WebReply.Fail($"{Describe(link)}: body is above the cap of {maxBytes} bytes");
                return new WebReply(body, response.Content.Headers.ContentType?.MediaType, null);
            }
        }
        catch (OperationCanceledException) when (!cancel.IsCancellationRequested)
        {
            return WebReply.Fail($"{Describe(link)}: timed out after {(timeout ?? Timeout).TotalSeconds:0.###} s");
        }
        catch (OperationCanceledException)
        {
            return WebReply.Fail($"{Describe(link)}: cancelled");
        }
        catch (Exception e) when (e is HttpRequestException or IOException or InvalidOperationException)
        {
            return WebReply.Fail($"{Describe(link)}: {e.Message}");
        }
    }

    // Null when the body runs past the cap, whatever its declared length said.
    private static async Task<byte[]?> ReadCapped(HttpContent content, long maxBytes, CancellationToken cancel)
    {
        await using var stream = await content.ReadAsStreamAsync(cancel).ConfigureAwait(false);
        using var buffer = new MemoryStream();
        var chunk = new byte[16 * 1024];
        while (true)
        {
            int n = await stream.ReadAsync(chunk, cancel).ConfigureAwait(false);
            if (n == 0) return buffer.ToArray();
            if (buffer.Length + n > maxBytes) return null;
            buffer.Write(chunk, 0, n);
        }
    }

    // The user name, password and query are left out of the log: they may carry something the link's owner meant to keep.
    public static string Describe(string? link)
    {
        if (link is null) return "(no link)";
        if (Uri.TryCreate(link.Trim(), UriKind.Absolute, out var uri) && !string.IsNullOrEmpty(uri.Host))
            return uri.GetComponents(UriComponents.SchemeAndServer | UriComponents.Path, UriFormat.UriEscaped);
        // Not a link we can take apart: leave out everything up to the last '@' after the scheme, and any query.
        string kept = link;
        int at = kept.LastIndexOf('@');
        if (at >= 0)
        {
            int scheme = kept.IndexOf("://", StringComparison.Ordinal);
            int from = scheme >= 0 && scheme < at ? scheme + 3 : 0;
            kept = kept[..from] + "..." + kept[(at + 1)..];
        }
        int cut = kept.IndexOfAny(['?', '#']);
        if (cut >= 0) kept = kept[..cut] + "...";
        return kept.Length > 80 ? kept[..80] + "..." : kept;
    }

    public void Dispose() => _client.Dispose();
}
