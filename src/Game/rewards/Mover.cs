using Engine;

/// <summary>The base of the walking behaviours: the agent that moves the model and the way it last headed.</summary>
public class Mover : MonoBehaviour
{
    public Vector3 moveDirection;
    public NavMeshAgent? agent;

    public Vector3 MoveDirection => moveDirection;

    public virtual void OnUpdate()
    {
    }

    /// <summary>True while the agent is not stopped.</summary>
    public virtual bool IsMoving => agent != null && !agent.IsStopped;

    protected override void Awake() => agent = GetComponent<NavMeshAgent>();
}
