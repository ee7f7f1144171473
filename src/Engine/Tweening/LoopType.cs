namespace Engine.Tweening;

/// <summary>How a looping tween starts its next loop.</summary>
public enum LoopType
{
    /// <summary>Every loop starts again from the start value.</summary>
    Restart = 0,
    /// <summary>Loops go forwards and backwards in turn.</summary>
    Yoyo = 1,
    /// <summary>Every loop continues from where the last one ended, adding the same change again.</summary>
    Incremental = 2,
}
