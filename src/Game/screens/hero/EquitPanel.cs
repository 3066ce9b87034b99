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
/// One grade of one equipment part on its page: the piece's picture in its grade circle, name and
/// main stat, the pieces held against the number one combine takes, the equip (or take off) and
/// combine buttons, and the one-time soul-stone reward of a grade obtained for the first time.
/// A grade never obtained stays covered.
/// </summary>
public class EquitPanel : Behaviour
{
    public Menu_Equit_Item? menu_Equit_Item;
    public RectTransform? rect;
    /// <summary>The grade, 1 .. 48.</summary>
    public int n;
    public Index.ItemType itemType;
    /// <summary>The grade's name with "P" shown as "+".</summary>
    public string rank = "";
    public Image? iconFrame, icon;
    public GameObject? notAcquiredPanel;
    public Text? txt_Info, txt_Count;
    public Button? equitBut;
    public Text? txt_EquitBut;
    public GameObject? rewardPanel;
    public Text? txt_reward;
    public int rewardCount;
    public Transform? effectPoint;
    /// <summary>Switched off by the page's culling.</summary>
    public bool isCulling;
    /// <summary>What the culling switches off (the row keeps its place in the list).</summary>
    public GameObject? content;

    public const float Height = 100;

    static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    public static UserStatus.SaveData? SaveData => UserStatus.ins.saveData;

    /// <summary>The part's 48 collection entries.</summary>
    public Equipment.Data[]? DataList => SaveData?.equit.GetEqit(itemType.ToString());

    public Equipment.Data? Data => DataList is { } list && n >= 1 && n <= list.Length ? list[n - 1] : null;

    /// <summary>The part's worn grade; a stored grade outside 1 .. 48 counts as none.</summary>
    public int UseEquit => Worn(SaveData?.useEquit, itemType);

    public static int Worn(UserStatus.UseEquit? ue, Index.ItemType part)
    {
        if (ue == null) return 0;
        var v = part switch
        {
            Index.ItemType.Weapon => ue.weapon,
            Index.ItemType.Shield => ue.shield,
            Index.ItemType.Helm => ue.helm,
            Index.ItemType.Armor => ue.armor,
            Index.ItemType.Pants => ue.pants,
            Index.ItemType.Gloves => ue.gloves,
            Index.ItemType.Shoes => ue.shoes,
            Index.ItemType.Necklace => ue.necklace,
            Index.ItemType.Ring => ue.ring,
            _ => 0,
        };
        return v is >= 1 and <= Equipment.MAX ? v : 0;
    }

    /// <summary>The template of a row.</summary>
    public static readonly Template Template = new(nameof(EquitPanel), () =>
    {
        var go = HeroKit.Row(nameof(EquitPanel), null, Height);
        var p = go.AddComponent<EquitPanel>();
        p.rect = go.rectTransform;
        var content = UiKit.Layer("content", go.transform);
        p.content = content;
        var back = content.AddComponent<Image>();
        back.color = new Color(0.16f, 0.14f, 0.22f, 0.9f);
        UiKit.Skin(back, "panel_dark");
        back.raycastTarget = false;
        var c = content.transform;
        var left = new Vector2(0f, 0.5f);

        p.iconFrame = UiKit.Box("iconFrame", c, left, new Vector2(80, 80), new Vector2(50, 0)).AddComponent<Image>();
        p.iconFrame.preserveAspect = true;
        p.iconFrame.raycastTarget = false;
        p.icon = UiKit.Box("icon", p.iconFrame.transform, new Vector2(0.5f, 0.5f), new Vector2(58, 58)).AddComponent<Image>();
        p.icon.preserveAspect = true;
        p.icon.raycastTarget = false;
        p.effectPoint = p.iconFrame.transform;

        p.txt_Info = HeroKit.Fit(UiKit.Label("txt_Info", c, "", 19, left, new Vector2(250, 56), new Vector2(225, 16), TextAnchor.MiddleLeft), 12);
        p.txt_Count = UiKit.Label("txt_Count", c, "", 22, left, new Vector2(76, 30), new Vector2(386, 16));
        p.txt_Count.raycastTarget = false;

        var reward = HeroKit.Button("rewardPanel", c, "", "yellow", left, new Vector2(300, 30), new Vector2(250, -28), p.Click_Reward);
        p.rewardPanel = reward.gameObject;
        p.txt_reward = reward.GetComponentInChildren<Text>()!;
        p.txt_reward.fontSize = 17;
        HeroKit.Fit(p.txt_reward, 11);
        p.txt_reward.color = new Color(0.25f, 0.15f, 0.02f, 1);
        reward.gameObject.SetActive(false);

        var right = new Vector2(1f, 0.5f);
        p.equitBut = HeroKit.Button("but_Equit", c, "", "green", right, new Vector2(112, 40), new Vector2(-62, 22), p.But_Equit);
        p.txt_EquitBut = p.equitBut.GetComponentInChildren<Text>()!;
        p.txt_EquitBut.fontSize = 20;
        var combine = HeroKit.Button("but_Combine", c, "", "blue", right, new Vector2(112, 40), new Vector2(-62, -22), p.But_Combine);
        Index.SetTextKey(combine.gameObject.GetComponentInChildren<Text>(true)!, "UI/EquitPanel_Combine");
        combine.GetComponentInChildren<Text>()!.fontSize = 20;

        var cover = UiKit.Fill("notAcquiredPanel", c, new Color(0.03f, 0.03f, 0.06f, 0.78f));
        var msg = Index.SetTextKey(UiKit.Label("txt_NotAcquired", cover.transform, "", 20, left, new Vector2(240, 40), new Vector2(240, -24), TextAnchor.MiddleLeft), "UI/EquitPanel_NotAcquired");
        msg.color = HeroKit.Muted;
        msg.raycastTarget = false;
        p.notAcquiredPanel = cover.gameObject;
        return go;
    });

    /// <summary>Binds the row to grade <paramref name="index"/> + 1 of its page's part and draws what never changes.</summary>
    public void Init(int index)
    {
        n = index + 1;
        itemType = menu_Equit_Item?.ItemType ?? itemType;
        rect ??= transform as RectTransform;
        var r = (Index.ItemRank)n;
        if (iconFrame != null) iconFrame.sprite = UIManager.ins.GetEquitCircle(r);
        var sprites = menu_Equit_Item?.IconSprites;
        if (icon != null) icon.sprite = sprites != null && n - 1 < sprites.Length ? sprites[n - 1] : UIManager.ins.imgNull;
        var (statKey, value) = Stat(itemType, r);
        if (txt_Info != null)
            txt_Info.text = GetNamesNumber() + "\n" + Index.GetText(statKey) + " : " + value.ToString(Inv) + "+";
    }

    /// <summary>The stat a part gives and its value at a grade.</summary>
    public static (string key, float value) Stat(Index.ItemType part, Index.ItemRank r)
    {
        var items = ItemManager.ins;
        return part switch
        {
            Index.ItemType.Weapon => ("Base/ATK", items.GetEquit_Weapon(r)),
            Index.ItemType.Shield => ("Base/SHI", items.GetEquit_Shield(r)),
            Index.ItemType.Helm => ("Base/RED", items.GetEquit_Helm(r)),
            Index.ItemType.Armor => ("Base/DEF", items.GetEquit_Armor(r)),
            Index.ItemType.Pants => ("Base/RES", items.GetEquit_Pants(r)),
            Index.ItemType.Gloves => ("Base/CRI", items.GetEquit_Gloves(r)),
            Index.ItemType.Shoes => ("Base/CRD", items.GetEquit_Shoes(r)),
            Index.ItemType.Necklace => ("Base/HP", items.GetEquit_Necklace(r)),
            Index.ItemType.Ring => ("Base/HIT", items.GetEquit_Ring(r)),
            _ => ("", 0),
        };
    }

    /// <summary>The piece's name and its grade ("Knight Sword DDD+").</summary>
    public string GetNamesNumber()
    {
        rank = ((Index.ItemRank)n).ToString().Replace('P', '+');
        return Index.GetText("Base/" + ItemManager.GetEquitName(itemType, n)) + " " + rank;
    }

    /// <summary>Refreshes the row from the collection: count, cover, equip label, reward; offers the page's auto-equip.</summary>
    public void Init()
    {
        rewardPanel?.SetActive(false);
        SetEquitMsg();
        var data = Data;
        var combine = Menu_Equit_Item.PiecesPerCombine;
        if (data == null || !data.isOpen)
        {
            SetCount(txt_Count, 0, combine);
            notAcquiredPanel?.SetActive(true);
            return;
        }
        notAcquiredPanel?.SetActive(false);
        SetCount(txt_Count, data.count, combine);
        if (UseEquit < n) menu_Equit_Item?.AutoEquitBut_On(itemType, n - 1);
        if (!data.isReward)
        {
            rewardCount = n * 10;
            if (txt_reward != null) txt_reward.text = Index.GetText("Info/EquitPanel_GetReward").Replace("#1", rewardCount.ToString(Inv), StringComparison.Ordinal);
            rewardPanel?.SetActive(true);
            menu_Equit_Item?.RewardAllBut_On();
        }
    }

    /// <summary>"count / COMBINE", written without a new string for a count shown before.</summary>
    public static void SetCount(Text? t, int count, int combine)
    {
        if (t == null) return;
        Span<char> buf = stackalloc char[32];
        var at = HeroText.Put(buf, 0, count);
        at = HeroText.Put(buf, at, " / ");
        at = HeroText.Put(buf, at, combine);
        t.SetText(buf[..at]);
    }

    public void SetEquitMsg()
    {
        if (txt_EquitBut != null) txt_EquitBut.text = Index.GetText(IsEquit() ? "UI/Hero_Costume_But_Remove" : "UI/Hero_Costume_But_Mounting");
    }

    /// <summary>This grade is the worn one.</summary>
    public bool IsEquit() => UseEquit == n;

    /// <summary>Wears this grade, or takes it off when it is worn; a grade never obtained is ignored.</summary>
    public void But_Equit()
    {
        Index.Log("장비 장착 : " + itemType + " " + n);
        Index.Log("착용 중 : " + UseEquit);
        var status = UserStatus.ins;
        if (Data is not { isOpen: true }) return;
        if (IsEquit()) status.UnEquit(itemType, true);
        else
        {
            status.Equit(itemType, n);
            QuestManager.ins.QuestUpdate_Type("Equit_Equit_" + itemType + "_" + rank, 1);
        }
        menu_Equit_Item?.Init();
        UIManager.ins.newOnes?.Init();
    }

    /// <summary>Combines this grade's pieces into one of the next grade (the top grade into a gold-box key).</summary>
    public void But_Combine()
    {
        var data = Data;
        var list = DataList;
        var combine = Menu_Equit_Item.PiecesPerCombine;
        if (data == null || list == null || data.count < combine)
        {
            AudioManager.ins.Wrong(0);
            return;
        }
        if (n < Equipment.MAX)
        {
            data.count -= combine;
            var next = list[n];
            next.count += 1;
            QuestManager.ins.QuestUpdate_Type("Equit_Equit_Combine_" + itemType, 1);
            next.isOpen = true;
            AudioManager.ins.Combine();
            CombineEffect();
            menu_Equit_Item?.RefreshRows();
            return;
        }
        data.count -= combine;
        UserStatus.ins.AddReward(new Reward(Index.ItemName.GOLDBOX_KEY, 1), true);
        Init();
    }

    /// <summary>The combine particles, only while the row lies within the list's view.</summary>
    public void CombineEffect()
    {
        if (effectPoint == null || menu_Equit_Item?.menu_Equit is not { } menu) return;
        var y = effectPoint.position.Y;
        if (menu.effectLimit_Down_downTra is { } down && y < down.position.Y) return;
        if (menu.effectLimit_Up_Tra is { } up && y > up.position.Y) return;
        UIManager.ins.CombineParticle(effectPoint);
    }

    /// <summary>Takes the first-owned reward of this grade.</summary>
    public void Click_Reward()
    {
        var data = Data;
        if (data == null || data.isReward || !data.isOpen) return;
        AudioManager.ins.Reward();
        data.isReward = true;
        rewardPanel?.SetActive(false);
        UserStatus.ins.AddSoulStone(rewardCount, true);
    }
}
