namespace Engine.Sdk;

/// <summary>Makes the second network's bridges (one per placement manager).</summary>
public interface IAdgSdk
{
    IAdgBridge CreateBridge();
}
