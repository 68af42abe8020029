/*
 * Keeps its game object alive across scene loads from Awake onwards.
 */
using Engine;

namespace QOV.Core;

public class DontDestroy : MonoBehaviour
{
    protected override void Awake()
    {
        DontDestroyOnLoad(GameObject);
    }
}
