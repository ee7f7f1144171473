/*
 * Checks tweens on UI graphics by stepping a freshly reset world frame by frame and reading the
 * colour, the alpha or the completion flag afterwards.
 */
using Engine.Tweening;
using Engine.UI;

namespace Engine.Tests.Tweening;

public class UiTweenTests
{
    public UiTweenTests() => World.Reset();

    [Fact]
    public void FadeKeepsTheColourAndGroupFadeMovesAlphaLinearly()
    {
        var g = new GameObject("Fade");
        var img = g.AddComponent<Image>();
        img.color = new Color(0.2f, 0.4f, 0.6f, 1f);
        var group = g.AddComponent<CanvasGroup>();
        img.DOFade(0f, 0.5f).SetEase(Ease.Linear);
        group.DOFade(0.5f, 1f).SetEase(Ease.Linear);
        // 15 steps at 60 a second are 0.25 s: the image is halfway from 1 to 0, the group a
        // quarter of the way from 1 to 0.5, so 0.875.
        for (var i = 0; i < 15; i++) World.Current.Step();
        Assert.Equal(0.5f, img.color.a, 2);
        Assert.Equal(0.2f, img.color.r, 3);
        Assert.Equal(0.875f, group.alpha, 2);
        for (var i = 0; i < 45; i++) World.Current.Step();
        Assert.Equal(0f, img.color.a, 3);
        Assert.Equal(0.5f, group.alpha, 3);
    }

    [Fact]
    public void ColourTweenOfADestroyedGraphicEndsQuietly()
    {
        var g = new GameObject("Gone");
        var text = g.AddComponent<Text>();
        var done = false;
        text.DOColor(Color.red, 0.5f).OnComplete(() => done = true);
        World.Current.Step();
        EngineObject.Destroy(g);
        // 60 steps outlast the 0.5 s tween, so a callback that survived the destroy would have
        // fired by now.
        for (var i = 0; i < 60; i++) World.Current.Step();
        Assert.False(done);
    }
}
