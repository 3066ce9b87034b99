using Tenwave.Engine;
using Tenwave.Game.Combat;
using Tenwave.Game.Core;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Battlefield;

/// <summary>A carrier of attack objects: when it lands, every object it carries strikes there and ends.</summary>
public class Frame : Behaviour
{
    /// <summary>The template name its pool matches.</summary>
    public string frameName = "";
    /// <summary>The frame is carrying.</summary>
    public bool isUse;
    public float speed = 0.1f;
    public float speedControl = 1;
    public float roteSpeed = 1;
    /// <summary>Nothing schedules an end by it.</summary>
    public float stayTime = 12;
    public Transform? wayTra;
    public List<AoBase> aoList = new();

    public virtual float Speed
    {
        get => Index.SCALE_SPD_AO * speed * speedControl * Character.GameTimeScale * Time.deltaTime;
        set => speed = value;
    }

    public virtual float RoteSpeed
    {
        get => roteSpeed * speedControl * Character.GameTimeScale * Time.deltaTime;
        set => roteSpeed = value;
    }

    /// <summary>Lands: each carried object that still exists strikes at the landing point and ends; the frame switches off.</summary>
    public virtual void Done()
    {
        if (!isUse) return;
        CancelInvoke(nameof(Done));
        isUse = false;
        var holder = GameManager.ins.tempTra;
        for (int i = 0; i < aoList.Count; i++)
        {
            var ao = aoList[i];
            if (ao == null || ao.destroyed) continue;
            if (holder != null && !holder.destroyed) ao.transform.SetParent(holder, worldPositionStays: true);
            ao.HitChecher();
            ao.Done();
        }
        gameObject.SetActive(false);
        aoList.Clear();
    }
}

/// <summary>A frame of another shape; nothing in the game makes one.</summary>
public class Shape : Frame { }
