/*
 * Turns pointer events and interactability into one visual state for a widget. The pointer
 * handlers and the interactable setter store a flag and call Refresh, which derives the state from
 * the flags and passes it to Apply only when it differs from the one last shown. Update repeats
 * that check while the runtime is shown, and Apply tints the target graphic or swaps its texture.
 * Subclasses overriding the handlers or the enable hooks need to call the base versions, or the
 * flags and the shown state go stale.
 */
namespace Tenwave.Engine.UI;

public enum SelectionState { Normal, Highlighted, Pressed, Selected, Disabled }
public enum Transition { None, ColorTint, SpriteSwap }

/// <summary>The tints of a widget's states.</summary>
public struct ColorBlock
{
    public Color normalColor, highlightedColor, pressedColor, selectedColor, disabledColor;
    public float colorMultiplier, fadeDuration;

    public static ColorBlock defaultColorBlock => new()
    {
        normalColor = Color.white,
        highlightedColor = new Color32(245, 245, 245),
        pressedColor = new Color32(200, 200, 200),
        selectedColor = new Color32(245, 245, 245),
        disabledColor = new Color32(200, 200, 200, 128),
        colorMultiplier = 1,
        fadeDuration = 0.1f,
    };
}

/// <summary>The pictures of a widget's states (a pressed button's picture).</summary>
public struct SpriteState
{
    public Texture2D? highlightedSprite, pressedSprite, selectedSprite, disabledSprite;
}

/// <summary>
/// A widget that reacts to the pointer: it follows the states normal, highlighted (pointer
/// over), pressed and disabled (not interactable, or in a canvas group that is not), shown by
/// tinting its target graphic or swapping its picture.
/// </summary>
public class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    bool interactableValue = true;
    /// <summary>
    /// Minus one equals no state, so the first Refresh after enabling always paints, even when the
    /// state is Normal.
    /// </summary>
    SelectionState shown = (SelectionState)(-1);
    Texture2D? normalPicture;
    /// <summary>
    /// Kept apart from the picture because the normal picture may itself be null; a null test would
    /// capture again and could take a state's picture for the normal one.
    /// </summary>
    bool pictureKept;

    public Graphic? targetGraphic { get; set; }
    public Transition transition { get; set; } = Transition.ColorTint;
    public ColorBlock colors { get; set; } = ColorBlock.defaultColorBlock;
    public SpriteState spriteState { get; set; }

    public bool interactable
    {
        get => interactableValue;
        set { if (interactableValue != value) { interactableValue = value; Refresh(false); } }
    }

    public Image? image { get => targetGraphic as Image; set => targetGraphic = value; }

    protected bool isPointerInside { get; private set; }
    protected bool isPointerDown { get; private set; }

    /// <summary>Interactable, and allowed by every canvas group above.</summary>
    public bool IsInteractable() => interactableValue && CanvasGroup.AllowsInteraction(gameObject);

    /// <summary>
    /// The first match wins: a press dragged off the widget still reads Pressed until the pointer
    /// goes up, and Disabled hides both flags without clearing them. Selected is not produced here,
    /// though Apply can show it.
    /// </summary>
    public SelectionState currentSelectionState =>
        !IsInteractable() ? SelectionState.Disabled
        : isPointerDown ? SelectionState.Pressed
        : isPointerInside ? SelectionState.Highlighted
        : SelectionState.Normal;

    public override void Awake()
    {
        targetGraphic ??= GetComponent<Graphic>();
    }

    public override void OnEnable() => Refresh(true);

    public override void OnDisable()
    {
        // Cleared so that a widget disabled in mid-press does not come back Pressed. Normal is
        // applied directly because Refresh could choose Disabled, and resetting the shown state
        // afterwards makes the next OnEnable paint.
        isPointerDown = isPointerInside = false;
        Apply(SelectionState.Normal, true);
        shown = (SelectionState)(-1);
    }

    // Canvas groups can switch interaction off at any time; the shown state follows each frame
    // (unless nobody sees it: the state itself is read when asked).
    public override void Update()
    {
        if (EngineRuntime.Shown) Refresh(false);
    }

    void Refresh(bool instant)
    {
        var s = currentSelectionState;
        if (s == shown) return;
        Apply(s, instant);
        shown = s;
    }

    protected virtual void Apply(SelectionState state, bool instant)
    {
        var g = targetGraphic;
        if (g == null) return;
        switch (transition)
        {
            case Transition.ColorTint:
                {
                    var cb = colors;
                    var c = ForState(state, cb.normalColor, cb.highlightedColor, cb.pressedColor, cb.selectedColor, cb.disabledColor);
                    // A multiplier of zero or less counts as 1. Products are capped per channel,
                    // alpha included: 0.8 with a multiplier of 2 gives 1, not 1.6.
                    float m = cb.colorMultiplier <= 0 ? 1 : cb.colorMultiplier;
                    c = new Color(MathF.Min(1, c.r * m), MathF.Min(1, c.g * m), MathF.Min(1, c.b * m), MathF.Min(1, c.a * m));
                    g.CrossFadeColor(c, instant ? 0 : cb.fadeDuration, true, true);
                    break;
                }
            case Transition.SpriteSwap when g is Image img:
                {
                    // Captured once, before the first swap overwrites it; every state without a
                    // picture of its own, Normal included, falls back to it.
                    if (!pictureKept) { normalPicture = img.texture; pictureKept = true; }
                    var ss = spriteState;
                    var pic = ForState(state, null, ss.highlightedSprite, ss.pressedSprite, ss.selectedSprite, ss.disabledSprite);
                    img.texture = pic ?? normalPicture;
                    break;
                }
        }
    }

    static T ForState<T>(SelectionState s, T normal, T highlighted, T pressed, T selected, T disabled) => s switch
    {
        SelectionState.Highlighted => highlighted,
        SelectionState.Pressed => pressed,
        SelectionState.Selected => selected,
        SelectionState.Disabled => disabled,
        _ => normal,
    };

    public virtual void OnPointerDown(PointerEventData e)
    {
        // A press begun while not interactable is not remembered, so enabling the widget under a
        // held pointer does not show it Pressed.
        if (!IsInteractable()) return;
        isPointerDown = true;
        Refresh(false);
    }

    public virtual void OnPointerUp(PointerEventData e)
    {
        // Runs without the interactable check, so a press that ends after the widget was switched
        // off is still cleared.
        isPointerDown = false;
        Refresh(false);
    }

    public virtual void OnPointerEnter(PointerEventData e)
    {
        isPointerInside = true;
        Refresh(false);
    }

    public virtual void OnPointerExit(PointerEventData e)
    {
        isPointerInside = false;
        Refresh(false);
    }
}
