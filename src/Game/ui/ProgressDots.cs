using Engine;
using Engine.UI;

namespace Game.UI;

/// <summary>The row of dots that shows a stage's sections on a play screen.</summary>
public static class ProgressDots
{
    /// <summary>Shows the first <paramref name="count"/> dots, each then placed and dressed by
    /// <paramref name="dress"/> (the dot and its index, in order), and hides the others.</summary>
    public static void Lay(IReadOnlyList<GameObject?> dots, int count, Action<GameObject, int> dress)
    {
        for (var i = 0; i < dots.Count; i++)
        {
            var dot = dots[i];
            if (dot == null) continue;
            if (i + 1 > count)
            {
                dot.SetActive(false);
                continue;
            }
            dot.SetActive(true);
            dress(dot, i);
        }
    }

    /// <summary>A dot's picture and the colour of its label.</summary>
    public static void Dress(GameObject dot, Sprite? picture, Color labelColor)
    {
        var image = dot.GetComponent<Image>();
        if (image != null) image.sprite = picture;
        var label = dot.transform.Find("Text")?.GetComponent<Text>();
        if (label != null) label.color = labelColor;
    }
}
