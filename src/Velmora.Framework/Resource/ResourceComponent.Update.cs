using System.IO.Compression;
using Velmora.Engine;
using Velmora.Framework.Event;

namespace Velmora.Framework.Resource;

// Version list and pack update. Network work runs on worker threads; every callback and event
// is posted back and raised in this component's update on the main thread.
public sealed partial class ResourceComponent
{
    public const string VersionListFileName = "VersionList.json";
    public const string InstalledListFileName = "InstalledResources.json";

    private CancellationTokenSource _updateCancel = new();
    private VersionList? _versionList;
    private List<ResourcePackInfo> _toUpdate = new();

    /// <summary>Where packs and the version list are fetched from.</summary>
    [DontSerialize] public string UpdatePrefixUri { get; set; } = "";

    /// <summary>Downloads of one pack after the first failure before it fails for good.</summary>
    public int UpdateRetryCount = 3;

    /// <summary>Seconds to wait for a server's answer.</summary>
    public float UpdateTimeout = 30f;

    public string ApplicableGameVersion => _versionList?.ApplicableGameVersion ?? "";
    public int InternalResourceVersion => _versionList?.InternalResourceVersion ?? 0;
    public int UpdateWaitingCount => _toUpdate.Count;

    /// <summary>Whether the local version list is older than <paramref name="latestInternalResourceVersion"/>.</summary>
    public CheckVersionListResult CheckVersionList(int latestInternalResourceVersion)
    {
        _versionList ??= ReadList(Path.Combine(ReadWritePath, VersionListFileName));
        return _versionList != null && _versionList.InternalResourceVersion == latestInternalResourceVersion
            ? CheckVersionListResult.Updated
            : CheckVersionListResult.NeedUpdate;
    }

    /// <summary>
    /// Fetches "<see cref="UpdatePrefixUri"/>/VersionList.json", checks its length and CRC-32
    /// (when given, non-zero) and stores it in the read-write path. The list is served
    /// uncompressed; the zip length and checksum are accepted for callers that have them.
    /// </summary>
    public void UpdateVersionList(int versionListLength, int versionListHashCode, int versionListZipLength, int versionListZipHashCode,
        UpdateVersionListCallbacks callbacks)
    {
        var uri = JoinUri(UpdatePrefixUri, VersionListFileName);
        var path = Path.Combine(ReadWritePath, VersionListFileName);
        var token = _updateCancel.Token;
        _ = Task.Run(async () =>
        {
            string? error = null;
            VersionList? list = null;
            try
            {
                var bytes = await Fetch(uri, token).ConfigureAwait(false);
                if (versionListLength > 0 && bytes.Length != versionListLength)
                    error = $"Version list length is {bytes.Length}, expected {versionListLength}.";
                else if (versionListHashCode != 0 && Crc32.Compute(bytes) != versionListHashCode)
                    error = "Version list checksum does not match.";
                else if ((list = VersionList.Parse(TextAsset.Decode(bytes))) == null)
                    error = "Version list is not a valid document.";
                else
                {
                    Directory.CreateDirectory(ReadWritePath);
                    await File.WriteAllBytesAsync(path, bytes, token).ConfigureAwait(false);
                }
            }
            catch (OperationCanceledException) when (token.IsCancellationRequested) { return; }
            catch (Exception e) { error = e.Message; }
            _mainThread.Enqueue(() =>
            {
                if (error == null)
                {
                    _versionList = list;
                    callbacks.UpdateVersionListSuccessCallback(path, uri);
                }
                else callbacks.UpdateVersionListFailureCallback?.Invoke(uri, error);
            });
        }, token);
    }

    /// <summary>Package mode: reads the shipped version list (if any); <paramref name="callback"/> runs on a later frame.</summary>
    public void InitResources(Action callback)
    {
        _versionList = ReadList(Path.Combine(ReadOnlyPath, VersionListFileName)) ?? _versionList;
        _mainThread.Enqueue(callback);
    }

    /// <summary>Compares the version list with the installed packs; <paramref name="callback"/> runs on a later frame.</summary>
    public void CheckResources(CheckResourcesCompleteCallback callback)
    {
        var list = _versionList ?? ReadList(Path.Combine(ReadWritePath, VersionListFileName));
        var installed = InstalledPacks();
        _toUpdate = list == null
            ? new List<ResourcePackInfo>()
            : list.Resources.Where(r => !installed.Any(i => i.Name == r.Name && i.ZipHashCode == r.ZipHashCode)).ToList();
        var count = _toUpdate.Count;
        var length = _toUpdate.Sum(r => r.Length);
        var zipLength = _toUpdate.Sum(r => r.ZipLength);
        _mainThread.Enqueue(() => callback(count, length, zipLength));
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
                _toUpdate.RemoveAll(p => packs.Contains(p) && IsInstalled(p));
                // Files under cached paths may have changed.
                _cache.Clear();
                callback(allOk);
            });
        }, token);
    }

    private async Task<bool> UpdatePack(ResourcePackInfo pack, CancellationToken token)
    {
        var uri = JoinUri(UpdatePrefixUri, pack.FileName);
        var downloadPath = Path.Combine(ReadWritePath, "Download", pack.FileName);
        for (var retry = 0; ; retry++)
        {
            var retryCount = retry;
            Raise(new ResourceUpdateStartEventArgs { Name = pack.Name, DownloadPath = downloadPath, DownloadUri = uri, ZipLength = pack.ZipLength, RetryCount = retryCount });
            string error;
            try
            {
                var bytes = await Fetch(uri, token, received =>
                    Raise(new ResourceUpdateChangedEventArgs { Name = pack.Name, DownloadPath = downloadPath, DownloadUri = uri, CurrentLength = received, ZipLength = pack.ZipLength }))
                    .ConfigureAwait(false);
                error = bytes.Length != pack.ZipLength ? $"Pack length is {bytes.Length}, expected {pack.ZipLength}."
                    : Crc32.Compute(bytes) != pack.ZipHashCode ? "Pack checksum does not match."
                    : "";
                if (error.Length == 0)
                {
                    Directory.CreateDirectory(Path.GetDirectoryName(downloadPath)!);
                    await File.WriteAllBytesAsync(downloadPath, bytes, token).ConfigureAwait(false);
                    Unpack(bytes);
                    File.Delete(downloadPath);
                    lock (_installedGate) SaveInstalled(pack);
                    Raise(new ResourceUpdateSuccessEventArgs { Name = pack.Name, DownloadPath = downloadPath, DownloadUri = uri, Length = pack.Length, ZipLength = pack.ZipLength });
                    return true;
                }
            }
            catch (OperationCanceledException) when (token.IsCancellationRequested) { return false; }
            catch (Exception e) when (e is HttpRequestException or IOException or InvalidDataException or UnauthorizedAccessException or OperationCanceledException)
            {
                error = e.Message;
            }
            Raise(new ResourceUpdateFailureEventArgs { Name = pack.Name, DownloadUri = uri, RetryCount = retryCount, TotalRetryCount = UpdateRetryCount, ErrorMessage = error });
            if (retry >= UpdateRetryCount)
            {
                Log.Error($"Resource pack '{pack.Name}' update failed: {error}");
                return false;
            }
        }
    }

    /// <summary>
    /// Unpacks a checked pack. Every entry must be an asset path that stays inside the
    /// read-write path's "Assets" folder; a pack with any other entry is refused whole.
    /// </summary>
    private void Unpack(byte[] zip)
    {
        var root = Path.GetFullPath(ReadWritePath).TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar;
        var assetsRoot = root + "Assets" + Path.DirectorySeparatorChar;
        using var archive = new ZipArchive(new MemoryStream(zip), ZipArchiveMode.Read);
        var targets = new List<(ZipArchiveEntry Entry, string Path)>();
        foreach (var entry in archive.Entries)
        {
            if (entry.FullName.EndsWith('/')) continue;
            var name = entry.FullName.Replace('\\', '/');
            var full = Path.GetFullPath(Path.Combine(root, name));
            if (Path.IsPathRooted(name) || name.Split('/').Contains("..") || !full.StartsWith(assetsRoot, StringComparison.Ordinal))
                throw new InvalidDataException($"Pack entry '{entry.FullName}' is outside the Assets folder.");
            targets.Add((entry, full));
        }
        foreach (var (entry, full) in targets)
        {
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            entry.ExtractToFile(full, overwrite: true);
        }
    }

    private readonly object _installedGate = new();

    private List<ResourcePackInfo> InstalledPacks()
    {
        lock (_installedGate) return ReadList(Path.Combine(ReadWritePath, InstalledListFileName))?.Resources ?? new List<ResourcePackInfo>();
    }

    private bool IsInstalled(ResourcePackInfo pack) => InstalledPacks().Any(i => i.Name == pack.Name && i.ZipHashCode == pack.ZipHashCode);

    private void SaveInstalled(ResourcePackInfo pack)
    {
        var path = Path.Combine(ReadWritePath, InstalledListFileName);
        var list = ReadList(path) ?? new VersionList();
        list.Resources.RemoveAll(r => r.Name == pack.Name);
        list.Resources.Add(pack);
        File.WriteAllText(path, list.ToJson());
    }

    private static VersionList? ReadList(string path)
    {
        if (!File.Exists(path)) return null;
        try
        {
            var list = VersionList.Parse(File.ReadAllText(path));
            if (list == null) Log.Error($"Version list '{Path.GetFileName(path)}' is not valid; ignored.");
            return list;
        }
        catch (IOException e) { Log.Error($"Can not read version list '{Path.GetFileName(path)}': {e.Message}"); return null; }
    }

    private void Raise(GameEventArgs e) => _mainThread.Enqueue(() => FrameworkRegistry.Get<EventComponent>()?.FireNow(this, e));

    private async Task<byte[]> Fetch(string uri, CancellationToken token, Action<int>? progress = null)
    {
        using var cts = CancellationTokenSource.CreateLinkedTokenSource(token);
        cts.CancelAfter(TimeSpan.FromSeconds(Math.Max(UpdateTimeout, 0.01f)));
        using var response = await FrameworkHttp.Client.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, cts.Token).ConfigureAwait(false);
        if (!response.IsSuccessStatusCode) throw new HttpRequestException($"HTTP {(int)response.StatusCode} {response.ReasonPhrase}");
        cts.CancelAfter(Timeout.InfiniteTimeSpan);
        await using var stream = await response.Content.ReadAsStreamAsync(token).ConfigureAwait(false);
        var buffer = new MemoryStream();
        var chunk = new byte[81920];
        int read;
        while ((read = await stream.ReadAsync(chunk, token).ConfigureAwait(false)) > 0)
        {
            buffer.Write(chunk, 0, read);
            progress?.Invoke((int)buffer.Length);
        }
        return buffer.ToArray();
    }

    private static string JoinUri(string prefix, string file) => prefix.Length == 0 ? file : prefix.TrimEnd('/') + "/" + file;

    private void CancelUpdates()
    {
        _updateCancel.Cancel();
        _updateCancel = new CancellationTokenSource();
    }
}
