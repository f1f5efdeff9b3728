using System.Reflection;
using System.Text;
using System.Xml.Linq;
using Velmora.Game.script;
using Velmora.Scripting;

namespace Velmora.ContentBuild;

/// <summary>
/// The CS.* surface scripts reach, taken from a binder that registered the game's script types,
/// written as a Markdown reference and as annotations for the Lua language server.
/// </summary>
public static class ScriptApi
{
    public const string ReferencePath = "docs/lua-api.md";
    public const string AnnotationsPath = "content/.lua-annotations/cs.lua";
    public const string LuarcPath = "content/.luarc.json";
    public const string RegenerateCommand = "dotnet run --project tools/Velmora.ContentTool -- api";

    public static IReadOnlyList<ScriptTypeSurface> Surface()
    {
        using var state = new LuaState();
        ScriptTypes.Register(state.Binder);
        return state.Binder.DescribeRegistered();
    }

    /// <summary>Every generated file by its path from the repository root.</summary>
    public static IReadOnlyDictionary<string, string> Generate(IReadOnlyList<ScriptTypeSurface> surface)
    {
        var docs = new DocComments();
        return new Dictionary<string, string>
        {
            [ReferencePath] = Reference(surface, docs),
            [AnnotationsPath] = Annotations(surface, docs),
            [LuarcPath] = Luarc(),
        };
    }

    private static string Reference(IReadOnlyList<ScriptTypeSurface> surface, DocComments docs)
    {
        var sb = new StringBuilder();
        sb.Append("# Lua API\n\nGenerated from the script registry by `").Append(RegenerateCommand).Append("`; do not edit.\n");
        sb.Append("Every type scripts reach as `CS.<Name>`, with the members of the type table and of its objects.\n");
        foreach (var t in surface)
        {
            sb.Append("\n## CS.").Append(t.Name).Append("\n\n");
            var kind = t.Type.IsEnum ? "enum" : t.Type.IsInterface ? "interface" : t.Type.IsValueType ? "struct" : "class";
            sb.Append('*').Append(kind).Append("* `").Append(t.Type.FullName).Append('`');
            var summary = docs.Summary(t.Type);
            if (summary.Length > 0) sb.Append(" — ").Append(summary);
            sb.Append('\n');
            Table(sb, "CS." + t.Name, t.Statics, docs, t.Type.IsEnum);
            if (t.Instance.Count > 0) Table(sb, "objects", t.Instance, docs, false);
        }
        return sb.ToString();
    }

    private static void Table(StringBuilder sb, string title, IReadOnlyList<ScriptMember> members, DocComments docs, bool isEnum)
    {
        if (members.Count == 0) return;
        sb.Append("\n| ").Append(title).Append(" | kind | signature | |\n| --- | --- | --- | --- |\n");
        foreach (var m in members)
        {
            var (kind, signatures) = Describe(m, isEnum);
            var doc = m.Infos.Select(docs.Summary).FirstOrDefault(s => s.Length > 0) ?? "";
            sb.Append("| `").Append(m.Name).Append("` | ").Append(kind).Append(" | ")
              .Append(string.Join("<br>", signatures.Select(s => "`" + s.Replace("|", "\\|") + "`"))).Append(" | ")
              .Append(doc.Replace("|", "\\|")).Append(" |\n");
        }
    }

    private static (string Kind, IEnumerable<string> Signatures) Describe(ScriptMember m, bool isEnum) => m.Kind switch
    {
        ScriptMemberKind.Constructor => ("constructor", m.Infos.Cast<ConstructorInfo>().Select(c => $"({Params(c)})")),
        ScriptMemberKind.Method => (m.Static ? "static method" : "method", m.Infos.Cast<MethodInfo>().Select(x => $"({Params(x)}): {LuaType(x.ReturnType)}")),
        ScriptMemberKind.EnumValue => ("value", new[] { Convert.ToInt64(((FieldInfo)m.Infos[0]).GetValue(null)).ToString(System.Globalization.CultureInfo.InvariantCulture) }),
        ScriptMemberKind.NestedType => ("type", new[] { ClassName(RegisteredName((Type)m.Infos[0])) }),
        _ => ((m.Static ? "static " : "") + (m.Kind == ScriptMemberKind.Property ? "property" : "field") + (m.Settable ? "" : ", read-only"),
              new[] { LuaType(ValueType(m.Infos[0])) }),
    };

    private static Type ValueType(MemberInfo m) => m is PropertyInfo p ? p.PropertyType : ((FieldInfo)m).FieldType;

    private static string Params(MethodBase m) =>
        string.Join(", ", m.GetParameters().Select(p => $"{p.Name}: {LuaType(p.ParameterType)}" + (p.HasDefaultValue ? "?" : "")));

    private static string Annotations(IReadOnlyList<ScriptTypeSurface> surface, DocComments docs)
    {
        var sb = new StringBuilder();
        sb.Append("---@meta\n-- Generated from the script registry by `").Append(RegenerateCommand).Append("`; do not edit.\n");
        sb.Append("-- Annotations for the Lua language server: CS.<Name> is a type table, its objects are CS.<Name>.Object.\n\n");
        sb.Append("---@class CS\n");
        foreach (var t in surface.Where(t => !t.Name.Contains('.'))) sb.Append("---@field ").Append(t.Name).Append(' ').Append(ClassName(t.Name)).Append('\n');
        sb.Append("CS = {}\n");
        foreach (var t in surface)
        {
            sb.Append('\n');
            var summary = docs.Summary(t.Type);
            if (summary.Length > 0) sb.Append("--- ").Append(summary).Append('\n');
            sb.Append("---@class ").Append(ClassName(t.Name)).Append('\n');
            foreach (var m in t.Statics.Where(m => m.Kind is not ScriptMemberKind.Method and not ScriptMemberKind.Constructor))
                sb.Append("---@field ").Append(m.Name).Append(' ').Append(FieldType(m)).Append('\n');
            var ctor = t.Statics.FirstOrDefault(m => m.Kind == ScriptMemberKind.Constructor);
            if (ctor != null)
                foreach (var c in ctor.Infos.Cast<ConstructorInfo>().DefaultIfEmpty())
                    sb.Append("---@overload fun(").Append(c == null ? "" : FunParams(c)).Append("): ").Append(ObjectName(t.Name)).Append('\n');
            var local = "CS_" + t.Name.Replace('.', '_');
            sb.Append("local ").Append(local).Append(" = {}\n");
            foreach (var m in t.Statics.Where(m => m.Kind == ScriptMemberKind.Method)) Function(sb, local, ".", m, docs);
            if (t.Instance.Count == 0) continue;
            sb.Append("\n---@class ").Append(ObjectName(t.Name)).Append('\n');
            foreach (var m in t.Instance.Where(m => m.Kind != ScriptMemberKind.Method))
                sb.Append("---@field ").Append(m.Name).Append(' ').Append(FieldType(m)).Append('\n');
            var obj = "CS_" + t.Name.Replace('.', '_') + "_Object";
            sb.Append("local ").Append(obj).Append(" = {}\n");
            foreach (var m in t.Instance.Where(m => m.Kind == ScriptMemberKind.Method)) Function(sb, obj, m.Static ? "." : ":", m, docs);
        }
        return sb.ToString();
    }

    private static void Function(StringBuilder sb, string owner, string sep, ScriptMember m, DocComments docs)
    {
        var overloads = m.Infos.Cast<MethodInfo>().ToList();
        var first = overloads[0];
        var summary = docs.Summary(first);
        if (summary.Length > 0) sb.Append("--- ").Append(summary).Append('\n');
        foreach (var p in first.GetParameters())
            sb.Append("---@param ").Append(LuaName(p.Name)).Append(p.HasDefaultValue ? "? " : " ").Append(LuaType(p.ParameterType)).Append('\n');
        if (first.ReturnType != typeof(void)) sb.Append("---@return ").Append(LuaType(first.ReturnType)).Append('\n');
        foreach (var o in overloads.Skip(1))
            sb.Append("---@overload fun(").Append(FunParams(o)).Append(')').Append(o.ReturnType == typeof(void) ? "" : ": " + LuaType(o.ReturnType)).Append('\n');
        sb.Append("function ").Append(owner).Append(sep).Append(m.Name).Append('(')
          .Append(string.Join(", ", first.GetParameters().Select(p => LuaName(p.Name)))).Append(") end\n");
    }

    private static string FunParams(MethodBase m) =>
        string.Join(", ", m.GetParameters().Select(p => LuaName(p.Name) + (p.HasDefaultValue ? "?" : "") + ": " + LuaType(p.ParameterType)));

    private static string FieldType(ScriptMember m) => m.Kind switch
    {
        ScriptMemberKind.EnumValue => "integer",
        ScriptMemberKind.NestedType => ClassName(RegisteredName((Type)m.Infos[0])),
        _ => LuaType(ValueType(m.Infos[0])),
    };

    private static readonly HashSet<string> s_luaKeywords = new(StringComparer.Ordinal)
    {
        "and", "break", "do", "else", "elseif", "end", "false", "for", "function", "goto", "if", "in",
        "local", "nil", "not", "or", "repeat", "return", "then", "true", "until", "while",
    };

    private static string LuaName(string? name) => name == null ? "arg" : s_luaKeywords.Contains(name) ? name + "_" : name;

    private static string ClassName(string name) => "CS." + name;
    private static string ObjectName(string name) => "CS." + name + ".Object";

    private static readonly Lazy<Dictionary<Type, string>> s_names = new(() => Surface().ToDictionary(s => s.Type, s => s.Name));

    private static string RegisteredName(Type t) => s_names.Value.TryGetValue(t, out var name) ? name : t.Name;

    private static string LuaType(Type t)
    {
        if (t.IsByRef) t = t.GetElementType()!;
        if (Nullable.GetUnderlyingType(t) is { } inner) return LuaType(inner) + "?";
        if (t == typeof(void)) return "nil";
        if (t == typeof(bool)) return "boolean";
        if (t == typeof(string) || t == typeof(char)) return "string";
        if (t.IsEnum) return "integer";
        if (t == typeof(int) || t == typeof(long) || t == typeof(short) || t == typeof(byte) || t == typeof(uint) || t == typeof(ulong) || t == typeof(ushort) || t == typeof(sbyte)) return "integer";
        if (t == typeof(float) || t == typeof(double) || t == typeof(decimal)) return "number";
        if (t == typeof(object)) return "any";
        if (typeof(Delegate).IsAssignableFrom(t)) return "function";
        if (t.IsArray) return LuaType(t.GetElementType()!) + "[]";
        for (var b = t; b != null; b = b.BaseType)
            if (s_names.Value.TryGetValue(b, out var name)) return ObjectName(name);
        return "userdata";
    }

    private static string Luarc() => """
        {
          "$schema": "https://raw.githubusercontent.com/LuaLS/vscode-lua/master/setting/schema.json",
          "runtime.version": "Lua 5.4",
          "workspace.library": [".lua-annotations"],
          "workspace.checkThirdParty": false,
          "diagnostics.globals": ["CS"]
        }

        """;

    /// <summary>The first sentence of each member's summary, read from the XML documentation beside the assemblies.</summary>
    private sealed class DocComments
    {
        private readonly Dictionary<string, string> _summaries = new(StringComparer.Ordinal);
        private readonly HashSet<Assembly> _loaded = new();

        public string Summary(MemberInfo m)
        {
            var assembly = (m as Type ?? m.DeclaringType)?.Assembly;
            if (assembly == null) return "";
            if (_loaded.Add(assembly)) Load(assembly);
            return _summaries.TryGetValue(Id(m), out var s) ? s : "";
        }

        private void Load(Assembly assembly)
        {
            var path = Path.ChangeExtension(assembly.Location, ".xml");
            if (assembly.Location.Length == 0 || !File.Exists(path)) return;
            foreach (var member in XDocument.Load(path).Descendants("member"))
            {
                var name = (string?)member.Attribute("name");
                var summary = member.Element("summary");
                if (name == null || summary == null) continue;
                _summaries[name] = FirstSentence(Text(summary));
            }
        }

        private static string Text(XElement e) => string.Concat(e.Nodes().Select(n => n switch
        {
            XText t => t.Value,
            XElement { Name.LocalName: "see" or "seealso" } x => (string?)x.Attribute("langword") ?? ShortRef((string?)x.Attribute("cref")) ?? x.Value,
            XElement { Name.LocalName: "paramref" or "typeparamref" } x => (string?)x.Attribute("name") ?? "",
            XElement x => Text(x),
            _ => "",
        }));

        private static string? ShortRef(string? cref)
        {
            if (cref == null) return null;
            var s = cref.Length > 2 && cref[1] == ':' ? cref[2..] : cref;
            var paren = s.IndexOf('(');
            if (paren >= 0) s = s[..paren];
            var parts = s.Split('.');
            return parts.Length >= 2 && char.IsUpper(parts[^1][0]) && parts[^1] != parts[^2] && (cref.StartsWith("M:") || cref.StartsWith("P:") || cref.StartsWith("F:") || cref.StartsWith("E:"))
                ? parts[^2] + "." + parts[^1] : parts[^1];
        }

        private static string FirstSentence(string text)
        {
            var flat = string.Join(' ', text.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries));
            for (var i = 0; i < flat.Length; i++)
                if (flat[i] == '.' && (i + 1 == flat.Length || flat[i + 1] == ' ') && !(i >= 3 && flat[(i - 3)..(i + 1)] is "e.g." or "i.e."))
                    return flat[..(i + 1)];
            return flat;
        }

        private static string Id(MemberInfo m) => m switch
        {
            Type t => "T:" + TypeId(t),
            MethodBase mb => (mb is ConstructorInfo ? "M:" + TypeId(mb.DeclaringType!) + ".#ctor" : "M:" + TypeId(mb.DeclaringType!) + "." + mb.Name)
                + (mb.GetParameters().Length == 0 ? "" : "(" + string.Join(",", mb.GetParameters().Select(p => TypeId(p.ParameterType))) + ")"),
            PropertyInfo p => "P:" + TypeId(p.DeclaringType!) + "." + p.Name,
            FieldInfo f => "F:" + TypeId(f.DeclaringType!) + "." + f.Name,
            _ => "",
        };

        private static string TypeId(Type t)
        {
            if (t.IsByRef) return TypeId(t.GetElementType()!) + "@";
            if (t.IsArray) return TypeId(t.GetElementType()!) + "[]";
            if (t.IsGenericType && !t.IsGenericTypeDefinition)
            {
                var def = TypeId(t.GetGenericTypeDefinition());
                return def[..def.IndexOf('`')] + "{" + string.Join(",", t.GetGenericArguments().Select(TypeId)) + "}";
            }
            return (t.FullName ?? t.Name).Replace('+', '.');
        }
    }
}
