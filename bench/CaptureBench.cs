using BenchmarkDotNet.Attributes;
using Engine;
using Game.Modes.Drag;

namespace Bench;

/// <summary>
/// The drag screens' photograph of a confirmed answer, the heaviest frame of the personality-test mode: the frame read
/// back (a copy of a prepared 1080 × 1920 frame stands in for the GPU read-back), the 900 × 900 block cut at 5-6-5
/// colour, encoded as PNG and written atomically; against a plain PNG encode of the same block.
/// </summary>
[MemoryDiagnoser]
public class CaptureBench
{
    private const int Width = 1080, Height = 1920;
    private string _dir = "";
    private byte[] _frame = [];
    private Texture2D _block = null!;

    [GlobalSetup]
    public void Setup()
    {
        _dir = Path.Combine(Path.GetTempPath(), "capturebench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_dir);
        DataFolder.Override = _dir;
        Screen.SetResolution(Width, Height);

        // a frame of real content: the first tool picture scaled up over the middle of a flat background
        var picture = ImageConversion.LoadImage(File.ReadAllBytes(Path.Combine(RepoRoot(), "content", "illust", "stage", "tool_001.png")))!;
        _frame = new byte[Width * Height * 4];
        for (var y = 0; y < Height; y++)
        for (var x = 0; x < Width; x++)
        {
            var d = (y * Width + x) * 4;
            int px = (x - 90) * picture.width / 900, py = (y - 400) * picture.height / 960;
            if (px >= 0 && px < picture.width && py >= 0 && py < picture.height)
                Buffer.BlockCopy(picture.Pixels, (py * picture.width + px) * 4, _frame, d, 4);
            else
            {
                _frame[d] = 255; _frame[d + 1] = 246; _frame[d + 2] = 233; _frame[d + 3] = 255;
            }
        }
        ScreenCapture.FrameReader = () => ((byte[])_frame.Clone(), Width, Height);
        _block = ScreenShotBlock.Cut(ScreenCapture.CaptureScreenshotAsTexture());
        if (_block.width != 900) throw new InvalidOperationException("the block is " + _block.width + " wide");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        ScreenCapture.FrameReader = null;
        DataFolder.Override = null;
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    private static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Game.slnx"))) return dir.FullName;
        throw new InvalidOperationException("checkout root not found");
    }

    [Benchmark(Baseline = true)]
    public int PlainEncode() => ImageConversion.EncodeToPNG(_block).Length;

    /// <summary>What the play screen does at the end of the frame after Yes.</summary>
    [Benchmark]
    public string? CaptureStep() => ScreenShotBlock.Write(ScreenShotBlock.Cut(ScreenCapture.CaptureScreenshotAsTexture()));

    /// <summary>The read-back and the cut alone, to tell them from the encode and the write.</summary>
    [Benchmark]
    public int ReadBackAndCut() => ScreenShotBlock.Cut(ScreenCapture.CaptureScreenshotAsTexture()).width;
}
