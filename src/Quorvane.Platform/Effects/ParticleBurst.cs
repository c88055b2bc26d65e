using System.Numerics;

namespace Quorvane.Platform;

/// <summary>
/// A burst of particles thrown out from its object's position at its first frame, simulated on the CPU in
/// game time. Its particles live in one array made when the burst is created, so a burst kept and fired again
/// costs nothing more.
/// </summary>
public sealed class ParticleBurst : Component
{
    private Particle[] particles = [];

    public int Count { get; set; } = 24;

    public ParticleLook Look { get; set; } = ParticleLook.Glint;

    public Color StartColor { get; set; } = Color.White;

    /// <summary>Color at the end of a particle's life; its alpha fades it out.</summary>
    public Color EndColor { get; set; } = Color.White.WithAlpha(0);

    public float MinSpeed { get; set; } = 2;

    public float MaxSpeed { get; set; } = 5;

    /// <summary>
    /// Half-angle in degrees of the cone, around straight up, that particles leave in; 180 is every way.
    /// </summary>
    public float SpreadDegrees { get; set; } = 60;

    public float MinLifetime { get; set; } = 0.5f;

    public float MaxLifetime { get; set; } = 1;

    public float MinSize { get; set; } = 0.08f;

    public float MaxSize { get; set; } = 0.16f;

    /// <summary>Downward pull in units per second squared; negative floats particles up.</summary>
    public float Gravity { get; set; } = 9.81f;

    /// <summary>Fraction of speed lost per second to the air.</summary>
    public float Drag { get; set; } = 1;

    /// <summary>False keeps it still until <see cref="Fire"/>: a burst made once and set off again and again.</summary>
    public bool FiresAtStart { get; set; } = true;

    public ReadOnlySpan<Particle> Particles => particles;

    public bool IsFinished { get; private set; }

    protected override void Awake() => particles = new Particle[Math.Max(0, Count)];

    protected override void Start()
    {
        if (FiresAtStart)
            Fire();
    }

    /// <summary>Throws every particle out afresh from where its object stands, cutting short any in flight.</summary>
    public void Fire()
    {
        IsFinished = false;
        var origin = SceneObject.Position;
        float spread = Math.Clamp(SpreadDegrees, 0, 180) * MathF.PI / 180;
        for (int i = 0; i < particles.Length; i++)
        {
            // Uniform over the spherical cap around +y.
            float cosTheta = 1 - Random.Range(0f, 1f) * (1 - MathF.Cos(spread));
            float sinTheta = MathF.Sqrt(MathF.Max(0, 1 - cosTheta * cosTheta));
            float phi = Random.Range(0f, MathF.Tau);
            var direction = new Vector3(sinTheta * MathF.Cos(phi), cosTheta, sinTheta * MathF.Sin(phi));
            particles[i] = new Particle
            {
                Position = origin,
                Velocity = direction * Random.Range(MinSpeed, MaxSpeed),
                Lifetime = Random.Range(MinLifetime, MaxLifetime),
                Size = Random.Range(MinSize, MaxSize),
                Spin = Random.Range(-6f, 6f),
                Angle = phi,
            };
        }
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (dt <= 0 || IsFinished)
            return;
        float keep = MathF.Max(0, 1 - Drag * dt);
        bool anyAlive = false;
        for (int i = 0; i < particles.Length; i++)
        {
            ref var p = ref particles[i];
            if (!p.IsAlive)
                continue;
            p.Age += dt;
            p.Velocity = p.Velocity * keep - new Vector3(0, Gravity * dt, 0);
            p.Position += p.Velocity * dt;
            p.Angle += p.Spin * dt;
            anyAlive |= p.IsAlive;
        }
        IsFinished = !anyAlive;
    }

    /// <summary>A particle's color for its age.</summary>
    public Color ColorOf(in Particle p) => Color.Lerp(StartColor, EndColor, p.Progress);
}
