using System.Numerics;
using Tenwave.Engine;
using Tenwave.Engine.UI;
using Tenwave.Game.Core;
using Tenwave.Game.UI;
using Color = Tenwave.Engine.Color;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Progression;

/// <summary>A small framed picture of an item or reward with its count ("x3"), for the patrol, expedition and quest windows.</summary>
public class ItemCountSlot : Behaviour
{
    public Image? icon;
    public Text? txt_Count;
    public Item? item;

    /// <summary>The slot's template: a 96 x 96 frame, the picture and the count in its lower right corner.</summary>
    public static readonly Template Template = new(nameof(ItemCountSlot), () => Build(96));

    public static GameObject Build(float size)
    {
        var go = GameObject.CreateUI(nameof(ItemCountSlot));
        go.rectTransform!.sizeDelta = new Vector2(size, size);
        var frame = go.AddComponent<Image>();
        frame.color = new Color(0.1f, 0.1f, 0.2f, 1f);
        UiKit.Skin(frame, "slot");
        var slot = go.AddComponent<ItemCountSlot>();
        slot.icon = UiKit.Box("icon", go.transform, new Vector2(0.5f, 0.5f), new Vector2(size * 0.72f, size * 0.72f)).AddComponent<Image>();
        slot.icon.preserveAspect = true;
        slot.icon.raycastTarget = false;
        slot.txt_Count = UiKit.Label("txt_Count", go.transform, "", (int)(size * 0.22f), new Vector2(1f, 0f), new Vector2(size - 8, size * 0.3f),
            new Vector2(-size / 2 + 2, size * 0.17f), TextAnchor.MiddleRight);
        slot.txt_Count.raycastTarget = false;
        return go;
    }

    /// <summary>Draws an owned item: its picture and count.</summary>
    public void Init(Item item)
    {
        this.item = item;
        if (icon != null) icon.sprite = UIManager.ins.GetItemIcon(item.name);
        SetCount(item.count);
        gameObject.SetActive(true);
    }

    /// <summary>Draws a reward: its picture and amount.</summary>
    public void Init(Reward reward)
    {
        item = null;
        if (icon != null) icon.sprite = UIManager.ins.GetRewardIcon(reward.reward);
        SetCount(reward.count);
        gameObject.SetActive(true);
    }

    void SetCount(long count)
    {
        if (txt_Count != null) txt_Count.text = "x" + Index.GetPriceText(count);
    }

    /// <summary>The first hidden slot of a pool, moved last and shown, or a new one made under <paramref name="parent"/>.</summary>
    public static ItemCountSlot Take(List<ItemCountSlot> pool, Transform parent, Template? template = null)
    {
        foreach (var s in pool)
            if (!EngineObject.IsNull(s) && !s.gameObject.activeSelf)
            {
                s.transform.SetAsLastSibling();
                s.gameObject.SetActive(true);
                return s;
            }
        var made = (template ?? Template).Instantiate(parent).GetComponent<ItemCountSlot>()!;
        made.transform.localPosition = Vector3.Zero;
        pool.Add(made);
        return made;
    }

    /// <summary>Hides every slot of a pool.</summary>
    public static void HideAll(List<ItemCountSlot> pool)
    {
        foreach (var s in pool)
            if (!EngineObject.IsNull(s)) s.gameObject.SetActive(false);
    }
}
