using System.Numerics;
using Tenwave.Engine;
using Tenwave.Game.Core;
using Tenwave.Game.Progression;
using Tenwave.Game.UI;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Battlefield;

/// <summary>A currency pickup (gold or a stone): it leaves a short trail when it springs away and while it flies.</summary>
public class FieldAsset : FieldObj
{
    public TrailRenderer? trail;

    public override void Init(Vector3 vec, int val)
    {
        base.Init(vec, val);
        if (trail == null) return;
        trail.enabled = true;
        trail.Clear();
        Invoke(nameof(TrailOff), 1f);
    }

    public void TrailOff()
    {
        if (trail != null) trail.enabled = false;
    }

    public override void MagnetOn()
    {
        base.MagnetOn();
        if (trail == null) return;
        trail.enabled = true;
        trail.Clear();
    }

    /// <summary>The record change, loot line, sound and quest count shared by the currencies.</summary>
    protected void Pay(Index.ItemName kind, Action<long, bool> add, Action sound, string questCode)
    {
        isMagnet = false;
        Counters.Add(FieldCount.pickupsPaid);
        add(value, false);
        UIManager.ins.mainUI?.lootPanel?.Looting(kind, value);
        sound();
        QuestManager.ins.QuestUpdate_Type(questCode, value);
        SetEmpty();
    }
}

/// <summary>Gold. Its coin spins faster while it flies ("Speed").</summary>
public class Coin : FieldAsset
{
    public Animator? anim;

    public override void Init(Vector3 vec, int val)
    {
        anim ??= GetComponent<Animator>();
        anim?.SetFloat("Speed", 1f);
        base.Init(vec, val);
    }

    public override void GetIt()
    {
        isMagnet = false;
        Counters.Add(FieldCount.pickupsPaid);
        Counters.Add(FieldCount.goldGained, value);
        UserStatus.ins.AddGold(value, false);
        UIManager.ins.mainUI?.lootPanel?.Looting(Index.ItemName.Gold, value);
        // The egg slot has coin sounds of its own.
        if (!WindowManager.ins.IsWindmail() == true) AudioManager.ins.GetCoin();
        QuestManager.ins.QuestUpdate_Type("Get_Gold", value);
        SetEmpty();
    }
}

public class SoulStone : FieldAsset
{
    public override void GetIt() => Pay(Index.ItemName.SoulStone, (v, r) => UserStatus.ins.AddSoulStone(v, r), () => AudioManager.ins.GetAsset(), "Get_SoulStone");
}

public class PowerStone : FieldAsset
{
    public override void GetIt() => Pay(Index.ItemName.PowerStone, (v, r) => UserStatus.ins.AddPowerStone(v, r), () => AudioManager.ins.GetAsset(), "Get_PowerStone");
}

public class HolyStone : FieldAsset
{
    public override void GetIt() => Pay(Index.ItemName.HolyStone, (v, r) => UserStatus.ins.AddHolyStone(v, r), () => AudioManager.ins.GetAsset(), "Get_HolyStone");
}
