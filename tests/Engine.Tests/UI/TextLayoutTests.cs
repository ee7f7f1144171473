using Engine.UI;

namespace Engine.Tests.UI;

public class TextLayoutTests
{
    public TextLayoutTests() => UiFixture.Reset();

    private static Text Make(string s, float w, float h, int size = 20, TextAnchor align = TextAnchor.UpperLeft, HorizontalWrapMode wrap = HorizontalWrapMode.Wrap)
    {
        var canvas = UiFixture.Canvas();
        var g = UiFixture.Box(canvas.transform, "T", 100, 100, w, h, image: false);
        var t = UIFactory.AddText(g, s, size, align);
        t.horizontalOverflow = wrap;
        return t;
    }

    private static Font F => Font.Default!;

    // text, width, wrap -> lines, characters on the first line
    [Theory]
    [InlineData("あいうえおかきくけこ", 100, HorizontalWrapMode.Wrap, 2, 5)]        // 20-unit characters, five a line
    [InlineData("あいうえおかきくけこ", 100, HorizontalWrapMode.Overflow, 1, 10)]
    [InlineData("あいうえ。かきくけこ", 80, HorizontalWrapMode.Wrap, 3, 3)]         // 。 never starts a line: it pulls え down
    [InlineData("「あいう」えお", 80, HorizontalWrapMode.Wrap, 2, 3)]              // 」 may not start a line: う goes down with it
    [InlineData("one two three", 70, HorizontalWrapMode.Wrap, 3, 4)]               // Latin text breaks at spaces
    [InlineData("行1\n行2\n\n行4", 500, HorizontalWrapMode.Wrap, 4, 2)]
    public void LinesBreakAtSpacesAndBetweenJapaneseCharacters(string s, float width, HorizontalWrapMode wrap, int lines, int firstLineChars)
    {
        var t = Make(s, width, 500, wrap: wrap);
        var layout = t.Layout;
        Assert.Equal(lines, layout.Lines.Count);
        var first = layout.Lines[0];
        Assert.Equal(firstLineChars, first.End - first.Start);
        Assert.All(layout.Lines, l => Assert.True(wrap == HorizontalWrapMode.Overflow || l.Width <= width + 0.01f, $"line of {l.Width}"));
        Assert.Equal(lines * F.LineHeight(20), t.preferredHeight, 3);
    }

    // A wrapped Japanese line ends on a phrase boundary within reach rather than inside a word, and a paragraph does
    // not end on one to three characters when an earlier break avoids it; the earlier break prefers a phrase boundary
    // (after 、) within reach. 20-unit characters: 160 holds eight a line.
    [Theory]
    [InlineData("キッチンで、なくした鍵をさがしています。", 320, "キッチンで、|なくした鍵をさがしています。")]   // not "…さがし|ています。"
    [InlineData("リビングに小さなお客さんがいます。", 320, "リビングに小さな|お客さんがいます。")]   // お stays with its word
    [InlineData("ネズミはスタンドライトの足もとにかくれていました。", 300, "ネズミはスタンドライトの|足もとにかくれていました。")]   // not "足も|と"
    [InlineData("手がかりは、いつも絵の中にかくれています。", 260, "手がかりは、いつも絵の中に|かくれています。")]   // not "絵の|中に"; after 、 would cost a line
    [InlineData("あいうえおかきくけこさしすせそ1つえらぶ", 320, "あいうえおかきくけこさしすせそ|1つえらぶ")]   // a number keeps its counter
    [InlineData("あいうえおかき鍵くけこさしすせそたちつてとなに", 320, "あいうえおかき鍵くけこさしすせそ|たちつてとなに")]   // before 鍵 the line would keep less than half
    [InlineData("あいうえお、かきくけこさしすせそ", 200, "あいうえお、|かきくけこさしすせそ")]
    [InlineData("あいうえ、かきくけこさしすせそ", 200, "あいうえ、|かきくけこさしすせそ")]                     // half the line moves
    [InlineData("あいうえおかきくけこさしすせそたちつ、てとなにぬねのはひふへほまみむめもやゆよ", 600, "あいうえおかきくけこさしすせそたちつ、てとなにぬねのはひふへ|ほまみむめもやゆよ")]   // 、 is eleven back: out of reach
    [InlineData("かぎはカウンターのうえにありました。", 160, "かぎはカウンター|のうえに|ありました。")]
    [InlineData("あいうえおかきくけこさし、すせそ。", 160, "あいうえおかきく|けこさし、|すせそ。")]
    [InlineData("あいうえおかきくけこさしすせそたち", 160, "あいうえおかきく|けこさしす|せそたち")]
    [InlineData("あいうえお", 80, "あいうえ|お")]
    [InlineData("お風呂でおもちゃをなくしました。", 240, "お風呂でおもちゃを|なくしました。")]               // four left: moved only to a phrase boundary
    [InlineData("あいうえおかきくけこさしすせそ", 220, "あいうえおかきくけこさ|しすせそ")]                                                     // no break leaves four on both lines
    [InlineData("あいうえおかきくけこ", 100, "あいうえお|かきくけこ")]
    [InlineData("あいう\nえ", 100, "あいう|え")]                                                    // a short paragraph of its own stays
    [InlineData("one two three four", 100, "one two|three four")]
    public void JapaneseLinesBreakAtPhraseBoundariesAndAvoidShortLastLines(string s, float width, string expected)
    {
        var t = Make(s, width, 500);
        var lines = t.Layout.Lines.Select(l => s.Substring(l.Start, l.End - l.Start).TrimEnd('\n', ' ')).ToArray();
        Assert.Equal(expected, string.Join("|", lines));
        Assert.All(t.Layout.Lines, l => Assert.True(l.Width <= width + 0.01f, $"line of {l.Width}"));
    }

    // The wrapped lines of a numbered or bulleted item hang under the item's text; other paragraphs do not indent.
    [Theory]
    [InlineData("1. あいうえおかきくけこさしすせそ", "1. ")]
    [InlineData("12．あいうえおかきくけこさしすせそ", "12．")]
    [InlineData("・あいうえおかきくけこさしすせそ", "・")]
    [InlineData("あいうえおかきくけこさしすせそたち", "")]
    [InlineData("前の行\n2. あいうえおかきくけこさしすせそ", "2. ")]
    public void ListItemsGetAHangingIndent(string s, string marker)
    {
        var t = Make(s, 200, 500);
        var lines = t.Layout.Lines;
        var item = lines.FindIndex(l => s.Substring(l.Start).StartsWith(marker.Length > 0 ? marker : "あ", StringComparison.Ordinal));
        Assert.True(lines.Count > item + 1, "the item wraps");
        var hang = marker.Sum(c => F.Advance(c, 20));
        Assert.Equal(0f, lines[item].Indent);
        Assert.Equal(hang, lines[item + 1].Indent, 3);
        Assert.All(lines, l => Assert.True(l.Width + l.Indent <= 200.01f, $"line of {l.Width} + {l.Indent}"));
        // the continuation's first glyph starts under the item's text
        var quads = t.Layout.Quads;
        var firstOfSecond = quads[lines[item + 1].Start - CountSpacesBefore(s, lines[item + 1].Start) - CountNewlines(s, lines[item + 1].Start)];
        Assert.InRange(firstOfSecond.P0.x - t.rectTransform.rect.xMin, hang - 0.5f, hang + 4f);
    }

    private static int CountSpacesBefore(string s, int end) => s[..end].Count(c => c == ' ');
    private static int CountNewlines(string s, int end) => s[..end].Count(c => c == '\n');

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 1f)]
    [InlineData(TextAnchor.MiddleCenter, 0.5f, 0.5f)]
    [InlineData(TextAnchor.LowerRight, 1f, 0f)]
    public void AlignmentPlacesTheTextBlockInTheRect(TextAnchor align, float hx, float vy)
    {
        var t = Make("あい", 200, 100, 20, align);
        var quads = t.Layout.Quads;
        Assert.Equal(2, quads.Count);
        var r = t.rectTransform.rect;
        var width = 2 * F.Advance('あ', 20);
        var lineH = F.LineHeight(20);
        var left = r.xMin + (r.width - width) * hx;
        var top = r.yMax - (r.height - lineH) * (1 - vy);
        var minX = quads.Min(q => q.P0.x); var maxY = quads.Max(q => q.P1.y); var minY = quads.Min(q => q.P0.y);
        Assert.InRange(minX, left - 0.5f, left + 4f);             // glyphs sit just right of the pen
        Assert.InRange(maxY, top - lineH, top + 0.5f);           // and within the line box
        Assert.InRange(minY, top - lineH - 0.5f, top);
    }

    [Theory]
    [InlineData("<color=#FF0000>赤</color>白", 2, 1, false)]
    [InlineData("<color=red>赤</color>", 1, 1, false)]
    [InlineData("<b>太</b>", 1, 0, true)]
    [InlineData("<color=nothing>x</color>", 24, 0, false)]  // a bad value: the tags are shown as text
    [InlineData("<size=abc>x</size>", 18, 0, false)]
    [InlineData("a</b>", 5, 0, false)]                      // a close with no open is text
    public void RichTagsApplyOrStayAsText(string s, int chars, int coloured, bool bold)
    {
        var t = Make(s, 740, 200, wrap: HorizontalWrapMode.Overflow);
        var layout = t.Layout;
        Assert.Equal(chars, layout.CharCount);
        Assert.Equal(coloured, layout.Quads.Count(q => q.HasColor));
        Assert.Equal(bold, layout.Quads.Any(q => q.Bold));
        if (coloured > 0) Assert.Equal(1f, layout.Quads.First(q => q.HasColor).Color.r);
    }

    [Fact]
    public void SizeTagsMakeTallerLinesAndTruncationDropsLinesBelowTheRect()
    {
        var t = Make("小<size=40>大</size>\n二\n三\n四", 300, 90);
        Assert.Equal(F.LineHeight(40) + 3 * F.LineHeight(20), t.preferredHeight, 3);
        Assert.Equal(3, t.lineCount); // 40 + 20 + 20 fit in 90, the fourth line does not
        t.verticalOverflow = VerticalWrapMode.Overflow;
        Assert.Equal(4, t.lineCount);
        t.lineSpacing = 2;
        Assert.Equal(F.LineHeight(40) * 2 + F.LineHeight(20) * 4 + F.LineHeight(20), t.preferredHeight, 3);
    }

    [Fact]
    public void GlyphsDrawOnTheFontAtlasAndTheLayoutIgnoresTheWindowSize()
    {
        var t = Make("日本語のテキスト", 400, 100);
        World.Current.Step();
        var list = UISystem.Current.DrawList;
        var atlas = F.Pages[0];
        Assert.Equal(8, list.Items.ToArray().Count(i => ReferenceEquals(i.Texture, atlas)));
        var before = t.Layout.Quads.Select(q => q.P0).ToArray();
        Screen.SetResolution(450, 800);
        World.Current.Step();
        Assert.Equal(before, t.Layout.Quads.Select(q => q.P0).ToArray());
    }
}
