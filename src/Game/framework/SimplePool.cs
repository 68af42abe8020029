/*
 * Recycles clones of a template, handing out inactive ones before making more. Pools are
 * registered in AllPools by template path; the static Spawn and Despawn find the pool and pass the
 * work to FastSpawn and FastDespawn. A clone is listed in spawned while in use and in cache after
 * its return. Delayed returns wait in delayedDestructions, which Update counts down before calling
 * FastDespawn without a delay. The total rises with each clone made and does not fall on return,
 * so it both numbers the clones and is checked against capacity.
 */
using Engine;

namespace QOV.Core;

public class SimplePool : MonoBehaviour
{
    public enum NotificationType
    {
        None = 0,
        SendMessage = 1,
        BroadcastMessage = 2,
    }

    public sealed class DelayedDestruction
    {
        /// <summary>
        /// Set to null when the record moves to spareRecords, so code that still needs the clone
        /// must read it before DropRecord.
        /// </summary>
        public GameObject? Clone { get; set; }
        public float Life { get; set; }
    }

    public static readonly Dictionary<string, SimplePool> AllPools = new();

    // Pending returns come and go every few frames; their records are reused rather than reallocated.
    static readonly Stack<DelayedDestruction> spareRecords = new();

    public GameObject? templateObject;
    public string templatePath = "";
    public int preload;
    /// <summary>
    /// Limit on total; zero or less means no limit.
    /// </summary>
    public int capacity;
    public NotificationType notification = NotificationType.SendMessage;
    public List<GameObject> cache = new();
    public List<GameObject> spawned = new();
    public List<DelayedDestruction> delayedDestructions = new();
    public int total;

    public int Total => total;

    public int Cached => cache.Count;

    public bool HasSpawned(GameObject clone) => spawned.Contains(clone);

    public static SimplePool? GetPool(string templatePath, int preload = 0, bool persistent = false)
    {
        if (AllPools.TryGetValue(templatePath, out var existing))
        {
            // A live pool is returned as it is, so preload and persistent only matter on the call
            // that creates it.
            if (existing != null)
            {
                return existing;
            }
            // Its object went away without the destruction hook running (a host reset, for one).
            AllPools.Remove(templatePath);
        }
        var template = BaseUtils.LoadTemplate(templatePath);
        if (template == null)
        {
            Log.Error("SimplePool::GetPool cannot load prefab " + templatePath);
            return null;
        }
        var poolObject = new GameObject(templatePath + " Pool");
        // Stays inactive until the template and path are set, so the pool is activated fully
        // configured.
        poolObject.SetActive(false);
        var pool = poolObject.AddComponent<SimplePool>();
        pool.preload = preload;
        pool.templateObject = template;
        pool.templatePath = templatePath;
        poolObject.SetActive(true);
        if (persistent)
        {
            poolObject.AddComponent<DontDestroy>();
        }
        AllPools[templatePath] = pool;
        return pool;
    }

    public static void DestroyPool(string templatePath)
    {
        // The entry goes before the object is destroyed, so a lookup in between cannot return the
        // dying pool.
        if (!AllPools.Remove(templatePath, out var pool))
        {
            return;
        }
        if (pool != null)
        {
            Destroy(pool.GameObject);
        }
    }

    public static GameObject? Spawn(string templatePath)
    {
        return Spawn(templatePath, Vector3.Zero, Quaternion.Identity, null);
    }

    public static GameObject? Spawn(string templatePath, Vector3 position, Quaternion rotation, Transform? parent)
    {
        var pool = GetPool(templatePath, 0, false);
        // Null means that the template could not be loaded or that the pool is at capacity with
        // nothing cached.
        return pool == null ? null : pool.FastSpawn(position, rotation, parent);
    }

    public static void Despawn(GameObject? clone, float delay = 0f)
    {
        if (clone == null)
        {
            return;
        }
        foreach (var pool in AllPools.Values)
        {
            // Only clones listed as spawned are matched, so an object from elsewhere, or one
            // already returned, ends in the error below and is left untouched.
            if (pool != null && pool.spawned.Contains(clone))
            {
                pool.FastDespawn(clone, delay);
                return;
            }
        }
        Log.Error("Attempting to despawn " + clone.Name + ", but failed to find pool for it!");
    }

    public void OnAwake()
    {
        AllPools[templatePath] = this;
    }

    public GameObject? FastSpawn(Vector3 position, Quaternion rotation, Transform? parent)
    {
        if (templateObject == null)
        {
            Log.Error("Attempting to spawn null");
            return null;
        }
        while (cache.Count > 0)
        {
            // Takes the most recently returned clone, as removing the last element shifts no
            // others. Entries destroyed in the meantime are dropped and the next one is tried.
            var clone = cache[^1];
            cache.RemoveAt(cache.Count - 1);
            if (clone == null)
            {
                Log.Error("The " + GameObject.Name + " pool contained a null cache entry");
                continue;
            }
            spawned.Add(clone);
            clone.Transform.LocalPosition = position;
            clone.Transform.LocalRotation = rotation;
            clone.Transform.SetParent(parent, false);
            // Activation follows placement, and OnSpawn follows activation, so handlers see an
            // active clone in its final place.
            clone.SetActive(true);
            Notify(clone, "OnSpawn");
            return clone;
        }
        // Reached only with an empty cache: with capacity 5 and five clones in use, the caller
        // gets null and nothing is logged.
        if (AtCapacity)
        {
            return null;
        }
        var fresh = FastClone(position, rotation, parent);
        spawned.Add(fresh);
        Notify(fresh, "OnSpawn");
        return fresh;
    }

    /// <summary>
    /// Puts the clone in neither list; the caller must add it to spawned or cache. Requires a
    /// non-null templateObject.
    /// </summary>
    public GameObject FastClone(Vector3 position, Quaternion rotation, Transform? parent)
    {
        var clone = Instantiate(templateObject!, position, rotation);
        total++;
        clone.Name = templateObject!.Name + " " + total;
        clone.Transform.SetParent(parent, false);
        return clone;
    }

    public void FastDespawn(GameObject? clone, float delay)
    {
        if (clone == null)
        {
            Log.Warning("Attempting to despawn a null clone");
            return;
        }
        if (delay > 0f)
        {
            // The first timer stands: a request for 2 followed by one for 5 still returns the
            // clone after 2. Until then it stays active and listed as spawned.
            if (FindPending(clone) >= 0)
            {
                return;
            }
            var record = spareRecords.Count > 0 ? spareRecords.Pop() : new DelayedDestruction();
            record.Clone = clone;
            record.Life = delay;
            delayedDestructions.Add(record);
            return;
        }
        // A clone returned at once must not be returned again later by an older pending record,
        // by then it may have been handed out anew.
        var pending = FindPending(clone);
        if (pending >= 0)
        {
            DropRecord(pending);
        }
        // A clone cached twice would later be handed to two callers at once.
        if (cache.Contains(clone))
        {
            Log.Warning("Attempting to despawn " + clone.Name + ", which is already back in its pool");
            return;
        }
        cache.Add(clone);
        spawned.Remove(clone);
        // Sent while the clone is still active and under its old parent.
        Notify(clone, "OnDespawn");
        clone.SetActive(false);
        clone.Transform.SetParent(Transform, false);
    }

    public void FastPreload()
    {
        if (templateObject == null || AtCapacity)
        {
            return;
        }
        var clone = FastClone(Vector3.Zero, Quaternion.Identity, null);
        // Goes straight to the cache, with no OnSpawn or OnDespawn message.
        cache.Add(clone);
        clone.SetActive(false);
        clone.Transform.SetParent(Transform, false);
    }

    public void UpdatePreload()
    {
        while (total < preload)
        {
            var before = total;
            FastPreload();
            // FastPreload adds nothing without a template or at capacity, and the loop would then
            // never end. With preload 10 and capacity 4 it stops at 4.
            if (total == before)
            {
                return;
            }
        }
    }

    protected override void Update()
    {
        // Runs backwards so that removing a record does not shift those still to be visited.
        for (var i = delayedDestructions.Count - 1; i >= 0; i--)
        {
            // An OnDespawn handler may return other clones and drop their records too, leaving i
            // past the end of the list.
            if (i >= delayedDestructions.Count)
            {
                continue;
            }
            var record = delayedDestructions[i];
            var clone = record.Clone;
            if (clone == null)
            {
                DropRecord(i);
                continue;
            }
            record.Life -= Time.DeltaTime;
            if (record.Life <= 0f)
            {
                DropRecord(i);
                FastDespawn(clone, 0f);
            }
        }
    }

    protected override void OnDestroy()
    {
        // Another pool may have taken this path since, and its entry must stay.
        if (AllPools.TryGetValue(templatePath, out var registered) && ReferenceEquals(registered, this))
        {
            AllPools.Remove(templatePath);
        }
    }

    bool AtCapacity => capacity >= 1 && total >= capacity;

    int FindPending(GameObject clone)
    {
        for (var i = 0; i < delayedDestructions.Count; i++)
        {
            if (ReferenceEquals(delayedDestructions[i].Clone, clone))
            {
                return i;
            }
        }
        return -1;
    }

    void DropRecord(int index)
    {
        var record = delayedDestructions[index];
        delayedDestructions.RemoveAt(index);
        // Cleared so that a spare record does not keep the clone reachable.
        record.Clone = null;
        record.Life = 0f;
        spareRecords.Push(record);
    }

    void Notify(GameObject clone, string message)
    {
        // None matches no case, so no message is sent.
        switch (notification)
        {
            case NotificationType.SendMessage:
                clone.SendMessage(message);
                break;
            case NotificationType.BroadcastMessage:
                clone.BroadcastMessage(message);
                break;
        }
    }
}
