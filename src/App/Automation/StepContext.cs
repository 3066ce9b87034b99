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

    /// <param name="recorded">a step of the queue, whose presses the action's figures follow; false for a step of the --play player</param>
    /// <param name="waitLimit">real seconds a wait may hold the step; the run's --wait-limit when none</param>
    /// <param name="gameWaitLimit">game seconds a wait may hold the step as well (the player's steps: a wait that long means the screen is not as the step expects); none when null</param>
    internal StepContext(StepRunner runner, StepRequest request, bool recorded = true, double? waitLimit = null, float? gameWaitLimit = null)
    {
        this.runner = runner;
        this.request = request;
        this.recorded = recorded;
        this.waitLimit = waitLimit ?? runner.waitLimit;
        this.gameWaitLimit = gameWaitLimit;
        args = request.args;
        Args = request.Args;
        developer = runner.developer;
    }

    readonly bool recorded;
    readonly double waitLimit;
    readonly float? gameWaitLimit;

    /// <summary>A wait begun at <paramref name="clock"/> (real) and <paramref name="since"/> (game time) has held the step too long.</summary>
    bool TooLong(Stopwatch clock, float since) =>
        clock.Elapsed.TotalSeconds > waitLimit || runner.OverrunExpired || (gameWaitLimit is { } g && since != float.MaxValue && Time.time - since > g);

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
    public void BeginTouch() => BeforePress();

    public void EndTouch() => AfterPress();

    void BeforePress()
    {
        pressed = true;
        if (recorded) runner.BeforePress();
    }

    void AfterPress()
    {
        if (recorded) runner.AfterPress();
    }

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
        BeforePress();
        runner.input.PressKey(Key.Escape);
        yield return Frames(3);
        AfterPress();
    }

    /// <summary>
    /// Backs out of the windows open over the main screen (at most ten), as the player would before
    /// tapping a menu; the draw result and the summon screens, which the back key passes by, are ended
    /// with their own buttons (skip, the next page, OK).
    /// </summary>
    public IEnumerator CloseWindows()
    {
        var windows = Tenwave.Game.UI.WindowManager.ins;
        for (var i = 0; i < 20 && windows.WindowCount() > 0; i++)
        {
            // The player of --play follows the guide: its steps never back out of it (a guide backed out
            // of comes back only when the main quest is read again, and some quests need its gifts).
            // (a guide that has stepped aside for a window over its control is passed by: that window is closed)
            if (!recorded && windows.parant != null && Tenwave.Game.UI.UIManager.FrontWindow(windows.parant) is Tenwave.Game.UI.GuideBlockWindow) yield break;
            if (windows.parant != null && Tenwave.Game.UI.UIManager.FrontWindow(windows.parant) == null && DrawScreenButton(windows) is { } next)
            {
                yield return Press(next);
                yield return Seconds(0.3f);
                continue;
            }
            yield return Back();
            yield return Seconds(0.5f); // the close animation
        }
    }

    /// <summary>Closes the open side menu with the tab at its edge, as the player would before tapping the battle screen; nothing when none is open.</summary>
    public IEnumerator CloseSideMenu()
    {
        if (Tenwave.Game.UI.UIManager.ins.mainUI is not { isSliderPanelOn_Right: true } main) yield break;
        if (main.sidePanelCloseBut?.GetComponent<Button>() is { } tab && IsPressable(tab) && Covering(tab) == null) yield return Press(tab);
        else yield return Back();
        yield return WaitUntil(() => main.sideSlider_Right is not { } slider || slider.value > 0.99f, "the side menu to slide out");
    }

    /// <summary>The button that moves an open draw result or summon screen on to its end; null when neither is open or none can be pressed yet.</summary>
    static Button? DrawScreenButton(Tenwave.Game.UI.WindowManager windows)
    {
        static Button? Shown(GameObject? go) => go?.GetComponent<Button>() is { } b && IsPressable(b) ? b : null;
        if (windows.drawBoxWindow is { } box && !EngineObject.IsNull(box) && box.gameObject.activeInHierarchy)
            return Shown(box.butOK) ?? Shown(box.showMoerBut) ?? Shown(box.skipBut);
        if (windows.windowList.OfType<Tenwave.Game.Screens.Shop.SummonsWindow>().FirstOrDefault(w => w.gameObject.activeInHierarchy) is { } summon)
            return Shown(summon.closeBut) ?? Shown(summon.skipBut);
        return null;
    }

    /// <summary>Waits until <paramref name="condition"/> holds, at most --wait-limit real seconds.</summary>
    public IEnumerator WaitUntil(Func<bool> condition, string what) => Wait(condition, what, gameLimited: true);

    IEnumerator Wait(Func<bool> condition, string what, bool gameLimited)
    {
        ArgumentNullException.ThrowIfNull(condition);
        var clock = Stopwatch.StartNew();
        var since = gameLimited ? Time.time : float.MaxValue;
        waitingFor = what;
        while (!condition())
        {
            if (TooLong(clock, since)) Fail("timed out waiting for " + what);
            yield return null;
        }
        waitingFor = null;
    }

    /// <summary>Lets <paramref name="seconds"/> of game time pass.</summary>
    public IEnumerator Seconds(float seconds)
    {
        var end = Time.time + seconds;
        var what = seconds.ToString("0.###", System.Globalization.CultureInfo.InvariantCulture) + " game seconds";
        return Wait(() => Time.time >= end, what, gameLimited: false);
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
    public void Screen(string name, bool opened, int rows)
    {
        if (recorded) runner.screens.Add(new ScreenRecord(name, opened, rows));
    }

    /// <summary>The active, interactable button on the object of this name; null when there is none yet.</summary>
    public static Button? Pressable(string objectName) =>
        GameObject.Find(objectName)?.GetComponent<Button>() is { } b && IsPressable(b) ? b : null;

    static bool IsPressable(Button b) => b.gameObject.activeInHierarchy && b.interactable;

    /// <summary>
    /// What a tap at the button's middle would land on instead of the button (the loading cover, a
    /// window in front, the guide's cover, nothing where a list has scrolled it out of view); null
    /// when the tap reaches it. The forced-click guide's hole counts as reaching the control it lies
    /// over: the guide takes the tap and does that control's work, as it does for a player.
    /// </summary>
    public static string? Covering(Button button)
    {
        ArgumentNullException.ThrowIfNull(button);
        if (button.gameObject.rectTransform is not { } rect) return null;
        var top = EventSystem.current.RaycastTop(Autopilot.ScreenCenter(rect));
        if (top == null) return "nothing (the button lies outside the screen or its list's view)";
        var handler = ExecuteEvents.GetEventHandler<IPointerClickHandler>(top.gameObject);
        if (handler == button.gameObject) return null;
        if (handler?.GetComponentInParent<Tenwave.Game.UI.GuideBlockWindow>() is { } guide && handler == guide.forcePanel?.gameObject) return null;
        return Named(handler ?? top.gameObject);
    }

    /// <summary>An object's name with the names of the three objects above it (what it belongs to).</summary>
    static string Named(GameObject go)
    {
        var names = new List<string> { go.name };
        for (var t = go.transform.parent; t != null && names.Count < 4; t = t.parent) names.Add(t.gameObject.name);
        return names.Count == 1 ? go.name : go.name + " (in " + string.Join("/", names.Skip(1).Reverse()) + ")";
    }

    /// <summary>
    /// A side menu the main quest still locks: without --developer the step fails, saying which main
    /// quest opens it; with --developer the lock is lifted (as the main quest that opens it would), so
    /// that the menu's own button opens it and the main screen knows which menu is shown.
    /// </summary>
    public void Unlock(Tenwave.Game.UI.MainUI.SideMenu menu, string what)
    {
        if (Tenwave.Game.UI.UIManager.ins is not { newOnes: { } dots, mainUI: { } main } || !dots.IsLock(menu)) return;
        if (!developer) Fail($"{what} is locked until main quest {dots.OpenThreshold(menu)} (--developer opens it for the step)");
        dots.SetLock(menu, false);
        var overlay = menu switch
        {
            Tenwave.Game.UI.MainUI.SideMenu.Character => main.lock_Character,
            Tenwave.Game.UI.MainUI.SideMenu.Inventory => main.lock_Inventory,
            Tenwave.Game.UI.MainUI.SideMenu.Equit => main.lock_Equit,
            Tenwave.Game.UI.MainUI.SideMenu.Mercenary => main.lock_Mercenary,
            Tenwave.Game.UI.MainUI.SideMenu.Guild => main.lock_Guild,
            Tenwave.Game.UI.MainUI.SideMenu.Shop => main.lock_Shop,
            _ => null,
        };
        overlay?.SetActive(false);
    }

    /// <summary>
    /// Play takes taps: the player is in, the main screen is up, the loading cover has gone and the
    /// forced-click guide is not placing a step (placing one closes the side menus).
    /// </summary>
    public static bool Interactive =>
        Tenwave.Game.Core.GameManager.ins is { isInit: true } && Tenwave.Game.UI.UIManager.ins is { mainUI.IsReady: true } ui
        && ui.loading?.gameObject.activeInHierarchy != true && !GuidePlacing;

    /// <summary>The forced-click guide is about to place a step, or is between two steps of its chain.</summary>
    public static bool GuidePlacing =>
        Tenwave.Game.UI.WindowManager.ins.windowList.OfType<Tenwave.Game.UI.GuideBlockWindow>().FirstOrDefault() is { } guide
        && (guide.IsInvoking(nameof(Tenwave.Game.UI.GuideBlockWindow.Init)) || guide.IsInvoking(nameof(Tenwave.Game.UI.GuideBlockWindow.SetAfterWork)));

    /// <summary>
    /// Scrolls the lists the button lies in so that its middle is in their view (centred where the
    /// list allows), as a player scrolls to a row before tapping it; nothing when it is in view.
    /// </summary>
    public static bool ScrollIntoView(Button button)
    {
        ArgumentNullException.ThrowIfNull(button);
        var moved = false;
        if (button.gameObject.rectTransform is not { } rect) return false;
        for (var t = rect.parent; t != null; t = t.parent)
        {
            if (t.gameObject.GetComponent<ScrollRect>() is not { content: { } content } scroll) continue;
            var view = scroll.viewport;
            var item = Bounds(rect, view);
            var inside = Bounds(content, view);
            var shown = view.rect;
            if (scroll.vertical && (item.centre.Y < shown.y || item.centre.Y > shown.yMax) && inside.size.Y > shown.height)
            {
                // The content's bottom where the item's middle meets the view's middle, as a normalised position.
                var bottom = shown.y + shown.height / 2 - (item.centre.Y - inside.min.Y);
                scroll.verticalNormalizedPosition = Math.Clamp((shown.y - bottom) / (inside.size.Y - shown.height), 0f, 1f);
                moved = true;
            }
            if (scroll.horizontal && (item.centre.X < shown.x || item.centre.X > shown.xMax) && inside.size.X > shown.width)
            {
                var left = shown.x + shown.width / 2 - (item.centre.X - inside.min.X);
                scroll.horizontalNormalizedPosition = Math.Clamp((shown.x - left) / (inside.size.X - shown.width), 0f, 1f);
                moved = true;
            }
        }
        return moved;
    }

    /// <summary>A rectangle's lower corner, size and middle in another's space.</summary>
    static (Vector2 min, Vector2 size, Vector2 centre) Bounds(RectTransform rect, RectTransform space)
    {
        Span<Vector3> c = stackalloc Vector3[4];
        rect.GetWorldCorners(c);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var corner in c)
        {
            var p = space.InverseTransformPoint(corner);
            min = Vector2.Min(min, new Vector2(p.X, p.Y));
            max = Vector2.Max(max, new Vector2(p.X, p.Y));
        }
        return (min, max - min, (min + max) / 2);
    }

    IEnumerator Tap(Button button)
    {
        if (ScrollIntoView(button)) yield return Frames(2);
        // A button inside a window that is still opening moves and grows from frame to frame, so a tap
        // aimed at where it is now lands beside it: wait until it stands still. A tap lands on whatever
        // lies over the button: wait until nothing does. Else the step fails, saying why (a tap on a
        // cover does nothing, and the step must not report it as done).
        var rect = button.gameObject.rectTransform;
        if (rect != null)
        {
            var last = new Vector2(float.NaN);
            var still = 0;
            var clock = Stopwatch.StartNew();
            var since = Time.time;
            var name = button.gameObject.name;
            while (true)
            {
                var now = Autopilot.ScreenCenter(rect);
                still = Vector2.DistanceSquared(now, last) < 0.25f ? still + 1 : 0;
                last = now;
                string? why = !IsPressable(button) ? $"the button {name} could not be pressed (inactive or not interactable)"
                    : still < 2 ? $"the button {name} did not stand still"
                    : Covering(button) is { } cover ? $"the button {name} stayed covered by {cover}" : null;
                if (why == null) break;
                waitingFor = $"a tap on {name} ({why})";
                if (TooLong(clock, since)) Fail(why);
                yield return null;
            }
            waitingFor = null;
        }
        BeforePress();
        var point = rect != null ? Autopilot.ScreenCenter(rect) : Vector2.Zero;
        runner.input.Tap(button, point);
        // A tap is a press and a release over two frames; one more lets its handler's work show.
        yield return Frames(3);
        AfterPress();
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
