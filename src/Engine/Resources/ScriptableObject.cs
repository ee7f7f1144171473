namespace Engine;

/// <summary>
/// Base of settings assets: plain data objects loaded by resource path from <c>NAME.asset.yaml</c> or
/// <c>NAME.json</c>, with their serialized fields (public or [SerializeField]) set by name.
/// </summary>
public abstract class ScriptableObject : EngineObject
{
    /// <summary>Makes an empty asset of type T (its field initializers apply).</summary>
    public static T CreateInstance<T>() where T : ScriptableObject => (T)CreateInstance(typeof(T))!;

    /// <summary>Makes an empty asset of the given type; null (and a logged error) when it is no concrete settings asset type.</summary>
    public static ScriptableObject? CreateInstance(Type type)
    {
        if (!typeof(ScriptableObject).IsAssignableFrom(type) || type.IsAbstract)
        {
            Debug.LogError($"ScriptableObject.CreateInstance: {type.Name} is not a concrete settings asset type");
            return null;
        }
        try
        {
            var so = (ScriptableObject)Activator.CreateInstance(type, nonPublic: true)!;
            so.name = type.Name;
            return so;
        }
        catch (Exception e)
        {
            Debug.LogError($"ScriptableObject.CreateInstance: {type.Name}: {e.Message}");
            return null;
        }
    }
}
