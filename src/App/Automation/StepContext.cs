using System.Collections;
using System.Diagnostics;
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Tenwave.Engine;
using Tenwave.Engine.UI;

namespace Tenwave.App.Automation;

/// <summary>
/// What a running step can do. Waits are routines to <c>yield return</c>; each is bounded by the
/// run's --wait-limit and fails the step with "timed out waiting for WHAT". <see cref="Ok"/>,
/// <see cref="Fail"/> and <see cref="Fatal"/> end the step at once.
/// </summary>
public sealed class StepContext
{
    readonly StepRunner runner;
    readonly StepRequest request;

    internal StepContext(StepRunner runner, StepRequest request)
    {
        this.runner = runner;
        this.request = request;
        args = request.args;
        Args = request.Args;
        developer = runner.developer;
    }

    /// <summary>The text after the step's name ("" when none); <see cref="Args"/> is it split on ':'.</summary>
    public readonly string args;
    public readonly string[] Args;
    /// <summary>True when the run has --developer.</summary>
    public readonly bool developer;

    /// <summary>What the step waits for now (named in a time-out).</summary>
    internal string? waitingFor;
    internal bool pressed;

    /// <summary>Waits until an object of this name exists, is active and its button interactable, then taps it.</summary>
    public IEnumerator Press(string objectName)
    {
        Button? button = null;
        yield return WaitUntil(() => (button = Pressable(objectName)) != null, "the button " + objectName);
        yield return Tap(button!);
    }

    /// <summary>Waits until the button is active and interactable, then taps it.</summary>
    public IEnumerator Press(Button button)
    {
        ArgumentNullException.ThrowIfNull(button);
        yield return WaitUntil(() => IsPressable(button), "the button " + button.gameObject.name);
        yield return Tap(button);
    }

    /// <summary>
    /// A touch made through a control's own pointer handlers (a press-and-hold button, which has no
    /// <see cref="Button"/> to tap): counted as a press, so that the action's figures are read before
    /// <see cref="BeginTouch"/> and after <see cref="EndTouch"/>.
    /// </summary>
    public void BeginTouch() => runner.BeforePress();

    public void EndTouch() => runner.AfterPress();

    /// <summary>Whether <see cref="Screenshot"/> takes pictures (a run in a window).</summary>
    public bool CanShoot => runner.input.CanShoot;

    /// <summary>Saves a picture of the screen as it is drawn next (in a window; nothing headless), then a frame passes.</summary>
    public IEnumerator Screenshot(string path)
    {
        runner.input.Screenshot(path);
        yield return Frames(1);
    }

    /// <summary>Presses the back key once.</summary>
    public IEnumerator Back()
    {
        runner.BeforePress();
        runner.input.PressKey(Key.Escape);
        yield return Frames(3);
        runner.AfterPress();
    }

    /// <summary>Backs out of the windows open over the main screen (at most ten), as the player would before tapping a menu.</summary>
    public IEnumerator CloseWindows()
    {
        for (var i = 0; i < 10 && (Game.WindowManager.ins?.WindowCount() ?? 0) > 0; i++)
        {
            yield return Back();
            yield return Seconds(0.5f); // the close animation
        }
    }

    /// <summary>Waits until <paramref name="condition"/> holds, at most --wait-limit real seconds.</summary>
    public IEnumerator WaitUntil(Func<bool> condition, string what)
    {
        ArgumentNullException.ThrowIfNull(condition);
        var clock = Stopwatch.StartNew();
        waitingFor = what;
        while (!condition())
        {
            if (clock.Elapsed.TotalSeconds > runner.waitLimit || runner.OverrunExpired) Fail("timed out waiting for " + what);
            yield return null;
        }
        waitingFor = null;
    }

    /// <summary>Lets <paramref name="seconds"/> of game time pass.</summary>
    public IEnumerator Seconds(float seconds)
    {
        var end = Time.time + seconds;
        var what = seconds.ToString("0.###", System.Globalization.CultureInfo.InvariantCulture) + " game seconds";
        return WaitUntil(() => Time.time >= end, what);
    }

    /// <summary>Ends the step as done.</summary>
    [DoesNotReturn]
    public void Ok(string message = "") => throw new StepEndedException(StepOutcome.Ok, message);

    /// <summary>Ends the step as failed; the queue goes on with the next step.</summary>
    [DoesNotReturn]
    public void Fail(string message) => throw new StepEndedException(StepOutcome.Failed, message);

    /// <summary>Ends the run with exit code 2: for arguments only the running game can judge.</summary>
    [DoesNotReturn]
    public void Fatal(string message) => throw new StepEndedException(StepOutcome.Fatal, message);

    /// <summary>Records a screen the step showed: its name, whether it opened, and how many rows it lists.</summary>
    public void Screen(string name, bool opened, int rows) => runner.screens.Add(new ScreenRecord(name, opened, rows));

    /// <summary>The active, interactable button on the object of this name; null when there is none yet.</summary>
    public static Button? Pressable(string objectName) =>
        GameObject.Find(objectName)?.GetComponent<Button>() is { } b && IsPressable(b) ? b : null;

    static bool IsPressable(Button b) => b.gameObject.activeInHierarchy && b.interactable;

    IEnumerator Tap(Button button)
    {
        // A button inside a window that is still opening moves and grows from frame to frame, so a tap
        // aimed at where it is now lands beside it: wait until it stands still (bounded like any wait).
        var rect = button.gameObject.rectTransform;
        if (rect != null)
        {
            var last = new Vector2(float.NaN);
            var still = 0;
            yield return WaitUntil(() =>
            {
                var now = Autopilot.ScreenCenter(rect);
                still = Vector2.DistanceSquared(now, last) < 0.25f ? still + 1 : 0;
                last = now;
                return still >= 2 && IsPressable(button);
            }, "the button " + button.gameObject.name + " to stand still");
        }
        runner.BeforePress();
        var point = rect != null ? Autopilot.ScreenCenter(rect) : Vector2.Zero;
        runner.input.Tap(button, point);
        // A tap is a press and a release over two frames; one more lets its handler's work show.
        yield return Frames(3);
        runner.AfterPress();
    }

    static IEnumerator Frames(int count)
    {
        for (var i = 0; i < count; i++) yield return null;
    }

    public override string ToString() => request.ToString();
}

public enum StepOutcome { Ok, Failed, Fatal }

/// <summary>Thrown by <see cref="StepContext.Ok"/> and its kin to end a step; the runner catches it.</summary>
public sealed class StepEndedException(StepOutcome outcome, string message) : Exception(message)
{
    public StepOutcome Outcome { get; } = outcome;
}

/// <summary>How the automation presses things: headless a tap at the screen point, in a window a press; and, in a window, how it saves a picture of the screen.</summary>
public sealed class AutomationInput(Action<Button, Vector2> tap, Action<Key> pressKey, Action<string>? screenshot = null)
{
    public void Tap(Button button, Vector2 screenPoint) => tap(button, screenPoint);
    public void PressKey(Key key) => pressKey(key);
    /// <summary>Whether pictures can be taken (a window run).</summary>
    public bool CanShoot => screenshot != null;
    public void Screenshot(string path) => screenshot?.Invoke(path);
}
