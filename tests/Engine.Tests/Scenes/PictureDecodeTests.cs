/*
 * Tests textures whose pixels are decoded lazily: the size is there on load, IsDecodePending stays
 * true until something needs the pixels, and releasing them makes the texture pending again. Tests
 * compare with a reference copy read by ImageConversion from the same file, or write broken files
 * to a temp folder of their own and point Resources.ContentRoot at it.
 */
using Engine.Tests.Services;

namespace Engine.Tests.Scenes;

/// <summary>Pictures read by Resources know their size at once and decode their pixels on first use.</summary>
public class PictureDecodeTests : FixtureContent, IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "picture-decode-" + Guid.NewGuid().ToString("N"));

    public static TheoryData<string> PixelReaders => new() { "Pixels", "GetPixel", "SetPixel", "EncodeToPNG" };

    [Theory]
    [MemberData(nameof(PixelReaders))]
    public void SizeIsKnownBeforeDecodingAndTheFirstPixelReadDecodesOnce(string reader)
    {
        var sprite = Resources.Load<Sprite>("ui/panel")!;
        var tex = sprite.texture;
        var eager = ImageConversion.LoadImage(File.ReadAllBytes(Path.Combine(Root, "ui", "panel.png")))!;
        Assert.Equal((eager.width, eager.height), (tex.width, tex.height));
        Assert.Equal(new Rect(0, 0, eager.width, eager.height), sprite.rect);
        // Neither the size, the rect nor the UV bounds may trigger a decode, so the pending check
        // comes after all three.
        _ = sprite.UvBounds;
        Assert.True(tex.IsDecodePending);

        switch (reader)
        {
            case "Pixels": _ = tex.Pixels; break;
            case "GetPixel": _ = tex.GetPixel(0, 0); break;
            case "SetPixel": tex.SetPixel(0, tex.height - 1, Color.green); break; // the first pixel in memory
            case "EncodeToPNG": _ = ImageConversion.EncodeToPNG(tex); break;
        }

        Assert.False(tex.IsDecodePending);
        Assert.Same(tex.Pixels, tex.Pixels);
        // SetPixel turned the first pixel green, so its four bytes are left out and the rest must
        // still match the file.
        if (reader != "SetPixel") Assert.Equal(eager.Pixels, tex.Pixels);
        else Assert.Equal(eager.Pixels.Skip(4), tex.Pixels.Skip(4));
        Assert.Empty(Log.Entries);
    }

    [Fact]
    public void AnUploadedPictureLetsItsPixelsGoUntilTheyAreReadAgainAndAChangedOneKeepsThem()
    {
        var tex = Resources.Load<Texture2D>("ui/panel")!;
        var eager = ImageConversion.LoadImage(File.ReadAllBytes(Path.Combine(Root, "ui", "panel.png")))!;
        _ = tex.Pixels;
        // True means the buffer was dropped, which loses nothing here because the file can be
        // decoded again.
        Assert.True(tex.ReleasePixelsAfterUpload());
        Assert.True(tex.IsDecodePending);
        Assert.Equal(eager.GetPixel(3, 5), tex.GetPixel(3, 5)); // decoded again, the same picture
        Assert.Equal(eager.Pixels, tex.Pixels);

        tex.SetPixel(0, 0, Color.green);
        tex.Apply();
        // The green pixel exists only in memory, so the release is refused; dropping it would
        // bring back the file's colour.
        Assert.False(tex.ReleasePixelsAfterUpload());
        Assert.Equal(Color.green, tex.GetPixel(0, 0));

        // a texture made in code has nothing to decode again from
        var made = new Texture2D(2, 2);
        Assert.False(made.ReleasePixelsAfterUpload());
    }

    [Fact]
    public void ReadersOnManyThreadsShareOneDecodedBuffer()
    {
        var tex = Resources.Load<Texture2D>("ui/icon")!;
        var seen = new byte[16][];
        // Each iteration writes its own slot, so the array needs no lock. A second decode in a
        // race would show up as a different array instance.
        Parallel.For(0, seen.Length, i => seen[i] = tex.Pixels);
        Assert.All(seen, px => Assert.Same(seen[0], px));
    }

    [Fact]
    public void UnreadableBodyLogsOneErrorOnFirstUseAndStaysTransparent()
    {
        // signature, header chunk and the next chunk's head: the size reads, the pixels do not
        Write("cut.png", TestPictures.Png2x2[..41]);
        Write("junk.png", "not a picture"u8.ToArray());
        Resources.ContentRoot = _dir;

        // Without a readable size the load itself fails, unlike "cut", which fails only on the
        // first pixel read.
        Assert.Null(Resources.Load<Texture2D>("junk"));
        Assert.Equal(1, Log.Count("junk"));
        Log.Clear();

        var tex = Resources.Load<Texture2D>("cut")!;
        Assert.Equal((2, 2), (tex.width, tex.height));
        Assert.Empty(Log.Entries);
        // 2 x 2 pixels of 4 bytes give 16 zero bytes. The second read must not log again, hence
        // the count of 1.
        Assert.Equal(new byte[16], tex.Pixels);
        Assert.Equal(new byte[16], tex.Pixels);
        Assert.Equal(1, Log.Count("cut"));
    }

    [Fact]
    public void PixelsSetBeforeFirstUseReplaceThePendingDecode()
    {
        Write("cut.png", TestPictures.Png2x2[..41]);
        Resources.ContentRoot = _dir;
        var tex = Resources.Load<Texture2D>("cut")!;
        tex.SetPixels(TestPictures.Png2x2Pixels);
        Assert.Equal(TestPictures.Png2x2Pixels, tex.Pixels);
        Assert.Empty(Log.Entries);
    }

    private void Write(string file, byte[] bytes)
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllBytes(Path.Combine(_dir, file), bytes);
    }

    /// <summary>
    /// Hides the base method, which is not virtual. The class lists IDisposable again so that a
    /// dispose through the interface lands here, and base.Dispose must still be called to remove
    /// the log sink.
    /// </summary>
    public new void Dispose()
    {
        Resources.ContentRoot = null;
        // Tests that write no file never create the folder; the resulting
        // DirectoryNotFoundException is an IOException and is swallowed.
        try { Directory.Delete(_dir, true); } catch (IOException) { }
        base.Dispose();
    }
}
