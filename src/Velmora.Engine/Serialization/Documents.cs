using System.Text.Json;

namespace Velmora.Engine.Serialization;

/// <summary>Finds assets named by path inside a document (textures, templates, clips…).</summary>
public interface IAssetResolver
{
    /// <summary>The asset at <paramref name="path"/> of the given kind, or null (the loader logs it).</summary>
    EngineObject? Resolve(string path, Type type);
}

/// <summary>A template (prefab): a prototype hierarchy that is copied on instantiation.</summary>
public sealed class Template : EngineObject
{
    public Template(GameObject root, string path = "")
    {
        this.root = root;
        this.path = path;
        name = root.name;
    }

    /// <summary>The prototype; it belongs to no scene and runs no lifecycle.</summary>
    public GameObject root { get; }
    public string path { get; }

    /// <summary>Parses a template document: one object node.</summary>
    /// <exception cref="JsonException">not JSON</exception>
    /// <exception cref="FormatException">JSON that is not a template document</exception>
    public static Template Parse(string json, string path, IAssetResolver? resolver = null)
    {
        using var doc = JsonDocument.Parse(json, DocumentReader.Options);
        var reader = new DocumentReader(resolver, path);
        var root = DocumentShape.Guard(path, () => reader.BuildObject(DocumentShape.Object(doc.RootElement, path)));
        reader.ResolveReferences(new[] { root });
        return new Template(root, path);
    }
}

/// <summary>A scene document: its name and root object nodes, built into a scene on load.</summary>
public sealed class SceneDocument : EngineObject
{
    private readonly string _json;
    private readonly IAssetResolver? _resolver;

    public SceneDocument(string json, string path, IAssetResolver? resolver = null)
    {
        _json = json;
        _resolver = resolver;
        this.path = path;
        using var doc = JsonDocument.Parse(json, DocumentReader.Options);
        name = DocumentShape.Object(doc.RootElement, path).TryGetProperty("name", out var n) && n.ValueKind == JsonValueKind.String
            ? n.GetString()!
            : Path.GetFileNameWithoutExtension(path);
    }

    public string path { get; }

    /// <summary>Fresh detached roots; every load builds its own.</summary>
    internal List<GameObject> BuildPrototypes()
    {
        using var doc = JsonDocument.Parse(_json, DocumentReader.Options);
        var reader = new DocumentReader(_resolver, path);
        var roots = new List<GameObject>();
        if (doc.RootElement.TryGetProperty("objects", out var objects) && objects.ValueKind == JsonValueKind.Array)
            foreach (var node in objects.EnumerateArray()) roots.Add(DocumentShape.Guard(path, () => reader.BuildObject(DocumentShape.Object(node, path))));
        reader.ResolveReferences(roots);
        return roots;
    }
}

/// <summary>Shape checks that turn JSON of the wrong kind into the documents' one error type.</summary>
internal static class DocumentShape
{
    public static JsonElement Object(JsonElement e, string path) =>
        e.ValueKind == JsonValueKind.Object ? e : throw new FormatException($"{path}: expected an object, found {e.ValueKind}");

    public static T Guard<T>(string path, Func<T> build)
    {
        try { return build(); }
        catch (InvalidOperationException e) { throw new FormatException($"{path}: {e.Message}", e); }
    }
}
