using System.Collections;
using Velmora.Engine;

namespace Velmora.Game.services;

/// <summary>Returns its own scene object to the pool once the delay has run out after <see cref="Init"/>.</summary>
[ScriptVisible]
public sealed class DelayRecycle : Behaviour
{
    public float delay = 2f;
    [DontSerialize] public float countdown = -1f;
    [DontSerialize] public string path = "";

    public void Init(string path)
    {
        this.path = path;
        countdown = delay;
    }

    protected override void Update()
    {
        if (countdown < 0f) return;
        countdown -= Time.deltaTime;
        if (countdown < 0f) PoolManager.Instance?.Push(path, gameObject);
    }
}

/// <summary>Destroys its own scene object after a lifetime of game time.</summary>
[ScriptVisible]
public sealed class LifeTimer : Behaviour
{
    public float lifeTime = 1f;
    private bool _scheduled;

    protected override void OnEnable()
    {
        if (_scheduled) return;
        _scheduled = true;
        StartCoroutine(DestroyLater());
    }

    private IEnumerator DestroyLater()
    {
        yield return new WaitForSeconds(lifeTime);
        DestorySelf();
    }

    public void DestorySelf()
    {
        Destroy(gameObject);
        Destroy(this);
    }
}
