/*
 * Turns parsed JSON nodes into prototype GameObjects with their components and children.
 * BuildObject recurses through the node tree, ApplySettings finds the member for each setting by
 * name, and Convert turns the JSON value into that member's type. A reference may point at an
 * object that is not built yet, so it is queued in _refs, and the caller must run
 * ResolveReferences with the document's roots after the last BuildObject. Unknown component types,
 * bad setting values and missing assets are logged with the document path, and building goes on.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Text.Json;

namespace Velmora.Engine.Serialization;

/// <summary>
/// Builds prototype objects from template and scene JSON. Object node:
/// <c>{"name", "active", "layer", "tag", "transform" | "rect", "components": [{"type", settings…}], "children": […]}</c>.
/// Setting values: numbers, strings, bools, arrays for vectors/colours/rects/lists, "#RRGGBBAA"
/// colours, enum names, asset paths (strings, for asset-typed members), and
/// <c>{"ref": "path"}</c> for objects of the same document: relative to the object that
/// holds the component ("..", "Child/Sub", "." itself) or from a root ("/Root/Child").
/// </summary>
internal sealed class DocumentReader
{
    /// <summary>
    /// For the caller that parses the text, since the reader itself takes only parsed elements. It
    /// lets documents carry comments and trailing commas.
    /// </summary>
    public static readonly JsonDocumentOptions Options = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    private readonly IAssetResolver? _resolver;
    private readonly string _documentPath;
    /// <summary>
    /// References waiting for ResolveReferences: the object a relative path starts from, the path,
    /// and the action that stores the object found.
    /// </summary>
    private readonly List<(GameObject Holder, string Path, Action<GameObject?> Assign)> _refs = new();

    public DocumentReader(IAssetResolver? resolver, string documentPath)
    {
        _resolver = resolver;
        _documentPath = documentPath;
    }

    public GameObject BuildObject(JsonElement node)
    {
        var name = node.TryGetProperty("name", out var n) ? n.GetString() ?? "GameObject" : "GameObject";
        // The mere presence of "rect", even an empty one, decides which kind of transform the
        // prototype is created with.
        var isRect = node.TryGetProperty("rect", out var rectNode);
        var go = GameObject.CreatePrototype(name, isRect);
        // Only a literal false deactivates the object; 0 or null leaves it active.
        if (node.TryGetProperty("active", out var active)) go.SetActiveSelfDetached(active.ValueKind != JsonValueKind.False);
        // A number is used as the layer index unchecked against the known names; a name that
        // NameToLayer does not know gives layer 0 and a warning.
        if (node.TryGetProperty("layer", out var layer))
            go.layer = layer.ValueKind == JsonValueKind.Number ? layer.GetInt32() : LayerMask.NameToLayer(layer.GetString() ?? "Default") is var l && l >= 0 ? l : Warn(0, $"unknown layer {layer} in {_documentPath}");
        if (node.TryGetProperty("tag", out var tag)) go.tag = tag.GetString() ?? "Untagged";

        if (node.TryGetProperty("transform", out var tnode)) ApplyTransform(go, tnode);
        // Unlike "transform", which has three fixed keys, "rect" is read as ordinary settings, so
        // its keys are the transform's serialized member names and may hold references.
        if (isRect) ApplySettings(go.transform, rectNode, go);

        if (node.TryGetProperty("components", out var comps) && comps.ValueKind == JsonValueKind.Array)
            foreach (var cnode in comps.EnumerateArray())
            {
                var typeName = cnode.TryGetProperty("type", out var tn) ? tn.GetString() : null;
                var type = typeName == null ? null : ComponentRegistry.Find(typeName);
                // A missing "type" ends here too, with a null name. Only this component is
                // skipped; the object and its other components are still built.
                if (type == null)
                {
                    Log.Error($"{_documentPath}: unknown component type \"{typeName}\" on {name}");
                    continue;
                }
                Component c;
                try
                {
                    if (typeof(Transform).IsAssignableFrom(type)) c = (Component)go.AddComponent(type);
                    else
                    {
                        c = (Component)Activator.CreateInstance(type)!;
                        go.AddComponentInstance(c);
                    }
                }
                catch (Exception e) { Log.Exception(e, $"{_documentPath}: creating {typeName}"); continue; }
                // Sets the backing field directly while the object is still a prototype. A
                // component that is not a Behaviour ignores the key.
                if (cnode.TryGetProperty("enabled", out var en) && c is Behaviour b) b._enabled = en.ValueKind != JsonValueKind.False;
                ApplySettings(c, cnode, go);
            }

        if (node.TryGetProperty("children", out var children) && children.ValueKind == JsonValueKind.Array)
            foreach (var child in children.EnumerateArray())
                BuildObject(child).transform.AttachChildDetached(go.transform);
        return go;
    }

    /// <summary>
    /// Returns the value so that a warning can be logged from inside a conditional expression.
    /// </summary>
    private static int Warn(int value, string message) { Log.Warning(message); return value; }

    /// <summary>
    /// Keys that are absent leave the transform's current values alone.
    /// </summary>
    private void ApplyTransform(GameObject go, JsonElement node)
    {
        var t = go.transform;
        if (node.TryGetProperty("position", out var p)) t.localPosition = ToVector3(p);
        // Four numbers are a quaternion in x, y, z, w order, and any other count is read as Euler
        // angles. The value must be an array, because GetArrayLength throws on other kinds.
        if (node.TryGetProperty("rotation", out var r)) t.localRotation = r.GetArrayLength() == 4 ? ToQuaternion(r) : Rotation.Euler(ToVector3(r));
        // A single number scales evenly: 2 gives (2, 2, 2). ToVector3 alone would read it as (2,
        // 0, 0).
        if (node.TryGetProperty("scale", out var s)) t.localScale = s.ValueKind == JsonValueKind.Number ? new Vector3(s.GetSingle()) : ToVector3(s);
    }

    /// <summary>
    /// Keys BuildObject reads itself; without this set they would be looked up as members and could
    /// draw a warning.
    /// </summary>
    private static readonly HashSet<string> _reserved = new() { "type", "enabled" };

    private void ApplySettings(Component c, JsonElement node, GameObject holder)
    {
        if (node.ValueKind != JsonValueKind.Object) return;
        foreach (var prop in node.EnumerateObject())
        {
            if (_reserved.Contains(prop.Name)) continue;
            var member = SerializedMembers.Find(c.GetType(), prop.Name);
            if (member == null)
            {
                Log.Warning($"{_documentPath}: {c.GetType().Name} has no setting \"{prop.Name}\" ({holder.name})");
                continue;
            }
            // The catch covers one setting, so a value that cannot be read is logged and the
            // settings after it still apply.
            try
            {
                if (IsRef(prop.Value, out var path))
                {
                    var m = member; var target = c;
                    // The member is written only when the references are resolved; a failed lookup
                    // then stores null.
                    _refs.Add((holder, path, obj => m.Set(target, ObjectAs(obj, m.Type, path))));
                    continue;
                }
                member.Set(c, Convert(prop.Value, member.Type, holder, v => member.Set(c, v)));
            }
            catch (Exception e) { Log.Error($"{_documentPath}: bad value for {c.GetType().Name}.{prop.Name} on {holder.name}: {e.Message}"); }
        }
    }

    /// <summary>
    /// True only for an object whose "ref" is a string; anything else falls through to Convert.
    /// Settings, array elements and list items are checked for references, but dictionary values
    /// and members of nested records are not.
    /// </summary>
    private static bool IsRef(JsonElement v, out string path)
    {
        path = "";
        if (v.ValueKind != JsonValueKind.Object || !v.TryGetProperty("ref", out var r) || r.ValueKind != JsonValueKind.String) return false;
        path = r.GetString()!;
        return true;
    }

    /// <summary>
    /// Fits the object found to the member's type. A member typed as GameObject or one of its base
    /// types takes the object, and a Camera member takes the object's Camera. A type that is
    /// neither gives null without a log entry.
    /// </summary>
    private object? ObjectAs(GameObject? obj, Type type, string path)
    {
        if (obj == null) { Log.Error($"{_documentPath}: reference \"{path}\" not found"); return null; }
        if (type.IsAssignableFrom(typeof(GameObject))) return obj;
        if (typeof(Component).IsAssignableFrom(type))
        {
            var c = obj.GetComponent(type);
            if (c == null) Log.Error($"{_documentPath}: \"{path}\" has no {type.Name}");
            return c;
        }
        return null;
    }

    /// <summary>Runs the deferred references once every object of the document exists.</summary>
    public void ResolveReferences(IReadOnlyList<GameObject> roots)
    {
        // Clearing the queue afterwards keeps a second call from assigning the same references
        // again.
        foreach (var (holder, path, assign) in _refs) assign(Lookup(holder, path, roots));
        _refs.Clear();
    }

    private static GameObject? Lookup(GameObject holder, string path, IReadOnlyList<GameObject> roots)
    {
        if (path.StartsWith('/'))
        {
            var parts = path.Split('/', 3, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length == 0) return null;
            // When several roots share the name, the first in the list is used.
            var root = roots.FirstOrDefault(r => r.name == parts[0]);
            if (root == null) return null;
            // The 2 skips the leading slash and the one after the root's name: in "/Root/Child"
            // the name has 4 characters, so the rest starts at index 6, "Child".
            return parts.Length == 1 ? root : root.transform.Find(path[(parts[0].Length + 2)..])?.gameObject;
        }
        return holder.transform.Find(path)?.gameObject;
    }

    /// <summary>
    /// Turns one JSON value into the given type, calling itself for elements and members. The tests
    /// run from specific to general, so the plain-record case is reached only when no earlier type
    /// matched. Unreadable values throw, and ApplySettings catches and logs that.
    /// </summary>
    private object? Convert(JsonElement v, Type type, GameObject holder, Action<object?> assignLater)
    {
        var underlying = Nullable.GetUnderlyingType(type);
        // Unwrapping comes before the general null test, so null stays null for an int? but
        // becomes 0 for an int.
        if (underlying != null) return v.ValueKind == JsonValueKind.Null ? null : Convert(v, underlying, holder, assignLater);
        if (v.ValueKind == JsonValueKind.Null) return type.IsValueType ? Activator.CreateInstance(type) : null;

        // Other kinds keep their raw JSON text, so the number 5 becomes "5".
        if (type == typeof(string)) return v.ValueKind == JsonValueKind.String ? v.GetString() : v.GetRawText();
        if (type == typeof(bool)) return v.ValueKind == JsonValueKind.True || (v.ValueKind == JsonValueKind.Number && v.GetDouble() != 0);
        // Going through double accepts forms such as 3.0, which GetInt32 rejects, and cuts off
        // fractions: 2.7 becomes 2.
        if (type == typeof(int)) return v.ValueKind == JsonValueKind.String ? int.Parse(v.GetString()!, CultureInfo.InvariantCulture) : (int)v.GetDouble();
        if (type == typeof(long)) return (long)v.GetDouble();
        if (type == typeof(float)) return v.GetSingle();
        if (type == typeof(double)) return v.GetDouble();
        if (type == typeof(short)) return (short)v.GetDouble();
        if (type == typeof(byte)) return (byte)v.GetDouble();
        if (type == typeof(uint)) return (uint)v.GetDouble();
        if (type.IsEnum) return v.ValueKind == JsonValueKind.Number ? Enum.ToObject(type, v.GetInt32()) : Enum.Parse(type, v.GetString()!, ignoreCase: true);
        if (type == typeof(Vector2)) { var a = Floats(v); return new Vector2(At(a, 0), At(a, 1)); }
        if (type == typeof(Vector3)) return ToVector3(v);
        if (type == typeof(Vector4)) { var a = Floats(v); return new Vector4(At(a, 0), At(a, 1), At(a, 2), At(a, 3)); }
        if (type == typeof(Quaternion)) return v.GetArrayLength() == 4 ? ToQuaternion(v) : Rotation.Euler(ToVector3(v));
        if (type == typeof(Color)) return ToColor(v);
        if (type == typeof(Rect)) { var a = Floats(v); return new Rect(At(a, 0), At(a, 1), At(a, 2), At(a, 3)); }
        // A number is handed over as the mask itself, not as a layer index; otherwise the value
        // must be an array of layer names.
        if (type == typeof(LayerMask)) return v.ValueKind == JsonValueKind.Number ? new LayerMask(v.GetInt32()) : new LayerMask(LayerMask.GetMask(v.EnumerateArray().Select(e => e.GetString()!).ToArray()));

        if (typeof(EngineObject).IsAssignableFrom(type) || type == typeof(GameObject))
        {
            if (v.ValueKind != JsonValueKind.String) throw new FormatException($"expected an asset path for {type.Name}");
            return ResolveAsset(v.GetString()!, type);
        }

        if (type.IsArray)
        {
            var elem = type.GetElementType()!;
            var items = v.EnumerateArray().ToArray();
            var array = Array.CreateInstance(elem, items.Length);
            for (var i = 0; i < items.Length; i++)
            {
                // The deferred action needs its own copy of the index. The loop variable is shared
                // by the closures and would equal items.Length by the time they run.
                var index = i;
                if (IsRef(items[i], out var path)) { _refs.Add((holder, path, o => array.SetValue(ObjectAs(o, elem, path), index))); continue; }
                array.SetValue(Convert(items[i], elem, holder, x => array.SetValue(x, index)), i);
            }
            return array;
        }
        if (type.IsGenericType && typeof(IList).IsAssignableFrom(type))
        {
            var elem = type.GetGenericArguments()[0];
            var list = (IList)Activator.CreateInstance(type)!;
            foreach (var item in v.EnumerateArray())
            {
                if (IsRef(item, out var path))
                {
                    // A null holds the place so that later items keep their positions: in [A, ref,
                    // C] slot 1 stays null until the reference is resolved.
                    var index = list.Add(null);
                    _refs.Add((holder, path, o => list[index] = ObjectAs(o, elem, path)));
                    continue;
                }
                list.Add(Convert(item, elem, holder, _ => { }));
            }
            return list;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Dictionary<,>) && type.GetGenericArguments()[0] == typeof(string))
        {
            var valueType = type.GetGenericArguments()[1];
            var dict = (IDictionary)Activator.CreateInstance(type)!;
            // Assigning through the indexer lets a repeated key replace the earlier value instead
            // of throwing.
            foreach (var p in v.EnumerateObject()) dict[p.Name] = Convert(p.Value, valueType, holder, _ => { });
            return dict;
        }
        if (v.ValueKind == JsonValueKind.Object)
        {
            // A nested plain record: fill its public members.
            var obj = Activator.CreateInstance(type)!;
            // The record is held as object, so a struct stays boxed and SetValue changes this same
            // box.
            foreach (var p in v.EnumerateObject())
            {
                // Fields are tried first, by exact name and then ignoring case; properties must
                // match exactly.
                var f = type.GetField(p.Name) ?? type.GetFields().FirstOrDefault(x => string.Equals(x.Name, p.Name, StringComparison.OrdinalIgnoreCase));
                if (f != null) { f.SetValue(obj, Convert(p.Value, f.FieldType, holder, _ => { })); continue; }
                var pr = type.GetProperty(p.Name);
                if (pr != null && pr.CanWrite) pr.SetValue(obj, Convert(p.Value, pr.PropertyType, holder, _ => { }));
                else Log.Warning($"{_documentPath}: {type.Name} has no member \"{p.Name}\"");
            }
            return obj;
        }
        throw new FormatException($"cannot read {v.ValueKind} as {type.Name}");
    }

    private object? ResolveAsset(string path, Type type)
    {
        // An empty path means no asset and is not an error.
        if (path.Length == 0) return null;
        if (_resolver == null) { Log.Error($"{_documentPath}: no asset resolver for \"{path}\""); return null; }
        if (type == typeof(GameObject))
        {
            // A GameObject member is loaded as a Template and receives that template's root
            // itself, not an instance of it.
            var template = _resolver.Resolve(path, typeof(Template)) as Template;
            if (template == null) Log.Error($"{_documentPath}: template not found: {path}");
            return template?.root;
        }
        var asset = _resolver.Resolve(path, type);
        if (asset == null) Log.Error($"{_documentPath}: asset not found: {path} ({type.Name})");
        return asset;
    }

    /// <summary>
    /// A lone number counts as a one-element array; kinds other than array and number give no
    /// elements.
    /// </summary>
    private static float[] Floats(JsonElement v) =>
        v.ValueKind == JsonValueKind.Array ? v.EnumerateArray().Select(e => e.GetSingle()).ToArray()
        : v.ValueKind == JsonValueKind.Number ? new[] { v.GetSingle() } : Array.Empty<float>();

    /// <summary>
    /// Missing components read as 0, so [1, 2] becomes the Vector3 (1, 2, 0).
    /// </summary>
    private static float At(float[] a, int i) => i < a.Length ? a[i] : 0f;

    private static Vector3 ToVector3(JsonElement v) { var a = Floats(v); return new Vector3(At(a, 0), At(a, 1), At(a, 2)); }
    /// <summary>
    /// Indexes directly rather than through At, so callers must first check that there are four
    /// numbers. Normalizing lets documents hold rounded values.
    /// </summary>
    private static Quaternion ToQuaternion(JsonElement v) { var a = Floats(v); return Quaternion.Normalize(new Quaternion(a[0], a[1], a[2], a[3])); }

    private static Color ToColor(JsonElement v)
    {
        if (v.ValueKind == JsonValueKind.String)
            return Color.TryParseHtml(v.GetString()!, out var c) ? c : throw new FormatException($"bad colour {v.GetString()}");
        var a = Floats(v);
        // Alpha defaults to 1, not to At's 0, so [1, 0, 0] is opaque red rather than fully
        // transparent.
        return new Color(At(a, 0), At(a, 1), At(a, 2), a.Length > 3 ? a[3] : 1f);
    }
}
