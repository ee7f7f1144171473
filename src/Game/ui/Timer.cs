using Engine;
using Engine.UI;

namespace Game.UI;

/// <summary>The play timer: counts elapsed seconds while <see cref="IsCount"/> is set and runs its time-up action once.</summary>
public class Timer : MonoBehaviour
{
    [SerializeField] private float _gameTime = 30f;
    private Slider? _timer;
    private float _time;
    private bool _isTimeUp;

    /// <summary>Counting on (dialogs over the play screen pause and resume it).</summary>
    public bool IsCount { get; set; }

    /// <summary>Runs once when the elapsed time passes the allowed time.</summary>
    public Action? TimeUpCallback { get; set; }

    public float GameTime { get => _gameTime; set => _gameTime = value; }
    public float ElapsedTime => _time;
    public bool IsTimeUp => _isTimeUp;

    public void Create() => _timer = transform.Find("timer")?.GetComponent<Slider>();

    public void Initialize()
    {
        _time = 0f;
        _isTimeUp = false;
        IsCount = false;
        if (_timer != null) _timer.value = 0f;
    }

    protected override void Update()
    {
        if (!IsCount) return;
        _time += Time.deltaTime;
        if (_timer != null) _timer.value = _time;
        if (_time > _gameTime && !_isTimeUp)
        {
            _isTimeUp = true;
            TimeUpCallback?.Invoke();
        }
    }
}
