using System.Numerics;

namespace Velmora.Engine;

/// <summary>
/// Steers the <see cref="CharacterController"/> beside it with the "Horizontal" and "Vertical"
/// axes on the XZ plane (world axes: +Z is up the stick) and faces it along its motion.
/// </summary>
public sealed class CharacterInputMover : Behaviour
{
    public float speed = 5f;
    /// <summary>Degrees per second.</summary>
    public float turnSpeed = 720f;

    private CharacterController? _controller;

    protected internal override void Start() => _controller = GetComponent<CharacterController>();

    protected internal override void Update()
    {
        if (_controller == null || !_controller.isActiveAndEnabled) return;
        var stick = new Vector3(Input.GetAxis("Horizontal"), 0, Input.GetAxis("Vertical"));
        if (stick.LengthSquared() > 1f) stick = Vector3.Normalize(stick);
        if (stick == Vector3.Zero) return;
        _controller.Move(stick * speed * Time.deltaTime);
        transform.rotation = Rotation.RotateTowards(transform.rotation, Rotation.LookRotation(stick), turnSpeed * Time.deltaTime);
    }
}
