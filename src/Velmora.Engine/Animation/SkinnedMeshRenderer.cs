namespace Velmora.Engine.Animation;

/// <summary>
/// A character's body: a skinned model file (<see cref="model"/>, an asset path to a .glb whose clips
/// are named as the animator's states), posed by the state and time of the nearest animator above it;
/// without a model, a primitive moved by the animator's pose curves.
/// </summary>
public sealed class SkinnedMeshRenderer : Renderer
{
    public PrimitiveType mesh = PrimitiveType.Capsule;
    public string model = "";

    public Color color { get => sharedMaterial.color; set => material.color = value; }

    public override Bounds localBounds => model.Length > 0 ? new Bounds(new System.Numerics.Vector3(0f, 0.95f, 0f), new System.Numerics.Vector3(1f, 1.9f, 1f)) : mesh switch
    {
        PrimitiveType.Cube or PrimitiveType.Sphere => new Bounds(System.Numerics.Vector3.Zero, System.Numerics.Vector3.One),
        PrimitiveType.Plane => new Bounds(System.Numerics.Vector3.Zero, new System.Numerics.Vector3(10f, 0f, 10f)),
        PrimitiveType.Quad => new Bounds(System.Numerics.Vector3.Zero, new System.Numerics.Vector3(1f, 1f, 0f)),
        _ => new Bounds(System.Numerics.Vector3.Zero, new System.Numerics.Vector3(1f, 2f, 1f)),
    };
}
