using Velmora.Engine;
using Velmora.Framework.Resource;

namespace Velmora.Game.script;

/// <summary>A runtime that replaces marked native method bodies with those of a patch.</summary>
public interface IHotPatchRuntime
{
    /// <param name="check">verify the patch against the running code before applying it</param>
    void Load(Stream patch, bool check);
}

/// <summary>Hands the downloaded code patch to the hot-patch runtime before any script runs.</summary>
[ScriptVisible]
public sealed class HotPatchLoader : SingletonCS<HotPatchLoader>, PreloadInterFace
{
    /// <summary>The patch file of the game's code module.</summary>
    public const string PatchName = "Velmora.Game.patch";

    /// <summary>
    /// None in this build: there is no run-time patching, so every patch asset counts as
    /// absent and no downloaded code is ever run.
    /// </summary>
    public static IHotPatchRuntime? Runtime;

    public bool isReady;

    static HotPatchLoader() => Velmora.Engine.Core.Runtime.WorldReset += () => Runtime = null;

    public bool IsReady => isReady;

    public static string PatchAsset => AssetUtility.GetHotPatchAsset(PatchName);

    public void StartLoad()
    {
        var runtime = Runtime;
        if (runtime == null || GameEntry.Resource?.HasAsset(PatchAsset) != HasAssetResult.AssetOnDisk)
        {
            isReady = true;
            return;
        }
        ResourceManager.Load(PatchAsset, asset =>
        {
            if (asset is TextAsset patch)
            {
                try
                {
                    using var stream = new MemoryStream(patch.bytes, writable: false);
                    runtime.Load(stream, true);
                }
                catch (Exception e) { Log.Exception(e, "hot patch " + PatchAsset); }
            }
            isReady = true;
        });
    }
}
