using Game.Ads;
using Game.Core;

namespace Game.UI;

/// <summary>Sound by id. Stand-in: records plays, stops and switches until the sound manager lands.</summary>
public class SoundManager : SingletonComponent<SoundManager>
{
    public RecordedCalls Calls { get; } = new();

    public void Play(string id) => Calls.Add("Play:" + id);
    public void Stop(string id) => Calls.Add("Stop:" + id);
    public void SetSoundTypeOnOff(SoundType type, bool isOn) => Calls.Add($"SetSoundTypeOnOff:{type}:{isOn}");
}
