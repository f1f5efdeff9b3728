using System.Numerics;

namespace Velmora.Engine.Animation;

/// <summary>Turns its object at a steady rate (degrees per second about the local axes), in game time.</summary>
public sealed class Spin : Behaviour
{
    public Vector3 degreesPerSecond = new(0, 90, 0);

    protected internal override void Update() => transform.Rotate(degreesPerSecond * Time.deltaTime);
}
