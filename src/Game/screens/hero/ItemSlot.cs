using System.Globalization;
using System.Numerics;
using Tenwave.Engine;
using Tenwave.Engine.UI;
using Tenwave.Game.Core;
using Tenwave.Game.Progression;
using Tenwave.Game.UI;
using Color = Tenwave.Engine.Color;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Screens.Hero;

/// <summary>
/// The cell that shows one <see cref="Item"/>: its picture, a count ("x" and the count) or level
/// label, a progress bar for molds and the "new" mark. The item lives in the player's record (or
/// a reward list); the cell only points at it and reads it each time it is filled. Lists make
/// their cells once from a template, hide the ones they do not need and fill them again.
/// </summary>
public class ItemSlot : Behaviour
{
    public Image? icon;
    public Text? count;
    public Item? item;
    public Slider? slider;
    public Text? txt_slider;
    /// <summary>The "new" mark; a template may have none.</summary>
    public GameObject? newOne;

    /// <summary>The point at the cell's centre (the tutorial guide and the rune tab's culling read it).</summary>
    public Transform? centerPoint;

    /// <summary>The cell's size on the canvas.</summary>
    public const float Size = 96;

    public virtual void Init(Item _item)
    {
        item = _item;
        Init();
    }

    public virtual void SetIcon(Sprite? s)
    {
        if (icon != null) icon.sprite = s;
    }

    public virtual void SetCount(int i)
    {
        if (count != null) count.text = "x" + i.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Shows the bar at <paramref name="value"/> of min..max, labelled "min/max", instead of the count label.</summary>
    public virtual void SetItemSlider(int min, int value, int max)
    {
        if (slider != null)
        {
            slider.gameObject.SetActive(true);
            slider.minValue = min;
            slider.maxValue = max;
            slider.value = value;
        }
        if (txt_slider != null) txt_slider.text = min.ToString(CultureInfo.InvariantCulture) + "/" + max.ToString(CultureInfo.InvariantCulture);
        count?.gameObject.SetActive(false);
    }

    /// <summary>Fills the cell from its item and shows it.</summary>
    public virtual void Init()
    {
        if (item == null) return;
        SetIcon(UIManager.ins.GetItemIcon(item.name));
        if (item.itemType == Index.ItemType.Mold) SetItemSlider(0, item.count, Index.MOLD_MAX);
        else
        {
            slider?.gameObject.SetActive(false);
            SetCount(item.count);
            count?.gameObject.SetActive(true);
        }
        newOne?.SetActive(item.isNewOne);
        gameObject.SetActive(true);
    }

    /// <summary>The base reaction to a tap: the item is seen (its new mark goes) and the click sounds.</summary>
    public virtual void Click()
    {
        if (item != null) item.isNewOne = false;
        newOne?.SetActive(false);
        AudioManager.ins.Click(0);
    }

    /// <summary>Empties the cell: the empty picture, no label, no item.</summary>
    public virtual void SetEmpty()
    {
        newOne?.SetActive(false);
        SetIcon(UIManager.ins.imgNull);
        if (count != null) count.text = "";
        item = null;
    }

    // ---- building cells ----

    /// <summary>
    /// A cell of the game's look: the slot frame (the button face), the picture, the count label
    /// in the lower right, the new mark in the upper left, a bar along the bottom (hidden) and
    /// a point at the centre ("centerPoint"). The tap calls <see cref="Click"/>.
    /// </summary>
    public static T BuildCell<T>(string name, float size = Size) where T : ItemSlot, new()
    {
        var go = GameObject.CreateUI(name);
        var rt = go.rectTransform!;
        rt.anchorMin = rt.anchorMax = rt.pivot = new Vector2(0.5f, 0.5f);
        rt.sizeDelta = new Vector2(size, size);
        var face = go.AddComponent<Image>();
        face.color = UiKit.FrameEdge;
        UiKit.Skin(face, "slot");
        var cell = go.AddComponent<T>();
        cell.icon = UiKit.Box("icon", go.transform, new Vector2(0.5f, 0.5f), new Vector2(size * 0.72f, size * 0.72f), new Vector2(0, 3)).AddComponent<Image>();
        cell.icon.preserveAspect = true;
        cell.icon.raycastTarget = false;
        cell.count = UiKit.Label("count", go.transform, "", (int)(size * 0.21f), new Vector2(1f, 0f), new Vector2(size - 8, size * 0.3f),
            new Vector2(-size / 2, size * 0.16f), TextAnchor.MiddleRight);
        cell.count.raycastTarget = false;
        cell.count.color = new Color(1f, 0.97f, 0.88f, 1f);
        cell.slider = UiKit.Gauge("slider", go.transform, new Vector2(0.5f, 0f), new Vector2(size - 12, size * 0.2f), new Vector2(0, size * 0.14f));
        cell.txt_slider = UiKit.Label("txt_slider", cell.slider.transform, "", (int)(size * 0.17f), new Vector2(0.5f, 0.5f), new Vector2(size - 12, size * 0.2f));
        cell.txt_slider.raycastTarget = false;
        cell.slider.gameObject.SetActive(false);
        var mark = UiKit.Picture("newOne", go.transform, "newOne", new Vector2(0f, 1f), new Vector2(14, -14), fallbackSize: new Vector2(18, 18));
        if (mark.sprite == null) mark.color = new Color(1f, 0.25f, 0.2f, 1f);
        mark.raycastTarget = false;
        cell.newOne = mark.gameObject;
        cell.newOne.SetActive(false);
        cell.centerPoint = UiKit.Box("centerPoint", go.transform, new Vector2(0.5f, 0.5f), Vector2.Zero).transform;
        go.AddComponent<Button>().onClick.AddListener(cell.Click);
        return cell;
    }
}
