/*
 * Run walks the script files under a content folder in path order, compiles them with one shared
 * LuaState and passes the text of those that compile to CheckNames. CheckNames works on the flat
 * token list from Tokens, not on a syntax tree: a single left-to-right pass keeps a map of local
 * aliases, and its local function Resolve follows dotted chains through the type surface. Hint and
 * Distance turn an unknown name into a suggestion. Problems come back as Finding values, so an
 * empty list means nothing was found.
 */
using System.Text;
using Velmora.Scripting;

namespace Velmora.ContentBuild;

/// <summary>
/// Checks the pack's scripts before they run: each must compile, and each CS.Type.member it
/// names (directly, or through a local alias of a type table) must be one scripts can reach.
/// </summary>
public static class ScriptLint
{
    /// <summary>
    /// Line counts from 1; 0 means that no line could be read from a compile message.
    /// </summary>
    public sealed record Finding(string File, int Line, string Message)
    {
        public override string ToString() => $"{File}:{Line}: {Message}";
    }

    public static List<Finding> Run(string contentRoot, IReadOnlyList<ScriptTypeSurface> surface)
    {
        var findings = new List<Finding>();
        using var state = new LuaState();
        // Sorted by ordinal path because the file system promises no order; the findings then come
        // out the same on different machines.
        foreach (var path in Directory.EnumerateFiles(contentRoot, "*.lua.txt", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            // Forward slashes keep the path the same on Windows. It is also the chunk name given
            // to the compiler, so it comes back at the front of the error text that LineOf splits.
            var shown = Path.GetRelativePath(contentRoot, path).Replace('\\', '/');
            var bytes = File.ReadAllBytes(path);
            var error = state.Compile(bytes, shown);
            if (error != null)
            {
                findings.Add(new Finding(shown, LineOf(error), "does not compile: " + error));
                continue;
            }
            findings.AddRange(CheckNames(shown, Encoding.UTF8.GetString(bytes), surface));
        }
        return findings;
    }

    /// <summary>
    /// Takes the second colon-separated part: "ui/a.lua.txt:12: message" gives 12. With fewer than
    /// three parts, or a second part that is not a number, the result is 0.
    /// </summary>
    private static int LineOf(string luaMessage)
    {
        // "name:12: message"
        var parts = luaMessage.Split(':');
        return parts.Length > 2 && int.TryParse(parts[1], out var line) ? line : 0;
    }

    public static List<Finding> CheckNames(string file, string source, IReadOnlyList<ScriptTypeSurface> surface)
    {
        var types = surface.ToDictionary(s => s.Name, StringComparer.Ordinal);
        // Lets Resolve step from a nested type member, which holds a Type, to that type's own
        // surface entry.
        var byType = surface.ToDictionary(s => s.Type);
        var tokens = Tokens(source);
        // Aliases last for the whole pass and are not tied to blocks. A later "local name = ..."
        // with the same name replaces or removes the entry.
        var aliases = new Dictionary<string, ScriptTypeSurface>(StringComparer.Ordinal);
        var findings = new List<Finding>();
        for (var i = 0; i < tokens.Count; i++)
        {
            var t = tokens[i];
            // A name after "." or ":" is a member of what stands before it, so it cannot start a
            // chain: the CS in "x.CS.Foo" is passed over.
            if (t.Kind != TokenKind.Name || (i > 0 && tokens[i - 1].Text is "." or ":")) continue;
            // Matches a single-name declaration; "local a, b = ..." has a comma where "=" is
            // expected and falls through.
            if (t.Text == "local" && i + 3 < tokens.Count && tokens[i + 1].Kind == TokenKind.Name && tokens[i + 2].Text == "=")
            {
                var name = tokens[i + 1].Text;
                var end = i + 3;
                // Looks ahead without recording, because the loop goes on at the next token and
                // meets the same right-hand side again. Recording here would report a bad name
                // twice.
                var target = Resolve(ref end, record: false);
                // The name becomes an alias when the chain ends on a type table and the expression
                // does not go on with an index or a call. Lua also calls with a bare string or
                // table, so CS.Hero "x" and CS.Hero{} must be ruled out as well as CS.Hero().
                if (target != null && (end >= tokens.Count || tokens[end].Text is not ("." or ":" or "(" or "[" or "{") && tokens[end].Kind != TokenKind.String))
                    aliases[name] = target;
                else aliases.Remove(name);
                continue;
            }
            // A copy, so the loop still visits the tokens inside the chain, such as call arguments
            // that hold chains of their own.
            var j = i;
            Resolve(ref j, record: true);
        }
        return findings;

        // Follows CS.A.B... (or alias.B...) from tokens[at]; returns the type table it ends on, if any.
        ScriptTypeSurface? Resolve(ref int at, bool record)
        {
            // On success "at" stands just past the chain. Null means the start is neither CS nor
            // an alias, a name is unknown, or the chain ends on something other than a known type
            // table.
            var start = tokens[at];
            if (start.Kind != TokenKind.Name) return null;
            ScriptTypeSurface? current;
            var shown = start.Text;
            if (start.Text == "CS")
            {
                // A bare CS, or one indexed with brackets, has no literal name to check and is
                // left alone.
                if (at + 2 >= tokens.Count || tokens[at + 1].Text != "." || tokens[at + 2].Kind != TokenKind.Name) return null;
                var name = tokens[at + 2].Text;
                if (!types.TryGetValue(name, out current))
                {
                    if (record) findings.Add(new Finding(file, tokens[at + 2].Line, $"CS.{name}: " + Hint("no such type", name, types.Keys)));
                    return null;
                }
                shown = "CS." + name;
                at += 3;
            }
            else if (!aliases.TryGetValue(start.Text, out current)) return null;
            else
            {
                shown = "CS." + current.Name;
                at += 1;
            }

            while (at + 1 < tokens.Count && tokens[at].Text is "." or ":" && tokens[at + 1].Kind == TokenKind.Name)
            {
                var member = tokens[at + 1].Text;
                var found = current.Statics.FirstOrDefault(m => m.Name == member);
                if (found == null)
                {
                    // Instance names are candidates too, so a misspelt object member still gets
                    // its right name suggested. Constructors are left out of the suggestions.
                    var names = current.Statics.Where(m => m.Kind != ScriptMemberKind.Constructor).Concat(current.Instance).Select(m => m.Name).Distinct();
                    var message = current.Instance.Any(m => m.Name == member)
                        ? $"a member of {shown}'s objects, not of the type table"
                        : Hint("not a member of " + shown, member, names);
                    if (record) findings.Add(new Finding(file, tokens[at + 1].Line, $"{shown}.{member}: {message}"));
                    return null;
                }
                at += 2;
                // After a method, field or other value the type of what follows is not worked out,
                // so checking stops without a finding. The kind is tested first because the cast
                // to Type holds for nested types.
                if (found.Kind != ScriptMemberKind.NestedType || !byType.TryGetValue((Type)found.Infos[0], out var inner)) return null;
                current = inner;
                shown += "." + member;
            }
            return current;
        }
    }

    /// <summary>
    /// Accepts the nearest candidate within two edits, or a third of the name's length if that is
    /// more: a 12-letter name allows 4. Ties go to the ordinally smaller name, so the order of
    /// candidates does not matter.
    /// </summary>
    private static string Hint(string fallback, string name, IEnumerable<string> candidates)
    {
        string? best = null;
        var bestDistance = int.MaxValue;
        foreach (var c in candidates)
        {
            // Lower-casing both sides makes a pure case slip cost 0, so "spawn" finds "Spawn".
            var d = Distance(name.ToLowerInvariant(), c.ToLowerInvariant());
            if (d < bestDistance || (d == bestDistance && best != null && string.CompareOrdinal(c, best) < 0)) (best, bestDistance) = (c, d);
        }
        return best != null && bestDistance <= Math.Max(2, name.Length / 3) ? $"did you mean {best}?" : fallback;
    }

    // Edit distance where a swap of neighbours counts as one edit ("Spwan" for "Spawn").
    private static int Distance(string a, string b)
    {
        // d[i, j] is the cost of turning the first i characters of a into the first j of b; the
        // edges are pure deletions or insertions.
        var d = new int[a.Length + 1, b.Length + 1];
        for (var i = 0; i <= a.Length; i++) d[i, 0] = i;
        for (var j = 0; j <= b.Length; j++) d[0, j] = j;
        for (var i = 1; i <= a.Length; i++)
            for (var j = 1; j <= b.Length; j++)
            {
                d[i, j] = Math.Min(Math.Min(d[i - 1, j], d[i, j - 1]) + 1, d[i - 1, j - 1] + (a[i - 1] == b[j - 1] ? 0 : 1));
                // For "spwan" and "spawn", d[4, 4] becomes d[2, 2] + 1 = 1, where two
                // substitutions would cost 2.
                if (i > 1 && j > 1 && a[i - 1] == b[j - 2] && a[i - 2] == b[j - 1]) d[i, j] = Math.Min(d[i, j], d[i - 2, j - 2] + 1);
            }
        return d[a.Length, b.Length];
    }

    /// <summary>
    /// Reserved words count as Name, which is why CheckNames can look for the text "local".
    /// </summary>
    private enum TokenKind { Name, String, Other }

    private readonly record struct Token(TokenKind Kind, string Text, int Line);

    /// <summary>Lua's tokens without comments; strings keep only their kind, numbers and symbols their text.</summary>
    private static List<Token> Tokens(string s)
    {
        var tokens = new List<Token>();
        var line = 1;
        var i = 0;
        while (i < s.Length)
        {
            var c = s[i];
            // Must come before the white-space test, which would swallow the newline uncounted.
            if (c == '\n') { line++; i++; continue; }
            if (char.IsWhiteSpace(c)) { i++; continue; }
            if (c == '-' && i + 1 < s.Length && s[i + 1] == '-')
            {
                i += 2;
                // A long comment may span lines; a plain one stops before the newline, so the main
                // loop counts it.
                if (LongBracket(s, i) is int level and >= 0) { SkipLong(s, ref i, level, ref line); continue; }
                while (i < s.Length && s[i] != '\n') i++;
                continue;
            }
            if (c == '[' && LongBracket(s, i) is int lv and >= 0)
            {
                var l0 = line;
                SkipLong(s, ref i, lv, ref line);
                tokens.Add(new Token(TokenKind.String, "", l0));
                continue;
            }
            if (c is '"' or '\'')
            {
                var l0 = line;
                i++;
                while (i < s.Length && s[i] != c)
                {
                    // Skips the escaped character too, so \" does not end the string; an escaped
                    // newline still counts as a line.
                    if (s[i] == '\\' && i + 1 < s.Length) { if (s[i + 1] == '\n') line++; i += 2; continue; }
                    if (s[i] == '\n') break;
                    i++;
                }
                i++;
                tokens.Add(new Token(TokenKind.String, "", l0));
                continue;
            }
            if (char.IsLetter(c) || c == '_')
            {
                var start = i;
                while (i < s.Length && (char.IsLetterOrDigit(s[i]) || s[i] == '_')) i++;
                tokens.Add(new Token(TokenKind.Name, s[start..i], line));
                continue;
            }
            // Numbers are taken whole, signs of exponents included; otherwise the "e" in 1e-5
            // could pass for a name.
            if (char.IsDigit(c) || (c == '.' && i + 1 < s.Length && char.IsDigit(s[i + 1])))
            {
                var start = i;
                while (i < s.Length && (char.IsLetterOrDigit(s[i]) || s[i] == '.' || ((s[i] is '+' or '-') && s[i - 1] is 'e' or 'E' or 'p' or 'P'))) i++;
                tokens.Add(new Token(TokenKind.Other, s[start..i], line));
                continue;
            }
            // Kept as one token so that in "a"..CS.Hero the name CS does not seem to follow a
            // member dot.
            if (c == '.' && i + 1 < s.Length && s[i + 1] == '.')
            {
                var n = i + 2 < s.Length && s[i + 2] == '.' ? 3 : 2;
                tokens.Add(new Token(TokenKind.Other, s.Substring(i, n), line));
                i += n;
                continue;
            }
            // One token for a label mark, so a name right after ::top:: is not taken for a method
            // name.
            if (c == ':' && i + 1 < s.Length && s[i + 1] == ':') { tokens.Add(new Token(TokenKind.Other, "::", line)); i += 2; continue; }
            tokens.Add(new Token(TokenKind.Other, c.ToString(), line));
            i++;
        }
        return tokens;
    }

    // The level of a long bracket "[==[" starting at i, or -1.
    private static int LongBracket(string s, int i)
    {
        // "[[" gives 0 and "[==[" gives 2; "[" followed by anything else, as in a[1], gives -1.
        if (i >= s.Length || s[i] != '[') return -1;
        var j = i + 1;
        while (j < s.Length && s[j] == '=') j++;
        return j < s.Length && s[j] == '[' ? j - i - 1 : -1;
    }

    private static void SkipLong(string s, ref int i, int level, ref int line)
    {
        var close = "]" + new string('=', level) + "]";
        // The search starts after the opening bracket, which is level + 2 characters long. Without
        // a closing bracket of the same level the rest of the text is skipped.
        var end = s.IndexOf(close, i + level + 2, StringComparison.Ordinal);
        var stop = end < 0 ? s.Length : end + close.Length;
        for (var k = i; k < stop; k++) if (s[k] == '\n') line++;
        i = stop;
    }
}
