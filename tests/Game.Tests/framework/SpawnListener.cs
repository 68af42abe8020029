/*
 * Counts spawn and return messages, showing which objects a pool notified.
 */
using Engine;

namespace Game.Tests.framework;

public class SpawnListener : MonoBehaviour
{
    public int spawns;
    public int despawns;

    public void OnSpawn() => spawns++;

    public void OnDespawn() => despawns++;
}
