namespace Velmora.Framework.Resource;

/// <summary>Reads of network bodies that stop at a known bound instead of buffering whatever arrives.</summary>
public static class BoundedRead
{
    /// <summary>The whole body, refused as soon as it is known to pass <paramref name="limit"/> bytes.</summary>
    public static async Task<byte[]> ReadAll(Stream stream, long? announced, long limit, CancellationToken token)
    {
        if (announced > limit) throw new InvalidDataException($"The answer is {announced} bytes, more than the {limit} allowed.");
        var buffer = new MemoryStream(announced is > 0 and <= 1 << 20 ? (int)announced.Value : 16384);
        var chunk = new byte[16384];
        int read;
        while ((read = await stream.ReadAsync(chunk, token).ConfigureAwait(false)) > 0)
        {
            if (buffer.Length + read > limit) throw new InvalidDataException($"The answer is longer than the {limit} bytes allowed.");
            buffer.Write(chunk, 0, read);
        }
        return buffer.ToArray();
    }
}
