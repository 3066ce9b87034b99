using System.Numerics;
using Tenwave.Engine;
using Tenwave.Game.Combat;
using Tenwave.Game.Core;

namespace Tenwave.Game.Battlefield;

/// <summary>An elemental crystal carried by an arc: it strikes where its carrier lands, and bursts by its element when it ends.</summary>
public class Crystal : AoBase
{
    public enum CrystalType { FLA = 0, ICE = 1, POI = 2, ELE = 3 }

    public AttackObjPoint? point;
    public CrystalType crystalType;
    /// <summary>The look of each type: a sprite and a trail.</summary>
    public Sprite?[] crystals = new Sprite?[4];
    public GameObject?[] trails = new GameObject?[4];
    public bool isRote;
    public bool isRoteRight;
    public float roteAngle;

    static readonly string[] HitEffects = ["Effect_FLA", "Effect_ICE", "Effect_POI", "Effect_ELE"];
    static readonly string[] Bursts = ["Explosion_Ground", "Explosion_Ice", "Effect_Cross", "Effect_ELE_Blue"];

    /// <summary>A payload for an arc carrier: still, at the carrier's point, of type <paramref name="ct"/>.</summary>
    public void Init_Crystal(Skill s, CrystalType ct)
    {
        skill = s;
        speed = 0;
        transform.localPosition = Vector3.Zero;
        SetType(ct);
        Init();
    }

    /// <summary>Shows the type's sprite and trail.</summary>
    protected void SetType(CrystalType ct)
    {
        crystalType = ct;
        int t = (int)ct;
        var img = point?.imgTra?.GetComponentInChildren<SpriteRenderer>(true);
        if (img != null && t < crystals.Length && crystals[t] != null) img.sprite = crystals[t];
        for (int i = 0; i < trails.Length; i++) trails[i]?.SetActive(i == t);
    }

    /// <summary>Only the spin of a thrown crystal; no hit test and no flight of its own.</summary>
    public override void Update()
    {
        if (!isUse || point?.rig == null || point.imgTra == null) return;
        float v = point.rig.velocity.Length();
        roteAngle += isRoteRight ? RoteSpeed * v : -RoteSpeed * v;
        point.imgTra.localAngle = roteAngle;
    }

    public override void AttackEffect(Character c)
    {
        int t = (int)crystalType;
        if (t < HitEffects.Length) EffectManager.ins.StringToEffect(HitEffects[t], c.centerPoint.position);
    }

    public override void DoneEffect()
    {
        int t = (int)crystalType;
        if (t < 0 || t >= Bursts.Length) return;
        EffectManager.ins.StringToEffect(Bursts[t], transform.position);
        AudioManager.ins.Explosion(transform.position.X, transform.position.Y);
    }
}
