using Velmora.Engine;

namespace Velmora.Showcase;

/// <summary>
/// A trigger that vanishes when a collider on <see cref="collectorLayers"/> enters it, playing
/// <see cref="effect"/> (particle systems, children included) where it stood.
/// </summary>
public sealed class TriggerPickup : Behaviour, ITriggerEnterHandler
{
    public int collectorLayers = -1;
    public GameObject? effect;

    [DontSerialize] public bool collected { get; private set; }

    public void OnTriggerEnter(Collider other)
    {
        if (collected || !LayerMask.Contains(collectorLayers, other.gameObject.layer)) return;
        collected = true;
        if (effect != null)
        {
            effect.transform.position = transform.position;
            effect.SetActive(true);
            effect.GetComponent<ParticleSystem>()?.Play();
        }
        gameObject.SetActive(false);
    }
}
