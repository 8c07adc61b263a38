using System.Collections;
using System.Net;
using System.Text;
using Wobble.Engine;
using Wobble.Engine.Graphics;

namespace Wobble.Game.Online;

/// <summary>A reply handler: the outcome, the HTTP status (0 without an answer) and the reply text.</summary>
public delegate void ReplyHandler(RequestOutcome outcome, long status, string? text);

// The request runners. Each builds its request, hands it to the HTTP client off the game thread and waits, a frame at
// a time, in a routine on the root; the handler then runs on the game thread. Priorities are scheduling hints
// between simultaneous requests: this client sends every request at once, so they are taken and not used.
public sealed partial class ServerMgr
{
    private static readonly HttpClient Http = new(new SocketsHttpHandler { AllowAutoRedirect = false, ConnectTimeout = TimeSpan.FromSeconds(15) })
    {
        Timeout = Timeout.InfiniteTimeSpan,
    };

    /// <summary>Largest picture read (4 MiB, at most 1024 × 1024 pixels): thumbnails and avatars are small.</summary>
    public static ImageDecodeLimits PictureLimits { get; } = new() { MaxBytes = 4 * 1024 * 1024, MaxWidth = 1024, MaxHeight = 1024, MaxPixels = 1024 * 1024 };

    /// <summary>One exchange as the background task fills it; the routine reads it once <see cref="Done"/> is set.</summary>
    public sealed class Exchange
    {
        public RequestOutcome outcome;
        public long status;
        public byte[]? body;
        /// <summary>Why the body was refused, when it was (over its cap).</summary>
        public string? refused;
        public long received, expected = -1;
        private volatile bool _done;
        public bool Done { get => _done; set => _done = value; }

        /// <summary>The body as UTF-8 text (null without one).</summary>
        public string? Text => body == null ? null : Encoding.UTF8.GetString(body);

        /// <summary>Download progress from 0 to 1 (0 while the size is unknown).</summary>
        public float Progress => expected > 0 ? Math.Clamp((float)received / expected, 0f, 1f) : 0f;
    }

    private int _inFlight;

    /// <summary>Exchanges under way (sent, not finished); a finished one's handler runs in the next frame.</summary>
    public int InFlight => Volatile.Read(ref _inFlight);

    private Exchange Send(HttpRequestMessage request, int timeoutSeconds, long maxBytes)
    {
        var ex = new Exchange();
        Interlocked.Increment(ref _inFlight);
        _ = Task.Run(async () =>
        {
            using var cts = timeoutSeconds > 0 ? new CancellationTokenSource(TimeSpan.FromSeconds(timeoutSeconds)) : new CancellationTokenSource();
            try
            {
                using var reply = await Http.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, cts.Token).ConfigureAwait(false);
                ex.status = (long)reply.StatusCode;
                ex.expected = reply.Content.Headers.ContentLength ?? -1;
                if (ex.expected > maxBytes)
                {
                    ex.refused = $"the reply is {ex.expected} bytes, more than {maxBytes}";
                    ex.outcome = RequestOutcome.DataProcessingError;
                    return;
                }
                await using var stream = await reply.Content.ReadAsStreamAsync(cts.Token).ConfigureAwait(false);
                using var ms = new MemoryStream();
                var buffer = new byte[64 * 1024];
                int n;
                while ((n = await stream.ReadAsync(buffer, cts.Token).ConfigureAwait(false)) > 0)
                {
                    if (ms.Length + n > maxBytes)
                    {
                        ex.refused = $"the reply passes {maxBytes} bytes";
                        ex.outcome = RequestOutcome.DataProcessingError;
                        return;
                    }
                    ms.Write(buffer, 0, n);
                    Interlocked.Exchange(ref ex.received, ms.Length);
                }
                ex.body = ms.ToArray();
                ex.outcome = (int)reply.StatusCode < 400 ? RequestOutcome.Success : RequestOutcome.ProtocolError;
            }
            catch (Exception e) when (e is HttpRequestException or TaskCanceledException or OperationCanceledException or IOException)
            {
                ex.outcome = RequestOutcome.ConnectionError;
            }
            finally
            {
                request.Dispose();
                ex.Done = true;
                Interlocked.Decrement(ref _inFlight);
            }
        });
        return ex;
    }

    // The handler waits for a frame after the one that sent the request even when the exchange is already done (the
    // background task can finish before the routine starts on a busy machine, and routines take their first step at
    // once): it never runs inside the caller's own call, so what the caller does after sending (a toast, a state)
    // always comes before what the handler does.
    private static IEnumerator Wait(Exchange ex, Action done)
    {
        do yield return null;
        while (!ex.Done);
        done();
    }

    private Routine? Run(HttpRequestMessage? request, int timeout, long maxBytes, Action<Exchange> done)
    {
        // An address that does not make a request (a broken endpoint table) fails as no answer would.
        var ex = request == null ? new Exchange { outcome = RequestOutcome.ConnectionError, Done = true } : Send(request, timeout, maxBytes);
        return gameMgr.StartRoutine(Wait(ex, () => done(ex)));
    }

    private static HttpRequestMessage? Build(HttpMethod method, string url, HttpContent? content, (string Name, string Value)[] headers)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri))
        {
            Log.Line("Server: a request address is not valid; the request fails as unanswered");
            content?.Dispose();
            return null;
        }
        var request = new HttpRequestMessage(method, uri) { Content = content, Version = HttpVersion.Version11 };
        foreach (var (name, value) in headers)
            if (!request.Headers.TryAddWithoutValidation(name, value)) content?.Headers.TryAddWithoutValidation(name, value);
        return request;
    }

    /// <summary>POST of a JSON object (or no body); the "Content-Type" header is always set. Text only on success.</summary>
    public Routine? IePost(string url, string? json, ReplyHandler handler, int timeout, int priority, params (string, string)[] headers)
    {
        var content = new ByteArrayContent(json == null ? [] : Encoding.UTF8.GetBytes(json));
        content.Headers.TryAddWithoutValidation("Content-Type", "application/json");
        return Run(Build(HttpMethod.Post, url, content, headers), timeout, ServerJson.MaxReplyBytes,
            ex => handler(ex.outcome, ex.status, ex.outcome == RequestOutcome.Success ? ex.Text : null));
    }

    /// <summary>POST of a form. Text whenever the server answered.</summary>
    public Routine? IePostForm(string url, WebForm form, ReplyHandler handler, int timeout, int priority, params (string, string)[] headers)
        => Run(Build(HttpMethod.Post, url, form.ToContent(), headers), timeout, ServerJson.MaxReplyBytes,
            ex => handler(ex.outcome, ex.status, ex.outcome is RequestOutcome.Success or RequestOutcome.ProtocolError ? ex.Text : null));

    /// <summary>GET. Text on success, otherwise an empty text; no call without a handler.</summary>
    public Routine? IeGet(string url, ReplyHandler? handler, int timeout, int priority, params (string, string)[] headers)
        => Run(Build(HttpMethod.Get, url, null, headers), timeout, ServerJson.MaxReplyBytes,
            ex => handler?.Invoke(ex.outcome, ex.status, ex.outcome == RequestOutcome.Success ? ex.Text ?? "" : ""));

    /// <summary>
    /// DELETE. An empty text, unless <paramref name="withText"/> asks for the reply text on success (for a caller that
    /// must tell a real answer from a garbled one); no call without a handler.
    /// </summary>
    public Routine? IeDelete(string url, ReplyHandler? handler, int timeout, (string, string)[] headers, bool withText = false)
        => Run(Build(HttpMethod.Delete, url, null, headers), timeout, ServerJson.MaxReplyBytes,
            ex => handler?.Invoke(ex.outcome, ex.status, withText && ex.outcome == RequestOutcome.Success ? ex.Text ?? "" : ""));

    /// <summary>DELETE. Always an empty text; no call without a handler.</summary>
    public Routine? IeDelete(string url, ReplyHandler? handler, int timeout, params (string, string)[] headers) => IeDelete(url, handler, timeout, headers, false);

    /// <summary>GET of a picture: on success the decoded picture (point filtering, within <see cref="PictureLimits"/>), otherwise null.</summary>
    public Routine? IeGetTexture(string url, Action<Image?>? handler, int timeout, params (string, string)[] headers)
    {
        if (!IsAllowedFileUrl(url)) { handler?.Invoke(null); return null; }
        return Run(Build(HttpMethod.Get, url, null, headers), timeout, PictureLimits.MaxBytes, ex =>
        {
            if (handler == null) return;
            Image? picture = null;
            if (ex.outcome == RequestOutcome.Success && ex.body != null && Image.TryDecode(ex.body, out var decoded, out _, out _, PictureLimits) && decoded != null)
            {
                decoded.PointFilter = true;
                picture = decoded;
            }
            handler(picture);
        });
    }

    /// <summary>
    /// GET of a file of at most <paramref name="maxBytes"/>: the progress handler each frame until done (never with the
    /// final value), then the completion handler with the finished exchange. A file address that is neither https
    /// nor the local test server's completes, in the next frame, as <see cref="RequestOutcome.DataProcessingError"/>.
    /// </summary>
    public Routine? ieDownLoadFile(string url, Action<Exchange>? completion, Action<float>? progress, int timeout, long maxBytes)
    {
        Exchange ex;
        if (!IsAllowedFileUrl(url))
        {
            Log.Line("Server: a file address that is neither https nor the local server was refused");
            ex = new Exchange { outcome = RequestOutcome.DataProcessingError, refused = "the address is not https", Done = true };
        }
        else
        {
            var request = Build(HttpMethod.Get, url, null, []);
            ex = request == null ? new Exchange { outcome = RequestOutcome.ConnectionError, Done = true } : Send(request, timeout, maxBytes);
        }
        return gameMgr.StartRoutine(Download(ex, completion, progress));
    }

    // As with every other exchange, the completion comes in a later frame than the call, a refused address included.
    private static IEnumerator Download(Exchange ex, Action<Exchange>? completion, Action<float>? progress)
    {
        do
        {
            progress?.Invoke(ex.Progress);
            yield return null;
        }
        while (!ex.Done);
        completion?.Invoke(ex);
    }

    /// <summary>Starts a file download for a caller.</summary>
    public Routine? DownloadFile(string url, Action<Exchange>? completion, Action<float>? progress, int timeout, long maxBytes)
        => ieDownLoadFile(url, completion, progress, timeout, maxBytes);

    /// <summary>Starts a picture download for a caller; the progress handler is accepted and never called.</summary>
    public Routine? DownloadTexture(string url, Action<Image?>? handler, Action<float>? progress, int timeout) => IeGetTexture(url, handler, timeout);

    /// <summary>
    /// Whether a file or picture address from the server may be fetched: https to any plain host, or plain http to
    /// the local test server that is the current server (nothing else on this machine, no credentials in the address).
    /// </summary>
    public static bool IsAllowedFileUrl(string? url)
    {
        if (string.IsNullOrEmpty(url) || !Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.UserInfo.Length > 0 || uri.Host.Length == 0) return false;
        if (uri.Scheme == Uri.UriSchemeHttps) return true;
        if (uri.Scheme != Uri.UriSchemeHttp) return false;
        var server = ServerConfig.ServerHost;
        return ServerConfig.IsLoopbackHost(server) && string.Equals(uri.Authority, server, StringComparison.OrdinalIgnoreCase);
    }
}
