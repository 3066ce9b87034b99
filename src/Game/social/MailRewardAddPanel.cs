using System.Globalization;
using System.Numerics;
using Tenwave.Engine;
using Tenwave.Engine.UI;
using Tenwave.Game.Core;
using Tenwave.Game.UI;
using Color = Tenwave.Engine.Color;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Social;

/// <summary>
/// The developer's panel for composing a mail reward: a list of the item names to pick from and a
/// count. Confirming closes it and changes nothing (a mail is posted from the operators' command
/// line). It opens in the developer mode only, from the mail window's developer button.
/// </summary>
public class MailRewardAddPanel : Window
{
    public static readonly Template Template = new(nameof(MailRewardAddPanel), Build);
    static readonly Vector2 FrameSize = new(820, 600);

    /// <summary>The names the list offers, in the enumeration's order.</summary>
    public readonly List<Index.ItemName> itemNameList = new();
    public Transform? itemNameParant;
    public readonly List<Button> itemNameButList = new();
    public Index.ItemName selectItem = Index.ItemName.Gold;
    public Image? img_Select;
    public Text? txt_Select;
    public InputField? inputCount;
    public Button? confirmBut;
    public ScrollRect? scroll;

    static GameObject Build()
    {
        var (root, panel, _, _) = WindowKit.Form(nameof(MailRewardAddPanel), FrameSize, "UI/MailRewardAdd_Title", 460);
        var w = root.AddComponent<MailRewardAddPanel>();

        // The item names at the left, two to a row; at the right the chosen one, its count and OK.
        var body = new Rows(panel, 24, 64, FrameSize.X - 42).Row(500);
        var (content, grid, scroll) = WindowKit.Cards("itemNameList", body.Cell(480), new Vector2(226, 56), 2, new Vector2(8, 8), new RectOffset(8, 8, 8, 8), scroll: true);
        w.scroll = scroll;
        w.itemNameParant = content;
        grid.startCorner = GridLayoutGroup.Corner.UpperLeft;

        var side = WindowKit.Panel("selectPanel", body.Right(290), "panel_inset").transform;
        var chosen = new Rows(side, 10, 24, 270);
        var (iconPanel, icon) = WindowKit.Icon(chosen.Centred(112, 112));
        iconPanel.SetActive(true);
        w.img_Select = icon;
        w.txt_Select = UiKit.Label("txt_Select", chosen.Line(60), "", 24);
        w.txt_Select.supportRichText = false;
        w.txt_Select.resizeTextForBestFit = true;
        w.txt_Select.resizeTextMinSize = 14;
        w.txt_Select.resizeTextMaxSize = 24;
        UiKit.Label("txt_Count", chosen.Gap(30).Centred(36, 250), Index.GetText("UI/Count"), 24).color = UiKit.Accent;
        w.inputCount = UiKit.Input("inputCount", chosen.Centred(56, 220), 26, "1", TextAnchor.MiddleCenter, 9);
        w.inputCount.contentType = InputField.ContentType.IntegerNumber;
        w.confirmBut = WindowKit.Button("confirmBut", WindowKit.OnBottom(side, new Vector2(200, 64), 60), Index.GetText("UI/Ask_OK"), "green", w.Confirm);
        WindowKit.Finish<MailRewardAddPanel>(root);
        return root;
    }

    /// <summary>Shows the panel (the developer mode only): the list of item names, the first choice and a count of 1.</summary>
    public void Init()
    {
        if (!DeveloperMode.on) return;
        if (itemNameList.Count == 0 && itemNameParant != null)
        {
            foreach (var n in Enum.GetValues<Index.ItemName>())
            {
                if (n == Index.ItemName.None) continue;
                itemNameList.Add(n);
                itemNameButList.Add(NameButton(n));
            }
        }
        SelectItem(Index.ItemName.Gold);
        if (inputCount != null) inputCount.text = "1";
        if (scroll != null) scroll.verticalNormalizedPosition = 1f;
        Show();
    }

    Button NameButton(Index.ItemName n)
    {
        var but = WindowKit.Button("item_" + n, itemNameParant!, "", "gray", new Vector2(0.5f, 0.5f), new Vector2(226, 56), default, () => SelectItem(n));
        var icon = UiKit.Box("icon", but.transform, new Vector2(0f, 0.5f), new Vector2(40, 40), new Vector2(28, 0)).AddComponent<Image>();
        icon.preserveAspect = true;
        icon.raycastTarget = false;
        icon.sprite = UIManager.ins.GetItemIcon(n);
        if (icon.sprite == null) icon.color = new Color(0, 0, 0, 0);
        if (but.gameObject.GetComponentInChildren<Text>(true) is { } label)
        {
            var rt = label.rectTransform;
            rt.offsetMin = new Vector2(54, 0);
            rt.offsetMax = new Vector2(-6, 0);
            label.alignment = TextAnchor.MiddleLeft;
            label.text = n.ToString();
            label.fontSize = 18;
            label.supportRichText = false;
            label.resizeTextForBestFit = true;
            label.resizeTextMinSize = 12;
            label.resizeTextMaxSize = 18;
        }
        return but;
    }

    /// <summary>Picks an item name for the reward.</summary>
    public void SelectItem(Index.ItemName n)
    {
        selectItem = n;
        for (var i = 0; i < itemNameButList.Count; i++)
            if (itemNameButList[i].gameObject.GetComponent<Image>() is { } face) UiKit.Skin(face, itemNameList[i] == n ? "button_blue" : "button_gray");
        if (txt_Select != null) txt_Select.text = n.ToString();
        if (img_Select != null) img_Select.sprite = UIManager.ins.GetItemIcon(n);
    }

    /// <summary>The count typed (1 when the field holds no whole number above 0).</summary>
    public long Count => long.TryParse(inputCount?.text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var c) && c > 0 ? c : 1;

    /// <summary>Closes the panel; nothing is sent or granted.</summary>
    public void Confirm()
    {
        AudioManager.ins.Click(0);
        Index.Log("MailRewardAddPanel : " + selectItem + " x" + Count);
        CloseAni(true);
    }
}
