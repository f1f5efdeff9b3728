namespace Velmora.Framework.Resource;

/// <summary>Where assets come from.</summary>
public enum ResourceMode
{
    Unspecified = 0,
    /// <summary>The content pack shipped with the program (<see cref="ResourceComponent.ReadOnlyPath"/>), read-only.</summary>
    Package = 1,
    /// <summary>Packs downloaded by version list into <see cref="ResourceComponent.ReadWritePath"/>, over the shipped pack.</summary>
    Updatable = 2,
    /// <summary>The working copy of the content, for content authors.</summary>
    Editor = 3,
}

public enum HasAssetResult
{
    NotExist = 0,
    NotReady = 1,
    AssetOnDisk = 2,
}

public enum LoadAssetStatus
{
    NotReady = 0,
    NotExist = 1,
    DependencyAssetError = 2,
    TypeError = 3,
    AssetError = 4,
}

public delegate void LoadAssetSuccessCallback(string assetName, object asset, float duration, object? userData);
public delegate void LoadAssetFailureCallback(string assetName, LoadAssetStatus status, string errorMessage, object? userData);

public sealed class LoadAssetCallbacks
{
    public LoadAssetCallbacks(LoadAssetSuccessCallback loadAssetSuccessCallback, LoadAssetFailureCallback? loadAssetFailureCallback = null)
    {
        LoadAssetSuccessCallback = loadAssetSuccessCallback ?? throw new ArgumentNullException(nameof(loadAssetSuccessCallback));
        LoadAssetFailureCallback = loadAssetFailureCallback;
    }

    public LoadAssetSuccessCallback LoadAssetSuccessCallback { get; }
    public LoadAssetFailureCallback? LoadAssetFailureCallback { get; }
}

/// <summary>What a pluggable loader gets: the asset's path, its file and the type asked for.</summary>
public sealed class AssetFile
{
    internal AssetFile(string assetName, string filePath, Type? requestedType)
    {
        AssetName = assetName;
        FilePath = filePath;
        RequestedType = requestedType;
    }

    public string AssetName { get; }
    public string FilePath { get; }
    public Type? RequestedType { get; }
    public byte[] ReadAllBytes() => File.ReadAllBytes(FilePath);
    public string ReadAllText() => Velmora.Engine.Assets.TextAsset.Decode(ReadAllBytes());
}

/// <summary>Makes an asset from a file; null or an exception means the file is unusable.</summary>
public delegate object? AssetLoader(AssetFile file);

/// <summary>Thrown by loaders and the resolver to mark a failure with its status.</summary>
internal sealed class AssetLoadException : Exception
{
    public AssetLoadException(LoadAssetStatus status, string message) : base(message) => Status = status;
    public LoadAssetStatus Status { get; }
}
