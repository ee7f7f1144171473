using Engine;

namespace Game.Screens;

/// <summary>Text-only reader of the prologue script; switched off in this game: it removes its object when created.</summary>
public class TextPrologue : MonoBehaviour
{
    protected override void Awake() => Destroy(gameObject);
}
