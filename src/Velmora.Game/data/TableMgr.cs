using Velmora.Engine;
using Velmora.Framework.Resource;

namespace Velmora.Game.data;

/// <summary>Loads the nine design tables during the second preload and keeps them by id.</summary>
[ScriptVisible]
public sealed partial class TableMgr : SingletonCS<TableMgr>, PreloadInterFace
{
    public readonly Dictionary<TableID, TableDataBase> mData = new();
    public bool isReady;
    public int count;

    static TableMgr() => ResourceComponent.RegisterAssetLoader(".asset", file => ReadAssetFile(file.ReadAllBytes(), TextAsset.NameOf(file.AssetName)));

    public bool IsReady => isReady;

    public override void Init()
    {
        isReady = false;
        mData.Clear();
    }

    public void StartLoad()
    {
        SubscribeDownloads();
        var ids = Enum.GetValues<TableID>();
        count = ids.Length;
        foreach (var id in ids) Load(id);
    }

    private void Load(TableID id) => ResourceManager.Load(AssetUtility.GetTableAsset(id + "Serialize"), asset => OnLoaded(id, asset));

    private void OnLoaded(TableID id, object? asset)
    {
        if (asset is TableDataBase table && table.table == id)
        {
            if (!mData.ContainsKey(id)) Add(table);
            return;
        }
        // The loader has logged why. A downloaded copy is set aside so the shipped one loads;
        // an unusable shipped copy can only be retried, so the player is asked instead of left waiting.
        if (SetAsideDownload(id, asset is TableDataBase other ? $"it holds table {other.table}" : "it could not be read"))
        {
            Load(id);
            return;
        }
        var message = $"Table {id} could not be loaded from the game's own files";
        Log.Error(message);
        NetworkWindow.Show(() => Load(id), message);
    }

    /// <summary>Renames an unusable downloaded copy of a table; false when there is none (or it would not move).</summary>
    private static bool SetAsideDownload(TableID id, string reason)
    {
        // Only updatable mode reads downloads; in the other modes the stored copy was not what failed.
        if (GameEntry.Resource is not { EffectiveMode: ResourceMode.Updatable }) return false;
        var path = StoredPath(id);
        if (!File.Exists(path)) return false;
        try
        {
            var kept = AtomicFile.SetAside(path);
            Log.Error($"Downloaded table {id} is unusable ({reason}); kept as {Path.GetFileName(kept)}, using the shipped copy");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Downloaded table {id} is unusable ({reason}) and could not be set aside: {e.Message}");
            return false;
        }
    }

    private void Add(TableDataBase table)
    {
        table.InitDataBase();
        mData[table.table] = table;
        count--;
        if (count == 0) Finish();
    }

    private void Finish()
    {
        Log.Debug("Load table finish.");
        DataManager.Instance.InitData();
        isReady = true;
        UnsubscribeDownloads();
    }

    partial void SubscribeDownloads();
    partial void UnsubscribeDownloads();

    public TableDataBase? GetTableData(TableID table) => mData.TryGetValue(table, out var t) ? t : null;

    public TableData? GetTableData(TableID table, int id)
    {
        var t = GetTableData(table);
        if (t == null) return null;
        var index = t.Ids.IndexOf(id);
        return index >= 0 && index < t.Data.Count ? t.Data[index] : null;
    }
}
