using Engine.Rendering;
using Engine.UI;

namespace Engine.Particles;

/// <summary>
/// A small particle emitter: a burst and a rate, lifetime, speed, size and colour over life, gravity and drag, one
/// sprite. Particles live in the object's local space (canvas pixels), step in the frame's update, and draw as
/// quads in the UI's draw order, tinted by the graphic's colour; they never catch the pointer.
/// </summary>
public sealed class ParticleSystem : Graphic
{
    public ParticleSystem() => raycastTarget = false;

    /// <summary>The effect's settings.</summary>
    public ParticleSettings? settings;

    /// <summary>The settings file in the content format, read at creation when <see cref="settings"/> is unset.</summary>
    public TextAsset? settingsFile;

    /// <summary>The sprite every particle draws (white when none).</summary>
    public Sprite? sprite;

    /// <summary>Starts by itself when its object becomes active.</summary>
    public bool playOnAwake;

    private readonly List<Particle> _particles = new();
    private Random _random = new(0);
    private bool _emitting;
    private float _time;
    private float _rateCarry;

    private struct Particle
    {
        public Vector2 Position, Velocity;
        public float Age, Lifetime, Size, Rotation, AngularSpeed;
        public Color Tint;
    }

    /// <summary>Whether it is emitting or has live particles.</summary>
    public bool isPlaying => _emitting || _particles.Count > 0;

    /// <summary>Live particles.</summary>
    public int particleCount => _particles.Count;

    /// <summary>Whether it is emitting or has live particles.</summary>
    public bool IsAlive() => isPlaying;

    protected override void Awake()
    {
        if (settings == null && settingsFile != null) settings = ParticleSettings.FromJson(settingsFile.text);
    }

    protected override void Start()
    {
        if (playOnAwake && !isPlaying) Play();
    }

    /// <summary>Starts emitting: the burst at once, then the rate for the duration.</summary>
    public void Play()
    {
        if (settings == null) { Debug.LogWarning($"{name}: particle system without settings"); return; }
        _random = new Random(settings.Seed);
        _emitting = true;
        _time = 0f;
        _rateCarry = 0f;
        Emit(settings.BurstCount);
        if (settings.Duration <= 0f) _emitting = false;
    }

    /// <summary>Stops emitting; live particles play out.</summary>
    public void Stop() => _emitting = false;

    /// <summary>Removes every live particle.</summary>
    public void Clear() => _particles.Clear();

    /// <summary>Emits <paramref name="count"/> particles now, up to the cap.</summary>
    public void Emit(int count)
    {
        var s = settings;
        if (s == null) return;
        for (var i = 0; i < count && _particles.Count < Math.Max(0, s.MaxParticles); i++)
        {
            var angle = Range(s.EmitAngle) * MathF.PI / 180f;
            var speed = Range(s.StartSpeed);
            _particles.Add(new Particle
            {
                Velocity = new Vector2(MathF.Cos(angle) * speed, MathF.Sin(angle) * speed),
                Lifetime = MathF.Max(0.0001f, Range(s.Lifetime)),
                Size = Range(s.StartSize),
                Rotation = Range(s.StartRotation),
                AngularSpeed = Range(s.AngularSpeed),
                Tint = s.StartColors.Length == 0 ? Color.white : ParticleSettings.Parse(s.StartColors[_random.Next(s.StartColors.Length)]),
            });
        }
    }

    private float Range(float[]? r)
    {
        if (r == null || r.Length == 0) return 0f;
        if (r.Length == 1) return r[0];
        return r[0] + (float)_random.NextDouble() * (r[1] - r[0]);
    }

    protected override void Update() => Simulate(Time.deltaTime);

    /// <summary>Advances the emitter and every particle by <paramref name="dt"/> seconds.</summary>
    public void Simulate(float dt)
    {
        var s = settings;
        if (s == null || dt <= 0f) return;
        if (_emitting)
        {
            _time += dt;
            _rateCarry += s.Rate * dt;
            var n = (int)_rateCarry;
            _rateCarry -= n;
            Emit(n);
            if (_time >= s.Duration)
            {
                if (s.Loop) { _time = 0f; Emit(s.BurstCount); }
                else _emitting = false;
            }
        }
        var damping = MathF.Max(0f, 1f - s.Drag * dt);
        for (var i = _particles.Count - 1; i >= 0; i--)
        {
            var p = _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime) { _particles.RemoveAt(i); continue; }
            p.Velocity = new Vector2(p.Velocity.x * damping, (p.Velocity.y - s.Gravity * dt) * damping);
            p.Position += p.Velocity * dt;
            p.Rotation += p.AngularSpeed * dt;
            _particles[i] = p;
        }
    }

    internal override void Populate(DrawList list, float groupAlpha) => Fill(list, DrawColor(groupAlpha));

    internal override bool ContainsCanvasPoint(Vector2 canvasPoint) => false;

    /// <summary>Adds one quad per live particle to <paramref name="list"/>, in the object's world (canvas) space.</summary>
    public void Fill(DrawList list) => Fill(list, Color.white);

    private void Fill(DrawList list, Color tint)
    {
        var s = settings;
        if (s == null || _particles.Count == 0) return;
        var texture = sprite?.texture ?? Texture2D.whiteTexture;
        var (uvMin, uvMax) = sprite?.UvBounds ?? (Vector2.zero, Vector2.one);
        var aspect = sprite == null || sprite.rect.height <= 0 ? 1f : sprite.rect.width / sprite.rect.height;
        var m = transform.localToWorldMatrix;
        foreach (var p in _particles)
        {
            var t = p.Age / p.Lifetime;
            var h = p.Size * s.SizeAt(t);
            var rad = p.Rotation * MathF.PI / 180f;
            var w = h * aspect * (1f - s.Flutter + s.Flutter * MathF.Abs(MathF.Cos(rad)));
            var cos = MathF.Cos(rad); var sin = MathF.Sin(rad);
            Vector2 Corner(float x, float y) => m.MultiplyPoint(new Vector2(p.Position.x + x * cos - y * sin, p.Position.y + x * sin + y * cos));
            list.AddQuad(texture, Corner(-w / 2, -h / 2), Corner(-w / 2, h / 2), Corner(w / 2, h / 2), Corner(w / 2, -h / 2),
                uvMin, uvMax, p.Tint * s.ColorAt(t) * tint);
        }
    }
}
