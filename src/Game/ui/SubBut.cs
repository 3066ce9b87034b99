using Tenwave.Engine;
using Tenwave.Game.Core;
using Tenwave.Game.Progression;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.UI;

/// <summary>
/// A sub-menu button of the main screen: the window or menu it opens (<see cref="menu"/>, a
/// <see cref="MainUI.Goto"/> name), the main quest from which it opens, and its lock overlay,
/// whose tap explains when the button opens.
/// </summary>
public class SubBut : Behaviour
{
    public GameObject? objLock;
    public bool isLock;
    public string menu = "";
    /// <summary>The red-dot holder, shown while the button is open.</summary>
    public GameObject? newOneParant;
    public int openQuestNo;
    public string lockMsg = "";
    public string rewardKey = "";
    public int questNumber;
    public bool thisButMustDailyReward;

    /// <summary>Locks or opens the button by the current main quest; waits, in steps of 0.1 s, for the quest manager's main quest.</summary>
    public void Init()
    {
        var qm = QuestManager.ins;
        if (qm.isMainQuestHave && qm.MainQuest == null)
        {
            if (!IsInvoking(nameof(Init))) Invoke(nameof(Init), 0.1f);
            return;
        }
        rewardKey = menu;
        if (qm.isMainQuestHave && qm.MainQuest is { } q && q.no < openQuestNo)
        {
            objLock?.SetActive(true);
            lockMsg = Index.GetText("Info/AfterQuestOpen", "#1", openQuestNo);
            newOneParant?.SetActive(false);
            isLock = true;
        }
        else
        {
            isLock = false;
            objLock?.SetActive(false);
            newOneParant?.SetActive(true);
        }
    }

    /// <summary>The button's tap: the daily reward, the lock's explanation, or the button's menu.</summary>
    public void Click()
    {
        if (thisButMustDailyReward)
        {
            UIManager.ins.mainUI?.DailyRewardWindow();
            return;
        }
        var qm = QuestManager.ins;
        if (!qm.isMainQuestHave || (qm.MainQuest is { } q && openQuestNo < q.no)) isLock = false;
        else if (isLock)
        {
            WindowManager.ins.InfoWindow().Init(lockMsg);
            return;
        }
        UIManager.ins.Goto(menu, "");
    }
}
