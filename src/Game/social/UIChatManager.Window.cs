using System.Numerics;
using Tenwave.Engine;
using Tenwave.Engine.UI;
using Tenwave.Game.Core;
using Tenwave.Game.UI;
using Color = Tenwave.Engine.Color;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Social;

// The chat window: a panel of the main screen above its chat button, with the three tabs, each a
// scrolling rich text with its own message field; the chat button below it shows the chat's state.
public partial class UIChatManager
{
    public static readonly Vector2 WindowSize = new(620, 420);
    /// <summary>Where the window's lower-left corner sits on the main screen (above the chat button).</summary>
    public static readonly Vector2 WindowCorner = new(8, 124);

    public ScrollRect? chatScroll;
    public GameObject? page_All, page_Guild, page_Whisper;
    readonly Dictionary<string, Image> tabFaces = new(StringComparer.Ordinal);

    static readonly Color Line = new(0.92f, 0.9f, 0.84f, 1f);
    static readonly Color SelectedLabel = new(0.3f, 0.18f, 0.08f, 1f);

    /// <summary>Makes the chat manager with its window (hidden) under the main screen.</summary>
    public static UIChatManager Build(Transform parent)
    {
        var root = UiKit.Box("ChatWindow", parent, new Vector2(0f, 0f), WindowSize, WindowCorner + WindowSize / 2);
        var face = root.AddComponent<Image>();
        face.color = new Color(0.09f, 0.09f, 0.16f, 0.94f);
        if (UiKit.Skin(face, "window_frame")) face.color = new Color(1f, 1f, 1f, 0.96f);
        // The manager stays awake (pumping the chat) while its window is hidden.
        var m = GameObject.CreateUI(nameof(UIChatManager), parent).AddComponent<UIChatManager>();
        m.chatWindow = root;
        var t = root.transform;

        // Tabs along the top (a hidden guild tab leaves no gap), the close button at the right.
        var strip = WindowKit.Strip("tab", Place.TopLeft(t, 24, 15, 520, 50), 8, TextAnchor.MiddleLeft).gameObject;
        foreach (var (tab, key) in new[] { (Server, "UI/Chat_Tab_Server"), (Guild, "UI/Chat_Tab_Guild"), (Whisper, "UI/Chat_Tab_Whisper") })
        {
            var name = tab switch { Server => "but_All", Guild => "but_Guild", _ => "but_Whisper" };
            var but = UiKit.Button(name, strip.transform, "", new Vector2(0f, 0.5f), new Vector2(160, 50), default, () => m.TabBut(tab));
            Index.SetTextKey(but.gameObject.GetComponentInChildren<Text>(true)!, key);
            var img = but.gameObject.GetComponent<Image>()!;
            UiKit.Skin(img, "tab_UnPress");
            if (but.GetComponentInChildren<Text>() is { } label) label.fontSize = 22;
            m.tabFaces[tab] = img;
            switch (tab)
            {
                case Server: m.but_All = but; break;
                case Guild: m.but_Guild = but; break;
                default: m.but_Whisper = but; break;
            }
        }
        var close = UiKit.Box("but_ChatClose", t, new Vector2(1f, 1f), new Vector2(48, 48), new Vector2(-34, -40));
        var closeImg = close.AddComponent<Image>();
        closeImg.color = WindowKit.Cancel;
        UiKit.Skin(closeImg, "button_close");
        close.AddComponent<Button>().onClick.AddListener(m.CloseBut);

        // The lines: one scrolling view; each tab's text inside it, only the selected one shown.
        var (scroll, content, _) = WindowKit.VerticalList(t, new Vector2(WindowSize.X - 40, 250), new Vector2(0, 8), 0, new RectOffset(14, 14, 10, 10));
        m.chatScroll = scroll;
        m.chat_All = View("chat_All", content);
        m.chat_Guild = View("chat_Guild", content);
        m.chat_Whisper = View("chat_Whisper", content);

        // The message rows, one per tab.
        (m.page_All, m.inputField_All) = InputRow("page_All", t, 440, m.SendMsg_All);
        (m.page_Guild, m.inputField_Guild) = InputRow("page_Guild", t, 440, m.SendMsg_Guild);
        (m.page_Whisper, m.inputField_Whisper) = InputRow("page_Whisper", t, 268, m.SendMsg_Whisper);
        m.inputField_ToWhisper = Field("inputField_ToWhisper", new Rows(m.page_Whisper.transform, 20, 4, 148).Line(52), "UI/Chat_ToWhisper");
        m.inputField_ToWhisper.characterLimit = 20;

        m.ShowTab();
        root.SetActive(false);
        return m;
    }

    static Text View(string name, Transform content)
    {
        var go = GameObject.CreateUI(name, content);
        var rt = go.rectTransform!;
        rt.anchorMin = new Vector2(0, 1);
        rt.anchorMax = new Vector2(0, 1);
        rt.pivot = new Vector2(0, 1);
        rt.sizeDelta = new Vector2(WindowSize.X - 40 - 28, 10);
        var text = go.AddComponent<Text>();
        text.fontSize = 22;
        text.color = Line;
        text.alignment = TextAnchor.UpperLeft;
        text.horizontalOverflow = HorizontalWrapMode.Wrap;
        text.lineSpacing = 1.1f;
        text.raycastTarget = false;
        go.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        return text;
    }

    static (GameObject page, InputField field) InputRow(string name, Transform parent, float fieldWidth, Action send)
    {
        // From the right: send, and the message's field left of it.
        var row = UiKit.Box(name, WindowKit.OnBottom(parent, new Vector2(WindowSize.X - 40, 60), 50));
        var line = new Rows(row.transform, 0, 4, WindowSize.X - 44).Row(52);
        var sendAt = line.Right(120);
        var field = Field("inputField", line.Right(fieldWidth), "UI/Chat_Input");
        field.onEndEdit.AddListener(_ =>
        {
            // Enter sends; leaving the field does not.
            if (!field.wasCanceled && Input.GetKeyDown(Key.Enter)) send();
        });
        var sendBut = WindowKit.Button("but_Send", sendAt, "", "green", send);
        Index.SetTextKey(sendBut.gameObject.GetComponentInChildren<Text>(true)!, "UI/Chat_Send");
        return (row, field);
    }

    static InputField Field(string name, Place at, string placeholderKey)
    {
        var field = UiKit.Input(name, at, 22, "", TextAnchor.MiddleLeft, 200);
        Index.SetTextKey((Text)field.placeholder!, placeholderKey);
        return field;
    }

    void TabBut(string tab)
    {
        AudioManager.ins.Click(0);
        SelectChat(tab);
    }

    void CloseBut()
    {
        AudioManager.ins.WindowClose();
        ChatWindowOff();
    }

    /// <summary>Shows the selected tab's view and message row, and marks its button.</summary>
    void ShowTab()
    {
        foreach (var (tab, view, page) in new[] { (Server, chat_All, page_All), (Guild, chat_Guild, page_Guild), (Whisper, chat_Whisper, page_Whisper) })
        {
            var on = tab == chatType;
            view?.gameObject.SetActive(on);
            page?.SetActive(on);
            if (!tabFaces.TryGetValue(tab, out var face)) continue;
            UiKit.Skin(face, on ? "tab_Press" : "tab_UnPress");
            // The pressed tab is light: its label goes dark to stay readable.
            if (face.gameObject.GetComponentInChildren<Text>() is { } label) label.color = on ? SelectedLabel : UiKit.Ink;
        }
        DrawTab(chatType);
    }

    void ScrollToEnd()
    {
        if (chatScroll == null) return;
        LayoutRebuilder.ForceRebuildLayoutImmediate(chatScroll.content!);
        chatScroll.verticalNormalizedPosition = 0f;
    }
}
