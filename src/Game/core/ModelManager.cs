using Engine.UI;
using Engine;
using Engine.Services;

namespace Game.Core;

/// <summary>
/// Device settings at start-up, horizontal flick detection with one callback per direction, the haptic switch and the
/// native yes/no dialogs.
/// </summary>
public class ModelManager : SingletonComponent<ModelManager>
{
    /// <summary>Direction of a flick.</summary>
    public enum FlickDirection { Right = 0, Left = 1 }

    /// <summary>Presses above this y (screen pixels) never flick.</summary>
    public const float IgnoredBandY = 1150f;

    /// <summary>A flick moves strictly more than this along its main axis.</summary>
    public const float FlickThreshold = 30f;

    /// <summary>The dialog text used when no message is given.</summary>
    public const string DefaultSelectMessage = "動画を再生すると次のステージを開放できます。動画をみますか?";

    public bool IsFlick { get; set; }
    public bool IsVivration = true;
    public Vector2 ScreenSize;
    public Vector3 touchStartPos;
    public Vector3 touchEndPos;
    public string Direction = "";
    private readonly SortedDictionary<FlickDirection, Action> _gestureCallbacks = new();

    /// <summary>Always false on this platform.</summary>
    public bool IsIPad => false;

    /// <summary>Portrait, 60 frames a second, the screen size; flick detection off.</summary>
    public void Initialize()
    {
        Application.targetFrameRate = 60;
        ScreenSize = new Vector2(Screen.width, Screen.height);
        IsFlick = false;
    }

    /// <summary>Frame task "ModelManager".</summary>
    public void UpdateTask()
    {
        if (IsFlick) Flick();
    }

    public void Flick()
    {
        // the engine's pointer: the mouse in the window, the input queue in headless runs
        if (Input.GetMouseButtonDown(0)) touchStartPos = Input.mousePosition;
        if (Input.GetMouseButtonUp(0))
        {
            touchEndPos = Input.mousePosition;
            GetDirection();
        }
    }

    /// <summary>Classifies the last press and release and calls the callback of a right or left flick.</summary>
    public void GetDirection()
    {
        if (touchStartPos.y > IgnoredBandY)
        {
            Direction = "";
            return;
        }
        var dx = touchEndPos.x - touchStartPos.x;
        var dy = touchEndPos.y - touchStartPos.y;
        if (Math.Abs(dy) < Math.Abs(dx)) Direction = dx > FlickThreshold ? "right" : dx < -FlickThreshold ? "left" : "";
        else if (Math.Abs(dy) > Math.Abs(dx)) Direction = dy > FlickThreshold ? "up" : dy < -FlickThreshold ? "down" : "";
        else Direction = "touch";

        var callback = Direction switch
        {
            "right" => _gestureCallbacks.GetValueOrDefault(FlickDirection.Right),
            "left" => _gestureCallbacks.GetValueOrDefault(FlickDirection.Left),
            _ => null,
        };
        callback?.Invoke();
    }

    /// <summary>Registers the direction's callback unless it has one (the first registration wins).</summary>
    public void AddGestureCallback(FlickDirection direct, Action callback) => _gestureCallbacks.TryAdd(direct, callback);

    public void RemoveGetstureCallback(FlickDirection direct) => _gestureCallbacks.Remove(direct);

    /// <summary>A native yes/no dialog showing <paramref name="message"/> (the video question when none is given).</summary>
    public void ShowNativeSelectDialog(string? message, Action? submitedCallback, Action? denyCallback)
    {
        var text = string.IsNullOrEmpty(message) ? DefaultSelectMessage : message;
        var request = new NativeDialogRequest(NativeDialogKind.Select, "", text, new NativeDialogLabels("はい", "いいえ", "閉じる"));
        PlatformServices.Dialog.Show(request, result =>
        {
            if (result == NativeDialogResult.Yes) submitedCallback?.Invoke();
            else if (result == NativeDialogResult.No) denyCallback?.Invoke();
        });
    }

    /// <summary>A native one-button dialog; its result is ignored.</summary>
    public void ShowNativeSubmitDialog(string message) =>
        PlatformServices.Dialog.Show(new NativeDialogRequest(NativeDialogKind.Submit, "", message ?? "", new NativeDialogLabels("Yes", "No", "Close")), null);

    /// <summary>Tablet layout: the canvas scaler of "Canvas" gets the reference size 1000 x 1334.</summary>
    public void ForceAdaptationIpad()
    {
        var canvas = GameObject.Find("Canvas");
        var scaler = canvas == null ? null : canvas.GetComponent<CanvasScaler>();
        if (scaler == null)
        {
            Debug.LogWarning("ForceAdaptationIpad: no canvas scaler on the object \"Canvas\"");
            return;
        }
        scaler.referenceResolution = new Vector2(1000, 1334);
    }

    /// <summary>Greatest common divisor (Euclid, larger first).</summary>
    public static int Gcd(int a, int b)
    {
        if (a < b) (a, b) = (b, a);
        while (b != 0) (a, b) = (b, a % b);
        return a;
    }
}
