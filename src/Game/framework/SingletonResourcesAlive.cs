/*
 * Marks a prefab-built singleton to survive scene loads before base.Awake registers it.
 */
using Engine;

public class SingletonResourcesAlive<T> : SingletonResources<T> where T : Component
{
    protected override void Awake()
    {
        DontDestroyOnLoad(GameObject);
        base.Awake();
    }
}
