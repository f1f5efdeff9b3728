using System.Diagnostics;
using System.Text;
using CsCheck;

namespace Velmora.Fuzz.Tests;

/// <summary>
/// Seeded mutation of real inputs: each case takes one sample of a parser's corpus and applies
/// a few byte and text mutations (flips, interesting values, inserted and deleted runs,
/// repeated runs, splices from another sample, overlong numbers). The stream of cases is the
/// same on every run; VELMORA_FUZZ_ITERATIONS asks for more (or fewer) cases per parser.
/// </summary>
internal static class Fuzz
{
    /// <summary>The stream's seed: case i is generated from the generator stream i with this seed.</summary>
    public const ulong Seed = 0x5EED_7E1F_0A11_2026;
    public static readonly TimeSpan MaxPerInput = TimeSpan.FromSeconds(2);

    /// <summary>Cases for parsers whose every case writes and reads files.</summary>
    public static long FileIterations => Math.Max(Iterations / 10, 1);

    /// <summary>
    /// An unset, unparsable, zero or negative setting gives 5000.
    /// </summary>
    public static long Iterations =>
        long.TryParse(Environment.GetEnvironmentVariable("VELMORA_FUZZ_ITERATIONS"), out var n) && n > 0 ? n : 5000;

    public static string RepoRoot { get; } = FindRoot();
    public static string Content => Path.Combine(RepoRoot, "content");

    /// <summary>
    /// Spliced in whole as UTF-8 text. For example, 99999999999 exceeds a 32-bit integer and -1e40
    /// fits a double but exceeds the range of a float.
    /// </summary>
    private static readonly string[] Interesting =
        { "0", "-1", "99999999999", "1e999", "-1e40", "NaN", "null", "[]", "{}", "\"", "\\", "\0", "\uFFFF", "\r\n", ",", ":", "=", "//" };

    /// <summary>Mutated samples of <paramref name="corpus"/>.</summary>
    public static Gen<byte[]> Mutations(IReadOnlyList<byte[]> corpus) =>
        Gen.Select(Gen.Int[0, corpus.Count - 1], Gen.Int, (index, seed) => Mutate(corpus, index, new System.Random(seed)));

    /// <summary>Runs <paramref name="parse"/> over the mutation stream: only the <paramref name="allowed"/> failures, none slow, none over <paramref name="maxBytes"/> allocated.</summary>
    public static void Check(IReadOnlyList<byte[]> corpus, Action<byte[]> parse, long maxBytes, params Type[] allowed) =>
        Check(Iterations, corpus, parse, maxBytes, allowed);

    /// <summary>As the other <see cref="Check(IReadOnlyList{byte[]}, Action{byte[]}, long, Type[])"/>, over the first <paramref name="iterations"/> cases (for parsers that write files).</summary>
    public static void Check(long iterations, IReadOnlyList<byte[]> corpus, Action<byte[]> parse, long maxBytes, params Type[] allowed)
    {
        Assert.NotEmpty(corpus);
        foreach (var sample in corpus) Run(sample, parse, maxBytes, allowed);
        var gen = Mutations(corpus);
        for (var i = 0L; i < iterations; i++)
        {
            var input = gen.Generate(new PCG((uint)i, Seed), null!, out _);
            try { Run(input, parse, maxBytes, allowed); }
            catch (Exception e)
            {
                throw new Xunit.Sdk.XunitException($"case {i} failed: {e.GetType().Name}: {e.Message}\ninput (base64): {Convert.ToBase64String(input)}\n{e.StackTrace}");
            }
        }
    }

    public static void Run(byte[] input, Action<byte[]> parse, long maxBytes, params Type[] allowed)
    {
        // Counts managed bytes allocated on this thread, including those already collected, so the
        // parser has to do its work on the calling thread to be measured.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        // Derived types of an allowed exception pass too. With no allowed types every exception
        // escapes, and so does a failed assertion inside the callback.
        try { parse(input); }
        catch (Exception e) when (allowed.Any(t => t.IsInstanceOfType(e))) { }
        clock.Stop();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // Thrown outside the try, so no allowed type can swallow it.
        if (clock.Elapsed > MaxPerInput) throw new TimeoutException($"one input took {clock.Elapsed.TotalSeconds:0.0} s");
        if (allocated > maxBytes) throw new InsufficientMemoryException($"one input allocated {allocated / 1024 / 1024} MiB");
    }

    /// <summary>
    /// Invalid UTF-8 becomes U+FFFD instead of an exception, so damaged bytes still reach a text
    /// parser.
    /// </summary>
    public static string Text(byte[] bytes) => Encoding.UTF8.GetString(bytes);

    /// <summary>
    /// Directory order is not guaranteed; the ordinal sort keeps sample indexes, and thus the
    /// cases, stable. The limit applies after sorting.
    /// </summary>
    public static List<byte[]> Files(string folder, string pattern, int take = int.MaxValue) =>
        Directory.GetFiles(folder, pattern, SearchOption.AllDirectories).Order(StringComparer.Ordinal).Take(take).Select(File.ReadAllBytes).ToList();

    private static byte[] Mutate(IReadOnlyList<byte[]> corpus, int index, System.Random r)
    {
        var data = new List<byte>(corpus[index]);
        var steps = r.Next(1, 9);
        for (var s = 0; s < steps; s++)
        {
            var at = data.Count == 0 ? 0 : r.Next(data.Count);
            switch (r.Next(10))
            {
                case 0 when data.Count > 0: data[at] ^= (byte)(1 << r.Next(8)); break;
                case 1 when data.Count > 0: data[at] = (byte)r.Next(256); break;
                case 2 when data.Count > 0: data[at] = new byte[] { 0, 0x7F, 0x80, 0xFF }[r.Next(4)]; break;
                case 3: data.InsertRange(at, Enumerable.Range(0, r.Next(1, 16)).Select(_ => (byte)r.Next(256))); break;
                case 4 when data.Count > 0: data.RemoveRange(at, Math.Min(r.Next(1, 64), data.Count - at)); break;
                case 5 when data.Count > 0:
                    var len = Math.Min(r.Next(1, 256), data.Count - at);
                    var run = data.GetRange(at, len);
                    for (var k = r.Next(1, 4); k > 0; k--) data.InsertRange(at, run);
                    break;
                case 6 when data.Count > 0: data.RemoveRange(at, data.Count - at); break;
                case 7:
                    var other = corpus[r.Next(corpus.Count)];
                    if (other.Length == 0) break;
                    var from = r.Next(other.Length);
                    data.InsertRange(at, other.Skip(from).Take(r.Next(1, 128)));
                    break;
                case 8: data.InsertRange(at, Encoding.UTF8.GetBytes(Interesting[r.Next(Interesting.Length)])); break;
                default:
                    // A number in the text replaced by an extreme one.
                    var digit = data.FindIndex(at, b => b is >= (byte)'0' and <= (byte)'9');
                    if (digit < 0) break;
                    var end = digit;
                    while (end < data.Count && data[end] is >= (byte)'0' and <= (byte)'9' or (byte)'.') end++;
                    data.RemoveRange(digit, end - digit);
                    data.InsertRange(digit, Encoding.UTF8.GetBytes(new[] { "99999999999", "-2147483649", "1e999", "0.0000001", "-0" }[r.Next(5)]));
                    break;
            }
        }
        return data.ToArray();
    }

    private static string FindRoot()
    {
        // Climbs from the test binaries towards the drive root; Parent is null there, which ends
        // the search and leads to the exception.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Velmora.sln"))) return dir.FullName;
        throw new InvalidOperationException("repository root not found");
    }
}
