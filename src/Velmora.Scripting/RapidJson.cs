/*
 * Gives a Lua state a JSON encoder and decoder written in C#. Register runs a small Lua chunk that
 * receives the two native functions and the null marker and leaves the module in package.preload
 * for require. A script's call goes from the chunk's wrapper through Guard to Encode or Decode,
 * which turn exceptions into nil and a message. Encode lets a Writer walk the value recursively on
 * the Lua stack into one string builder; Decode parses the whole text first, then Push builds the
 * Lua tables. The two sides share the chunk's metatables: decoding attaches them, encoding reads
 * their __jsontype.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using KeraLua;
using CFunction = KeraLua.LuaFunction;

namespace Velmora.Scripting;

/// <summary>
/// The built-in module "rapidjson": <c>encode(value [, {pretty = bool, sort_keys = bool}])</c>
/// and <c>decode(text)</c>, both answering <c>nil, message</c> on failure, never raising.
/// <list type="bullet">
/// <item><c>rapidjson.null</c> is the JSON null: decode yields it for null (a Lua nil would
/// vanish from tables) and encode writes it as null, as it does a plain nil.</item>
/// <item>A table is an array when it is marked with <c>rapidjson.array(t)</c> (a metatable
/// whose __jsontype is "array"; indices 1..#t), an object when marked with
/// <c>rapidjson.object(t)</c>, else an array exactly when its keys are 1..n. An unmarked empty
/// table encodes as <c>{}</c>; mark it as an array to get <c>[]</c>. Decoded objects and arrays
/// come back marked, so a round trip keeps <c>[]</c> and <c>{}</c> apart.</item>
/// <item>Integers stay integers; a float with no fraction keeps a ".0" (3.0 → "3.0"); NaN and
/// infinities, cycles, functions and userdata are rejected. Object keys are strings or numbers.
/// UTF-8 text is written unescaped.</item>
/// </list>
/// </summary>
internal static class RapidJson
{
    /// <summary>
    /// The chunk takes encode, decode and the null marker as its varargs, so Register must push
    /// them in that order. The two metatables are made once per state, and M.decode passes them on
    /// each call, which is why Decode finds them at stack slots 2 and 3. M.object and M.array mark
    /// the table they are given, replacing any metatable it had, or make a new one for nil.
    /// </summary>
    private const string ModuleSource = """
        local encode, decode, null = ...
        local setmetatable = setmetatable
        local objectmt = { __jsontype = "object" }
        local arraymt = { __jsontype = "array" }
        local M = { null = null, _NAME = "rapidjson" }
        function M.object(t) return setmetatable(t or {}, objectmt) end
        function M.array(t) return setmetatable(t or {}, arraymt) end
        function M.encode(value, options) return encode(value, options) end
        function M.decode(text) return decode(text, objectmt, arraymt) end
        package.preload["rapidjson"] = function() return M end
        """;

    /// <summary>
    /// Limits both directions: the Writer counts table levels itself, and the JSON parser is given
    /// the same number, so text nested as deep as encode can write is still accepted by decode.
    /// </summary>
    private const int MaxDepth = 500;

    private sealed class Functions
    {
        public required CFunction Encode;
        public required CFunction Decode;
    }

    // One pair of delegates per state, held for its lifetime.
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<LuaState, Functions> s_functions = new();

    /// <summary>
    /// Call it once per state: ConditionalWeakTable.Add throws when the key is already there. The
    /// stack is left at the height it had on entry.
    /// </summary>
    public static void Register(LuaState state)
    {
        var functions = new Functions
        {
            Encode = ptr => Guard(state, ptr, Encode),
            Decode = ptr => Guard(state, ptr, Decode),
        };
        // The delegates are stored before Lua sees them, since Lua keeps only their function
        // pointers. They capture the state, but a ConditionalWeakTable value does not keep its own
        // key alive, so the state can still be collected.
        s_functions.Add(state, functions);
        var lua = state.Raw;
        var top = lua.GetTop();
        if (lua.LoadBuffer(Encoding.UTF8.GetBytes(ModuleSource), LuaState.BindingChunk) != LuaStatus.OK)
            throw new InvalidOperationException(lua.ToString(-1, false));
        lua.PushCFunction(functions.Encode);
        lua.PushCFunction(functions.Decode);
        // A light userdata holding a zero pointer is the null marker. Such values compare equal in
        // Lua whenever their pointers are equal, so a script can test a decoded value against
        // rapidjson.null.
        lua.PushLightUserData(IntPtr.Zero);
        if (lua.PCall(3, 0, 0) != LuaStatus.OK) throw new InvalidOperationException(lua.ToString(-1, false));
        lua.SetTop(top);
    }

    // An exception leaving a C function would end the process; both functions catch their own,
    // and this catches the one that finding the calling thread could throw.
    private static int Guard(LuaState state, IntPtr ptr, Func<Lua, int> body)
    {
        // The limit is put back in the finally block, so it returns on the error path too.
        var limit = state.SuspendLimit();
        try { return body(state.LuaFor(ptr)); }
        catch (Exception e)
        {
            Velmora.Engine.Logging.Log.Error("rapidjson failed: " + e.Message);
            // Zero results: the script receives nothing, not the usual nil and message.
            return 0;
        }
        finally { state.RestoreLimit(limit); }
    }

    /// <summary>
    /// Lua takes the top two stack values as the results, so whatever a failed call left below them
    /// is dropped.
    /// </summary>
    private static int Failure(Lua lua, string message)
    {
        lua.PushNil();
        lua.PushString(message);
        return 2;
    }

    /// <summary>
    /// Slot 1 holds the value and slot 2 the optional options table; anything but a table in slot 2
    /// means the defaults. The text is collected outside Lua and pushed only when complete, so a
    /// failure never returns half a document.
    /// </summary>
    private static int Encode(Lua lua)
    {
        var top = lua.GetTop();
        try
        {
            bool pretty = false, sortKeys = false;
            if (lua.Type(2) == LuaType.Table)
            {
                pretty = RawFlag(lua, 2, "pretty");
                sortKeys = RawFlag(lua, 2, "sort_keys");
            }
            // Makes sure slot 1 exists: with no arguments it becomes nil and is written as null.
            lua.SetTop(Math.Max(top, 1));
            var writer = new Writer(lua, pretty, sortKeys);
            writer.Value(1, 0);
            lua.SetTop(0);
            lua.PushString(writer.ToString());
            return 1;
        }
        catch (Exception e)
        {
            // The walk may have stopped deep inside nested tables with keys and values still
            // pushed, so the stack is emptied before the failure is reported.
            lua.SetTop(0);
            return Failure(lua, e.Message);
        }
    }

    /// <summary>
    /// Reads an option without running metamethods. Lua's truth rule applies: any value but nil and
    /// false turns the flag on, 0 included. The table index must be absolute, because pushing the
    /// key shifts relative ones.
    /// </summary>
    private static bool RawFlag(Lua lua, int table, string key)
    {
        lua.PushString(key);
        lua.RawGet(table);
        var value = lua.ToBoolean(-1);
        lua.Pop(1);
        return value;
    }

    private sealed class Writer
    {
        private readonly Lua _lua;
        private readonly bool _pretty;
        private readonly bool _sortKeys;
        private readonly StringBuilder _sb = new();
        /// <summary>
        /// Addresses of the tables on the path from the root to the current one, not of every table
        /// seen. A table used twice side by side is written twice; only one met inside itself is an
        /// error.
        /// </summary>
        private readonly HashSet<IntPtr> _open = new();

        public Writer(Lua lua, bool pretty, bool sortKeys)
        {
            _lua = lua;
            _pretty = pretty;
            _sortKeys = sortKeys;
        }

        public override string ToString() => _sb.ToString();

        /// <summary>
        /// Appends the value at a stack index and leaves the stack height unchanged. Table calls
        /// back here through Array and Object with depth + 1.
        /// </summary>
        public void Value(int index, int depth)
        {
            var lua = _lua;
            // Callers pass -1 for a value just pushed; the absolute index stays right while nested
            // calls push more.
            index = lua.AbsIndex(index);
            switch (lua.Type(index))
            {
                case LuaType.None:
                case LuaType.Nil:
                    _sb.Append("null");
                    return;
                case LuaType.Boolean:
                    _sb.Append(lua.ToBoolean(index) ? "true" : "false");
                    return;
                case LuaType.Number:
                    Number(index);
                    return;
                case LuaType.String:
                    // Bytes that are not valid UTF-8 become U+FFFD here. System.Array is spelled
                    // out because Array alone means the method of this class.
                    String(Encoding.UTF8.GetString(lua.ToBuffer(index, false) ?? System.Array.Empty<byte>()));
                    return;
                // Only the zero pointer is null; any other light userdata falls through to the
                // error below.
                case LuaType.LightUserData when lua.ToUserData(index) == IntPtr.Zero:
                    _sb.Append("null");
                    return;
                case LuaType.Table:
                    Table(index, depth);
                    return;
                default:
                    throw new InvalidOperationException("cannot encode a " + lua.TypeName(lua.Type(index)) + " value");
            }
        }

        private void Number(int index)
        {
            // Lua keeps integers and floats as separate subtypes, so 3 takes this branch and 3.0
            // the one below.
            if (_lua.IsInteger(index))
            {
                _sb.Append(_lua.ToInteger(index).ToString(CultureInfo.InvariantCulture));
                return;
            }
            var d = _lua.ToNumber(index);
            if (double.IsNaN(d) || double.IsInfinity(d)) throw new InvalidOperationException("cannot encode NaN or infinity");
            // "R" gives text that parses back to the same double, and the invariant culture keeps
            // the decimal point a dot on every machine.
            var text = d.ToString("R", CultureInfo.InvariantCulture);
            _sb.Append(text);
            // 3.0 formats as "3" and gets ".0", so it decodes as a float again; 0.5 and 1E+20
            // already read as floats and stay as they are.
            if (text.IndexOfAny(new[] { '.', 'E', 'e' }) < 0) _sb.Append(".0");
        }

        private void String(string s)
        {
            _sb.Append('"');
            foreach (var c in s)
            {
                switch (c)
                {
                    case '"': _sb.Append("\\\""); break;
                    case '\\': _sb.Append("\\\\"); break;
                    case '\n': _sb.Append("\\n"); break;
                    case '\r': _sb.Append("\\r"); break;
                    case '\t': _sb.Append("\\t"); break;
                    case '\b': _sb.Append("\\b"); break;
                    case '\f': _sb.Append("\\f"); break;
                    default:
                        if (c < 0x20) _sb.Append("\\u").Append(((int)c).ToString("x4"));
                        else _sb.Append(c);
                        break;
                }
            }
            _sb.Append('"');
        }

        private void Table(int index, int depth)
        {
            var lua = _lua;
            // The outermost table has depth 0, so 500 nested tables are written and the 501st
            // fails.
            if (depth >= MaxDepth) throw new InvalidOperationException("nesting too deep");
            if (!lua.CheckStack(6)) throw new InvalidOperationException("out of stack space");
            var address = lua.ToPointer(index);
            // Add answers false when the address is already on the path. Without this test a cycle
            // would recurse until the depth limit.
            if (!_open.Add(address)) throw new InvalidOperationException("cannot encode a table that contains itself");

            var marker = Marker(index);
            // A marked array is taken at its word: only 1..RawLen is written, a nil in between
            // becomes null, and other keys are not looked at.
            if (marker == "array") Array(index, (int)lua.RawLen(index), depth);
            else if (marker == "object") Object(index, depth);
            else
            {
                // Keys in a table are distinct, so when all are integers of at least 1 and the
                // largest equals their count, they are exactly 1..n. Keys 1, 2, 4 give count 3 and
                // max 4, hence an object.
                long count = 0, max = 0;
                var sequence = true;
                lua.PushNil();
                while (lua.Next(index))
                {
                    count++;
                    if (sequence && lua.Type(-2) == LuaType.Number && lua.IsInteger(-2))
                    {
                        var k = lua.ToInteger(-2);
                        if (k < 1) sequence = false;
                        else max = Math.Max(max, k);
                    }
                    else sequence = false;
                    // Drops the value but keeps the key, which Next needs to find its successor.
                    lua.Pop(1);
                }
                if (count > 0 && sequence && max == count) Array(index, (int)count, depth);
                else Object(index, depth);
            }
            // Taken off the path so that a sibling may refer to the same table. After an exception
            // this is skipped, but then the whole Writer is discarded.
            _open.Remove(address);
        }

        /// <summary>
        /// Answers null for a table without a metatable or whose __jsontype is not a string; such a
        /// table is judged by its keys. The lookup is raw, so an __index on the metatable is not
        /// run.
        /// </summary>
        private string? Marker(int index)
        {
            var lua = _lua;
            if (!lua.GetMetaTable(index)) return null;
            lua.PushString("__jsontype");
            lua.RawGet(-2);
            var marker = lua.Type(-1) == LuaType.String ? lua.ToString(-1, false) : null;
            lua.Pop(2);
            return marker;
        }

        private void Array(int index, int length, int depth)
        {
            if (length == 0)
            {
                _sb.Append("[]");
                return;
            }
            _sb.Append('[');
            for (var i = 1; i <= length; i++)
            {
                if (i > 1) _sb.Append(',');
                NewLine(depth + 1);
                // The raw read takes what the table itself holds, without calling a script's
                // __index.
                _lua.RawGetInteger(index, i);
                Value(-1, depth + 1);
                _lua.Pop(1);
            }
            NewLine(depth);
            _sb.Append(']');
        }

        /// <summary>
        /// Two passes: the first collects each key's text and its slot in the side table, the
        /// second writes the members. With no sorting the order is that of Lua's next.
        /// </summary>
        private void Object(int index, int depth)
        {
            var lua = _lua;
            var keys = new List<(string Text, int Slot)>();
            var keyTable = lua.GetTop() + 1;
            // Keys are copied to a side table so the values can be fetched again in sorted order.
            lua.NewTable();
            lua.PushNil();
            while (lua.Next(index))
            {
                string text;
                // The type is tested before any conversion, because Lua's own string conversion
                // would change a number key in place and confuse Next.
                switch (lua.Type(-2))
                {
                    case LuaType.String:
                        text = Encoding.UTF8.GetString(lua.ToBuffer(-2, false) ?? System.Array.Empty<byte>());
                        break;
                    case LuaType.Number:
                        text = lua.IsInteger(-2)
                            ? lua.ToInteger(-2).ToString(CultureInfo.InvariantCulture)
                            : lua.ToNumber(-2).ToString("R", CultureInfo.InvariantCulture);
                        break;
                    default:
                        throw new InvalidOperationException("table key must be a string or a number, not " + lua.TypeName(lua.Type(-2)));
                }
                lua.Pop(1);
                // RawSetInteger pops the copy, which leaves the key itself on top for the
                // following Next.
                lua.PushCopy(-1);
                keys.Add((text, keys.Count + 1));
                lua.RawSetInteger(keyTable, keys.Count);
            }
            if (keys.Count == 0)
            {
                lua.Pop(1);
                _sb.Append("{}");
                return;
            }
            // Ordinal comparison of the key text: "B" sorts before "a", and the number key 10
            // before 9.
            if (_sortKeys) keys.Sort((a, b) => string.CompareOrdinal(a.Text, b.Text));
            _sb.Append('{');
            var first = true;
            foreach (var (text, slot) in keys)
            {
                if (!first) _sb.Append(',');
                first = false;
                NewLine(depth + 1);
                String(text);
                _sb.Append(_pretty ? ": " : ":");
                // Fetches by the original key, not its text, so number 1 and string "1" each find
                // their own value.
                lua.RawGetInteger(keyTable, slot);
                lua.RawGet(index);
                Value(-1, depth + 1);
                lua.Pop(1);
            }
            lua.Pop(1);
            NewLine(depth);
            _sb.Append('}');
        }

        /// <summary>
        /// Four spaces per level, and nothing at all in compact mode. Members call it with depth +
        /// 1 and the closing bracket with depth, which lines the bracket up with its opening line.
        /// </summary>
        private void NewLine(int depth)
        {
            if (!_pretty) return;
            _sb.Append('\n').Append(' ', depth * 4);
        }
    }

    private static int Decode(Lua lua)
    {
        try
        {
            // The type must be exactly string; a number is refused, though Lua would convert one.
            if (lua.Type(1) != LuaType.String) return Failure(lua, "decode expects a string, got " + lua.TypeName(lua.Type(1)));
            var bytes = lua.ToBuffer(1, false) ?? Array.Empty<byte>();
            // The text must be one complete JSON value. Parsing finishes before any table is made,
            // so a syntax error leaves no half-built result.
            using var document = JsonDocument.Parse(bytes, new JsonDocumentOptions { MaxDepth = MaxDepth });
            var top = lua.GetTop();
            Push(lua, document.RootElement, 2, 3);
            return lua.GetTop() - top;
        }
        catch (JsonException e)
        {
            return Failure(lua, e.Message);
        }
        catch (Exception e)
        {
            return Failure(lua, e.Message);
        }
    }

    /// <summary>
    /// Pushes exactly one value for the element. The metatable indices must be absolute, since the
    /// stack grows with each level of recursion.
    /// </summary>
    private static void Push(Lua lua, JsonElement element, int objectMeta, int arrayMeta)
    {
        if (!lua.CheckStack(4)) throw new InvalidOperationException("out of stack space");
        switch (element.ValueKind)
        {
            case JsonValueKind.Object:
                lua.NewTable();
                // When a name occurs twice, the later member overwrites the earlier one.
                foreach (var p in element.EnumerateObject())
                {
                    lua.PushString(p.Name);
                    Push(lua, p.Value, objectMeta, arrayMeta);
                    lua.RawSet(-3);
                }
                lua.PushCopy(objectMeta);
                lua.SetMetaTable(-2);
                return;
            case JsonValueKind.Array:
                lua.CreateTable(element.GetArrayLength(), 0);
                var i = 0;
                foreach (var item in element.EnumerateArray())
                {
                    Push(lua, item, objectMeta, arrayMeta);
                    // Null items are stored as the marker, not as nil, so [1,null,3] keeps its
                    // length of 3.
                    lua.RawSetInteger(-2, ++i);
                }
                lua.PushCopy(arrayMeta);
                lua.SetMetaTable(-2);
                return;
            case JsonValueKind.String:
                lua.PushString(element.GetString());
                return;
            case JsonValueKind.Number:
                // Only whole numbers written without fraction or exponent that fit 64 bits become
                // Lua integers; 3.0, 1e2 and 9223372036854775808 become floats.
                if (element.TryGetInt64(out var l)) lua.PushInteger(l);
                else lua.PushNumber(element.GetDouble());
                return;
            case JsonValueKind.True:
                lua.PushBoolean(true);
                return;
            case JsonValueKind.False:
                lua.PushBoolean(false);
                return;
            default:
                lua.PushLightUserData(IntPtr.Zero);
                return;
        }
    }
}
