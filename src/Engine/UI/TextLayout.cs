using System.Globalization;

namespace Engine.UI;

/// <summary>
/// Lays text out in canvas units: rich-text tags (colour, size, bold, italic; a tag that does not parse stays as
/// text), line breaks at spaces and between Japanese characters (no line starts with closing punctuation, small kana
/// or 、。」 and the like, no line ends with an opening bracket; a paragraph of Japanese does not end on a line of one
/// to three characters when an earlier break, at a phrase boundary where there is one, avoids it), alignment, line
/// spacing and overflow. Uses font metrics only, so the result does not depend on the window.
/// </summary>
internal sealed class TextLayout
{
    /// <summary>One character after tag parsing.</summary>
    internal struct Ch
    {
        public int Cp;
        public float Size;
        public bool Bold, Italic, HasColor;
        public Color Color;
        public float Advance;
    }

    /// <summary>One laid-out line: characters [Start, End), its width and largest size.</summary>
    internal struct Line
    {
        public int Start, End;
        public float Width, Size, Top, Height;
        /// <summary>Space before the line: the marker's width on the wrapped lines of a list item ("1. ", "・").</summary>
        public float Indent;
    }

    /// <summary>One glyph quad in the text rect's local space (corners: bottom-left, top-left, top-right, bottom-right).</summary>
    internal struct Quad
    {
        public Vector2 P0, P1, P2, P3;
        public Texture2D Page;
        public Vector2 UvMin, UvMax;
        public bool HasColor, Bold;
        public Color Color;
    }

    private readonly List<Ch> _chars = new();
    private readonly List<Line> _lines = new();
    private readonly List<Quad> _quads = new();

    public IReadOnlyList<Quad> Quads => _quads;
    public List<Line> Lines => _lines;
    public int CharCount => _chars.Count;
    /// <summary>Width of the widest line.</summary>
    public float Width { get; private set; }
    /// <summary>Height of all lines (before truncation).</summary>
    public float Height { get; private set; }
    /// <summary>Number of lines drawn (after truncation).</summary>
    public int VisibleLines { get; private set; }

    private const float ItalicSlant = 0.2f;

    // ---- parsing ----

    public void Parse(string? text, float size, bool bold, bool italic, bool rich)
    {
        _chars.Clear();
        if (string.IsNullOrEmpty(text)) return;
        Span<float> sizes = stackalloc float[16]; var nSizes = 0;
        Span<Color> colors = stackalloc Color[16]; var nColors = 0;
        var nBold = 0; var nItalic = 0;
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (rich && c == '<')
            {
                var close = text.IndexOf('>', i + 1);
                if (close > i)
                {
                    var tag = text.AsSpan(i + 1, close - i - 1);
                    if (TryTag(tag, sizes, ref nSizes, colors, ref nColors, ref nBold, ref nItalic)) { i = close; continue; }
                }
            }
            int cp = c;
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1])) { cp = char.ConvertToUtf32(c, text[i + 1]); i++; }
            if (cp == '\r') continue;
            _chars.Add(new Ch
            {
                Cp = cp,
                Size = nSizes > 0 ? sizes[nSizes - 1] : size,
                Bold = bold || nBold > 0,
                Italic = italic || nItalic > 0,
                HasColor = nColors > 0,
                Color = nColors > 0 ? colors[nColors - 1] : default,
            });
        }
    }

    private static bool TryTag(ReadOnlySpan<char> tag, Span<float> sizes, ref int nSizes, Span<Color> colors, ref int nColors, ref int nBold, ref int nItalic)
    {
        if (tag.SequenceEqual("b")) { nBold++; return true; }
        if (tag.SequenceEqual("/b")) { if (nBold == 0) return false; nBold--; return true; }
        if (tag.SequenceEqual("i")) { nItalic++; return true; }
        if (tag.SequenceEqual("/i")) { if (nItalic == 0) return false; nItalic--; return true; }
        if (tag.SequenceEqual("/size")) { if (nSizes == 0) return false; nSizes--; return true; }
        if (tag.SequenceEqual("/color")) { if (nColors == 0) return false; nColors--; return true; }
        if (tag.StartsWith("size="))
        {
            var v = Unquote(tag[5..]);
            if (!float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) || s <= 0 || s > 1000 || nSizes == sizes.Length) return false;
            sizes[nSizes++] = s;
            return true;
        }
        if (tag.StartsWith("color="))
        {
            var v = Unquote(tag[6..]);
            if (v.Length == 0 || nColors == colors.Length || !Color.TryParseHtmlString(v.ToString(), out var col)) return false;
            colors[nColors++] = col;
            return true;
        }
        return false;
    }

    private static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> v)
    {
        v = v.Trim();
        if (v.Length >= 2 && (v[0] == '"' || v[0] == '\'') && v[^1] == v[0]) v = v[1..^1];
        return v;
    }

    // ---- line breaking ----

    /// <summary>Breaks the parsed characters into lines; <paramref name="width"/> is ignored without wrapping.</summary>
    public void BreakLines(Font font, float width, bool wrap, float lineSpacing, float baseSize)
    {
        _lines.Clear();
        var n = _chars.Count;
        for (var i = 0; i < n; i++)
        {
            var ch = _chars[i];
            ch.Advance = ch.Cp == '\n' ? 0 : font.Advance(ch.Cp, ch.Size);
            _chars[i] = ch;
        }
        var lineStart = 0; var lastBreak = -1; var x = 0f;
        var hanging = MarkerWidth(0); var indent = 0f;
        for (var i = 0; i < n; i++)
        {
            var ch = _chars[i];
            if (ch.Cp == '\n')
            {
                AddLine(lineStart, i, baseSize, indent);
                lineStart = i + 1; lastBreak = -1; x = 0;
                hanging = MarkerWidth(i + 1); indent = 0f;
                continue;
            }
            if (i > lineStart && CanBreakBefore(i)) lastBreak = i;
            if (wrap && i > lineStart && x + ch.Advance > width - indent + 0.01f && !IsSpace(ch.Cp))
            {
                var at = lastBreak > lineStart ? PhraseBreak(lineStart, lastBreak, width - (hanging < width * 0.5f ? hanging : 0f)) : i;
                AddLine(lineStart, at, baseSize, indent);
                lineStart = at; lastBreak = -1;
                // the wrapped lines of a list item hang under its text, unless that leaves no room
                indent = hanging < width * 0.5f ? hanging : 0f;
                x = 0;
                for (var k = lineStart; k < i; k++) x += _chars[k].Advance;
            }
            x += ch.Advance;
        }
        AddLine(lineStart, n, baseSize, indent);
        if (wrap) AvoidShortLastLines(width, baseSize);

        // vertical metrics: each line as high as its largest character; the next line starts line spacing × that lower
        var top = 0f; var maxW = 0f;
        for (var li = 0; li < _lines.Count; li++)
        {
            var line = _lines[li];
            if (li > 0) top += _lines[li - 1].Height * lineSpacing;
            line.Top = top;
            line.Height = font.LineHeight(line.Size);
            _lines[li] = line;
            maxW = MathF.Max(maxW, line.Width + line.Indent);
        }
        Width = maxW;
        Height = _lines.Count == 0 ? 0 : _lines[^1].Top + _lines[^1].Height;
    }

    private void AddLine(int start, int end, float baseSize, float indent = 0f) => _lines.Add(MakeLine(start, end, baseSize, indent));

    /// <summary>Width of the list marker that starts the paragraph at <paramref name="p"/> ("1. ", "12．", "・", "①"
    /// with the space after it), or 0 when the paragraph is not a list item.</summary>
    private float MarkerWidth(int p)
    {
        var n = _chars.Count;
        var i = p;
        if (i >= n) return 0f;
        var cp = _chars[i].Cp;
        if (cp is '・' or '•' or >= 0x2460 and <= 0x2473) i++;
        else
        {
            while (i < n && _chars[i].Cp is >= '0' and <= '9' or >= 0xFF10 and <= 0xFF19) i++;
            if (i == p || i >= n || _chars[i].Cp is not ('.' or '．' or ')' or '）')) return 0f;
            i++;
        }
        while (i < n && IsSpace(_chars[i].Cp)) i++;
        var w = 0f;
        for (var k = p; k < i; k++) w += _chars[k].Advance;
        return w;
    }

    private Line MakeLine(int start, int end, float baseSize, float indent)
    {
        var w = 0f; var size = 0f; var trimmedEnd = end;
        while (trimmedEnd > start && IsSpace(_chars[trimmedEnd - 1].Cp)) trimmedEnd--;
        for (var k = start; k < end; k++) size = MathF.Max(size, _chars[k].Size);
        for (var k = start; k < trimmedEnd; k++) w += _chars[k].Advance;
        if (size <= 0) size = end < _chars.Count ? _chars[end].Size : baseSize;
        return new Line { Start = start, End = end, Width = w, Size = size, Indent = indent };
    }

    /// <summary>Fewest characters the last line of a wrapped Japanese paragraph should hold (one more is still moved
    /// when a phrase boundary is within reach).</summary>
    internal const int ShortLine = 4;

    // A wrapped paragraph whose last line holds fewer than ShortLine characters ("…でし" / "た。") takes its last break
    // earlier, within the last ten characters of the line before: at the best phrase boundary there (after 、。!? or a
    // space, else where kana meets a kanji or katakana word), else at the latest break that leaves ShortLine.
    private void AvoidShortLastLines(float width, float baseSize)
    {
        for (var li = _lines.Count - 1; li >= 1; li--)
        {
            var last = _lines[li];
            var prev = _lines[li - 1];
            if (prev.End != last.Start) continue;                       // a hard break: not one paragraph
            if (li + 1 < _lines.Count && _lines[li + 1].Start == last.End) continue; // not the paragraph's last line
            var count = last.End - last.Start;
            // under ShortLine: always moved; one more: moved only to a phrase boundary ("…なくし" / "ました。" becomes
            // "…おもちゃを" / "なくしました。")
            var optional = count >= ShortLine;
            if (count > ShortLine || count == 0) continue;
            if (!IsCjk(_chars[last.Start].Cp) && !IsCjk(_chars[last.Start - 1].Cp)) continue;
            var lastWidth = last.Width + last.Indent;
            var best = -1; var bestScore = -1; var moved = 0f;
            for (var b = prev.End - 1; b > prev.Start && b >= prev.End - 10; b--)
            {
                moved += _chars[b].Advance;
                if (lastWidth + moved > width + 0.01f) break;
                if (!CanBreakBefore(b)) continue;
                if (last.End - b < ShortLine) continue;
                if (b - prev.Start < ShortLine) break;
                var score = PhraseBoundary(b);
                if (optional && score == 0) continue;
                if (score > bestScore) { bestScore = score; best = b; }
                if (score == BestBoundary) break;
            }
            if (best < 0) continue;
            _lines[li - 1] = MakeLine(prev.Start, best, baseSize, prev.Indent);
            _lines[li] = MakeLine(best, last.End, baseSize, last.Indent);
        }
    }

    /// <summary>Most characters a wrapped Japanese line gives up to end on a phrase boundary.</summary>
    internal const int PhraseReach = 10;

    // A Japanese line that would wrap inside a word ("…ちょうせ" / "んできます。") wraps at the best phrase boundary
    // among the last PhraseReach characters instead, keeping more than ShortLine characters and at least half of its
    // characters; a break after punctuation may keep less when the rest of the paragraph then fits on the next line
    // (<paramref name="nextWidth"/>), so the move never costs a line.
    private int PhraseBreak(int start, int at, float nextWidth)
    {
        if (!IsCjk(_chars[at].Cp) || !IsCjk(_chars[at - 1].Cp)) return at;
        var best = at; var bestScore = PhraseBoundary(at);
        for (var b = at - 1; bestScore < BestBoundary && b - start > ShortLine && b >= at - PhraseReach; b--)
        {
            if (!CanBreakBefore(b)) continue;
            var score = PhraseBoundary(b);
            if (2 * (b - start) < at - start && (score < BestBoundary || RestWidth(b) > nextWidth + 0.01f)) continue;
            if (score > bestScore) { bestScore = score; best = b; }
        }
        return best;
    }

    // Width of the paragraph from i to its end (the next hard break), trailing spaces left out.
    private float RestWidth(int i)
    {
        var end = i;
        while (end < _chars.Count && _chars[end].Cp != '\n') end++;
        while (end > i && IsSpace(_chars[end - 1].Cp)) end--;
        var w = 0f;
        for (var k = i; k < end; k++) w += _chars[k].Advance;
        return w;
    }

    // 3: after closing punctuation or a space; 2: kana before a kanji or katakana word, or after a case particle that
    // follows a word (を; は が へ で と も に after a kanji or katakana word); 1: after one of those particles that
    // follows kana, or も / が after a lone kanji, which may be inside a word ("さが|す", "足も|と"); 0: any other break
    internal const int BestBoundary = 3;

    private int PhraseBoundary(int i)
    {
        var prev = _chars[i - 1].Cp; var cur = _chars[i].Cp;
        if (IsSpace(prev) || prev is '、' or '。' or '，' or '！' or '？' or '!' or '?' or '」' or '』' or '）') return 3;
        // the honorific お / ご stays with the word it starts: "小さな|お客", not "お|客"
        if (prev is 'お' or 'ご' && IsKanji(cur)) return 0;
        if (cur is 'お' or 'ご' && IsHiragana(prev) && i + 1 < _chars.Count && IsKanji(_chars[i + 1].Cp)) return 2;
        if (IsHiragana(prev) && (IsKanji(cur) || IsKatakana(cur) || NoLineEnd(cur))) return 2;
        if (i < 2 || IsSpace(_chars[i - 2].Cp) || NoLineStart(cur)) return 0;
        if (prev == 'を') return 2;
        if (prev is 'は' or 'が' or 'へ' or 'で' or 'と' or 'も' or 'に')
        {
            // after kana, or も / が after a lone kanji, the kana may still be inside the word ("さがす", "足もと",
            // "手がかり"); に, で and the others after a lone kanji ("中に", "上で") end a phrase
            var word = _chars[i - 2].Cp;
            var lone = prev is 'も' or 'が' && IsKanji(word) && (i < 3 || !IsKanji(_chars[i - 3].Cp));
            return IsHiragana(word) || lone ? 1 : 2;
        }
        return 0;
    }

    internal static bool IsHiragana(int cp) => cp is >= 0x3041 and <= 0x309F;
    internal static bool IsKatakana(int cp) => cp is >= 0x30A0 and <= 0x30FF;
    internal static bool IsKanji(int cp) => cp is >= 0x4E00 and <= 0x9FFF or >= 0x3400 and <= 0x4DBF;

    private bool CanBreakBefore(int i)
    {
        var cur = _chars[i].Cp; var prev = _chars[i - 1].Cp;
        if (IsSpace(cur)) return false;
        if (IsSpace(prev)) return true;
        if (!IsCjk(cur) && !IsCjk(prev)) return false;
        if (IsDigit(prev) && IsCjk(cur)) return false;      // a number keeps its counter: "1つ", "3回"
        return !NoLineStart(cur) && !NoLineEnd(prev);
    }

    private static bool IsDigit(int cp) => cp is >= '0' and <= '9' or >= 0xFF10 and <= 0xFF19;

    internal static bool IsSpace(int cp) => cp == ' ' || cp == '\t' || cp == 0x3000;

    internal static bool IsCjk(int cp) =>
        cp is >= 0x2E80 and <= 0x9FFF       // radicals, kana, CJK symbols and ideographs
        or >= 0xF900 and <= 0xFAFF          // compatibility ideographs
        or >= 0xFF00 and <= 0xFFEF          // full-width forms
        or >= 0x20000 and <= 0x2FFFF;

    /// <summary>Characters that should not begin a line (closing brackets, punctuation, small kana, prolonged sound mark).</summary>
    internal static bool NoLineStart(int cp) => cp switch
    {
        '、' or '。' or '，' or '．' or '・' or '：' or '；' or '？' or '！' or 'ー' or '…' or '‥' or '々' or 'ゝ' or 'ゞ' or 'ヽ' or 'ヾ' => true,
        '」' or '』' or '）' or '］' or '｝' or '〉' or '》' or '〕' or '】' or '〙' or '〗' or '”' or '’' => true,
        'ぁ' or 'ぃ' or 'ぅ' or 'ぇ' or 'ぉ' or 'っ' or 'ゃ' or 'ゅ' or 'ょ' or 'ゎ' => true,
        'ァ' or 'ィ' or 'ゥ' or 'ェ' or 'ォ' or 'ッ' or 'ャ' or 'ュ' or 'ョ' or 'ヮ' or 'ヵ' or 'ヶ' => true,
        ')' or ']' or '}' or ',' or '.' or '!' or '?' or ':' or ';' => true,
        _ => false,
    };

    /// <summary>Characters that should not end a line (opening brackets).</summary>
    internal static bool NoLineEnd(int cp) => cp is '「' or '『' or '（' or '［' or '｛' or '〈' or '《' or '〔' or '【' or '〘' or '〖' or '“' or '‘' or '(' or '[' or '{';

    // ---- placement ----

    /// <summary>Places the glyphs of the visible lines in a rect (local space), by alignment; lines below the rect are dropped when truncating.</summary>
    public void Place(Font font, Rect rect, TextAnchor alignment, bool truncate)
    {
        _quads.Clear();
        var visible = _lines.Count;
        if (truncate)
        {
            visible = 0;
            for (var li = 0; li < _lines.Count; li++)
            {
                var l = _lines[li];
                if (li > 0 && l.Top + l.Height > rect.height + 0.5f) break;
                visible = li + 1;
            }
        }
        VisibleLines = visible;
        if (visible == 0) return;
        var blockHeight = _lines[visible - 1].Top + _lines[visible - 1].Height;
        var hAlign = (int)alignment % 3 * 0.5f;
        var vAlign = (int)alignment / 3 * 0.5f;
        var top = rect.yMax - (rect.height - blockHeight) * vAlign;
        for (var li = 0; li < visible; li++)
        {
            var line = _lines[li];
            var baseline = top - line.Top - font.Ascent(line.Size);
            var x = rect.xMin + (rect.width - line.Width - line.Indent) * hAlign + line.Indent;
            for (var k = line.Start; k < line.End; k++)
            {
                var ch = _chars[k];
                if (!IsSpace(ch.Cp) && ch.Cp != '\n')
                {
                    var g = font.GetGlyph(ch.Cp, Font.RasterSize(ch.Size));
                    if (g.HasBitmap)
                    {
                        var s = ch.Size / g.Px;
                        float x0 = x + g.X0 * s, x1 = x + g.X1 * s, yTop = baseline - g.Y0 * s, yBottom = baseline - g.Y1 * s;
                        var slantTop = ch.Italic ? (yTop - baseline) * ItalicSlant : 0;
                        var slantBottom = ch.Italic ? (yBottom - baseline) * ItalicSlant : 0;
                        _quads.Add(new Quad
                        {
                            P0 = new Vector2(x0 + slantBottom, yBottom), P1 = new Vector2(x0 + slantTop, yTop),
                            P2 = new Vector2(x1 + slantTop, yTop), P3 = new Vector2(x1 + slantBottom, yBottom),
                            Page = g.Page!, UvMin = g.UvMin, UvMax = g.UvMax, HasColor = ch.HasColor, Color = ch.Color, Bold = ch.Bold,
                        });
                    }
                }
                x += ch.Advance;
            }
        }
    }
}
