using Game.Core;
using Game.Screens;

namespace Game.Modes.Story;

/// <summary>The novel's screen after a right answer: the first try, the particle effect, the sound and a class point.</summary>
public class NovelClearLayer : ClearLayer
{
    public override ScreenNames Names => NovelScreenNames.Set;

    public override void Initialize()
    {
        useParticle = NovelScreenNames.Manager?.useParticle ?? false;
        base.Initialize();
        GameManager.Instance?.Save();
    }
}
