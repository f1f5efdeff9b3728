using System.Reflection;
using System.Runtime.InteropServices;

namespace Velmora.Desktop.Drawing;

/// <summary>
/// Clears only the depth buffer (a camera with depth-only clearing keeps the picture below it).
/// rlgl clears colour and depth together, so this calls the system GL library directly.
/// </summary>
internal static partial class GlDepth
{
    private const uint DepthBufferBit = 0x00000100;
    private static bool _missing;

    static GlDepth() => NativeLibrary.SetDllImportResolver(typeof(GlDepth).Assembly, Resolve);

    private static IntPtr Resolve(string name, Assembly assembly, DllImportSearchPath? path)
    {
        if (name != "velmora-gl") return IntPtr.Zero;
        string[] candidates = OperatingSystem.IsWindows() ? new[] { "opengl32.dll" }
            : OperatingSystem.IsMacOS() ? new[] { "/System/Library/Frameworks/OpenGL.framework/OpenGL" }
            : new[] { "libGL.so.1", "libGL.so" };
        foreach (var c in candidates)
            if (NativeLibrary.TryLoad(c, out var handle)) return handle;
        return IntPtr.Zero;
    }

    [LibraryImport("velmora-gl", EntryPoint = "glClear")]
    private static partial void glClear(uint mask);

    public static void Clear()
    {
        if (_missing) return;
        try { glClear(DepthBufferBit); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { _missing = true; }
    }
}
