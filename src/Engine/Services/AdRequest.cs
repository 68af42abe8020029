namespace Engine.Services;

/// <summary>What an ad load asks for; built with <see cref="Builder"/>.</summary>
public sealed class AdRequest
{
    AdRequest(IReadOnlyList<string> testDevices) => TestDevices = testDevices;

    /// <summary>The devices registered as test devices: they are served test ads.</summary>
    public IReadOnlyList<string> TestDevices { get; }

    /// <summary>Builds an <see cref="AdRequest"/>.</summary>
    public sealed class Builder
    {
        readonly List<string> testDevices = new();

        /// <summary>Registers a test device; an empty id is ignored.</summary>
        public Builder AddTestDevice(string? deviceId)
        {
            if (!string.IsNullOrWhiteSpace(deviceId)) testDevices.Add(deviceId);
            return this;
        }

        /// <summary>The request.</summary>
        public AdRequest Build() => new(testDevices.ToArray());
    }
}
