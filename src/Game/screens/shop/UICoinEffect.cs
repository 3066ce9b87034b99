using System.Numerics;
using Tenwave.Engine;
using Tenwave.Engine.UI;
using Tenwave.Game.Core;
using Tenwave.Game.UI;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Screens.Shop;

/// <summary>
/// A flying coin: it bursts out from its start to a point nearby, rests a moment, then flies to its
/// end (a counter), plays the coin sound and hides itself.
/// </summary>
public class UICoinEffect : Behaviour
{
    public Vector2 startPos, midPos, endPos;
    /// <summary>Burst distance and flight speed, in interface world units (<see cref="Unit"/> canvas units each).</summary>
    public float range = 2, speed = 10;
    public float delayCoolTime = 0.5f, delay;
    public bool isInit, isMid, isEnd;
    public TrailRenderer? trail;

    /// <summary>Canvas units of one world unit of the interface.</summary>
    public const float Unit = 60;

    public static readonly Template Template = new(nameof(UICoinEffect), Build);

    static GameObject Build()
    {
        var go = GameObject.CreateUI(nameof(UICoinEffect));
        go.rectTransform!.sizeDelta = new Vector2(30, 30);
        var img = go.AddComponent<Image>();
        img.sprite = UIManager.ins.GetItemIcon("Feed");
        img.preserveAspect = true;
        img.raycastTarget = false;
        go.AddComponent<UICoinEffect>();
        go.SetActive(false);
        return go;
    }

    public void Init(float s_x, float s_y, float e_x, float e_y) => Init(new Vector2(s_x, s_y), new Vector2(e_x, e_y));

    public void Init(Vector2 s, Vector2 e)
    {
        delay = 0;
        isInit = isMid = isEnd = false;
        startPos = s;
        endPos = e;
        var angle = Index.random.Next(0, 360);
        var dist = 1f + (float)Index.random.NextDouble() * (range - 1f);
        var p = Index.GetVectorToRange(Vector3.Zero, angle, dist * Unit);
        midPos = s + new Vector2(p.X, p.Y);
        transform.position = new Vector3(s.X, s.Y, 0);
        trail?.Clear();
        gameObject.SetActive(true);
        isInit = true;
    }

    public override void Update()
    {
        if (!isInit) return;
        var at = new Vector2(transform.position.X, transform.position.Y);
        if (isEnd)
        {
            AudioManager.ins.GetCoin();
            isInit = false;
            gameObject.SetActive(false);
            return;
        }
        if (!isMid)
        {
            at = Toward(at, midPos, speed * 0.5f * Unit * Time.deltaTime);
            if (Vector2.Distance(at, midPos) <= 0.01f * Unit) isMid = true;
        }
        else if (delay < delayCoolTime) delay += Time.deltaTime;
        else
        {
            at = Toward(at, endPos, speed * Unit * Time.deltaTime);
            if (Vector2.Distance(at, endPos) <= 0.01f * Unit) isEnd = true;
        }
        transform.position = new Vector3(at.X, at.Y, 0);
    }

    static Vector2 Toward(Vector2 from, Vector2 to, float step)
    {
        var d = to - from;
        var len = d.Length();
        return len <= step || len == 0 ? to : from + d / len * step;
    }
}
