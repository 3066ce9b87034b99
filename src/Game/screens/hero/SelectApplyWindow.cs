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
/// The target picker of an item: the characters on whom the item can be used now (a potion only
/// for who lacks what it restores, the resurrection scroll only for the fallen; a rune for every
/// mercenary), and the item applied (a rune fitted) on the one tapped.
/// </summary>
public class SelectApplyWindow : Window
{
    /// <summary>The element that opened the picker; it closes with it.</summary>
    public Component? mono;
    public Transform? characterPanal;
    public readonly List<CharacterSelectSlot> slots = new();
    public Item? item;
    public int useCount = 1;
    /// <summary>Rows shown by the last fill.</summary>
    public int slotOnCount;

    public static readonly Template Template = new(nameof(SelectApplyWindow), Build);

    static GameObject Build()
    {
        var (root, _, _, rows) = WindowKit.Form(nameof(SelectApplyWindow), new Vector2(900, 400), "UI/SelectApplyWindow_Title", 480);
        var w = root.AddComponent<SelectApplyWindow>();
        (w.characterPanal, _, _) = WindowKit.Cards("ScrollView", rows.Line(290), new Vector2(120, 120), 6, new Vector2(14, 14), new RectOffset(18, 18, 16, 16), scroll: true, content: "characterPanal");
        WindowKit.Finish<SelectApplyWindow>(root);
        return root;
    }

    public void Init(Component? _mono, Item _item, int _useCount)
    {
        mono = _mono;
        Init(_item, _useCount);
    }

    public void Init(Item _item, int _useCount)
    {
        item = _item;
        useCount = _useCount;
        Init();
    }

    public void Init()
    {
        slotOnCount = 0;
        foreach (var s in slots) s.gameObject.SetActive(false);
        var name = item?.name ?? "";
        var isRune = item?.itemType == Index.ItemType.Rune;
        foreach (var a in UserStatus.ins.AbilityList)
        {
            if (Skipped(a, name)) continue;
            if (isRune && a.TYPE == Index.CharacterType.Player) continue;
            GetSlot().Init(a);
            slotOnCount++;
        }
        if (slotOnCount > 0)
        {
            Show();
            return;
        }
        var pos = transform is RectTransform rt ? new Vector2(rt.position.X, rt.position.Y) : Vector2.Zero;
        MsgManager.ins.GoUpMsg(Index.GetText("UI/SelectApplyWindow_NoBodyUse"), pos, false);
        gameObject.SetActive(false);
    }

    /// <summary>The first rule that matches the item's name decides: a potion for who lacks what it restores, the resurrection scroll for the fallen.</summary>
    static bool Skipped(Ability a, string name)
    {
        if (name.Contains("PortionHPP", StringComparison.Ordinal)) return a.ISDIE || a.HP >= a.HPMAX;
        if (name.Contains("PortionMPP", StringComparison.Ordinal)) return a.MP >= a.MPMAX;
        if (name.Contains("PortionSPP", StringComparison.Ordinal)) return a.SP >= a.SPMAX;
        if (name.Contains("Scroll_RESURRECTION", StringComparison.Ordinal)) return !a.ISDIE;
        return false;
    }

    CharacterSelectSlot GetSlot() =>
        (pool ??= new(() => CharacterSelectSlot.Template, () => characterPanal, slots, made => made.selectApplyWindow = this)).Take();

    SlotPool<CharacterSelectSlot>? pool;

    /// <summary>Applies the item on <paramref name="a"/>: a rune goes into the character's first free rune place (the last when all four are held).</summary>
    public void UseSelect(Ability a)
    {
        var items = ItemManager.ins;
        if (item != null)
        {
            if (item.itemType == Index.ItemType.Rune) items.Equit_Rune(a, item, a.GetEmptyRuneSlot());
            else items.UseItem(item, useCount, a);
        }
        if (mono != null) mono.gameObject.SendMessage("CloseAni", false);
        CloseAni(false);
        Menu_Inventory.Current?.menu_Inventory_Inventory?.Init();
    }

    public override void OnDisable()
    {
        mono = null;
        base.OnDisable();
        foreach (var s in slots) s.gameObject.SetActive(false);
    }
}
