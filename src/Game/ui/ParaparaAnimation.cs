using System.Collections;
using Engine;
using Engine.UI;

namespace Game.UI;

/// <summary>A flip-book: shows its frames in turn, each for a set time, and starts a new pass whenever one ends.</summary>
public class ParaparaAnimation : MonoBehaviour
{
    public Image? spriteImage;
    public List<Sprite> spriteTextures = new();
    public float animationFrameSeconds = 0.1f;
    public bool debug;
    public bool loop;
    private Coroutine? _pass;

    protected override void Update() => SpriteAnimeStart();

    /// <summary>Starts a pass when none is running.</summary>
    public void SpriteAnimeStart()
    {
        if (_pass != null) return;
        _pass = StartCoroutine(Pass());
    }

    // A routine stops with its object, so a pass cut short by deactivation leaves the way free for the next one.
    protected override void OnDisable() => _pass = null;

    private IEnumerator Pass()
    {
        if (spriteTextures.Count > 0 && spriteImage != null)
        {
            if (loop)
            {
                do
                {
                    foreach (var frame in spriteTextures)
                    {
                        spriteImage.sprite = frame;
                        yield return new WaitForSeconds(animationFrameSeconds);
                    }
                } while (loop);
            }
            else
            {
                foreach (var frame in spriteTextures)
                {
                    spriteImage.sprite = frame;
                    yield return new WaitForSeconds(animationFrameSeconds);
                }
            }
        }
        _pass = null;
    }
}
