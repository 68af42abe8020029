/// <summary>
/// Callback shape for a state change; the plain Enum parameter accepts states of any enum type, and
/// the options may be null.
/// </summary>
public delegate void StateMachineChangeDelegate(Enum state, GeneralOptions? options);
