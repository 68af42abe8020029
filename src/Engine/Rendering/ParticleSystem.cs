namespace Engine;

/// <summary>
/// Bursts of short-lived particles, simulated by the engine every frame after the scripts: each
/// <see cref="Play"/> (or <see cref="Emit"/>) throws <see cref="BurstCount"/> particles from the
/// object's position in random directions; they slow by <see cref="Drag"/>, fall by
/// <see cref="GravityModifier"/>, and fade from <see cref="StartColor"/> to <see cref="EndColor"/>.
/// The backend draws <see cref="Particles"/> as camera-facing squares with <see cref="Sprite"/>
/// (a soft dot when none), sorted with the other renderers.
/// </summary>
public sealed class ParticleSystem : Renderer
{
    private const float Gravity = 9.81f;
    private static readonly List<ParticleSystem> live = [];

    private Particle[] particles = [];
    private int count;
    private Random random = new(1);
    private bool listedLive;

    /// <summary>Particles per burst.</summary>
    public int BurstCount { get; set; } = 20;

    /// <summary>Most particles alive at once; a burst beyond it is cut short.</summary>
    public int MaxParticles { get; set; } = 1000;

    /// <summary>Seconds each particle lives.</summary>
    public FloatRange StartLifetime { get; set; } = new(0.5f, 1f);

    /// <summary>Speed at birth, units per second.</summary>
    public FloatRange StartSpeed { get; set; } = new(1f, 3f);

    /// <summary>Edge length at birth, world units.</summary>
    public FloatRange StartSize { get; set; } = new(0.05f, 0.15f);

    /// <summary>Spin at birth, degrees per second.</summary>
    public FloatRange StartAngularVelocity { get; set; } = FloatRange.Constant(0f);

    /// <summary>Colour at birth.</summary>
    public Color StartColor { get; set; } = Color.White;

    /// <summary>Colour at the end of life (alpha 0 fades out).</summary>
    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    /// <summary>Size at the end of life as a multiple of the birth size.</summary>
    public float EndSizeMultiplier { get; set; } = 1f;

    /// <summary>Multiple of 9.81 units/s² pulling particles down the world's y axis.</summary>
    public float GravityModifier { get; set; }

    /// <summary>Fraction of velocity lost per second.</summary>
    public float Drag { get; set; }

    /// <summary>Radius of the sphere around the object that particles start in.</summary>
    public float EmitRadius { get; set; }

    /// <summary>Main direction of the burst in the object's space.</summary>
    public Vector3 Direction { get; set; } = Vector3.Up;

    /// <summary>Half-angle in degrees around <see cref="Direction"/>; 180 (the default) throws in every direction.</summary>
    public float SpreadAngle { get; set; } = 180f;

    /// <summary>Picture of each particle, or null for a soft dot.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>True to keep particles in the object's space, so they move with it.</summary>
    public bool SimulateInLocalSpace { get; set; }

    /// <summary>True to run on unscaled time (particles go on while the game is paused).</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>Burst once when the object first becomes active.</summary>
    public bool PlayOnAwake { get; set; }

    /// <summary>Seed of the system's own random numbers, so bursts never take from the game's random source.</summary>
    public int Seed
    {
        get;
        set
        {
            field = value;
            random = new Random(value);
        }
    } = 1;

    /// <summary>True while particles are alive.</summary>
    public bool IsPlaying => count > 0;

    /// <summary>Number of live particles.</summary>
    public int ParticleCount => count;

    /// <summary>The live particles.</summary>
    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, count);

    /// <summary>Bursts <see cref="BurstCount"/> particles now.</summary>
    public void Play() => Emit(BurstCount);

    /// <summary>Removes every live particle.</summary>
    public void Stop() => Clear();

    /// <summary>Removes every live particle.</summary>
    public void Clear() => count = 0;

    /// <summary>Emits <paramref name="n"/> particles now from the object's current position.</summary>
    public void Emit(int n)
    {
        n = Math.Min(n, MaxParticles - count);
        if (n <= 0)
            return;
        if (count + n > particles.Length)
            Array.Resize(ref particles, Math.Max(count + n, Math.Max(16, particles.Length * 2)));

        var world = Transform.LocalToWorldMatrix;
        var rotation = Transform.Rotation;
        var axis = Direction.SqrMagnitude > 0 ? Direction.Normalized : Vector3.Up;
        for (var i = 0; i < n; i++)
        {
            var dir = RandomDirection(axis);
            var offset = RandomInSphere() * EmitRadius;
            var size = StartSize.At(Next());
            particles[count++] = new Particle
            {
                Position = SimulateInLocalSpace ? offset : world.MultiplyPoint3x4(offset),
                Velocity = (SimulateInLocalSpace ? dir : rotation * dir) * StartSpeed.At(Next()),
                Size = size,
                StartSize = size,
                Color = StartColor,
                Rotation = Next() * 360f,
                AngularVelocity = StartAngularVelocity.At(Next()),
                Lifetime = MathF.Max(0.01f, StartLifetime.At(Next())),
            };
        }

        EnsureLive();
    }

    /// <summary>Moves the particles on by <paramref name="dt"/> seconds and drops the dead ones.</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0 || count == 0)
            return;
        var gravity = new Vector3(0f, -Gravity * GravityModifier, 0f);
        var keep = MathF.Max(0f, 1f - Drag * dt);
        var write = 0;
        for (var i = 0; i < count; i++)
        {
            var p = particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
                continue;
            p.Velocity = (p.Velocity + gravity * dt) * keep;
            p.Position += p.Velocity * dt;
            p.Rotation += p.AngularVelocity * dt;
            var t = p.NormalizedAge;
            p.Color = Color.Lerp(StartColor, EndColor, t);
            p.Size = p.StartSize * (1f + (EndSizeMultiplier - 1f) * t);
            particles[write++] = p;
        }

        count = write;
    }

    public override Bounds Bounds
    {
        get
        {
            if (count == 0)
                return new Bounds(Transform.Position, Vector3.Zero);
            var m = Transform.LocalToWorldMatrix;
            var b = new Bounds(WorldPositionOf(particles[0], m), Vector3.Zero);
            for (var i = 1; i < count; i++)
                b.Encapsulate(WorldPositionOf(particles[i], m));
            return b;
        }
    }

    protected override string DefaultShader => "Unlit";

    internal override void OnEngineAwake()
    {
        base.OnEngineAwake();
        if (PlayOnAwake)
            Play();
    }

    internal override void OnEngineCloned(Component original)
    {
        base.OnEngineCloned(original);
        particles = [];
        count = 0;
        listedLive = false;
        random = new Random(Seed);
    }

    internal override void OnEngineDestroy()
    {
        base.OnEngineDestroy();
        count = 0;
    }

    /// <summary>Steps every system with live particles; run once per frame.</summary>
    internal static void StepAll(float scaledDt, float unscaledDt)
    {
        for (var i = live.Count - 1; i >= 0; i--)
        {
            var ps = live[i];
            if (ps.IsDestroyed || ps.count == 0)
            {
                ps.listedLive = false;
                live.RemoveAt(i);
                continue;
            }

            if (ps.IsActiveAndEnabled)
                ps.Simulate(ps.UseUnscaledTime ? unscaledDt : scaledDt);
        }
    }

    internal static void ResetLive() => live.Clear();

    private Vector3 WorldPositionOf(in Particle p, in Matrix4x4 m) => SimulateInLocalSpace ? m.MultiplyPoint3x4(p.Position) : p.Position;

    private void EnsureLive()
    {
        if (listedLive)
            return;
        listedLive = true;
        live.Add(this);
    }

    private float Next() => (float)random.NextDouble();

    private Vector3 RandomInSphere()
    {
        while (true)
        {
            var v = new Vector3(Next() * 2f - 1f, Next() * 2f - 1f, Next() * 2f - 1f);
            if (v.SqrMagnitude <= 1f)
                return v;
        }
    }

    private Vector3 RandomDirection(Vector3 axis)
    {
        // Uniform over the spherical cap of half-angle SpreadAngle around the axis.
        var cosMax = MathF.Cos(Math.Clamp(SpreadAngle, 0f, 180f) * Mathf.Deg2Rad);
        var cos = 1f - Next() * (1f - cosMax);
        var sin = MathF.Sqrt(MathF.Max(0f, 1f - cos * cos));
        var phi = Next() * 2f * MathF.PI;
        var helper = MathF.Abs(axis.y) < 0.99f ? Vector3.Up : Vector3.Right;
        var u = Vector3.Cross(axis, helper).Normalized;
        var v = Vector3.Cross(axis, u);
        return axis * cos + u * (sin * MathF.Cos(phi)) + v * (sin * MathF.Sin(phi));
    }
}
