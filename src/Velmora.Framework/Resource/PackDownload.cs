using System.Net;
using System.Net.Http.Headers;

namespace Velmora.Framework.Resource;

/// <summary>
/// One pack download into a temporary file: resumed with a range request when the file already
/// holds a first part, stopped as soon as more than the expected length arrives, and left in
/// place after a break so the next attempt goes on from there.
/// </summary>
internal static class PackDownload
{
    public static async Task Run(string uri, string partPath, long expected, TimeSpan timeout, Action<long> progress, CancellationToken token)
    {
        var have = File.Exists(partPath) ? new FileInfo(partPath).Length : 0;
        if (have > expected) { File.Delete(partPath); have = 0; }
        if (have == expected && expected > 0) { progress(have); return; }

        using var cts = CancellationTokenSource.CreateLinkedTokenSource(token);
        cts.CancelAfter(timeout);
        using var request = new HttpRequestMessage(HttpMethod.Get, uri);
        if (have > 0) request.Headers.Range = new RangeHeaderValue(have, null);
        using var response = await FrameworkHttp.Client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, cts.Token).ConfigureAwait(false);
        if (response.StatusCode == HttpStatusCode.RequestedRangeNotSatisfiable)
        {
            File.Delete(partPath);
            throw new IOException("The server refused to resume the download; it starts again.");
        }
        if (!response.IsSuccessStatusCode) throw new HttpRequestException($"HTTP {(int)response.StatusCode} {response.ReasonPhrase}");
        if (response.StatusCode == HttpStatusCode.PartialContent)
        {
            if (response.Content.Headers.ContentRange?.From != have)
            {
                File.Delete(partPath);
                throw new IOException("The server resumed the download at the wrong place; it starts again.");
            }
        }
        else have = 0; // a whole answer: the server does not resume, start over

        var announced = response.Content.Headers.ContentLength;
        if (announced != null && have + announced.Value > expected)
            throw new InvalidDataException($"The pack is {have + announced.Value} bytes, more than the {expected} the version list gives.");

        await using var body = await response.Content.ReadAsStreamAsync(cts.Token).ConfigureAwait(false);
        await using (var file = new FileStream(partPath, have == 0 ? FileMode.Create : FileMode.Append, FileAccess.Write, FileShare.None, 1 << 16))
        {
            var chunk = new byte[1 << 16];
            while (true)
            {
                // The time-out counts from the last piece that arrived: a slow download goes on, a stalled one breaks off.
                cts.CancelAfter(timeout);
                var read = await body.ReadAsync(chunk, cts.Token).ConfigureAwait(false);
                if (read == 0) break;
                if (have + read > expected)
                {
                    await file.DisposeAsync().ConfigureAwait(false);
                    File.Delete(partPath);
                    throw new InvalidDataException($"The pack is longer than the {expected} bytes the version list gives.");
                }
                await file.WriteAsync(chunk.AsMemory(0, read), cts.Token).ConfigureAwait(false);
                have += read;
                progress(have);
            }
            await file.FlushAsync(token).ConfigureAwait(false);
        }
        if (have < expected) throw new IOException($"The download broke off after {have} of {expected} bytes.");
    }
}
