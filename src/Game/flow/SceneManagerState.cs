/*
 * Tells whether a scene load is running; SceneManager's Update does work only during InTransition.
 */
namespace QOV.Core;

public enum SceneManagerState
{
    Normal = 0,
    InTransition = 1,
}
