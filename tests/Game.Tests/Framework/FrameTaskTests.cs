using Game.Core;

namespace Game.Tests.Framework;

/// <summary>The frame task table: run in name order each frame, and changes to the table (by a task or from outside) count from the next frame.</summary>
public sealed class FrameTaskTests : IDisposable
{
    private readonly FrameworkWorld _w = new();

    public void Dispose() => _w.Dispose();

    [Fact]
    public void TasksRunInNameOrderAndTableChangesTakeEffectTheNextFrame()
    {
        var gm = _w.Boot();
        var ran = new List<string>();
        gm._updateTask.Clear();
        gm.AddUpdateTask("b", () => ran.Add("b"));
        gm.AddUpdateTask("a", () =>
        {
            ran.Add("a");
            if (!gm._updateTask.ContainsKey("c")) gm.AddUpdateTask("c", () => ran.Add("c"));
        });
        _w.Seconds(1f / 60f);
        Assert.Equal(["a", "b"], ran);

        ran.Clear();
        _w.Seconds(1f / 60f);
        Assert.Equal(["a", "b", "c"], ran);

        // the same names with another action, and a removal
        ran.Clear();
        gm._updateTask["b"] = () => ran.Add("b2");
        gm._updateTask.Remove("c");
        _w.Seconds(1f / 60f);
        Assert.Equal(["a", "b2"], ran);

        ran.Clear();
        gm._updateTask.Clear();
        _w.Seconds(1f / 60f);
        Assert.Empty(ran);
    }
}
