using System.Numerics;
using Raylib_cs;
using Velmora.Engine;
using Velmora.Engine.Rendering;

namespace Velmora.Desktop.Drawing;

/// <summary>GPU meshes of the engine's primitives, each as parts placed in the primitive's own (raylib-space) frame.</summary>
public sealed class PrimitiveMeshes : IDisposable
{
    private readonly Dictionary<PrimitiveType, (Mesh Mesh, Matrix4x4 Local)[]> _parts = new();
    private readonly List<Mesh> _owned = new();

    public PrimitiveMeshes()
    {
        var cube = Own(Raylib.GenMeshCube(1f, 1f, 1f));
        var sphere = Own(Raylib.GenMeshSphere(0.5f, 16, 24));
        // Raylib's cylinder stands on y = 0; the engine's is centred, 2 high (a capsule's body is 1 high).
        var cylinder = Own(Raylib.GenMeshCylinder(0.5f, 2f, 24));
        var body = Own(Raylib.GenMeshCylinder(0.5f, 1f, 24));
        var cap = Own(Raylib.GenMeshHemiSphere(0.5f, 8, 24));
        var plane = Own(Raylib.GenMeshPlane(10f, 10f, 1, 1));
        var quad = Own(Raylib.GenMeshPlane(1f, 1f, 1, 1));

        _parts[PrimitiveType.Cube] = new[] { (cube, Matrix4x4.Identity) };
        _parts[PrimitiveType.Sphere] = new[] { (sphere, Matrix4x4.Identity) };
        _parts[PrimitiveType.Cylinder] = new[] { (cylinder, Matrix4x4.CreateTranslation(0f, -1f, 0f)) };
        _parts[PrimitiveType.Capsule] = new[]
        {
            (body, Matrix4x4.CreateTranslation(0f, -0.5f, 0f)),
            (cap, Matrix4x4.CreateTranslation(0f, 0.5f, 0f)),
            (cap, Matrix4x4.CreateRotationX(MathF.PI) * Matrix4x4.CreateTranslation(0f, -0.5f, 0f)),
        };
        _parts[PrimitiveType.Plane] = new[] { (plane, Matrix4x4.Identity) };
        // The plane faces +Y; a quad faces the engine's −Z, which is raylib's +Z.
        _parts[PrimitiveType.Quad] = new[] { (quad, Matrix4x4.CreateRotationX(MathF.PI / 2f)) };
    }

    private Mesh Own(Mesh m) { _owned.Add(m); return m; }

    public (Mesh Mesh, Matrix4x4 Local)[] Parts(PrimitiveType type) => _parts[type];

    public void Dispose()
    {
        foreach (var m in _owned) Raylib.UnloadMesh(m);
        _owned.Clear();
    }
}
