namespace Game.Data;

/// <summary>
/// The hit rectangle of a section: centre (`AnswerX`, `AnswerY`) and full size (`AnswerW`, `AnswerH`) in
/// picture pixels, y from the top; the halves are integer halves rounded toward zero and every bound counts as inside.
/// </summary>
public static class SectionAnswerArea
{
    public static int AnswerHalfWidth(this Section section) => section.AnswerW / 2;

    public static int AnswerHalfHeight(this Section section) => section.AnswerH / 2;

    /// <summary>Whether the picture pixel (x, y) lies in the section's answer rectangle, edges included.</summary>
    public static bool IsInAnswerArea(this Section section, float x, float y)
    {
        long hw = section.AnswerHalfWidth(), hh = section.AnswerHalfHeight();
        return x >= section.AnswerX - hw && x <= section.AnswerX + hw
            && y >= section.AnswerY - hh && y <= section.AnswerY + hh;
    }
}
