using KeraLua;

namespace Velmora.Scripting;

/// <summary>
/// A registry reference to a Lua value. Dispose releases it at once (main thread); a wrapper
/// that is only dropped has its reference released by the state's next <see cref="LuaState.Tick"/>.
/// Two wrappers are equal when they hold the same Lua value (same state, same address), so a
/// <see cref="LuaFunction"/> works as a dictionary key.
/// </summary>
public abstract class LuaRef : IDisposable, IEquatable<LuaRef>
{
    private int _reference;

    private protected LuaRef(LuaState state, int reference, IntPtr pointer)
    {
        State = state;
        _reference = reference;
        Pointer = pointer;
    }

    public LuaState State { get; }

    /// <summary>The address of the Lua object; stable while this reference holds it alive.</summary>
    public IntPtr Pointer { get; }

    internal int Reference => _reference;

    public bool IsAlive => _reference != 0 && !State.IsDisposed;

    internal void PushTo(LuaState state) => PushTo(state, state.Raw);

    /// <summary>Pushes onto <paramref name="lua"/>: the thread a C function was called on may be a coroutine.</summary>
    internal void PushTo(LuaState state, Lua lua)
    {
        if (!ReferenceEquals(state, State)) throw new InvalidOperationException("A Lua value belongs to another state.");
        if (!IsAlive) throw new ObjectDisposedException(GetType().Name);
        lua.RawGetInteger(LuaRegistry.Index, _reference);
    }

    public void Dispose()
    {
        var reference = Interlocked.Exchange(ref _reference, 0);
        if (reference != 0 && !State.IsDisposed && State.OnOwnerThread) State.Raw.Unref(LuaRegistry.Index, reference);
        else if (reference != 0) State.QueueRelease(reference);
        GC.SuppressFinalize(this);
    }

    ~LuaRef()
    {
        var reference = _reference;
        if (reference != 0) State.QueueRelease(reference);
    }

    public bool Equals(LuaRef? other) =>
        other is not null && ReferenceEquals(State, other.State) && Pointer == other.Pointer;

    public override bool Equals(object? obj) => obj is LuaRef r && Equals(r);

    public override int GetHashCode() => Pointer.GetHashCode();
}

/// <summary>
/// A Lua function held from native code; calls are protected (see <see cref="LuaState.Call"/>).
/// The typed calls push their arguments directly, take no results and allocate nothing: they
/// are the path for per-frame hooks. They answer false when the call failed (logged).
/// </summary>
public sealed class LuaFunction : LuaRef
{
    internal int Failures;

    internal LuaFunction(LuaState state, int reference, IntPtr pointer) : base(state, reference, pointer) { }

    /// <summary>Failed calls since the last call that succeeded.</summary>
    public int ConsecutiveFailures => Failures;

    public object?[]? Call(params object?[] args) => State.Call(this, args);

    public bool Call(float a) => State.Invoke(this, a);
    public bool Call(double a) => State.Invoke(this, a);
    public bool Call(int a) => State.Invoke(this, a);
    public bool Call(long a) => State.Invoke(this, a);
    public bool Call(bool a) => State.Invoke(this, a);
    public bool Call(string? a) => State.Invoke(this, a);
    public bool Call(int a, string? b) => State.Invoke(this, a, b);
    public bool Call(string? a, string? b) => State.Invoke(this, a, b);
    public bool Call(float a, float b) => State.Invoke(this, a, b);
    public bool Call(int a, int b) => State.Invoke(this, a, b);

    /// <summary>The Lua function behind a delegate made from one, else null.</summary>
    public static LuaFunction? Of(Delegate? callback) => (callback?.Target as LuaCallbackTarget)?.Function;

    /// <summary>Where the function was defined ("UI/FightWindow.lua:12"), for messages.</summary>
    public string Where => State.Where(this);

    public override string ToString() => "function: 0x" + Pointer.ToString("x");
}

/// <summary>
/// A Lua table held from native code. Reads and writes are raw (no metamethods run), so
/// nothing here can raise a Lua error into native code.
/// </summary>
public sealed class LuaTable : LuaRef
{
    internal LuaTable(LuaState state, int reference, IntPtr pointer) : base(state, reference, pointer) { }

    public object? this[string key]
    {
        get => State.RawGetField(this, key);
        set => State.RawSetField(this, key, value);
    }

    public object? this[long index]
    {
        get => State.RawGetField(this, index);
        set => State.RawSetField(this, index, value);
    }

    public object? this[object key]
    {
        get => State.RawGetField(this, key);
        set => State.RawSetField(this, key, value);
    }

    /// <summary>The field converted to <typeparamref name="T"/>; default when absent or not convertible.</summary>
    public T? Get<T>(object key) => State.RawGetField<T>(this, key);

    /// <summary>The raw length (border of the sequence part).</summary>
    public long Length => State.RawLength(this);

    /// <summary>All pairs, in Lua's traversal order.</summary>
    public List<KeyValuePair<object, object?>> Pairs() => State.RawPairs(this);

    public override string ToString() => "table: 0x" + Pointer.ToString("x");
}
