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
    public int UpdateRetryCount = 4;

    /// <summary>
    /// Real seconds before the first new download of a failed pack; each later wait doubles
    /// (1, 2, 4, 8 s), so an outage of several seconds is bridged within the run.
    /// </summary>
    public float UpdateRetryDelay = 1f;

    /// <summary>Seconds to wait for a server's answer, and for each piece of a download.</summary>
    public float UpdateTimeout = 30f;

    /// <summary>Longest version list read when the version document gives no length.</summary>
    public int MaxVersionListLength = 16 << 20;

    /// <summary>The highest resource version of a list this installation took; a list below it is refused.</summary>
    public int InstalledResourceVersion
    {
        get
        {
            int stored;
            lock (_installedGate) stored = InstalledPacks.Read(InstalledListPath).ResourceVersion;
            return Math.Max(stored, CurrentList?.InternalResourceVersion ?? 0);
        }
    }

    /// <summary>Real seconds to wait before download <paramref name="retry"/> + 1 of a pack.</summary>
    public float RetryDelay(int retry) => Math.Max(UpdateRetryDelay, 0f) * MathF.Pow(2f, Math.Min(retry, 16));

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
        var floor = InstalledResourceVersion;
        var token = UpdateCancellation().Token;
        var max = MaxVersionListLength;
        _ = Task.Run(async () =>
        {
            string? error = null;
            VersionList? list = null;
            try
            {
                if (versionListLength > max)
                    throw new InvalidDataException($"The version document announces a list of {versionListLength} bytes, more than the {max} allowed.");
                var bytes = await FetchBounded(uri, versionListLength > 0 ? versionListLength : max, token).ConfigureAwait(false);
                var signature = TextAsset.Decode(await FetchBounded(uri + VersionListSignature.Extension, VersionListSignature.MaxLength, token).ConfigureAwait(false));
                if (versionListLength > 0 && bytes.Length != versionListLength)
                    error = $"Version list length is {bytes.Length}, expected {versionListLength}.";
                else if (versionListHashCode != 0 && Crc32.Compute(bytes) != versionListHashCode)
                    error = "Version list checksum does not match.";
                else if (VersionListSignature.Check(bytes, signature, publicKey) is { } bad)
                    error = "Version list refused: " + bad + ".";
                else if ((list = VersionList.Parse(TextAsset.Decode(bytes), out var why)) == null)
                    error = "Version list refused: " + why + ".";
                else if (list.InternalResourceVersion < floor)
                    error = $"Version list refused: its resource version {list.InternalResourceVersion} is older than the installed {floor}.";
                else
                {
                    // The signature goes first: a crash between the two leaves a list that fails to verify, never an unchecked one.
                    AtomicFile.WriteAllText(path + VersionListSignature.Extension, signature);
                    AtomicFile.WriteAllBytes(path, bytes);
                    RaiseInstalledVersion(list.InternalResourceVersion);
                }
            }
            catch (OperationCanceledException) when (token.IsCancellationRequested) { return; }
            catch (Exception e)
            {
                // Any failure reaches the caller: one that escaped here left start-up waiting for ever.
                error = Describe(e);
            }
            if (error != null) list = null;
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

    private void RaiseInstalledVersion(int version)
    {
        lock (_installedGate)
        {
            var installed = InstalledPacks.Read(InstalledListPath);
            if (installed.ResourceVersion >= version) return;
            installed.ResourceVersion = version;
            installed.Write(InstalledListPath);
        }
    }

    private static string Describe(Exception e) => e switch
    {
        HttpRequestException h when h.InnerException is { } inner => $"{h.Message} ({inner.Message})",
        HttpRequestException or IOException or InvalidDataException => e.Message,
        OperationCanceledException => "The server did not answer in time.",
        _ => $"{e.GetType().Name}: {e.Message}",
    };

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
        // Never while a run unpacks: its journal is not a break.
        if (_run == null) FinishInterruptedInstalls();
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
    /// unpacks each into the read-write path. A failed download is tried again after
    /// <see cref="RetryDelay"/> of real time, up to <see cref="UpdateRetryCount"/> times.
    /// Progress goes out as resource-update events; <paramref name="callback"/> gets false when
    /// a pack failed for good.
    /// </summary>
    public void UpdateResources(UpdateResourcesCompleteCallback callback)
    {
        // A second call replaces the first: two runs would write the same files.
        _run?.Cancel.Cancel();
        var run = new UpdateRun(_toUpdate.ToList(), callback, UpdateCancellation());
        _run = run;
        // Started from this component's update: the callback never runs inside this call.
        _mainThread.Enqueue(() => NextPack(run));
    }

    private UpdateRun? _run;
    private int _activeDownloads;

    /// <summary>Pack downloads in flight on other threads.</summary>
    public int ActiveDownloads => Volatile.Read(ref _activeDownloads);

    private sealed class UpdateRun(List<ResourcePackInfo> packs, UpdateResourcesCompleteCallback callback, CancellationTokenSource cancel)
    {
        public readonly List<ResourcePackInfo> Packs = packs;
        public readonly UpdateResourcesCompleteCallback Callback = callback;
        public readonly CancellationTokenSource Cancel = cancel;
        public readonly CancellationToken Token = cancel.Token;
        public int Index;
        public int Retry;
        public bool AllOk = true;
        /// <summary>Real time at which the waiting retry starts; NaN while none waits.</summary>
        public float RetryAt = float.NaN;
    }

    private void NextPack(UpdateRun run)
    {
        if (run.Token.IsCancellationRequested) return;
        if (run.Index >= run.Packs.Count)
        {
            _run = null;
            CheckResourcesNow();
            InvalidateCoverage();
            // Files under cached paths may have changed.
            _cache.Clear();
            _atlasIndexes.Clear();
            run.Callback(run.AllOk);
            return;
        }
        var pack = run.Packs[run.Index];
        var retry = run.Retry;
        Interlocked.Increment(ref _activeDownloads);
        _ = Task.Run(async () =>
        {
            try
            {
                var error = await UpdatePack(pack, retry, run.Token).ConfigureAwait(false);
                if (run.Token.IsCancellationRequested) return;
                _mainThread.Enqueue(() => PackDone(run, pack, error));
            }
            finally { Interlocked.Decrement(ref _activeDownloads); }
        }, CancellationToken.None);
    }

    private void PackDone(UpdateRun run, ResourcePackInfo pack, string? error)
    {
        if (run.Token.IsCancellationRequested) return;
        if (error == null)
        {
            run.Index++;
            run.Retry = 0;
            NextPack(run);
            return;
        }
        Log.Warning($"Resource pack '{pack.Name}' download {run.Retry + 1} failed: {error}");
        if (run.Retry >= UpdateRetryCount)
        {
            Log.Error($"Resource pack '{pack.Name}' update failed: {error}");
            run.AllOk = false;
            run.Index++;
            run.Retry = 0;
            NextPack(run);
            return;
        }
        run.RetryAt = Time.realtimeSinceStartup + RetryDelay(run.Retry);
        run.Retry++;
    }

    /// <summary>Starts a waiting retry once its time has come; called every frame.</summary>
    private void PollRetry()
    {
        var run = _run;
        if (run == null || float.IsNaN(run.RetryAt) || Time.realtimeSinceStartup < run.RetryAt) return;
        run.RetryAt = float.NaN;
        NextPack(run);
    }

    /// <summary>One download of <paramref name="pack"/>; null when it was installed, else why not.</summary>
    private async Task<string?> UpdatePack(ResourcePackInfo pack, int retry, CancellationToken token)
    {
        var uri = JoinUri(UpdatePrefixUri, pack.FileName);
        var folder = Path.Combine(ReadWritePath, DownloadFolder);
        var partPath = Path.Combine(folder, pack.FileName + ".part");
        var downloadPath = Path.Combine(folder, pack.FileName);
        string error;
        try
        {
            var have = File.Exists(partPath) ? new FileInfo(partPath).Length : 0;
            Raise(new ResourceUpdateStartEventArgs { Name = pack.Name, DownloadPath = downloadPath, DownloadUri = uri, CurrentLength = ClampInt(have), ZipLength = pack.ZipLength, RetryCount = retry });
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
                try { Install(pack, downloadPath); }
                finally { File.Delete(downloadPath); }
                Raise(new ResourceUpdateSuccessEventArgs { Name = pack.Name, DownloadPath = downloadPath, DownloadUri = uri, Length = pack.Length, ZipLength = pack.ZipLength });
                return null;
            }
        }
        catch (OperationCanceledException) when (token.IsCancellationRequested) { return "cancelled"; }
        catch (Exception e) { error = Describe(e); }
        Raise(new ResourceUpdateFailureEventArgs { Name = pack.Name, DownloadUri = uri, RetryCount = retry, TotalRetryCount = UpdateRetryCount, ErrorMessage = error });
        return error;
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
        _run = null;
    }

    /// <summary>Ends with this component or with its world, whichever goes first: a disposed world's downloads stop.</summary>
    private CancellationTokenSource UpdateCancellation()
    {
        return CancellationTokenSource.CreateLinkedTokenSource(_updateCancel.Token, WorldLifetime.Current);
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
