using Engine.Rendering;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;

namespace Engine.Desktop;

/// <summary>Options of a desktop run.</summary>
public sealed class DesktopOptions
{
    public int Width { get; set; } = 450;
    public int Height { get; set; } = 800;
    /// <summary>Quit after this many frames (0: run until closed).</summary>
    public int Frames { get; set; }
    /// <summary>Write the last frame as PNG here before quitting.</summary>
    public string? ScreenshotPath { get; set; }
    public string Title { get; set; } = "Puzzle";
}

/// <summary>Receives the window's pointer and key input in screen pixels (origin bottom left, y up).</summary>
public interface IDesktopInput
{
    void PointerDown(Engine.Vector2 screen);
    void PointerMove(Engine.Vector2 screen, bool pressed);
    void PointerUp(Engine.Vector2 screen);
    void Wheel(float delta, Engine.Vector2 screen);
    void Key(Keys key, bool down);
}

/// <summary>
/// The MonoGame window. It only wires input, the fixed 60-steps-a-second update and drawing to the engine:
/// the game itself runs in <see cref="World"/>, exactly as it does headless. Every way of ending (the window's close
/// message, <see cref="DesktopOptions.Frames"/> reached, SIGTERM, SIGINT, SIGHUP, <see cref="Application.Quit"/>) runs
/// the world's quit sequence once (<see cref="World.Quit"/>) before the window closes; a signal is taken on the game
/// thread at the next update, so the process still exits 0 after the same teardown.
/// </summary>
public sealed class DesktopHost : Game
{
    private readonly GraphicsDeviceManager _graphics;
    private readonly DesktopOptions _options;
    private readonly Action _boot;
    private readonly Func<DrawList> _drawList;
    private readonly IDesktopInput? _input;
    private QuadRenderer? _renderer;
    private int _frames;
    private MouseState _lastMouse;
    private KeyboardState _lastKeys;
    private bool _quitSent;
    private volatile bool _quitAsked;
    private readonly WallClock _clock = new();
    private Func<(byte[] rgba, int width, int height)>? _frameReader;

    /// <summary>Raised after each frame is drawn (before it is presented).</summary>
    public event Action? FrameDrawn;

    /// <summary>Draw calls in the last frame.</summary>
    public int LastBatchCount => _renderer?.LastBatchCount ?? 0;

    public DesktopHost(DesktopOptions options, Action boot, Func<DrawList> drawList, IDesktopInput? input)
    {
        _options = options; _boot = boot; _drawList = drawList; _input = input;
        _graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = options.Width,
            PreferredBackBufferHeight = options.Height,
            SynchronizeWithVerticalRetrace = false,
            PreferMultiSampling = false,
        };
        IsFixedTimeStep = true;
        TargetElapsedTime = TimeSpan.FromSeconds(1.0 / 60.0);
        IsMouseVisible = true;
        Window.AllowUserResizing = true;
        Window.Title = options.Title;
        Window.ClientSizeChanged += (_, _) => ApplySize();
        Activated += (_, _) => { World.Current.SendApplicationFocus(true); World.Current.SendApplicationPause(false); };
        Deactivated += (_, _) => { World.Current.SendApplicationFocus(false); World.Current.SendApplicationPause(true); };
        Exiting += (_, _) => SendQuit();
        Application.QuitHandler = () => _quitAsked = true;
        QuitSignals.Install();
    }

    private void SendQuit()
    {
        if (_quitSent) return;
        _quitSent = true;
        World.Current.Quit();
    }

    private void ApplySize()
    {
        var b = Window.ClientBounds;
        if (b.Width <= 0 || b.Height <= 0) return;
        if (_graphics.PreferredBackBufferWidth != b.Width || _graphics.PreferredBackBufferHeight != b.Height)
        {
            _graphics.PreferredBackBufferWidth = b.Width;
            _graphics.PreferredBackBufferHeight = b.Height;
            _graphics.ApplyChanges();
        }
        Screen.SetResolution(b.Width, b.Height);
    }

    protected override void Initialize()
    {
        base.Initialize();
        Screen.SetResolution(GraphicsDevice.PresentationParameters.BackBufferWidth, GraphicsDevice.PresentationParameters.BackBufferHeight);
        _renderer = new QuadRenderer(GraphicsDevice);
        // The GL drawable keeps the size the window was made with (before it took its own size) until a buffer swap
        // makes the driver look again: one empty frame is presented here, so that a frame drawn and read back before
        // the first real present (a capture in the first frames of a slow start, several updates to one draw) covers
        // the whole window.
        GraphicsDevice.Clear(Microsoft.Xna.Framework.Color.Black);
        GraphicsDevice.Present();
        _frameReader = ReadFrame;
        ScreenCapture.FrameReader = _frameReader;
        DesktopAudio.Install();
        _boot();
        _clock.Restart();
    }

    protected override void Update(GameTime gameTime)
    {
        if (_quitAsked || QuitSignals.Asked)
        {
            // a run ended from outside (a signal, a quit from the game) still leaves its last frame when asked for one
            if (_frames > 0 && !string.IsNullOrEmpty(_options.ScreenshotPath) && _renderer is not null)
            {
                _renderer.Render(_drawList());
                Screenshot.SaveBackBuffer(GraphicsDevice, _options.ScreenshotPath);
            }
            SendQuit();
            Exit();
            return;
        }
        PollInput();
        _clock.StepWorld();
        base.Update(gameTime);
    }

    private void PollInput()
    {
        if (!IsActive && _options.Frames > 0 && _input is null) return;
        var h = GraphicsDevice.PresentationParameters.BackBufferHeight;
        var m = HeldPointer.Correct(Mouse.GetState(Window), Window);
        var pos = ScreenPoint(m.X, m.Y, h);
        if (_input is not null)
        {
            var inside = m.X >= 0 && m.Y >= 0 && m.X < GraphicsDevice.PresentationParameters.BackBufferWidth && m.Y < h;
            var down = m.LeftButton == ButtonState.Pressed;
            var wasDown = _lastMouse.LeftButton == ButtonState.Pressed;
            if (down && !wasDown && inside) _input.PointerDown(pos);
            else if (!down && wasDown) _input.PointerUp(pos);
            else if (m.X != _lastMouse.X || m.Y != _lastMouse.Y) _input.PointerMove(pos, down);
            var wheel = m.ScrollWheelValue - _lastMouse.ScrollWheelValue;
            if (wheel != 0) _input.Wheel(wheel / 120f, pos);
            var keys = Keyboard.GetState();
            foreach (var k in keys.GetPressedKeys()) if (!_lastKeys.IsKeyDown(k)) _input.Key(k, true);
            foreach (var k in _lastKeys.GetPressedKeys()) if (!keys.IsKeyDown(k)) _input.Key(k, false);
            _lastKeys = keys;
        }
        _lastMouse = m;
    }

    /// <summary>
    /// Screen pixel (origin bottom left, y up) of window pixel (<paramref name="x"/>, <paramref name="y"/>) (origin
    /// top left) in a window <paramref name="height"/> pixels tall: the bottom pixel row is y = 0.
    /// </summary>
    public static Engine.Vector2 ScreenPoint(int x, int y, int height) => new(x, height - 1 - y);

    protected override void Draw(GameTime gameTime)
    {
        _renderer!.Render(_drawList());
        _frames++;
        FrameDrawn?.Invoke();
        if (_options.Frames > 0 && _frames >= _options.Frames)
        {
            if (!string.IsNullOrEmpty(_options.ScreenshotPath)) Screenshot.SaveBackBuffer(GraphicsDevice, _options.ScreenshotPath);
            SendQuit();
            Exit();
        }
        base.Draw(gameTime);
    }

    /// <summary>
    /// The frame for <see cref="ScreenCapture"/>: the latest draw list (the current frame's once its render step has run,
    /// as in an end-of-frame wait) drawn into the back buffer and read back, RGBA rows from the top, opaque.
    /// <see cref="Draw"/> draws the frame again afterwards, so the window shows nothing of this.
    /// </summary>
    private (byte[] rgba, int width, int height) ReadFrame()
    {
        _renderer!.Render(_drawList());
        var rgba = Screenshot.ReadBackBuffer(GraphicsDevice, out var w, out var h);
        for (var i = 3; i < rgba.Length; i += 4) rgba[i] = 255;
        return (rgba, w, h);
    }

    /// <summary>
    /// After the last frame: the driver finishes drawing it before the window and its GL context are torn down (see
    /// <see cref="GpuWork"/>); a run ended at any moment, the first frames of start-up included, then exits.
    /// </summary>
    protected override void EndRun()
    {
        if (!GpuWork.Finish()) Debug.LogWarning(GpuWork.NotWaited);
        base.EndRun();
    }

    protected override void UnloadContent()
    {
        if (ReferenceEquals(ScreenCapture.FrameReader, _frameReader)) ScreenCapture.FrameReader = null;
        _renderer?.Dispose();
        base.UnloadContent();
    }
}
