/*
 * Edits one string, with a caret and an anchor index into it that bound the selection. Pointer and
 * selection events start and end an edit; while it runs, OnUpdateSelected turns the keys of the
 * frame into calls of Insert, Replace and MoveCaret. Assigned text goes through SetText instead,
 * and both ways end in Show, which refreshes the text component, the placeholder and the overlay
 * images. Offset maps a character index to a place in the text box, and CaretFromScreen searches
 * its results to turn a press into an index.
 */
using System.Numerics;
using System.Text;

namespace Tenwave.Engine.UI;

/// <summary>
/// A text field. A click focuses it (the caret goes where clicked); typed characters that the
/// <see cref="contentType"/> accepts go in at the caret, up to <see cref="characterLimit"/>;
/// arrows, Home and End move the caret (with Shift they select), Backspace and Delete erase,
/// Control+A selects all, Control+C, X and V copy, cut and paste through the clipboard. Enter ends
/// the edit (a new line in a multi-line field), Escape ends it and puts back the text it had,
/// clicking elsewhere ends it too. <see cref="onValueChanged"/> runs on every change,
/// <see cref="onEndEdit"/> when the edit ends.
/// </summary>
public class InputField : Selectable, IPointerClickHandler, IUpdateSelectedHandler, ISelectHandler, IDeselectHandler
{
    public enum ContentType { Standard, Autocorrected, IntegerNumber, DecimalNumber, Alphanumeric, Name, EmailAddress, Password, Pin }
    public enum LineType { SingleLine, MultiLineSubmit, MultiLineNewline }

    public sealed class OnChangeEvent : UIEvent<string> { }
    public sealed class SubmitEvent : UIEvent<string> { }

    string value = "";
    /// <summary>
    /// Copy of the text taken by Focus, which Escape puts back.
    /// </summary>
    string atFocus = "";
    /// <summary>
    /// Indices into value, kept within 0 to its length because the slices taken from it rely on
    /// that. Equal means no selection; the anchor is the end that stays put while Shift extends, so
    /// the caret may lie on either side of it.
    /// </summary>
    int caret, anchor;
    bool focused;
    Text? textComp;
    Image? caretImage, selectionImage;

    public OnChangeEvent onValueChanged { get; } = new();
    public SubmitEvent onEndEdit { get; } = new();
    /// <summary>Checks each character typed or pasted: return the character to insert or '\0' to refuse.</summary>
    public Func<string, int, char, char>? onValidateInput { get; set; }

    public Text? textComponent
    {
        get => textComp;
        // Rich text is turned off so that markup typed by the user shows as plain characters, and
        // the string Offset measures is the one drawn.
        set { textComp = value; if (value != null) value.supportRichText = false; Show(); }
    }

    public Graphic? placeholder { get; set; }
    public ContentType contentType { get; set; } = ContentType.Standard;
    public LineType lineType { get; set; } = LineType.SingleLine;
    /// <summary>At most this many characters (0: no limit).</summary>
    public int characterLimit { get; set; }
    public bool readOnly { get; set; }
    public Color caretColor { get; set; } = new(0.2f, 0.2f, 0.2f);
    public Color selectionColor { get; set; } = new Color32(168, 206, 255, 192);
    public float caretBlinkRate { get; set; } = 0.85f;
    public char asteriskChar { get; set; } = '*';

    public bool isFocused => focused;
    public bool multiLine => lineType != LineType.SingleLine;
    public bool wasCanceled { get; private set; }

    public string text
    {
        get => value;
        set => SetText(value, true);
    }

    public void SetTextWithoutNotify(string v) => SetText(v, false);

    /// <summary>
    /// Cuts the text to characterLimit but does not run Validate or onValidateInput, which belong
    /// to Insert. Null becomes an empty string.
    /// </summary>
    void SetText(string v, bool notify)
    {
        v ??= "";
        if (characterLimit > 0 && v.Length > characterLimit) v = v[..characterLimit];
        // Equal text returns before the event, so a handler that assigns the same text again does
        // not loop.
        if (v == value) return;
        value = v;
        // Both indices are pulled back into the new text: with the caret at 8, assigning three
        // characters leaves it at 3.
        caret = Math.Min(caret, v.Length);
        anchor = Math.Min(anchor, v.Length);
        Show();
        if (notify) onValueChanged.Invoke(value);
    }

    public int caretPosition
    {
        get => caret;
        // Moves both ends together and so drops the selection; the two properties below move one
        // end each.
        set { caret = anchor = Math.Clamp(value, 0, this.value.Length); Show(); }
    }

    public int selectionAnchorPosition { get => anchor; set { anchor = Math.Clamp(value, 0, this.value.Length); Show(); } }
    public int selectionFocusPosition { get => caret; set { caret = Math.Clamp(value, 0, this.value.Length); Show(); } }

    bool hasSelection => caret != anchor;
    int selStart => Math.Min(caret, anchor);
    int selEnd => Math.Max(caret, anchor);

    public override void Awake()
    {
        base.Awake();
        textComp ??= GetComponentInChildren<Text>(true);
        if (textComp != null) textComp.supportRichText = false;
    }

    public override void Start() => Show();

    // ---- focus ----

    public void ActivateInputField()
    {
        if (!IsInteractable()) return;
        EventSystem.current.SetSelectedGameObject(gameObject);
        // Selecting the object may already have focused the field through OnSelect; this covers
        // the case where it did not, such as an object that was selected before.
        if (!focused) Focus();
    }

    public void DeactivateInputField()
    {
        if (!focused) return;
        // Cleared before anything else runs, so that a nested call, for instance from OnDeselect
        // when the selection is cleared below, returns at once and onEndEdit runs once per edit.
        focused = false;
        anchor = caret;
        Show();
        onEndEdit.Invoke(value);
        // The selection is released only if this field still holds it, so that an object selected
        // meanwhile keeps it.
        if (EventSystem.currentOrNull?.currentSelectedGameObject == gameObject) EventSystem.current.SetSelectedGameObject(null);
    }

    void Focus()
    {
        focused = true;
        wasCanceled = false;
        atFocus = value;
        Show();
    }

    public void OnSelect()
    {
        if (IsInteractable() && !focused) Focus();
    }

    public void OnDeselect() => DeactivateInputField();

    public override void OnPointerDown(PointerEventData e)
    {
        base.OnPointerDown(e);
        if (!IsInteractable()) return;
        ActivateInputField();
        // Placed after the field is activated, and with both ends equal, so a press always starts
        // without a selection.
        caret = anchor = CaretFromScreen(e.position);
        Show();
    }

    public void OnPointerClick(PointerEventData e) { }

    public override void OnDisable()
    {
        // Ends a running edit before the base class disables the field, so onEndEdit still runs.
        DeactivateInputField();
        base.OnDisable();
    }

    // ---- typing ----

    public void OnUpdateSelected()
    {
        if (!focused) return;
        bool ctrl = Input.GetKey(Key.LeftControl) || Input.GetKey(Key.RightControl);
        bool shift = Input.GetKey(Key.LeftShift) || Input.GetKey(Key.RightShift);
        if (Input.GetKeyDown(Key.Escape))
        {
            // Set before the text is restored and the edit ended, so handlers of either event can
            // tell a cancel from a normal end. Restoring raises onValueChanged if the text had
            // changed.
            wasCanceled = true;
            SetText(atFocus, true);
            DeactivateInputField();
            return;
        }
        if (Input.GetKeyDown(Key.Enter))
        {
            // Only MultiLineNewline takes Enter as a character; MultiLineSubmit ends the edit as a
            // single line does, and so does a read-only field.
            if (lineType == LineType.MultiLineNewline && !readOnly) Insert("\n");
            else { DeactivateInputField(); return; }
        }
        if (ctrl && Input.GetKeyDown(Key.A)) { anchor = 0; caret = value.Length; }
        if (ctrl && Input.GetKeyDown(Key.C) && hasSelection && !IsSecret) Device.clipboard = value[selStart..selEnd];
        if (ctrl && Input.GetKeyDown(Key.X) && hasSelection && !readOnly)
        {
            if (!IsSecret) Device.clipboard = value[selStart..selEnd];
            // A secret field still loses the selected text on a cut, but its content never reaches
            // the clipboard.
            Replace("");
        }
        if (ctrl && Input.GetKeyDown(Key.V) && !readOnly) Insert(Device.clipboard ?? "");
        if (Input.GetKeyDown(Key.Backspace) && !readOnly)
        {
            if (hasSelection) Replace("");
            else if (caret > 0) { anchor = caret - (caret >= 2 && char.IsLowSurrogate(value[caret - 1]) ? 2 : 1); Replace(""); }
        }
        if (Input.GetKeyDown(Key.Delete) && !readOnly)
        {
            if (hasSelection) Replace("");
            else if (caret < value.Length) { anchor = caret + (char.IsHighSurrogate(value[caret]) && caret + 1 < value.Length ? 2 : 1); Replace(""); }
        }
        // Without Shift, an arrow collapses a selection to its edge instead of stepping: with 2 to
        // 4 selected, Left goes to 2 and Right to 4.
        if (Input.GetKeyDown(Key.Left)) MoveCaret(hasSelection && !shift ? selStart : Step(caret, -1), shift);
        if (Input.GetKeyDown(Key.Right)) MoveCaret(hasSelection && !shift ? selEnd : Step(caret, 1), shift);
        if (Input.GetKeyDown(Key.Home)) MoveCaret(0, shift);
        if (Input.GetKeyDown(Key.End)) MoveCaret(value.Length, shift);
        // Skipped while Control is held, so that a shortcut does not also type its letter.
        if (!ctrl && Input.inputString.Length > 0 && !readOnly) Insert(Input.inputString);
        Show();
    }

    int Step(int at, int dir)
    {
        int p = Math.Clamp(at + dir, 0, value.Length);
        // Never stops between the halves of a surrogate pair: if the pair fills 1 and 2, stepping
        // right from 1 gives 3 and stepping left from 3 gives 1.
        if (p > 0 && p < value.Length && char.IsLowSurrogate(value[p])) p += dir;
        return Math.Clamp(p, 0, value.Length);
    }

    void MoveCaret(int to, bool extend)
    {
        caret = Math.Clamp(to, 0, value.Length);
        if (!extend) anchor = caret;
    }

    bool IsSecret => contentType is ContentType.Password or ContentType.Pin;

    /// <summary>Insert text at the caret (replacing the selection), keeping what the field accepts.</summary>
    public void Insert(string typed)
    {
        var sb = new StringBuilder();
        string before = value[..selStart], after = value[selEnd..];
        foreach (char ch0 in typed)
        {
            char ch = ch0 == '\r' ? '\n' : ch0;
            if (ch == '\n' && !multiLine) continue;
            if (ch < ' ' && ch != '\n' && ch != '\t') continue;
            // Each character is judged against the text as it would stand with the selection gone
            // and the earlier accepted characters in. Typing '-' over a fully selected "-5" in an
            // integer field is therefore accepted.
            string sofar = before + sb;
            char ok = Validate(sofar + after, sofar.Length, ch);
            // The callback sees only characters the content type accepted, and may return a
            // different one to insert.
            if (onValidateInput != null && ok != '\0') ok = onValidateInput(sofar + after, sofar.Length, ok);
            if (ok == '\0') continue;
            // The selection counts as free room: with a limit of 5 and two of five characters
            // selected, two new ones fit and the rest are dropped.
            if (characterLimit > 0 && before.Length + sb.Length + after.Length >= characterLimit) break;
            sb.Append(ok);
        }
        if (sb.Length == 0 && !hasSelection) return;
        Replace(sb.ToString());
    }

    void Replace(string with)
    {
        int s = selStart;
        string v = value[..s] + with + value[selEnd..];
        // Set from the old selection start, which must be read before value changes.
        caret = anchor = s + with.Length;
        if (v != value)
        {
            value = v;
            onValueChanged.Invoke(value);
        }
        // Drawn after the event, so text changed by a handler is what appears.
        Show();
    }

    /// <summary>Whether a character may go in at a position, for the content type ('\0': refused).</summary>
    char Validate(string text, int pos, char ch)
    {
        switch (contentType)
        {
            case ContentType.IntegerNumber:
                // A digit may not go in front of a leading minus: '3' at position 0 of "-5" is
                // refused.
                if (ch >= '0' && ch <= '9') return pos == 0 && text.StartsWith('-') ? '\0' : ch;
                return ch == '-' && pos == 0 && !text.Contains('-') ? ch : '\0';
            case ContentType.DecimalNumber:
                if (ch >= '0' && ch <= '9') return pos == 0 && text.StartsWith('-') ? '\0' : ch;
                if (ch == '-' && pos == 0 && !text.Contains('-')) return ch;
                return ch == '.' && !text.Contains('.') ? ch : '\0';
            case ContentType.Pin:
                return ch >= '0' && ch <= '9' ? ch : '\0';
            case ContentType.Alphanumeric:
                return ch is >= '0' and <= '9' or >= 'a' and <= 'z' or >= 'A' and <= 'Z' ? ch : '\0';
            case ContentType.Name:
                // Letters at the start or after a space become capitals, so "ann lee" turns into
                // "Ann Lee"; other letters keep their case. A space must follow a character other
                // than a space.
                if (char.IsLetter(ch)) return pos == 0 || text[pos - 1] == ' ' ? char.ToUpperInvariant(ch) : ch;
                return ch == ' ' && pos > 0 && text[pos - 1] != ' ' || ch == '\'' ? ch : '\0';
            case ContentType.EmailAddress:
                if (ch is >= '0' and <= '9' or >= 'a' and <= 'z' or >= 'A' and <= 'Z') return ch;
                if (ch == '@') return text.Contains('@') ? '\0' : ch;
                return "!#$%&'*+-/=?^_`{|}~.".Contains(ch) && !(ch == '.' && pos > 0 && text[pos - 1] == '.') ? ch : '\0';
            default:
                return ch;
        }
    }

    // ---- showing ----

    string Displayed => IsSecret ? new string(asteriskChar, value.Length) : value;

    void Show()
    {
        if (textComp != null) textComp.text = Displayed;
        if (placeholder != null) placeholder.enabled = value.Length == 0;
        PlaceCaret();
    }

    public override void LateUpdate() => PlaceCaret();

    /// <summary>The caret and the selection are two plain images over the text, made on first focus.</summary>
    void PlaceCaret()
    {
        if (textComp == null || textComp.transform is not RectTransform trt) return;
        // The caret shows for the first half of each blink period, about 0.59 of 1.18 seconds at a
        // rate of 0.85. A rate of zero or less keeps it steady.
        bool show = focused && (caretBlinkRate <= 0 || Time.unscaledTime * caretBlinkRate % 1f < 0.5f || hasSelection);
        // Nothing is created before the first focus; once the images exist, the code runs on so
        // that it can hide them.
        if (!focused && caretImage == null) return;
        caretImage ??= MakeOverlay("Caret", trt);
        // The selection goes behind the text: a sibling drawn just before it.
        selectionImage ??= MakeOverlay("Selection", trt.parent as RectTransform ?? trt, trt);
        var m = FontMetrics.For(textComp.font);
        float size = textComp.fontSize;
        var r = trt.rect;
        var (cx, cy) = Offset(caret, m, size);
        var crt = caretImage.rectTransform;
        // Anchored at the text's pivot, the position is in the text's own space, where r.x and
        // r.yMax are its left and top edges.
        crt.anchorMin = crt.anchorMax = trt.pivot;
        caretImage.color = caretColor;
        caretImage.enabled = show && !hasSelection;
        crt.sizeDelta = new Vector2(MathF.Max(2, size * 0.08f), size);
        crt.anchoredPosition = new Vector2(r.x + cx, r.yMax - cy - size);
        selectionImage.enabled = focused && hasSelection;
        if (hasSelection)
        {
            var (sx, sy) = Offset(selStart, m, size);
            var (ex, ey) = Offset(selEnd, m, size);
            var srt = selectionImage.rectTransform;
            selectionImage.color = selectionColor;
            // One line of selection (a multi-line selection shows from its start to the line's end).
            float w = sy == ey ? ex - sx : r.width - sx;
            srt.sizeDelta = new Vector2(MathF.Max(0, w), size);
            var at = new Vector2(r.x + sx, r.yMax - sy - size);
            if (srt.parent != trt)
            {
                // From the text's space into its parent's (texts are not turned or scaled here).
                var p = (RectTransform)srt.parent!;
                srt.anchorMin = srt.anchorMax = p.pivot;
                at += new Vector2(trt.localPosition.X, trt.localPosition.Y);
            }
            else srt.anchorMin = srt.anchorMax = trt.pivot;
            srt.anchoredPosition = at;
        }
    }

    Image MakeOverlay(string name, RectTransform parent, RectTransform? before = null)
    {
        var go = GameObject.CreateUI(name, parent);
        // Taking the text's sibling index puts the new image before it, so the text is drawn on
        // top.
        if (before != null && before.parent == parent) go.transform.SetSiblingIndex(before.GetSiblingIndex());
        var rt = go.rectTransform!;
        rt.anchorMin = rt.anchorMax = parent.pivot;
        rt.pivot = Vector2.Zero;
        var img = go.AddComponent<Image>();
        // Lets presses through to the field, while ignoreLayout below keeps layout groups from
        // moving the image.
        img.raycastTarget = false;
        go.AddComponent<LayoutElement>().ignoreLayout = true;
        return img;
    }

    /// <summary>Where a character position is drawn, from the text box's top-left (x right, y down).</summary>
    (float x, float y) Offset(int pos, FontMetrics m, float size)
    {
        // A masked string is as long as the value, so the same index fits both.
        var shown = Displayed;
        pos = Math.Clamp(pos, 0, shown.Length);
        int lineStart = shown.LastIndexOf('\n', Math.Max(0, pos - 1), pos) + 1;
        if (pos == 0) lineStart = 0;
        int line = 0;
        for (int i = 0; i < lineStart; i++) if (shown[i] == '\n') line++;
        float x = m.Measure(shown.AsSpan(lineStart, pos - lineStart), size);
        var t = textComp!;
        var r = ((RectTransform)t.transform).rect;
        // The alignment number holds the column as its remainder by 3 and the row as its quotient:
        // 5 gives column 2, right, and row 1, middle.
        int col = (int)t.alignment % 3;
        if (col != 0)
        {
            int lineEnd = shown.IndexOf('\n', lineStart);
            float lw = m.Measure(shown.AsSpan(lineStart, (lineEnd < 0 ? shown.Length : lineEnd) - lineStart), size);
            x += (r.width - lw) * (col == 1 ? 0.5f : 1f);
        }
        float y = line * m.LineHeight(size) * t.lineSpacing;
        int row = (int)t.alignment / 3;
        if (row != 0)
        {
            int lines = 1;
            foreach (var ch in shown) if (ch == '\n') lines++;
            // The last line counts with the font size only: three lines of height 24 at size 20
            // and spacing 1 take 68, so centred in 100 they start at 16.
            float total = (lines - 1) * m.LineHeight(size) * t.lineSpacing + size;
            y += (r.height - total) * (row == 1 ? 0.5f : 1f);
        }
        return (x, y);
    }

    /// <summary>The character position nearest a screen point.</summary>
    int CaretFromScreen(Vector2 screen)
    {
        if (textComp == null || textComp.transform is not RectTransform trt) return value.Length;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(trt, screen, out var local)) return value.Length;
        var r = trt.rect;
        var m = FontMetrics.For(textComp.font);
        float size = textComp.fontSize;
        float px = local.X - r.x, py = r.yMax - local.Y;
        int best = value.Length;
        float bestD = float.MaxValue;
        for (int i = 0; i <= value.Length; i++)
        {
            if (i > 0 && i < value.Length && char.IsLowSurrogate(value[i])) continue;
            var (x, y) = Offset(i, m, size);
            float dy = py < y ? y - py : py > y + size ? py - y - size : 0;
            // Vertical distance weighs a thousandfold, so the nearest line is settled first and
            // the horizontal distance picks the position within it. On a tie the earlier index
            // stays.
            float d = dy * 1000 + MathF.Abs(px - x);
            if (d < bestD) { bestD = d; best = i; }
        }
        return best;
    }
}
