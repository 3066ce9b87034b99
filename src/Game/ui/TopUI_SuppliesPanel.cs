using System.Numerics;
using Tenwave.Engine;
using Tenwave.Engine.UI;
using Tenwave.Game.Combat;
using Tenwave.Game.Core;
using Tenwave.Game.Progression;
using Color = Tenwave.Engine.Color;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.UI;

/// <summary>
/// The supplies panel at the top of the main screen: the items on automatic use and the running
/// scrolls (newest first) with a counter of the automatic slots used, and below them the timed
/// party buffs. It only shows what the item rules and the buffs decide; a tap on a slot switches
/// its item off or explains its buff.
/// </summary>
public class TopUI_SuppliesPanel : Behaviour
{
    public RectTransform? rect;
    public GameObject? itemPanel, stageBuffPanel;
    public Transform? itemSlotParant, stageBuffParant;
    public Template? topUI_ItemSlotPrefab, topUI_ScrollSlotPrefab, topUI_BuffSlotPrefab;
    public RectTransform? vlg;
    public GridLayoutGroup? gridLayoutGroup;
    public readonly List<TopUI_ItemSlot> itemSlotList = new();
    public readonly List<TopUI_ScrollSlot> scrollSlotList = new();
    public readonly List<TopUI_BuffSlot> stageBuffSlotList = new();
    public GameObject? autoSlotCountPanel;
    public Text? txt_autoSlotCount;
    public bool isUpdate;
    public readonly List<string> activeOrderList = new();
    public int autoItemCount = -1;

    /// <summary>Every change of the panel, as "item on NAME", "item off NAME", "scroll on CODE", "scroll off CODE", "buff on NAME TEXT" or "buff off NAME" (tests read it).</summary>
    public event Action<string>? changed;

    // ---- items ----

    public void SetActiveItem(Item item)
    {
        changed?.Invoke("item on " + item.name);
        ToEnd(item.name);
        GetItemSlot().Init(item);
        item.autoNumber = ItemManager.ins.GetActiveItemCount();
        itemPanel?.SetActive(true);
        AutoSlotCount();
        Init();
    }

    public void SetActiveScroll(ItemBuff itembuff)
    {
        if (itembuff.item is not { } item) return;
        changed?.Invoke("scroll on " + itembuff.buffName);
        ToEnd(item.name);
        GetBuffSlot().Init(itembuff);
        item.autoNumber = ItemManager.ins.GetActiveItemCount();
        itemPanel?.SetActive(true);
        AutoSlotCount();
        Init();
    }

    void ToEnd(string name)
    {
        activeOrderList.Remove(name);
        activeOrderList.Add(name);
    }

    public void RemoveActiveItem(Item item)
    {
        if (item.itemType == Index.ItemType.Scroll)
        {
            RemoveActiveScroll(item);
            return;
        }
        changed?.Invoke("item off " + item.name);
        item.autoNumber = 0;
        activeOrderList.Remove(item.name);
        foreach (var s in itemSlotList)
            if (s.item?.code == item.code) s.gameObject.SetActive(false);
        Init();
        AutoSlotCount();
    }

    public void RemoveActiveScroll(Item item)
    {
        changed?.Invoke("scroll off " + item.code);
        item.autoNumber = 0;
        activeOrderList.Remove(item.name);
        foreach (var s in scrollSlotList)
            if (s.item?.code == item.code) s.gameObject.SetActive(false);
        AutoSlotCount();
    }

    /// <summary>An item or scroll slot, shown or hidden, holds an item of the same code.</summary>
    public bool IsItem(Item item) =>
        itemSlotList.Any(s => s.item?.code == item.code) || scrollSlotList.Any(s => s.item?.code == item.code);

    // ---- buffs ----

    /// <summary>A buff slot with a text, unless a slot already holds this very buff.</summary>
    public void SetActiveBuff(Buff buff, string s)
    {
        changed?.Invoke("buff on " + buff.buffName + " " + s);
        if (!stageBuffSlotList.Any(x => ReferenceEquals(x.buff, buff))) GetStageBuffSlot().Init(buff, s);
        Init();
    }

    public void SetActiveBuff(Buff buff)
    {
        GetStageBuffSlot().Init(buff);
        stageBuffPanel?.SetActive(true);
        Init();
    }

    /// <summary>A garrison's chapter buff, shown with the chapter's name.</summary>
    public void SetStageBuff(Buff buff, string s)
    {
        SetActiveBuff(buff, s);
        stageBuffPanel?.SetActive(true);
    }

    /// <summary>Every buff slot of a buff of that name is hidden.</summary>
    public void RemoveActiveBuff(Buff buff)
    {
        changed?.Invoke("buff off " + buff.buffName);
        foreach (var s in stageBuffSlotList)
            if (s.buff?.buffName == buff.buffName) s.gameObject.SetActive(false);
        Init();
    }

    public void HideItemSlotAll()
    {
        foreach (var s in itemSlotList) s.gameObject.SetActive(false);
        Init();
    }

    /// <summary>The arena hides both groups while it runs.</summary>
    public void ArenaOnOff(bool i)
    {
        itemSlotParant?.gameObject.SetActive(i);
        stageBuffParant?.gameObject.SetActive(i);
    }

    // ---- layout ----

    /// <summary>Each group shows while one of its slots does; the layout is rebuilt, then the counter.</summary>
    public void Init()
    {
        itemPanel?.SetActive(AnyShown(itemSlotParant));
        stageBuffPanel?.SetActive(AnyShown(stageBuffParant));
        if (vlg != null) LayoutRebuilder.ForceRebuildLayoutImmediate(vlg);
        AutoSlotCount();
    }

    static bool AnyShown(Transform? t)
    {
        if (t == null) return false;
        for (int i = 0; i < t.childCount; i++)
            if (t.GetChild(i).gameObject.activeSelf) return true;
        return false;
    }

    /// <summary>The counter of shown item and scroll slots against the player's maximum; with none, the counter and the item group are hidden.</summary>
    public void AutoSlotCount()
    {
        autoItemCount = itemSlotList.Count(s => s.gameObject.activeSelf) + scrollSlotList.Count(s => s.gameObject.activeSelf);
        if (autoItemCount <= 0)
        {
            autoSlotCountPanel?.SetActive(false);
            itemPanel?.SetActive(false);
            return;
        }
        autoSlotCountPanel?.SetActive(true);
        itemPanel?.SetActive(true);
        if (txt_autoSlotCount != null)
            txt_autoSlotCount.text = autoItemCount.ToString(System.Globalization.CultureInfo.InvariantCulture) + "/"
                + (UserStatus.ins.user?.maxAutoUseItem ?? 0).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    // ---- slots ----

    TopUI_ItemSlot GetItemSlot() => Take(itemSlotList, topUI_ItemSlotPrefab ?? TopUI_ItemSlot.Template, itemSlotParant);
    TopUI_ScrollSlot GetBuffSlot() => Take(scrollSlotList, topUI_ScrollSlotPrefab ?? TopUI_ScrollSlot.Template, itemSlotParant);
    TopUI_BuffSlot GetStageBuffSlot() => Take(stageBuffSlotList, topUI_BuffSlotPrefab ?? TopUI_BuffSlot.Template, stageBuffParant);

    /// <summary>The first hidden slot of a list, moved to the front; else a new one at the front.</summary>
    static T Take<T>(List<T> list, Template template, Transform? parent) where T : TopUI_Slot
    {
        foreach (var s in list)
            if (!s.gameObject.activeSelf)
            {
                s.transform.SetAsFirstSibling();
                return s;
            }
        var made = template.Instantiate(parent).GetComponent<T>()!;
        list.Add(made);
        made.transform.SetAsFirstSibling();
        return made;
    }

    // ---- template ----

    /// <summary>The panel at the top of the main screen, right of the quest tracker.</summary>
    public static TopUI_SuppliesPanel Build(Transform parent)
    {
        var go = UiKit.Box("suppliesPanel", parent, new Vector2(0f, 1f), new Vector2(340, 132), new Vector2(546 + 170, -74 - 66));
        var p = go.AddComponent<TopUI_SuppliesPanel>();
        p.rect = go.rectTransform;
        p.vlg = go.rectTransform;
        var v = go.AddComponent<VerticalLayoutGroup>();
        v.spacing = 14;
        v.childAlignment = TextAnchor.UpperLeft;
        v.childControlWidth = false;
        v.childControlHeight = false;
        v.childForceExpandWidth = false;
        v.childForceExpandHeight = false;

        var items = UiKit.Box("itemPanel", go.transform, new Vector2(0f, 1f), new Vector2(340, TopUI_Slot.Size));
        items.AddComponent<LayoutElement>().preferredHeight = TopUI_Slot.Size;
        p.itemPanel = items;
        var count = UiKit.Box("autoSlotCountPanel", items.transform, new Vector2(0f, 0.5f), new Vector2(56, 30), new Vector2(28, 0));
        var countBack = count.AddComponent<Image>();
        countBack.color = new Color(0.06f, 0.06f, 0.12f, 0.8f);
        countBack.raycastTarget = false;
        UiKit.Skin(countBack, "panel_dark", 1f);
        p.txt_autoSlotCount = UiKit.Label("txt_autoSlotCount", count.transform, "", 17, new Vector2(0.5f, 0.5f), new Vector2(54, 28));
        p.txt_autoSlotCount.raycastTarget = false;
        p.autoSlotCountPanel = count;
        p.itemSlotParant = Row("itemSlotParant", items.transform, 62);
        items.SetActive(false);

        var buffs = UiKit.Box("stageBuffPanel", go.transform, new Vector2(0f, 1f), new Vector2(340, TopUI_Slot.Size));
        buffs.AddComponent<LayoutElement>().preferredHeight = TopUI_Slot.Size;
        p.stageBuffPanel = buffs;
        p.stageBuffParant = Row("stageBuffParant", buffs.transform, 62);
        buffs.SetActive(false);

        p.topUI_ItemSlotPrefab = TopUI_ItemSlot.Template;
        p.topUI_ScrollSlotPrefab = TopUI_ScrollSlot.Template;
        p.topUI_BuffSlotPrefab = TopUI_BuffSlot.Template;
        return p;
    }

    static Transform Row(string name, Transform parent, float left)
    {
        var row = UiKit.Box(name, parent, new Vector2(0f, 0.5f), new Vector2(340 - left, TopUI_Slot.Size), new Vector2(left + (340 - left) / 2, 0));
        var h = row.AddComponent<HorizontalLayoutGroup>();
        h.spacing = 6;
        h.childAlignment = TextAnchor.MiddleLeft;
        h.childControlWidth = false;
        h.childControlHeight = false;
        h.childForceExpandWidth = false;
        h.childForceExpandHeight = false;
        return row.transform;
    }
}
