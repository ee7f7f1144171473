namespace Engine.Sdk;

/// <summary>The player's dismiss choice on a shown express banner.</summary>
public interface IPangleDislikeCallback
{
    void OnCancel();
    void OnRefuse();
    void OnSelected(int index, string reason);
}
