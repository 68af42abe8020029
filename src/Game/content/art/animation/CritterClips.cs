using System.Numerics;

namespace Content.Art;

/// <summary>
/// The animation clips of the tile animals and the pets, as poses of the rig parts over time. A clip
/// never moves the model's root: the card and the playground own that (the turn of clip 1 is the
/// card's), so a clip only bends the body, head, ears, tail, wings and legs.
/// </summary>
public static class CritterClips
{
    public const int Idle = 0;
    public const int Turning = 1;
    public const int Walking = 2;
    public const int Happy = 3;
    public const int Nod = 4;
    public const int LookAround = 5;

    /// <summary>Seconds over which one clip fades into the next.</summary>
    public const float BlendSeconds = 0.25f;

    /// <summary>The pose of <paramref name="part"/> <paramref name="t"/> seconds into <paramref name="clip"/>; <paramref name="phase"/> keeps neighbours from moving in step.</summary>
    public static PartPose Tile(int clip, RigPart part, float t, float phase) => clip switch
    {
        Turning => Trot(part, t, phase, legs: false),
        Walking => Trot(part, t, phase, legs: true),
        Happy => Pressed(part, t),
        Nod => Hop(part, t + phase),
        LookAround => Look(part, t + phase),
        _ => Breathe(part, Stepped(t + phase)),
    };

    /// <summary>The pets: the same clips, with 2 a walk and 3 a jump for joy, and a breath that flows.</summary>
    public static PartPose Pet(int clip, RigPart part, float t, float phase) => clip switch
    {
        Happy => Jump(part, t),
        Turning or Walking or Nod or LookAround => Tile(clip, part, t, phase),
        _ => Breathe(part, t + phase),
    };

    /// <summary>
    /// Poses a second that a resting tile's breath takes. A board of resting tiles is drawn again
    /// only where something changed, so a breath in small steps leaves most cards untouched in
    /// most frames. At this rate the quickest part, the tail's wag, moves well under a pixel a step
    /// on a card of the Hard board, so the slow breath looks the same.
    /// </summary>
    public const float RestingStepsPerSecond = 8f;

    /// <summary>
    /// The time of the step that <paramref name="t"/> falls in; each tile's phase puts its steps at
    /// other moments than its neighbours', so that a frame draws a few cards again, not all at once.
    /// </summary>
    static float Stepped(float t) => MathF.Floor(t * RestingStepsPerSecond) / RestingStepsPerSecond;

    static float Wave(float t, float period) => MathF.Sin(2 * MathF.PI * t / period);

    static float Side(RigPart part) => RigParts.IsLeft(part) ? -1f : 1f;

    static PartPose Breathe(RigPart part, float t)
    {
        var breath = Wave(t, 2.6f);
        return part switch
        {
            RigPart.Body => PartPose.Rest with { Scale = new Vector3(1 - 0.012f * breath, 1 + 0.03f * breath, 1 - 0.012f * breath) },
            RigPart.Head => PartPose.Turn(1.5f * breath, 0, 2f * Wave(t, 5.2f)),
            RigPart.EarLeft or RigPart.EarRight => PartPose.Turn(0, 0, Side(part) * -3f * Wave(t + 0.4f, 2.6f)),
            RigPart.Tail => PartPose.Turn(0, 12f * Wave(t, 3f), 4f * Wave(t, 1.5f)),
            RigPart.WingLeft or RigPart.WingRight => PartPose.Turn(0, 0, Side(part) * 4f * breath),
            _ => PartPose.Rest,
        };
    }

    static PartPose Trot(RigPart part, float t, float phase, bool legs)
    {
        var step = Wave(t + phase, 0.5f);
        var bob = MathF.Abs(step);
        return part switch
        {
            RigPart.Body => PartPose.Rest with { Offset = new Vector3(0, 0.03f * bob, 0), Euler = new Vector3(0, 0, 3f * step) },
            RigPart.Head => PartPose.Turn(-4f + 3f * bob, 0, -3f * step),
            RigPart.EarLeft or RigPart.EarRight => PartPose.Turn(0, 0, Side(part) * 6f * bob),
            RigPart.Tail => PartPose.Turn(0, 25f * Wave(t, 0.5f), 0),
            RigPart.WingLeft or RigPart.WingRight => PartPose.Turn(0, 0, Side(part) * 12f * bob),
            RigPart.LegFrontLeft or RigPart.LegBackRight => legs ? PartPose.Turn(28f * step, 0, 0) : PartPose.Rest,
            RigPart.LegFrontRight or RigPart.LegBackLeft => legs ? PartPose.Turn(-28f * step, 0, 0) : PartPose.Rest,
            _ => PartPose.Rest,
        };
    }

    // Held up by the player: it stretches up once, then keeps a glad little wiggle with its head up.
    static PartPose Pressed(RigPart part, float t)
    {
        var pop = MathF.Exp(-t * 7f) * MathF.Sin(t * 22f);
        var wiggle = Wave(t, 0.7f);
        return part switch
        {
            RigPart.Body => PartPose.Rest with { Offset = new Vector3(0, 0.03f, 0), Euler = new Vector3(0, 0, 4f * wiggle), Scale = new Vector3(1 - 0.06f * pop, 1 + 0.1f * pop, 1 - 0.06f * pop) },
            RigPart.Head => PartPose.Turn(-12f, 0, -6f * wiggle),
            RigPart.EarLeft or RigPart.EarRight => PartPose.Turn(0, 0, Side(part) * (10f + 6f * Wave(t, 0.35f))),
            RigPart.Tail => PartPose.Turn(0, 35f * Wave(t, 0.3f), 0),
            RigPart.WingLeft or RigPart.WingRight => PartPose.Turn(0, 0, Side(part) * (30f + 25f * Wave(t, 0.25f))),
            RigPart.LegFrontLeft or RigPart.LegFrontRight => PartPose.Turn(-15f, 0, 0),
            _ => PartPose.Rest,
        };
    }

    // A little hop every 1.6 s, landing with a squash, and a nod at the top.
    static PartPose Hop(RigPart part, float t)
    {
        const float period = 1.6f;
        var u = (t % period + period) % period / period;
        var air = u < 0.35f ? MathF.Sin(MathF.PI * u / 0.35f) : 0f;
        var squash = u is >= 0.35f and < 0.5f ? MathF.Sin(MathF.PI * (u - 0.35f) / 0.15f) : 0f;
        return part switch
        {
            RigPart.Body => PartPose.Rest with { Offset = new Vector3(0, 0.08f * air, 0), Scale = new Vector3(1 + 0.07f * squash, 1 - 0.1f * squash + 0.04f * air, 1 + 0.07f * squash) },
            RigPart.Head => PartPose.Turn(10f * squash - 6f * air, 0, 0),
            RigPart.EarLeft or RigPart.EarRight => PartPose.Turn(0, 0, Side(part) * (-8f * air + 6f * squash)),
            RigPart.Tail => PartPose.Turn(0, 20f * Wave(t, 0.8f), 0),
            RigPart.WingLeft or RigPart.WingRight => PartPose.Turn(0, 0, Side(part) * 40f * air),
            RigPart.LegFrontLeft or RigPart.LegFrontRight or RigPart.LegBackLeft or RigPart.LegBackRight => PartPose.Turn(-20f * air, 0, 0),
            _ => PartPose.Rest,
        };
    }

    // Looks to one side, back, to the other side, with a quick twitch of one ear now and then.
    static PartPose Look(RigPart part, float t)
    {
        const float period = 4.8f;
        var u = (t % period + period) % period / period;
        var yaw = u < 0.5f ? 28f * OutAndBack(u / 0.5f) : -28f * OutAndBack((u - 0.5f) / 0.5f);
        var twitchAt = (t % 1.7f + 1.7f) % 1.7f;
        var twitch = twitchAt < 0.18f ? MathF.Sin(MathF.PI * twitchAt / 0.18f) : 0f;
        return part switch
        {
            RigPart.Head => PartPose.Turn(0, yaw, yaw * 0.15f),
            RigPart.EarLeft => PartPose.Turn(0, 0, 18f * twitch),
            RigPart.EarRight => PartPose.Turn(0, 0, -18f * ((t + 0.85f) % 1.7f < 0.18f ? MathF.Sin(MathF.PI * ((t + 0.85f) % 1.7f) / 0.18f) : 0f)),
            RigPart.Body => PartPose.Rest with { Euler = new Vector3(0, yaw * 0.2f, 0) },
            RigPart.Tail => PartPose.Turn(0, -yaw, 0),
            _ => PartPose.Rest,
        };
    }

    // Out to a side and back: rise, hold, return, hold.
    static float OutAndBack(float x)
    {
        var rise = Math.Clamp(x / 0.3f, 0f, 1f);
        var fall = Math.Clamp((x - 0.6f) / 0.3f, 0f, 1f);
        return Smooth(rise) - Smooth(fall);
    }

    static float Smooth(float x) => x * x * (3 - 2 * x);

    // A jump for joy: crouch, leap with a spin of the head and ears, land, then a happy wiggle.
    static PartPose Jump(RigPart part, float t)
    {
        if (t > 1.1f) return Pressed(part, t - 1.1f + 0.5f);
        var crouch = t < 0.15f ? MathF.Sin(MathF.PI * t / 0.3f) : 0f;
        var air = t is >= 0.15f and < 0.75f ? MathF.Sin(MathF.PI * (t - 0.15f) / 0.6f) : 0f;
        var land = t is >= 0.75f and < 1.1f ? MathF.Sin(MathF.PI * (t - 0.75f) / 0.35f) * MathF.Exp(-(t - 0.75f) * 4f) : 0f;
        var squash = crouch + land;
        return part switch
        {
            RigPart.Body => PartPose.Rest with { Offset = new Vector3(0, 0.35f * air, 0), Euler = new Vector3(-10f * air, 0, 0), Scale = new Vector3(1 + 0.1f * squash, 1 - 0.15f * squash + 0.08f * air, 1 + 0.1f * squash) },
            RigPart.Head => PartPose.Turn(-15f * air + 10f * squash, 0, 0),
            RigPart.EarLeft or RigPart.EarRight => PartPose.Turn(0, 0, Side(part) * (25f * air - 10f * squash)),
            RigPart.Tail => PartPose.Turn(0, 40f * air, 0),
            RigPart.LegFrontLeft or RigPart.LegFrontRight => PartPose.Turn(-40f * air, 0, 0),
            RigPart.LegBackLeft or RigPart.LegBackRight => PartPose.Turn(35f * air, 0, 0),
            RigPart.WingLeft or RigPart.WingRight => PartPose.Turn(0, 0, Side(part) * 60f * air),
            _ => PartPose.Rest,
        };
    }
}
