using System.Numerics;
using Tenwave.Engine;
using Tenwave.Engine.UI;
using Tenwave.Game.Core;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Combat;

/// <summary>
/// The skill bar: for every friendly unit on the field a character slot (portrait, level, the
/// automatic-skill switch) followed by one slot per skill (icon, cool-down, cost and block
/// covers). Units add themselves when they take the field as the hero or a mercenary; the hero's
/// group always leads. Slots are pooled: a freed slot is hidden and taken again by the next unit.
/// </summary>
public partial class QuickPanel : Behaviour
{
    /// <summary>The bar on screen.</summary>
    public static QuickPanel? ins;

    /// <summary>Where the slots are placed, in display order.</summary>
    public Transform? slotParant;
    public Template? slotPrefab;
    /// <summary>The units on the bar, in the order they were added.</summary>
    public List<Character> characterList = new();
    /// <summary>Every slot made so far (free ones are hidden and reused).</summary>
    public List<QuickSlot> quickSlotList = new();

    public override void Awake() => ins = this;

    public override void OnDestroy()
    {
        if (ins == this) ins = null;
    }

    /// <summary>The current field's friendly units; none without a field.</summary>
    public List<Character>? FriendlyList => GameManager.ins.Field?.friendlyList;

    public void Init() { }

    /// <summary>Adds a unit with its slots: the hero's first, a mercenary's last.</summary>
    public virtual void SetCharacter(Character c)
    {
        bool known = characterList.Contains(c);
        Index.Log("퀵슬롯 설정 : " + c.ability?.NAME + ", " + known);
        if (known) return;
        characterList.Add(c);
        bool hero = c.ability?.NAME is { } n && n == UserStatus.ins.user?.userName;
        var slot = GetSlot();
        if (slot == null) return;
        slot.Init(c);
        if (hero) slot.transform.SetAsFirstSibling();
        else slot.transform.SetAsLastSibling();
        var skills = c.ability?.skills;
        if (skills == null) return;
        for (int i = 0; i < skills.Count; i++)
        {
            var s = GetSlot();
            if (s == null) return;
            s.Init(skills[i]);
            s.gameObject.SetActive(true);
            if (hero) s.transform.SetSiblingIndex(i + 1);
            else s.transform.SetAsLastSibling();
        }
    }

    /// <summary>Takes a unit off the bar; its slots are hidden and go to the end, free for the next.</summary>
    public virtual void RemoveCharacter(Character c)
    {
        if (!characterList.Remove(c)) return;
        foreach (var slot in quickSlotList)
        {
            if (slot == null || slot.destroyed || slot.character != c) continue;
            Free(slot);
            slot.transform.SetAsLastSibling();
        }
    }

    /// <summary>Frees every slot and empties the bar.</summary>
    public void Clear()
    {
        foreach (var slot in quickSlotList)
            if (slot != null && !slot.destroyed) Free(slot);
        characterList.Clear();
    }

    static void Free(QuickSlot slot)
    {
        slot.character = null;
        slot.isUse = false;
        slot.gameObject.SetActive(false);
    }

    /// <summary>The first free slot, or a new one placed last.</summary>
    public QuickSlot? GetSlot() => (slots ??= new(() => slotPrefab ?? QuickSlot.Template, () => slotParant ?? transform, quickSlotList)).Take();

    SlotPool<QuickSlot>? slots;

    // ---- Template ----

    /// <summary>The bar along the bottom of the battle side, its slots in one row from the left.</summary>
    public static GameObject Build(Transform parent)
    {
        var go = GameObject.CreateUI(nameof(QuickPanel), parent);
        var rt = go.rectTransform!;
        rt.anchorMin = new Vector2(0, 0);
        rt.anchorMax = new Vector2(1, 0);
        rt.pivot = new Vector2(0, 0);
        rt.sizeDelta = new Vector2(-16, QuickSlot.Size);
        rt.anchoredPosition = new Vector2(8, 8);
        var row = go.AddComponent<HorizontalLayoutGroup>();
        row.spacing = 3;
        row.childControlWidth = false;
        row.childControlHeight = false;
        row.childForceExpandWidth = false;
        row.childForceExpandHeight = false;
        var panel = go.AddComponent<QuickPanel>();
        panel.slotParant = go.transform;
        panel.slotPrefab = QuickSlot.Template;
        go.AddComponent<QuickTimePanel>();
        return go;
    }
}
