/*
 * Maps the game's routes and runs each message through one path. Handle reads the JSON object from
 * the form, finds the signed-in user where the route asks for one, and passes both in a Call to
 * the handler, which returns finished JSON text. Code along the way refuses by throwing ApiError,
 * which Handle turns into the reply, so handlers need no error replies of their own. A database
 * failure becomes a 503.
 */
using System.Text.Json;
using Microsoft.AspNetCore.Http.Features;
using Velmora.Server.Storage;

namespace Velmora.Server.Api;

/// <summary>What one message handler gets: the checked input, the signed-in user (if the message needs one) and the clock.</summary>
public sealed record Call(Input In, string User, long Now, GameStore Store, ServerOptions Options, CancellationToken Ct)
{
    public required PasswordHasher Hasher { get; init; }
}

/// <summary>
/// Routes under "/farm/": each takes the form field "param" with a JSON object (the scripts'
/// web client sends exactly that) and answers with a JSON object whose "result" is 0 on
/// success. Refusals carry a 4xx status and change nothing.
/// </summary>
public static partial class GameApi
{
    /// <summary>
    /// Map trims the final slash, because the paths added to the group begin with one: "/farm" and
    /// "/login" give "/farm/login".
    /// </summary>
    public const string Prefix = "/farm/";
    /// <summary>
    /// The rate limiter must know its policy by this same name; register, login and guest require
    /// it.
    /// </summary>
    public const string SignInPolicy = "sign-in";

    public static void Map(WebApplication app)
    {
        var farm = app.MapGroup(Prefix.TrimEnd('/'));
        // Mapped apart from the others because it also accepts GET, where ReadParam may return
        // null and the handler sees an empty object.
        farm.MapMethods("/systemParam", new[] { "GET", "POST" }, (HttpContext http) => Handle(http, false, SystemParam));
        Post(farm, "/register", false, Register).RequireRateLimiting(SignInPolicy);
        Post(farm, "/login", false, Login).RequireRateLimiting(SignInPolicy);
        Post(farm, "/guest", false, Guest).RequireRateLimiting(SignInPolicy);
        Post(farm, "/logout", true, Logout);
        Post(farm, "/account/keep-guest", true, KeepGuest);
        Post(farm, "/player/load", true, LoadPlayer);
        Post(farm, "/rankings", true, Rankings);
        Post(farm, "/replay/best", true, BestReplay);
        // The large flag raises both the body limit and the limit on param to MaxFightBodyBytes.
        Post(farm, "/fight/submit", true, SubmitFight, large: true);
        Post(farm, "/fight/claim", true, ClaimFight);
        Post(farm, "/hero/recruit", true, Recruit);
        Post(farm, "/hero/choose", true, ChooseHero);
        Post(farm, "/daily/claim", true, DailyClaim);
        Post(farm, "/envelope/claim", true, EnvelopeClaim);
        Post(farm, "/bag", true, Bag);
        Post(farm, "/world/state", true, WorldState);
        Post(farm, "/world/open", true, WorldOpen);
        Post(farm, "/world/tax", true, WorldTax);
        Post(farm, "/world/fight", true, WorldFight);
        Post(farm, "/order/create", true, CreateOrder);
        Post(farm, "/order/confirm", true, ConfirmOrder);
    }

    // Only a fight's log needs a large body; every other message keeps the small limits.
    private static IEndpointConventionBuilder Post(RouteGroupBuilder group, string path, bool auth, Func<Call, Task<string>> handler, bool large = false) =>
        group.MapPost(path, (HttpContext http) => Handle(http, auth, handler, large));

    /// <summary>
    /// Only ApiError and DbException become replies here; other exceptions leave the method. The
    /// order matters: input is read before the session is looked up, so a malformed message is
    /// refused without touching the store.
    /// </summary>
    private static async Task Handle(HttpContext http, bool auth, Func<Call, Task<string>> handler, bool large = false)
    {
        var services = http.RequestServices;
        var options = services.GetRequiredService<ServerOptions>();
        var store = services.GetRequiredService<GameStore>();
        // Read once per message, so the session check and the handler work with the same time, in
        // Unix milliseconds.
        var now = services.GetRequiredService<TimeProvider>().GetUtcNow().ToUnixTimeMilliseconds();
        var ct = http.RequestAborted;
        try
        {
            // The document lives until the reply has been written. Input reads straight from it,
            // so a handler must not keep an element for use after it returns.
            using var doc = await ReadParam(http, options, large);
            var input = new Input(doc?.RootElement ?? EmptyObject);
            var user = auth ? await Authenticate(input, store, now, ct) : "";
            var reply = await handler(new Call(input, user, now, store, options, ct) { Hasher = services.GetRequiredService<PasswordHasher>() });
            await Results.Text(reply, "application/json; charset=utf-8").ExecuteAsync(http);
        }
        catch (ApiError e)
        {
            // The HTTP status and the result code travel separately: the status goes on the
            // response, the code into the body.
            await Results.Json(new { result = e.Result, msg = e.Message }, statusCode: e.Status).ExecuteAsync(http);
        }
        catch (System.Data.Common.DbException e)
        {
            // The store is busy or away: the client keeps its progress and tries again.
            Operations.StoreErrors.WithLabels(http.Request.Path.Value ?? "").Inc();
            services.GetRequiredService<ILoggerFactory>().CreateLogger("Velmora.Server").LogError("storage failed on {Path} (request {RequestId}): {Message}", http.Request.Path, http.TraceIdentifier, e.Message);
            await Results.Json(new { result = ResultCode.Unavailable, msg = "storage unavailable" }, statusCode: 503).ExecuteAsync(http);
        }
    }

    /// <summary>
    /// Shared by requests that carry no param, so the document behind it must stay undisposed for
    /// the life of the process.
    /// </summary>
    private static readonly JsonElement EmptyObject = JsonDocument.Parse("{}").RootElement;

    /// <summary>
    /// Returns null only for a GET without a body. Otherwise the caller owns the document and must
    /// dispose it; on a refusal after parsing, this method disposes it itself, since the caller
    /// never receives it.
    /// </summary>
    private static async Task<JsonDocument?> ReadParam(HttpContext http, ServerOptions options, bool large)
    {
        var request = http.Request;
        var maxBody = large ? options.MaxFightBodyBytes : options.MaxBodyBytes;
        var maxParam = large ? options.MaxFightBodyBytes : options.MaxParamChars;
        if (HttpMethods.IsGet(request.Method) && (request.ContentLength ?? 0) == 0) return null;
        // A request without Content-Length passes this test, as comparing null with a number is
        // false; the form limits below then act while it is read.
        if (request.ContentLength > maxBody) throw new ApiError(413, ResultCode.TooLarge, "body too large");
        if (!request.HasFormContentType) throw new ApiError(415, ResultCode.Invalid, "expected a form with the field param");
        string? param;
        try
        {
            var form = await request.ReadFormAsync(new FormOptions
            {
                ValueLengthLimit = maxParam,
                ValueCountLimit = 8,
                KeyLengthLimit = 64,
                BufferBodyLengthLimit = maxBody,
            }, http.RequestAborted);
            // A missing field gives null. A repeated field is joined with commas, so two values of
            // {} become "{},{}", which fails to parse and is refused.
            param = form["param"];
        }
        catch (InvalidDataException) { throw new ApiError(413, ResultCode.TooLarge, "form too large"); }
        catch (BadHttpRequestException) { throw new ApiError(413, ResultCode.TooLarge, "body too large"); }
        if (string.IsNullOrEmpty(param)) throw ApiError.Invalid("the field param is missing");
        JsonDocument doc;
        // Nesting beyond 16 levels raises the same JsonException as bad syntax. The limit also
        // bounds the recursion in Input.IsValidText.
        try { doc = JsonDocument.Parse(param, new JsonDocumentOptions { MaxDepth = 16 }); }
        catch (JsonException) { throw ApiError.Invalid("param is not JSON"); }
        // Input looks fields up with TryGetProperty, which throws on anything but an object, so
        // arrays and bare values must stop here.
        if (doc.RootElement.ValueKind != JsonValueKind.Object)
        {
            doc.Dispose();
            throw ApiError.Invalid("param must be a JSON object");
        }
        // An escaped lone surrogate is valid JSON but no text: kept, it would fail every later read.
        if (!Input.IsValidText(doc.RootElement))
        {
            doc.Dispose();
            throw ApiError.Invalid("param holds text that is not valid Unicode");
        }
        return doc;
    }

    /// <summary>
    /// Answers the user the session belongs to, not the one the message claims. A userId may be
    /// absent or null; if present it must be a string equal to that user, so the number 5 is
    /// refused even for user "5".
    /// </summary>
    internal static async Task<string> Authenticate(Input input, GameStore store, long now, CancellationToken ct)
    {
        if (!input.Root.TryGetProperty("token", out var t) || t.ValueKind != JsonValueKind.String || t.GetString() is not { Length: >= 16 and <= 128 } token)
            throw new ApiError(401, ResultCode.Unauthorized, "sign in first");
        // The store is asked by the token's hash, so the token itself is not passed to it. No user
        // for that hash at this time means 401.
        var user = await store.SessionUserAsync(Secrets.TokenHash(token), now, ct)
            ?? throw new ApiError(401, ResultCode.Unauthorized, "the session has ended; sign in again");
        // A player's token only ever reaches the player's own data.
        if (input.Root.TryGetProperty("userId", out var claimed) && claimed.ValueKind != JsonValueKind.Null && (claimed.ValueKind != JsonValueKind.String || claimed.GetString() != user))
            throw new ApiError(403, ResultCode.Forbidden, "not your data");
        return user;
    }
}
