namespace Engine.Sdk;

/// <summary>A scripted course of one full-screen ad show.</summary>
public enum ShowOutcome
{
    /// <summary>Displayed, then the reward (rewarded video only), then hidden.</summary>
    RewardThenHidden = 0,

    /// <summary>Displayed, then hidden: the player closed the ad early, no reward.</summary>
    ClosedEarly = 1,

    /// <summary>Displayed, hidden, and the reward arrives after the hidden report.</summary>
    RewardAfterHide = 2,

    /// <summary>The ad could not be displayed.</summary>
    FailedToDisplay = 3,
}
