/*
 * Hooks the world's render step and rebuilds the same draw list from empty each time, in canvas
 * units with y running upwards, so red lands bottom left and blue top right.
 */
using Engine;
using Engine.Rendering;

namespace App;

/// <summary>A fixed picture for checking the window pipeline: coloured corners, a centre panel, a clipped strip.</summary>
internal static class TestPattern
{
    public static void Install(DrawList list)
    {
        World.Current.RenderStep += () =>
        {
            list.Clear();
            var w = Texture2D.whiteTexture;
            list.AddRect(w, new Rect(0, 0, 750, 1334), Vector2.zero, Vector2.one, new Color(0.96f, 0.93f, 0.86f));
            list.AddRect(w, new Rect(0, 0, 100, 100), Vector2.zero, Vector2.one, Color.red);
            list.AddRect(w, new Rect(650, 1234, 100, 100), Vector2.zero, Vector2.one, Color.blue);
            list.AddRect(w, new Rect(175, 467, 400, 400), Vector2.zero, Vector2.one, new Color(0.2f, 0.6f, 0.3f));
            // The yellow strip is 750 wide but the clip ends at x = 375, so only its left half
            // shows.
            list.PushClip(new Rect(0, 1000, 375, 100));
            list.AddRect(w, new Rect(0, 1000, 750, 100), Vector2.zero, Vector2.one, Color.yellow);
            list.PopClip();
        };
    }
}
