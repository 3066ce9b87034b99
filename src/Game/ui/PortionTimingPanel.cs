/*
 * Edits one potion's automatic-use percentage through a slider and a text field that mirror each
 * other. Build lays out the row and wires both controls; Init, run on every enable, loads the
 * stored figure into them. A change in either control goes through its own handler, which updates
 * the other without raising its event and writes the number with Set. Get and Set map a potion to
 * its field in the local record and must cover the same items.
 */
using System.Numerics;
using Tenwave.Engine;
using Tenwave.Engine.UI;
using Tenwave.Game.Core;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.UI;

/// <summary>
/// The setting of one potion: the hit, mana or special-point percentage at or below which the
/// automatic use drinks it, by slider or typed (0 to 100, anything else clamped, text that is no
/// number read as 0). The value lives in the device-only record, saved with it.
/// </summary>
public class PortionTimingPanel : Behaviour
{
    public Index.ItemName itemName;
    public Text? txt_Name;
    public Image? icon;
    public Slider? slider;
    public InputField? inputField;
    /// <summary>
    /// The last figure loaded or entered; it keeps its earlier content when the record has none for
    /// this item.
    /// </summary>
    public int value;

    public override void OnEnable() => Init();

    public void Init()
    {
        // Build adds the component first and fills its widgets afterwards, so any of them may
        // still be null here.
        if (icon != null) icon.sprite = UIManager.ins.GetItemIcon(itemName);
        if (txt_Name != null) txt_Name.text = Index.GetText("Base/" + itemName);
        if (Get(itemName) is { } v) value = v;
        if (slider != null)
        {
            slider.minValue = 0;
            slider.maxValue = 100;
            // The range is set before the value, and the silent setter keeps loading from running
            // SliderChangeValue and writing back to the record.
            slider.SetValueWithoutNotify(value);
        }
        inputField?.SetTextWithoutNotify(Percent(slider?.value ?? value));
    }

    /// <summary>
    /// The cast drops the fraction, so 37.8 shows as 37%.
    /// </summary>
    static string Percent(float v) => ((int)v).ToString(System.Globalization.CultureInfo.InvariantCulture) + "%";

    public void SliderChangeValue()
    {
        if (slider == null) return;
        inputField?.SetTextWithoutNotify(Percent(slider.value));
        // Cut the same way as the text, so the stored number is the one shown.
        value = (int)slider.value;
        Set(itemName, value);
    }

    public void InputFieldChangeValue()
    {
        // The field shows its own percent sign, so it is removed before parsing; otherwise an
        // untouched 50% would read as 0.
        var text = (inputField?.text ?? "").Replace("%", "", StringComparison.Ordinal);
        value = Typed(text);
        var max = (int)(slider?.maxValue ?? 100);
        if (value > max)
        {
            value = max;
            // Text above the maximum is rewritten as well: 250 becomes 100%.
            inputField?.SetTextWithoutNotify(Percent(max));
        }
        else if (value <= 0) value = 0;
        slider?.SetValueWithoutNotify(value);
        Set(itemName, value);
    }

    /// <summary>A typed number (a decimal one rounded); 0 for text that is no number.</summary>
    static int Typed(string text)
    {
        var inv = System.Globalization.CultureInfo.InvariantCulture;
        if (int.TryParse(text.Trim(), System.Globalization.NumberStyles.Integer, inv, out var i)) return i;
        // Reached for decimals and for integers too large for int. Halves round to the even
        // neighbour (12.5 gives 12, 13.5 gives 14). Clamping before the cast keeps huge input in
        // range: 9e9 becomes int.MaxValue, which the caller then cuts to the slider's maximum.
        if (double.TryParse(text.Trim(), System.Globalization.NumberStyles.Float, inv, out var d) && double.IsFinite(d))
            return (int)Math.Clamp(Math.Round(d), int.MinValue, int.MaxValue);
        return 0;
    }

    /// <summary>The record's threshold of a potion; none for an item without one.</summary>
    public static int? Get(Index.ItemName n)
    {
        // Null means no record or no threshold, which callers can tell from a real threshold of 0.
        var l = UserStatus.ins.localData;
        if (l == null) return null;
        return n switch
        {
            Index.ItemName.PortionHPP_S => l.protionTiming_HPP_S,
            Index.ItemName.PortionHPP_M => l.protionTiming_HPP_M,
            Index.ItemName.PortionHPP_L => l.protionTiming_HPP_L,
            Index.ItemName.PortionMPP_S => l.protionTiming_MPP_S,
            Index.ItemName.PortionMPP_M => l.protionTiming_MPP_M,
            Index.ItemName.PortionMPP_L => l.protionTiming_MPP_L,
            Index.ItemName.PortionSPP_S => l.protionTiming_SPP_S,
            Index.ItemName.PortionSPP_M => l.protionTiming_SPP_M,
            Index.ItemName.PortionSPP_L => l.protionTiming_SPP_L,
            _ => null,
        };
    }

    /// <summary>
    /// Changes the loaded record in memory; without a record, or for an item not listed, it does
    /// nothing.
    /// </summary>
    static void Set(Index.ItemName n, int v)
    {
        var l = UserStatus.ins.localData;
        if (l == null) return;
        switch (n)
        {
            case Index.ItemName.PortionHPP_S: l.protionTiming_HPP_S = v; break;
            case Index.ItemName.PortionHPP_M: l.protionTiming_HPP_M = v; break;
            case Index.ItemName.PortionHPP_L: l.protionTiming_HPP_L = v; break;
            case Index.ItemName.PortionMPP_S: l.protionTiming_MPP_S = v; break;
            case Index.ItemName.PortionMPP_M: l.protionTiming_MPP_M = v; break;
            case Index.ItemName.PortionMPP_L: l.protionTiming_MPP_L = v; break;
            case Index.ItemName.PortionSPP_S: l.protionTiming_SPP_S = v; break;
            case Index.ItemName.PortionSPP_M: l.protionTiming_SPP_M = v; break;
            case Index.ItemName.PortionSPP_L: l.protionTiming_SPP_L = v; break;
        }
    }

    /// <summary>A row: the potion's picture and name, its slider and its field.</summary>
    public static PortionTimingPanel Build(Transform parent, Index.ItemName potion, Vector2 anchor, Vector2 offset)
    {
        var go = UiKit.Box("PortionTimingPanel_" + potion, parent, anchor, new Vector2(560, 54), offset);
        var p = go.AddComponent<PortionTimingPanel>();
        p.itemName = potion;
        var row = new Rows(go.transform, 2, 5, 558, 9).Row(44);
        p.icon = UiKit.Box("icon", row.Cell(44)).AddComponent<Image>();
        p.icon.preserveAspect = true;
        p.icon.raycastTarget = false;
        // Left empty here, since Init fills in the name and picture.
        p.txt_Name = UiKit.Label("txt_Name", row.Cell(170), "", 20, TextAnchor.MiddleLeft);
        p.txt_Name.resizeTextForBestFit = true;
        p.txt_Name.resizeTextMinSize = 12;
        p.txt_Name.resizeTextMaxSize = 20;
        // The field's place at the right is taken before Rest, so the slider gets only the space
        // left between name and field.
        var fieldAt = row.Right(92);
        p.slider = UiKit.DragSlider("slider", row.Rest().Sized(200, 18), 0, 100);
        p.slider.onValueChanged.AddListener(_ => p.SliderChangeValue());
        p.inputField = UiKit.Input("inputField", fieldAt, 22);
        // Four characters are just enough for 100%.
        p.inputField.characterLimit = 4;
        // Runs when editing ends, not on each keystroke, so the 1 of a half-typed 15 is not
        // stored.
        p.inputField.onEndEdit.AddListener(_ => p.InputFieldChangeValue());
        return p;
    }
}
