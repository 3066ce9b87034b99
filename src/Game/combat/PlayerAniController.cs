using Tenwave.Engine;
using Tenwave.Game.Core;
using Tenwave.Game.Services;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Combat;

/// <summary>
/// The hero's drawing in four layers (costume, weapon, shield, weapon effect): each layer is a row
/// of sprite renderers filled from a sheet that follows the hero's dress, weapon and shield, and
/// on every animation state each renderer shows the frame its layer's table gives for the pose.
/// </summary>
public class PlayerAniController : Behaviour
{
    public Player? player;
    public Animator? anim;
    /// <summary>The pose being shown.</summary>
    public Character.State stateAni = Character.State.Init;
    public PlayerAniPart? costume, weapon, shield, effect;
    public readonly Dictionary<string, Sprite[]> spriteDic = new(StringComparer.Ordinal);
    public SpriteRenderer[] sr_costume = [], sr_weapon = [], sr_shield = [], sr_effect = [];

    /// <summary>The pose drawn last ("Idle", "Attack3"...), for the logs and tests.</summary>
    public string pose = "";

    /// <summary>The equipped set of the progress record.</summary>
    public UserStatus.UseEquit? UseEquit => UserStatus.ins.saveData?.useEquit;
    /// <summary>The hero's saved record.</summary>
    public AbilityData? AbilityData => player?.ability?.abilityData;

    public override void OnEnable()
    {
        if (UserStatus.ins != null) UserStatus.ins.playerAniController = this;
    }

    public override void OnDisable()
    {
        if (UserStatus.ins != null && UserStatus.ins.playerAniController == this) UserStatus.ins.playerAniController = null;
    }

    /// <summary>Takes the shared frame tables for the layers that have none, then the three looks.</summary>
    public void Init()
    {
        var pool = CharacterManager.ins;
        costume ??= pool?.costume;
        weapon ??= pool?.weapon;
        shield ??= pool?.shield;
        effect ??= pool?.effect;
        SetDress();
        SetWeapon();
        SetShield();
    }

    static AssetBundleManager? Bundles => AssetBundleManager.ins;

    public virtual void SetDress() => SetSpriteDic("costume", Bundles?.GetCostume(AbilityData?.dress ?? "Base") ?? []);

    public virtual void SetWeapon()
    {
        var w = AbilityData?.weapon ?? "Base";
        SetSpriteDic("weapon", Bundles?.GetWeapon(w) ?? []);
        SetSpriteDic("effect", Bundles?.GetEffect(w) ?? []);
    }

    public virtual void SetShield() => SetSpriteDic("shield", Bundles?.GetShield(AbilityData?.shield ?? "Base") ?? []);

    /// <summary>Keeps the sheet of a layer and redraws the standing, walking or dying pose at once.</summary>
    public void SetSpriteDic(string key, Sprite[] sheet)
    {
        spriteDic[key] = sheet;
        switch (stateAni)
        {
            case Character.State.Idle: SetIdle(true); break;
            case Character.State.Move: SetMove(true); break;
            case Character.State.Die: SetDie(true); break;
        }
    }

    public void SetIdle(bool isMust) => SetPose(Character.State.Idle, "Idle", isMust);
    public void SetMove(bool isMust) => SetPose(Character.State.Move, "Move", isMust);
    public void SetDie(bool isMust) => SetPose(Character.State.Die, "Die", isMust);

    void SetPose(Character.State s, string name, bool isMust)
    {
        if (!isMust && stateAni == s) return;
        stateAni = s;
        DrawAll(name);
    }

    static readonly string[] AttackPoses = ["Attack1", "Attack2", "Attack3", "Attack4", "Attack5"];

    public void SetAttack(int i)
    {
        stateAni = Character.State.Attack;
        DrawAll(AttackPoses[Math.Clamp(i, 1, 5) - 1]);
    }

    public void SetSpecial()
    {
        stateAni = Character.State.Attack;
        DrawAll("Special");
    }

    void DrawAll(string p)
    {
        pose = p;
        SetSprite(costume, "costume", sr_costume, p);
        SetSprite(weapon, "weapon", sr_weapon, p);
        SetSprite(shield, "shield", sr_shield, p);
        SetSprite(effect, "effect", sr_effect, p);
    }

    /// <summary>
    /// Fills a layer's renderers with the pose's frames. Without the sheet nothing changes (logged);
    /// an index beyond the sheet leaves its own renderer empty, so one bad entry of a table
    /// does not stop the others.
    /// </summary>
    public void SetSprite(PlayerAniPart? part, string key, SpriteRenderer[] renderers, string p)
    {
        if (!spriteDic.TryGetValue(key, out var sheet))
        {
            Index.Log("이미지가 아직 로딩되지 않았음 0");
            return;
        }
        if (sheet.Length == 0)
        {
            Index.Log("이미지가 아직 로딩되지 않았음 1");
            return;
        }
        var frames = SpriteNumber(part, p);
        if (frames.Length > 0 && frames[0] >= sheet.Length)
        {
            Index.Log("이미지가 범위 오버 : " + sheet.Length + ", " + frames.Length);
            return;
        }
        for (int i = 0; i < renderers.Length; i++)
        {
            var r = renderers[i];
            if (r == null) continue;
            int f = i < frames.Length ? frames[i] : -1;
            r.sprite = f >= 0 && f < sheet.Length ? sheet[f] : null;
        }
    }

    public static int[] SpriteNumber(PlayerAniPart? part, string p)
    {
        if (part == null) return [];
        return p switch
        {
            "Idle" => part.idle,
            "Move" => part.move,
            "Attack1" => part.attack1,
            "Attack2" => part.attack2,
            "Attack3" => part.attack3,
            "Attack4" => part.attack4,
            "Attack5" => part.attack5,
            "Special" => part.special,
            "Die" => part.die,
            _ => part.idle,
        };
    }
}
