using System.Net.Http.Headers;
using Velmora.Engine;
using Velmora.Framework.Event;

namespace Velmora.Framework.WebRequest;

/// <summary>
/// HTTP GET and POST off the main thread. Each request gets a serial id; its result comes back
/// on the main thread, on a later frame, as a <see cref="WebRequestSuccessEventArgs"/> or
/// <see cref="WebRequestFailureEventArgs"/> of the event pool carrying the caller's user data.
/// A status outside 200–299 and a time-out are failures.
/// </summary>
public sealed class WebRequestComponent : FrameworkComponent
{
    private int _serial;
    private CancellationTokenSource _cancel = new();
    private int _pending;

    /// <summary>Seconds a request may take, answer included.</summary>
    public float Timeout = 30f;

    /// <summary>Longest answer read; a longer one fails as soon as that is known, before it is buffered.</summary>
    public long MaxResponseLength = 32L << 20;

    public int PendingCount => Volatile.Read(ref _pending);

    public int AddWebRequest(string webRequestUri, object? userData = null) => Add(webRequestUri, null, null, userData);

    /// <summary>POST of <paramref name="wwwForm"/>; a null form makes a GET.</summary>
    public int AddWebRequest(string webRequestUri, WWWForm? wwwForm, object? userData = null) =>
        Add(webRequestUri, wwwForm?.data, wwwForm == null ? null : WWWForm.ContentType, userData);

    /// <summary>POST of raw bytes ("application/octet-stream"); null makes a GET.</summary>
    public int AddWebRequest(string webRequestUri, byte[]? postData, object? userData = null) =>
        Add(webRequestUri, postData, postData == null ? null : "application/octet-stream", userData);

    /// <summary>GET with its own time-out and a cap on the answer's size; a longer answer is a failure, refused before it is read whole.</summary>
    public int AddWebRequest(string webRequestUri, float timeoutSeconds, long maxResponseBytes, object? userData = null) =>
        Add(webRequestUri, null, null, userData, timeoutSeconds, maxResponseBytes);

    private int Add(string uri, byte[]? body, string? contentType, object? userData, float? timeoutSeconds = null, long maxBytes = long.MaxValue)
    {
        var serialId = Interlocked.Increment(ref _serial);
        // Ends with this component or with its world: a disposed world's requests report nothing.
        var linked = CancellationTokenSource.CreateLinkedTokenSource(_cancel.Token, WorldLifetime.Current);
        var token = linked.Token;
        var timeout = TimeSpan.FromSeconds(Math.Max(timeoutSeconds ?? Timeout, 0.001f));
        var pool = FrameworkRegistry.Get<EventComponent>();
        var limit = Math.Min(Math.Max(MaxResponseLength, 0), maxBytes);
        Interlocked.Increment(ref _pending);
        _ = Task.Run(() => Run(serialId, uri ?? "", body, contentType, userData, timeout, limit, pool, token), token)
            .ContinueWith(_ =>
            {
                linked.Dispose();
                Interlocked.Decrement(ref _pending);
            }, TaskScheduler.Default);
        return serialId;
    }

    private async Task Run(int serialId, string uri, byte[]? body, string? contentType, object? userData, TimeSpan timeout, long limit, EventComponent? pool, CancellationToken token)
    {
        string? error;
        byte[]? bytes = null;
        using var cts = CancellationTokenSource.CreateLinkedTokenSource(token);
        cts.CancelAfter(timeout);
        try
        {
            if (CheckAddress(uri) is { } bad) throw new WebRequestAddressException(bad);
            using var request = new HttpRequestMessage(body == null ? HttpMethod.Get : HttpMethod.Post, uri);
            if (body != null)
            {
                request.Content = new ByteArrayContent(body);
                request.Content.Headers.ContentType = new MediaTypeHeaderValue(contentType!);
            }
            using var response = await FrameworkHttp.Client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, cts.Token).ConfigureAwait(false);
            if (response.IsSuccessStatusCode)
            {
                await using var stream = await response.Content.ReadAsStreamAsync(cts.Token).ConfigureAwait(false);
                bytes = await Resource.BoundedRead.ReadAll(stream, response.Content.Headers.ContentLength, limit, cts.Token).ConfigureAwait(false);
                error = null;
            }
            else error = $"HTTP {(int)response.StatusCode} {response.ReasonPhrase}";
        }
        catch (OperationCanceledException) when (token.IsCancellationRequested) { return; }
        catch (OperationCanceledException) { error = $"Request timed out after {timeout.TotalSeconds:0.###} s."; }
        catch (Exception e)
        {
            // Whatever goes wrong, the caller hears of it: a request that dies silently stalls whoever waits for it.
            error = e is HttpRequestException or IOException or InvalidDataException or WebRequestAddressException ? e.Message : $"{e.GetType().Name}: {e.Message}";
        }

        if (pool == null) { Log.Error("Web request finished but there is no event component to report it."); return; }
        if (error == null) pool.Fire(this, new WebRequestSuccessEventArgs(serialId, uri, bytes!, userData));
        else pool.Fire(this, new WebRequestFailureEventArgs(serialId, uri, error, userData));
    }

    /// <summary>Null when <paramref name="uri"/> is an absolute http or https address; otherwise why not.</summary>
    public static string? CheckAddress(string? uri)
    {
        if (string.IsNullOrWhiteSpace(uri)) return "The address is empty.";
        if (!Uri.TryCreate(uri, UriKind.Absolute, out var parsed) || parsed.Host.Length == 0
            || (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps))
            return $"'{uri}' is not an http:// or https:// address.";
        return null;
    }

    private sealed class WebRequestAddressException(string message) : Exception(message);

    protected override void OnDestroy()
    {
        base.OnDestroy();
        _cancel.Cancel();
        _cancel = new CancellationTokenSource();
    }
}
