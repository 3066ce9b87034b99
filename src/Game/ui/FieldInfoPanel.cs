/*
 * Fills one set of labels, a slider and a row of wave images with whatever the current field
 * needs. Init stores the field type, writes that mode's fixed texts once and sets the repeat
 * switch; FixedUpdate then keeps only the changing part current, through ExpLine on the stage and
 * DungeonCountdown in a dungeon. Both write the same level label, experience label and slider, as
 * percent in one mode and seconds in the other, so a change of mode must go through Init, which
 * resets the ranges and the remembered values.
 */
using System.Globalization;
using Tenwave.Engine;
using Tenwave.Engine.UI;
using Tenwave.Game.Battlefield;
using Tenwave.Game.Combat;
using Tenwave.Game.Core;
using Tenwave.Game.Social;
using Tenwave.Game.Startup;
using Color = Tenwave.Engine.Color;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.UI;

/// <summary>
/// The panel at the top of the battle screen: on the stage the chapter and stage, the wave row
/// with the boss wave and the hero's level and experience; in the arena both names; in a dungeon
/// its name, the keys and a countdown with the kills. It carries the player's portrait (which opens
/// the portrait picker), the stage-move button, the repeat switch and the boss-retry button.
/// </summary>
public class FieldInfoPanel : Behaviour
{
    /// <summary>
    /// Copied from the field by StageInfo only. FixedUpdate does not refresh the wave row, so Init
    /// has to run again for a new wave to show.
    /// </summary>
    public int wave, waveMax;
    public Animator? recycleButAnim;
    public GameObject? repeatBut;
    public Text? txt_StageInfo, txt_WaveNumber, txt_Level, txt_Exp;
    public Slider? slider_Level;
    public Image? levelGauge;
    public GameObject? bossIcon;
    public Image[] img_Waves = [];
    public Sprite? spirte_None, spirte_Now, spirte_Done, spirte_Boss;
    public Index.FieldType fieldType;
    /// <summary>
    /// The values last written by ExpLine; -1 stands for nothing written yet and forces the next
    /// write.
    /// </summary>
    public float lastExpPersent = -1, lastExp = -1;
    public bool isUpdate;
    public string tempExp = "";
    public int totalSeconds, min, sec;
    public CharacterIcon? icon;
    public GameObject? retryBossBut;

    /// <summary>
    /// These three are looked up on each access, so a replaced user, field or ability is picked up
    /// at once. Each may be null, and the callers test for it.
    /// </summary>
    static UserStatus.UserData? UserData => UserStatus.ins.user;
    static FieldManager? Field => GameManager.ins.Field;
    static Ability? PlayerAbility => UserStatus.ins.PlayerAbility;

    static readonly Color White = new(1, 1, 1, 1), Red = new(1, 0, 0, 1), Yellow = new(1, 235 / 255f, 4 / 255f, 1);
    int shownLevel = -1;

    public void Init(Index.FieldType _fieldType)
    {
        // A dungeon countdown leaves the gauge yellow or red, so the colour is reset before any
        // mode is drawn.
        if (levelGauge != null) levelGauge.color = White;
        fieldType = _fieldType;
        Init();
    }

    public void Init()
    {
        if (icon != null && UserData != null) icon.SetIcon(UIManager.ins.GetPortraitIcon(UserData.userImg));
        switch (fieldType)
        {
            case Index.FieldType.Dungeon: DungeonInfo(); break;
            case Index.FieldType.Arena: ArenaInfo(); break;
            case Index.FieldType.Stage: StageInfo(); break;
        }
        RecycleButInit();
    }

    /// <summary>
    /// The modes share the row: each hides it whole first, then shows just the images it needs.
    /// </summary>
    void HideWaves()
    {
        foreach (var img in img_Waves) img.gameObject.SetActive(false);
    }

    void StageInfo()
    {
        if (Field != null) (wave, waveMax) = (Field.wave, Field.waveMax);
        bossIcon?.SetActive(waveMax <= 10);
        repeatBut?.SetActive(true);
        HideWaves();
        // The row is capped by the images there are: waveMax 5 with 8 images shows the first five,
        // and index 4 takes the boss sprite. With no images n is 0 and the boss steps are skipped.
        int n = Math.Min(waveMax, img_Waves.Length);
        for (int i = 0; i < n; i++)
        {
            img_Waves[i].sprite = spirte_None;
            img_Waves[i].gameObject.SetActive(true);
        }
        if (n > 0) BossOn(img_Waves[n - 1]);
        var us = UserStatus.ins;
        if (us.user != null && txt_StageInfo != null)
        {
            var p = us.Progress;
            // The chapter counts from 0 and is shown from 1, while the stage is shown as it is:
            // chapter value 0, stage 3 reads "1 - 3".
            txt_StageInfo.text = "<#00FFFF>" + ((int)p.chapter + 1).ToString(CultureInfo.InvariantCulture) + " - " + p.stage.ToString(CultureInfo.InvariantCulture)
                + "</color> " + Index.GetText("Base/" + p.chapter) + (us.user.inDepth ? " <#FF0000>(" + Index.GetText("UI/InDepth") + ")" : "");
        }
        if (slider_Level != null) { slider_Level.minValue = 0; slider_Level.maxValue = 100; }
        // The countdown may have written over the level and experience labels, so the remembered
        // values are dropped to make ExpLine write both again even if the hero has not changed.
        lastExp = lastExpPersent = -1;
        shownLevel = -1;
        ExpLine();
        if (wave != 0 && txt_WaveNumber != null)
        {
            txt_WaveNumber.text = "Wave " + wave.ToString(CultureInfo.InvariantCulture) + "/" + waveMax.ToString(CultureInfo.InvariantCulture);
            // With wave 2 of 5, images 0 and 1 become done, 2 keeps the sprite set by the first
            // loop, and 3 and 4 are set to none. The last image then gets its boss sprite back,
            // which this loop has overwritten.
            for (int i = 0; i < n; i++)
            {
                if (i < wave) img_Waves[i].sprite = spirte_Done;
                else if (i > wave) img_Waves[i].sprite = spirte_None;
            }
            if (n > 0) img_Waves[n - 1].sprite = spirte_Boss;
        }
    }

    void BossOn(Image last)
    {
        last.sprite = spirte_Boss;
        if (bossIcon == null) return;
        // The icon is moved under the last shown image, centred on it and drawn above its other
        // children; it follows the row when the number of waves changes.
        bossIcon.transform.SetParent(last.transform, worldPositionStays: false);
        bossIcon.transform.localPosition = System.Numerics.Vector3.Zero;
        bossIcon.transform.SetAsLastSibling();
    }

    /// <summary>The hero's level and experience, rewritten only when they changed.</summary>
    void ExpLine()
    {
        // Leaving before the remembered values are touched lets a later tick write the line once
        // the data is there.
        if (!UserStatus.ins.isInit || PlayerAbility?.abilityData is not { } data) return;
        isUpdate = false;
        int level = PlayerAbility.LEVEL;
        if (level != shownLevel && txt_Level != null)
        {
            shownLevel = level;
            txt_Level.text = "Lv." + level.ToString(CultureInfo.InvariantCulture);
        }
        if (data.expPersent != lastExpPersent || data.exp != lastExp)
        {
            lastExpPersent = data.expPersent;
            lastExp = data.exp;
            isUpdate = true;
        }
        if (!isUpdate) return;
        // Math.Max keeps a level of 0 from dividing by zero. The part is added in the text only:
        // expPersent 42 with a part of 0.5 reads "(42.5)%", while the slider stands at 42.
        float part = Index.FloatTruncate_2(data.exp / (Index.LEVELSCALE * Math.Max(1, level)));
        tempExp = "(" + (data.expPersent + part).ToString(CultureInfo.InvariantCulture) + ")%";
        if (txt_Exp != null) txt_Exp.text = tempExp;
        if (slider_Level != null && slider_Level.value != data.expPersent) slider_Level.value = data.expPersent;
    }

    void ArenaInfo()
    {
        // A field of another kind, or an opponent not yet set, gives an empty name. Names are
        // escaped so that tags in them show as text instead of styling the line.
        var opponent = (Field as Field_Arena)?.opponentData?.userName ?? "";
        if (txt_StageInfo != null) txt_StageInfo.text = RichText.Escape(UserData?.userName ?? "") + " VS " + RichText.Escape(opponent);
        if (txt_WaveNumber != null) txt_WaveNumber.text = "PvP";
        HideWaves();
        if (img_Waves.Length > 0)
        {
            img_Waves[0].sprite = spirte_Now;
            img_Waves[0].gameObject.SetActive(true);
            if (bossIcon != null)
            {
                bossIcon.SetActive(true);
                bossIcon.transform.SetParent(img_Waves[0].transform, worldPositionStays: false);
                bossIcon.transform.localPosition = System.Numerics.Vector3.Zero;
            }
        }
        repeatBut?.SetActive(false);
    }

    void DungeonInfo()
    {
        var gm = GameManager.ins;
        if (txt_StageInfo != null) txt_StageInfo.text = Index.GetText("Base/" + gm.dungeon);
        HideWaves();
        // From here the slider counts seconds, not percent; StageInfo sets it back to 0 to 100.
        if (slider_Level != null) { slider_Level.minValue = 0; slider_Level.maxValue = Index.DUNGEON_TIME; }
        repeatBut?.SetActive(true);
        var key = gm.GetDungeonKeyItem();
        // The number after the slash is the key count at the start when all keys are consumed,
        // else 1: three keys held read "3/1". A missing key item shows a red 0.
        string of = gm.isConsumAll ? gm.dungeonStartKeyCount.ToString(CultureInfo.InvariantCulture) : "1";
        if (txt_WaveNumber != null)
            txt_WaveNumber.text = key == null
                ? gm.dungeonKeyImgTag + " <#FF0000>0<#FFFFFF>/" + of
                : gm.dungeonKeyImgTag + " " + key.count.ToString(CultureInfo.InvariantCulture) + "/" + of;
    }

    /// <summary>The countdown of a dungeon run: red from 10 s down; the kills beside it.</summary>
    void DungeonCountdown()
    {
        var gm = GameManager.ins;
        if (!UserStatus.ins.isInit || PlayerAbility == null) return;
        int t = gm.attackTime;
        if (slider_Level != null) slider_Level.value = t;
        // The slider is set on every tick, but the texts only when the second changes or the label
        // is empty. Kills therefore show with the next second, not at once.
        if (t == totalSeconds && txt_Level != null && txt_Level.text.Length > 0) return;
        totalSeconds = t;
        if (levelGauge != null) levelGauge.color = t <= 10 ? Red : Yellow;
        // Clock(75) gives "01:15", and a negative time is held at "00:00". The red starts at 10
        // inclusive, for the gauge and the text alike.
        if (txt_Level != null) txt_Level.text = (t <= 10 ? "<#FF0000>" : "") + Clock(t);
        if (txt_Exp != null) txt_Exp.text = "+" + Index.GetText("UI/KillCount") + " " + gm.killCount.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>"mm:ss" of whole seconds.</summary>
    public static string Clock(int seconds) =>
        string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}", Math.Max(0, seconds) / 60, Math.Max(0, seconds) % 60);

    public override void FixedUpdate()
    {
        // Both types must agree: the panel keeps its own until Init, and the game may already be
        // in another field, whose values do not belong in these labels. The arena has nothing to
        // refresh.
        if (fieldType == Index.FieldType.Stage && GameManager.ins.fieldType == Index.FieldType.Stage) ExpLine();
        else if (fieldType == Index.FieldType.Dungeon && GameManager.ins.fieldType == Index.FieldType.Dungeon) DungeonCountdown();
    }

    public void ReTryButOnOff(bool isOn) => retryBossBut?.SetActive(isOn);

    public void RecycleButInit() => recycleButAnim?.SetBool("On", UserStatus.ins.localData?.stageRepeat ?? false);

    // ---- buttons ----

    public void IconChange()
    {
        AudioManager.ins.Click(0);
        // The window gets this panel so that the choice can come back through Post.
        WindowManager.ins.UserIconChangeWindow().Init(this);
    }

    /// <summary>The portrait picker's answer: the chosen portrait becomes the player's.</summary>
    public void Post(string iconName)
    {
        // Without a user the choice is dropped. Otherwise the name is kept in the user data, where
        // Init reads it again for the next field.
        if (UserData == null) return;
        UserData.userImg = iconName;
        icon?.SetIcon(UIManager.ins.GetPortraitIcon(iconName));
    }

    public void StageMoveWindow()
    {
        if (GameManager.ins.fieldType == Index.FieldType.Stage)
        {
            AudioManager.ins.Click(0);
            WindowManager.ins.StageMoveWindow().Init();
        }
        else MsgManager.ins.MainMsg(Index.GetText("UI/OnlyStageModeUse"));
    }

    public void RetryBossBut()
    {
        // The button is hidden before the field is checked, so one tap uses it up even when the
        // retry is refused.
        ReTryButOnOff(false);
        if (GameManager.ins.fieldType != Index.FieldType.Stage)
        {
            AudioManager.ins.Wrong(0);
            return;
        }
        AudioManager.ins.Click(0);
        (Field as Field_Stage)?.BossReTry();
    }

    /// <summary>The guild war's line: the own guild's name and "VS".</summary>
    public void SetGuildWarInfo()
    {
        // This replaces the text Init wrote in the same label, so it has to be called after Init.
        var guild = GuildManager.ins.myGuildData.guildName ?? "";
        if (txt_StageInfo != null) txt_StageInfo.text = RichText.Escape(guild) + " VS ";
    }
}
