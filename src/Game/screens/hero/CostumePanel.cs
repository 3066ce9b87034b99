/*
 * Turns a costume number and a page's part into one filled row, and carries out the clicks on it.
 * Template builds the object tree once and wires the three buttons to the But_ methods. Init(page,
 * i) stores the binding, then Init() looks up the table row, finds the owned item and fills each
 * section from those two results. Buying and wearing end by asking the page to refresh its panels,
 * so the display is rebuilt from the saved data instead of being patched in place.
 */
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
/// One costume of a costume page: its picture and name, the effect it gives while worn, the bonus
/// it gives the mercenaries while owned, its five option lines, and either its price and buy
/// button or, once owned, the wear and growth buttons.
/// </summary>
public class CostumePanel : InfiniteScrollItem
{
    /// <summary>The costume's enum value (0-based) within its part.</summary>
    public int n;
    /// <summary>
    /// The page that owns this panel. It supplies the part and the refresh after a click; without
    /// it the part falls back to Costume_Dress and But_Growth opens nothing.
    /// </summary>
    public Menu_Hero_Costume_Part? menu_Hero_Costume_Part;
    /// <summary>
    /// costumeName is the enum member's name and serves as table key, text key and the name owned
    /// costumes are matched by, so it must stay untranslated. localName is the translated text for
    /// display only.
    /// </summary>
    public string costumeName = "", localName = "";
    /// <summary>The costume's table row.</summary>
    public Dictionary<string, object?>? itemData;
    /// <summary>
    /// Set by SetItem together with item, and true exactly when that search found one. The section
    /// methods rely on this when they read item without a null check.
    /// </summary>
    public bool isItem;
    public Item? item;
    public Index.PayType payType;
    /// <summary>
    /// Filled by PriceSetUp along with payType. But_Buy charges these stored values and does not
    /// read the table again, so the charge matches what the button shows.
    /// </summary>
    public int prict;
    public Image? icon, icon_Shadow;
    public Text? textName, txt_MainAbility, txt_RetentionAbility;
    public GameObject? mainOptionPanel;
    public GameObject?[] optionPanel = new GameObject?[5];
    public Text?[] textInfo = new Text?[5];
    public Button? but_Buy;
    public Text? txt_Buy;
    public GameObject? paidSoulStoneMark;
    public GameObject? upAndEquitPanel;
    public Button? but_Equit;
    public Text? txt_Equit;

    /// <summary>The panel's height with its option lines (owned), and without them (not owned yet).</summary>
    public const float Height = 200, CompactHeight = 124;
    /// <summary>Canvas units per pixel of a costume picture.</summary>
    public const float IconScale = 3;
    /// <summary>The largest side a costume picture takes in a panel.</summary>
    public const float IconBox = 108;

    /// <summary>A picture's own pixel size at <see cref="IconScale"/>, shrunk evenly where it would pass <paramref name="box"/>.</summary>
    public static Vector2 NativeSize(Sprite s, float box)
    {
        var size = new Vector2(s.rect.width, s.rect.height) * IconScale;
        // Scaling by the larger side keeps the proportions. A 48 x 24 sprite becomes 144 x 72, and
        // with a box of 108 it shrinks by 0.75 to 108 x 54; a 20 x 30 sprite becomes 60 x 90 and
        // stays so.
        var side = MathF.Max(size.X, size.Y);
        return side > box ? size * (box / side) : size;
    }

    static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    public static readonly Template Template = new(nameof(CostumePanel), () =>
    {
        var go = HeroKit.Row(nameof(CostumePanel), null, Height);
        var p = go.AddComponent<CostumePanel>();
        var back = go.AddComponent<Image>();
        back.color = new Color(0.16f, 0.14f, 0.22f, 0.9f);
        UiKit.Skin(back, "panel_dark");
        back.raycastTarget = false;
        var t = go.transform;
        var tl = new Vector2(0f, 1f);

        (p.icon_Shadow, p.icon) = HeroKit.ShadowedIcon(t, new Vector2(0f, 0.5f), new Vector2(116, 116), new Vector2(70, 0), 96, 3);

        p.textName = HeroKit.Fit(UiKit.Label("textName", t, "", 24, tl, new Vector2(250, 30), new Vector2(266, -22), TextAnchor.MiddleLeft), 14);
        p.textName.color = UiKit.Accent;
        p.txt_MainAbility = HeroKit.Fit(UiKit.Label("txt_MainAbility", t, "", 18, tl, new Vector2(250, 24), new Vector2(266, -48), TextAnchor.MiddleLeft), 11);
        p.txt_RetentionAbility = HeroKit.Fit(UiKit.Label("txt_RetentionAbility", t, "", 18, tl, new Vector2(250, 24), new Vector2(266, -72), TextAnchor.MiddleLeft), 11);
        p.txt_RetentionAbility.color = HeroKit.Muted;

        var options = UiKit.Box("mainOptionPanel", t, tl, new Vector2(420, 84), new Vector2(352, -152));
        for (int i = 0; i < 5; i++)
        {
            var (col, row) = (i % 2, i / 2);
            var line = UiKit.Box("optionPanel_" + i, options.transform, tl, new Vector2(206, 24), new Vector2(105 + col * 212, -14 - row * 28));
            var lineBack = line.AddComponent<Image>();
            lineBack.color = new Color(0, 0, 0, 0.3f);
            lineBack.raycastTarget = false;
            p.optionPanel[i] = line;
            p.textInfo[i] = HeroKit.Fit(UiKit.Label("textInfo", line.transform, "", 16, new Vector2(0.5f, 0.5f), new Vector2(198, 24), default, TextAnchor.MiddleLeft), 10);
        }
        p.mainOptionPanel = options;

        var right = new Vector2(1f, 1f);
        p.but_Buy = HeroKit.Button("but_Buy", t, "", "yellow", right, new Vector2(150, 70), new Vector2(-86, -48), p.But_Buy, 20);
        // Looked up before the mark below puts a second Text under the same button, so the search
        // can only meet the button's own label.
        p.txt_Buy = p.but_Buy.GetComponentInChildren<Text>();
        var mark = UiKit.Box("paidSoulStoneMark", p.but_Buy.transform, new Vector2(0f, 1f), new Vector2(60, 20), new Vector2(30, 4));
        mark.AddComponent<Image>().color = new Color(0.55f, 0.2f, 0.65f, 1);
        Index.SetTextKey(UiKit.Label("txt", mark.transform, "", 14, new Vector2(0.5f, 0.5f), new Vector2(58, 20)), "UI/CostumePanel_Paid").raycastTarget = false;
        // Hidden until PriceSetUp finds that the price is in PAID_SOULSTONE.
        mark.SetActive(false);
        p.paidSoulStoneMark = mark;

        var up = UiKit.Box("upAndEquitPanel", t, right, new Vector2(150, 110), new Vector2(-86, -60));
        p.but_Equit = HeroKit.Button("but_Equit", up.transform, "", "green", new Vector2(0.5f, 1f), new Vector2(146, 48), new Vector2(0, -26), p.But_Equit, 20);
        p.txt_Equit = p.but_Equit.GetComponentInChildren<Text>();
        var growth = HeroKit.Button("but_Growth", up.transform, "", "purple", new Vector2(0.5f, 0f), new Vector2(146, 48), new Vector2(0, 26), p.But_Growth, 20);
        Index.SetTextKey(growth.gameObject.GetComponentInChildren<Text>(true)!, "UI/CostumePanel_Growth");
        p.upAndEquitPanel = up;
        return go;
    });

    static UserStatus Status => UserStatus.ins;

    /// <summary>
    /// Read from the page on each use, so the panel holds no copy of the part that could go stale.
    /// </summary>
    Index.ItemType Part => menu_Hero_Costume_Part?.part ?? Index.ItemType.Costume_Dress;

    /// <summary>Binds the panel to costume <paramref name="i"/> of the page's part and fills it.</summary>
    public void Init(Menu_Hero_Costume_Part page, int i)
    {
        menu_Hero_Costume_Part = page;
        n = i;
        Init();
    }

    /// <summary>Refills the panel from the costume table and the player's costumes.</summary>
    public void Init()
    {
        // Must come first: it sets the name, table row and sprite that the steps below read. When
        // the costume has no row the panel is already switched off and nothing else is filled.
        if (!SetPart()) return;
        if (icon != null)
        {
            // The size follows the sprite just bound, with a plain 96 x 96 when there is none. The
            // shadow takes the same sprite and size so that its outline matches the picture.
            var size = icon.sprite is { } s ? NativeSize(s, IconBox) : new Vector2(96, 96);
            icon.rectTransform.sizeDelta = size;
            if (icon_Shadow != null)
            {
                icon_Shadow.sprite = icon.sprite;
                icon_Shadow.rectTransform.sizeDelta = size;
            }
        }
        if (textName != null) textName.text = localName;
        // Has to run before the height and the section methods, since they all branch on the
        // ownership it determines.
        SetItem(costumeName);
        SetHeight(isItem ? Height : CompactHeight);
        SetMainAbility();
        SetRetentionAbility();
        OptionSetUp();
        EquitSetUp();
        PriceSetUp();
    }

    /// <summary>
    /// A part other than weapon or shield is handled as a dress. But_Buy splits the parts the same
    /// way, so a new part needs a case in both places.
    /// </summary>
    bool SetPart() => Part switch
    {
        Index.ItemType.Costume_Weapon => SetWeapon(),
        Index.ItemType.Costume_Shield => SetShield(),
        _ => SetDress(),
    };

    /// <summary>
    /// Enum.GetName gives null for a number without a member, which Bind treats like a missing
    /// table row. The dictionary and the icon array must belong to the same part as the enum,
    /// because the name indexes one and n the other.
    /// </summary>
    public bool SetDress() => Bind(Enum.GetName((Index.Costume_Dress)n), ItemManager.ins.costumeDic, UIManager.ins.icondata.costume_Dress);
    public bool SetWeapon() => Bind(Enum.GetName((Index.Costume_Weapon)n), ItemManager.ins.weaponDic, UIManager.ins.icondata.costume_Weapon);
    public bool SetShield() => Bind(Enum.GetName((Index.Costume_Shield)n), ItemManager.ins.shieldDic, UIManager.ins.icondata.costume_Shield);

    /// <summary>Takes the costume's row, picture and name; a costume without a row switches the panel off.</summary>
    bool Bind(string? name, IReadOnlyDictionary<string, Dictionary<string, object?>>? table, Sprite[]? icons)
    {
        costumeName = name ?? "";
        // The null test on the name stands before the lookup because a dictionary throws on a null
        // key.
        if (name == null || table == null || !table.TryGetValue(name, out var row))
        {
            Index.Log("코스튬 테이블에 없음 : " + name);
            gameObject.SetActive(false);
            return false;
        }
        itemData = row;
        // Icons are matched by position, so their order must follow the enum values. A number past
        // the end of the array gets the empty picture.
        if (icon != null) icon.sprite = icons != null && n < icons.Length ? icons[n] : UIManager.ins.imgNull;
        localName = Index.GetText("Base/" + costumeName);
        // Brings back a panel that an earlier binding without a row had switched off.
        gameObject.SetActive(true);
        return true;
    }

    /// <summary>The height the page's list gives the panel.</summary>
    public float PanelHeight => GetComponent<LayoutElement>()?.preferredHeight ?? Height;

    void SetHeight(float h)
    {
        // Leaves early when the height is already right, so a refresh doesn't touch the layout
        // needlessly. The exact float comparison works because Init passes one of two constants.
        if (GetComponent<LayoutElement>() is not { } le || le.preferredHeight == h) return;
        // The minimum is raised along with the preferred height, so a layout group has no room to
        // squeeze the row below it.
        le.preferredHeight = le.minHeight = h;
        rectTransform.sizeDelta = new Vector2(rectTransform.sizeDelta.X, h);
    }

    /// <summary>The owned costume of that name, if any.</summary>
    public void SetItem(string c)
    {
        // Without save data the result is null and the costume counts as not owned. The item found
        // is the saved object itself, which But_Equit and But_Growth pass on.
        item = Status.saveData?.costume.FirstOrDefault(x => x.name == c);
        isItem = item != null;
        Index.Log(isItem ? "보유 코스튬 : " + c : "미보유 코스튬 : " + c);
    }

    /// <summary>
    /// A missing row, a missing column and an empty cell all give "". Numbers are written in the
    /// invariant culture, so 1.5 keeps its point on a device that uses a decimal comma.
    /// </summary>
    string Row(string key) => itemData != null && itemData.TryGetValue(key, out var v) ? v switch { string t => t, null => "", _ => Convert.ToString(v, Inv) ?? "" } : "";

    float RowFloat(string key) => itemData != null && itemData.TryGetValue(key, out var v) ? Index.DataToFloat(v) : 0;

    public void SetMainAbility()
    {
        // An owned costume shows the key and value held by its own item; the table's columns serve
        // only until it is bought.
        var key = isItem ? item!.key.ToString() : Row("Key");
        var value = isItem ? item!.value : RowFloat("Value");
        if (txt_MainAbility != null) txt_MainAbility.text = Index.GetText("UI/EquitEffect") + Index.GetText("Base/" + key) + " " + value.ToString(Inv);
    }

    public void SetRetentionAbility()
    {
        var key = isItem ? item!.retentionKey.ToString() : Row("RetentionKey");
        var value = isItem ? item!.retentionValue : RowFloat("RetentionValue");
        if (txt_RetentionAbility != null) txt_RetentionAbility.text = Index.GetText("UI/RetentionEffect") + Index.GetText("Base/" + key) + " " + value.ToString(Inv);
    }

    /// <summary>The five option lines of an owned costume: an opened option, or the stars of the rank that opens it.</summary>
    public void OptionSetUp()
    {
        mainOptionPanel?.SetActive(isItem);
        if (!isItem) return;
        for (int i = 0; i < 5; i++)
        {
            if (textInfo[i] is not { } t) continue;
            // The arrays may be null or shorter than five; a slot beyond their end reads as None
            // and 0, and so is drawn as locked.
            var k = item!.keys is { } keys && i < keys.Length ? keys[i] : Index.Key.None;
            var v = item.values is { } values && i < values.Length ? values[i] : 0;
            // A line counts as opened only with both a key and a non-zero value. Otherwise it
            // repeats the sprite i + 1 times, so the third line (i = 2) shows three.
            t.text = k != Index.Key.None && v != 0
                ? Index.GetText("Base/" + k) + " " + Index.FloatTruncate_2(v).ToString(Inv)
                : string.Concat(Enumerable.Repeat("<sprite=7>", i + 1)) + " " + Index.GetText("UI/Unlock");
        }
    }

    public void EquitSetUp()
    {
        upAndEquitPanel?.SetActive(isItem);
        if (isItem && txt_Equit != null) txt_Equit.text = Index.GetText(item!.isUse ? "UI/Hero_Costume_But_Remove" : "UI/Hero_Costume_But_Mounting");
    }

    public void PriceSetUp()
    {
        but_Buy?.gameObject.SetActive(!isItem);
        // An owned costume has its buy button hidden, so its price fields and label are left as
        // they were.
        if (isItem) return;
        payType = Index.StrToEnumWithNonChecker<Index.PayType>(Row("PriceType"));
        prict = Index.DataToInt(itemData?.GetValueOrDefault("Price"));
        Index.Log("코스튬 가격 타입 : " + payType);
        if (txt_Buy != null) txt_Buy.text = Index.GetPayTypeIcon(payType) + Index.GetPriceText(prict) + "\n" + Index.GetText("UI/Buy");
        paidSoulStoneMark?.SetActive(payType == Index.PayType.PAID_SOULSTONE);
    }

    /// <summary>Pays the price and adds the costume, which is worn at once and saved.</summary>
    public void But_Buy()
    {
        // Payment comes before the costume is made; when it is refused, nothing is added and only
        // the wrong sound plays.
        if (!Status.Payment(payType, prict, Spending.Costumes))
        {
            AudioManager.ins.Wrong(0);
            return;
        }
        AudioManager.ins.Click(0);
        var made = Part switch
        {
            Index.ItemType.Costume_Weapon => GetWeapon(),
            Index.ItemType.Costume_Shield => GetShield(),
            _ => GetDress(),
        };
        if (string.IsNullOrEmpty(made.name)) Index.Log("코스튬 생성 실패 : " + costumeName);
        else Status.AddCostume(made);
        // Refreshes the page's panels and not just this one, because the purchase is worn at once
        // and another panel's equip label may change with it.
        menu_Hero_Costume_Part?.CostumePanelAllInit();
    }

    /// <summary>
    /// The cast selects the GetCostume overload for the part; n alone would not tell a dress from a
    /// weapon.
    /// </summary>
    public Item GetDress() => ItemManager.ins.GetCostume((Index.Costume_Dress)n);
    public Item GetWeapon() => ItemManager.ins.GetCostume((Index.Costume_Weapon)n);
    public Item GetShield() => ItemManager.ins.GetCostume((Index.Costume_Shield)n);

    /// <summary>Wears the costume, or takes it off when it is worn.</summary>
    public void But_Equit()
    {
        Index.Log("코스튬 장착 : " + costumeName);
        AudioManager.ins.Click(0);
        if (item != null) Status.CostumeEquit(item);
        menu_Hero_Costume_Part?.CostumePanelAllInit();
    }

    /// <summary>Opens the growth window of the owned costume.</summary>
    public void But_Growth()
    {
        Index.Log("코스튬 성장 : " + costumeName);
        AudioManager.ins.Click(0);
        // Needs both an owned item and a page; without either, the click is only logged and heard.
        if (item != null && menu_Hero_Costume_Part != null) WindowManager.ins.GrowthWindow().Init(item, icon?.sprite, menu_Hero_Costume_Part);
    }
}
