using Engine;

namespace Game.Core;

/// <summary>The pointer input in use; a scripted pointer that a test or host drives until the engine's input is connected.</summary>
public static class PointerInput
{
    private static IPointerInput _current = new ScriptedPointer();

    static PointerInput()
    {
        World.WorldReset += _ => { if (_current is ScriptedPointer s) s.Release(); };
    }

    public static IPointerInput Current
    {
        get => _current;
        set => _current = value ?? new ScriptedPointer();
    }
}
