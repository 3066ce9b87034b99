using Tenwave.Engine;
using Tenwave.Engine.UI;
using Tenwave.Game.Combat;
using Tenwave.Game.Progression;
using Color = Tenwave.Engine.Color;

namespace Tenwave.Game.UI;

/// <summary>A supplies slot of a running scroll: its remaining time, the scrolls left and a cover that fills as the time runs. A tap ends the scroll.</summary>
public class TopUI_ScrollSlot : TopUI_Slot
{
    public Text? txt_remainingTime;
    public Item? item;
    public ItemBuff? buff;

    public static readonly Template Template = new(nameof(TopUI_ScrollSlot), static () =>
    {
        var go = Build<TopUI_ScrollSlot>(nameof(TopUI_ScrollSlot), out var s);
        s.txt_remainingTime = RemainingTime(go);
        return go;
    });

    /// <summary>Shows a scroll's buff at the front of the panel.</summary>
    public void Init(ItemBuff itembuff)
    {
        transform.SetAsFirstSibling();
        buff = itembuff;
        item = itembuff.item;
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
        gameObject.SetActive(true);
        if (gauge != null)
        {
            gauge.gameObject.SetActive(true);
            gauge.fillClockwise = true;
            gauge.color = new Color(0, 0, 0, 1);
        }
    }

    public override void Update()
    {
        if (buff == null) return;
        int left = (int)buff.durationTime - (int)buff.duration;
        if (txt_remainingTime != null) MinSec(txt_remainingTime, left);
        if (gauge != null) gauge.fillAmount = buff.durationTime > 0 ? buff.duration / buff.durationTime : 0;
        if (item != null) Count(item.count);
    }

    /// <summary>The tap: the scroll leaves automatic use and its buff ends.</summary>
    public override void OnClick()
    {
        base.OnClick();
        if (item != null) item.isAuto = false;
        gameObject.SetActive(false);
        var b = buff;
        buff = null;
        b?.Done();
    }
}
