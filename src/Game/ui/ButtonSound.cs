using Engine;
using Engine.UI;

namespace Game.UI;

/// <summary>
/// Plays <see cref="soundId"/> whenever the button on its object is clicked: a standard button's click, or the click
/// of the object's click component (the controls that screens and dialogs bind by path).
/// </summary>
public class ButtonSound : MonoBehaviour
{
    public string soundId = "btn_click";

    protected override void Awake()
    {
        if (GetComponent<Button>() is { } button)
        {
            button.onClick.AddListener(Play);
            return;
        }
        var click = GetComponent<CustomClickEvent>() ?? gameObject.AddComponent<CustomClickEvent>();
        click.Clicked += Play;
    }

    private void Play() => SoundManager.Instance?.Play(soundId);
}
