using System.Numerics;
using Tenwave.Engine;
using Tenwave.Engine.UI;
using Tenwave.Game.UI;
using Color = Tenwave.Engine.Color;

namespace Tenwave.Game.Services;

/// <summary>
/// The stand-in advertisement: a full-screen panel over everything with a countdown of a few seconds
/// (real time: the game clock is paused meanwhile) and a close button. Running to the end counts as
/// watched; closing early counts as skipped.
/// </summary>
[OutsideRegistry("made by the advertisement stand-in over the whole interface for each advertisement")]
public class RewardedAdWindow : Window
{
    public Text? txt_Count;
    public float remaining;
    Action<bool>? finished;

    /// <summary>The presenter the advertisement service shows its advertisements with.</summary>
    public sealed class Presenter : Hosting.Ads.IAdPresenter
    {
        public void Present(float seconds, Action<bool> finished)
        {
            var parent = UIManager.ins.transform;
            if (parent == null) { finished(true); return; }
            Show(parent, seconds, finished);
        }
    }

    public static RewardedAdWindow Show(Transform parent, float seconds, Action<bool> finished)
    {
        var root = UiKit.Layer("RewardedAdWindow", parent);
        root.AddComponent<Image>().color = new Color(0.02f, 0.02f, 0.04f, 0.96f);
        var w = root.AddComponent<RewardedAdWindow>();
        w.anim = WindowAnimation.Attach(root);
        w.finished = finished;
        w.remaining = seconds;
        var big = UiKit.Label("txt_AD", root.transform, "AD", 140, new Vector2(0.5f, 0.6f), new Vector2(600, 180));
        big.color = UiKit.Accent;
        w.txt_Count = UiKit.Label("txt_Count", root.transform, "", 64, new Vector2(0.5f, 0.38f), new Vector2(300, 90));
        UiKit.Button("but_CloseAD", root.transform, "X", new Vector2(1f, 1f), new Vector2(72, 72), new Vector2(-56, -56), w.Skip);
        w.Refresh();
        root.SetActive(true);
        root.transform.SetAsLastSibling();
        return w;
    }

    public override void Update()
    {
        if (finished == null) return;
        remaining -= Time.unscaledDeltaTime;
        if (remaining <= 0) End(true);
        else Refresh();
    }

    void Refresh()
    {
        if (txt_Count != null) txt_Count.text = ((int)MathF.Ceiling(Math.Max(0, remaining))).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>The close button: the advertisement ends before its time.</summary>
    public void Skip() => End(false);

    void End(bool watched)
    {
        var answer = finished;
        finished = null;
        Destroy(gameObject);
        answer?.Invoke(watched);
    }
}
