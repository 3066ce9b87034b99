using System.Numerics;
using Tenwave.Engine;
using Tenwave.Engine.UI;

namespace Tenwave.App;

/// <summary>
/// Goes through the title screen as a player would: whenever one of the start-up's windows or
/// the touch prompt is showing, it taps that window's answer button: headless, as a tap at the
/// button's place on the screen; in a window, by pressing the button. It signs in as a guest and,
/// for a new player, types its nickname (another one, with a number, when the name is taken). A
/// message window over them (a failed sign-in's) is closed first.
/// </summary>
public sealed class Autopilot
{
    /// <summary>What it taps, in order of preference: the dialogs' answers, the prologue, the touch prompt.</summary>
    public static readonly string[] Targets = ["but_Confirm", "but_Agree", "but_Guest", NameConfirm, "PrologWindow", "butTitle"];

    /// <summary>The nickname window's confirm button.</summary>
    public const string NameConfirm = "but_NameConfirm";

    /// <summary>The name typed first; then the same with 2, 3 ... while a name is refused.</summary>
    public readonly string nickname;
    int nameTries;

    /// <summary>The name last typed into the nickname window; null when it never showed.</summary>
    public string? nicknameEntered { get; private set; }

    /// <summary>A name the game accepts, different on each run.</summary>
    public static string GeneratedNickname() => "Hero" + Random.Shared.Next(1000, 10000).ToString(System.Globalization.CultureInfo.InvariantCulture);

    readonly Action<Button, Vector2> tap;
    readonly string[] targets;
    float nextTap, nextLook;

    /// <summary>Each tap, with the name of what was tapped.</summary>
    public event Action<string>? Tapped;

    /// <param name="tap">how to tap a button found at a screen point</param>
    /// <param name="enterPlay">false: answer the start-up windows but stay at the touch prompt</param>
    /// <param name="nickname">the name to type into the nickname window; null for a generated one</param>
    public Autopilot(Action<Button, Vector2> tap, bool enterPlay = true, string? nickname = null)
    {
        this.tap = tap;
        this.nickname = string.IsNullOrWhiteSpace(nickname) ? GeneratedNickname() : nickname.Trim();
        targets = enterPlay ? Targets : Targets[..^1];
    }

    /// <summary>Called once per frame before the frame runs; taps at most every 0.3 s, and looks every 0.1 s while nothing is to be tapped.</summary>
    public void Tick(int screenWidth, int screenHeight)
    {
        if (Time.unscaledTime < nextTap || Time.unscaledTime < nextLook) return;
        // A notice that ends the game is the player's to read: nothing else is tapped meanwhile, and the
        // run answers it after its time-out.
        if (Tenwave.Game.Startup.DataManager.ins?.fatalNotice is { answer.Length: 0 }) return;
        // A message shown over the start-up's windows (a failed sign-in's, over the login window) is closed first.
        if (GameObject.Find("MsgWindow") is { activeInHierarchy: true } msg
            && msg.GetComponentsInChildren<Button>().FirstOrDefault(b => b.gameObject.name == "but_Close") is { interactable: true } close
            && close.gameObject.rectTransform is { } closeRect)
        {
            tap(close, ScreenCenter(closeRect));
            Tapped?.Invoke("MsgWindow/but_Close");
            nextTap = Time.unscaledTime + 0.3f;
            return;
        }
        foreach (var name in targets)
        {
            var go = GameObject.Find(name);
            if (go?.rectTransform is not { } rect) continue;
            var button = go.GetComponent<Button>();
            if (button == null || !button.interactable) continue;
            if (name == NameConfirm) TypeName(go);
            tap(button, ScreenCenter(rect));
            Tapped?.Invoke(name);
            nextTap = Time.unscaledTime + 0.3f;
            return;
        }
        // Nothing to tap: looking through the scene by name every frame would cost most of a headless frame.
        nextLook = Time.unscaledTime + 0.1f;
    }

    /// <summary>Types the nickname into the window's field; after a refusal (its warning shows) the next name.</summary>
    void TypeName(GameObject confirm)
    {
        var window = confirm.GetComponentInParent<Tenwave.Game.Screens.Shop.ProfileWindow>();
        if (window?.nameField == null) return;
        if (nicknameEntered != null && window.theNameAlreadyHave is { activeSelf: true }) nameTries++;
        var name = nickname;
        if (nameTries > 0)
        {
            var suffix = (nameTries + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            name = nickname[..Math.Min(nickname.Length, 12 - suffix.Length)] + suffix;
        }
        window.nameField.text = name;
        nicknameEntered = name;
    }

    /// <summary>The middle of a rectangle, in screen pixels.</summary>
    public static Vector2 ScreenCenter(RectTransform rect)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        return RectTransformUtility.WorldToScreenPoint(rect, (corners[0] + corners[2]) / 2);
    }
}
