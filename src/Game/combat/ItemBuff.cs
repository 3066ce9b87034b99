using Tenwave.Game.Core;
using Tenwave.Game.Progression;
using Tenwave.Game.UI;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Combat;

/// <summary>
/// The party bonus of a scroll item: it lasts SCROLL_BUFF_TIME seconds per scroll and chains over
/// the item's count, one scroll after the other, then the item leaves the inventory.
/// </summary>
public partial class ItemBuff : Buff
{
    public Item? item;

    /// <summary>What <see cref="SetBuff"/> added to the party sum: the item's value may change while the scroll runs.</summary>
    Index.Key addedKey;
    float addedValue;

    public void Init(Item item)
    {
        Index.Log(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"스크롤 버프 추가 : {item.name} {item.cool}"));
        this.item = item;
        buffName = item.code ?? "";
        durationTime = Index.SCROLL_BUFF_TIME;
        key = item.key;
        value = item.value;
        tic = 0;
        duration = durationTime - item.cool;
        coolTime = item.cool;
        UIManager.ins.mainUI?.suppliesPanel?.SetActiveScroll(this);
        Init();
    }

    /// <summary>Ends the scroll: its value leaves the party sum and its slot goes.</summary>
    public override void Done() => RemoveBuff();

    public override void SetEffect() => PartyBuff.SetEffect(this);

    public override void RemoveEffect() { }

    /// <summary><see cref="Init(Item)"/> shows the slot.</summary>
    public override void SetIcon() { }

    public override void RemoveIcon()
    {
        if (item != null) UIManager.ins.mainUI?.suppliesPanel?.RemoveActiveScroll(item);
    }

    public override void SetBuff()
    {
        var m = BuffManager.ins;
        if (m == null) return;
        m.itemBuffs.Add(this);
        m.globlebuffValue.AddValue(key, value);
        (addedKey, addedValue) = (key, value);
    }

    /// <summary>Keeps the item's remaining time; when the running scroll is over the next one starts, or the last one ends the buff.</summary>
    public override void UpdateBuff()
    {
        tic += 1;
        if (item == null) return;
        item.cool = coolTime;
        if (coolTime > 0) return;
        if (item.count <= 0)
        {
            Done();
            UserStatus.ins.saveData?.inventory.Remove(item);
            return;
        }
        item.count -= 1;
        durationTime = Index.SCROLL_BUFF_TIME;
        key = item.key;
        value = item.value;
        tic = 0;
        duration = 0;
        coolTime = Index.SCROLL_BUFF_TIME;
    }

    public override void RemoveBuff()
    {
        var m = BuffManager.ins;
        // What was added leaves, not the item's value of now.
        if (m != null && m.itemBuffs.Remove(this)) m.globlebuffValue.AddValue(addedKey, -addedValue);
        count = 0;
        if (item != null) UIManager.ins.mainUI?.suppliesPanel?.RemoveActiveScroll(item);
    }
}
