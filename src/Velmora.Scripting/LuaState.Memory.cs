using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using KeraLua;

namespace Velmora.Scripting;

public sealed unsafe partial class LuaState
{
    /// <summary>The ceiling of a state's heap when its owner sets none.</summary>
    public const long DefaultMemoryLimit = 512L * 1024 * 1024;

    // The native side of a state's heap: read and written by the allocator on every allocation.
    [StructLayout(LayoutKind.Sequential)]
    private struct HeapAccount
    {
        public long Used;
        public long Limit;
        // Non-zero while Lua code runs: only then may an allocation fail. Native code that
        // calls the API from a C function would not survive the error a failed allocation
        // raises, so it always gets its memory.
        public int Enforce;
    }

    private static readonly LuaAlloc s_allocate = Allocate;
    private HeapAccount* _heap;

    /// <summary>
    /// The most memory the state's scripts may hold. Past it an allocation made by Lua code
    /// fails as Lua's own "not enough memory" error, which the call that made it reports.
    /// </summary>
    public long MemoryLimit
    {
        get => _heap == null ? 0 : _heap->Limit;
        set => _heap->Limit = Math.Max(1024 * 1024, value);
    }

    /// <summary>Bytes the state holds now, as its allocator counts them.</summary>
    public long MemoryBytes => _heap == null ? 0 : _heap->Used;

    private Lua NewLua()
    {
        _heap = (HeapAccount*)NativeMemory.AllocZeroed((nuint)sizeof(HeapAccount));
        _heap->Limit = DefaultMemoryLimit;
        return new Lua(s_allocate, (IntPtr)_heap);
    }

    private static IntPtr Allocate(IntPtr ud, IntPtr ptr, UIntPtr osize, UIntPtr nsize)
    {
        var heap = (HeapAccount*)ud;
        // Without a block, osize names the kind of object, not a size.
        var old = ptr == IntPtr.Zero ? 0 : (long)osize;
        if (nsize == 0)
        {
            NativeMemory.Free((void*)ptr);
            heap->Used -= old;
            return IntPtr.Zero;
        }
        var growth = (long)nsize - old;
        if (growth > 0 && heap->Enforce != 0 && heap->Used + growth > heap->Limit) return IntPtr.Zero;
        var block = NativeMemory.Realloc((void*)ptr, nsize);
        if (block == null) return IntPtr.Zero;
        heap->Used += growth;
        return (IntPtr)block;
    }

    private void FreeHeap()
    {
        if (_heap == null) return;
        NativeMemory.Free(_heap);
        _heap = null;
    }

    /// <summary>Lua code is about to run: the ceiling holds. Returns the previous setting for <see cref="RestoreLimit"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal int EnforceLimit()
    {
        var saved = _heap->Enforce;
        _heap->Enforce = 1;
        return saved;
    }

    /// <summary>A C function written in C# starts: its own allocations must not fail.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal int SuspendLimit()
    {
        var saved = _heap->Enforce;
        _heap->Enforce = 0;
        return saved;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal void RestoreLimit(int saved)
    {
        if (_heap != null) _heap->Enforce = saved;
    }
}
