using Engine;

namespace Game.Core;

/// <summary>
/// Base of the scene-placed managers: <see cref="Instance"/> finds the active component of type T on first use and
/// caches it; a second component of the same type removes itself at creation. (Stand-in until the state manager lands.)
/// </summary>
public abstract class SingletonComponent<T> : MonoBehaviour where T : SingletonComponent<T>
{
    private static T? instance;

    static SingletonComponent() => World.WorldReset += _ => instance = null;

    /// <summary>The live manager of this type, or null (with an error line) when the scene has none.</summary>
    public static T? Instance
    {
        get
        {
            if (instance == null)
            {
                instance = FindObjectOfType<T>();
                if (instance == null) Debug.LogError(typeof(T).Name + " is not in the scene");
            }
            return instance;
        }
    }

    protected bool IsRegisteredInstance { get; private set; }

    protected override void Awake() => IsRegisteredInstance = CheckInstance();

    public bool CheckInstance()
    {
        if (instance == null) { instance = (T)this; return true; }
        if (ReferenceEquals(Instance, this)) return true;
        Destroy(this);
        return false;
    }
}
