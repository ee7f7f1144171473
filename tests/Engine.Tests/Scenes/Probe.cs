/*
 * Receives scene values of many types so that SceneLoaderTests can read them back after
 * conversion. The initial values matter, because a field that the scene leaves out keeps its own.
 */
using Engine.Scenes;

namespace Engine.Tests.Scenes;

/// <summary>A component with a field of every kind a scene file can set.</summary>
public sealed class Probe : MonoBehaviour
{
    public int count;
    public float speed;
    public bool on;
    public string label = "";
    public FixtureKind kind;
    public FixtureKind kindByNumber;
    public Vector2 v2;
    public Vector3 v3;
    public Vector4 v4;
    public Color tint;
    public Color tintList;
    public List<int> numbers = new();
    public string[] words = [];
    public FixtureRecord record = new();
    public List<FixtureRecord> records = new();
    /// <summary>
    /// Private but marked SerializeField, so the loader can set it; starting at -1 shows that the
    /// expected 9 came from the scene.
    /// </summary>
    [SerializeField] private int _hidden = -1;
    public int Hidden => _hidden;
    public GameObject? target;
    public Probe? other;
    public Transform? where;
    public List<GameObject> layers = new();
    public Sprite? sprite;
    public Texture2D? texture;
    public AudioClip? clip;
    public TextAsset? text;
    public FixtureSettings? settings;
    public GameObject? prefab;
    public PersistentCallList onTap = new();
    public FakeEvent onClick = new();
}
