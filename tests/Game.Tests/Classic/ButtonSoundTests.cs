using Engine;
using Engine.EventSystems;
using Engine.UI;
using Game.Core;
using Game.UI;

namespace Game.Tests.Classic;

/// <summary>Every button of the classic scene, its header and its dialogs plays exactly one click sound per press.</summary>
public sealed class ButtonSoundTests : IDisposable
{
    private readonly ClassicRun _run = new();

    public void Dispose() => _run.Dispose();

    // click sounds started, counted by their source objects (a sound stopped in the same frame is still there)
    private static int Clicks(SoundManager sound) => sound.transform.Children.Count(c => c.name == "sound_btn_click");

    private static IEnumerable<GameObject> All(Transform t)
    {
        yield return t.gameObject;
        foreach (var c in t.Children) foreach (var g in All(c)) yield return g;
    }

    [Fact]
    public void EveryButtonPlaysOneClickSoundPerPress()
    {
        _run.WaitForScreen("TopLayer");
        var sound = SoundManager.Instance!;
        sound.SetSoundTypeOnOff(SoundManager.SoundType.SoundEffect, true);
        var canvas = GameObject.Find("Canvas")!.transform;
        var buttons = All(canvas)
            .Where(g => g.GetComponent<CustomClickEvent>() is { } c && c.IsRegistered(CustomClickEvent.CallbackType.PointerClick))
            .Select(ClassicRun.PathOf).ToList();
        Assert.Contains(buttons, p => p.EndsWith("Header/btn_back", StringComparison.Ordinal));
        Assert.Contains(buttons, p => p.EndsWith("ConfigDialog/btn_close", StringComparison.Ordinal));

        var wrong = new List<string>();
        foreach (var path in buttons)
        {
            var go = _run.Host.Find(path);
            if (go == null) continue;   // a press before may have replaced it
            UIManager.Instance!.ButtonLock = false;
            sound.SetSoundTypeOnOff(SoundManager.SoundType.SoundEffect, true);   // the music button switches effects off
            // a button is pressed only while it is shown: switch on what hides it, for the press
            var hidden = new List<GameObject>();
            for (Transform? t = go.transform; t != null; t = t.parent)
                if (!t.gameObject.activeSelf) { hidden.Add(t.gameObject); t.gameObject.SetActive(true); }
            var before = Clicks(sound);
            go.GetComponent<CustomClickEvent>()!.OnPointerClick(new PointerEventData(EventSystem.current));
            var n = Clicks(sound) - before;
            if (n != 1) wrong.Add($"{path}: {n}");
            foreach (var h in hidden) if (h != null) h.SetActive(false);
            foreach (var p in sound.playingAudioSources.ToList()) sound.Stop(p.soundInfo.id);
            _run.Host.Step();
        }
        Assert.True(wrong.Count == 0, $"{wrong.Count} of {buttons.Count} buttons:\n" + string.Join("\n", wrong));
    }

    // the header's back runs the back action of the screen shown: with the list's, still one click sound
    [Fact]
    public void TheHeadersBackPlaysOneClickSoundOverTheScreensBackAction()
    {
        _run.WaitForScreen("TopLayer");
        var sound = SoundManager.Instance!;
        sound.SetSoundTypeOnOff(SoundManager.SoundType.SoundEffect, true);
        _run.Tap(ClassicRun.Layers + "TopLayer/btn_list");
        _run.WaitForScreen("StageSelectLayer");
        _run.Host.Step();
        var before = Clicks(sound);
        _run.Tap("Canvas/Header/btn_back");
        Assert.Equal(1, Clicks(sound) - before);
        _run.WaitForScreen("TopLayer");
    }
}
