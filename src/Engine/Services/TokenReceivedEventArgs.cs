namespace Engine.Services;

/// <summary>The device's push registration token. It is a credential: never log or store it.</summary>
public sealed class TokenReceivedEventArgs : EventArgs
{
    /// <summary>Wraps a token.</summary>
    public TokenReceivedEventArgs(string token) => Token = token;

    /// <summary>The token.</summary>
    public string Token { get; }

    /// <summary>Says what this is without giving the token away, should it ever reach a log line.</summary>
    public override string ToString() => "push token (hidden)";
}
