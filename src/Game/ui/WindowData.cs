using Tenwave.Engine;

namespace Tenwave.Game.UI;

/// <summary>
/// The template of every window, one field per window in the catalogue's order. A field holds
/// the template its window's getter makes the window from; a getter fills its field with the
/// window class's own template the first time when nothing else was put there (so a test or a
/// skin can swap a template before). Windows without a getter (<c>legionSelectWindow</c>,
/// <c>chatWindow</c>, <c>starsPopupWindow</c>) keep their field for whoever makes them.
/// </summary>
public sealed class WindowData
{
    public Template? netWorkDeley, msgWindow, askWindow, loginWindow;
    public Template? joinWindow, legionSelectWindow, profileWindow, chatWindow;
    public Template? growthWindow, drawBoxWindow, mercenaryChangeWindow, runeWindow;
    public Template? runeDetailWindow, runeCombineWindow, findGuildWindow, mapWindow;
    public Template? rewardWindow, infoWindow, optionWindow, mailWindow;
    public Template? mailMsgWindow, prologWindow, probabilityWindow, squadWindow;
    public Template? itemWindow, selectApplyWindow, questWindow, rewardViewWindow;
    public Template? summonsWindow, tutorialWindow, skillWindow, arenaWindow;
    public Template? arenaLogWindow, arenaRewardWindow, selectArenaMemberWindow, rankUpWindow;
    public Template? stageDetailWindow, searchWindow, mercenarySelectWindow, batchSearchWindow;
    public Template? stageWindow, stageMoveWindow, windmaill, dailyRewardWindow;
    public Template? runeOptionChangeWindow, guideWindowWindow, guideBlockWindow, patrolWindow;
    public Template? stopWindow, dungeonWindow, sevenDayEventWindow, userIconChangeWindow;
    public Template? serverSelectWindow, termsOfService, starsPopupWindow, alarmConsentWindow;
    public Template? rankingWindow, guildMemberInfoWindow, guildMemberStatusChangeWindow, illustrationWindow;
    // Windows that no screen opens (the key-count dungeon window; the developer's mail reward panel).
    public Template? dungeonWindow_Backup, mailRewardAddPanel;
}
