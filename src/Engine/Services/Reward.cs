namespace Engine.Services;

/// <summary>What a rewarded video pays out once it has been watched to the end.</summary>
public sealed class Reward : EventArgs
{
    /// <summary>Makes a reward.</summary>
    public Reward(string type, double amount)
    {
        Type = type;
        Amount = amount;
    }

    /// <summary>The reward's kind as set up for the ad unit.</summary>
    public string Type { get; }

    /// <summary>How much of it.</summary>
    public double Amount { get; }
}
