/*
 * Marks an on-demand singleton to survive scene loads before base.Awake registers it.
 */
using Engine;

public class SingletonFreeAlive<T> : SingletonFree<T> where T : MonoBehaviour
{
    protected override void Awake()
    {
        DontDestroyOnLoad(GameObject);
        base.Awake();
    }
}
