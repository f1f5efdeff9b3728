using Velmora.Engine;
using Velmora.Framework.Resource;

namespace Velmora.Game;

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
        foreach (var id in ids)
            ResourceManager.Load(AssetUtility.GetTableAsset(id + "Serialize"), OnLoaded);
    }

    private void OnLoaded(object? asset)
    {
        if (asset is not TableDataBase table) return;
        Add(table);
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
