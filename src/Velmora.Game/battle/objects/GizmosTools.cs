/*
 * Builds debug shapes for attack areas. The wire method sends line segments to drawLine, while the
 * others build a GizmoMesh and have Show put it on a new object with a GizmoMeshRenderer. Sectors
 * and rectangles also get a LifeTimer; the circle gets none, so it stays until something else
 * removes it. The drawing methods check needShowGizmos first and the mesh ones then return null,
 * but SectorMesh and CreateCircleMesh build their result whatever the flag says.
 */
using System.Numerics;
using Velmora.Engine;

namespace Velmora.Game.battle.objects;

/// <summary>
/// Development displays of attack areas: sector lines, and flat sector, disc and rectangle
/// meshes. Everything returns at once unless <see cref="needShowGizmos"/> is on.
/// </summary>
[ScriptVisible]
public static class GizmosTools
{
    public const string UnlitShader = "Unlit/Color";

    public static bool needShowGizmos;
    public static int Segments = 30;

    /// <summary>Where sector lines go; the engine has no editor line drawing, so a debug host plugs one in here.</summary>
    public static Action<Vector3, Vector3>? drawLine;

    /// <summary>
    /// A world reset unplugs the line drawer, so a host must set it again afterwards.
    /// </summary>
    static GizmosTools() => Runtime.WorldReset += () => drawLine = null;

    public static void DrawWireSemicircle(Vector3 origin, Vector3 direction, float radius, float angle) =>
        DrawWireSemicircle(origin, direction, radius, angle, Vector3.UnitY);

    public static void DrawWireSemicircle(Vector3 origin, Vector3 direction, float radius, float angle, Vector3 axis)
    {
        if (!needShowGizmos) return;
        // The two edges lie half the angle to either side of direction, which should have length 1
        // because radius scales it.
        var s = Rotation.AxisAngle(axis, -angle / 2f).Rotate(direction);
        var e = Rotation.AxisAngle(axis, angle / 2f).Rotate(direction);
        // A full circle has no straight sides, so both radii are left out.
        var full = angle == 360f;
        if (!full) Line(origin, origin + s * radius);
        var last = origin + s * radius;
        // Steps 10° at a time from the start edge: 45° gives points at 0, 10, 20, 30 and 40, and
        // the line after the loop covers the last 5°.
        for (var k = 0; k < angle / 10f; k++)
        {
            var next = origin + Rotation.AxisAngle(axis, k * 10f).Rotate(s) * radius;
            Line(last, next);
            last = next;
        }
        Line(last, origin + e * radius);
        if (!full) Line(origin + e * radius, origin);
    }

    public static GameObject? DrawWireSemicircleMesh(Vector3 origin, Vector3 direction, float radius, float angle)
    {
        if (!needShowGizmos) return null;
        var mesh = SectorMesh(radius, angle);
        var go = Show("Semicircle", origin, mesh, Color.red);
        // The sector mesh is built around +Z, so this turns its middle towards direction.
        go.transform.rotation = Rotation.LookRotation(direction);
        ExpireAfter(go);
        return go;
    }

    public static GameObject? DrawCircleMesh(Vector3 origin, float radius)
    {
        if (!needShowGizmos) return null;
        return Show("Circle", origin, CreateCircleMesh(radius, Segments), Color.green);
    }

    public static GameObject? ToDrawRectangleSolid(Vector3 pos, Vector3 forward, Vector3 right, float forwardDistance, float rightDistance)
    {
        if (!needShowGizmos) return null;
        var r = right * rightDistance;
        var f = forward * forwardDistance;
        // pos is the middle of the near edge: forwardDistance is the full length but rightDistance
        // half the width, so 4 and 1 give an area 4 long and 2 wide.
        return Rectangle(pos, new[] { -r, f - r, f + r, r });
    }

    public static GameObject? ToDrawRectangleContainsSolid(Vector3 pos, Vector3 forward, Vector3 right, float forwardDistance, float rightDistance)
    {
        if (!needShowGizmos) return null;
        var r = right * rightDistance;
        var f = forward * forwardDistance / 2f;
        // Here pos is the centre: a forwardDistance of 4 reaches 2 ahead and 2 behind, while
        // rightDistance is still half the width.
        return Rectangle(pos, new[] { -r - f, f - r, r + f, r - f });
    }

    /// <summary>A fan about the up axis from (0, 0, 1): the centre, the start edge, a point every 10°, the end edge.</summary>
    public static GizmoMesh SectorMesh(float radius, float angle)
    {
        // The cast comes first, then a whole-number division: 45° gives 4, so points lie at 0, 10,
        // 20 and 30 and the end edge closes a wider last step of 15°.
        var n = (int)angle / 10;
        var s = Rotation.AxisAngle(Vector3.UnitY, -angle / 2f).Rotate(Vector3.UnitZ);
        var e = Rotation.AxisAngle(Vector3.UnitY, angle / 2f).Rotate(Vector3.UnitZ);
        var vertices = new List<Vector3> { Vector3.Zero, s * radius };
        for (var k = 0; k < n; k++) vertices.Add(Rotation.AxisAngle(Vector3.UnitY, 10f * k).Rotate(s) * radius);
        vertices.Add(e * radius);
        var triangles = new List<int>();
        // There are n + 3 vertices, so the last triangle ends on the end edge: n = 4 gives 5
        // triangles and a top index of 6. The first has no area, since the point for k = 0 repeats
        // the start edge.
        for (var j = 1; j <= n + 1; j++) triangles.AddRange(new[] { 0, j, j + 1 });
        return new GizmoMesh(vertices.ToArray(), triangles.ToArray());
    }

    public static GizmoMesh CreateCircleMesh(float radius, int segments)
    {
        // Index 0 keeps its default zero position as the centre; the ring uses 1 to segments.
        var vertices = new Vector3[segments + 1];
        var uv = new Vector2[segments + 1];
        uv[0] = new Vector2(0.5f, 0.5f);
        var step = 2f * MathF.PI / segments;
        for (var k = 1; k <= segments; k++)
        {
            // Decreasing angles wind the disc so that it faces up.
            var phi = 2f * MathF.PI - (k - 1) * step;
            vertices[k] = new Vector3(MathF.Cos(phi) * radius, 0f, MathF.Sin(phi) * radius);
            // Maps -radius to radius onto 0 to 1, so with radius 2 an x of 2 gives 1 and an x of 0
            // gives 0.5.
            uv[k] = new Vector2(vertices[k].X / radius * 0.5f + 0.5f, vertices[k].Z / radius * 0.5f + 0.5f);
        }
        var triangles = new List<int>();
        for (var k = 1; k < segments; k++) triangles.AddRange(new[] { 0, k, k + 1 });
        // Closes the ring from its last vertex back to the first.
        triangles.AddRange(new[] { 0, segments, 1 });
        return new GizmoMesh(vertices, triangles.ToArray(), uv);
    }

    /// <summary>
    /// Corners are offsets from pos, listed in order around the outline, because the fan from
    /// corner 0 makes triangles (0, 1, 2) and (0, 2, 3).
    /// </summary>
    private static GameObject Rectangle(Vector3 pos, Vector3[] corners)
    {
        var triangles = new List<int>();
        for (var j = 1; j < corners.Length - 1; j++) triangles.AddRange(new[] { 0, j, j + 1 });
        var go = Show("Rectang", pos, new GizmoMesh(corners, triangles.ToArray()), Color.blue);
        ExpireAfter(go);
        return go;
    }

    private static GameObject Show(string name, Vector3 at, GizmoMesh mesh, Color color)
    {
        var go = new GameObject(name);
        go.transform.position = at;
        var r = go.AddComponent<GizmoMeshRenderer>();
        r.mesh = mesh;
        r.sharedMaterial = new Material { shaderName = UnlitShader, color = color };
        return go;
    }

    // The pool's life timer with its default second; it schedules itself when added, before a changed lifetime could count.
    private static void ExpireAfter(GameObject go) => go.AddComponent<LifeTimer>();

    private static void Line(Vector3 from, Vector3 to) => drawLine?.Invoke(from, to);
}

/// <summary>Triangles of a debug display, with vertex normals averaged from its faces.</summary>
public sealed class GizmoMesh
{
    public GizmoMesh(Vector3[] vertices, int[] triangles, Vector2[]? uv = null)
    {
        this.vertices = vertices;
        this.triangles = triangles;
        this.uv = uv ?? new Vector2[vertices.Length];
        normals = RecalculateNormals(vertices, triangles);
    }

    public Vector3[] vertices { get; }
    public int[] triangles { get; }
    public Vector2[] uv { get; }
    public Vector3[] normals { get; }

    private static Vector3[] RecalculateNormals(Vector3[] v, int[] t)
    {
        var n = new Vector3[v.Length];
        for (var i = 0; i + 2 < t.Length; i += 3)
        {
            // The cross product is left unnormalised: its length is twice the triangle's area, so
            // larger faces weigh more and one without area adds nothing.
            var face = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            n[t[i]] += face; n[t[i + 1]] += face; n[t[i + 2]] += face;
        }
        // A vertex with no face sum points up, since normalising a zero vector would give NaN.
        for (var i = 0; i < n.Length; i++) n[i] = n[i] == Vector3.Zero ? Vector3.UnitY : Vector3.Normalize(n[i]);
        return n;
    }
}

/// <summary>Draws a <see cref="GizmoMesh"/> in its material's colour.</summary>
public sealed class GizmoMeshRenderer : Renderer
{
    [DontSerialize] public GizmoMesh? mesh;

    public override Bounds localBounds
    {
        get
        {
            if (mesh == null || mesh.vertices.Length == 0) return new Bounds(Vector3.Zero, Vector3.Zero);
            // Starts at a vertex, not at the origin, so a mesh lying away from the origin does not
            // get an oversized box.
            var b = new Bounds(mesh.vertices[0], Vector3.Zero);
            foreach (var v in mesh.vertices) b.Encapsulate(v);
            return b;
        }
    }
}
