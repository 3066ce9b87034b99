using System.Collections;
using Tenwave.Engine;
using Tenwave.Game.Battlefield;
using Tenwave.Game.UI;

namespace Tenwave.Game.Core;

// Switching fields under the loading overlay.
public partial class GameManager
{
    Coroutine? fieldWork;

    static readonly WaitForSeconds wait05 = new(0.5f), wait1 = new(1f);

    /// <summary>Switches to the field of kind <paramref name="ft"/>; a switch still under way gives way to this one.</summary>
    public void SetField(Index.FieldType ft)
    {
        if (fieldWork != null && !fieldWork.isDone) StopCoroutine(fieldWork);
        fieldWork = StartCoroutine(SetFieldWork(ft));
    }

    /// <summary>The field switch: overlay, wait for the hero, end the current field, build or reuse the new one, start it, its music.</summary>
    public IEnumerator SetFieldWork(Index.FieldType ft)
    {
        if (UIManager.ins.loading is { } loading)
        {
            loading.SetToolTip(Index.GetText("UI/LoadingMsg_Load_Instance"));
            loading.OnOff(true);
        }
        CameraManager.ins.AudioListenerReset();
        yield return wait1;
        UIManager.ins.HideAllHPGauge();
        MsgManager.ins.CharacterMsgClear();
        while (UserStatus.ins.PlayerAbility == null)
        {
            Index.Log("케릭터 정보가 아직 로드되지 않았음 : " + (UserStatus.ins.AbilityList.Count));
            yield return wait05;
        }
        if (Field is { } current)
        {
            current.Done();
            WindowManager.ins.CloseAll();
        }
        fieldType = ft;
        if (Field == null)
        {
            var made = Index.Instantiate(GetFieldObject(ft));
            var field = made.GetComponent<FieldManager>() ?? made.AddComponent<FieldManager>();
            fieldDic[ft] = field;
        }
        Field!.Init();
        CameraManager.ins.CameraOrthoSizeReset();
        CameraManager.ins.AudioListenerReset();
        switch (ft)
        {
            case Index.FieldType.Stage: AudioManager.ins.StageBGM((int)UserStatus.ins.Progress.chapter); break;
            case Index.FieldType.Arena: AudioManager.ins.ArenaBGM(); break;
            case Index.FieldType.GuildWar: AudioManager.ins.GuildWarBGM(); break;
            case Index.FieldType.Dungeon: AudioManager.ins.DungeonBGM(0); break;
        }
        // After the switch: the boss-retry button hidden, the loot feed shown, the red dots.
        if (UIManager.ins.mainUI is { } main)
        {
            main.fieldInfoPanel?.ReTryButOnOff(false);
            main.lootPanel?.gameObject.SetActive(true);
        }
        UIManager.ins.newOnes?.Init();
        fieldWork = null;
    }

    /// <summary>The template of a kind of field: arena, guild war and dungeon have their own, every other kind the stage's.</summary>
    public Template GetFieldObject(Index.FieldType ft)
    {
        var (t, slot) = ft switch
        {
            Index.FieldType.Arena => (fieldData.arena, "Arena"),
            Index.FieldType.GuildWar => (fieldData.guildWar, "GuildWar"),
            Index.FieldType.Dungeon => (fieldData.dungeon, "Dungeon"),
            _ => (fieldData.stage, "Stage"),
        };
        // Without the template (set-up data still missing), a plain field stands in.
        return t ?? new Template("Field_" + slot, () =>
        {
            var go = new GameObject("Field_" + slot);
            go.AddComponent<FieldManager>();
            return go;
        });
    }
}
