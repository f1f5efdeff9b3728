namespace Velmora.Engine.Animation;

/// <summary>A character's body. Without skinning data in this engine it is drawn like a mesh renderer; the animator's pose curves move its transforms.</summary>
public sealed class SkinnedMeshRenderer : Renderer
{
    public PrimitiveType mesh = PrimitiveType.Capsule;

    public Color color { get => sharedMaterial.color; set => material.color = value; }

    public override Bounds localBounds => mesh switch
    {
        PrimitiveType.Cube or PrimitiveType.Sphere => new Bounds(System.Numerics.Vector3.Zero, System.Numerics.Vector3.One),
        PrimitiveType.Plane => new Bounds(System.Numerics.Vector3.Zero, new System.Numerics.Vector3(10f, 0f, 10f)),
        PrimitiveType.Quad => new Bounds(System.Numerics.Vector3.Zero, new System.Numerics.Vector3(1f, 1f, 0f)),
        _ => new Bounds(System.Numerics.Vector3.Zero, new System.Numerics.Vector3(1f, 2f, 1f)),
    };
}
