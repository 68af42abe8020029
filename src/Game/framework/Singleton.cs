/// <summary>
/// Creates one plain shared object on first access to Instance. The getter stores it before calling
/// Initialize, so Initialize can itself read Instance without creating a second object.
/// </summary>
public class Singleton<T> where T : Singleton<T>, new()
{
    static T? instance;

    protected bool initialized;

    public static T Instance
    {
        get
        {
            if (instance is null)
            {
                instance = new T();
                instance.Initialize();
            }
            return instance;
        }
    }

    public virtual void Initialize()
    {
        initialized = true;
    }
}
