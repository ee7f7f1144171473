namespace Engine;

/// <summary>
/// One animation of an <see cref="Animator"/>: started by the trigger of its name, it runs <see cref="length"/>
/// seconds, moving the object's first group opacity and its scale from the start to the end values given
/// (a negative value leaves that property alone), and then raises its end event.
/// </summary>
[Serializable]
public sealed class AnimatorState
{
    public string name = "";
    public float length;
    /// <summary>Method called by name on the object's components when the animation has run its length (empty: none).</summary>
    public string endEvent = "";
    public float alphaFrom = -1f, alphaTo = -1f;
    public float scaleFrom = -1f, scaleTo = -1f;
}
