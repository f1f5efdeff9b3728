/*
 * Carries the result of one web request back to whoever started it. WebRequestComponent builds
 * exactly one of the two classes when a request ends and fires it into the event pool; a request
 * cancelled by the component's destruction produces neither. Subscribers see the results of all
 * requests, so they compare SerialId with the number AddWebRequest returned.
 */
using Velmora.Framework.Event;

namespace Velmora.Framework.WebRequest;

public sealed class WebRequestSuccessEventArgs : GameEventArgs
{
    public static readonly int EventId = IdOf(typeof(WebRequestSuccessEventArgs));
    public override int Id => EventId;

    public WebRequestSuccessEventArgs(int serialId, string webRequestUri, byte[] webResponseBytes, object? userData)
    {
        SerialId = serialId;
        WebRequestUri = webRequestUri;
        _bytes = webResponseBytes;
        UserData = userData;
    }

    private readonly byte[] _bytes;
    public int SerialId { get; }
    public string WebRequestUri { get; }
    public object? UserData { get; }

    /// <summary>
    /// Returns the stored array itself, not a copy, so a handler that writes to it changes what
    /// later handlers read.
    /// </summary>
    public byte[] GetWebResponseBytes() => _bytes;
}

public sealed class WebRequestFailureEventArgs : GameEventArgs
{
    public static readonly int EventId = IdOf(typeof(WebRequestFailureEventArgs));
    public override int Id => EventId;

    public WebRequestFailureEventArgs(int serialId, string webRequestUri, string errorMessage, object? userData)
    {
        SerialId = serialId;
        WebRequestUri = webRequestUri;
        ErrorMessage = errorMessage;
        UserData = userData;
    }

    public int SerialId { get; }
    public string WebRequestUri { get; }
    public string ErrorMessage { get; }
    public object? UserData { get; }
}
