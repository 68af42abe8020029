/*
 * Marks a scene-bound singleton to survive scene loads before base.Awake registers it.
 */
using Engine;

public class SingletonBindAlive<T> : SingletonBind<T> where T : Component
{
    protected override void Awake()
    {
        DontDestroyOnLoad(GameObject);
        base.Awake();
    }
}
