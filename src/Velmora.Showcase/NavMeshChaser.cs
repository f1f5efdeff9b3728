using Velmora.Engine;

namespace Velmora.Showcase;

/// <summary>Sends the <see cref="NavMeshAgent"/> beside it after <see cref="target"/>, re-pathing every <see cref="repathInterval"/> seconds of game time.</summary>
public sealed class NavMeshChaser : Behaviour
{
    public GameObject? target;
    public float repathInterval = 0.5f;

    private NavMeshAgent? _agent;
    private float _next;

    protected override void Start() => _agent = GetComponent<NavMeshAgent>();

    protected override void Update()
    {
        if (_agent == null || !_agent.isActiveAndEnabled || target == null || !target.activeInHierarchy) return;
        if (Time.time < _next || NavMesh.GridAt(transform.position) == null) return;
        _next = Time.time + repathInterval;
        _agent.SetDestination(target.transform.position);
    }
}
