/*
 * Checks that a request from FrameworkHttp.Client to an origin held by ServerGate waits for the
 * held task before it goes out. Each test registers a task for a loopback origin, sends a request
 * while that task is pending, then completes or faults the task by hand. The gate is static, so
 * each test takes a free port of its own.
 */
using System.Net;
using System.Text;

namespace Velmora.Framework.Tests.WebRequest;

public class ServerGateTests
{
    [Fact]
    public async Task A_request_to_a_server_still_starting_waits_for_it_and_gets_its_answer()
    {
        var port = LoopbackServer.FreePort();
        var origin = new Uri($"http://127.0.0.1:{port}/");
        var ready = new TaskCompletionSource();
        ServerGate.Hold(origin, ready.Task);

        // Sent before anything listens: without the gate the connection is refused at once, as the
        // ungated request sent after it to another closed port shows.
        var request = FrameworkHttp.Client.GetStringAsync(new Uri(origin, "hello"));
        await Assert.ThrowsAsync<HttpRequestException>(() => FrameworkHttp.Client.GetStringAsync($"http://127.0.0.1:{LoopbackServer.FreePort()}/"));
        Assert.False(request.IsCompleted);

        using var listener = new HttpListener();
        listener.Prefixes.Add(origin.ToString());
        listener.Start();
        var serve = Task.Run(async () =>
        {
            var ctx = await listener.GetContextAsync();
            var body = Encoding.UTF8.GetBytes("hi");
            ctx.Response.ContentLength64 = body.Length;
            await ctx.Response.OutputStream.WriteAsync(body);
            ctx.Response.Close();
        });
        // Released only after the listener has started; released earlier, the waiting request
        // could still be refused.
        ready.SetResult();

        Assert.Equal("hi", await request.WaitAsync(TimeSpan.FromSeconds(20)));
        await serve;
        // The gate must no longer list the origin once its task is done.
        Assert.Null(ServerGate.PendingFor(origin));
    }

    [Fact]
    public async Task A_failed_start_lets_the_request_go_out_and_fail_as_without_a_server()
    {
        var origin = new Uri($"http://127.0.0.1:{LoopbackServer.FreePort()}/");
        var ready = new TaskCompletionSource();
        ServerGate.Hold(origin, ready.Task);
        var request = FrameworkHttp.Client.GetStringAsync(new Uri(origin, "x"));
        // The start error must not reach the caller: ThrowsAsync wants exactly
        // HttpRequestException, so an InvalidOperationException or a timeout fails the test.
        ready.SetException(new InvalidOperationException("server did not start"));
        await Assert.ThrowsAsync<HttpRequestException>(() => request.WaitAsync(TimeSpan.FromSeconds(20)));
    }
}
