using System.Net;
using System.Text;
using System.Text.Json;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Mvc.Testing;

namespace Velmora.Fuzz.Tests;

/// <summary>
/// Mutated request bodies through the game server's whole request path (form reading, the JSON
/// of "param", sign-in and the message's checks), in process: every answer is a refusal or a
/// reply with its result, never a server error.
/// </summary>
public sealed class ServerBodyFuzzTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("velmora-fuzz-server-").FullName;
    private readonly Server _server;

    private sealed class Server(string dir) : WebApplicationFactory<Program>
    {
        protected override void ConfigureWebHost(IWebHostBuilder builder)
        {
            builder.UseSetting("DataDir", dir);
            builder.UseSetting("PasswordIterations", "10000");
            builder.UseSetting("Verifier", "off");
        }
    }

    public ServerBodyFuzzTests() => _server = new Server(_dir);

    public void Dispose()
    {
        _server.Dispose();
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    private static byte[] Form(object param) =>
        Encoding.ASCII.GetBytes("param=" + Uri.EscapeDataString(JsonSerializer.Serialize(param)));

    private static HttpResponseMessage Post(HttpClient client, string message, byte[] body)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, "/farm/" + message) { Content = new ByteArrayContent(body) };
        request.Content.Headers.ContentType = new System.Net.Http.Headers.MediaTypeHeaderValue("application/x-www-form-urlencoded");
        // The in-process server has no synchronous path; the fuzz loop is synchronous.
        return client.SendAsync(request).GetAwaiter().GetResult();
    }

    private static string Text(HttpResponseMessage response)
    {
        return response.Content.ReadAsStringAsync().GetAwaiter().GetResult();
    }

    [Fact]
    public void Mutated_bodies_are_answered_with_a_refusal_or_a_result_never_a_server_error()
    {
        using var client = _server.CreateClient();
        var kid = "fuzz_" + Guid.NewGuid().ToString("N")[..8];
        Assert.Equal(HttpStatusCode.OK, Post(client, "register", Form(new { kid, nn = "赵云", pwd = "secret-1" })).StatusCode);
        using var login = Post(client, "login", Form(new { kid, pwd = "secret-1" }));
        var token = JsonDocument.Parse(Text(login)).RootElement.GetProperty("sessionId").GetString()!;
        var messages = new[] { "player/load", "rankings", "world/state", "world/open", "hero/recruit", "fight/submit" };
        // Which message a sample goes to travels in its first byte, so mutations can also change it.
        var corpus = messages.Select((m, i) => new[] { (byte)i }.Concat(Form(new { token, requestId = "req-0001-abc", cell = 27, heroId = 202,
            level = 1, contentVersion = "cv", seed = "42", logBase64 = "VkZMAQA=" })).ToArray()).ToList();

        Fuzz.Check(Fuzz.FileIterations, corpus, bytes =>
        {
            if (bytes.Length == 0) return;
            using var response = Post(client, messages[bytes[0] % messages.Length], bytes[1..]);
            Assert.True((int)response.StatusCode < 500, $"HTTP {(int)response.StatusCode}");
            var text = Text(response);
            using var reply = JsonDocument.Parse(text);
            Assert.True(reply.RootElement.TryGetProperty("result", out _), text);
        }, 64L * 1024 * 1024);
    }
}
