using Tenwave.Engine;
using Tenwave.Engine.UI;
using Tenwave.Game.Battlefield;
using Tenwave.Game.Core;
using Tenwave.Game.Screens.Hero;
using Tenwave.Game.UI;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Progression;

/// <summary>
/// What the chapter window's expedition tab and the batch window's chapter panels share: the
/// chapter's record and row, the length buttons and field, the party slots and the picker, the
/// time display and the early stop behind its confirm dialog.
/// </summary>
public abstract class SearchPanelBase : Behaviour
{
    public StageIndex.Chapter chapter;
    public StageIndex.SearchData? search;
    public InputField? inputField_SetTime;
    public Slider? slider_RemainingTime;
    public Text? txt_RemainingTime;
    public Transform? mercenarySlotParent;
    public readonly List<MercenarySelectSlot> mercenarySlotList = new();
    public GameObject? mercenaryBlockPanel;
    public Button? but_AutoMercenary;
    public MercenarySelectSlot? selectSlot;

    /// <summary>The confirm dialog's answer of the early stop: Yes stops, No does nothing.</summary>
    public sealed class StopSearching(SearchPanelBase panel) : IAsk
    {
        public void Yes() => panel.Yes_Stop();
        public void No() { }
    }

    /// <summary>The chapter's row of the expedition table.</summary>
    protected virtual StageIndex.SearchIndex? Row => SearchRules.Row(chapter);

    /// <summary>Fills the panel from the record.</summary>
    public abstract void Init();

    // ---- Length ----

    protected void ShowLength()
    {
        if (inputField_SetTime != null && search != null) inputField_SetTime.text = search.setTime.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    void SetLength(Func<int, int, int> change)
    {
        if (search == null || Row is not { } row) return;
        AudioManager.ins.Click(0);
        search.setTime = change(search.setTime, row.maxSearchTime);
        ShowLength();
    }

    public void Click_Min() => SetLength(static (_, max) => SearchRules.Clamp(1, max));
    public void Click_Minus() => SetLength(SearchRules.Minus);
    public void Click_Plus() => SetLength(SearchRules.Plus);
    public void Click_Max() => SetLength(static (_, max) => max);

    /// <summary>The typed length, kept within 1 .. the chapter's maximum.</summary>
    public void EditField()
    {
        if (search == null || Row is not { } row || inputField_SetTime == null) return;
        search.setTime = SearchRules.Typed(inputField_SetTime.text, row.maxSearchTime);
        ShowLength();
    }

    // ---- Time ----

    /// <summary>The time display of a record away, from its last accounted moment; true when it is finished.</summary>
    protected bool ShowTime()
    {
        if (search == null) return false;
        var d = SearchRules.Display(search);
        if (txt_RemainingTime != null) txt_RemainingTime.text = SearchRules.RemainingText(d);
        if (slider_RemainingTime != null)
        {
            slider_RemainingTime.minValue = 0;
            slider_RemainingTime.maxValue = d.sliderMax;
            slider_RemainingTime.value = d.sliderValue;
        }
        return d.done;
    }

    // ---- Party ----

    /// <summary>The party slots: a name read-only while away, pickable otherwise, an empty pickable slot for each place left.</summary>
    protected void ShowParty(StageIndex.SearchIndex row)
    {
        if (search == null || mercenarySlotParent == null) return;
        foreach (var s in mercenarySlotList)
            if (!EngineObject.IsNull(s)) s.Empty();
        for (var i = 0; i < row.maxMercenary; i++)
        {
            var slot = TakeSlot(mercenarySlotList, mercenarySlotParent, this);
            if (i < search.mercenaryList.Count)
            {
                if (search.isSearch) slot.View(search.mercenaryList[i]);
                else slot.Init(search.mercenaryList[i]);
            }
            else slot.Init((string?)null);
        }
        mercenaryBlockPanel?.SetActive(search.isSearch);
        but_AutoMercenary?.gameObject.SetActive(search.mercenaryList.Count < row.maxMercenary);
    }

    /// <summary>A party slot was tapped: the picker opens, leaving out the hero, the dead, those away and the party.</summary>
    public void Send(object obj)
    {
        if (obj is not MercenarySelectSlot slot) return;
        selectSlot = slot;
        WindowManager.ins.MercenarySelectWindow().Init(this, true, true, true, true);
    }

    /// <summary>The first hidden party slot, moved last; or a new one made under <paramref name="parent"/> reporting to <paramref name="owner"/>.</summary>
    public static MercenarySelectSlot TakeSlot(List<MercenarySelectSlot> pool, Transform parent, Component owner)
    {
        foreach (var s in pool)
            if (!EngineObject.IsNull(s) && !s.gameObject.activeSelf)
            {
                s.transform.SetAsLastSibling();
                return s;
            }
        var made = MercenarySelectSlot.Build(parent, owner, false, false, true, 96);
        pool.Add(made);
        return made;
    }

    // ---- Start and stop ----

    /// <summary>Starts the record, or tells why not (an empty or short party) with the error sound.</summary>
    protected bool TryStart(int hours, string questCode)
    {
        if (search == null || search.isSearch || Row is not { } row) return false;
        var refusal = SearchRules.Start(search, row.maxMercenary, hours, questCode);
        if (refusal != null)
        {
            AudioManager.ins.Wrong(0);
            WindowManager.ins.MsgWindow(Index.GetText(refusal));
            return false;
        }
        AudioManager.ins.Click(0);
        return true;
    }

    public void SearchStop()
    {
        AudioManager.ins.Click(0);
        WindowManager.ins.AskWindow().Ask(new StopSearching(this), Index.GetText("UI/StageWindow_AskStopSearching"), "");
    }

    /// <summary>The early stop: the party comes back with part of the finds; the reward window shows what came back, also nothing.</summary>
    public virtual void Yes_Stop()
    {
        if (search == null) return;
        WindowManager.ins.RewardWindow().Init(SearchRules.EarlyStop(search));
        Init();
    }
}
