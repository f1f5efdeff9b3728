using System.Numerics;
using Velmora.Engine;

namespace Velmora.Showcase;

/// <summary>Turns its object at a steady rate (degrees per second of game time about each local axis).</summary>
public sealed class Spinner : Behaviour
{
    public Vector3 degreesPerSecond = new(0f, 90f, 0f);

    protected override void Update()
    {
        transform.localRotation = transform.localRotation * Rotation.Euler(degreesPerSecond * Time.deltaTime);
    }
}
