namespace Engine.Tweening;

/// <summary>How a rotation tween reaches its end angles.</summary>
public enum RotateMode
{
    /// <summary>The shortest way round (at most 180° per axis); a full turn to the same angle does nothing.</summary>
    Fast = 0,
    /// <summary>Straight to the given angles, past 360° when they are (a −360 end turns a full circle).</summary>
    FastBeyond360 = 1,
    /// <summary>Adds the angles to the current ones (as a relative tween).</summary>
    WorldAxisAdd = 2,
    /// <summary>Adds the angles to the current ones (as a relative tween).</summary>
    LocalAxisAdd = 3,
}
