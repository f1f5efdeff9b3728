/*
 * Builds one .glb model for each entry in Looks, out of tapered boxes. Build collects the boxes
 * into Parts keyed by colour, with AddHat and AddWeapon adding what differs between looks, and
 * Write turns the Parts into a mesh with one primitive per colour, a skeleton and a skin, then has
 * ClipSet add the animation. The Joint values tie it together: they index Bones, the created nodes
 * and the joint numbers stored per vertex, so those orders must agree.
 */
using System.Numerics;
using SharpGLTF.Memory;
using SharpGLTF.Schema2;

namespace Velmora.ContentTool.Art;

/// <summary>
/// The fighters as low-poly skinned models: one shared skeleton and clip set (idle, run, attack, hit,
/// die, victory), each look its own colours, headgear and weapon. Written as binary glTF in the
/// drawing library's frame: +X right, +Y up, front towards −Z (the engine's +Z once the host mirrors Z).
/// </summary>
internal static class CharacterModels
{
    /// <summary>
    /// The numeric value is the row in Bones. A new joint needs a row at the same position, and its
    /// parent must come earlier because Write creates the nodes in this order.
    /// </summary>
    internal enum Joint { Root, Hips, Spine, Head, ArmL, ArmR, LegL, LegR }

    // Bind-pose joint positions (world), parents and names.
    private static readonly (Joint Parent, Vector3 At)[] Bones =
    {
        (Joint.Root, Vector3.Zero),
        (Joint.Root, new(0f, 0.88f, 0f)),
        (Joint.Hips, new(0f, 1.0f, 0f)),
        (Joint.Spine, new(0f, 1.44f, 0f)),
        (Joint.Spine, new(-0.3f, 1.38f, 0f)),
        (Joint.Spine, new(0.3f, 1.38f, 0f)),
        (Joint.Hips, new(-0.12f, 0.86f, 0f)),
        (Joint.Hips, new(0.12f, 0.86f, 0f)),
    };

    internal enum Hat { Plume, Horns, Bun, Cap, Hood, Crown }
    internal enum Arm { Spear, Halberd, Dagger, Sword, Pike, Lance, Bow, Mace }

    /// <summary>
    /// Colours are "#RRGGBB" strings. Name serves as file name and node name, so it must differ
    /// between looks. Bulk scales widths and depths of body and limbs, but not heights, joint
    /// positions, head or weapon.
    /// </summary>
    internal sealed record Look(string Name, string Armour, string Cloth, string Trim, string Skin, Hat Head, Arm Weapon, float Bulk = 1f);

    public static readonly Look[] Looks =
    {
        new("ZhaoYun", "#D8DCE6", "#3E6FB8", "#E2BD6E", "#F1C9A0", Hat.Plume, Arm.Spear),
        new("XiangYu", "#9A3434", "#3A3036", "#C9A24A", "#E2B48A", Hat.Horns, Arm.Halberd, 1.12f),
        new("DiaoChan", "#E48BB0", "#F6E2EA", "#B8432F", "#F6D5B8", Hat.Bun, Arm.Dagger, 0.9f),
        new("Infantry", "#8A6A48", "#5B4632", "#9FA4AA", "#E0B48C", Hat.Cap, Arm.Sword),
        new("Pikeman", "#4F7A46", "#34502E", "#9FA4AA", "#E0B48C", Hat.Cap, Arm.Pike),
        new("Cavalry", "#3A5A8C", "#26344E", "#C0C8D8", "#E0B48C", Hat.Plume, Arm.Lance),
        new("Archer", "#6E7F3A", "#4A4A2A", "#C9A24A", "#E0B48C", Hat.Hood, Arm.Bow),
        new("Boss", "#5A2E7A", "#2A1838", "#E2BD6E", "#B0C890", Hat.Crown, Arm.Mace, 1.3f),
    };

    public static void WriteAll(string outDir)
    {
        Directory.CreateDirectory(outDir);
        foreach (var look in Looks)
        {
            var path = Path.Combine(outDir, look.Name + ".glb");
            Build(look).SaveGLB(path);
            Console.WriteLine($"model written to {path}");
        }
    }

    /// <summary>
    /// Positions, Normals and Joints run in parallel, one entry per vertex; Indices holds triples
    /// that point into them.
    /// </summary>
    internal sealed class Part
    {
        public readonly List<Vector3> Positions = new();
        public readonly List<Vector3> Normals = new();
        public readonly List<int> Joints = new();
        public readonly List<int> Indices = new();
    }

    public static ModelRoot Build(Look look)
    {
        var parts = new Dictionary<string, (Vector4 Colour, Part Part)>();
        Part P(string hex)
        {
            // Keyed by the colour string, so uses of the same colour in a look share one Part and
            // end up in one material.
            if (!parts.TryGetValue(hex, out var p)) parts[hex] = p = (Colour(hex), new Part());
            return p.Part;
        }
        var b = look.Bulk;
        string armour = look.Armour, cloth = look.Cloth, trim = look.Trim, skin = look.Skin;
        const string boots = "#2A2420", dark = "#1A1A1E", wood = "#7A5530", steel = "#C8CED8";

        // Legs and boots
        foreach (var (leg, x) in new[] { (Joint.LegL, -0.12f), (Joint.LegR, 0.12f) })
        {
            // Spans y 0.13 to 0.87 and so reaches the leg joint at 0.86, about which it swings.
            Box(P(cloth), leg, new(x * b, 0.5f, 0f), new(0.15f * b, 0.74f, 0.17f * b));
            // The sole rests at y 0. The box is deeper than the leg and shifted towards −Z, the
            // front, which makes the toe.
            Box(P(boots), leg, new(x * b, 0.1f, -0.02f), new(0.18f * b, 0.2f, 0.24f * b));
        }
        // Skirt and belt
        Box(P(cloth), Joint.Hips, new(0f, 0.86f, 0f), new(0.46f * b, 0.26f, 0.3f * b), taper: 0.85f);
        // Slightly wider and deeper than the skirt it overlaps, so the belt shows around it.
        Box(P(trim), Joint.Hips, new(0f, 0.98f, 0f), new(0.48f * b, 0.07f, 0.32f * b));
        // Chest, a breastplate in front, shoulders
        Box(P(armour), Joint.Spine, new(0f, 1.21f, 0f), new(0.5f * b, 0.42f, 0.3f * b), taper: 1.15f);
        // At Bulk 1 the plate's front lies at z -0.175. The chest leans outwards through its taper
        // and reaches about -0.169 at the height of the plate's top edge, so a thinner plate or a
        // larger taper would let the chest cut through it.
        Box(P(trim), Joint.Spine, new(0f, 1.22f, -0.16f * b), new(0.3f * b, 0.26f, 0.03f));
        // Shoulder pieces are bound to the spine, so they stay in place when an arm swings.
        foreach (var x in new[] { -0.31f, 0.31f }) Box(P(armour), Joint.Spine, new(x * b, 1.39f, 0f), new(0.2f * b, 0.1f, 0.26f * b));
        // Arms and hands
        foreach (var (arm, x) in new[] { (Joint.ArmL, -0.33f), (Joint.ArmR, 0.33f) })
        {
            // The top edge is at y 1.38, the height of the arm joint, so the arm turns about its
            // upper end.
            Box(P(cloth), arm, new(x * b, 1.17f, 0f), new(0.12f * b, 0.42f, 0.13f * b));
            Box(P(skin), arm, new(x * b, 0.92f, 0f), new(0.11f, 0.1f, 0.11f));
        }
        // Head, eyes
        Box(P(skin), Joint.Head, new(0f, 1.6f, 0f), new(0.28f, 0.3f, 0.28f));
        // The face lies at z -0.14 and the eyes reach to -0.147; the small step keeps them in
        // front of the skin.
        foreach (var x in new[] { -0.065f, 0.065f }) Box(P(dark), Joint.Head, new(x, 1.62f, -0.142f), new(0.05f, 0.05f, 0.01f));
        // The arguments create a Part for a colour even if the chosen hat or weapon adds no box to
        // it, as with wood for the dagger. Write leaves such empty Parts out.
        AddHat(look.Head, P(armour), P(trim), P(dark), P(cloth));
        AddWeapon(look.Weapon, P(steel), P(wood), P(trim));

        return Write(look.Name, parts);
    }

    /// <summary>
    /// All pieces are bound to the head joint and so turn with it. Sizes are fixed because the head
    /// does not follow Bulk; it fills y 1.45 to 1.75, which the offsets here build on.
    /// </summary>
    private static void AddHat(Hat kind, Part armour, Part trim, Part dark, Part cloth)
    {
        switch (kind)
        {
            case Hat.Plume:
                Box(armour, Joint.Head, new(0f, 1.77f, 0.01f), new(0.32f, 0.1f, 0.32f));
                // Covers the sides of the head, but its front stops at z -0.13, behind the face at
                // -0.14, so the eyes at y 1.62 stay visible.
                Box(armour, Joint.Head, new(0f, 1.66f, 0.02f), new(0.31f, 0.16f, 0.3f));
                Box(cloth, Joint.Head, new(0f, 1.9f, 0.04f), new(0.05f, 0.18f, 0.22f), taper: 0.4f);
                break;
            case Hat.Horns:
                Box(dark, Joint.Head, new(0f, 1.77f, 0f), new(0.33f, 0.12f, 0.33f));
                // The factor mirrors the pieces to the left and right of the head.
                foreach (var x in new[] { -1f, 1f })
                {
                    Box(trim, Joint.Head, new(0.2f * x, 1.86f, 0f), new(0.06f, 0.22f, 0.06f), taper: 0.3f);
                    Box(trim, Joint.Head, new(0.17f * x, 1.78f, 0f), new(0.1f, 0.06f, 0.07f));
                }
                break;
            case Hat.Bun:
                Box(dark, Joint.Head, new(0f, 1.73f, 0.03f), new(0.3f, 0.12f, 0.3f));
                Box(dark, Joint.Head, new(0f, 1.84f, 0.06f), new(0.16f, 0.14f, 0.16f));
                Box(trim, Joint.Head, new(0.09f, 1.86f, 0.06f), new(0.16f, 0.025f, 0.025f));
                // Hangs behind the head: +Z is the back, and the box spans z 0.09 to 0.15.
                Box(dark, Joint.Head, new(0f, 1.52f, 0.12f), new(0.26f, 0.3f, 0.06f));
                break;
            case Hat.Cap:
                Box(armour, Joint.Head, new(0f, 1.76f, 0f), new(0.32f, 0.09f, 0.32f), taper: 0.7f);
                Box(trim, Joint.Head, new(0f, 1.83f, 0f), new(0.05f, 0.06f, 0.05f));
                break;
            case Hat.Hood:
                Box(cloth, Joint.Head, new(0f, 1.7f, 0.02f), new(0.33f, 0.26f, 0.32f), taper: 0.6f);
                Box(cloth, Joint.Head, new(0f, 1.5f, 0.1f), new(0.32f, 0.2f, 0.12f));
                break;
            case Hat.Crown:
                Box(trim, Joint.Head, new(0f, 1.78f, 0f), new(0.32f, 0.08f, 0.32f));
                // Three points along the front, the middle one set slightly forward, and two at
                // the back.
                foreach (var (x, z) in new[] { (-0.12f, -0.12f), (0.12f, -0.12f), (0f, -0.14f), (-0.12f, 0.12f), (0.12f, 0.12f) })
                    Box(trim, Joint.Head, new(x, 1.86f, z), new(0.05f, 0.1f, 0.04f), taper: 0.2f);
                foreach (var x in new[] { -1f, 1f }) Box(dark, Joint.Head, new(0.19f * x, 1.8f, 0f), new(0.06f, 0.2f, 0.06f), taper: 0.2f);
                break;
        }
    }

    /// <summary>
    /// The boxes are bound to an arm joint, so a weapon follows the arm's swing rigidly. The bow is
    /// the exception to the right hand: it goes on the left arm, with a further box on the back
    /// bound to the spine.
    /// </summary>
    private static void AddWeapon(Arm kind, Part steel, Part wood, Part trim)
    {
        // Held in the right hand (x 0.33, y 0.92), pointing up and a little forward.
        const float x = 0.33f, hand = 0.92f;
        switch (kind)
        {
            case Arm.Spear or Arm.Pike or Arm.Lance:
            {
                var top = kind == Arm.Pike ? 2.3f : 2.0f;
                // The shaft runs from y 0.35 to top, so its centre is the mean of the two and its
                // length the difference: for the pike, centre 1.325 and length 1.95.
                Box(wood, Joint.ArmR, new(x, (0.35f + top) / 2f, -0.05f), new(0.045f, top - 0.35f, 0.045f));
                // The head is 0.26 high and centred 0.12 above the shaft's end, so it overlaps the
                // shaft by 0.01 and leaves no gap.
                Box(steel, Joint.ArmR, new(x, top + 0.12f, -0.05f), new(0.09f, 0.26f, 0.03f), taper: 0.1f);
                if (kind != Arm.Pike) Box(trim, Joint.ArmR, new(x, top - 0.02f, -0.05f), new(0.1f, 0.05f, 0.1f));
                break;
            }
            case Arm.Halberd:
                Box(wood, Joint.ArmR, new(x, 1.2f, -0.05f), new(0.05f, 1.7f, 0.05f));
                // Set off to one side of the shaft; its inner edge, at x - 0.01, still lies within
                // the shaft.
                Box(steel, Joint.ArmR, new(x + 0.1f, 1.95f, -0.05f), new(0.22f, 0.3f, 0.03f), taper: 0.5f);
                Box(steel, Joint.ArmR, new(x, 2.12f, -0.05f), new(0.06f, 0.22f, 0.03f), taper: 0.1f);
                break;
            case Arm.Dagger:
                Box(trim, Joint.ArmR, new(x, hand, -0.05f), new(0.12f, 0.03f, 0.04f));
                Box(steel, Joint.ArmR, new(x, hand + 0.2f, -0.05f), new(0.05f, 0.36f, 0.02f), taper: 0.2f);
                break;
            case Arm.Sword:
                Box(trim, Joint.ArmR, new(x, hand + 0.05f, -0.05f), new(0.16f, 0.04f, 0.05f));
                Box(steel, Joint.ArmR, new(x, hand + 0.42f, -0.05f), new(0.07f, 0.7f, 0.02f), taper: 0.3f);
                break;
            case Arm.Bow:
                Box(wood, Joint.ArmL, new(-0.36f, 1.0f, -0.08f), new(0.04f, 0.9f, 0.05f), taper: 0.5f);
                Box(trim, Joint.ArmL, new(-0.36f, 0.92f, -0.08f), new(0.06f, 0.12f, 0.07f));
                Box(wood, Joint.Spine, new(0.12f, 1.3f, 0.2f), new(0.1f, 0.44f, 0.1f));
                break;
            case Arm.Mace:
                Box(wood, Joint.ArmR, new(x, hand + 0.3f, -0.05f), new(0.06f, 0.7f, 0.06f));
                Box(steel, Joint.ArmR, new(x, hand + 0.72f, -0.05f), new(0.22f, 0.22f, 0.22f));
                // Studs sit on five faces of the head. The underside has none, since the shaft
                // enters there.
                foreach (var d in new[] { new Vector3(0.14f, 0, 0), new Vector3(-0.14f, 0, 0), new Vector3(0, 0.14f, 0), new Vector3(0, 0, 0.14f), new Vector3(0, 0, -0.14f) })
                    Box(trim, Joint.ArmR, new Vector3(x, hand + 0.72f, -0.05f) + d, new(0.06f, 0.06f, 0.06f));
                break;
        }
    }

    /// <summary>A box around <paramref name="centre"/> bound to one joint; <paramref name="taper"/> scales its top face.</summary>
    internal static void Box(Part part, Joint joint, Vector3 centre, Vector3 size, float taper = 1f)
    {
        // Half the size, since the corners are measured from the centre.
        var h = size / 2f;
        Vector3 C(float sx, float sy, float sz)
        {
            // The taper narrows or widens the top in x and z while the height stays. A size of
            // 0.46 with taper 0.85 is 0.391 wide at the top; 0.1 gives almost a point.
            var k = sy > 0 ? taper : 1f;
            return centre + new Vector3(sx * h.X * k, sy * h.Y, sz * h.Z * k);
        }
        // Faces as four corners counter-clockwise seen from outside.
        var faces = new[]
        {
            new[] { C(-1, -1, 1), C(1, -1, 1), C(1, 1, 1), C(-1, 1, 1) },
            new[] { C(1, -1, -1), C(-1, -1, -1), C(-1, 1, -1), C(1, 1, -1) },
            new[] { C(1, -1, 1), C(1, -1, -1), C(1, 1, -1), C(1, 1, 1) },
            new[] { C(-1, -1, -1), C(-1, -1, 1), C(-1, 1, 1), C(-1, 1, -1) },
            new[] { C(-1, 1, 1), C(1, 1, 1), C(1, 1, -1), C(-1, 1, -1) },
            new[] { C(-1, -1, -1), C(1, -1, -1), C(1, -1, 1), C(-1, -1, 1) },
        };
        // The faces do not share corners, because each needs its own flat normal. A box therefore
        // adds 24 vertices and 36 indices.
        foreach (var f in faces)
        {
            // With the corners counter-clockwise from outside, this cross product points outwards.
            // Reversing a face's order would flip both its normal and its winding.
            var n = Vector3.Cross(f[1] - f[0], f[2] - f[0]);
            // A first triangle with almost no area gives no usable direction, so the face's second
            // triangle is tried.
            if (n.LengthSquared() < 1e-12f) n = Vector3.Cross(f[2] - f[0], f[3] - f[0]);
            n = Vector3.Normalize(n);
            // Read before the corners are added, as the indices count from the Part's first new
            // vertex.
            var first = part.Positions.Count;
            foreach (var v in f) { part.Positions.Add(v); part.Normals.Add(n); part.Joints.Add((int)joint); }
            // The quad is split along the diagonal from corner 0 to corner 2.
            part.Indices.AddRange(new[] { first, first + 1, first + 2, first, first + 2, first + 3 });
        }
    }

    /// <summary>
    /// "#E2BD6E" splits into 226, 189 and 110, giving about 0.886, 0.741 and 0.431, with alpha 1.
    /// Red is not masked, so the string must have no more than six digits.
    /// </summary>
    internal static Vector4 Colour(string hex)
    {
        var v = Convert.ToInt32(hex.TrimStart('#'), 16);
        // The drawing library reads the factor as a display colour, so it is stored as one.
        static float L(int c) => c / 255f;
        return new Vector4(L(v >> 16), L((v >> 8) & 0xFF), L(v & 0xFF), 1f);
    }

    private static ModelRoot Write(string name, Dictionary<string, (Vector4 Colour, Part Part)> parts)
    {
        var model = ModelRoot.CreateModel();
        var scene = model.UseScene("Default");
        // Named after the look; both the skeleton and the skinned mesh hang below it.
        var holder = scene.CreateNode(name);
        var nodes = new Node[Bones.Length];
        for (var i = 0; i < Bones.Length; i++)
        {
            var (parent, at) = Bones[i];
            // The Root row names itself as parent, so index 0 is handled apart: it hangs on the
            // holder and is measured from the origin.
            var parentAt = i == 0 ? Vector3.Zero : Bones[(int)parent].At;
            nodes[i] = (i == 0 ? holder : nodes[(int)parent]).CreateNode(((Joint)i).ToString());
            // Bones holds world positions but a node wants an offset from its parent: the head at
            // y 1.44 under the spine at 1.0 gets 0.44.
            nodes[i].LocalTransform = new SharpGLTF.Transforms.AffineTransform(null, null, at - parentAt);
        }
        var mesh = model.CreateMesh(name);
        // Empty Parts are dropped, and sorting by colour string makes the primitive order
        // independent of the order in which the boxes were built.
        foreach (var (hex, (colour, part)) in parts.Where(p => p.Value.Part.Indices.Count > 0).OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            var material = model.CreateMaterial(hex);
            material.InitializePBRMetallicRoughness();
            var baseColour = material.FindChannel("BaseColor")!.Value;
            baseColour.Color = colour;
            var prim = mesh.CreatePrimitive();
            prim.Material = material;
            prim.SetVertexAccessor("POSITION", Vec3(model, "POSITION", part.Positions));
            prim.SetVertexAccessor("NORMAL", Vec3(model, "NORMAL", part.Normals));
            // Four bytes per vertex, one for each of the four joint slots the format provides; the
            // first slot alone is used.
            var joints = new MemoryAccessor(new byte[part.Joints.Count * 4], new MemoryAccessInfo("JOINTS_0", 0, part.Joints.Count, 0, DimensionType.VEC4, EncodingType.UNSIGNED_BYTE, false));
            var jv = joints.AsVector4Array();
            for (var i = 0; i < part.Joints.Count; i++) jv[i] = new Vector4(part.Joints[i], 0, 0, 0);
            var ja = model.CreateAccessor(); ja.SetVertexData(joints); prim.SetVertexAccessor("JOINTS_0", ja);
            var weights = new MemoryAccessor(new byte[part.Joints.Count * 16], new MemoryAccessInfo("WEIGHTS_0", 0, part.Joints.Count, 0, DimensionType.VEC4, EncodingType.FLOAT, false));
            var wv = weights.AsVector4Array();
            // Full weight on the first joint, so the boxes move rigidly and do not bend at the
            // joints.
            for (var i = 0; i < part.Joints.Count; i++) wv[i] = new Vector4(1, 0, 0, 0);
            var wa = model.CreateAccessor(); wa.SetVertexData(weights); prim.SetVertexAccessor("WEIGHTS_0", wa);
            // Two bytes per index, rounded up to a multiple of four: 3 indices need 6 bytes and
            // get 8. Sixteen-bit indices also limit how many vertices one colour can hold; at 24
            // per box, 2730 boxes still fit.
            var idx = new MemoryAccessor(new byte[(part.Indices.Count * 2 + 3) / 4 * 4], new MemoryAccessInfo("INDEX", 0, part.Indices.Count, 0, new AttributeFormat(IndexEncodingType.UNSIGNED_SHORT)));
            var ia = idx.AsIntegerArray();
            for (var i = 0; i < part.Indices.Count; i++) ia[i] = (uint)part.Indices[i];
            var indices = model.CreateAccessor(); indices.SetIndexData(idx); prim.SetIndexAccessor(indices);
        }
        var skinned = holder.CreateNode(name + "Mesh");
        skinned.Mesh = mesh;
        var skin = model.CreateSkin(name + "Skin");
        // The order of nodes gives the joint numbers that JOINTS_0 refers to, so it must stay the
        // Joint order. The nodes need their bind-pose transforms by now, since the skin's bind
        // matrices are taken from them.
        skin.BindJoints(nodes);
        skinned.Skin = skin;
        // Comes last, with nodes and world positions passed in the same Joint order.
        ClipSet.Write(model, nodes, Bones.Select(x => x.At).ToArray());
        return model;
    }

    /// <summary>
    /// Packs the vectors as three floats, 12 bytes each, and returns an accessor that belongs to
    /// the given model, so it cannot be shared with another one.
    /// </summary>
    internal static Accessor Vec3(ModelRoot model, string attribute, List<Vector3> values)
    {
        var mem = new MemoryAccessor(new byte[values.Count * 12], new MemoryAccessInfo(attribute, 0, values.Count, 0, DimensionType.VEC3, EncodingType.FLOAT, false));
        var a = mem.AsVector3Array();
        for (var i = 0; i < values.Count; i++) a[i] = values[i];
        var acc = model.CreateAccessor();
        acc.SetVertexData(mem);
        return acc;
    }
}
