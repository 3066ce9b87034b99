using System.Globalization;
using System.Numerics;
using Tenwave.Engine;
using Tenwave.Engine.UI;
using Tenwave.Game.Core;
using Tenwave.Game.Progression;
using Tenwave.Game.UI;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Screens.Hero;

/// <summary>
/// A cell of the rune feeding window: an unfitted, unlocked rune or the rune-piece stack, with a
/// badge of how many units of it are chosen; a tap chooses one more (never more than the stack
/// holds), its minus button one less.
/// </summary>
public class CombineRuneSlot : ItemSlot
{
    /// <summary>Units of the cell's stack chosen for the feed (0 to its count).</summary>
    public int selectCount;
    public GameObject? selectImg;
    public Text? txt_Select;
    public RuneCombineWindow? window;
    /// <summary>The minus button, shown while anything of the cell is chosen.</summary>
    public GameObject? but_Minus;

    public static readonly Template Template = new(nameof(CombineRuneSlot), () =>
    {
        var cell = BuildCell<CombineRuneSlot>(nameof(CombineRuneSlot));
        var badge = UiKit.Box("selectImg", cell.transform, new Vector2(1f, 1f), new Vector2(40, 32), new Vector2(-18, -14));
        var img = badge.AddComponent<Image>();
        img.color = new Engine.Color(0.85f, 0.25f, 0.2f, 1f);
        UiKit.Skin(img, "red_dot_count");
        img.raycastTarget = false;
        cell.txt_Select = UiKit.Label("txt_Select", badge.transform, "", 20, new Vector2(0.5f, 0.5f), new Vector2(40, 30));
        cell.txt_Select.raycastTarget = false;
        cell.selectImg = badge;
        // The feed ignores the new marks: the cell shows none.
        DestroyImmediate(cell.newOne);
        cell.newOne = null;
        var minus = UiKit.Box("but_Minus", cell.transform, new Vector2(0f, 0f), new Vector2(34, 34), new Vector2(16, 16));
        var face = minus.AddComponent<Image>();
        face.color = WindowKit.Cancel;
        UiKit.Skin(face, "button_minus");
        minus.AddComponent<Button>().onClick.AddListener(cell.Minus);
        cell.but_Minus = minus;
        cell.selectImg.SetActive(false);
        minus.SetActive(false);
        return cell.gameObject;
    });

    /// <summary>The stack's count.</summary>
    public int Count
    {
        get => item?.count ?? 0;
        set { if (item != null) item.count = value; }
    }

    /// <summary>
    /// The experience one unit of the cell gives: a piece ITEM_RUNE_EXP; a rune ITEM_RUNE_EXP plus
    /// everything it has taken in since level 1 (carried experience, the steps of its level and
    /// every whole level below).
    /// </summary>
    public float HasExpValue
    {
        get
        {
            if (item == null) return 0f;
            if (item.key == Index.Key.None) return Index.ITEM_RUNE_EXP;
            var own = MathF.Max(0f, Index.ITEM_RUNE_EXP + item.exp) + Index.ITEM_LEVELSCALE * item.level * item.expPersent;
            Index.Log(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"HasExpValue 1 : {own}"));
            var below = 0f;
            for (var l = 1; l < item.level; l++) below += Index.ITEM_LEVELSCALE * l * 100;
            Index.Log(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"HasExpValue 2 : {below}"));
            return own + below;
        }
    }

    public override void Init(Item _item)
    {
        selectCount = 0;
        item = _item;
        Init();
    }

    public override void Init()
    {
        base.Init();
        if (item == null || item.count <= 0)
        {
            gameObject.SetActive(false);
            return;
        }
        SetIcon(UIManager.ins.GetRuneIcon(item));
        if (item.key != Index.Key.None)
        {
            if (count != null) count.text = "Lv." + item.LEVEL.ToString(CultureInfo.InvariantCulture);
        }
        else
        {
            SetCount(item.count);
            transform.SetAsFirstSibling();
        }
        if (selectImg != null) selectImg.SetActive(selectCount > 0);
        but_Minus?.SetActive(selectCount > 0);
        if (selectCount > 0 && txt_Select != null) txt_Select.text = selectCount.ToString(CultureInfo.InvariantCulture);
        window?.SetPrice();
        gameObject.SetActive(true);
    }

    public void Plus()
    {
        if (selectCount < Count) selectCount++;
    }

    public override void Click()
    {
        Index.Log(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"HasExpValue : {HasExpValue}"));
        base.Click();
        Plus();
        Init();
        window?.ExpCalculate();
    }

    public void Minus()
    {
        base.Click();
        if (selectCount > 0) selectCount--;
        window?.ExpCalculate();
        Init();
    }
}
