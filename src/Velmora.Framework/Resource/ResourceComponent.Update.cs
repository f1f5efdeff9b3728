using Velmora.Engine;
using Velmora.Framework.Event;

namespace Velmora.Framework.Resource;

// Version list and pack update. Network work runs on worker threads; every callback and event
// is posted back and raised in this component's update on the main thread.
public sealed partial class ResourceComponent
{
    public const string VersionListFileName = "VersionList.json";
    public const string InstalledListFileName = "InstalledResources.json";
    public const string DownloadFolder = "Download";

    private CancellationTokenSource _updateCancel = new();
    private VersionList? _versionList;
    private bool _versionListRead;
    private List<ResourcePackInfo> _toUpdate = new();
    private readonly object _installedGate = new();

    /// <summary>Where packs and the version list are fetched from.</summary>
    [DontSerialize] public string UpdatePrefixUri { get; set; } = "";

    /// <summary>Base64 SubjectPublicKeyInfo of the P-256 key that signs version lists; empty refuses every list.</summary>
    [DontSerialize]
    public string VersionListPublicKey
    {
        get => _publicKey;
        set
        {
            if (value == _publicKey) return;
            _publicKey = value ?? "";
            // A list read under another key is read again under this one.
            _versionList = null;
            _versionListRead = false;
            InvalidateCoverage();
        }
    }

    private string _publicKey = "";

    /// <summary>Downloads of one pack after the first failure before it fails for good.</summary>
    public int UpdateRetryCount = 3;

    /// <summary>Seconds to wait before downloading a failed pack again (a server restarting in between is bridged).</summary>
    public float UpdateRetryDelay = 1f;

    /// <summary>Seconds to wait for a server's answer, and for each piece of a download.</summary>
    public float UpdateTimeout = 30f;

    /// <summary>Longest version list read when the version document gives no length.</summary>
    public int MaxVersionListLength = 16 << 20;

    public string ApplicableGameVersion => CurrentList?.ApplicableGameVersion ?? "";
    public int InternalResourceVersion => CurrentList?.InternalResourceVersion ?? 0;
    public int UpdateWaitingCount => _toUpdate.Count;

    private string VersionListPath => Path.Combine(ReadWritePath, VersionListFileName);
    private string InstalledListPath => Path.Combine(ReadWritePath, InstalledListFileName);

    /// <summary>The version list in use: the last one that verified, else the stored one if its signature verifies.</summary>
    private VersionList? CurrentList
    {
        get
        {
            if (_versionList == null && !_versionListRead)
            {
                _versionListRead = true;
                _versionList = ReadStoredList();
            }
            return _versionList;
        }
    }

    /// <summary>Whether the local version list is older than <paramref name="latestInternalResourceVersion"/>.</summary>
    public CheckVersionListResult CheckVersionList(int latestInternalResourceVersion) =>
        CurrentList is { } list && list.InternalResourceVersion == latestInternalResourceVersion
            ? CheckVersionListResult.Updated
            : CheckVersionListResult.NeedUpdate;

    /// <summary>
    /// Fetches "<see cref="UpdatePrefixUri"/>/VersionList.json" and its signature, checks the
    /// length and CRC-32 (when given, non-zero) and the signature against
    /// <see cref="VersionListPublicKey"/>, and stores both in the read-write path. The list is
    /// served uncompressed; the zip length and checksum are accepted for callers that have them.
    /// </summary>
    public void UpdateVersionList(int versionListLength, int versionListHashCode, int versionListZipLength, int versionListZipHashCode,
        UpdateVersionListCallbacks callbacks)
    {
        var uri = JoinUri(UpdatePrefixUri, VersionListFileName);
        var path = VersionListPath;
        var publicKey = VersionListPublicKey;
        var token = _updateCancel.Token;
        var limit = versionListLength > 0 ? versionListLength : MaxVersionListLength;
        _ = Task.Run(async () =>
        {
            string? error = null;
            VersionList? list = null;
            try
            {
                var bytes = await FetchBounded(uri, limit, token).ConfigureAwait(false);
                var signature = TextAsset.Decode(await FetchBounded(uri + VersionListSignature.Extension, VersionListSignature.MaxLength, token).ConfigureAwait(false));
                if (versionListLength > 0 && bytes.Length != versionListLength)
                    error = $"Version list length is {bytes.Length}, expected {versionListLength}.";
                else if (versionListHashCode != 0 && Crc32.Compute(bytes) != versionListHashCode)
                    error = "Version list checksum does not match.";
                else if (VersionListSignature.Check(bytes, signature, publicKey) is { } bad)
                    error = "Version list refused: " + bad + ".";
                else if ((list = VersionList.Parse(TextAsset.Decode(bytes), out var why)) == null)
                    error = "Version list refused: " + why + ".";
                else
                {
                    // The signature goes first: a crash between the two leaves a list that fails to verify, never an unchecked one.
                    AtomicFile.WriteAllText(path + VersionListSignature.Extension, signature);
                    AtomicFile.WriteAllBytes(path, bytes);
                }
            }
            catch (OperationCanceledException) when (token.IsCancellationRequested) { return; }
            catch (Exception e) when (e is HttpRequestException or IOException or OperationCanceledException or UnauthorizedAccessException or InvalidOperationException)
            {
                error = e.Message;
            }
            _mainThread.Enqueue(() =>
            {
                if (error == null)
                {
                    _versionList = list;
                    InvalidateCoverage();
                    callbacks.UpdateVersionListSuccessCallback(path, uri);
                }
                else
                {
                    Log.Error($"Version list from '{uri}' not used: {error}");
                    callbacks.UpdateVersionListFailureCallback?.Invoke(uri, error);
                }
            });
        }, token);
    }

    /// <summary>Package mode: reads the shipped version list (if any); <paramref name="callback"/> runs on a later frame.</summary>
    public void InitResources(Action callback)
    {
        var shipped = Path.Combine(ReadOnlyPath, VersionListFileName);
        if (File.Exists(shipped))
        {
            // The shipped pack is the installation itself; its list needs no signature.
            try { _versionList = VersionList.Parse(File.ReadAllText(shipped), out var why) ?? LogBadList(why); }
            catch (IOException e) { Log.Error($"Can not read the shipped version list: {e.Message}"); }
        }
        _mainThread.Enqueue(callback);
    }

    private static VersionList? LogBadList(string? why)
    {
        Log.Error($"The shipped version list is not used: {why}.");
        return null;
    }

    /// <summary>
    /// Compares the version list with the installed packs (a pack counts as installed while its
    /// record matches the list's hash and every file it wrote is there with its length);
    /// <paramref name="callback"/> runs on a later frame.
    /// </summary>
    public void CheckResources(CheckResourcesCompleteCallback callback)
    {
        var (count, length, zipLength) = CheckResourcesNow();
        _mainThread.Enqueue(() => callback(count, length, zipLength));
    }

    /// <summary>The work of <see cref="CheckResources"/>, at once.</summary>
    public (int Count, long Length, long ZipLength) CheckResourcesNow()
    {
        var list = CurrentList;
        InstalledPacks installed;
        lock (_installedGate) installed = InstalledPacks.Read(InstalledListPath);
        var byName = new Dictionary<string, InstalledPack>(installed.Packs.Count, StringComparer.Ordinal);
        foreach (var p in installed.Packs) byName[p.Name] = p;
        var root = ReadWritePath;
        _toUpdate = new List<ResourcePackInfo>();
        if (list != null)
            foreach (var r in list.Resources)
                if (!byName.TryGetValue(r.Name, out var have) || have.ZipHash != r.ZipHash || !FilesPresent(root, have))
                    _toUpdate.Add(r);
        return (_toUpdate.Count, _toUpdate.Sum(r => r.Length), _toUpdate.Sum(r => r.ZipLength));
    }

    private static bool FilesPresent(string root, InstalledPack pack)
    {
        foreach (var f in pack.Files)
        {
            var info = new FileInfo(Path.Combine(root, f.Path));
            if (!info.Exists || info.Length != f.Length) return false;
        }
        return true;
    }

    /// <summary>
    /// Downloads every pack that <see cref="CheckResources"/> found, one after the other, and
    /// unpacks each into the read-write path. Progress goes out as resource-update events;
    /// <paramref name="callback"/> gets false when a pack failed for good.
    /// </summary>
    public void UpdateResources(UpdateResourcesCompleteCallback callback)
    {
        var packs = _toUpdate.ToList();
        var token = _updateCancel.Token;
        _ = Task.Run(async () =>
        {
            var allOk = true;
            foreach (var pack in packs)
            {
                if (token.IsCancellationRequested) return;
                if (!await UpdatePack(pack, token).ConfigureAwait(false)) allOk = false;
            }
            if (token.IsCancellationRequested) return;
            _mainThread.Enqueue(() =>
            {
                CheckResourcesNow();
                InvalidateCoverage();
                // Files under cached paths may have changed.
                _cache.Clear();
                _atlasIndexes.Clear();
                callback(allOk);
            });
        }, token);
    }

    private async Task<bool> UpdatePack(ResourcePackInfo pack, CancellationToken token)
    {
        var uri = JoinUri(UpdatePrefixUri, pack.FileName);
        var folder = Path.Combine(ReadWritePath, DownloadFolder);
        var partPath = Path.Combine(folder, pack.FileName + ".part");
        var downloadPath = Path.Combine(folder, pack.FileName);
        for (var retry = 0; ; retry++)
        {
            var have = File.Exists(partPath) ? new FileInfo(partPath).Length : 0;
            Raise(new ResourceUpdateStartEventArgs { Name = pack.Name, DownloadPath = downloadPath, DownloadUri = uri, CurrentLength = ClampInt(have), ZipLength = pack.ZipLength, RetryCount = retry });
            string error;
            try
            {
                Directory.CreateDirectory(folder);
                await PackDownload.Run(uri, partPath, pack.ZipLength, TimeSpan.FromSeconds(Math.Max(UpdateTimeout, 0.01f)), received =>
                    Raise(new ResourceUpdateChangedEventArgs { Name = pack.Name, DownloadPath = downloadPath, DownloadUri = uri, CurrentLength = ClampInt(received), ZipLength = pack.ZipLength }),
                    token).ConfigureAwait(false);
                if (Sha256Hex.OfFile(partPath) != pack.ZipHash)
                {
                    File.Delete(partPath);
                    error = "Pack hash does not match the signed version list.";
                }
                else
                {
                    // Only a pack whose hash matched ever sits under its own name.
                    File.Move(partPath, downloadPath, overwrite: true);
                    Install(pack, downloadPath);
                    File.Delete(downloadPath);
                    Raise(new ResourceUpdateSuccessEventArgs { Name = pack.Name, DownloadPath = downloadPath, DownloadUri = uri, Length = pack.Length, ZipLength = pack.ZipLength });
                    return true;
                }
            }
            catch (OperationCanceledException) when (token.IsCancellationRequested) { return false; }
            catch (Exception e) when (e is HttpRequestException or IOException or InvalidDataException or UnauthorizedAccessException or OperationCanceledException)
            {
                error = e.Message;
            }
            Raise(new ResourceUpdateFailureEventArgs { Name = pack.Name, DownloadUri = uri, RetryCount = retry, TotalRetryCount = UpdateRetryCount, ErrorMessage = error });
            Log.Warning($"Resource pack '{pack.Name}' download {retry + 1} failed: {error}");
            if (retry >= UpdateRetryCount)
            {
                Log.Error($"Resource pack '{pack.Name}' update failed: {error}");
                return false;
            }
            try { await Task.Delay(TimeSpan.FromSeconds(Math.Max(UpdateRetryDelay, 0f)), token).ConfigureAwait(false); }
            catch (OperationCanceledException) { return false; }
        }
    }

    private static int ClampInt(long value) => (int)Math.Min(value, int.MaxValue);

    private void Raise(GameEventArgs e) => _mainThread.Enqueue(() => FrameworkRegistry.Get<EventComponent>()?.FireNow(this, e));

    /// <summary>A small document, refused when longer than <paramref name="limit"/> bytes.</summary>
    private async Task<byte[]> FetchBounded(string uri, long limit, CancellationToken token)
    {
        using var cts = CancellationTokenSource.CreateLinkedTokenSource(token);
        cts.CancelAfter(TimeSpan.FromSeconds(Math.Max(UpdateTimeout, 0.01f)));
        using var response = await FrameworkHttp.Client.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, cts.Token).ConfigureAwait(false);
        if (!response.IsSuccessStatusCode) throw new HttpRequestException($"HTTP {(int)response.StatusCode} {response.ReasonPhrase} for '{uri}'");
        await using var stream = await response.Content.ReadAsStreamAsync(cts.Token).ConfigureAwait(false);
        return await BoundedRead.ReadAll(stream, response.Content.Headers.ContentLength, limit, cts.Token).ConfigureAwait(false);
    }

    private static string JoinUri(string prefix, string file) => prefix.Length == 0 ? file : prefix.TrimEnd('/') + "/" + file;

    private void CancelUpdates()
    {
        _updateCancel.Cancel();
        _updateCancel = new CancellationTokenSource();
    }

    private VersionList? ReadStoredList()
    {
        var path = VersionListPath;
        if (!File.Exists(path)) return null;
        try
        {
            var bytes = File.ReadAllBytes(path);
            var sigPath = path + VersionListSignature.Extension;
            var signature = File.Exists(sigPath) ? File.ReadAllText(sigPath) : null;
            if (VersionListSignature.Check(bytes, signature, VersionListPublicKey) is { } bad)
            {
                Log.Error($"Stored version list not used: {bad}.");
                return null;
            }
            var list = VersionList.Parse(TextAsset.Decode(bytes), out var why);
            if (list == null) Log.Error($"Stored version list not used: {why}.");
            return list;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Can not read the stored version list: {e.Message}");
            return null;
        }
    }
}
