/*
 * Supplies the native types that the Lua bridge tests call from scripts. Many methods return a
 * text naming the overload that ran, so a test can tell which one the bridge chose. Others cover
 * kinds of parameter, delegate and member that have to cross between Lua and native code. Probe
 * keeps static state such as Stored, Counter and Calls, which lasts from one test to the next
 * unless a test resets it.
 */
using Velmora.Engine;

namespace Velmora.Scripting.Tests;

public delegate void Callback();
public delegate void Callback1(object? arg);
/// <summary>
/// Four different parameter types and a result, so that each argument has to be converted by its
/// own type.
/// </summary>
public delegate int Combine(int a, string b, double c, bool d);

/// <summary>
/// The gap before Wind sets its value apart from its position: it reaches Lua as 7, not 3.
/// </summary>
public enum Element { Fire = 1, Water = 2, Wind = 7 }

/// <summary>Overload sets shaped like the ones scripts meet (a plain and an argument callback, numeric pairs).</summary>
public static class Probe
{
    public static string Add(int a, int b) => "int:" + (a + b);
    public static string Add(double a, double b) => "double:" + (a + b);
    public static string Add(string a, string b) => "string:" + a + b;
    public static string Add(object a, object b) => "object:" + a + "," + b;

    public static string Kind(long v) => "long";
    public static string Kind(float v) => "float";
    public static string Kind(string v) => "string";
    public static string Kind(bool v) => "bool";
    public static string Kind(Element v) => "enum?";
    public static string Kind(object v) => "object";

    public static string Start(Callback cb, float delay) => "plain";
    public static string Start(Callback cb, float delay, bool repeat) => "plain+repeat";
    public static string Start(Callback cb, float delay, bool repeat, bool reset) => "plain+repeat+reset";
    public static string Start(Callback1 cb, float delay, object? arg) => "arg";
    public static string Start(Callback1 cb, float delay, bool repeat, object? arg) => "arg+repeat";

    public static string Stop(Callback cb) => "plain";
    public static string Stop(Callback1 cb) => "arg";

    public static int Sum(params int[] values) => values.Sum();
    /// <summary>
    /// Joins the copies with spaces, so Greet("a", "hi", 2) gives "hi a hi a". Leaving out
    /// arguments uses the defaults.
    /// </summary>
    public static string Greet(string name, string greeting = "hello", int times = 1) =>
        string.Join(" ", Enumerable.Repeat(greeting + " " + name, times));
    /// <summary>
    /// Whole-number division: 10 gives true with 5, while 11 gives false, also with 5.
    /// </summary>
    public static bool TryHalf(int value, out int half)
    {
        half = value / 2;
        return value % 2 == 0;
    }
    public static void Twice(ref int value) => value *= 2;

    public static Element Favourite { get; set; } = Element.Water;
    public static int Counter;
    public const string Name = "probe";

    public static string Describe(Element e) => e.ToString();
    public static int CallCombine(Combine f) => f(1, "two", 3.5, true);
    public static string Echo(string s) => s;
    public static byte[] Bytes(byte[] b) => b;
    public static object? Identity(object? o) => o;
    public static void Throw(string message) => throw new InvalidOperationException(message);
    /// <summary>
    /// Waits for the finalizers, so that native objects dropped by a script are finalized before
    /// the script goes on.
    /// </summary>
    public static void Collect()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
    }

    /// <summary>
    /// A static reference keeps the callback alive, even past the Lua state it came from, until it
    /// is set to null.
    /// </summary>
    public static Callback? Stored;
    public static void Keep(Callback cb) => Stored = cb;
    public static void Run(Action a) => a();
    public static int Apply(Func<int, int> f, int v) => f(v);
    public static float Length(System.Numerics.Vector3 v) => v.Length();

    public static Type KindOf(object o) => o.GetType();
    public static string TypeName(Type t) => t.Name;
    public static T Make<T>() where T : new() => new();
    public static int Calls;
    /// <summary>
    /// The delegate returned is native, not a wrapped Lua function; each time it is invoked, Calls
    /// goes up by one.
    /// </summary>
    public static Action NativeCallback() => () => Calls++;
    [ScriptHidden] public static Action<string>? Hook;
    [ScriptHidden] public static void Configure() { }
    /// <summary>
    /// The attribute is on the setter alone, so the getter does not carry it.
    /// </summary>
    public static string Folder { get; [ScriptHidden] set; } = "data";
}

/// <summary>Not registered: scripts meet it only as a handle.</summary>
public sealed class Hidden
{
    public string Secret = "s";
    public override string ToString() => "hidden";
}

public sealed class Counter
{
    public Counter() { }
    public Counter(int start) => Value = start;

    public int Value { get; set; }
    public string Label = "counter";
    public Counter? Next { get; set; }
    public event Action<int>? Changed;
    public enum Mode { Slow = 1, Fast = 2 }
    public static int Made { get; set; }
    public static string Shout(string s) => s.ToUpperInvariant();
    public Dictionary<string, int> Tags = new();
    public List<string> Names = new();
    /// <summary>
    /// Declared as object but holding a Hidden, which gives scripts a way to reach an instance of
    /// an unregistered type.
    /// </summary>
    public object Inner = new Hidden();

    /// <summary>
    /// Value changes before the event is raised, so a handler that reads it sees the new number.
    /// With no handler the event is skipped.
    /// </summary>
    public int Increment(int by = 1)
    {
        Value += by;
        Changed?.Invoke(Value);
        return Value;
    }
}
