using Game.Ads;
using Game.Core;

namespace Game.UI;

/// <summary>Particle effects. Stand-in with the start-up call and the frame task, recorded, until effects are built.</summary>
public class ParticleManager : SingletonComponent<ParticleManager>
{
    public RecordedCalls Calls { get; } = new();

    /// <summary>Frames the clean-up task has run.</summary>
    public int UpdateTaskCount { get; private set; }

    public void Initialize() => Calls.Add("Initialize");

    /// <summary>Frame task "ParticleManager": removes finished effects.</summary>
    public void UpdateTask() => UpdateTaskCount++;
}
