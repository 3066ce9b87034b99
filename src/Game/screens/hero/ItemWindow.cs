/*
 * Builds and runs the window of one held item, whose controls are chosen from the item's type and
 * name. An Init overload stores the item, then the parameterless Init writes the texts and calls
 * SetControls, which shows or hides the controls and resets the count. The buttons act on the
 * shared item and useCount fields. A use either goes straight to ItemManager or opens the
 * mercenary picker, which gets this window and whose choice is handled in Post. Deleting first
 * goes through a question, and only its yes reaches Delete.
 */
using System.Globalization;
using System.Numerics;
using Tenwave.Engine;
using Tenwave.Engine.UI;
using Tenwave.Game.Combat;
using Tenwave.Game.Core;
using Tenwave.Game.Progression;
using Tenwave.Game.UI;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Screens.Hero;

/// <summary>
/// The window of one inventory item: its name, picture, count and description, how many to use,
/// automatic use on and off, and the use itself (at once, or on a character chosen in the
/// mercenary picker). Its controls follow the kind of item.
/// </summary>
public class ItemWindow : Window
{
    public Image? icon;
    public Text? txt_Name, txt_Count, txt_Info, txt_AutoBut;
    /// <summary>How many to use; 1 when the window is made.</summary>
    public int useCount = 1;
    /// <summary>
    /// butPanel holds both action buttons, so switching it off hides them whatever their own state.
    /// </summary>
    public GameObject? useCountScroll, butPanel;
    public GameObject? autoUseBut, useBut;
    public Slider? slider;
    public Text? txt_slider;
    public InputField? countField;
    /// <summary>A point on the automatic-use button (the tutorial guide highlights it).</summary>
    public Transform? autoButPoint;
    /// <summary>
    /// Set by the Init overloads that take an argument; while it is null the action buttons change
    /// nothing.
    /// </summary>
    public Item? item;
    /// <summary>A cell to refresh on the next fill.</summary>
    public InventorySlot? slot;

    public static readonly Template Template = new(nameof(ItemWindow), Build);

    /// <summary>
    /// The texts that depend on an item start empty here and are written by Init, so a fresh window
    /// must be given an item before it shows anything useful.
    /// </summary>
    static GameObject Build()
    {
        var (root, _, title, rows) = WindowKit.Form(nameof(ItemWindow), new Vector2(780, 500), "", 480);
        var w = root.AddComponent<ItemWindow>();
        w.txt_Name = title;
        var body = rows.Row(396);

        // At the left the item's picture, how many are held, the use gauge and the delete button.
        var left = body.Stack(196);
        var (iconPanel, img) = WindowKit.Icon(left.Centred(136, 136));
        iconPanel.SetActive(true);
        w.icon = img;
        w.txt_Count = UiKit.Label("txt_Count", left.Line(36), "", 24);
        w.slider = UiKit.Gauge("slider", left.Centred(26, 180));
        w.txt_slider = UiKit.Label("txt_slider", w.slider.transform, "", 20, new Vector2(0.5f, 0.5f), new Vector2(180, 26));
        // Hidden until SetControls finds a mold, the one type that shows the gauge.
        w.slider.gameObject.SetActive(false);
        var discard = WindowKit.Button("but_Delete", left.Gap(24).Centred(46, 150), Index.GetText("UI/ItemWindow_Delete"), "red", w.DelectItem);
        discard.GetComponentInChildren<Text>()!.fontSize = 22;

        // At the right what it does, how many to use, and the use buttons.
        var right = body.Stack();
        w.txt_Info = WindowKit.Body("txt_Info", right.Line(250), 24);
        w.txt_Info.alignment = TextAnchor.UpperLeft;

        // How many: minimum, minus, the number, plus, maximum.
        var row = UiKit.Box("useCountScroll", right.Line(60));
        w.useCountScroll = row;
        // Five places of different widths, used below by index from 0 (minimum) to 4 (maximum),
        // with the number field at 2.
        var count = WindowKit.Bar(row.transform, new Vector2(0.5f, 0.5f), Vector2.Zero, 52, 10, 90, 60, 150, 60, 90);
        WindowKit.Button("but_Min", count[0], "MIN", "gray", w.Count_Min);
        var minus = WindowKit.Button("but_Minus", count[1], "-", "gray", w.Count_Minus);
        UiKit.Skin(minus.GetComponent<Image>()!, "button_minus");
        // The skin draws the sign, so the button's text label is switched off.
        minus.transform.Find("Label")!.gameObject.SetActive(false);
        w.countField = NumberField(count[2]);
        w.countField.onEndEdit.AddListener(_ => w.Count_Input());
        var plus = WindowKit.Button("but_Plus", count[3], "+", "gray", w.Count_Plus);
        UiKit.Skin(plus.GetComponent<Image>()!, "button_plus");
        plus.transform.Find("Label")!.gameObject.SetActive(false);
        WindowKit.Button("but_Max", count[4], "MAX", "gray", w.Count_Max);

        // The actions: automatic use and use.
        var buttons = UiKit.Box("butPanel", right.Line(70));
        w.butPanel = buttons;
        var use = WindowKit.Bar(buttons.transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(240, 62), 20, 2);
        var auto = WindowKit.Button("autoUseBut", use[0], Index.GetText("UI/AutoUse"), "blue", w.AutoUse);
        w.autoUseBut = auto.gameObject;
        w.txt_AutoBut = auto.GetComponentInChildren<Text>();
        w.autoButPoint = UiKit.Box("autoButPoint", auto.transform, new Vector2(0.5f, 0.5f), Vector2.Zero).transform;
        w.useBut = WindowKit.Button("useBut", use[1], Index.GetText("UI/ItemWindow_Use"), "green", w.UseNow).gameObject;
        WindowKit.Finish<ItemWindow>(root);
        return root;
    }

    /// <summary>A field for a whole number, in the kit's inset.</summary>
    public static InputField NumberField(Place at)
    {
        var size = at.size;
        var box = UiKit.Box("countField", at);
        var back = box.AddComponent<Image>();
        back.color = new Engine.Color(0.05f, 0.06f, 0.12f, 0.8f);
        UiKit.Skin(back, "panel_inset");
        var text = UiKit.Label("Text", box.transform, "1", 28, new Vector2(0.5f, 0.5f), size - new Vector2(20, 8));
        var field = box.AddComponent<InputField>();
        field.textComponent = text;
        field.contentType = InputField.ContentType.IntegerNumber;
        // Nine digits reach at most 999,999,999, which still fits the int of useCount.
        field.characterLimit = 9;
        field.text = "1";
        return field;
    }

    // ---- filling ----

    /// <summary>Shows the item; none (a key the player does not hold) is refused with the wrong sound.</summary>
    public void Init(Item? item)
    {
        // Returns before the field is touched, so an item shown earlier stays the current one.
        if (item == null)
        {
            AudioManager.ins.Wrong(0);
            return;
        }
        this.item = item;
        Init();
    }

    public void Init(InventorySlot slot)
    {
        // Kept only until the next fill that gets as far as showing the window, which refreshes
        // the cell once and then forgets it.
        this.slot = slot;
        item = slot.item;
        Init();
    }

    public void Init()
    {
        if (item == null) return;
        // Actions call Init again after they run, so a stack that was used up closes the window
        // here instead of showing a count of 0.
        if (item.count <= 0)
        {
            CloseAni(true);
            return;
        }
        var name = item.name ?? "";
        txt_Name!.text = Index.GetText("Base/" + name);
        icon!.sprite = UIManager.ins.GetItemIcon(name);
        txt_Count!.text = Index.GetText("Info/ItemCount").Replace("#1", item.count.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
        var info = Index.GetText("Info/" + name + "_Info").Replace("#1", item.value.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
        // Scroll texts have a second placeholder for the buff time divided by 60: a time of 600
        // would print 10.
        if (item.itemType == Index.ItemType.Scroll)
            info = info.Replace("#2", (Index.SCROLL_BUFF_TIME / 60).ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
        // The "or" joins the two names inside the pattern, so the panel test applies to both keys.
        // Without a shop panel to read the draw type from, the extra line is left out.
        if (name is "ITEMBOX_KEY" or "GOLDBOX_KEY" && UIManager.ins.mainUI?.shop?.equitDrawPanel is { } panel)
            info += "<br>(" + Index.GetText("Base/" + panel.drawType) + ")";
        txt_Info!.text = info;
        txt_AutoBut!.text = Index.GetText(item.isAuto ? "UI/AutoUseStop" : "UI/AutoUse");
        Show();
        if (slot != null)
        {
            slot.Init();
            slot = null;
        }
        SetControls();
    }

    /// <summary>
    /// Names that get the count chooser although their type has no case of its own in SetControls.
    /// The match is exact, including upper and lower case.
    /// </summary>
    static readonly string[] CountedUses = ["ITEMBOX_KEY", "GOLDBOX_KEY", "MERCENARYCARD", "SR_MERCENARYCARD", "Book_EXP", "OrbOfTime", "CrystalOfMemory"];

    /// <summary>
    /// Each case only sets the local flags, and the lines after the switch apply them all, so
    /// nothing stays visible from the item shown before. Needs a non-null item, which Init has
    /// checked.
    /// </summary>
    void SetControls()
    {
        var it = item!;
        bool chooser = false, buttons = true, auto = false, use = true, bar = false;
        Action? count = null;
        switch (it.itemType)
        {
            case Index.ItemType.Supplies or Index.ItemType.Box:
                // Starts at the whole stack: with 12 held, useCount becomes 12 and the player
                // lowers it.
                chooser = true; count = Count_Max;
                break;
            case Index.ItemType.Position:
                // No chooser here, so the count is put back to 1; otherwise a number left by an
                // earlier item would be used.
                auto = true; count = Count_Min;
                break;
            // Must stand before the unguarded Scroll case, which is left with Scroll_RESURRECTION
            // alone. These scrolls offer automatic use but no use button.
            case Index.ItemType.Scroll when it.name != "Scroll_RESURRECTION":
                auto = true; use = false; count = Count_Min;
                break;
            case Index.ItemType.Scroll:
                count = Count_Min;
                break;
            case Index.ItemType.Mold:
                // The buttons appear only once the stack reaches MOLD_MAX; below that the gauge
                // shows the progress.
                buttons = it.count >= Index.MOLD_MAX; bar = true;
                Index.Log("아이템 타입 : " + it.itemType);
                break;
            default:
                // Any other item outside the list is for viewing only, with neither chooser nor
                // buttons.
                if (Array.IndexOf(CountedUses, it.name) >= 0) { chooser = true; count = Count_Max; }
                else { buttons = false; use = false; }
                break;
        }
        useCountScroll!.SetActive(chooser);
        butPanel!.SetActive(buttons);
        autoUseBut!.SetActive(auto);
        useBut!.SetActive(use);
        slider!.gameObject.SetActive(bar);
        if (bar)
        {
            slider.minValue = 0;
            slider.maxValue = Index.MOLD_MAX;
            slider.value = it.count;
            txt_slider!.text = it.count.ToString(CultureInfo.InvariantCulture) + "/" + Index.MOLD_MAX.ToString(CultureInfo.InvariantCulture);
        }
        // Runs on each fill, so the count follows the present stack: if 7 are left of 12, the
        // maximum becomes 7. It also plays the click of WriteCount.
        count?.Invoke();
    }

    // ---- how many ----

    int Held => item?.count ?? 0;

    /// <summary>
    /// Puts useCount into the field without notifying, so the field's own listeners are not set off
    /// by a change made in code.
    /// </summary>
    void WriteCount()
    {
        AudioManager.ins.Click(0);
        countField?.SetTextWithoutNotify(useCount.ToString(CultureInfo.InvariantCulture));
    }

    public void Count_Min()
    {
        useCount = 1;
        WriteCount();
    }

    public void Count_Max()
    {
        // Never below 1, even with no item, when Held is 0.
        useCount = Math.Max(1, Held);
        WriteCount();
    }

    public void Count_Minus()
    {
        useCount--;
        // At 1 the step down gives 0, which Count_Min turns back into 1.
        if (useCount <= 0) Count_Min();
        else WriteCount();
    }

    public void Count_Plus()
    {
        useCount++;
        // With 12 held, a step from 12 to 13 falls back to 12.
        if (useCount > Held) Count_Max();
        else WriteCount();
    }

    /// <summary>The typed count: nothing, 0, a negative number or no number gives 1; more than held gives the held count.</summary>
    public void Count_Input()
    {
        var typed = countField?.text?.Trim() ?? "";
        long n;
        if (typed.Length == 0) n = 0;
        else if (!long.TryParse(typed, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out n))
            n = typed.TrimStart('+').All(char.IsAsciiDigit) ? long.MaxValue : 0; // digits past a long are a huge count
        // With 12 held, "0" gives 1, "50" gives 12 and "5" gives 5. In the last case the field
        // already shows the number, so it is not rewritten. The cast cannot overflow, because n is
        // no larger than Held, an int.
        if (n <= 0) Count_Min();
        else if (n > Held) Count_Max();
        else useCount = (int)n;
    }

    // ---- actions ----

    public void AutoUse()
    {
        AudioManager.ins.Click(0);
        if (item == null) return;
        if (item.isAuto)
        {
            StopAuto();
            return;
        }
        // The item is registered before the refresh, so that Init reads the item's state after the
        // change.
        ItemManager.ins.SetActiveItem(item);
        Init();
        CloseAni(true);
    }

    public void StopAuto()
    {
        if (item == null) return;
        ItemManager.ins.RemoveActiveItem(item);
        Init();
        CloseAni(true);
    }

    /// <summary>
    /// Items that need a character open the picker and return, leaving the use and the refresh to
    /// Post. The others are used here and go on to the refresh at the end.
    /// </summary>
    public void UseNow()
    {
        AudioManager.ins.Click(0);
        var items = ItemManager.ins;
        if (item == null) return;
        switch (item.itemType)
        {
            case Index.ItemType.Supplies:
                Pick(false, false, false, false, null);
                return;
            case Index.ItemType.Position:
                // The one call that passes true for isOutDie.
                Pick(false, true, false, false, null);
                return;
            case Index.ItemType.Scroll when item.name == "Scroll_RESURRECTION":
                {
                    // Only the fallen can be chosen: every living character is left out.
                    var living = UserStatus.ins.AbilityList.Where(a => !a.ISDIE).ToList();
                    Pick(false, false, false, false, living);
                    return;
                }
            case Index.ItemType.Scroll:
                items.UseItem(item, 1, null);
                CloseAni(true);
                break;
            case Index.ItemType.Box:
                // Does not close the window itself: the Init below keeps it open while boxes
                // remain and closes it at 0.
                items.UseIfInventoryItem(item.name ?? "", useCount, null);
                break;
            default:
                if (item.name == "Book_EXP")
                {
                    Pick(false, false, false, false, null);
                    return;
                }
                items.UseIfInventoryItem(item.name ?? "", useCount, null);
                CloseAni(true);
                break;
        }
        Init();
        Menu_Inventory.Current?.menu_Inventory_Inventory?.Init();
    }

    /// <summary>
    /// Hands this window to the picker as the receiver of the choice; withOutList names characters
    /// to leave out, and null adds none.
    /// </summary>
    void Pick(bool isOutPlayer, bool isOutDie, bool isOutSearch, bool isOutParticipation, List<Ability>? withOutList) =>
        WindowManager.ins.MercenarySelectWindow().Init(this, isOutPlayer, isOutDie, isOutSearch, isOutParticipation, withOutList);

    /// <summary>The character chosen in the mercenary picker: the item is used on it.</summary>
    public override void Post(object obj)
    {
        // Anything that is not an Ability becomes null and is passed on to UseItem as null.
        var a = obj as Ability;
        Index.Log("아이템 사용 대상 : " + a?.NAME);
        // useCount is read when the choice arrives, not when the picker opened.
        if (item != null) ItemManager.ins.UseItem(item, useCount, a);
        CloseAni(true);
        Menu_Inventory.Current?.menu_Inventory_Inventory?.Init();
    }

    /// <summary>Throws the whole stack away, after the player says yes; the record is saved then.</summary>
    public void DelectItem()
    {
        if (item == null) return;
        AudioManager.ins.Click(0);
        // Nothing is removed yet; the answer object keeps this window and calls Delete on yes.
        WindowManager.ins.AskWindow().Ask(new DeleteAsk(this),
            Index.GetText("UI/ItemWindow_DeleteAsk").Replace("#1", Index.GetText("Base/" + item.name), StringComparison.Ordinal), Index.GetText("UI/Alarm"));
    }

    void Delete()
    {
        if (item == null) return;
        // Zeroed as well as removed from the list, so whatever still refers to this item object
        // sees an empty stack.
        item.count = 0;
        UserStatus.ins.saveData?.inventory.Remove(item);
        ItemManager.ins.RemoveActiveItem(item);
        // Saved after both removals, so the record holds neither the item nor its automatic use.
        UserStatus.ins.Save();
        CloseAni(true);
        Menu_Inventory.Current?.menu_Inventory_Inventory?.Init();
    }

    /// <summary>The answer of the delete question.</summary>
    public sealed class DeleteAsk(ItemWindow window) : IAsk
    {
        /// <summary>
        /// Being nested in ItemWindow lets this class call the private Delete.
        /// </summary>
        public void Yes() => window.Delete();
        public void No() { }
    }
}
