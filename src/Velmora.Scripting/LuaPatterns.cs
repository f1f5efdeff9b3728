/*
 * Searches raw Lua string bytes for pattern matches and builds string.find, match, gmatch and gsub
 * on that search. Register runs the wrapper chunk once and hands it a native search function. The
 * wrappers then ask for one match at a time and get back a status, 0-based offsets and captures,
 * as Search pushes them. Search takes a plain byte search where it can, else runs one Matcher from
 * successive start positions. The Matcher's mutually recursive methods share its captures, depth
 * and step count, and report errors as PatternException, which Search turns into a failure result
 * for the wrapper to raise.
 */
using System.Runtime.InteropServices;
using KeraLua;
using CFunction = KeraLua.LuaFunction;

namespace Velmora.Scripting;

/// <summary>
/// Lua's pattern matcher with a step limit. The built-in one runs inside one C call, where the
/// budget's count hook never fires, and a pattern like ("a*"):rep(20) .. "b" on a long subject
/// would run for ages. This one counts its steps and gives up with an error past
/// <see cref="StepLimit"/>; string.find, match, gmatch and gsub are Lua wrappers over it, so
/// everything between two searches stays under the time budget. Same syntax and results as
/// Lua 5.4's matcher.
/// </summary>
internal static unsafe class LuaPatterns
{
    /// <summary>
    /// Counted per search, over all its start positions, and not per gsub or gmatch call. PlainFind
    /// also compares it with subject length times pattern length to pick its algorithm.
    /// </summary>
    public const long StepLimit = 5_000_000;
    private const int MaxCaptures = 32;
    /// <summary>
    /// Bounds the recursion of Match, and so the native stack it takes: 200 nested calls pass and
    /// the next one throws.
    /// </summary>
    private const int MaxDepth = 200;
    /// <summary>
    /// Both markers are stored in Capture.Len and are negative, so they cannot be mistaken for the
    /// length of a closed capture, which is 0 or more.
    /// </summary>
    private const int CapUnfinished = -1;
    private const int CapPosition = -2;
    private const byte Esc = (byte)'%';

    /// <summary>
    /// The chunk gets the search function as its vararg and keeps the library functions it needs in
    /// locals, so a script that later replaces string.sub does not change it. Offsets arrive
    /// 0-based with an exclusive end, hence s0 + 1 but plain e0. gmatch and gsub pass the last
    /// match's end back in: for gsub("abc", "%w*", "x") the first match ends at 3, the empty match
    /// at 3 is then passed over, and the result is "x" with count 1.
    /// </summary>
    internal const string Wrappers = """
        local search = ...
        local error, type, select, concat, sub, byte = error, type, select, table.concat, string.sub, string.byte
        local tostring = tostring
        local function posrelat(pos, len)
          if pos > 0 then return pos elseif pos == 0 then return 1 elseif pos < -len then return 1 end
          return len + pos + 1
        end
        local function found(ok, s0, e0, n, ...)
          if not ok then error(s0, 2) end
          if s0 == nil then return nil end
          return s0 + 1, e0, ...
        end
        local function find(s, p, init, plain)
          return found(search(s, p, init or 1, plain and true or false, 0, -1, 1))
        end
        string.find = find
        local function captures(ok, s0, e0, n, ...)
          if not ok then error(s0, 2) end
          if s0 == nil then return nil end
          return ...
        end
        function string.match(s, p, init)
          return captures(search(s, p, init or 1, false, 0, -1, 0))
        end
        function string.gmatch(s, p, init)
          if type(s) == "number" then s = tostring(s) end
          if type(p) == "number" then p = tostring(p) end
          if type(s) ~= "string" then error("bad argument #1 to 'gmatch' (string expected, got " .. type(s) .. ")", 2) end
          if type(p) ~= "string" then error("bad argument #2 to 'gmatch' (string expected, got " .. type(p) .. ")", 2) end
          local at = posrelat(init or 1, #s) - 1
          if at > #s then at = #s + 1 end
          local last = -1
          local function step(ok, s0, e0, n, ...)
            if not ok then error(s0, 2) end
            if s0 == nil then at = #s + 1 return nil end
            at, last = e0, e0
            return ...
          end
          return function() return step(search(s, p, at + 1, false, 2, last, 0)) end
        end
        -- The replacement text, split once into literal pieces and capture numbers.
        local function template(r)
          local parts, i, n = {}, 1, #r
          while i <= n do
            local j = find(r, "%", i, true)
            if not j then parts[#parts + 1] = sub(r, i) break end
            if j > i then parts[#parts + 1] = sub(r, i, j - 1) end
            local c = byte(r, j + 1)
            if c == 37 then parts[#parts + 1] = "%"
            elseif c and c >= 48 and c <= 57 then parts[#parts + 1] = c - 48
            else error("invalid use of '%' in replacement string", 3) end
            i = j + 2
          end
          return parts
        end
        local function expand(parts, whole, n, ...)
          local count = #parts
          if count == 0 then return "" end
          if count == 1 and type(parts[1]) == "string" then return parts[1] end
          local out = {}
          for k = 1, #parts do
            local part = parts[k]
            if type(part) == "string" then out[k] = part
            elseif part == 0 then out[k] = whole
            elseif n == 0 and part == 1 then out[k] = whole
            elseif part > n then error("invalid capture index %" .. part, 4)
            else out[k] = tostring((select(part, ...))) end
          end
          return concat(out)
        end
        local function replace(repl, kind, parts, whole, n, ...)
          local value
          if kind == "string" then return expand(parts, whole, n, ...)
          elseif kind == "table" then value = repl[(...)]
          else value = repl(...) end
          if not value then return whole end
          local t = type(value)
          if t ~= "string" and t ~= "number" then error("invalid replacement value (a " .. t .. ")", 4) end
          return value
        end
        function string.gsub(s, p, repl, max)
          if type(s) == "number" then s = tostring(s) end
          if type(p) == "number" then p = tostring(p) end
          if type(s) ~= "string" then error("bad argument #1 to 'gsub' (string expected, got " .. type(s) .. ")", 2) end
          if type(p) ~= "string" then error("bad argument #2 to 'gsub' (string expected, got " .. type(p) .. ")", 2) end
          local kind = type(repl)
          if kind == "number" then repl, kind = tostring(repl), "string" end
          if kind ~= "string" and kind ~= "table" and kind ~= "function" then
            error("bad argument #3 to 'gsub' (string/function/table expected, got " .. (kind == "nil" and "no value" or kind) .. ")", 2)
          end
          local parts = kind == "string" and template(repl) or nil
          max = max or #s + 1
          local out, count, src, last = {}, 0, 0, -1
          local function step(ok, s0, e0, n, ...)
            if not ok then error(s0, 3) end
            if s0 == nil then return false end
            if s0 > src then out[#out + 1] = sub(s, src + 1, s0) end
            out[#out + 1] = replace(repl, kind, parts, sub(s, s0 + 1, e0), n, ...)
            count = count + 1
            src, last = e0, e0
            return true
          end
          local anchored = byte(p, 1) == 94
          while count < max and step(search(s, p, src + 1, false, 1, last, 0)) do
            if anchored then break end
          end
          if count == 0 then return s, 0 end
          out[#out + 1] = sub(s, src + 1)
          return concat(out), count
        end
        """;

    /// <summary>
    /// Gives a pointer to Lua's own bytes, which stays good only while the value is on the stack. A
    /// number in that slot is turned into a string in place.
    /// </summary>
    [DllImport("lua54", EntryPoint = "lua_tolstring")]
    private static extern byte* lua_tolstring(IntPtr l, int index, out UIntPtr length);

    /// <summary>
    /// Takes an explicit length, so captures with zero bytes or invalid UTF-8 reach Lua unchanged,
    /// with no detour through a .NET string.
    /// </summary>
    [DllImport("lua54", EntryPoint = "lua_pushlstring")]
    private static extern IntPtr lua_pushlstring(IntPtr l, byte* s, UIntPtr length);

    public static void Register(LuaState state, CFunction search)
    {
        var lua = state.Raw;
        var top = lua.GetTop();
        // Leaves the compiled chunk on the stack; the search function must be pushed after it,
        // because PCall expects the function below its one argument.
        if (lua.LoadBuffer(System.Text.Encoding.UTF8.GetBytes(Wrappers), LuaState.BindingChunk, "t") != LuaStatus.OK)
            throw new InvalidOperationException(lua.ToString(-1, false));
        lua.PushCFunction(search);
        if (lua.PCall(1, 0, 0) != LuaStatus.OK) throw new InvalidOperationException(lua.ToString(-1, false));
        lua.SetTop(top);
    }

    /// <summary>
    /// search(s, p, init, plain, mode, lastmatch, find): the first match at or after the
    /// 1-based <c>init</c>. Mode 0: find/match (a leading '^' anchors); 1: gsub (the same, and a
    /// match ending at <c>lastmatch</c> is passed over); 2: gmatch (no anchor, likewise);
    /// 3: only at <c>init</c> (to fetch a match's captures). Pushes true, start (0-based),
    /// end, the number of captures and the captures (the whole match when there are none);
    /// true alone when nothing matches; false and a message on a bad pattern or too many steps.
    /// </summary>
    public static int Search(Lua lua)
    {
        var L = lua.Handle;
        if (!Text(lua, 1, "find", out var s, out var ls, out var failure)) return failure;
        if (!Text(lua, 2, "find", out var p, out var lp, out failure)) return failure;
        // An integer is read exactly; other values go through a float and lose their fraction.
        // What cannot be converted reads as 0, which Relative turns into 1.
        var init = lua.IsInteger(3) ? lua.ToInteger(3) : (long)lua.ToNumber(3);
        var plain = lua.ToBoolean(4);
        var mode = (int)lua.ToInteger(5);
        var lastMatch = lua.ToInteger(6);
        var find = lua.ToInteger(7) != 0;
        var start = Relative(init, ls) - 1;
        // A start equal to the length is still searched, so that an empty pattern or "$" can match
        // at the very end. Only a start beyond that is no match.
        if (start > ls)
        {
            lua.PushBoolean(true);
            return 1;
        }

        // Only string.find takes this path: it needs no text back, just offsets. The result of
        // PlainFind counts from start, so start is added again: for "hello" and "l" it pushes 2
        // and 3, which the wrapper returns as 3, 3.
        if (mode == 0 && find && (plain || NoSpecials(p, lp)))
        {
            var at = PlainFind(new ReadOnlySpan<byte>(s + start, (int)(ls - start)), new ReadOnlySpan<byte>(p, (int)lp));
            lua.PushBoolean(true);
            if (at < 0) return 1;
            lua.PushInteger(start + at);
            lua.PushInteger(start + at + lp);
            lua.PushInteger(0);
            return 4;
        }

        // The '^' is cut off here, so the Matcher does not know about anchors. In mode 2 it stays
        // in the pattern and matches a literal '^'.
        var anchor = mode != 2 && lp > 0 && p[0] == '^';
        // Made once, outside the loop, so that steps add up over the start positions; one Matcher
        // per position would let a long subject multiply the limit.
        var m = new Matcher(s, (int)ls, anchor ? p + 1 : p, (int)(anchor ? lp - 1 : lp));
        try
        {
            var from = (int)start;
            while (true)
            {
                m.Reset();
                var e = m.Match(from, 0);
                // In modes 1 and 2 a match ending where the previous one ended is refused, which
                // stops an empty match directly after a longer one. The search then goes on one
                // byte further.
                if (e >= 0 && (mode == 0 || e != lastMatch))
                {
                    // Makes room for the status, the three numbers and every capture before
                    // anything is pushed, since pushing does not grow the Lua stack.
                    if (!lua.CheckStack(m.Level + 8)) return LuaState.Fail(lua, "too many captures");
                    lua.PushBoolean(true);
                    lua.PushInteger(from);
                    lua.PushInteger(e);
                    lua.PushInteger(m.Level);
                    // Without captures, match, gmatch and gsub need the whole match as their one
                    // value, while find already has the offsets and wants nothing more.
                    var n = m.Level == 0 ? (find ? 0 : 1) : m.Level;
                    for (var i = 0; i < n; i++) m.PushCapture(L, lua, i, from, e);
                    return 4 + n;
                }
                // The position equal to the length is tried too before giving up, for the same
                // empty matches at the end.
                if (anchor || mode == 3 || from >= ls) break;
                from++;
            }
        }
        catch (PatternException e)
        {
            // Pattern errors become a result rather than an exception, so that none unwinds
            // through native Lua frames; the wrapper raises the message at its caller's level.
            return LuaState.Fail(lua, e.Message);
        }
        lua.PushBoolean(true);
        return 1;
    }

    /// <summary>
    /// Accepts strings and numbers. On failure the out value is the number of results already
    /// pushed, which Search must return as its own. The type is checked first because lua_tolstring
    /// would give null for other values.
    /// </summary>
    private static bool Text(Lua lua, int index, string fn, out byte* text, out long length, out int failure)
    {
        var t = lua.Type(index);
        if (t != LuaType.String && t != LuaType.Number)
        {
            text = null;
            length = 0;
            failure = LuaState.Fail(lua, $"bad argument #{index} to '{fn}' (string expected, got {(t == LuaType.None ? "no value" : lua.TypeName(t))})");
            return false;
        }
        text = lua_tolstring(lua.Handle, index, out var len);
        length = (long)len;
        failure = 0;
        return true;
    }

    /// <summary>
    /// Turns a Lua position into one that is at least 1. With length 5, -2 gives 4, -9 and 0 give
    /// 1, and 7 stays 7 for the caller to reject.
    /// </summary>
    private static long Relative(long pos, long len) =>
        pos > 0 ? pos : pos == 0 ? 1 : pos < -len ? 1 : len + pos + 1;

    /// <summary>
    /// ')' and ']' are not in the set, so find looks for a pattern such as "a)" literally instead
    /// of reporting a stray bracket.
    /// </summary>
    private static bool NoSpecials(byte* p, long lp)
    {
        for (var i = 0; i < lp; i++)
            if ("^$*+?.([%-"u8.IndexOf(p[i]) >= 0) return false;
        return true;
    }

    /// <summary>Plain search in time linear in the subject (Knuth–Morris–Pratt when the direct search could be quadratic).</summary>
    private static int PlainFind(ReadOnlySpan<byte> s, ReadOnlySpan<byte> p)
    {
        if (p.Length == 0) return 0;
        // The cast keeps the product from overflowing an int. A 1,000,000-byte subject with a
        // 4-byte pattern is searched directly; with 5 bytes the product reaches the limit and the
        // table below is used.
        if ((long)s.Length * p.Length < StepLimit) return s.IndexOf(p);
        // fail[i] is the length of the longest proper prefix of the pattern that also ends at i:
        // "abab" gives 0, 0, 1, 2. After a mismatch the search resumes from that prefix.
        var fail = new int[p.Length];
        for (int i = 1, k = 0; i < p.Length; i++)
        {
            while (k > 0 && p[i] != p[k]) k = fail[k - 1];
            if (p[i] == p[k]) k++;
            fail[i] = k;
        }
        // k counts the pattern bytes matched so far. Only k falls back, i does not, which keeps
        // the work linear.
        for (int i = 0, k = 0; i < s.Length; i++)
        {
            while (k > 0 && s[i] != p[k]) k = fail[k - 1];
            if (s[i] == p[k]) k++;
            if (k == p.Length) return i - p.Length + 1;
        }
        return -1;
    }

    private sealed class PatternException(string message) : Exception(message);

    private struct Capture
    {
        public int Init;
        /// <summary>
        /// The byte length once closed, otherwise one of the two negative markers.
        /// </summary>
        public int Len;
    }

    /// <summary>
    /// Keeps the 32 slots inside the Matcher itself, so a search allocates no capture array.
    /// </summary>
    [System.Runtime.CompilerServices.InlineArray(MaxCaptures)]
    private struct Captures
    {
        private Capture _first;
    }

    /// <summary>
    /// Holds raw pointers into Lua strings and mutable counters, so it must stay a local of the
    /// search; a copy would count its steps and captures separately.
    /// </summary>
    private ref struct Matcher
    {
        private readonly byte* _s;
        private readonly int _ls;
        private readonly byte* _p;
        private readonly int _lp;
        private Captures _captures;
        private int _depth;
        private long _steps;
        public int Level;

        public Matcher(byte* s, int ls, byte* p, int lp)
        {
            _s = s;
            _ls = ls;
            _p = p;
            _lp = lp;
        }

        /// <summary>
        /// Leaves the step count alone on purpose. Old capture slots need no clearing, because only
        /// those below Level are read.
        /// </summary>
        public void Reset()
        {
            Level = 0;
            _depth = MaxDepth;
        }

        /// <summary>
        /// Reading past the end gives 0, which is no pattern operator, so look-ahead for a
        /// quantifier or ')' needs no bounds check of its own.
        /// </summary>
        private readonly int PatternAt(int i) => i < _lp ? _p[i] : 0;

        private readonly int SubjectAt(int i) => i < _ls ? _s[i] : 0;

        private void Step()
        {
            if (++_steps > StepLimit)
                throw new PatternException($"pattern too complex for its subject: more than {StepLimit} matching steps");
        }

        public readonly void PushCapture(IntPtr L, Lua lua, int i, int s, int e)
        {
            // Index 0 with no captures stands for the whole match.
            if (i >= Level)
            {
                if (i != 0) throw new PatternException($"invalid capture index %{i + 1}");
                lua_pushlstring(L, _s + s, (UIntPtr)(e - s));
                return;
            }
            var c = _captures[i];
            // Reached by a pattern like "(a", which matches to its end with the capture still
            // open.
            if (c.Len == CapUnfinished) throw new PatternException("unfinished capture");
            if (c.Len == CapPosition) lua.PushInteger(c.Init + 1);
            else lua_pushlstring(L, _s + c.Init, (UIntPtr)c.Len);
        }

        /// <summary>
        /// Returns the index just past one pattern item, where a quantifier may stand: one byte,
        /// '%' and its byte, or a whole set.
        /// </summary>
        private readonly int ClassEnd(int p)
        {
            var c = PatternAt(p++);
            if (c == Esc)
            {
                if (p >= _lp) throw new PatternException("malformed pattern (ends with '%')");
                return p + 1;
            }
            if (c == '[')
            {
                if (PatternAt(p) == '^') p++;
                // The body runs before the first test for ']', so a ']' right after '[' or '[^' is
                // a member: "[]]" ends at 3. An escaped byte is skipped, so "%]" does not close
                // the set.
                do
                {
                    if (p >= _lp) throw new PatternException("malformed pattern (missing ']')");
                    if (PatternAt(p++) == Esc && p < _lp) p++;
                } while (PatternAt(p) != ']');
                return p + 1;
            }
            return p;
        }

        private static bool MatchClass(int c, int cl)
        {
            bool res;
            // Setting bit 0x20 folds the letter to lower case, and an upper-case letter inverts
            // the result at the end. Anything that is no class letter compares as itself, so "%."
            // matches a dot. The classes are ASCII only, whatever the locale.
            switch (cl | 0x20)
            {
                case 'a': res = IsAlpha(c); break;
                case 'c': res = c < 32 || c == 127; break;
                case 'd': res = c is >= '0' and <= '9'; break;
                case 'g': res = c is > 32 and < 127; break;
                case 'l': res = c is >= 'a' and <= 'z'; break;
                case 'p': res = c is > 32 and < 127 && !IsAlpha(c) && c is not (>= '0' and <= '9'); break;
                case 's': res = c == ' ' || c is >= 9 and <= 13; break;
                case 'u': res = c is >= 'A' and <= 'Z'; break;
                case 'w': res = IsAlpha(c) || c is >= '0' and <= '9'; break;
                case 'x': res = c is >= '0' and <= '9' or >= 'a' and <= 'f' or >= 'A' and <= 'F'; break;
                default: return cl == c;
            }
            return cl is >= 'A' and <= 'Z' ? !res : res;
        }

        private static bool IsAlpha(int c) => c is >= 'a' and <= 'z' or >= 'A' and <= 'Z';

        /// <summary>
        /// Expects p at '[' and ec at the closing ']', which is why callers pass ClassEnd minus
        /// one.
        /// </summary>
        private readonly bool MatchBracketClass(int c, int p, int ec)
        {
            var sig = true;
            if (PatternAt(p + 1) == '^')
            {
                sig = false;
                p++;
            }
            while (++p < ec)
            {
                if (PatternAt(p) == Esc)
                {
                    p++;
                    if (MatchClass(c, PatternAt(p))) return sig;
                }
                else if (PatternAt(p + 1) == '-' && p + 2 < ec)
                {
                    // A range needs an end before the ']': in "[a-c]" p moves from 'a' to 'c',
                    // while in "[a-]" both 'a' and '-' are literal members.
                    p += 2;
                    if (PatternAt(p - 2) <= c && c <= PatternAt(p)) return sig;
                }
                else if (PatternAt(p) == c) return sig;
            }
            return !sig;
        }

        private bool SingleMatch(int s, int p, int ep)
        {
            Step();
            if (s >= _ls) return false;
            int c = _s[s];
            return PatternAt(p) switch
            {
                '.' => true,
                Esc => MatchClass(c, PatternAt(p + 1)),
                '[' => MatchBracketClass(c, p, ep - 1),
                var pc => pc == c,
            };
        }

        private int MatchBalance(int s, int p)
        {
            // p stands on the first of the two delimiters, and both must exist.
            if (p >= _lp - 1) throw new PatternException("malformed pattern (missing arguments to '%b')");
            if (s >= _ls || _s[s] != PatternAt(p)) return -1;
            int b = PatternAt(p), e = PatternAt(p + 1), cont = 1;
            while (++s < _ls)
            {
                Step();
                // The closer is tested before the opener, so equal delimiters pair with the next
                // occurrence instead of nesting. For "%b()" on "(a(b)c)d" the count returns to 0
                // at offset 6 and the result is 7.
                if (_s[s] == e)
                {
                    if (--cont == 0) return s + 1;
                }
                else if (_s[s] == b) cont++;
            }
            return -1;
        }

        private int MaxExpand(int s, int p, int ep)
        {
            var i = 0;
            while (SingleMatch(s + i, p, ep)) i++;
            // Gives back one repetition at a time until the rest matches. "a*ab" on "aaab" takes
            // three, fails, then succeeds with two and ends at 4.
            while (i >= 0)
            {
                var res = Match(s + i, ep + 1);
                if (res >= 0) return res;
                i--;
            }
            return -1;
        }

        private int MinExpand(int s, int p, int ep)
        {
            // Tries the rest of the pattern first and takes one more byte only when that fails, so
            // the shortest repetition wins.
            while (true)
            {
                var res = Match(s, ep + 1);
                if (res >= 0) return res;
                if (SingleMatch(s, p, ep)) s++;
                else return -1;
            }
        }

        private int StartCapture(int s, int p, int what)
        {
            if (Level >= MaxCaptures) throw new PatternException("too many captures");
            _captures[Level] = new Capture { Init = s, Len = what };
            Level++;
            var res = Match(s, p);
            // Frees the slot on failure, so that the next alternative numbers its captures
            // correctly.
            if (res < 0) Level--;
            return res;
        }

        private int EndCapture(int s, int p)
        {
            var l = CaptureToClose();
            _captures[l].Len = s - _captures[l].Init;
            var res = Match(s, p);
            // Reopens the capture, because backtracking may close it elsewhere: "(a-)b" on "aab"
            // closes it at lengths 0 and 1 before 2 succeeds.
            if (res < 0) _captures[l].Len = CapUnfinished;
            return res;
        }

        private readonly int CaptureToClose()
        {
            // Searches from the newest capture down, so nested brackets close innermost first;
            // closed and position captures are passed over.
            for (var level = Level - 1; level >= 0; level--)
                if (_captures[level].Len == CapUnfinished) return level;
            throw new PatternException("invalid pattern capture");
        }

        private int MatchCapture(int s, int l)
        {
            // Maps the digit '1' to slot 0. "%0" gives -1 and is refused, as is a capture that is
            // still open.
            l -= '1';
            if (l < 0 || l >= Level || _captures[l].Len == CapUnfinished) throw new PatternException($"invalid capture index %{l + 1}");
            var len = _captures[l].Len;
            // Charges the compared bytes as steps too, since a repeated back-reference to a long
            // capture costs far more than one step.
            _steps += len;
            Step();
            if (_ls - s >= len && new ReadOnlySpan<byte>(_s + _captures[l].Init, len).SequenceEqual(new ReadOnlySpan<byte>(_s + s, len)))
                return s + len;
            return -1;
        }

        /// <summary>The end of the match of the pattern from <paramref name="p"/> at <paramref name="s"/>, or -1.</summary>
        public int Match(int s, int p)
        {
            // Plain items are handled by the loop; only captures and quantifiers recurse and use
            // up depth. Branches leave by break, not return, so that the depth is given back at
            // the bottom.
            if (_depth-- == 0) throw new PatternException("pattern too complex");
            while (true)
            {
                Step();
                if (p >= _lp) break;
                var pc = PatternAt(p);
                if (pc == '(')
                {
                    s = PatternAt(p + 1) == ')' ? StartCapture(s, p + 2, CapPosition) : StartCapture(s, p + 1, CapUnfinished);
                    break;
                }
                if (pc == ')')
                {
                    s = EndCapture(s, p + 1);
                    break;
                }
                // '$' is special only as the last byte of the pattern; elsewhere it falls through
                // and matches itself.
                if (pc == '$' && p + 1 == _lp)
                {
                    s = s == _ls ? s : -1;
                    break;
                }
                if (pc == Esc)
                {
                    var next = PatternAt(p + 1);
                    if (next == 'b')
                    {
                        s = MatchBalance(s, p + 2);
                        if (s >= 0)
                        {
                            p += 4;
                            continue;
                        }
                        break;
                    }
                    if (next == 'f')
                    {
                        p += 2;
                        if (PatternAt(p) != '[') throw new PatternException("missing '[' after '%f' in pattern");
                        var ep = ClassEnd(p);
                        // Beyond either end of the subject the byte counts as 0, so "%f[%W]"
                        // matches after the last letter of "THE". The test consumes nothing: p
                        // moves on, s stays.
                        var previous = s == 0 ? 0 : _s[s - 1];
                        if (!MatchBracketClass(previous, p, ep - 1) && MatchBracketClass(SubjectAt(s), p, ep - 1))
                        {
                            p = ep;
                            continue;
                        }
                        s = -1;
                        break;
                    }
                    if (next is >= '0' and <= '9')
                    {
                        s = MatchCapture(s, next);
                        if (s >= 0)
                        {
                            p += 2;
                            continue;
                        }
                        break;
                    }
                }
                var end = ClassEnd(p);
                var ec = PatternAt(end);
                if (!SingleMatch(s, p, end))
                {
                    // These quantifiers accept zero repetitions, so the item is skipped and s
                    // stays; '+' or no quantifier means failure here.
                    if (ec == '*' || ec == '?' || ec == '-')
                    {
                        p = end + 1;
                        continue;
                    }
                    s = -1;
                    break;
                }
                if (ec == '?')
                {
                    // Tries with the item first, then without it: "a?ab" on "ab" fails after
                    // taking the 'a' and succeeds when it is left out.
                    var res = Match(s + 1, end + 1);
                    if (res >= 0) s = res;
                    else
                    {
                        p = end + 1;
                        continue;
                    }
                    break;
                }
                if (ec == '+')
                {
                    // One repetition has just matched, so the expansion starts after it and may
                    // add none; '*' starts at s itself and may give back everything.
                    s = MaxExpand(s + 1, p, end);
                    break;
                }
                if (ec == '*')
                {
                    s = MaxExpand(s, p, end);
                    break;
                }
                if (ec == '-')
                {
                    s = MinExpand(s, p, end);
                    break;
                }
                s++;
                p = end;
            }
            _depth++;
            return s;
        }
    }
}
