using Engine;
using Engine.UI;
using Game.Core;

namespace Game.UI;

/// <summary>The music button of the title screens and the settings dialog: music and effects on or off together.</summary>
internal static class MusicSwitch
{
    /// <summary>Switches music and effects together, records it on the game, and starts or stops the music.</summary>
    public static void Apply(bool on)
    {
        var sound = SoundManager.Instance;
        sound?.SetSoundTypeOnOff(SoundManager.SoundType.Music, on);
        sound?.SetSoundTypeOnOff(SoundManager.SoundType.SoundEffect, on);
        var game = GameManager.Instance;
        if (game != null) game.IsBGM = on;
        if (on) sound?.Play("bgk_music");
        else sound?.Stop("bgk_music");
    }

    /// <summary>Shows the on or off picture on the owner's "btn_music".</summary>
    public static void ShowPicture(Transform owner, Sprite? onPicture, Sprite? offPicture, bool on)
    {
        var image = owner.Find("btn_music")?.GetComponent<Image>();
        if (image != null) image.sprite = on ? onPicture : offPicture;
    }
}
