namespace Engine.Sdk;

/// <summary>The reports of the second network's bridge; each is delivered as a method of this name.</summary>
public enum AdgReport { ADGReceiveAd = 0, ADGFailedToReceiveAd = 1, ADGExceedErrorLimit = 2, ADGNeedConnection = 3 }
