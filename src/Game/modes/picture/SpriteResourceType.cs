namespace Vexo.LayerUtility;

/// <summary>Holder of the picture play screen's setting kinds (not a component).</summary>
public static class PlayLayer
{
    /// <summary>Where the stage picture comes from: the packaged pictures, or the stage's picture address.</summary>
    public enum SpriteResourceType { MY_RESOURCES = 0, DOWNLOAD = 1 }

    /// <summary>Judge a tap at once, or place the marker and judge when the answer button is pressed.</summary>
    public enum AnswerPattern { TAP_IMAGE = 0, TAP_ANSWER_BUTTON = 1 }
}
