using Engine;
using Engine.Particles;
using Game.Core;

namespace Game.UI;

/// <summary>Plays particle effects from templates loaded at launch and removes each once it has stopped.</summary>
public class ParticleManager : SingletonComponent<ParticleManager>
{
    public const string ASSET_PATH = "Prefab/Particle/";

    [SerializeField] private List<string> _useParticles = new();
    private readonly SortedDictionary<string, GameObject> _particleCaches = new(StringComparer.Ordinal);
    private readonly List<ParticleSystem> _checkParticleList = new();

    /// <summary>Loads an effect template by resource path; null when there is none.</summary>
    public static Func<string, GameObject?> TemplateLoader { get; set; } = path => Resources.Load<GameObject>(path);

    /// <summary>Effects playing or waiting for clean-up.</summary>
    public IReadOnlyList<ParticleSystem> Playing => _checkParticleList;

    /// <summary>Names of the effects to load at launch.</summary>
    public List<string> UseParticles => _useParticles;

    /// <summary>Frames the clean-up task has run.</summary>
    public int UpdateTaskCount { get; private set; }

    /// <summary>Loads and caches every listed effect.</summary>
    public void Initialize()
    {
        foreach (var name in _useParticles)
        {
            if (string.IsNullOrEmpty(name) || _particleCaches.ContainsKey(name)) continue;
            GameObject? template = null;
            try { template = TemplateLoader(ASSET_PATH + name); }
            catch (Exception e) { Debug.LogException(e); }
            if (template == null) { Debug.LogWarning("Particle template not found: " + ASSET_PATH + name); continue; }
            _particleCaches.Add(name, template);
        }
    }

    /// <summary>Plays a copy of the cached effect at a world position with a uniform scale.</summary>
    public ParticleSystem? PlayParticle(string name, Vector3 position, float Scale)
    {
        var particle = Spawn(name, position);
        if (particle == null) return null;
        particle.transform.localScale = new Vector3(Scale, Scale, Scale);
        particle.Play();
        return particle;
    }

    /// <summary>Plays a copy of the cached effect tinted with <paramref name="color"/>.</summary>
    public ParticleSystem? PlayParticle(string name, Vector3 position, Color color)
    {
        var particle = Spawn(name, position);
        if (particle == null) return null;
        if (particle.settings != null) particle.settings = particle.settings.WithStartColor(color);
        particle.Play();
        return particle;
    }

    private ParticleSystem? Spawn(string name, Vector3 position)
    {
        if (string.IsNullOrEmpty(name) || !_particleCaches.TryGetValue(name, out var template) || template == null) return null;
        var copy = Instantiate(template, position);
        copy.transform.localEulerAngles = Vector3.zero;
        if (!copy.activeSelf) copy.SetActive(true);
        var particle = copy.GetComponentInChildren<ParticleSystem>();
        if (particle == null)
        {
            Destroy(copy);
            return null;
        }
        _checkParticleList.Add(particle);
        return particle;
    }

    /// <summary>Frame task: removes every effect that has stopped playing.</summary>
    public void UpdateTask()
    {
        UpdateTaskCount++;
        for (var i = _checkParticleList.Count - 1; i >= 0; i--)
        {
            var p = _checkParticleList[i];
            if (p == null || !p.isPlaying) DestroyParticle(p);
        }
    }

    /// <summary>Stops tracking the effect and destroys its object.</summary>
    public void DestroyParticle(ParticleSystem? particle)
    {
        _checkParticleList.Remove(particle!);
        if (particle != null) Destroy(particle.gameObject);
    }
}
