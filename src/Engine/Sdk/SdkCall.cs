namespace Engine.Sdk;

/// <summary>One call made to an SDK stand-in (or one report it sent back), with the game time and frame it happened at.</summary>
public readonly record struct SdkCall(string Sdk, string Method, string Args, float GameTime, int Frame, int ThreadId)
{
    public override string ToString() => Args.Length == 0 ? $"{Sdk}.{Method}" : $"{Sdk}.{Method}({Args})";
}
