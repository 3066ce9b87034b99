using System.Numerics;
using Tenwave.Engine;
using Tenwave.Game.Core;
using Tenwave.Game.Screens.Shop;
using Tenwave.Game.Social;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.UI;

// The window buttons, the repeat switch, the dungeon banner, the package shortcuts and the feed coins.
public partial class MainUI
{
    static Index.FieldType? FieldType => GameManager.ins.fieldType;

    /// <summary>The refusal of a window that cannot open inside a dungeon or the arena; true when refused.</summary>
    static bool RefusedInField()
    {
        if (FieldType == Index.FieldType.Dungeon)
        {
            MsgManager.ins.MainMsg(Index.GetText("UI/AlreadyDungeon"));
            return true;
        }
        if (FieldType == Index.FieldType.Arena)
        {
            MsgManager.ins.MainMsg(Index.GetText("UI/AlreadyArena"));
            return true;
        }
        return false;
    }

    public void WindMaill()
    {
        AudioManager.ins.WindowOpen();
        WindowManager.ins.Windmaill().Init();
    }

    /// <summary>Shows the sub-menu buttons when they are hidden, hides them when shown.</summary>
    public void SubMenu()
    {
        AudioManager.ins.Click(0);
        if (subButPanel != null) subButPanel.SetActive(!subButPanel.activeSelf);
    }

    public void MapWindow()
    {
        if (RefusedInField()) return;
        AudioManager.ins.WindowOpen();
        WindowManager.ins.MapWindow().Init();
    }

    public void ChatWindow()
    {
        AudioManager.ins.Click(0);
        UIChatManager.ins?.ChatWindowOn();
    }

    public void PowerSaving(bool isOn) => GameManager.ins.SavePower(isOn);

    /// <summary>The power-saving button (the cover's tap switches it off again).</summary>
    public void PowerSavingOn() => PowerSaving(true);

    public void OptionWindow()
    {
        AudioManager.ins.WindowOpen();
        WindowManager.ins.OptionWindow().Init();
    }

    public void MailWindow()
    {
        AudioManager.ins.WindowOpen();
        WindowManager.ins.MailWindow().Init();
    }

    public void QuestWindow()
    {
        if (GetSubBut("QuestWindow") is { isLock: true })
        {
            AudioManager.ins.Wrong(0);
            return;
        }
        AudioManager.ins.WindowOpen();
        WindowManager.ins.QuestWindow().Init();
    }

    public void ArenaWindow()
    {
        if (!Index.ARENA_ONOFF)
        {
            AudioManager.ins.Click(0);
            MsgManager.ins.MainMsg(Index.GetText("UI/ArenaNotReady"));
            return;
        }
        if (RefusedInField()) return;
        AudioManager.ins.WindowOpen();
        WindowManager.ins.ArenaWindow().Init();
    }

    /// <summary>The season pass has no window: only the sound.</summary>
    public void SeasonPass() => AudioManager.ins.WindowOpen();

    public void DailyRewardWindow()
    {
        AudioManager.ins.WindowOpen();
        WindowManager.ins.DailyRewardWindow().Init();
    }

    public void PatrolWindow() => WindowManager.ins.PatrolWindow().Init();

    /// <summary>Leaves the dungeon run: no more keys spent, no time left, so the dungeon field ends the run.</summary>
    public void DungeonOutBut()
    {
        var gm = GameManager.ins;
        gm.isConsumAll = false;
        gm.attackTime = 0;
    }

    public void EventPackageBut() { }

    // ---- repeat switch ----

    /// <summary>The stage-repeat switch of the device-only record (false while there is none); setting it redraws the field panel's switch.</summary>
    public bool IsRepeat
    {
        get => UserStatus.ins.localData?.stageRepeat ?? false;
        set
        {
            if (UserStatus.ins.localData is { } local) local.stageRepeat = value;
            fieldInfoPanel?.RecycleButInit();
        }
    }

    /// <summary>The repeat button: in a dungeon it keeps spending keys, on the stage it repeats the stage; elsewhere nothing.</summary>
    public void RecycleBut()
    {
        AudioManager.ins.Click(0);
        switch (FieldType)
        {
            case Index.FieldType.Dungeon:
                RecycleBut(!GameManager.ins.isConsumAll);
                break;
            case Index.FieldType.Stage:
                RecycleBut(!IsRepeat);
                break;
        }
    }

    /// <summary>Sets the repeat switch of the current field directly.</summary>
    public void RecycleBut(bool i)
    {
        switch (FieldType)
        {
            case Index.FieldType.Dungeon:
                GameManager.ins.isConsumAll = i;
                RecycleButAnim?.SetBool("On", i);
                break;
            case Index.FieldType.Stage:
                IsRepeat = i;
                RecycleButAnim?.SetBool("On", IsRepeat);
                if (UserStatus.ins.localData is { } local) local.tutorial_Recycle = false;
                UserStatus.ins.Save_Local();
                break;
        }
    }

    // ---- dungeon banner ----

    public void DungeonLevelOn()
    {
        if (txt_DungeonLevel != null) txt_DungeonLevel.text = "";
        if (txt_DungeonLevelAni != null) txt_DungeonLevelAni.text = "";
        dungeonLevelPanel?.SetActive(true);
        txt_DungeonLevel?.gameObject.SetActive(true);
        txt_DungeonLevelAni?.gameObject.SetActive(true);
        dungeonOutBut?.SetActive(true);
        dungeonEvent?.SetActive(GameManager.ins.isEventDungeon);
    }

    public void SetDungeonLevel(int i)
    {
        var t = "Lv." + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (txt_DungeonLevel != null) txt_DungeonLevel.text = t;
        if (txt_DungeonLevelAni != null) txt_DungeonLevelAni.text = t;
        dungeonLevelAni?.SetTrigger("On");
    }

    public void DungeonLevelOff()
    {
        dungeonLevelPanel?.SetActive(false);
        txt_DungeonLevel?.gameObject.SetActive(false);
        txt_DungeonLevelAni?.gameObject.SetActive(false);
        dungeonOutBut?.SetActive(false);
        if (txt_DungeonLevel != null) txt_DungeonLevel.text = "";
        if (txt_DungeonLevelAni != null) txt_DungeonLevelAni.text = "";
        dungeonEvent?.SetActive(false);
        RecycleBut(IsRepeat);
    }

    // ---- loot ----

    public void LootPanelOffAll() => lootPanel?.LootPanelOffAll();

    // ---- package shortcuts ----

    const string EquitPackageId = "limitpackage_equitpack", AdRemoveId = "limitpackage_adremove";

    List<LimitPackagePanel> LimitPackages => shop?.menu_Shop_Cashs?.menu_Shop_Cashs_LimitPackage?.limitPackageList ?? [];

    /// <summary>Offers the equipment package once a run, when one is still in stock.</summary>
    public void EquitPackageButOpen()
    {
        if (isEquitButOnAlready) return;
        isEquitButOnAlready = true;
        // The first equipment package still in stock, not merely the first equipment package.
        if (LimitPackages.Any(p => p != null && p.productId.Contains(EquitPackageId, StringComparison.Ordinal) && !p.IsSoldOut()))
            equitPackageBut?.SetActive(true);
    }

    /// <summary>Opens the cash page's limited packages with every equipment package in stock at the top.</summary>
    public void EquitPackageBut()
    {
        Goto("Shop", "Cashs");
        shop?.cashs_tab?.ButClick(Menu_Shop_Cashs.LimitPackageTab);
        equitPackageBut?.SetActive(false);
        foreach (var p in LimitPackages.ToList())
        {
            if (p == null || !p.productId.Contains(EquitPackageId, StringComparison.Ordinal) || p.IsSoldOut()) continue;
            p.gameObject.SetActive(true);
            ToTop(p);
        }
    }

    /// <summary>Opens the cash page's limited packages with the advertisement removal at the top.</summary>
    public void ADRemoveBut()
    {
        AudioManager.ins.Click(0);
        adRemoveBut?.SetActive(false);
        Goto("Shop", "Cashs");
        shop?.cashs_tab?.ButClick(Menu_Shop_Cashs.LimitPackageTab);
        var pack = LimitPackages.FirstOrDefault(p => p != null && p.productId == AdRemoveId);
        if (pack != null) ToTop(pack);
    }

    static void ToTop(LimitPackagePanel p) => p.transform.SetAsFirstSibling();

    /// <summary>Shows the advertisement-removal shortcut (after a patrol reward, while advertisements are not removed).</summary>
    public void AdRemoveButOn() => adRemoveBut?.SetActive(true);

    // ---- feed coins ----

    /// <summary>Coins fly from a point of the main screen to the feed counter, one per feed.</summary>
    public void FeedEffect(Vector2 vec, int feedCount)
    {
        if (feedRTra == null) return;
        var end = feedRTra.position;
        for (int i = 0; i < feedCount; i++) GetFeed()?.Init(vec, new Vector2(end.X, end.Y));
    }

    /// <summary>Coins fly from a battlefield point (a unit) to the feed counter.</summary>
    public void FeedEffect(Vector3 world, int feedCount) => FeedEffect(UIManager.WorldToUI(world, feedParent), feedCount);

    /// <summary>A free coin of the pool, or a new one made at the end of its holder.</summary>
    public UICoinEffect? GetFeed() => feedPrefab == null ? null : (feeds ??= new(() => feedPrefab!, () => feedParent, feedList)).Take();

    SlotPool<UICoinEffect>? feeds;
}
