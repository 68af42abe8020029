using System.Collections;
using Engine;

/// <summary>
/// A pet that wanders the walkable ground by itself: every few seconds, and whenever it bumps into
/// something, it walks toward a new point a few units away, turning toward its path. While the player
/// holds it, it does none of that.
/// </summary>
public class EnemyMover : Mover
{
    public const string ANIMATION = "animation";

    /// <summary>Samples tried for a far enough target before the farthest one found is taken.</summary>
    public const int MaxTargetTries = 30;

    public float patrolDistanceMin = 1f;
    public float patrolDistanceMax = 4f;
    public float rotationSpeed = 0.1f;
    public float changedAnimationTimeMin = 5f;
    public float changedAnimationTimeMax = 20f;
    public Animator? animator;
    public NavMeshHit navHit;
    public bool moving;
    public int animationRandom;

    /// <summary>The turn about y from the model's front to its +z; the pet models look toward −z.</summary>
    public float modelYaw = 180f;

    protected override void Awake()
    {
        base.Awake();
        animator = GetComponentInChildren<Animator>(true);
    }

    // One kept wait, read when yielded: a pet wanders for as long as Home is open.
    [NonSerialized] readonly WaitForSeconds wanderWait = new(0f);

    protected override void Start() => StartCoroutine(Wander());

    protected override void Update()
    {
        if (moving)
            return;
        OnUpdate();
        if (agent == null)
            return;
        if (agent.Velocity != Vector3.Zero)
            SetAnimation(2);
        else
            SetAnimation(animationRandom == 2 ? 5 : animationRandom == 1 ? 4 : 0);
    }

    protected override void OnTriggerEnter(Collider other) => SetRandomMove();

    public override void OnUpdate()
    {
        if (agent == null || !agent.Enabled || agent.IsStopped || agent.RemainingDistance < 0.1f)
            return;
        var d = agent.SteeringTarget - Transform.Position;
        moveDirection = d;
        var f = new Vector3(d.x, 0f, d.z);
        if (f == Vector3.Zero)
            return;
        var look = Quaternion.LookRotation(f, Vector3.Up) * Quaternion.Euler(0f, modelYaw, 0f);
        Transform.Rotation = Quaternion.Lerp(Transform.Rotation, look, rotationSpeed);
    }

    /// <summary>
    /// Walks toward a point on the ground at about r from here, r drawn between the patrol distances,
    /// and at least 0.8 r away. Where no such point can be found within <see cref="MaxTargetTries"/>
    /// samples, it walks to the farthest one it found; with none at all, it stays.
    /// </summary>
    public void SetRandomMove()
    {
        if (moving)
            return;
        animationRandom = Rand.Range(0, 3);
        var r = Rand.Range(patrolDistanceMin, patrolDistanceMax);
        var position = Transform.Position;
        var found = false;
        var best = default(NavMeshHit);
        var bestDistance = -1f;
        for (var i = 0; i < MaxTargetTries; i++)
        {
            var p = HighSchoolPhysicHelper.RandomPositionOnPlaneCircle(position, r, Transform.Up);
            if (!NavMesh.SamplePosition(p, out var hit, 1f, NavMesh.AllAreas))
                continue;
            var distance = Vector3.Distance(hit.Position, position);
            if (distance > bestDistance)
            {
                best = hit;
                bestDistance = distance;
                found = true;
            }
            if (distance >= 0.8f * r)
                break;
        }
        if (!found)
            return;
        navHit = best;
        if (agent != null && agent.Enabled)
            agent.SetDestination(navHit.Position);
    }

    public void OnTouchDown()
    {
        moving = true;
        SetAnimation(0);
        // The agent would otherwise walk the held pet on along its path and back onto the ground.
        if (agent != null)
            agent.IsStopped = true;
    }

    public void OnTouchUp()
    {
        moving = false;
        SetAnimation(3);
        if (agent == null)
            return;
        var destination = agent.Destination;
        var hadPath = agent.HasPath;
        agent.Warp(Transform.Position);
        agent.IsStopped = false;
        if (hadPath)
            agent.SetDestination(destination);
    }

    IEnumerator Wander()
    {
        while (true)
        {
            wanderWait.Seconds = Rand.Range(changedAnimationTimeMin, changedAnimationTimeMax);
            SetRandomMove();
            yield return wanderWait;
        }
    }

    void SetAnimation(int value)
    {
        if (animator != null)
            animator.SetInteger(ANIMATION, value);
    }
}
