using Engine.UI;

namespace Engine;

/// <summary>
/// A stand-in for an animation state machine: a trigger starts the state of that name, which plays for its length in
/// game time and then calls its end event on the object (the way an animation event calls a method by name). A
/// trigger set while a state runs replaces it; its end event is not raised.
/// </summary>
public sealed class Animator : MonoBehaviour
{
    public List<AnimatorState> states = new();

    private AnimatorState? _current;
    private float _elapsed;

    /// <summary>The state playing now, or null.</summary>
    public string? CurrentState => _current?.name;

    public void SetTrigger(string name)
    {
        var state = states.Find(s => s.name == name);
        if (state is null)
        {
            Debug.LogWarning($"Animator on {gameObject.name}: no state for the trigger \"{name}\"");
            return;
        }
        _current = state;
        _elapsed = 0f;
        Apply(state, 0f);
        if (!(state.length > 0f)) Finish();
    }

    public void ResetTrigger(string name) { }

    protected override void Update()
    {
        if (_current is null) return;
        _elapsed += Time.deltaTime;
        var t = _current.length > 0f ? Math.Clamp(_elapsed / _current.length, 0f, 1f) : 1f;
        Apply(_current, t);
        if (t >= 1f) Finish();
    }

    private void Finish()
    {
        var state = _current!;
        Apply(state, 1f);
        _current = null;
        if (!string.IsNullOrEmpty(state.endEvent)) gameObject.SendMessage(state.endEvent, null, SendMessageOptions.DontRequireReceiver);
    }

    private void Apply(AnimatorState state, float t)
    {
        if (state.alphaFrom >= 0f && state.alphaTo >= 0f && GetComponentInChildren<CanvasGroup>(true) is { } group)
            group.alpha = state.alphaFrom + (state.alphaTo - state.alphaFrom) * t;
        if (state.scaleFrom >= 0f && state.scaleTo >= 0f)
        {
            var s = state.scaleFrom + (state.scaleTo - state.scaleFrom) * t;
            transform.localScale = new Vector3(s, s, 1f);
        }
    }
}
