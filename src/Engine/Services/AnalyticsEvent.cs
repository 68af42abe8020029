namespace Engine.Services;

/// <summary>One event as an analytics client received it.</summary>
/// <param name="Client">Which client: <see cref="AnalyticsLog.MobileClient"/> or <see cref="AnalyticsLog.EngineClient"/>.</param>
/// <param name="Name">The event's name.</param>
/// <param name="Parameters">Its parameters, name to text value (empty when it has none).</param>
/// <param name="Time">When it was received, in UTC, from <see cref="Clock"/>.</param>
public sealed record AnalyticsEvent(string Client, string Name, IReadOnlyDictionary<string, string> Parameters, DateTime Time);
