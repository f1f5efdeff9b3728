/*
 * Runs the rapidjson Lua module through small scripts and compares what it hands back to C#.
 * Successful encodes are matched against exact text, so key order is pinned with sort_keys where a
 * table has several keys. Decoded values are checked for their Lua number kind as well as their
 * value. Bad input has to come back as nil plus a message, without raising a Lua error.
 */
namespace Velmora.Scripting.Tests;

public sealed class RapidJsonTests : ScriptFixture
{
    /// <summary>
    /// The wrapping function gives the local statement a place inside an expression. Eval keeps the
    /// first result, so a failed encode shows up here as null and its message is dropped.
    /// </summary>
    private object? Json(string expression) => Eval("(function() local json = require('rapidjson') return " + expression + " end)()");

    [Theory]
    [InlineData("json.encode({ b = 2.5, a = 1, c = 3.0 }, { sort_keys = true })", """{"a":1,"b":2.5,"c":3.0}""")]
    [InlineData("json.encode({ 1, 2, 'three', true })", """[1,2,"three",true]""")]
    [InlineData("json.encode({})", "{}")]
    [InlineData("json.encode(json.array())", "[]")]
    [InlineData("json.encode(json.object({}))", "{}")]
    [InlineData("json.encode(json.array({ 1, 2 }))", "[1,2]")]
    [InlineData("json.encode({ [1] = 1, [3] = 3 }, { sort_keys = true })", """{"1":1,"3":3}""")]
    [InlineData("json.encode({ json.null, 1 })", "[null,1]")]
    [InlineData("json.encode(nil)", "null")]
    [InlineData("json.encode({ name = '关羽' })", """{"name":"关羽"}""")]
    [InlineData("json.encode('a\"b\\\\c\\n\\1')", "\"a\\\"b\\\\c\\n\\u0001\"")]
    [InlineData("json.encode(math.mininteger)", "-9223372036854775808")]
    [InlineData("json.encode(0.1)", "0.1")]
    [InlineData("json.encode(json.decode('[]'))", "[]")]
    [InlineData("json.encode(json.decode('{}'))", "{}")]
    [InlineData("json.encode(json.decode('{\"k\":[1,2.0,{\"z\":null}],\"s\":\"张飞\"}'), { sort_keys = true })", """{"k":[1,2.0,{"z":null}],"s":"张飞"}""")]
    [InlineData("json.encode({ a = { 1, 2 } }, { pretty = true })", "{\n    \"a\": [\n        1,\n        2\n    ]\n}")]
    public void Encodes(string expression, string expected)
    {
        Assert.Equal(expected, Json(expression));
    }

    [Fact]
    public void DecodesIntoLuaValues()
    {
        var results = Run("""
            local json = require("rapidjson")
            local t = json.decode('{"id": 7, "life": 120.5, "big": 1e3, "name": "赵云", "skills": [[1, 2], [3, 4]], "gone": null, "ok": true}')
            return math.type(t.id), math.type(t.life), math.type(t.big), t.name, t.skills[2][1], t.gone == json.null, t.ok,
                   json.decode("42"), json.decode('"x"'), require("rapidjson") == json
            """);
        // 120.5 and 1e3 both decode to floats, while 7 stays an integer; a JSON null inside an
        // object becomes json.null, so the key is not lost.
        Assert.Equal(new object?[] { "integer", "float", "float", "赵云", 3L, true, true, 42L, "x", true }, results);
    }

    [Theory]
    [InlineData("json.decode('{bad')")]
    [InlineData("json.decode('')")]
    [InlineData("json.decode('[1,]')")]
    [InlineData("json.decode(5)")]
    [InlineData("json.decode()")]
    [InlineData("json.encode(function() end)")]
    [InlineData("json.encode({ f = print })")]
    [InlineData("json.encode(0/0)")]
    [InlineData("json.encode(math.huge)")]
    [InlineData("json.encode({ [true] = 1 })")]
    [InlineData("json.encode(CS.Counter())")]
    [InlineData("(function() local t = {} t.self = t return json.encode(t) end)()")]
    public void FailuresAnswerNilAndAMessage(string expression)
    {
        var results = Run("local json = require('rapidjson') local ok, a, b = pcall(function() return " + expression + " end) return ok, a, b");
        // pcall answering true proves that the failure was returned as values and not thrown; the
        // nil and the message then follow it.
        Assert.Equal(true, results[0]);
        Assert.Null(results[1]);
        Assert.False(string.IsNullOrEmpty(results[2] as string));
        Assert.Equal(0, Lua.Top);
    }

    [Fact]
    public void ACycleIsRejectedButASharedTableIsNot()
    {
        // The table reaches itself through an inner table, so checking direct children alone would
        // miss it. select(2, ...) skips the nil and leaves the message.
        Assert.Equal("cannot encode a table that contains itself", Json("select(2, (function() local t = {} t[1] = { t } return json.encode(t) end)())"));
        Assert.Equal("[[1],[1]]", Json("(function() local s = { 1 } return json.encode({ s, s }) end)()"));
    }
}
