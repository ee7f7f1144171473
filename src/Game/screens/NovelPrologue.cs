using Engine;

namespace Game.Screens;

/// <summary>Picture-novel reader of the prologue script; switched off in this game: it removes its object when created.</summary>
public class NovelPrologue : MonoBehaviour
{
    protected override void Awake() => Destroy(gameObject);
}
