/*
 * Holds the state of one express banner, which FakePangleSdk creates on load and updates on show
 * and destroy.
 */
namespace Engine.Sdk;

/// <summary>A stand-in express banner.</summary>
public sealed class FakePangleExpressAd : IPangleExpressAd
{
    internal FakePangleExpressAd(int id, PangleAdSlot slot) { Id = id; Slot = slot; }

    public int Id { get; }
    public PangleAdSlot Slot { get; }
    public int SlideIntervalMs { get; private set; }
    public bool Shown { get; internal set; }
    public bool Destroyed { get; internal set; }
    /// <summary>
    /// Null until ShowExpressBannerAd sets it, so a click or close delivered earlier reaches no
    /// listener.
    /// </summary>
    internal IPangleInteractionListener? Interaction;
    internal IPangleDislikeCallback? Dislike;

    public void SetSlideIntervalTime(int milliseconds) => SlideIntervalMs = milliseconds;
}
