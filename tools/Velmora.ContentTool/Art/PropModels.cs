/*
 * Builds four scenery models from boxes and saves each as a .glb file. WriteAll gives each prop's
 * method a lookup from hex colour to Part; the method adds its boxes to the parts it asks for, and
 * Write then turns each colour into one material and one mesh primitive. Geometry, normals and
 * colour parsing come from CharacterModels, so a change to its Box or Part alters the props too.
 */
using System.Numerics;
using SharpGLTF.Memory;
using SharpGLTF.Schema2;
using J = Velmora.ContentTool.Art.CharacterModels.Joint;

namespace Velmora.ContentTool.Art;

/// <summary>The battle scenery as low-poly static models: a pine, a rock, a banner and a watchtower, in the same frame as the fighters.</summary>
internal static class PropModels
{
    public static void WriteAll(string outDir)
    {
        Directory.CreateDirectory(outDir);
        foreach (var (name, build) in new (string, Action<Func<string, CharacterModels.Part>>)[] { ("Tree", Tree), ("Rock", Rock), ("Banner", Banner), ("Tower", Tower) })
        {
            var parts = new Dictionary<string, CharacterModels.Part>(StringComparer.Ordinal);
            // The first request for a colour creates its part and later ones return the same part,
            // so boxes of one colour end up in one primitive. Keys compare by exact text: the same
            // colour in another letter case would become a second material.
            build(hex => parts.TryGetValue(hex, out var p) ? p : parts[hex] = new CharacterModels.Part());
            var path = Path.Combine(outDir, name + ".glb");
            Write(name, parts).SaveGLB(path);
            Console.WriteLine($"model written to {path}");
        }
    }

    // Boxes in a prop are bound to joint 0; a static model simply ignores it.
    private static void Box(CharacterModels.Part p, Vector3 centre, Vector3 size, float taper = 1f) => CharacterModels.Box(p, J.Root, centre, size, taper);

    private static void Tree(Func<string, CharacterModels.Part> P)
    {
        Box(P("#6B4A2B"), new(0f, 0.7f, 0f), new(0.35f, 1.4f, 0.35f), 0.8f);
        var greens = new[] { "#2F6B34", "#3E7D3A", "#4F8F45" };
        for (var i = 0; i < 3; i++)
        {
            // Widths run 2.2, 1.65, 1.1. Centres rise by 0.75 while each tier is 1.0 high, so
            // neighbours overlap by 0.25 and leave no gap.
            var w = 2.2f - i * 0.55f;
            Box(P(greens[i]), new(0f, 1.5f + i * 0.75f, 0f), new(w, 1.0f, w), 0.35f);
        }
        // Shares the third tier's colour, and so its part and material.
        Box(P("#4F8F45"), new(0f, 3.55f, 0f), new(0.5f, 0.5f, 0.5f), 0.1f);
    }

    private static void Rock(Func<string, CharacterModels.Part> P)
    {
        Box(P("#7A7A74"), new(0f, 0.35f, 0f), new(1.5f, 0.7f, 1.3f), 0.7f);
        Box(P("#8E8E88"), new(-0.2f, 0.8f, 0.1f), new(0.9f, 0.5f, 0.8f), 0.5f);
        Box(P("#66665F"), new(0.5f, 0.2f, -0.35f), new(0.6f, 0.4f, 0.5f), 0.6f);
    }

    private static void Banner(Func<string, CharacterModels.Part> P)
    {
        Box(P("#5A4632"), new(0f, 1.5f, 0f), new(0.1f, 3f, 0.1f));
        Box(P("#E2BD6E"), new(0f, 3.05f, 0f), new(0.18f, 0.14f, 0.18f), 0.3f);
        Box(P("#5A4632"), new(0.5f, 2.88f, 0f), new(1.0f, 0.06f, 0.06f));
        // The cloth hangs in three panels stepping back, as if the wind caught it.
        for (var i = 0; i < 3; i++) Box(P(i == 1 ? "#A83226" : "#C0392B"), new(0.18f + i * 0.33f, 2.5f, i * 0.05f), new(0.33f, 0.72f, 0.04f));
        // The emblem sits at z −0.03, just in front of the first cloth panel, whose face is at
        // −0.02; the other panels lie further back.
        Box(P("#E2BD6E"), new(0.5f, 2.5f, -0.03f), new(0.3f, 0.3f, 0.02f));
    }

    private static void Tower(Func<string, CharacterModels.Part> P)
    {
        Box(P("#A08C6E"), new(0f, 1.8f, 0f), new(2f, 3.6f, 2f), 0.9f);
        Box(P("#8C7A5E"), new(0f, 3.75f, 0f), new(2.3f, 0.3f, 2.3f));
        Box(P("#8E2F2A"), new(0f, 4.5f, 0f), new(2.6f, 1.2f, 2.6f), 0.15f);
        // One window per wall. The non-zero coordinate names the axis the wall faces, and the box
        // is 0.04 thin along it and 0.35 wide across: (0, −1.01) gives 0.35 × 0.6 × 0.04 at z
        // −0.96.
        foreach (var (x, z) in new[] { (0f, -1.01f), (0f, 1.01f), (-1.01f, 0f), (1.01f, 0f) })
            Box(P("#2A2420"), new(x * 0.95f, 2.6f, z * 0.95f), new(MathF.Abs(z) > 0 ? 0.35f : 0.04f, 0.6f, MathF.Abs(x) > 0 ? 0.35f : 0.04f));
        Box(P("#5A4632"), new(0f, 0.6f, -0.93f), new(0.7f, 1.2f, 0.2f));
    }

    private static ModelRoot Write(string name, Dictionary<string, CharacterModels.Part> parts)
    {
        var model = ModelRoot.CreateModel();
        var node = model.UseScene("Default").CreateNode(name);
        var mesh = model.CreateMesh(name);
        // Sorting by hex fixes the order of materials and primitives whatever order the boxes were
        // added in; parts without triangles are left out.
        foreach (var (hex, part) in parts.Where(p => p.Value.Indices.Count > 0).OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            var material = model.CreateMaterial(hex);
            material.InitializePBRMetallicRoughness();
            // The channel exists only once the PBR shader is initialised above. It is a struct, so
            // it needs a local variable before its Color can be set.
            var baseColour = material.FindChannel("BaseColor")!.Value;
            baseColour.Color = CharacterModels.Colour(hex);
            var prim = mesh.CreatePrimitive();
            prim.Material = material;
            prim.SetVertexAccessor("POSITION", CharacterModels.Vec3(model, "POSITION", part.Positions));
            prim.SetVertexAccessor("NORMAL", CharacterModels.Vec3(model, "NORMAL", part.Normals));
            // Two bytes per index, rounded up to a multiple of four: 3 indices need 6 bytes and
            // get 8. Indices are 16-bit, so the vertices of one colour in a prop must stay within
            // that range.
            var idx = new MemoryAccessor(new byte[(part.Indices.Count * 2 + 3) / 4 * 4], new MemoryAccessInfo("INDEX", 0, part.Indices.Count, 0, new AttributeFormat(IndexEncodingType.UNSIGNED_SHORT)));
            var ia = idx.AsIntegerArray();
            for (var i = 0; i < part.Indices.Count; i++) ia[i] = (uint)part.Indices[i];
            var indices = model.CreateAccessor(); indices.SetIndexData(idx); prim.SetIndexAccessor(indices);
        }
        node.Mesh = mesh;
        return model;
    }
}
