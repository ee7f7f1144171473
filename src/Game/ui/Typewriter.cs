using Engine;
using Engine.UI;

namespace Game.UI;

/// <summary>
/// Types a text into a label a few characters per step: the first step shows at once, each further step after the
/// step time, counted from the start so that steps ending on a frame do not add up. A skip shows the whole text; the
/// end callback runs once, when the text is whole. Typing stops, without the callback, when the object (or the dialog
/// holding it) is deactivated. The shown prefixes of a short text are made when it starts, so a step allocates nothing.
/// </summary>
public sealed class Typewriter : MonoBehaviour
{
    /// <summary>Texts up to this length have their prefixes made up front.</summary>
    public const int PrefixCacheLength = 256;

    private Text? _target;
    private string _text = "";
    private string[]? _prefixes;
    private float _stepTime;
    private int _perStep = 1;
    private float _start;
    private int _shown;
    private Action? _onEnd;
    private bool _keepPairs;

    /// <summary>Whether a text is being typed.</summary>
    public bool IsTyping { get; private set; }

    /// <summary>Whether the last text was typed (or skipped) to its end.</summary>
    public bool IsComplete { get; private set; }

    /// <summary>Characters shown of the text.</summary>
    public int Shown => _shown;

    /// <summary>The text being typed.</summary>
    public string FullText => _text;

    /// <summary>
    /// Starts typing <paramref name="text"/> into <paramref name="target"/>, <paramref name="charactersPerStep"/>
    /// characters every <paramref name="stepTime"/> seconds (0: at once); <paramref name="onEnd"/> runs when it is whole.
    /// A text already typing is dropped without its callback. With <paramref name="keepPairs"/> a character outside
    /// the basic plane (a surrogate pair) appears whole, at the step of its first half.
    /// </summary>
    public void Play(Text? target, string? text, float stepTime, int charactersPerStep = 1, Action? onEnd = null, bool keepPairs = false)
    {
        _keepPairs = keepPairs;
        _target = target;
        _text = text ?? "";
        _stepTime = Math.Max(0f, stepTime);
        _perStep = Math.Max(1, charactersPerStep);
        _onEnd = onEnd;
        _start = Time.time;
        _shown = -1;
        _prefixes = _text.Length <= PrefixCacheLength ? Prefixes(_text, _perStep) : null;
        IsTyping = true;
        IsComplete = false;
        Advance();
    }

    /// <summary>Shows the whole text and runs the end callback; false when nothing was typing.</summary>
    public bool Skip()
    {
        if (!IsTyping) return false;
        Show(_text.Length);
        Finish();
        return true;
    }

    /// <summary>Stops typing where it is, without the end callback.</summary>
    public void Stop()
    {
        IsTyping = false;
        _onEnd = null;
    }

    protected override void Update()
    {
        if (IsTyping) Advance();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (IsTyping) Stop();
    }

    private void Advance()
    {
        long steps = _stepTime <= 0f ? int.MaxValue : 1 + (long)((Time.time - _start) / _stepTime + 1e-4f);
        Show((int)Math.Min(_text.Length, steps * _perStep));
        if (_shown >= _text.Length) Finish();
    }

    private void Show(int count)
    {
        if (_keepPairs && count > 0 && count < _text.Length && char.IsHighSurrogate(_text[count - 1]) && char.IsLowSurrogate(_text[count]))
            count += 1;
        if (count == _shown) return;
        _shown = count;
        if (_target == null) return;
        _target.text = count >= _text.Length ? _text
            : _prefixes != null && count % _perStep == 0 ? _prefixes[count / _perStep]
            : _text[..count];
    }

    private void Finish()
    {
        IsTyping = false;
        IsComplete = true;
        var end = _onEnd;
        _onEnd = null;
        end?.Invoke();
    }

    // prefix k holds the first k steps' characters
    private static string[] Prefixes(string text, int perStep)
    {
        var steps = (text.Length + perStep - 1) / perStep;
        var list = new string[steps + 1];
        for (var k = 0; k <= steps; k++) list[k] = text[..Math.Min(text.Length, k * perStep)];
        return list;
    }
}
