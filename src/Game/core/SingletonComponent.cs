using Engine;

namespace Game.Core;

/// <summary>
/// Base of the scene-placed managers: <see cref="Instance"/> finds the active component of type T on first
/// use and caches it; a second component of the same type removes itself at creation without a log line.
/// </summary>
public abstract class SingletonComponent<T> : MonoBehaviour where T : SingletonComponent<T>
{
    private static T? instance;

    static SingletonComponent()
    {
        // A fresh world holds none of the old objects.
        World.WorldReset += _ => instance = null;
    }

    /// <summary>The live manager of this type, or null (with an error line) when the scene has none.</summary>
    public static T? Instance
    {
        get
        {
            if (instance == null)
            {
                instance = FindObjectOfType<T>();
                if (instance == null) Debug.LogError(SingletonMessages.Missing(typeof(T)));
            }
            return instance;
        }
    }

    /// <summary>
    /// The live manager of this type, or null without a log line: for steps that may run while the scene is being
    /// taken down (a screen switched off at the end finds the managers gone before it).
    /// </summary>
    public static T? Existing => instance != null ? instance : instance = FindObjectOfType<T>();

    /// <summary>True once the creation hook found this component to be the registered instance.</summary>
    protected bool IsRegisteredInstance { get; private set; }

    /// <summary>
    /// Creation hook: registers this component. Subclasses call it first and stop when
    /// <see cref="IsRegisteredInstance"/> is false (the component was a duplicate and is being removed).
    /// </summary>
    protected override void Awake()
    {
        IsRegisteredInstance = CheckInstance();
    }

    /// <summary>True when this component is (or becomes) the registered instance; false for a duplicate, which is destroyed.</summary>
    public bool CheckInstance()
    {
        if (instance == null)
        {
            instance = (T)this;
            return true;
        }
        if (ReferenceEquals(Instance, this)) return true;
        Destroy(this);
        return false;
    }
}
