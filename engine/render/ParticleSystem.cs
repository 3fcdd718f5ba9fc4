using System.Numerics;

namespace Engine;

public enum ParticleShape
{
    /// <summary>Directions all around, in the object's xy plane (2D bursts).</summary>
    Circle,
    /// <summary>Directions all around in 3D.</summary>
    Sphere,
    /// <summary>Within <see cref="ParticleSystem.ConeAngle"/> degrees of the object's up (+y).</summary>
    Cone,
}

/// <summary>
/// Camera-facing particles: emitted at <see cref="EmissionRate"/> per second while playing and in bursts, they fly at
/// the start speed, fall with <see cref="GravityModifier"/> times 9.81, and fade out over their lifetime. Particles
/// live in a fixed pool, made when the system comes alive and sized to <see cref="MaxParticles"/> when it is set (else
/// to <see cref="DefaultPool"/>); a steady frame allocates nothing. Runs on scaled time.
/// </summary>
public sealed class ParticleSystem : Renderer
{
    private struct Particle
    {
        public Vector3 Position, Velocity;
        public float Age, Lifetime, Size;
        public Color Color;
    }

    /// <summary>The pool of a system whose <see cref="MaxParticles"/> was never set.</summary>
    public const int DefaultPool = 256;

    private Particle[] particles = [];
    private bool maxSet;
    private int alive;
    private float emitCarry, cycleTime;
    private bool playing, emitting;
    private uint seed = 0x9E3779B9u;
    private readonly List<(float time, int count)> bursts = new();
    private int nextBurst;
    private int maxParticles = 1000;

    public float Duration { get; set; } = 5f;
    public bool Loop { get; set; } = true;
    public bool PlayOnAwake { get; set; } = true;
    public float StartLifetime { get; set; } = 1f;
    public float StartSpeed { get; set; } = 5f;
    /// <summary>Speeds are drawn between <see cref="StartSpeed"/> times this and <see cref="StartSpeed"/>.</summary>
    public float StartSpeedMinFactor { get; set; } = 1f;
    public float StartSize { get; set; } = 0.2f;
    /// <summary>Size multiplier at the end of a particle's life (1 = constant).</summary>
    public float EndSizeFactor { get; set; } = 1f;
    public Color StartColor { get; set; } = Color.White;
    public float EmissionRate { get; set; } = 10f;
    public float GravityModifier { get; set; }
    /// <summary>Alpha falls to zero over each particle's life.</summary>
    public bool Fade { get; set; } = true;
    public ParticleShape Shape { get; set; } = ParticleShape.Circle;
    public float ConeAngle { get; set; } = 25f;
    /// <summary>Particles start this far from the centre, at most.</summary>
    public float ShapeRadius { get; set; }
    /// <summary>Particles move with the object when false (local simulation); by default they stay where emitted.</summary>
    public bool WorldSpace { get; set; } = true;
    public Sprite? Sprite { get; set; }
    public BlendMode Blend { get; set; } = BlendMode.Alpha;

    public int MaxParticles
    {
        get => maxParticles;
        set
        {
            maxParticles = Math.Max(1, value);
            maxSet = true;
            if (particles.Length > 0 && particles.Length < maxParticles) Array.Resize(ref particles, maxParticles);
            if (alive > maxParticles) alive = maxParticles;
        }
    }

    /// <summary>
    /// The emission switch: while off, a playing system keeps its cycle and moves the particles it has but makes no
    /// new ones from its rate or bursts; <see cref="Emit"/> still works.
    /// </summary>
    public bool EmissionEnabled { get; set; } = true;

    public bool IsPlaying => playing;
    /// <summary>Playing with its emission switched on.</summary>
    public bool IsEmitting => emitting && EmissionEnabled;
    public int ParticleCount => alive;
    /// <summary>Playing, or still showing particles.</summary>
    public bool IsAlive => playing || alive > 0;

    /// <summary>A burst of particles at a time of each cycle.</summary>
    public void AddBurst(float time, int count)
    {
        bursts.Add((time, count));
        bursts.Sort((a, b) => a.time.CompareTo(b.time));
    }

    public void ClearBursts() => bursts.Clear();

    public void Play()
    {
        if (!playing) { cycleTime = 0; nextBurst = 0; emitCarry = 0; }
        playing = true;
        emitting = true;
    }

    /// <summary>Stops emitting; particles already out live on, unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        playing = false;
        emitting = false;
        if (clear) alive = 0;
    }

    public void Clear() => alive = 0;

    /// <summary>Emits this many particles at once.</summary>
    public void Emit(int count)
    {
        for (int i = 0; i < count; i++) Spawn();
    }

    protected internal override void OnCreate()
    {
        base.OnCreate();
        int size = maxSet ? maxParticles : Math.Min(maxParticles, DefaultPool);
        if (particles.Length < size) Array.Resize(ref particles, size);
    }

    protected internal override void Start()
    {
        if (PlayOnAwake && !playing) Play();
    }

    protected internal override void Update() => Simulate(Time.DeltaTime);

    /// <summary>Advances the particles by dt seconds (the loop does this every frame).</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0) return;
        if (emitting)
        {
            float before = cycleTime;
            cycleTime += dt;
            while (nextBurst < bursts.Count && bursts[nextBurst].time <= cycleTime)
            {
                if (EmissionEnabled && (bursts[nextBurst].time >= before || before == 0)) Emit(bursts[nextBurst].count);
                nextBurst++;
            }
            if (EmissionEnabled)
            {
                emitCarry += EmissionRate * dt;
                int n = (int)emitCarry;
                emitCarry -= n;
                Emit(n);
            }
            if (cycleTime >= Duration)
            {
                if (Loop) { cycleTime -= Duration; nextBurst = 0; }
                else { emitting = false; playing = false; }
            }
        }
        var gravity = new Vector3(0, -9.81f * GravityModifier, 0);
        for (int i = 0; i < alive; i++)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                particles[i] = particles[--alive];
                i--;
                continue;
            }
            p.Velocity += gravity * dt;
            p.Position += p.Velocity * dt;
        }
    }

    private void Spawn()
    {
        if (alive >= maxParticles) return;
        // Emitted before it came alive, or past the default pool: the pool grows toward the cap.
        if (alive == particles.Length) Array.Resize(ref particles, Math.Min(maxParticles, Math.Max(16, particles.Length * 2)));
        Vector3 dir = Shape switch
        {
            ParticleShape.Sphere => RandomOnSphere(),
            ParticleShape.Cone => ConeDirection(),
            _ => CircleDirection(),
        };
        Vector3 offset = dir * (ShapeRadius * Next01());
        float speed = StartSpeed * MathUtil.LerpUnclamped(StartSpeedMinFactor, 1f, Next01());
        var rot = Transform.Rotation;
        var worldDir = Vector3.Transform(dir, rot);
        var origin = WorldSpace ? Transform.Position + Vector3.Transform(offset, rot) : offset;
        particles[alive++] = new Particle
        {
            Position = origin,
            Velocity = (WorldSpace ? worldDir : dir) * speed,
            Age = 0,
            Lifetime = MathF.Max(1e-3f, StartLifetime),
            Size = StartSize,
            Color = StartColor,
        };
    }

    private float Next01()
    {
        seed ^= seed << 13; seed ^= seed >> 17; seed ^= seed << 5;
        return (seed & 0xFFFFFF) / 16777216f;
    }

    private Vector3 CircleDirection()
    {
        float a = Next01() * MathF.Tau;
        return new Vector3(MathF.Cos(a), MathF.Sin(a), 0);
    }

    private Vector3 RandomOnSphere()
    {
        float z = Next01() * 2 - 1, a = Next01() * MathF.Tau, r = MathF.Sqrt(MathF.Max(0, 1 - z * z));
        return new Vector3(r * MathF.Cos(a), r * MathF.Sin(a), z);
    }

    private Vector3 ConeDirection()
    {
        float spread = ConeAngle * MathUtil.Deg2Rad * MathF.Sqrt(Next01());
        float a = Next01() * MathF.Tau;
        return new Vector3(MathF.Sin(spread) * MathF.Cos(a), MathF.Cos(spread), MathF.Sin(spread) * MathF.Sin(a));
    }

    public override Bounds WorldBounds
    {
        get
        {
            if (alive == 0) return new Bounds(Transform.Position, Vector3.Zero);
            var m = Transform.LocalToWorld;
            var first = WorldSpace ? particles[0].Position : Vector3.Transform(particles[0].Position, m);
            Vector3 min = first, max = first;
            float size = 0;
            for (int i = 1; i < alive; i++)
            {
                var p = WorldSpace ? particles[i].Position : Vector3.Transform(particles[i].Position, m);
                min = Vector3.Min(min, p); max = Vector3.Max(max, p);
            }
            size = MathF.Max(StartSize, StartSize * EndSizeFactor);
            return Bounds.FromMinMax(min - new Vector3(size), max + new Vector3(size));
        }
    }

    protected internal override void Gather(DrawList list, in RenderView view)
    {
        if (alive == 0) return;
        var right = Vector3.Transform(Vector3.UnitX, view.Rotation);
        var up = Vector3.Transform(Vector3.UnitY, view.Rotation);
        var material = GetDrawMaterial(0);
        var tint = material?.Color ?? Color.White;
        Texture? texture = Sprite?.Texture ?? material?.MainTexture;
        var uv = Sprite?.UvRect ?? Rect.Unit;
        var m = Transform.LocalToWorld;
        var quads = list.AddQuads(texture, alive, Blend);
        for (int i = 0; i < alive; i++)
        {
            ref readonly var p = ref particles[i];
            float t = p.Age / p.Lifetime;
            float half = p.Size * MathUtil.LerpUnclamped(1f, EndSizeFactor, t) * 0.5f;
            var c = p.Color * tint;
            if (Fade) c.A *= 1f - t;
            Color32 c32 = c;
            var pos = WorldSpace ? p.Position : Vector3.Transform(p.Position, m);
            var r = right * half;
            var u = up * half;
            int q = i * 4;
            quads[q] = new DrawVertex(pos - r - u, c32, new Vector2(uv.XMin, uv.YMin));
            quads[q + 1] = new DrawVertex(pos + r - u, c32, new Vector2(uv.XMax, uv.YMin));
            quads[q + 2] = new DrawVertex(pos + r + u, c32, new Vector2(uv.XMax, uv.YMax));
            quads[q + 3] = new DrawVertex(pos - r + u, c32, new Vector2(uv.XMin, uv.YMax));
        }
    }
}
