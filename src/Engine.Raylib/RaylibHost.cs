using System.Numerics;
using System.Text;
using Raylib_cs;
using RKey = Raylib_cs.KeyboardKey;

namespace Tenwave.Engine.Raylib;

/// <summary>
/// Runs the engine in a resizable desktop window on real time: each frame reads the mouse (as
/// the touch), the wheel, the keys and typed text, runs one engine frame, and draws the render
/// passes into an off-screen frame that is shown scaled to the window (a frame that the render
/// interval leaves out shows the previous one). Escape is the game's back key, not a way out;
/// closing the window ends the run. Holding Control while dragging adds a second touch mirrored
/// about the press point, so the game can be pinched.
/// </summary>
public sealed class RaylibHost : IDisposable, IDeviceHost
{
    public const string DefaultTitle = "Tenwave";
    const int GlOne = 1, GlZero = 0, GlFuncAdd = 0x8006;

    static readonly (Key key, RKey raylib)[] keyMap =
    [
        (Key.Escape, RKey.Escape), (Key.Enter, RKey.Enter), (Key.Space, RKey.Space), (Key.Backspace, RKey.Backspace),
        (Key.Delete, RKey.Delete), (Key.Tab, RKey.Tab), (Key.Left, RKey.Left), (Key.Right, RKey.Right),
        (Key.Up, RKey.Up), (Key.Down, RKey.Down), (Key.Home, RKey.Home), (Key.End, RKey.End),
        (Key.LeftShift, RKey.LeftShift), (Key.RightShift, RKey.RightShift), (Key.LeftControl, RKey.LeftControl),
        (Key.RightControl, RKey.RightControl), (Key.LeftAlt, RKey.LeftAlt), (Key.RightAlt, RKey.RightAlt),
        (Key.A, RKey.A), (Key.C, RKey.C), (Key.V, RKey.V), (Key.X, RKey.X), (Key.Z, RKey.Z),
        (Key.F1, RKey.F1), (Key.F2, RKey.F2), (Key.F12, RKey.F12),
    ];

    readonly InputFrame input = new();
    readonly StringBuilder typed = new();
    RenderTexture2D frame;
    int appliedFps = -1;
    bool focused = true, minimized, disposed, pinching, frameHeld;
    Vector2 pinchAnchor;
    double startTime;

    public EngineRuntime Runtime { get; }
    public RaylibGraphics Graphics { get; }
    public long Frames { get; private set; }
    /// <summary>Real seconds since the window opened.</summary>
    public double Now => Raylib_cs.Raylib.GetTime() - startTime;
    public Color ClearColor { get; set; } = Color.black;
    /// <summary>Milliseconds of the last frame spent in the engine's logic, in drawing the passes
    /// (until the frame's batches are flushed) and in showing the frame.</summary>
    public double LastLogicMs { get; private set; }
    public double LastDrawMs { get; private set; }
    public double LastPresentMs { get; private set; }
    /// <summary>Raised after each engine frame, before drawing (for automation).</summary>
    public event Action? AfterFrame;

    /// <summary>Whether a window can be opened here (on Linux: a display server answers).</summary>
    public static bool DisplayAvailable => NoDisplay == null;

    /// <summary>Why no window can be opened here; none when one can (see <see cref="DisplayServer"/>).</summary>
    public static string? NoDisplay => DisplayServer.NoDisplay;

    public RaylibHost(string dataFolder, int width = 1280, int height = 720, string title = DefaultTitle)
    {
        Device.Reset();
        Device.SetDataPath(dataFolder);
        Prefs.Load(Device.dataPath);
        Raylib_cs.Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib_cs.Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        // A connection of our own keeps the display server from resetting while the window opens; without
        // a display the window's library would crash the process instead of failing.
        using (var held = DisplayServer.Hold(out var none))
        {
            if (none != null) throw new InvalidOperationException("The window could not be opened: " + none);
            Raylib_cs.Raylib.InitWindow(width, height, title);
        }
        if (!Raylib_cs.Raylib.IsWindowReady()) throw new InvalidOperationException("The window could not be opened (no display or no OpenGL)");
        Raylib_cs.Raylib.SetWindowMinSize(320, 180);
        Raylib_cs.Raylib.SetExitKey(RKey.Null);
        startTime = Raylib_cs.Raylib.GetTime();
        Graphics = new RaylibGraphics();
        Resize();
        Runtime = new EngineRuntime(Graphics);
        Device.Host = this;
    }

    void Resize()
    {
        int w = Math.Max(1, Raylib_cs.Raylib.GetRenderWidth()), h = Math.Max(1, Raylib_cs.Raylib.GetRenderHeight());
        if (frame.Id != 0 && frame.Texture.Width == w && frame.Texture.Height == h) return;
        if (frame.Id != 0) Raylib_cs.Raylib.UnloadRenderTexture(frame);
        frame = Raylib_cs.Raylib.LoadRenderTexture(w, h);
        Raylib_cs.Raylib.SetTextureFilter(frame.Texture, TextureFilter.Bilinear);
        Graphics.SetSize(w, h);
    }

    /// <summary>Whether the user closed the window or the game asked to quit.</summary>
    public bool Closing => Raylib_cs.Raylib.WindowShouldClose() || Runtime.QuitRequested;

    /// <summary>Run frames until the window is closed, the game quits, or the given real seconds pass.</summary>
    public void Run(double seconds = double.PositiveInfinity)
    {
        double end = Now + seconds;
        while (!Closing && Now < end) Step();
    }

    /// <summary>Run this many frames (fewer if the window closes).</summary>
    public void RunFrames(int count)
    {
        for (int i = 0; i < count && !Closing; i++) Step();
    }

    /// <summary>One frame: input, engine frame, drawing.</summary>
    public void Step()
    {
        if (appliedFps != Device.targetFrameRate)
        {
            appliedFps = Device.targetFrameRate;
            Raylib_cs.Raylib.SetTargetFPS(appliedFps > 0 ? appliedFps : 0);
        }
        if (Raylib_cs.Raylib.IsWindowResized()) Resize();
        ReadFocus();
        ReadInput();
        float dt = Frames == 0 ? 1f / Math.Max(1, appliedFps > 0 ? appliedFps : 60) : Raylib_cs.Raylib.GetFrameTime();
        if (!(dt >= 0)) dt = 0;
        Frames++;
        long t0 = System.Diagnostics.Stopwatch.GetTimestamp();
        Runtime.Frame(dt, (float)Now, input);
        AfterFrame?.Invoke();
        long t1 = System.Diagnostics.Stopwatch.GetTimestamp();

        long t2;
        if (Device.renderFrameInterval == 1)
        {
            // Every frame drawn: straight into the window.
            Raylib_cs.Raylib.BeginDrawing();
            DrawPasses();
            frameHeld = false;
            t2 = System.Diagnostics.Stopwatch.GetTimestamp();
            Raylib_cs.Raylib.EndDrawing();
        }
        else
        {
            // Frames left out show the last drawn one, kept in an off-screen frame.
            if (Runtime.ShouldRender || !frameHeld) RenderToFrame();
            t2 = System.Diagnostics.Stopwatch.GetTimestamp();
            Raylib_cs.Raylib.BeginDrawing();
            Raylib_cs.Raylib.ClearBackground(Raylib_cs.Color.Black);
            var t = frame.Texture;
            // The frame's alpha channel is what blending left in it, not a coverage to show: copy its
            // colours to the screen as they are.
            Rlgl.SetBlendFactors(GlOne, GlZero, GlFuncAdd);
            Raylib_cs.Raylib.BeginBlendMode(BlendMode.Custom);
            Raylib_cs.Raylib.DrawTexturePro(t, new Rectangle(0, 0, t.Width, -t.Height),
                new Rectangle(0, 0, Raylib_cs.Raylib.GetRenderWidth(), Raylib_cs.Raylib.GetRenderHeight()), Vector2.Zero, 0, Raylib_cs.Color.White);
            Raylib_cs.Raylib.EndBlendMode();
            Raylib_cs.Raylib.EndDrawing();
        }
        long t3 = System.Diagnostics.Stopwatch.GetTimestamp();
        double f = 1000.0 / System.Diagnostics.Stopwatch.Frequency;
        LastLogicMs = (t1 - t0) * f;
        LastDrawMs = (t2 - t1) * f;
        LastPresentMs = (t3 - t2) * f;
    }

    void DrawPasses()
    {
        Graphics.Clear(ClearColor);
        Runtime.Render();
        Graphics.ResetClips();
        Graphics.EndFrame();
    }

    void RenderToFrame()
    {
        Raylib_cs.Raylib.BeginTextureMode(frame);
        DrawPasses();
        Raylib_cs.Raylib.EndTextureMode();
        frameHeld = true;
    }

    void ReadFocus()
    {
        bool f = Raylib_cs.Raylib.IsWindowFocused();
        if (f != focused) { focused = f; Runtime.SetFocus(f); }
        bool m = Raylib_cs.Raylib.IsWindowMinimized();
        if (m != minimized) { minimized = m; Runtime.SetPause(m); }
    }

    readonly Queue<Key> pressedKeys = new();

    /// <summary>Presses a key for one frame as if it were typed (automation; one key per frame, in order).</summary>
    public void PressKey(Key key) => pressedKeys.Enqueue(key);

    void ReadInput()
    {
        input.Clear();
        input.pointer = Raylib_cs.Raylib.GetMousePosition();
        input.pointerDown = Raylib_cs.Raylib.IsMouseButtonDown(MouseButton.Left);
        input.wheel = Raylib_cs.Raylib.GetMouseWheelMove();
        foreach (var (key, rk) in keyMap)
            if (Raylib_cs.Raylib.IsKeyDown(rk)) input.keysDown.Add(key);
        if (pressedKeys.TryDequeue(out var pressed)) input.keysDown.Add(pressed);
        typed.Clear();
        for (int c = Raylib_cs.Raylib.GetCharPressed(); c != 0; c = Raylib_cs.Raylib.GetCharPressed())
            if (c >= 32 && c <= 0x10FFFF && c is < 0xD800 or > 0xDFFF) typed.Append(char.ConvertFromUtf32(c));
        input.text = typed.Length == 0 ? "" : typed.ToString();

        // Control + drag: a second finger mirrored about the press point (the pinch).
        bool ctrl = input.keysDown.Contains(Key.LeftControl) || input.keysDown.Contains(Key.RightControl);
        if (input.pointerDown && ctrl)
        {
            if (!pinching) { pinching = true; pinchAnchor = input.pointer; }
            input.extraTouches.Add(2 * pinchAnchor - input.pointer);
        }
        else pinching = false;
    }

    /// <summary>Save what the window shows as a PNG file (folders are made as needed).</summary>
    public void SaveScreenshot(string path)
    {
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        if (!frameHeld) RenderToFrame(); // the scene as it is now, drawn off-screen to be read
        var img = Raylib_cs.Raylib.LoadImageFromTexture(frame.Texture);
        Raylib_cs.Raylib.ImageFlipVertical(ref img);
        Raylib_cs.Raylib.ImageFormat(ref img, PixelFormat.UncompressedR8G8B8); // opaque, as the screen shows it
        bool ok = Raylib_cs.Raylib.ExportImage(img, full);
        Raylib_cs.Raylib.UnloadImage(img);
        if (!ok) throw new IOException($"Screenshot could not be written: {full}");
        Log.Info($"Screenshot saved: {full}");
    }

    string? IDeviceHost.GetClipboard() => Raylib_cs.Raylib.GetClipboardText_();
    void IDeviceHost.SetClipboard(string text) => Raylib_cs.Raylib.SetClipboardText(text);
    void IDeviceHost.OpenUrl(string url)
    {
        // Only web links reach the system's opener (it runs a shell command).
        if (Uri.TryCreate(url, UriKind.Absolute, out var u) && (u.Scheme == Uri.UriSchemeHttps || u.Scheme == Uri.UriSchemeHttp)
            && url.IndexOfAny(['\'', '"', '`', '\n', '\r']) < 0)
            Raylib_cs.Raylib.OpenURL(u.AbsoluteUri);
        else Log.Warning($"Not opened (not a plain web link): {url}");
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        Runtime.NotifyQuit();
        Runtime.Dispose();
        Graphics.Dispose();
        if (frame.Id != 0) Raylib_cs.Raylib.UnloadRenderTexture(frame);
        Device.Host = null;
        Raylib_cs.Raylib.CloseWindow();
    }
}
