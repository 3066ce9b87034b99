/*
 * Plays named one-shot effects over the interface and shows the battle countdown. Effect calls go
 * through PlayAt, which takes an idle system from effectParticleList or has MakeParticle build and
 * register one, then places and starts it. BuildParticles sets the parent and the templates they
 * draw on. The countdown is a single box made by BuildCountDown, and its active flag decides
 * whether showing it means switching it on or firing the animator's trigger.
 */
using System.Numerics;
using Tenwave.Engine;
using Tenwave.Engine.UI;
using Tenwave.Game.Core;
using Color = Tenwave.Engine.Color;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.UI;

// The interface particles (pooled by name, free while not playing, drawn above every canvas) and
// the battle countdown.
public partial class UIManager
{
    /// <summary>Holder of the pooled interface particles; its layer draws them above the canvases.</summary>
    public Transform? particleParant;

    void BuildParticles(GameObject root)
    {
        var layer = UiKit.Layer("particleParant", root.transform);
        layer.AddComponent<UIParticleLayer>();
        particleParant = layer.transform;
        particleData = ParticleData.Default();
    }

    /// <summary>A free pooled particle system of that name, or a new one.</summary>
    public ParticleSystem GetParticle(string n)
    {
        // Being free is judged by isPlaying alone, so a returned system is not reserved: a second
        // call before Play can return the same one.
        foreach (var p in effectParticleList)
            if (!EngineObject.IsNull(p) && !p.isPlaying && p.name == n) return p;
        return MakeParticle(n);
    }

    ParticleSystem MakeParticle(string n)
    {
        var template = particleData.Find(n);
        if (template == null)
        {
            Index.LogError("찾는 파티클이 리스트에 없습니다. : " + n);
            // An unknown name still yields a system: the first template in the list, or a plain
            // one when the list is empty.
            template = particleData.particleList.Count > 0 ? particleData.particleList[0] : ParticleData.Plain(n);
        }
        var go = template.Instantiate(particleParant ?? uiCanvasTempTra);
        go.transform.localPosition = Vector3.Zero;
        // GetParticle matches on this name, so a substitute for a missing "Touch" is named "Touch"
        // too and gets reused, without searching the templates again.
        go.name = n;
        go.layer = UIParticleLayer.Layer;
        var ps = go.GetComponent<ParticleSystem>() ?? go.AddComponent<ParticleSystem>();
        effectParticleList.Add(ps);
        return ps;
    }

    ParticleSystem PlayAt(string n, Vector2 vec)
    {
        var ps = GetParticle(n);
        // A pooled system may have been switched off while idle, as TouchFollow does to the
        // previous touch effect, so it is reactivated before playing.
        ps.gameObject.SetActive(true);
        ps.transform.position = new Vector3(vec.X, vec.Y, 0);
        ps.Play();
        return ps;
    }

    /// <summary>
    /// Returns the system so that TouchFollow can keep moving it with the finger.
    /// </summary>
    public ParticleSystem TouchParticle(Vector2 vec) => PlayAt("Touch", vec);
    public void TouchParticle(Transform tra) => PlayAt("Touch", new Vector2(tra.position.X, tra.position.Y));
    public void CombineParticle(Transform tra) => PlayAt("Combine", new Vector2(tra.position.X, tra.position.Y));
    public void SpendGoldParticle(Vector2 vec) => PlayAt("SpendGold", vec);

    // ---- countdown ----

    void BuildCountDown()
    {
        var go = UiKit.Box("CountDown", uiParant!, new Vector2(0.5f, 0.62f), new Vector2(400, 200));
        go.AddComponent<CanvasGroup>();
        txt_CountDown = UiKit.Label("txt_CountDown", go.transform, "", 120, new Vector2(0.5f, 0.5f), new Vector2(400, 200));
        txt_CountDown.color = UiKit.Accent;
        countDownAni = go.AddComponent<Animator>();
        countDownAni.runtimeAnimatorController = CountDownController();
        go.SetActive(false);
    }

    static AnimatorController CountDownController()
    {
        var c = new AnimatorController("CountDown");
        c.AddParameter("On", AnimatorControllerParameterType.Trigger);
        // Scale drops from 1.6 to 0.95 at 0.18 s and settles at 1 by 0.3 s; alpha reaches 1 at
        // 0.12 s, holds until 0.8 s and ends at 0.3, so the text stays faintly visible until
        // HideCountDown runs.
        var pop = new AnimationClip("CountDown")
            .AddCurve<Transform>("", new AnimationCurve(new Keyframe(0, 1.6f), new Keyframe(0.18f, 0.95f), new Keyframe(0.3f, 1f)), static (t, v) => t.localScale = new Vector3(v, v, 1))
            .AddCurve<CanvasGroup>("", new AnimationCurve(new Keyframe(0, 0), new Keyframe(0.12f, 1), new Keyframe(0.8f, 1), new Keyframe(1f, 0.3f)), static (g, v) => g.alpha = v);
        var state = c.AddState("CountDown", pop);
        c.baseLayer.defaultState = state;
        // Lets the trigger re-enter the one state from itself, replaying the pop for each new
        // number while the box stays active.
        c.AddAnyStateTransition(state).AddCondition(AnimatorConditionMode.If, 0, "On");
        return c;
    }

    /// <summary>A number of the countdown (with its sound); 0 hides it.</summary>
    public void CountDown(int i)
    {
        if (countDownAni == null || txt_CountDown == null) return;
        if (i == 0) { HideCountDown(); return; }
        txt_CountDown.text = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        AudioManager.ins.CountDown();
        ShowCountDown();
    }

    /// <summary>A word on the countdown, hidden 1 s later.</summary>
    public void CountDown(string? msg)
    {
        if (countDownAni == null || txt_CountDown == null) return;
        txt_CountDown.text = msg ?? "";
        ShowCountDown();
        // Invoke finds the method by name, so HideCountDown must keep taking no arguments.
        Invoke(nameof(HideCountDown), 1f);
    }

    void ShowCountDown()
    {
        var go = countDownAni!.gameObject;
        if (!go.activeSelf) go.SetActive(true);
        else countDownAni.SetTrigger("On");
    }

    public void HideCountDown() => countDownAni?.gameObject.SetActive(false);
}
