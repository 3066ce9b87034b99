using System.Numerics;
using Tenwave.Engine;
using Tenwave.Engine.UI;
using Tenwave.Game.Progression;
using Color = Tenwave.Engine.Color;

namespace Tenwave.Game.UI;

/// <summary>
/// A supplies slot of an item on automatic use: its picture, its count and its cooldown, which
/// runs while the slot is shown, on the game clock (paused with the game, faster with combat speed,
/// like the skills' cooldowns). A tap switches the item off.
/// </summary>
public class TopUI_ItemSlot : TopUI_Slot
{
    public Text? txt_remainingTime;
    public Item? item;

    public static readonly Template Template = new(nameof(TopUI_ItemSlot), static () =>
    {
        var go = Build<TopUI_ItemSlot>(nameof(TopUI_ItemSlot), out var s);
        s.txt_remainingTime = RemainingTime(go);
        return go;
    });

    static NamedClock GameClock => Clocks.Get("Game");

    /// <summary>Shows an item at the front of the panel.</summary>
    public void Init(Item _item)
    {
        transform.SetAsFirstSibling();
        item = _item;
        Init();
    }

    public override void Init()
    {
        if (item == null) return;
        SetIcon(UIManager.ins.GetItemIcon(item.name));
        Count(item.count);
        if (txt_remainingTime != null)
        {
            txt_remainingTime.text = "";
            txt_remainingTime.gameObject.SetActive(true);
        }
        if (gauge != null)
        {
            gauge.fillClockwise = false;
            gauge.color = new Color(0.5f, 0.5f, 0.5f, 1f);
        }
        gameObject.SetActive(true);
    }

    public override void Update()
    {
        if (item == null) return;
        if (item.cool <= 0)
        {
            gauge?.gameObject.SetActive(false);
            return;
        }
        item.cool = MathF.Max(0, item.cool - Time.deltaTime * GameClock.timeScale);
        if (gauge != null)
        {
            gauge.fillAmount = item.coolTime > 0 ? item.cool / item.coolTime : 0;
            gauge.gameObject.SetActive(true);
        }
        Count(item.count);
    }

    /// <summary>The tap: the item leaves automatic use.</summary>
    public override void OnClick()
    {
        base.OnClick();
        if (item != null) ItemManager.ins.RemoveActiveItem(item);
    }
}
