using System.Numerics;
using Tenwave.Engine;
using Tenwave.Game.Combat;
using Tenwave.Game.Core;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Battlefield;

/// <summary>The effect templates, each found by its exact name.</summary>
public sealed class EffectData
{
    public readonly List<Template> effectList = new();

    public Template? Find(string name)
    {
        foreach (var t in effectList)
            if (t.name == name) return t;
        return null;
    }
}

/// <summary>
/// The pool of the battlefield's effects and one named operation per common effect. Unlike the
/// other pools it is destroyed at every field change and at logout, so it holds only what one
/// field needed. While power saving is on no effect is shown.
/// </summary>
public partial class EffectManager : Manager<EffectManager>
{
    public readonly List<Effect> effectList = new();
    public EffectData effectData = new();
    /// <summary>The holder under which effects are made and to which an ended effect returns.</summary>
    public Transform? tempTra;
    /// <summary>Templates come from the registered templates ("Effect/" + name) instead of the catalogue.</summary>
    public bool isTest;

    public override void Awake()
    {
        base.Awake();
        if (ins != this) return;
        tempTra ??= new GameObject("EffectPool", transform).transform;
        foreach (var t in EffectTemplates.All()) effectData.effectList.Add(t);
    }

    /// <summary>A free effect of that name (switched off), moved under the holder, or a new one; none without a template.</summary>
    public virtual Effect? FindEffect(string i) =>
        Pool.Take(effectList, tempTra, (manager: this, name: i), static st => st.manager.ObjectMaker(st.manager.GetEffect(st.name), st.manager.tempTra),
                  static (e, st) => !e.gameObject.activeSelf && e.effectName == st.name);

    /// <summary>The template of that name; none (with an error) when the catalogue lacks it.</summary>
    public Template? GetEffect(string s)
    {
        if (isTest) return Index.GetObject("Effect/" + s);
        var t = effectData.Find(s);
        if (t == null) Index.LogError("!!! 입력된 이팩트를 찾을 수 없습니다. : " + s);
        return t;
    }

    /// <summary>A new effect of the template under <paramref name="parant"/>, switched off (the pool appends it).</summary>
    public Effect? ObjectMaker(Template? template, Transform? parant)
    {
        if (template == null) return null;
        var go = template.Instantiate(parant);
        var e = go.GetComponent<Effect>();
        if (e == null)
        {
            Log.Error("effect template without an effect: " + template.name);
            EngineObject.Destroy(go);
            return null;
        }
        e.effectName = Effect.KeyOf(go.name);
        go.SetActive(false);
        return e;
    }

    public bool IsEffectHave(string s) => effectData.Find(s) != null;

    /// <summary>Every effect ended and destroyed, the units' effect lists emptied, the pool emptied.</summary>
    public void Clear()
    {
        foreach (var e in effectList)
        {
            if (EngineObject.IsNull(e)) continue;
            e.Done();
            EngineObject.Destroy(e.gameObject);
        }
        if (CharacterManager.ins is { } cm)
            foreach (var u in cm.characterList)
                if (!EngineObject.IsNull(u)) u.effectList.Clear();
        effectList.Clear();
    }

    /// <summary>Every effect that is on, ended.</summary>
    public void EffectDone()
    {
        foreach (var e in effectList)
            if (!EngineObject.IsNull(e) && e.gameObject.activeSelf) e.Done();
    }

    /// <summary>Every effect still riding under an anchor, ended (a unit leaving the field takes none along).</summary>
    public void EffectDoneUnder(Transform anchor)
    {
        foreach (var e in anchor.gameObject.GetComponentsInChildren<Effect>(true))
            if (e.gameObject.activeSelf) e.Done();
    }

    public void DestroyEffect(Effect? effect, float t)
    {
        if (effect == null) return;
        effectList.Remove(effect);
        EngineObject.Destroy(effect.gameObject, t);
    }

    public Effect? StringToEffect(string i, Vector3 vec)
    {
        var e = FindEffect(i);
        e?.Init(vec, false);
        return e;
    }

    // ---- Named effects ----

    Effect? At(string name, Vector3 vec, bool random)
    {
        var e = FindEffect(name);
        e?.Init(vec, random);
        return e;
    }

    Effect? On(string name, Transform tra, bool random)
    {
        var e = FindEffect(name);
        e?.Init(tra, random);
        return e;
    }

    /// <summary>Started at the anchor's position, then riding on it.</summary>
    Effect? Follow(string name, Transform tra)
    {
        var e = FindEffect(name);
        if (e == null) return null;
        e.Init(tra.position, false);
        e.transform.SetParent(tra, false);
        e.transform.localPosition = Vector3.Zero;
        return e;
    }

    public Effect? UltimateEffect(Vector3 vec) => At("Ultimate", vec, false);
    public Effect? LevelUp(Transform tra) => On("LevelUp", tra, false);
    public Effect? GrowthUp(Transform tra) => On("GrowthUp", tra, false);
    public Effect? Cure_FLA(Transform tra) => On("Cure_FLA", tra, false);
    public Effect? Cure_ICE(Transform tra) => On("Cure_ICE", tra, false);
    public Effect? Cure_POI(Transform tra) => On("Cure_POI", tra, false);
    public Effect? Cure_ELE(Transform tra) => On("Cure_ELE", tra, false);
    public Effect? HeadShot(Vector3 vec) => At("HeadShot", vec, false);
    public Effect? Hit(Vector3 vec) => At("Hit", vec, true);
    public Effect? Blood(Vector3 vec) => At("Blood", vec, true);
    public Effect? BloodCircle(Vector3 vec) => At("BloodCircle", vec, true);
    public Effect? Die(Vector3 vec) => At("Die", vec, true);
    public Effect? Skull(Vector3 vec) => At("Skull", vec, false);
    public Effect? Bone(Vector3 vec) => At("Bone", vec, true);
    public Effect? Bone_Throw(Vector3 vec) => At("Bone_Throw", vec, true);
    public Effect? Bone_Ground(Vector3 vec) => At("Bone_Ground", vec, true);
    public Effect? MagicEffect(Vector3 vec) => At("Magic", vec, true);
    public Effect? MagicEffect(Transform tra) => On("Magic", tra, true);
    public Effect? MagicEffect2(Vector3 vec) => At("Magic2", vec, true);
    public Effect? MagicEffect2(Transform tra) => On("Magic2", tra, true);
    public Effect? MagicEffect3(Vector3 vec) => At("Magic3", vec, true);
    public Effect? MagicEffect3(Transform tra) => On("Magic3", tra, true);
    public Effect? MagicEffect4(Vector3 vec) => At("Magic4", vec, false);
    public Effect? MagicEffect4(Transform tra) => On("Magic4", tra, true);
    public Effect? MagicEffect5(Vector3 vec) => At("Magic5", vec, true);
    public Effect? MagicEffect5(Transform tra) => On("Magic5", tra, true);
    public Effect? Charge(Vector3 vec) => At("Charge", vec, true);
    public Effect? Charge(Transform tra) => On("Charge", tra, true);
    public Effect? Recovery_HP(Vector3 vec) => At("Recovery_HP", vec, false);
    public Effect? Recovery_MP(Vector3 vec) => At("Recovery_MP", vec, false);
    public Effect? Recovery_SP(Vector3 vec) => At("Recovery_SP", vec, false);
    public Effect? Healing(Transform tra) => On("Healing", tra, false);
    public Effect? Meditation(Transform tra) => Follow("Meditation", tra);
    public Effect? Vigor(Transform tra) => Follow("Vigor", tra);
    public Effect? RedLight(Transform tra) => Follow("RedLight", tra);
    public Effect? Explosion1(Vector3 vec) => At("Explosion1", vec, true);
    public Effect? Explosion_Ground(Vector3 vec) => At("Explosion_Ground", vec, false);
    public Effect? Explosion_Ice(Vector3 vec) => At("Explosion_Ice", vec, false);

    /// <summary>The block flash, mirrored for a unit facing left.</summary>
    public Effect? Shield(Vector3 vec, bool isRight)
    {
        var e = At("Shield", vec, false);
        if (e != null) e.transform.localScale = new Vector3(isRight ? FieldArt.Scale : -FieldArt.Scale, FieldArt.Scale, 1);
        return e;
    }

    public Effect? CharacterChange(Vector2 vec) => At("CharacterChange", new Vector3(vec, 0), false);
    public Effect? CharacterChange(Transform tra) => On("CharacterChange", tra, false);
    public Effect? Critical_Yellow(Vector3 vec) => At("Critical_Yellow", vec, true);
    public Effect? Critical_Red(Vector3 vec) => At("Critical_Red", vec, true);
    public Effect? Effect_FLA(Vector3 vec) => At("Effect_FLA", vec, true);
    public Effect? Effect_ICE(Vector3 vec) => At("Effect_ICE", vec, true);
    public Effect? Effect_POI(Vector3 vec) => At("Effect_POI", vec, true);
    public Effect? Effect_ELE(Vector3 vec) => At("Effect_ELE", vec, true);
    public Effect? Effect_ELE_Blue(Vector3 vec) => At("Effect_ELE_Blue", vec, true);
    public Effect? Effect_Star(Vector3 vec) => At("Effect_Star", vec, true);
    public Effect? Effect_Cross(Vector3 vec) => At("Effect_Cross", vec, true);
    public Effect? Effect_Yellow(Vector3 vec) => At("Effect_Yellow", vec, true);
    public Effect? Effect_Blue(Vector3 vec) => At("Effect_Blue", vec, true);
    public Effect? Resurrection(Transform tra) => On("Resurrection", tra, false);
    public Effect? Aura(Transform tra) => On("Aura", tra, false);
    public Effect? Circle_FLA(Transform tra) => On("Circle_FLA", tra, false);
    public Effect? Circle_ICE(Transform tra) => On("Circle_ICE", tra, false);
    public Effect? Circle_POI(Transform tra) => On("Circle_POI", tra, false);
    public Effect? Circle_ELE(Transform tra) => On("Circle_ELE", tra, false);
    public Effect? Stone(Vector3 vec) => At("Stone", vec, false);
}
