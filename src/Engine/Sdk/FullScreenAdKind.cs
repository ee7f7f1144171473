namespace Engine.Sdk;

/// <summary>The two full-screen ad kinds of the mediation SDK.</summary>
public enum FullScreenAdKind { Interstitial = 0, Rewarded = 1 }
