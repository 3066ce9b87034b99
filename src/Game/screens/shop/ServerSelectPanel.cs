/*
 * Builds one card of the server list and handles its click. The window takes a card from its pool
 * and calls Init(int), which stores the number, writes the label and shows the card. A click runs
 * Select, which clears the marks through the window, stores this card's number there and then
 * shows its own mark.
 */
using System.Numerics;
using Tenwave.Engine;
using Tenwave.Engine.UI;
using Tenwave.Game.Core;
using Tenwave.Game.UI;
using Color = Tenwave.Engine.Color;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Screens.Shop;

/// <summary>One server of the server list: its number and the mark of the chosen one.</summary>
public class ServerSelectPanel : Behaviour
{
    public ServerSelectWindow? serverSelectPanel;
    public GameObject? selectPanel;
    public Text? txt_Name;
    public bool isSelect;
    /// <summary>
    /// Holds -1 until Init(int) gives a number; the window's Click treats the same value as no
    /// choice.
    /// </summary>
    public int serverName = -1;

    public static readonly Template Template = new(nameof(ServerSelectPanel), Build);

    static GameObject Build()
    {
        var go = GameObject.CreateUI(nameof(ServerSelectPanel));
        go.rectTransform!.sizeDelta = new Vector2(200, 80);
        go.AddComponent<LayoutElement>().preferredHeight = 80;
        var back = go.AddComponent<Image>();
        back.color = UiKit.FrameEdge;
        UiKit.Skin(back, "panel_light", 1.5f);
        var p = go.AddComponent<ServerSelectPanel>();
        var mark = UiKit.Layer("selectPanel", go.transform).AddComponent<Image>();
        mark.color = UiKit.Accent;
        mark.raycastTarget = false;
        UiKit.Skin(mark, "slot_select", 1.5f);
        p.selectPanel = mark.gameObject;
        p.selectPanel.SetActive(false);
        p.txt_Name = UiKit.Label("txt_Name", go.transform, "", 26, new Vector2(0.5f, 0.5f), new Vector2(190, 70));
        p.txt_Name.color = new Color(0.2f, 0.13f, 0.08f, 1f);
        p.txt_Name.raycastTarget = false;
        go.AddComponent<Button>().onClick.AddListener(p.Select);
        return go;
    }

    public void Init(int n)
    {
        serverName = n;
        Init();
    }

    public void Init()
    {
        var number = serverName.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (txt_Name != null) Index.SetTextKey(txt_Name, "UI/Server", s => s.Replace("#1", number, StringComparison.Ordinal));
        // A card may be used again after it was marked, so each Init starts it without the mark.
        selectPanel?.SetActive(false);
        gameObject.SetActive(true);
    }

    public void Select()
    {
        // The marks are cleared first: this card can be in the window's list too, so clearing
        // afterwards would remove the mark just set.
        serverSelectPanel?.UnSelectedPaenlAll();
        if (serverSelectPanel != null) serverSelectPanel.serverName = serverName;
        selectPanel?.SetActive(true);
        AudioManager.ins.Click(0);
    }

    public void UnSelect() => selectPanel?.SetActive(false);
}
