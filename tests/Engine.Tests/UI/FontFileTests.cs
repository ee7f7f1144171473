using Engine.Tests.Storage;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>
/// A font file is read in place (mapped, not copied); files that are not fonts are turned away with a log line; the
/// atlas starts on a small page and goes on to full-size ones, every glyph addressing its own page.
/// </summary>
public class FontFileTests
{
    private static string ShippedFontFile => Font.FindDefaultFontFile() ?? throw new InvalidOperationException("the shipped font is missing");

    [Fact]
    public void A_font_read_in_place_from_its_file_rasterises_as_the_same_font_from_bytes()
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        var mapped = Font.Load(ShippedFontFile)!;
        // megabytes of font file, but no copy of them in memory
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, 256 * 1024);
        var copied = Font.FromBytes("copy", File.ReadAllBytes(ShippedFontFile))!;
        Assert.Equal(new FileInfo(ShippedFontFile).Length, mapped.DataLength);
        Assert.Equal(copied.LineHeight(20), mapped.LineHeight(20));
        foreach (var c in "あ鍵Ag。")
        {
            Assert.Equal(copied.Advance(c, 24), mapped.Advance(c, 24));
            Assert.True(mapped.HasCharacter(c));
            var a = mapped.GetGlyph(c, 24);
            var b = copied.GetGlyph(c, 24);
            Assert.Equal((b.X0, b.Y0, b.X1, b.Y1), (a.X0, a.Y0, a.X1, a.Y1));
        }
        // same glyphs, same order: the atlas pages come out byte for byte alike
        Assert.Equal(copied.Pages[0].Pixels, mapped.Pages[0].Pixels);
    }

    public static TheoryData<string, byte[]> NotFonts()
    {
        var font = File.ReadAllBytes(ShippedFontFile);
        var manyTables = font[..64];
        manyTables[4] = 0xFF; manyTables[5] = 0xFF; // a directory of 65,535 tables in 64 bytes
        return new()
        {
            { "empty", [] },
            { "text", "this is not a font\n"u8.ToArray() },
            { "truncated", font[..4096] }, // a real directory whose tables lie past the end
            { "many tables", manyTables },
            { "png", [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, 0x49, 0x48, 0x44, 0x52] },
        };
    }

    [Theory]
    [MemberData(nameof(NotFonts))]
    public void A_file_that_is_not_a_whole_font_is_refused_with_one_error_naming_it(string what, byte[] bytes)
    {
        using var dir = new TempDataFolder();
        var path = dir.File(what.Replace(' ', '-') + ".ttf");
        File.WriteAllBytes(path, bytes);

        Assert.Null(Font.Load(path));
        Assert.Null(Font.FromBytes(what, bytes));
        Assert.Single(dir.Log.Messages, m => m.Contains(path, StringComparison.Ordinal));
        Assert.Single(dir.Log.Messages, m => m.StartsWith($"Font {what}:", StringComparison.Ordinal));
        // the refused file is not held open: it can be replaced at once
        File.Delete(path);
    }

    [Fact]
    public void Glyphs_past_the_small_first_page_go_to_full_pages_and_each_reads_back_from_its_own_page()
    {
        var font = Font.Load(ShippedFontFile)!;
        var solid = font.SolidPage(out var solidUv);
        Assert.Equal((Font.FirstPageSize, Font.FirstPageSize), (solid.width, solid.height));
        Assert.Equal(255, Texel(solid, solidUv.x * solid.width, solidUv.y * solid.height)[3]);

        // 100-pixel glyphs: a few dozen fill the first page
        const string text = "あいうえおかきくけこさしすせそたちつてとなにぬねのはひふへほまみむめもやゆよらりるれろわをん";
        var glyphs = text.Select(c => (c, g: font.GetGlyph(c, 100))).ToArray();
        Assert.Equal([Font.FirstPageSize, Font.PageSize], font.Pages.Select(p => p.width).ToArray());
        Assert.Contains(glyphs, x => ReferenceEquals(x.g.Page, font.Pages[1]));
        foreach (var (c, g) in glyphs)
        {
            // the same glyph alone in a fresh font, where it is the first on its page
            var alone = Font.Load(ShippedFontFile)!.GetGlyph(c, 100);
            Assert.Equal(Block(alone), Block(g));
        }
    }

    private static byte[] Texel(Texture2D page, float x, float y)
    {
        var i = ((int)y * page.width + (int)x) * 4;
        return page.Pixels[i..(i + 4)];
    }

    /// <summary>The coverage the glyph's texture rectangle addresses on its page.</summary>
    private static byte[] Block(Glyph g)
    {
        var page = g.Page!;
        int x0 = (int)MathF.Round(g.UvMin.x * page.width), y0 = (int)MathF.Round(g.UvMin.y * page.height);
        int x1 = (int)MathF.Round(g.UvMax.x * page.width), y1 = (int)MathF.Round(g.UvMax.y * page.height);
        var block = new List<byte>();
        for (var y = y0; y < y1; y++)
        for (var x = x0; x < x1; x++) block.Add(page.Pixels[(y * page.width + x) * 4 + 3]);
        return block.ToArray();
    }
}
