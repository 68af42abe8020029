namespace Engine;

/// <summary>Something a routine can yield to wait on; the engine knows each kind.</summary>
public abstract class YieldInstruction
{
}
