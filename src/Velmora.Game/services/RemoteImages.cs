using StbImageSharp;
using Velmora.Engine;
using Velmora.Framework.Event;
using Velmora.Framework.WebRequest;

namespace Velmora.Game.services;

/// <summary>
/// Picture downloads through the framework's web requests, each answer decoded only when it
/// is a PNG or JPEG within the size limits; anything else is refused with a log line.
/// </summary>
internal static class RemoteImages
{
    public const long MaxBytes = 8L * 1024 * 1024;
    public const int MaxSide = 4096;

    private sealed class Request
    {
        public required string Url;
        public required Action<byte[]?, string?> Done;
        public EventHandler<GameEventArgs>? OnSuccess;
        public EventHandler<GameEventArgs>? OnFailure;
    }

    /// <summary>GETs <paramref name="url"/>; <paramref name="done"/> gets the bytes, or null and the error, on a later frame.</summary>
    public static void Download(string url, float timeoutSeconds, Action<byte[]?, string?> done)
    {
        var events = GameEntry.Event;
        var web = GameEntry.WebRequest;
        if (events == null || web == null) { done(null, "no web request component"); return; }
        var request = new Request { Url = url, Done = done };
        request.OnSuccess = (_, e) =>
        {
            if (e is not WebRequestSuccessEventArgs ok || ok.UserData != request) return;
            Finish(events, request);
            done(ok.GetWebResponseBytes(), null);
        };
        request.OnFailure = (_, e) =>
        {
            if (e is not WebRequestFailureEventArgs failed || failed.UserData != request) return;
            Finish(events, request);
            done(null, failed.ErrorMessage);
        };
        events.Subscribe(WebRequestSuccessEventArgs.EventId, request.OnSuccess);
        events.Subscribe(WebRequestFailureEventArgs.EventId, request.OnFailure);
        web.AddWebRequest(url, timeoutSeconds, MaxBytes, request);
    }

    private static void Finish(EventComponent events, Request request)
    {
        events.Unsubscribe(WebRequestSuccessEventArgs.EventId, request.OnSuccess!);
        events.Unsubscribe(WebRequestFailureEventArgs.EventId, request.OnFailure!);
    }

    /// <summary>The picture in <paramref name="bytes"/>, or null with the error logged: not an image, or too large.</summary>
    public static Texture2D? Decode(byte[] bytes, string from)
    {
        if (bytes.Length > MaxBytes) { Log.Error($"image refused, larger than {MaxBytes} bytes: {from}"); return null; }
        ImageInfo? info;
        try { info = ImageInfo.FromStream(new MemoryStream(bytes)); }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or IndexOutOfRangeException or NullReferenceException) { info = null; }
        if (info is not { } i || i.Width <= 0 || i.Height <= 0) { Log.Error("not an image, refused: " + from); return null; }
        if (i.Width > MaxSide || i.Height > MaxSide) { Log.Error($"image refused, {i.Width} x {i.Height} is larger than {MaxSide} x {MaxSide}: {from}"); return null; }
        var tex = Texture2D.Decode(bytes, from);
        if (tex == null) Log.Error("not an image, refused: " + from);
        return tex;
    }

    /// <summary>A stable 32-bit hash of the text (FNV-1a over its UTF-8 bytes), the same in every run.</summary>
    public static int StableHash(string text)
    {
        var hash = 2166136261u;
        foreach (var b in System.Text.Encoding.UTF8.GetBytes(text))
        {
            hash ^= b;
            hash *= 16777619u;
        }
        return unchecked((int)hash);
    }
}
