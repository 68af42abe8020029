using Engine;

namespace App;

/// <summary>
/// Something that plays the game from the command line (an autoplayer, a monkey). It drives the game
/// through the same input a person gives, which it can queue in <see cref="EngineLoop.EarlyUpdate"/>.
/// Disposing it takes its input step and listeners out of the engine once the run is summed up.
/// </summary>
public interface IAppBot : IDisposable
{
    /// <summary>Called once the host runs and the start scene has been asked for.</summary>
    void Start(EngineHost host);

    /// <summary>Called before every frame; returning false ends the run after that frame.</summary>
    bool BeforeFrame();

    /// <summary>True when the bot saw the game go wrong; the run then exits non-zero.</summary>
    bool Failed { get; }

    /// <summary>Extra "key=value" fields for the summary line, space separated, or "".</summary>
    string SummaryFields { get; }
}
