namespace Engine;

/// <summary>Waits until the frame has been drawn, just before end-of-frame destruction.</summary>
public sealed class WaitForEndOfFrame : YieldInstruction
{
}
