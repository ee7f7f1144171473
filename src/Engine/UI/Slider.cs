namespace Engine.UI;

/// <summary>A value between a minimum and a maximum (stand-in until the UI toolkit lands).</summary>
public class Slider : MonoBehaviour
{
    public float minValue;
    public float maxValue = 1f;
    private float _value;

    public float value { get => _value; set => _value = Math.Clamp(value, minValue, maxValue); }
}
