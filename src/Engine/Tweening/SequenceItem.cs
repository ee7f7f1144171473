namespace Engine.Tweening;

/// <summary>One entry of a sequence's timeline: a tween occupying [Start, End] or a callback at Start.</summary>
internal struct SequenceItem
{
    public Tween? Tween;
    public Action? Callback;
    public double Start;
    public double End;
}
