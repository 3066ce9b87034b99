using System.Numerics;

namespace Tenwave.Engine;

/// <summary>
/// Runs the engine with no window, GPU or sound card, on a manual clock: every frame is exactly
/// <see cref="FrameSeconds"/> long, so runs are deterministic, and frames follow each other as
/// fast as the machine allows. Input is scripted with <see cref="Tap"/>, <see cref="PressKey"/>
/// and <see cref="MovePointer"/>. With <see cref="EngineRuntime.Presenting"/> switched off the
/// frames are not drawn at all.
/// </summary>
public sealed class HeadlessHost : IDisposable, IDeviceHost
{
    readonly InputFrame input = new();
    readonly Queue<Action<InputFrame>> script = new();
    string clipboardText = "";

    public EngineRuntime Runtime { get; }
    public NullGraphics Graphics { get; }
    public float FrameSeconds { get; }
    /// <summary>Seconds of the manual clock since start.</summary>
    public double Now { get; private set; }
    public long Frames { get; private set; }

    public HeadlessHost(string dataFolder, float frameSeconds = 1f / 60f, int width = 1280, int height = 720)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(frameSeconds);
        FrameSeconds = frameSeconds;
        Device.Reset();
        Device.SetDataPath(dataFolder);
        Prefs.Load(Device.dataPath);
        Graphics = new NullGraphics { width = width, height = height };
        Runtime = new EngineRuntime(Graphics);
        Device.Host = this;
    }

    /// <summary>Run one frame; scripted input for this frame is applied first.</summary>
    public void Step()
    {
        input.Clear();
        if (script.Count > 0) script.Dequeue()(input);
        Now += FrameSeconds;
        Frames++;
        Runtime.Frame(FrameSeconds, (float)Now, input);
        if (Runtime.Presenting && Runtime.ShouldRender) Runtime.Render();
    }

    public void RunFrames(int n)
    {
        for (int i = 0; i < n && !Runtime.QuitRequested; i++) Step();
    }

    /// <summary>Run for this many seconds of the manual clock.</summary>
    public void RunFor(double seconds)
    {
        double end = Now + seconds - FrameSeconds / 2;
        while (Now < end && !Runtime.QuitRequested) Step();
    }

    /// <summary>Run until the condition holds or the time limit passes; true when it held.</summary>
    public bool RunUntil(Func<bool> condition, double maxSeconds)
    {
        double end = Now + maxSeconds;
        while (!condition())
        {
            if (Now >= end || Runtime.QuitRequested) return false;
            Step();
        }
        return true;
    }

    /// <summary>Press and release the pointer at a screen point (pixels, y down) over two frames.</summary>
    public void Tap(Vector2 screenPoint)
    {
        script.Enqueue(f => { f.pointer = screenPoint; f.pointerDown = true; });
        script.Enqueue(f => { f.pointer = screenPoint; f.pointerDown = false; });
    }

    public void MovePointer(Vector2 screenPoint, bool pressed) =>
        script.Enqueue(f => { f.pointer = screenPoint; f.pointerDown = pressed; });

    /// <summary>Turn the wheel with the pointer at a screen point (one frame).</summary>
    public void Scroll(Vector2 screenPoint, float wheel, bool pressed = false) =>
        script.Enqueue(f => { f.pointer = screenPoint; f.pointerDown = pressed; f.wheel = wheel; });

    /// <summary>Script the input of one frame directly.</summary>
    public void Script(Action<InputFrame> frame) => script.Enqueue(frame);

    public void PressKey(Key key) => script.Enqueue(f => f.keysDown.Add(key));

    public void TypeText(string text) => script.Enqueue(f => f.text = text);

    string? IDeviceHost.GetClipboard() => clipboardText;
    void IDeviceHost.SetClipboard(string text) => clipboardText = text;
    void IDeviceHost.OpenUrl(string url) { }

    public void Dispose()
    {
        Runtime.NotifyQuit();
        Runtime.Dispose();
    }
}
