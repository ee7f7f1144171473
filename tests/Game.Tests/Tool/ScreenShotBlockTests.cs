using Engine;
using Game.Modes.Drag;
using Game.Tests.Framework;

namespace Game.Tests.Tool;

/// <summary>The kept block of the screen: its size by the screen's height, its place, its colour precision and its file.</summary>
public sealed class ScreenShotBlockTests
{
    [Theory]
    [InlineData(3000, 1250, 300)]
    [InlineData(2951, 1250, 300)]
    [InlineData(2950, 1150, 280)]
    [InlineData(2560, 1150, 280)]
    [InlineData(2559, 950, 235)]
    [InlineData(2160, 950, 235)]
    [InlineData(2159, 900, 220)]
    [InlineData(1920, 900, 220)]
    [InlineData(1919, 600, 150)]
    public void The_block_side_and_offset_follow_the_screen_height(int height, int side, int offset) =>
        Assert.Equal((side, offset), ScreenShotBlock.Size(height));

    [Theory]
    [InlineData(750, 1334, 75, 517, 600)] // centred across, raised 150 above the middle
    [InlineData(1080, 1920, 90, 730, 900)]
    [InlineData(720, 1280, 60, 490, 600)]
    [InlineData(1440, 2960, 95, 1155, 1250)]
    // too small: side and offset shrink together by the tighter of width / side and height / (2 × offset + side)
    [InlineData(450, 800, 0, 287, 450)]
    [InlineData(800, 450, 250, 150, 300)]
    public void The_block_lies_centred_and_raised_inside_the_picture(int w, int h, int x, int y, int side) =>
        Assert.Equal((x, y, side), ScreenShotBlock.Place(w, h));

    [Fact]
    public void The_cut_keeps_the_blocks_pixels_at_five_six_five_precision_and_the_file_is_written()
    {
        const int w = 750, h = 1334;
        var px = new byte[w * h * 4];
        for (var i = 0; i < px.Length; i += 4)
        {
            px[i] = (byte)(i / 4 % 256);
            px[i + 1] = (byte)(i / 4 / w % 256);
            px[i + 2] = 127;
            px[i + 3] = 255;
        }
        var shot = new Texture2D(w, h, px);
        // the block's lower-left pixel (75, 517 from the bottom) is marked
        shot.SetPixel(75, 517, new Color(1, 0, 0, 1));
        var block = ScreenShotBlock.Cut(shot);
        Assert.Equal((600, 600), (block.width, block.height));
        var corner = block.GetPixel(0, 0);
        Assert.Equal((1f, 0f), (corner.r, corner.g));
        // red keeps 32 levels, green 64: every value is one of them; the flat blue 127 becomes level 15 of 31
        static bool OnLevel(byte v, int max) => v == (int)Math.Round(Math.Round(v * max / 255.0) * 255 / max);
        Assert.All(block.Pixels.Where((_, i) => i % 4 == 0).Distinct(), v => Assert.True(OnLevel(v, 31), $"red {v}"));
        Assert.All(block.Pixels.Where((_, i) => i % 4 == 1).Distinct(), v => Assert.True(OnLevel(v, 63), $"green {v}"));
        Assert.Equal(32, block.Pixels.Where((_, i) => i % 4 == 0).Distinct().Count());
        // (the marked corner aside: the first pixel of the last row, rows running from the top)
        Assert.All(block.Pixels.Where((_, i) => i % 4 == 2 && i / 4 != 599 * 600), v => Assert.Equal(123, v));

        TempDataFolder.Use("shot", dir =>
        {
            var path = ScreenShotBlock.Write(block);
            Assert.Equal(Path.Combine(dir, ScreenShotBlock.FileName), path);
            var back = ImageConversion.LoadImage(File.ReadAllBytes(path!))!;
            Assert.Equal((600, 600), (back.width, back.height));
        });
    }
}
