namespace Engine.Sdk;

/// <summary>Reports of a shown express banner.</summary>
public interface IPangleInteractionListener
{
    void OnAdClicked();
    void OnAdShow();
    void OnAdViewRenderError(int code, string message);
    void OnAdViewRenderSucc(float width, float height);
    void OnAdClose();
}
