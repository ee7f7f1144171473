using Engine;
using Engine.UI;
using Game.UI;

namespace Game.Tests.Framework;

/// <summary>Typing a line into a wrapped label on a canvas: once its glyphs are in the atlas, typing frames allocate nothing.</summary>
public sealed class TypingAllocationTests : IDisposable
{
    public void Dispose() => World.Reset();

    [Fact]
    public void TypingFramesAllocateNothing()
    {
        World.Reset();
        var canvas = UIFactory.Canvas("Canvas");
        var box = UIFactory.Child(canvas.transform, "Dialog", 50, 400, 650, 400);
        var label = UIFactory.AddText(box, "", 32, TextAnchor.UpperLeft);
        var typewriter = box.AddComponent<Typewriter>();
        const string line = "港の倉庫から鍵が消えた夜、残されたのは一枚の地図だけ。地図の裏には、見覚えのない番号が書かれていた。";
        World.Current.Step();
        long TypeWhole()
        {
            typewriter.Play(label, line, 1f / 60f); // makes the line's prefixes
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i <= line.Length + 1; i++) World.Current.Step();
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }
        TypeWhole(); // the first time draws every glyph into the atlas
        var typing = TypeWhole();
        Assert.Equal(line, label.text);
        Assert.False(typewriter.IsTyping);
        Assert.Equal(0, typing);
    }
}
