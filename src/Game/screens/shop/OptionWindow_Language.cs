using System.Collections;
using System.Numerics;
using Tenwave.Engine;
using Tenwave.Engine.UI;
using Tenwave.Game.Core;
using Tenwave.Game.UI;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Screens.Shop;

/// <summary>
/// The language tab: one switch per language the game carries. Choosing another language stores it,
/// covers the screen a moment, switches the text table (every text made from a key is written
/// again), closes the side menus and redraws the quest line.
/// </summary>
public class OptionWindow_Language : Behaviour
{
    public Template? togglePrefab;
    public Transform? toggleParant;
    public List<string> allLanguages = new();
    public readonly List<LanguageToggle> toggleList = new();
    public ToggleGroup? toggleGroup;
    public bool isChange;
    public string selectLanguage = "";
    /// <summary>Language changes in progress.</summary>
    public int changing;

    public static OptionWindow_Language Build(Transform page)
    {
        var l = page.gameObject.AddComponent<OptionWindow_Language>();
        l.toggleParant = page;
        l.toggleGroup = page.gameObject.AddComponent<ToggleGroup>();
        int i = 0;
        foreach (var (name, _) in Index.TextLanguages)
        {
            var t = UiKit.Toggle("Toggle_" + name, page, SelfName(name), new Vector2(0.5f, 1f), false);
            t.gameObject.rectTransform!.anchoredPosition = new Vector2(0, -70 - i * 80);
            t.group = l.toggleGroup;
            var lt = t.gameObject.AddComponent<LanguageToggle>();
            lt.language = name;
            lt.toggle = t;
            lt.txt = t.gameObject.transform.Find("Label")?.gameObject.GetComponent<Text>();
            lt.owner = l;
            t.onValueChanged.AddListener(on => { if (on) lt.OnClick(); });
            l.toggleList.Add(lt);
            i++;
        }
        return l;
    }

    /// <summary>A language's name in that language.</summary>
    public static string SelfName(string language) => language == "Korean" ? "한국어" : language;

    static Option.GameSetup? Setup => Option.ins.gameSetup;

    public override void OnEnable() => Init();

    public void Init()
    {
        selectLanguage = Setup?.language is { Length: > 0 } stored ? stored : Index.TextLanguage;
        allLanguages = Index.TextLanguages.Keys.ToList();
        foreach (var t in toggleList)
            if (t.language == selectLanguage) t.OnToogle();
            else t.toggle?.SetIsOnWithoutNotify(false);
    }

    public void SetLanguage(string s) => isChange = true;

    /// <summary>Changes to the language <paramref name="s"/>; nothing when it is the stored one.</summary>
    public void SetUp(string s)
    {
        var stored = Setup?.language is { Length: > 0 } l ? l : Index.TextLanguage;
        if (s == stored) return;
        selectLanguage = s;
        if (Setup is { } setup) setup.language = s;
        Option.ins.SaveOption();
        SetUp();
    }

    public void SetUp()
    {
        // The change goes on on the interface root: closing the window must not cut it short.
        UIManager.ins.StartCoroutine(SetUpWork());
    }

    public IEnumerator SetUpWork()
    {
        changing++;
        UIManager.ins.loading?.OnOff(true, Index.GetText("UI/OptionWindow_ChangeLanguage"));
        yield return new WaitForSecondsRealtime(1f);
        Index.SetTextLanguage(Setup?.language is { Length: > 0 } l ? l : selectLanguage);
        UIManager.ins.mainUI?.PanelOffAll();
        UIManager.ins.mainUI?.topUI_QuestPanel?.Init();
        // The sub-menu buttons' lock messages are made from a text with the quest number.
        UIManager.ins.mainUI?.SubButInit();
        UIManager.ins.loading?.OnOff(false);
        changing--;
    }
}
