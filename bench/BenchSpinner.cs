using Engine;

namespace Bench;

/// <summary>A small script with an Update, as the game's screens have.</summary>
public sealed class BenchSpinner : MonoBehaviour
{
    public float speed = 1f;
    public int frames;
    protected override void Update()
    {
        frames++;
        transform.localEulerAngles = new Vector3(0, 0, frames * speed);
    }
}
