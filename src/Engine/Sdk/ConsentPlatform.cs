namespace Engine.Sdk;

/// <summary>Which answers the tracking-consent stand-in gives: those of a device, or those of the engine's editor.</summary>
public enum ConsentPlatform { Device = 0, Editor = 1 }
