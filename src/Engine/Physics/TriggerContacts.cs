namespace Engine;

/// <summary>
/// Works out, once per frame, which colliders touch where at least one is a trigger and at least one
/// belongs to a rigid body (two colliders of one body never count), and calls OnTriggerEnter, Stay and
/// Exit on the behaviours of both objects (and of the body's object when that is an ancestor).
/// A contact that ends because one side was disabled or destroyed gives Exit to the side still there.
/// </summary>
internal static class TriggerContacts
{
    private static Dictionary<long, Pair> previous = [];
    private static Dictionary<long, Pair> current = [];
    private static readonly List<MonoBehaviour> receivers = [];
    private static readonly List<MonoBehaviour> bodyReceivers = [];
    private static readonly List<Pair> ended = [];

    public static int Count => previous.Count;

    public static void Step()
    {
        current.Clear();
        var colliders = Collider.Active;
        for (var i = 0; i < colliders.Count; i++)
        {
            var a = colliders[i];
            var bodyA = a.AttachedRigidbody;
            if (bodyA is null)
                continue;
            for (var j = 0; j < colliders.Count; j++)
            {
                if (i == j)
                    continue;
                var b = colliders[j];
                if (!a.IsTrigger && !b.IsTrigger)
                    continue;
                var bodyB = b.AttachedRigidbody;
                if (bodyB is not null && (ReferenceEquals(bodyA, bodyB) || j < i))
                    continue;
                if (!Physics.Overlap(a, b))
                    continue;
                var key = Key(a, b);
                current[key] = new Pair(a, b);
            }
        }

        foreach (var (key, pair) in current)
        {
            if (previous.ContainsKey(key))
                Notify(pair, Phase.Stay);
            else
                Notify(pair, Phase.Enter);
        }

        ended.Clear();
        foreach (var (key, pair) in previous)
        {
            if (!current.ContainsKey(key))
                ended.Add(pair);
        }

        foreach (var pair in ended)
            Notify(pair, Phase.Exit);

        (previous, current) = (current, previous);
    }

    public static void Reset()
    {
        previous.Clear();
        current.Clear();
    }

    private static long Key(Collider a, Collider b)
    {
        long x = a.GetInstanceID(), y = b.GetInstanceID();
        return x < y ? (x << 32) | (uint)y : (y << 32) | (uint)x;
    }

    private static void Notify(Pair pair, Phase phase)
    {
        Deliver(pair.A, pair.B, phase);
        Deliver(pair.B, pair.A, phase);
    }

    private static void Deliver(Collider self, Collider other, Phase phase)
    {
        if (self.IsDestroyed || !self.GameObject.ActiveInHierarchy || other.IsDestroyed)
            return;
        receivers.Clear();
        self.GameObject.GetComponents(receivers);
        var body = self.AttachedRigidbody;
        if (body is not null && body.GameObject != self.GameObject && body.GameObject.ActiveInHierarchy)
        {
            bodyReceivers.Clear();
            body.GameObject.GetComponents(bodyReceivers);
            receivers.AddRange(bodyReceivers);
        }

        // Handlers never reach back into the contact step, so the list stays as it is while they run.
        for (var i = 0; i < receivers.Count; i++)
        {
            var r = receivers[i];
            if (r.IsDestroyed)
                continue;
            try
            {
                switch (phase)
                {
                    case Phase.Enter:
                        r.OnTriggerEnter(other);
                        break;
                    case Phase.Stay:
                        r.OnTriggerStay(other);
                        break;
                    default:
                        r.OnTriggerExit(other);
                        break;
                }
            }
            catch (Exception e)
            {
                EngineErrors.Report(e, r, $"OnTrigger{phase}");
            }
        }
    }

    private readonly record struct Pair(Collider A, Collider B);

    private enum Phase
    {
        Enter,
        Stay,
        Exit,
    }
}
