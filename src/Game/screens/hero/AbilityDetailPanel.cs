using System.Globalization;
using System.Numerics;
using Tenwave.Engine;
using Tenwave.Engine.UI;
using Tenwave.Game.Combat;
using Tenwave.Game.Core;
using Tenwave.Game.UI;
using Color = Tenwave.Engine.Color;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Screens.Hero;

/// <summary>
/// One stat of a character: its name and total, its explanation, and one row per stat source
/// (level, enhancement, equipment, ...) for the flat stat and for its percent twin. Rows are
/// pooled; a panel shown again after being hidden refills itself from its character.
/// </summary>
public class AbilityDetailPanel : Behaviour
{
    public Ability? ability;
    public Index.Key key;
    /// <summary>The percent twin: the key named like <see cref="key"/> with "P" behind it.</summary>
    public Index.Key keyp;
    public Template? valuePanelPrefab;
    public Transform? valuePanelParant;
    public readonly List<ValuePanel> valuePanelList = new();
    public Template? growthValuePrefab;
    public GameObject? growthValuePanel;
    public Text? totalValueText, txt_Explen;
    /// <summary>The panel has been filled once.</summary>
    public bool isPanel;

    bool filling;

    public const float Width = 552, HeadHeight = 58, RowHeight = 26;

    static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    /// <summary>The template of a source row: the source's name on the left, its value on the right.</summary>
    public static readonly Template ValueRow = new(nameof(ValuePanel), () =>
    {
        var go = GameObject.CreateUI(nameof(ValuePanel));
        go.rectTransform!.sizeDelta = new Vector2((Width - 32) / 2, RowHeight);
        var back = go.AddComponent<Image>();
        back.color = new Color(0f, 0f, 0f, 0.25f);
        back.raycastTarget = false;
        var v = go.AddComponent<ValuePanel>();
        v.txt_abilityType = HeroKit.Fit(UiKit.Label("txt_abilityType", go.transform, "", 17, new Vector2(0f, 0.5f), new Vector2(150, RowHeight), new Vector2(81, 0), TextAnchor.MiddleLeft), 11);
        v.txt_abilityType.color = HeroKit.Muted;
        v.txt_Value = HeroKit.Fit(UiKit.Label("txt_Value", go.transform, "", 17, new Vector2(1f, 0.5f), new Vector2(110, RowHeight), new Vector2(-61, 0), TextAnchor.MiddleRight), 11);
        return go;
    });

    /// <summary>The template of a panel: the head (name and total, explanation) over a grid of source rows, two to a line.</summary>
    public static readonly Template Template = new(nameof(AbilityDetailPanel), () =>
    {
        var go = GameObject.CreateUI(nameof(AbilityDetailPanel));
        go.rectTransform!.sizeDelta = new Vector2(Width, HeadHeight + 20);
        var back = go.AddComponent<Image>();
        back.color = new Color(0.16f, 0.14f, 0.22f, 0.9f);
        UiKit.Skin(back, "panel_dark");
        var layout = go.AddComponent<VerticalLayoutGroup>();
        layout.padding = new RectOffset(12, 12, 8, 10);
        layout.spacing = 4;
        layout.childControlWidth = layout.childControlHeight = true;
        layout.childForceExpandWidth = true;
        layout.childForceExpandHeight = false;
        var p = go.AddComponent<AbilityDetailPanel>();

        var head = HeroKit.Row("head", go.transform, HeadHeight);
        p.totalValueText = UiKit.Label("totalValueText", head.transform, "", 22, new Vector2(0f, 0.5f), new Vector2(190, HeadHeight), new Vector2(95, 0), TextAnchor.MiddleLeft);
        p.totalValueText.raycastTarget = false;
        p.txt_Explen = HeroKit.Fit(UiKit.Label("txt_Explen", head.transform, "", 17, new Vector2(1f, 0.5f), new Vector2(330, HeadHeight), new Vector2(-165, 0), TextAnchor.MiddleLeft), 12);
        p.txt_Explen.color = HeroKit.Muted;

        var rows = GameObject.CreateUI("valuePanelParant", go.transform);
        var grid = rows.AddComponent<GridLayoutGroup>();
        grid.cellSize = new Vector2((Width - 24 - 8) / 2, RowHeight);
        grid.spacing = new Vector2(8, 2);
        grid.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
        grid.constraintCount = 2;
        p.valuePanelParant = rows.transform;
        p.valuePanelPrefab = ValueRow;
        p.growthValuePrefab = ValueRow;
        var growth = ValueRow.Instantiate(rows.transform);
        growth.name = "growthValuePanel";
        growth.SetActive(false);
        p.growthValuePanel = growth;
        return go;
    });

    /// <summary>Binds the panel to a character's stat and fills it.</summary>
    public void Init(Ability a, Index.Key k)
    {
        ability = a;
        key = k;
        keyp = Index.IsStrToEnum<Index.Key>(k + "P") ? Enum.Parse<Index.Key>(k + "P") : Index.Key.None;
        Init();
    }

    /// <summary>Refills the panel from its character; a panel bound to no stat removes itself.</summary>
    public void Init()
    {
        if (key == Index.Key.None)
        {
            Destroy(gameObject);
            return;
        }
        filling = true;
        HideAllValuePanel();
        SetAbiltiy();
        gameObject.SetActive(true);
        filling = false;
    }

    public void HideAllValuePanel()
    {
        foreach (var v in valuePanelList)
            if (!EngineObject.IsNull(v)) v.gameObject.SetActive(false);
        growthValuePanel?.SetActive(false);
    }

    /// <summary>The breakdown: a row per source that carries the stat or its twin, the total and the explanation.</summary>
    public void SetAbiltiy()
    {
        if (ability == null) return;
        foreach (var bag in ability.abilityValueList)
        {
            if (bag == null || bag.abilityType == Index.AbilityType.None || !bag.isValue) continue;
            foreach (var kv in bag.keyValueList)
            {
                if (kv.key == key) GetValuePanel().Init(bag, key);
                else if (keyp != Index.Key.None && kv.key == keyp) GetValuePanel().Init(bag, keyp);
            }
        }
        if (totalValueText != null)
            totalValueText.text = Index.GetText("Base/" + key) + "\n" + Index.FloatTruncate_2(ability.GetValue(key)).ToString(Inv);
        if (txt_Explen != null) txt_Explen.text = "- " + Index.GetText("Info/Explen_" + key);
        isPanel = true;
    }

    /// <summary>A free source row, or a new one.</summary>
    public ValuePanel GetValuePanel() => (valuePanels ??= new(() => valuePanelPrefab ?? ValueRow, () => valuePanelParant, valuePanelList)).Take();

    SlotPool<ValuePanel>? valuePanels;

    /// <summary>Re-reads every row that is still there.</summary>
    public void UpdateAbility()
    {
        foreach (var v in valuePanelList)
            if (!EngineObject.IsNull(v)) v.Init();
    }

    public override void OnEnable()
    {
        if (isPanel && !filling) Init();
    }

    public override void OnDisable() => HideAllValuePanel();
}
