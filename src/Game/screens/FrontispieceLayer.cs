using Engine;
using Engine.UI;

namespace Game.Screens;

/// <summary>A full-screen picture before selected stages; its close runs the creating screen's callback.</summary>
public class FrontispieceLayer : CoverOverlay
{
    public Sprite?[] frontispieceSprite = [];

    /// <summary>Run when the frontispiece closes (the classic play screen's question step).</summary>
    public Action? Callback;

    protected override Action? HandBack => Callback;

    public void SetImage(int num)
    {
        var image = GetComponent<Image>();
        if (image != null && num >= 0 && num < frontispieceSprite.Length) image.sprite = frontispieceSprite[num];
    }

    public void Close()
    {
        gameObject.SetActive(false);
        Callback?.Invoke();
        Destroy(gameObject);
    }
}
