using System.Numerics;
using Velmora.Engine;

namespace Velmora.Showcase;

/// <summary>
/// Steers the <see cref="CharacterController"/> beside it with the "Horizontal" and "Vertical"
/// axes on the XZ plane (world axes: +Z is up the stick) and faces it along its motion. With
/// <see cref="movingBool"/> set, the <see cref="Animator"/> beside it gets that bool while moving.
/// </summary>
public sealed class CharacterInputMover : Behaviour
{
    public float speed = 5f;
    /// <summary>Degrees per second.</summary>
    public float turnSpeed = 720f;
    public string movingBool = "";

    private CharacterController? _controller;
    private Animator? _animator;
    private bool _moving;

    protected override void Start()
    {
        _controller = GetComponent<CharacterController>();
        _animator = GetComponent<Animator>();
    }

    protected override void Update()
    {
        if (_controller == null || !_controller.isActiveAndEnabled) return;
        var stick = new Vector3(Input.GetAxis("Horizontal"), 0, Input.GetAxis("Vertical"));
        if (stick.LengthSquared() > 1f) stick = Vector3.Normalize(stick);
        var moving = stick != Vector3.Zero;
        if (moving != _moving && _animator != null && movingBool.Length > 0) _animator.SetBool(movingBool, moving);
        _moving = moving;
        if (!moving) return;
        _controller.Move(stick * speed * Time.deltaTime);
        transform.rotation = Rotation.RotateTowards(transform.rotation, Rotation.LookRotation(stick), turnSpeed * Time.deltaTime);
    }
}
