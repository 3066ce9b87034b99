using Tenwave.Engine;
using Tenwave.Game.Combat;
using Tenwave.Game.Core;
using Tenwave.Game.Progression;
using Tenwave.Game.Services;
using Tenwave.Game.Social;
using Tenwave.Game.Startup;
using Tenwave.Game.UI;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Battlefield;

// The stage field's results: a won or lost stage, the next stage and chapter, giving up and
// retrying the boss.
public partial class Field_Stage
{
    /// <summary>The running wave was cut short by the boss retry: it is not counted as won.</summary>
    bool waveAbandoned;

    /// <summary>The boss is given up (its button or its time-out): the stage starts again from wave 1 with the retry offered.</summary>
    public override void GiveUp()
    {
        AudioManager.ins.StageFail();
        Counters.Add(FieldCount.stagesLost);
        FieldStats.WaveEnded(Time.time);
        wave = 0;
        UIManager.ins.stageUI?.bossDone?.Init(UIManager.ins.mainUI?.bossHP?.userName?.text ?? "", false);
        isGiveUp = true;
        isBossReTryOn = true;
        UIManager.ins.mainUI?.fieldInfoPanel?.ReTryButOnOff(true);
        ObjectManager.ins.Field_Clear();
        ObjectManager.ins.Clear();
        EffectManager.ins.Clear();
        CharacterManager.ins.RemoveEnemys();
        QuestManager.ins.QuestUpdate_Type("Stage_UnComplete", 1);
    }

    /// <summary>The boss-retry button: the running wave stops spawning and ends, and the next wave is the boss's.</summary>
    public void BossReTry()
    {
        jumpMonsterMake = true;
        waveAbandoned = true;
        wave = waveMax - 1;
        CharacterManager.ins.RemoveEnemys();
        enemyList.Clear();
    }

    public override void StageComplete(bool isComplete)
    {
        var wasBoss = wave == waveMax;
        FieldStats.WaveEnded(Time.time);
        wave = 0;
        if (!isComplete)
        {
            if (wasBoss)
            {
                isBossReTryOn = true;
                UIManager.ins.mainUI?.fieldInfoPanel?.ReTryButOnOff(true);
            }
            AudioManager.ins.StageFail();
            Counters.Add(FieldCount.stagesLost);
            UIManager.ins.stageUI?.bossDone?.Init("", false);
            CharacterManager.ins.RemoveEnemys();
            if (PlayerAbility is { } hero) hero.ISDIE = false;
            return;
        }
        AudioManager.ins.StageClear();
        Counters.Add(FieldCount.wavesWon);
        Counters.Add(FieldCount.stagesCleared);
        if (wasBoss) Counters.Add(FieldCount.bossesBeaten);
        isBossReTryOn = false;
        UIManager.ins.mainUI?.fieldInfoPanel?.ReTryButOnOff(false);
        var p = Progress;
        if (p.mod == StageIndex.Mod.Normal) FieldStats.StageCleared(p.chapter, p.stage);
        var stage = p.stage.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (stage.EndsWith('0') || stage.EndsWith('5'))
            QuestManager.ins.QuestUpdate_Type(StageCode(p) + stage, 1);
        if (GuildManager.ins is { } guild)
        {
            guild.guildExp += 1;
            guild.GuildExpUpdate(guild.guildExp);
            guild.guildExp = 0;
        }
        stagePoint = 0;
    }

    /// <summary>"Stage_Complete_" (deep mode "Stage_Complete_InDepth_") + chapter number from 1 + "_".</summary>
    string StageCode(StageIndex.Progress p) =>
        (inDepth ? "Stage_Complete_InDepth_" : "Stage_Complete_") + ((int)p.chapter + 1) + "_";

    /// <summary>
    /// The next stage; true when the chapter was cleared and play moves on to a chapter change:
    /// stage 101 reached in the furthest chapter, the next chapter's normal record and this
    /// chapter's deep mode made when missing.
    /// </summary>
    public bool IsNextChater()
    {
        var p = Progress;
        var user = UserData!;
        p.stage++;
        if (p.stageMax < p.stage)
        {
            p.stageMax = p.stage;
            if (p.stage > 51) DataManager.ins.GooglePlayReview();
            if (p.stage is 30 or 90) UIManager.ins.mainUI?.EquitPackageButOpen();
        }
        if (p.isClear) return false;
        if (p.chapter == StageIndex.Chapter.DevilsPriest) user.arrivalChapter = StageIndex.Chapter.DevilsPriest;
        if (p.chapter < user.arrivalChapter || p.stage <= 100) return false;

        QuestManager.ins.QuestUpdate_Type(StageCode(p) + p.stage, 1);
        if (!inDepth) GPGSManager.ins.Achievement(p.chapter.ToString());
        p.isClear = true;
        if ((int)p.chapter > 10) return false;

        var next = p.chapter + 1;
        var status = UserStatus.ins!;
        if (!status.IsPorgress(next, StageIndex.Mod.Normal))
        {
            user.progresses.Add(new StageIndex.Progress(next));
            user.selectChapter = next;
            user.arrivalChapter = next;
        }
        if (status.IsPorgress(p.chapter, StageIndex.Mod.InDepth)) return true;
        user.progresses.Add(new StageIndex.Progress(p.chapter, StageIndex.Mod.InDepth));
        tempMsg = Index.GetText("UI/OpenMsg_InDepth", "#1", Index.GetText("Base/" + p.chapter));
        Invoke(nameof(DepthOpenMsg), 6f);
        return true;
    }

    /// <summary>The chapter changed: the field emptied, the analytics event, a save, the new chapter's table and map.</summary>
    public override void ChapterComplete()
    {
        ObjectManager.ins.Field_Clear();
        ObjectManager.ins.Clear();
        EffectManager.ins.Clear();
        CharacterManager.ins.RemoveEnemys();
        var p = Progress;
        FirebaseManager.ins.Event("Chapter", p.chapter.ToString(), "Clear_" + p.stage);
        UserStatus.ins.Save();
        CharacterDataLoad();
        map?.Init();
    }

    public void DepthOpenMsg()
    {
        if (!string.IsNullOrEmpty(tempMsg)) MsgManager.ins.MainMsg(tempMsg);
    }

    /// <summary>Moves to the next chapter at once (for trying things out; nothing calls it).</summary>
    public void TestChapterChange()
    {
        if (UserData is { } user) user.selectChapter++;
        ChapterComplete();
    }
}
