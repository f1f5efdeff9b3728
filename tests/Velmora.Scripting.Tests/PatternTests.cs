/*
 * Compares the host's string pattern functions with plain Lua by running one snippet in both and
 * matching the results as text, so no expected value is written by hand. PlainLua runs it in a
 * short-lived state of its own, and the fixture's Eval runs it in the host state. The other two
 * tests use only the host: searches that would backtrack almost without end must stop with a
 * logged error, and a plain find must cope with a subject of five million characters.
 */
using System.Text;
using Velmora.Engine;

namespace Velmora.Scripting.Tests;

/// <summary>The step-limited matcher answers as Lua's own does, and a pathological search ends with an error at the script's line.</summary>
public sealed class PatternTests : ScriptFixture
{
    // Each snippet's results joined into one text, so the plain runtime and the host can be compared.
    private const string Show = """
        local function show(...)
          local n, out = select("#", ...), {}
          for i = 1, n do out[i] = tostring((select(i, ...))) end
          return n .. ":" .. table.concat(out, "|")
        end
        """;

    /// <summary>
    /// Each row is one Lua expression that may give several results. In the pcall rows, pcall calls
    /// the library function directly, so plain Lua puts no chunk position before the message, and
    /// the differently named chunks can still give equal texts.
    /// </summary>
    [Theory]
    [InlineData("('hello world'):find('o w')")]
    [InlineData("('hello world'):find('o', 6)")]
    [InlineData("('hello world'):find('l', -3)")]
    [InlineData("('hello'):find('l', 10)")]
    [InlineData("('hello'):find('', 6)")]
    [InlineData("('a.b.c'):find('.', 1, true)")]
    [InlineData("('a+b'):find('+', 1, true)")]
    [InlineData("('x = 12, y = 7'):find('(%a) = (%d+)')")]
    [InlineData("('x = 12, y = 7'):find('(%a) = (%d+)', 3)")]
    [InlineData("('abc'):find('b()')")]
    [InlineData("('  trim  '):match('^%s*(.-)%s*$')")]
    [InlineData("('key=value'):match('(%w+)=(%w+)')")]
    [InlineData("('2027-01-01'):match('(%d+)-(%d+)-(%d+)')")]
    [InlineData("('[[x]]'):match('%[(%b[])%]')")]
    [InlineData("('THE (quick) fox'):find('%f[%a]%a+%f[%A]')")]
    [InlineData("('hello'):match('^(h)(e)')")]
    [InlineData("('hello'):match('l+')")]
    [InlineData("('hello'):match('x*')")]
    [InlineData("('hello'):match('.-l')")]
    [InlineData("('hello'):match('he?l')")]
    [InlineData("('abab'):match('(ab)%1')")]
    [InlineData("('a1b2'):match('[%a][%d]$')")]
    [InlineData("('a-z'):match('[a%-z]+')")]
    [InlineData("('ABC abc'):match('[^%l ]+')")]
    [InlineData("('x^2'):match('x^2')")]
    [InlineData("('cost $5'):match('%$(%d)')")]
    [InlineData("('关羽张飞'):match('张飞')")]
    [InlineData("string.match(12345, 3)")]
    [InlineData("('hello world'):gsub('o', '0')")]
    [InlineData("('hello world'):gsub('(%w+)', '<%1>')")]
    [InlineData("('hello world'):gsub('%w+', '%0 %0', 1)")]
    [InlineData("('hello'):gsub('', '-')")]
    [InlineData("('abc'):gsub('%w', '%%')")]
    [InlineData("('hello world'):gsub('(%w+) (%w+)', '%2 %1')")]
    [InlineData("('$name is $age'):gsub('%$(%w+)', { name = 'Liu', age = 30 })")]
    [InlineData("('$name is $x'):gsub('%$(%w+)', { name = 'Liu' })")]
    [InlineData("('a,b,,c'):gsub(',', function() return nil end)")]
    [InlineData("('1 2 3'):gsub('%d', function(d) return d * 2 end)")]
    [InlineData("('abc'):gsub('^.', 'X')")]
    [InlineData("('abc'):gsub('.$', 'X')")]
    [InlineData("('abc'):gsub('()', '%1')")]
    [InlineData("('a b c'):gsub(' ', '', 0)")]
    [InlineData("(function() local t = {} for k, v in ('a=1, b=2'):gmatch('(%w+)=(%w+)') do t[#t + 1] = k .. v end return table.concat(t, ';') end)()")]
    [InlineData("(function() local t = {} for w in ('one two  three'):gmatch('%a*') do t[#t + 1] = '[' .. w .. ']' end return table.concat(t) end)()")]
    [InlineData("(function() local t = {} for p in ('abc'):gmatch('()') do t[#t + 1] = p end return table.concat(t, ',') end)()")]
    [InlineData("(function() local t = {} for w in ('one two'):gmatch('%a+', 4) do t[#t + 1] = w end return table.concat(t, ',') end)()")]
    [InlineData("pcall(string.find, 'a', '%')")]
    [InlineData("pcall(string.find, 'a', '[a')")]
    [InlineData("pcall(string.match, 'a', '(a')")]
    [InlineData("pcall(string.match, 'a', 'a)')")]
    [InlineData("pcall(string.match, 'a', '%1')")]
    [InlineData("pcall(string.gsub, 'a', 'a', '%2')")]
    [InlineData("pcall(string.gsub, 'a', 'a', '%x')")]
    [InlineData("pcall(string.gsub, 'a', 'a', function() return {} end)")]
    public void Matches_as_the_plain_runtime_does(string expression)
    {
        // The count in front keeps a nil result apart from a missing one: find('o w') gives
        // "2:5|7", and a failed find gives "1:nil". The newline is needed because Show ends in
        // "end" with no line break, which would run into "return".
        var expected = PlainLua(Show + "\nreturn show(" + expression + ")");
        // Eval puts "return " in front and so takes only an expression. The local function
        // therefore has to sit inside an anonymous function that is called at once.
        Assert.Equal(expected, Eval("(function()\n" + Show + "\nreturn show(" + expression + ") end)()"));
    }

    private static string? PlainLua(string code)
    {
        // UTF-8 is needed for the row with Chinese text, so that the plain state gets real
        // characters in the code and hands them back unchanged.
        using var lua = new KeraLua.Lua(openLibs: true) { Encoding = Encoding.UTF8 };
        // DoString returns true on failure and leaves the message on top of the stack, so the same
        // ToString call supplies the assertion text here and the result below.
        Assert.False(lua.DoString(code), lua.ToString(-1, false));
        return lua.ToString(-1, false);
    }

    /// <summary>
    /// None of the subjects contains a 'b', so every pattern must fail, but only after trying the
    /// many ways to split the run of a's between its repeats.
    /// </summary>
    [Theory]
    [InlineData("local _ = string.rep('a', 100000):find(string.rep('a*', 20) .. 'b')")]
    [InlineData("local _ = string.rep('a', 300000):find('.-.-b')")]
    [InlineData("local _ = string.rep('a', 50000):match('(.-)%1b')")]
    [InlineData("local _ = string.rep('a', 100000):gsub(string.rep('a?', 30) .. 'b', '')")]
    [InlineData("for _ in string.rep('a', 100000):gmatch('a*a*a*a*a*b') do end")]
    public void A_pathological_search_ends_with_an_error_at_the_scripts_line(string body)
    {
        Assert.Null(Lua.DoString("local x = 1\n" + body, "Game/patterns.lua"));
        Assert.Matches(@"^Game/patterns\.lua:2: pattern too complex", Logs.At(LogLevel.Error).Single());
        // The state must still match patterns after the stopped search.
        Assert.Equal("ok", Eval("('ok'):match('%a+')"));
    }

    [Fact]
    public void A_plain_search_stays_linear_on_a_long_subject()
    {
        // The needle holds a 'c' that the subject lacks. Comparing afresh at each start would
        // match 20000 a's before failing, at nearly five million starts, or about 10^11 steps. The
        // second find must go past all the a's to position 5000001, and its parentheses keep only
        // the start position.
        Assert.Equal(new object?[] { null, 5000001L }, Run("""
            local s = string.rep("a", 5000000) .. "b"
            local needle = string.rep("a", 20000) .. "c" .. string.rep("a", 20000)
            return s:find(needle, 1, true), (s:find("b", 1, true))
            """));
    }
}
