using Engine;
using Game.Core;

namespace Vexo;

/// <summary>
/// Framework twin of the scene singleton for components that outlive scene loads: accessor <see cref="I"/>;
/// a duplicate is destroyed with an error line; the kept component's object survives scene loads.
/// </summary>
public abstract class SingletonComponent<T> : MonoBehaviour where T : SingletonComponent<T>
{
    private static T? mInstance;

    static SingletonComponent()
    {
        World.WorldReset += _ => mInstance = null;
    }

    /// <summary>The live component of this type, or null (with an error line) when the scene has none.</summary>
    public static T? I
    {
        get
        {
            if (mInstance == null)
            {
                mInstance = FindObjectOfType<T>();
                if (mInstance == null) Debug.LogError(SingletonMessages.Missing(typeof(T)));
            }
            return mInstance;
        }
    }

    /// <summary>True once the creation hook kept this component.</summary>
    protected bool IsRegisteredInstance { get; private set; }

    /// <summary>Creation hook: keeps the first component across scene loads and destroys any other.</summary>
    protected override void Awake()
    {
        var keeper = I;
        if (ReferenceEquals(keeper, this))
        {
            IsRegisteredInstance = true;
            DontDestroyOnLoad(gameObject);
            return;
        }
        Destroy(this);
        Debug.LogError(SingletonMessages.Duplicate(typeof(T), keeper != null ? keeper.gameObject.name : ""));
    }
}
