using Engine;
using Engine.Tweening;
using Engine.UI;

namespace Game.UI;

/// <summary>The class-point meter of a screen: a needle turned by the points and the rank name.</summary>
public class PointMater : MonoBehaviour
{
    private Transform? _materHands;
    private Text? _className;
    private bool _init;

    public void Initialize()
    {
        Debug.Log("start mater");
        _materHands = transform.Find("mater/hands");
        _className = transform.Find("mater/classname")?.GetComponent<Text>();
        _init = true;
    }

    /// <summary>The needle angle of the points: 90° at none, 0° at half scale, −90° at full scale and above.</summary>
    public static float Angle(float point, int maxPoint)
    {
        if (maxPoint <= 0) return 90f;
        var p = MathF.Min(point, maxPoint);
        return -180f / maxPoint * p + 90f;
    }

    /// <summary>Turns the needle to the points over 0.5 s and shows the rank name.</summary>
    public void SetParamater(float point)
    {
        if (!_init) Initialize();
        var etoki = EtokiManager.Instance;
        var m = etoki?.maxPoint ?? 180;
        var p = MathF.Min(point, m);
        var angle = Angle(point, m);
        Debug.Log("angle : " + angle + ", point : " + p + ", maxPoint : " + m + ", 倍率 : " + (m == 0 ? 0f : -180f / m));
        _materHands?.DOLocalRotate(new Vector3(0, 0, angle), 0.5f);
        if (_className != null) _className.text = etoki?.NowClass ?? "";
    }
}
