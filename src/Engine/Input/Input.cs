using System.Numerics;

namespace Tenwave.Engine;

public enum Key
{
    None, Escape, Enter, Space, Backspace, Delete, Tab, Left, Right, Up, Down, Home, End,
    LeftShift, RightShift, LeftControl, RightControl, LeftAlt, RightAlt,
    A, C, V, X, Z, F1, F2, F12,
}

public enum TouchPhase { Began, Moved, Stationary, Ended, Canceled }

public readonly record struct Touch(int fingerId, Vector2 position, Vector2 deltaPosition, TouchPhase phase);

/// <summary>What a host read from its devices for one frame.</summary>
public sealed class InputFrame
{
    /// <summary>Pointer position in screen pixels, origin top-left, y down.</summary>
    public Vector2 pointer;
    public bool pointerDown;
    public float wheel;
    public readonly HashSet<Key> keysDown = new();
    /// <summary>Characters typed this frame, in order.</summary>
    public string text = "";
    /// <summary>Extra touch points (a modifier drag makes a second finger for the pinch).</summary>
    public readonly List<Vector2> extraTouches = new();

    public void Clear()
    {
        wheel = 0; text = ""; keysDown.Clear(); extraTouches.Clear();
    }
}

/// <summary>
/// The state of the pointer and keys during the current frame. The mouse is the single touch;
/// the screen's origin is its top-left corner and y grows downwards.
/// </summary>
public static class Input
{
    static Vector2 pos, lastPos;
    static bool down, wasDown;
    static readonly HashSet<Key> keys = new(), lastKeys = new();
    static readonly List<Vector2> extra = new(), lastExtra = new();

    public static Vector2 mousePosition => pos;
    public static Vector2 mouseDelta => pos - lastPos;
    public static float mouseScrollDelta { get; private set; }
    public static string inputString { get; private set; } = "";

    public static bool GetMouseButton(int button) => button == 0 && down;
    public static bool GetMouseButtonDown(int button) => button == 0 && down && !wasDown;
    public static bool GetMouseButtonUp(int button) => button == 0 && !down && wasDown;

    public static bool GetKey(Key k) => keys.Contains(k);
    public static bool GetKeyDown(Key k) => keys.Contains(k) && !lastKeys.Contains(k);
    public static bool GetKeyUp(Key k) => !keys.Contains(k) && lastKeys.Contains(k);

    /// <summary>Number of touches: the pressed mouse, plus any extra points of a pinch.</summary>
    public static int touchCount => (down || wasDown ? 1 : 0) + extra.Count;

    public static Touch GetTouch(int index)
    {
        if (index == 0 && (down || wasDown))
        {
            var phase = down && !wasDown ? TouchPhase.Began
                      : !down ? TouchPhase.Ended
                      : pos != lastPos ? TouchPhase.Moved : TouchPhase.Stationary;
            return new Touch(0, pos, pos - lastPos, phase);
        }
        int e = index - (down || wasDown ? 1 : 0);
        if (e < 0 || e >= extra.Count) throw new ArgumentOutOfRangeException(nameof(index));
        // An extra point that was there last frame too has moved by the difference; a new one begins.
        if (e >= lastExtra.Count) return new Touch(index, extra[e], Vector2.Zero, TouchPhase.Began);
        var delta = extra[e] - lastExtra[e];
        return new Touch(index, extra[e], delta, delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved);
    }

    internal static void Apply(InputFrame f)
    {
        lastPos = pos; wasDown = down;
        lastKeys.Clear();
        foreach (var k in keys) lastKeys.Add(k);
        keys.Clear();
        foreach (var k in f.keysDown) keys.Add(k);
        pos = f.pointer; down = f.pointerDown;
        mouseScrollDelta = f.wheel;
        inputString = f.text;
        lastExtra.Clear();
        lastExtra.AddRange(extra);
        extra.Clear();
        extra.AddRange(f.extraTouches);
    }

    internal static void Reset()
    {
        pos = lastPos = Vector2.Zero; down = wasDown = false;
        keys.Clear(); lastKeys.Clear(); extra.Clear(); lastExtra.Clear();
        mouseScrollDelta = 0; inputString = "";
    }
}
