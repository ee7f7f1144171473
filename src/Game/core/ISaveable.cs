namespace Game.Core;

/// <summary>An object whose snapshot goes into the save file under its <see cref="SaveId"/>.</summary>
public interface ISaveable
{
    /// <summary>Key of the object's entry in the save file; unique among registered objects.</summary>
    string SaveId { get; }

    /// <summary>The snapshot: integers, booleans, strings, lists and nested string-keyed maps.</summary>
    Dictionary<string, object?> Save();
}
