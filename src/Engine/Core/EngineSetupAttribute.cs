namespace Engine;

/// <summary>
/// Marks a static parameterless method that registers an engine part's frame steps and reset
/// (<see cref="EngineLoop"/>); the first host runs it once per process.
/// </summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = false)]
public sealed class EngineSetupAttribute : Attribute
{
}
