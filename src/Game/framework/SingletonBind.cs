/*
 * Finds its component in the scene when no live one is cached, and remembers it. It does not
 * create one: a missing component logs an error and gives null.
 */
using Engine;

public class SingletonBind<T> : SingletonComponent<T> where T : Component
{
    public static T? Instance
    {
        get
        {
            if (HasLiveInstance)
            {
                return instance;
            }
            instance = FindObjectOfType<T>();
            if (instance == null)
            {
                Log.Error(string.Format("[Singleton] Class {0} must be added to scene before run!", typeof(T)));
            }
            return instance;
        }
    }

    protected override void OnAwake()
    {
    }
}
