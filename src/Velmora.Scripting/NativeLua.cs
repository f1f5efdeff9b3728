/*
 * Imports a small set of Lua C API functions directly and offers them mostly as extension methods
 * on KeraLua's Lua, which pass its Handle to the matching import. The private imports keep the C
 * signatures, and the wrappers turn C ints into bool or LuaType and back. Indices follow Lua's
 * rules, so a negative one counts from the top of the stack. The pushes and the registry read add
 * one value without checking for room, so the caller must have stack space. The two hook methods
 * take a bare thread pointer instead.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using KeraLua;

namespace Velmora.Scripting;

/// <summary>
/// The reads and pushes of a bound call's hot path, imported without the GC transition that
/// KeraLua's imports pay (a bound call makes a dozen of them). Only functions that never
/// allocate belong here: they cannot start a collector step, so no finalizer, no callback
/// into managed code and no error can happen inside them.
/// </summary>
internal static class NativeLua
{
    private const string Library = "lua54";

    [DllImport(Library, EntryPoint = "lua_type"), SuppressGCTransition]
    private static extern int lua_type(IntPtr l, int index);

    [DllImport(Library, EntryPoint = "lua_isinteger"), SuppressGCTransition]
    private static extern int lua_isinteger(IntPtr l, int index);

    [DllImport(Library, EntryPoint = "lua_tointegerx"), SuppressGCTransition]
    private static extern long lua_tointegerx(IntPtr l, int index, IntPtr isNumber);

    [DllImport(Library, EntryPoint = "lua_tonumberx"), SuppressGCTransition]
    private static extern double lua_tonumberx(IntPtr l, int index, IntPtr isNumber);

    [DllImport(Library, EntryPoint = "lua_toboolean"), SuppressGCTransition]
    private static extern int lua_toboolean(IntPtr l, int index);

    [DllImport(Library, EntryPoint = "lua_gettop"), SuppressGCTransition]
    private static extern int lua_gettop(IntPtr l);

    [DllImport(Library, EntryPoint = "lua_pushinteger"), SuppressGCTransition]
    private static extern void lua_pushinteger(IntPtr l, long n);

    [DllImport(Library, EntryPoint = "lua_pushnumber"), SuppressGCTransition]
    private static extern void lua_pushnumber(IntPtr l, double n);

    [DllImport(Library, EntryPoint = "lua_pushboolean"), SuppressGCTransition]
    private static extern void lua_pushboolean(IntPtr l, int b);

    [DllImport(Library, EntryPoint = "lua_tocfunction"), SuppressGCTransition]
    private static extern IntPtr lua_tocfunction(IntPtr l, int index);

    [DllImport(Library, EntryPoint = "lua_rawgeti"), SuppressGCTransition]
    private static extern int lua_rawgeti(IntPtr l, int index, long n);

    // Lowering the top runs no code unless a to-be-closed variable is dropped, and native code
    // never leaves one on the stack.
    [DllImport(Library, EntryPoint = "lua_settop"), SuppressGCTransition]
    private static extern void lua_settop(IntPtr l, int index);

    // Allocates inside Lua, so it keeps the GC transition.
    [DllImport(Library, EntryPoint = "lua_pushlstring")]
    private static extern IntPtr lua_pushlstring(IntPtr l, ref byte s, UIntPtr length);

    /// <summary>
    /// Bit 3, so the value is 8: the mask bit that makes Lua call a hook after every count
    /// instructions.
    /// </summary>
    public const int MaskCount = 1 << 3;

    [DllImport(Library, EntryPoint = "lua_sethook")]
    private static extern void lua_sethook(IntPtr l, IntPtr hook, int mask, int count);

    [DllImport(Library, EntryPoint = "lua_gethook")]
    private static extern IntPtr lua_gethook(IntPtr l);

    /// <summary>
    /// Lua keeps just the raw pointer, so whatever stands behind it must stay alive while the hook
    /// is set. A zero hook or a zero mask turns the hook off.
    /// </summary>
    public static void SetHook(IntPtr thread, IntPtr hook, int mask, int count) => lua_sethook(thread, hook, mask, count);

    public static IntPtr GetHook(IntPtr thread) => lua_gethook(thread);

    [DllImport(Library, EntryPoint = "lua_tothread"), SuppressGCTransition]
    private static extern IntPtr lua_tothread(IntPtr l, int index);

    /// <summary>
    /// Gives zero when the slot holds something other than a thread.
    /// </summary>
    public static IntPtr FastToThread(this Lua lua, int index) => lua_tothread(lua.Handle, index);

    /// <summary>
    /// Gives zero when the slot does not hold a C function.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static IntPtr FastToCFunction(this Lua lua, int index) => lua_tocfunction(lua.Handle, index);

    /// <summary>
    /// Pushes registry[n] without metamethods, nil if it is absent. The type that Lua returns is
    /// dropped, so the caller must inspect the pushed slot.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void FastRawGetInteger(this Lua lua, LuaRegistry index, long n) => lua_rawgeti(lua.Handle, (int)index, n);

    /// <summary>
    /// Index 0 empties the stack; a top above the present one fills the new slots with nil.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void FastSetTop(this Lua lua, int index) => lua_settop(lua.Handle, index);

    public static void PushBytes(this Lua lua, ReadOnlySpan<byte> bytes)
    {
        // The reference of an empty span may be null, so a local byte gives the import a real
        // address to pass.
        var dummy = (byte)0;
        // Lua copies the bytes during the call, so the span need not outlive it. The length is
        // explicit, so zero bytes inside the data are kept.
        lua_pushlstring(lua.Handle, ref bytes.Length == 0 ? ref dummy : ref System.Runtime.InteropServices.MemoryMarshal.GetReference(bytes), (UIntPtr)bytes.Length);
    }

    /// <summary>
    /// An index past the top reads as None, which differs from a slot that holds nil.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static LuaType FastType(this Lua lua, int index) => (LuaType)lua_type(lua.Handle, index);

    /// <summary>
    /// Tests the number's subtype, not its value: 3 is true, while 3.0 and the string "3" are
    /// false.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool FastIsInteger(this Lua lua, int index) => lua_isinteger(lua.Handle, index) != 0;

    /// <summary>
    /// No success flag is requested, so a value that cannot convert reads as 0, just like a real 0.
    /// Check the type first.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static long FastToInteger(this Lua lua, int index) => lua_tointegerx(lua.Handle, index, IntPtr.Zero);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static double FastToNumber(this Lua lua, int index) => lua_tonumberx(lua.Handle, index, IntPtr.Zero);

    /// <summary>
    /// Lua truth: nil and false give false, while the number 0 gives true.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool FastToBoolean(this Lua lua, int index) => lua_toboolean(lua.Handle, index) != 0;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static int FastGetTop(this Lua lua) => lua_gettop(lua.Handle);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void FastPushInteger(this Lua lua, long n) => lua_pushinteger(lua.Handle, n);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void FastPushNumber(this Lua lua, double n) => lua_pushnumber(lua.Handle, n);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void FastPushBoolean(this Lua lua, bool b) => lua_pushboolean(lua.Handle, b ? 1 : 0);
}
