using Engine;

public class SingletonComponent<T> : MonoBehaviour where T : Component
{
    protected static T? instance;

    // A destroyed component compares equal to null, so a cached object that died counts as absent.
    protected static bool HasLiveInstance => instance != null;

    protected override void Awake()
    {
        if (instance == null)
        {
            instance = this as T;
        }
        else if (!ReferenceEquals(instance, this))
        {
            Log.Warning(string.Format("[MonoSingleton] Class {0} is initialized multiple times", typeof(T).FullName));
            DestroyImmediate(GameObject);
            return;
        }
        OnAwake();
    }

    protected virtual void OnAwake()
    {
    }

    public virtual void PreLoad()
    {
    }

    protected override void OnDestroy()
    {
        // Only the registered object may clear the cache: a duplicate dying must not orphan the survivor.
        if (ReferenceEquals(instance, this) || instance == null)
        {
            instance = null;
        }
    }
}
