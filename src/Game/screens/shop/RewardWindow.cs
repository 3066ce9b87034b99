using System.Numerics;
using Tenwave.Engine;
using Tenwave.Engine.UI;
using Tenwave.Game.Core;
using Tenwave.Game.Progression;
using Tenwave.Game.UI;
using Color = Tenwave.Engine.Color;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Screens.Shop;

/// <summary>
/// The window in which every grant the player is meant to notice ends: a grid of reward slots, a
/// burst of sparkles and the reward sound. Grants that arrive while it is open add their slots behind
/// the ones listed (entries are never merged); the slots go when the window is hidden. It shows what
/// it is given and grants nothing; the callers' lists are copied, never kept or changed.
/// </summary>
public class RewardWindow : Window
{
    public Template? slotTemplate;
    public Transform? slotParant;
    public ScrollRect? scroll;
    /// <summary>The window's sparkle bursts, drawn above it; made on first show.</summary>
    public ParticleSystem[] particles = [];
    /// <summary>The rewards of the latest call (emptied at the start of every call).</summary>
    public readonly List<Reward> rewardList = new();
    /// <summary>Every slot made since the window was last hidden.</summary>
    public readonly List<RewardSlot> rewardSlotList = new();

    /// <summary>Raised after each showing step of any reward window, with the window (the automation's report and the tests read it).</summary>
    public static event Action<RewardWindow>? onShown;

    const int Columns = 6;

    public static readonly Template Template = new(nameof(RewardWindow), Build);

    static GameObject Build()
    {
        // What was gained, as cards; OK on the bottom edge.
        var (root, panel, _, rows) = WindowKit.Form(nameof(RewardWindow), new Vector2(880, 500), "UI/RewardWindow");
        var w = root.AddComponent<RewardWindow>();
        var cell = new Vector2(Tenwave.Game.Screens.Shop.RewardSlot.Size, Tenwave.Game.Screens.Shop.RewardSlot.Size);
        (w.scroll, w.slotParant) = ShopKit.Grid("rewardScroll", rows.Gap(3).Centred(318, 820), cell, new Vector2(18, 16), Columns);
        w.slotTemplate = Tenwave.Game.Screens.Shop.RewardSlot.Template;
        WindowKit.Button("butOK", WindowKit.OnBottom(panel, new Vector2(240, 64), 52), Index.GetText("UI/Ask_OK"), "green", () => w.CloseAni(true));
        WindowKit.Finish<RewardWindow>(root);
        return root;
    }

    /// <summary>Shows one reward.</summary>
    public void Init(Reward reward)
    {
        rewardList.Clear();
        rewardList.Add(reward);
        Init();
    }

    /// <summary>Shows the rewards of the list, in order; the list itself is not kept.</summary>
    public void Init(List<Reward> list)
    {
        rewardList.Clear();
        rewardList.AddRange(list);
        Init();
    }

    /// <summary>Shows items as rewards of their names and counts.</summary>
    public void Init(List<Item> items)
    {
        rewardList.Clear();
        foreach (var item in items) rewardList.Add(new Reward(Index.StrToEnum<Index.ItemName>(item.name ?? ""), item.count));
        Init();
    }

    /// <summary>The showing step: a slot per reward of the latest call (never with the received mark), then the window in front, the sparkles and the sound.</summary>
    public void Init()
    {
        foreach (var r in rewardList)
        {
            var slot = MakeSlot();
            slot.reward = r;
            slot.Init();
            slot.Receive(false);
            rewardSlotList.Add(slot);
        }
        Present();
    }

    /// <summary>Shows copies of other slots (a package card's): their backs, icons and count texts.</summary>
    public void RewardSlot(List<RewardSlot> slots)
    {
        rewardList.Clear();
        foreach (var other in slots)
        {
            var slot = MakeSlot();
            slot.reward = other.reward;
            slot.Custom(other.backImage?.sprite, other.icon?.sprite, other.txt_Count?.text ?? "");
            slot.Receive(false);
            rewardSlotList.Add(slot);
        }
        Present();
    }

    /// <summary>Shows free-form entries.</summary>
    public void Custom(List<Reward.CustomReward> entries)
    {
        rewardList.Clear();
        foreach (var e in entries)
        {
            var slot = MakeSlot();
            slot.Custom(e.backImg, e.icon, e.itemName);
            slot.Receive(false);
            rewardSlotList.Add(slot);
        }
        Present();
    }

    RewardSlot MakeSlot()
    {
        var go = (slotTemplate ?? Tenwave.Game.Screens.Shop.RewardSlot.Template).Instantiate(slotParant ?? transform);
        return go.GetComponent<RewardSlot>()!;
    }

    /// <summary>Steps 2 to 4 of the showing step: in front, sparkles, the reward sound.</summary>
    void Present()
    {
        Show();
        transform.SetAsLastSibling();
        if (particles.Length == 0) particles = MakeParticles();
        foreach (var p in particles) ShopKit.Play(p, transform);
        AudioManager.ins.Reward();
        onShown?.Invoke(this);
    }

    static ParticleSystem[] MakeParticles() =>
    [
        ShopKit.Burst("RewardBurst", ps =>
        {
            ps.bursts.Add(new ParticleBurst(0, 36));
            ps.startLifetime = new ParticleRange(0.5f, 1.1f);
            ps.startSpeed = new ParticleRange(180, 520);
            ps.startSize = new ParticleRange(16, 34);
            ps.gravityModifier = 0;
            ps.duration = 1.1f;
            ps.colorOverLifetime = [new Color(1f, 0.95f, 0.6f, 1f), new Color(1f, 0.75f, 0.25f, 0.9f), new Color(1f, 0.6f, 0.2f, 0f)];
        }),
        ShopKit.Burst("RewardGlitter", ps =>
        {
            ps.bursts.Add(new ParticleBurst(0.15f, 18));
            ps.shapeRadius = 360;
            ps.startLifetime = new ParticleRange(0.6f, 1.2f);
            ps.startSpeed = new ParticleRange(10, 60);
            ps.startSize = new ParticleRange(10, 22);
            ps.duration = 1.4f;
            ps.colorOverLifetime = [new Color(1f, 1f, 1f, 0f), new Color(1f, 1f, 0.85f, 1f), new Color(1f, 1f, 1f, 0f)];
        }),
    ];

    /// <summary>Hidden: the slots go, the sparkles stop; the latest rewards stay listed until the next call.</summary>
    public override void OnDisable()
    {
        base.OnDisable();
        foreach (var slot in rewardSlotList)
            if (!EngineObject.IsNull(slot)) Destroy(slot.gameObject);
        rewardSlotList.Clear();
        foreach (var p in particles)
            if (!EngineObject.IsNull(p)) p.gameObject.SetActive(false);
        if (scroll != null) scroll.verticalNormalizedPosition = 1;
    }
}
