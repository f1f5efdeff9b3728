using System.Threading.Channels;

namespace Velmora.Server.Api;

/// <summary>
/// Password hashing on threads of its own. A hash costs tens of milliseconds of one core; on the
/// request threads a burst of sign-ins would hold up every other message. Here at most
/// <see cref="Threads"/> hashes run at once and the rest wait in line, while the request
/// threads stay free.
/// </summary>
public sealed class PasswordHasher : IDisposable
{
    private readonly Channel<Action> _work = Channel.CreateUnbounded<Action>(new UnboundedChannelOptions { SingleReader = false });
    private readonly Thread[] _threads;

    private long _done;

    public int Threads => _threads.Length;

    /// <summary>Hashes computed so far.</summary>
    public long Done => Interlocked.Read(ref _done);

    public PasswordHasher(int threads)
    {
        _threads = new Thread[Math.Max(1, threads)];
        for (var i = 0; i < _threads.Length; i++)
        {
            _threads[i] = new Thread(Run) { IsBackground = true, Name = "velmora-password-" + i };
            _threads[i].Start();
        }
    }

    /// <summary>Half the cores: sign-ins never take more of the machine than that.</summary>
    public static int DefaultThreads => Math.Max(1, Environment.ProcessorCount / 2);

    public Task<(string Hash, string Salt)> HashAsync(string password, int iterations) => Queue(() => Secrets.HashPassword(password, iterations));

    public Task<bool> VerifyAsync(string password, string hash, string salt, int iterations) => Queue(() => Secrets.Verify(password, hash, salt, iterations));

    internal Task<T> Queue<T>(Func<T> work)
    {
        var done = new TaskCompletionSource<T>(TaskCreationOptions.RunContinuationsAsynchronously);
        var action = () =>
        {
            try
            {
                var result = work();
                Interlocked.Increment(ref _done);
                done.SetResult(result);
            }
            catch (Exception e) { done.SetException(e); }
        };
        if (!_work.Writer.TryWrite(action)) done.SetException(new ObjectDisposedException(nameof(PasswordHasher)));
        return done.Task;
    }

    private void Run()
    {
        var reader = _work.Reader;
        while (reader.WaitToReadAsync().AsTask().GetAwaiter().GetResult())
            while (reader.TryRead(out var action)) action();
    }

    public void Dispose() => _work.Writer.TryComplete();
}
