using System.Runtime.InteropServices;

namespace App;

/// <summary>
/// The signals that ask the game to stop: SIGTERM (a shutdown, <c>kill</c>), SIGINT (Ctrl+C), SIGHUP
/// (the terminal was closed) and SIGQUIT (Ctrl+\). Each is caught, from the moment this is made
/// until it is disposed, and only noted: the frame loop ends the run in order, so the game gets its
/// quit notice and saves. Made first thing in the process, so that no moment of the start-up is
/// left to the default action, which kills the process on the spot.
/// </summary>
public sealed class StopSignals : IDisposable
{
    static readonly PosixSignal[] caught = [PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP, PosixSignal.SIGQUIT];

    readonly List<PosixSignalRegistration> registrations = new();
    volatile bool asked;

    public StopSignals()
    {
        foreach (var signal in caught)
        {
            try
            {
                registrations.Add(PosixSignalRegistration.Create(signal, context =>
                {
                    context.Cancel = true;
                    Received = context.Signal;
                    asked = true;
                    Asked?.Invoke();
                }));
            }
            catch (Exception e) when (e is PlatformNotSupportedException or IOException)
            {
                // Windows has no SIGHUP or SIGQUIT; the window's close button is its way to stop.
            }
        }
    }

    /// <summary>Whether a stop signal came.</summary>
    public bool StopAsked => asked;

    /// <summary>The last signal that came, for the log.</summary>
    public PosixSignal? Received { get; private set; }

    /// <summary>Raised on the signal's thread when a stop signal comes.</summary>
    public event Action? Asked;

    public void Dispose()
    {
        foreach (var registration in registrations)
            registration.Dispose();
        registrations.Clear();
    }
}
