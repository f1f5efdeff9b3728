/*
 * Exercises the debug drawing helpers in GizmosTools: nothing happens while they are switched off,
 * the fan meshes have the right corners, and displayed shapes disappear on time. The helpers work
 * through static state, the needShowGizmos switch and the drawLine hook. A test therefore swaps in
 * its own hook to capture lines, and the test that turns the switch on resets it in a finally
 * block, because another test asserts that it is off.
 */
using System.Numerics;
using Velmora.Engine;

namespace Velmora.Game.Tests.battle.objects;

public class GizmosToolsTests
{
    [Fact]
    public void Nothing_is_drawn_while_switched_off()
    {
        using var world = new GameTestWorld();
        var lines = 0;
        GizmosTools.drawLine = (_, _) => lines++;
        Assert.False(GizmosTools.needShowGizmos);
        GizmosTools.DrawWireSemicircle(Vector3.Zero, Vector3.UnitZ, 2f, 90f);
        Assert.Null(GizmosTools.DrawCircleMesh(Vector3.Zero, 2f));
        Assert.Null(GizmosTools.DrawWireSemicircleMesh(Vector3.Zero, Vector3.UnitZ, 2f, 90f));
        Assert.Equal(0, lines);
        // Looks in the scene as well, since a null return alone would not show that no object was
        // left behind.
        Assert.Null(GameObject.Find("Circle"));
    }

    [Fact]
    public void Meshes_have_the_fan_shapes()
    {
        var sector = GizmosTools.SectorMesh(2f, 95f);
        // One centre vertex plus eleven rim vertices; neighbouring rim vertices form ten
        // triangles, and the last one, 0-10-11, stops at the final vertex because a sector does
        // not wrap round.
        Assert.Equal(9 + 3, sector.vertices.Length);
        Assert.Equal(10 * 3, sector.triangles.Length);
        Assert.Equal(new[] { 0, 10, 11 }, sector.triangles[^3..]);
        // The start and end edges lie half the angle either side of forward.
        Assert.Equal(Vector3.Normalize(sector.vertices[1]).X, -MathF.Sin(47.5f * MathF.PI / 180f), 4);
        Assert.Equal(Vector3.Normalize(sector.vertices[^1]).X, MathF.Sin(47.5f * MathF.PI / 180f), 4);

        var disc = GizmosTools.CreateCircleMesh(2f, 4);
        Assert.Equal(new[] { Vector3.Zero, new Vector3(2f, 0f, 0f), new Vector3(0f, 0f, -2f), new Vector3(-2f, 0f, 0f), new Vector3(0f, 0f, 2f) },
            disc.vertices.Select(v => new Vector3(MathF.Round(v.X, 4), 0f, MathF.Round(v.Z, 4))));
        // The full disc does wrap round: its last triangle returns from vertex 4 to vertex 1.
        Assert.Equal(new[] { 0, 1, 2, 0, 2, 3, 0, 3, 4, 0, 4, 1 }, disc.triangles);
        Assert.True(Vector2.Distance(new Vector2(1f, 0.5f), disc.uv[1]) < 1e-5f);
    }

    [Fact]
    public void Displays_show_for_a_second_except_the_sight_circle()
    {
        using var world = new GameTestWorld(deltaTime: 0.1f);
        GizmosTools.needShowGizmos = true;
        try
        {
            var lines = new List<(Vector3, Vector3)>();
            GizmosTools.drawLine = (a, b) => lines.Add((a, b));
            GizmosTools.DrawWireSemicircle(Vector3.Zero, Vector3.UnitZ, 1f, 90f);
            // Two edges and the arc: start edge, nine arc segments, the closing segment, end edge.
            Assert.Equal(12, lines.Count);
            Assert.Equal((Vector3.Zero, lines[0].Item2), lines[0]);
            Assert.Equal(Vector3.Zero, lines[^1].Item2);

            var circle = GizmosTools.DrawCircleMesh(new Vector3(1f, 0f, 1f), 3f)!;
            var sector = GizmosTools.DrawWireSemicircleMesh(Vector3.Zero, Vector3.UnitX, 2f, 60f)!;
            var rect = GizmosTools.ToDrawRectangleContainsSolid(Vector3.Zero, Vector3.UnitZ, Vector3.UnitX, 4f, 1f)!;
            Assert.Equal(("Circle", "Semicircle", "Rectang"), (circle.name, sector.name, rect.name));
            // The length 4 is split about the centre, giving z of ±2, while the width 1 is a half
            // width, giving x of ±1.
            Assert.Equal(new[] { new Vector3(-1f, 0f, -2f), new Vector3(-1f, 0f, 2f), new Vector3(1f, 0f, 2f), new Vector3(1f, 0f, -2f) },
                rect.GetComponent<GizmoMeshRenderer>()!.mesh!.vertices);
            Assert.Equal((GizmosTools.UnlitShader, Color.green), (circle.GetComponent<GizmoMeshRenderer>()!.sharedMaterial.shaderName, circle.GetComponent<GizmoMeshRenderer>()!.sharedMaterial.color));

            // Twelve steps of 0.1 make 1.2 seconds, just past the one-second display time.
            world.Step(12);
            Assert.True(circle);
            Assert.False(sector);
            Assert.False(rect);
        }
        finally { GizmosTools.needShowGizmos = false; }
    }
}
