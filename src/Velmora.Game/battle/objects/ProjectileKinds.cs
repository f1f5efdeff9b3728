using System.Numerics;
using Velmora.Engine;

namespace Velmora.Game.battle.objects;

/// <summary>Flies straight along its forward axis at constant speed; a penetrating one ends when its lifetime runs out.</summary>
[ScriptVisible]
public sealed class StandardBullet : Projectile
{
    public float _distance;
    public Vector3 _heading;
    public bool _firstShot;
    public Vector3 _lastPos, _thisPos;

    public override void InitSpecial()
    {
        if (isPenetrateBullet) StartLifetimer(lifetime);
    }

    public override void Move()
    {
        _lastPos = transform.position;
        transform.Translate(Vector3.UnitZ * (speed * Time.deltaTime));
        _thisPos = transform.position;
    }
}

/// <summary>
/// Arcs towards its end point: it faces the point each frame and pitches up by up to
/// <see cref="startAngle"/> − 3 degrees, levelling out as it closes in.
/// </summary>
[ScriptVisible]
public sealed class ParabolaBullet : Projectile
{
    public float distanceToTarget;
    public bool move = true;
    public float startAngle = 45f;

    protected override void Start()
    {
        move = true;
        startAngle = ProjectileRules.ParseFloat(controlPointRule, tbProjectileData?.Id ?? 0);
        targetPos = ProjectileRules.EndPoint(endPointRule, endHeight, senderCharacter?.transform, target, targetPos, tbProjectileData?.Id ?? 0);
        distanceToTarget = Vector3.Distance(transform.position, targetPos);
    }

    public override void Move()
    {
        if (!move) return;
        Face(targetPos);
        var remaining = Vector3.Distance(transform.position, targetPos);
        var t = distanceToTarget > 0f ? MathF.Min(1f, remaining / distanceToTarget) : 0f;
        var pitch = Mathf.Clamp(-t * startAngle, 3f - startAngle, startAngle - 3f);
        transform.Rotate(Vector3.UnitX, pitch);
        if (remaining < 0.1f || transform.position.Y <= 0f)
        {
            move = false;
            DestorySelf(null);
            return;
        }
        transform.Translate(Vector3.UnitZ * MathF.Min(speed * Time.deltaTime, remaining));
    }
}

/// <summary>Out and back: flies ahead for its lifetime, then homes in on its fire point and vanishes there. Walls do not stop it.</summary>
[ScriptVisible]
public sealed class CircleBullet : Projectile
{
    public bool move;
    public float toTargetTime;
    public bool bBack;

    /// <summary>How close to its fire point the blade counts as caught.</summary>
    public const float CatchDistance = 1f;

    protected override void Start()
    {
        targetPos.Y = FirePointPosition().Y;
        toTargetTime = 0f;
        Face(targetPos);
        move = true;
        bBack = false;
    }

    public override void Move()
    {
        if (!move || !SenderAlive) return;
        var dt = Time.deltaTime;
        toTargetTime += dt;
        if (lifetime > toTargetTime)
        {
            transform.Translate(Vector3.UnitZ * (speed * dt));
            return;
        }
        bBack = true;
        var home = FirePointPosition();
        Face(home);
        // Caught when this step brings it within reach or past its owner: a long step (a low frame
        // rate) would otherwise overshoot and hover about the owner for ever.
        var remaining = Vector3.Distance(transform.position, home);
        var step = speed * dt;
        transform.Translate(Vector3.UnitZ * MathF.Min(step, remaining));
        if (remaining - step < CatchDistance)
        {
            move = false;
            DestroyBodyAndBehaviour();
        }
    }

    public override void ProjectileTriggerWall(GameObject wall) { }
}

/// <summary>Turns once about the vertical axis through the midpoint of its fire point and aim point, then vanishes. Walls do not stop it.</summary>
[ScriptVisible]
public sealed class AroundProjectile : Projectile
{
    public bool move;
    public Vector3 centrePos;
    public float curSpeed;
    public float curAngleCount;

    protected override void Start()
    {
        var fire = FirePointPosition();
        targetPos.Y = fire.Y;
        centrePos = new Vector3((fire.X + targetPos.X) / 2f, fire.Y, (fire.Z + targetPos.Z) / 2f);
        Face(targetPos);
        curAngleCount = 0f;
        move = true;
        curSpeed = speed;
    }

    public override void Move()
    {
        if (!move || !SenderAlive) return;
        var dt = Time.deltaTime;
        curSpeed += acceleration * dt;
        if (curAngleCount >= 360f)
        {
            move = false;
            DestroyBodyAndBehaviour();
            return;
        }
        var turn = Rotation.AxisAngle(Vector3.UnitY, -curSpeed * dt);
        var t = transform;
        t.SetPositionAndRotation(centrePos + turn.Rotate(t.position - centrePos), turn * t.rotation);
        curAngleCount += curSpeed * dt;
    }

    public override void ProjectileTriggerWall(GameObject wall) { }
}
