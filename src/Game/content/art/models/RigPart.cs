namespace Content.Art;

/// <summary>The movable parts of a model; the animators pose these and nothing else.</summary>
public enum RigPart
{
    Body,
    Head,
    EarLeft,
    EarRight,
    Tail,
    WingLeft,
    WingRight,
    LegFrontLeft,
    LegFrontRight,
    LegBackLeft,
    LegBackRight,
}

public static class RigParts
{
    /// <summary>What each part hangs from; the body hangs from the model's root.</summary>
    public static RigPart? ParentOf(RigPart part) => part switch
    {
        RigPart.Body => null,
        RigPart.EarLeft or RigPart.EarRight => RigPart.Head,
        _ => RigPart.Body,
    };

    /// <summary>The name of the part's object in a model, which the animators look up.</summary>
    public static string ObjectName(RigPart part) => part.ToString();

    public static bool IsLeft(RigPart part) => part is RigPart.EarLeft or RigPart.WingLeft or RigPart.LegFrontLeft or RigPart.LegBackLeft;

    public static bool IsLeg(RigPart part) => part is RigPart.LegFrontLeft or RigPart.LegFrontRight or RigPart.LegBackLeft or RigPart.LegBackRight;
}
