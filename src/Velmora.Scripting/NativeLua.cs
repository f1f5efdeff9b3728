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

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static LuaType FastType(this Lua lua, int index) => (LuaType)lua_type(lua.Handle, index);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool FastIsInteger(this Lua lua, int index) => lua_isinteger(lua.Handle, index) != 0;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static long FastToInteger(this Lua lua, int index) => lua_tointegerx(lua.Handle, index, IntPtr.Zero);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static double FastToNumber(this Lua lua, int index) => lua_tonumberx(lua.Handle, index, IntPtr.Zero);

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
