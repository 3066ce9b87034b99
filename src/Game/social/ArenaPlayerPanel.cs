using System.Globalization;
using System.Numerics;
using Tenwave.Engine;
using Tenwave.Engine.UI;
using Tenwave.Game.Combat;
using Tenwave.Game.Core;
using Tenwave.Game.UI;
using Color = Tenwave.Engine.Color;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Social;

/// <summary>
/// One arena record as a row of the lobby: rank, name, the published team's portraits, its
/// battle power and the season points (recomputed from the logs). Used for the opponents, the
/// season leader and the player's own line. Tapping the own row opens its battle logs; tapping
/// another's makes it the chosen opponent.
/// </summary>
public class ArenaPlayerPanel : Behaviour
{
    public ArenaWindow? arenaWindow;
    /// <summary>The highlight while this row is the chosen opponent.</summary>
    public GameObject? selectPanel;
    public Text? txt_Ranking, txt_GuildName, txt_UserName, txt_battlePower, txt_Point;
    /// <summary>One portrait per team member, in team order.</summary>
    public CharacterIcon[] icon = [];
    public Arena.ArenaData? arenaData;
    public float battlePowerPoint;

    public const float Height = 104;
    const int Icons = 5;

    /// <summary>A row <paramref name="width"/> wide under <paramref name="parent"/>, hidden. A compact row puts the portraits on a second line.</summary>
    public static ArenaPlayerPanel Build(Transform parent, float width, bool compact)
    {
        var go = GameObject.CreateUI(nameof(ArenaPlayerPanel), parent);
        var rt = go.rectTransform!;
        rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 0.5f);
        rt.sizeDelta = new Vector2(width, compact ? 118 : Height);
        var back = go.AddComponent<Image>();
        back.color = new Color(0.12f, 0.11f, 0.2f, 0.92f);
        UiKit.Skin(back, "panel_inset");
        var p = go.AddComponent<ArenaPlayerPanel>();

        var select = UiKit.Layer("selectPanel", go.transform);
        var glow = select.AddComponent<Image>();
        glow.color = new Color(1f, 0.84f, 0.4f, 0.28f);
        glow.raycastTarget = false;
        select.SetActive(false);
        p.selectPanel = select;

        // The place, the name over the guild, the points at the right end; the power under the name (wide)
        // or at the right end of the lower line (compact); the team's portraits beside the name (wide) or
        // across the lower line (compact).
        p.txt_Ranking = UiKit.Label("txt_Ranking", Place.TopLeft(go.transform, 6, compact ? 11 : 30, 64, 44), "", 30);
        p.txt_Ranking.color = UiKit.Accent;
        var names = new Rows(go.transform, 74, compact ? 17 : 12, 200, 0);
        p.txt_UserName = UiKit.Label("txt_UserName", names.Line(32).Left(190), "", 24, TextAnchor.MiddleLeft);
        p.txt_UserName.resizeTextForBestFit = true;
        p.txt_UserName.resizeTextMinSize = 16;
        p.txt_UserName.resizeTextMaxSize = 24;
        p.txt_GuildName = UiKit.Label("txt_GuildName", names.Line(20).Left(190), "", 16, TextAnchor.MiddleLeft);
        p.txt_GuildName.color = new Color(0.7f, 0.8f, 1f, 1f);

        Place captionAt, valueAt;
        if (compact)
        {
            var lower = new Rows(go.transform, width - 124, 61, 124, 0);
            (captionAt, valueAt) = (lower.Line(20).Sized(110, 20), lower.Line(26));
        }
        else
        {
            var line = names.Row(26);
            (captionAt, valueAt) = (line.Cell(70), line.Cell(124));
        }
        var align = compact ? TextAnchor.MiddleCenter : TextAnchor.MiddleLeft;
        var power = UiKit.Label("txt_battlePowerCaption", captionAt, Index.GetText("UI/ArenaPlayerPanel_Power"), 15, align);
        power.color = new Color(0.75f, 0.72f, 0.64f, 1f);
        p.txt_battlePower = UiKit.Label("txt_battlePower", valueAt, "", 20, align);
        p.txt_battlePower.color = new Color(1f, 0.7f, 0.45f, 1f);

        var points = new Rows(go.transform, width - 117, compact ? 6 : 25, 110, 0);
        var pointsCaption = UiKit.Label("txt_PointCaption", points.Line(18), Index.GetText("UI/ArenaPlayerPanel_Point"), 15);
        pointsCaption.color = new Color(0.75f, 0.72f, 0.64f, 1f);
        p.txt_Point = UiKit.Label("txt_Point", points.Line(34), "", 28);
        p.txt_Point.color = UiKit.Accent;

        var size = compact ? 44f : 62f;
        var icons = new Rows(go.transform, compact ? 24 : 284, compact ? 63 : 21, Icons * (size + 6), 6).Row(size);
        p.icon = new CharacterIcon[Icons];
        for (var i = 0; i < Icons; i++)
        {
            var cell = UiKit.Box("icon" + i, icons.Cell(size));
            var frame = cell.AddComponent<Image>();
            frame.color = UiKit.FrameEdge;
            frame.raycastTarget = false;
            UiKit.Skin(frame, "slot");
            var ci = cell.AddComponent<CharacterIcon>();
            ci.icon = UiKit.Box("icon", cell.transform, new Vector2(0.5f, 0.5f), new Vector2(size * 0.82f, size * 0.82f)).AddComponent<Image>();
            ci.icon.preserveAspect = true;
            ci.icon.raycastTarget = false;
            ci.txt_level = UiKit.Label("txt_level", cell.transform, "", compact ? 12 : 14, new Vector2(0.5f, 0f), new Vector2(size, 16), new Vector2(0, 8));
            ci.txt_level.raycastTarget = false;
            cell.SetActive(false);
            p.icon[i] = ci;
        }
        go.AddComponent<Button>().onClick.AddListener(p.Click);
        go.SetActive(false);
        return p;
    }

    public void Init(Arena.ArenaData data)
    {
        arenaData = data;
        Init();
    }

    /// <summary>Fills the row from its record and shows it; the rank stays hidden until <see cref="SetRanking"/>.</summary>
    public void Init()
    {
        if (arenaData is not { } data) return;
        txt_Ranking?.gameObject.SetActive(false);
        if (txt_UserName != null) txt_UserName.text = data.userName;
        foreach (var i in icon) i.gameObject.SetActive(false);
        for (var i = 0; i < data.abilityDataStr.Count && i < icon.Length; i++)
        {
            if (Index.LoadStr<AbilityData>(data.abilityDataStr[i]) is not { } ad) continue;
            icon[i].Init(ad, true);
        }
        if (txt_GuildName != null) txt_GuildName.text = "";
        if (txt_battlePower != null) txt_battlePower.text = Index.GetMoneyString(GetBattlePower(), true);
        if (txt_Point != null) txt_Point.text = Index.GetMoneyString(data.GetArenaPoint(), true);
        gameObject.SetActive(true);
    }

    /// <summary>The published team's battle power: every member's, also those the row has no portrait for.</summary>
    public uint GetBattlePower()
    {
        battlePowerPoint = 0;
        foreach (var s in arenaData?.abilityDataStr ?? [])
            if (Index.LoadStr<AbilityData>(s) is { } ad) battlePowerPoint += ad.GetBattlePower();
        return (uint)Index.FloatTruncate(battlePowerPoint);
    }

    public void SetRanking(int i)
    {
        if (txt_Ranking == null) return;
        txt_Ranking.text = i.ToString(CultureInfo.InvariantCulture);
        txt_Ranking.gameObject.SetActive(true);
    }

    /// <summary>The own row opens its logs; another's becomes the chosen opponent.</summary>
    public void Click()
    {
        if (arenaData == null) return;
        if (arenaData.userName == UserStatus.ins.user?.userName)
        {
            WindowManager.ins.ArenaLogWindow().Init(arenaData);
            return;
        }
        AudioManager.ins.Click(0);
        arenaWindow?.SelectPlayer(this);
        selectPanel?.SetActive(true);
    }

    public void UnSelect() => selectPanel?.SetActive(false);
}
