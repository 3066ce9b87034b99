/*
 * Grows a circle by Speed on each unpaused update until its scale reaches size, then waits, may
 * play an effect, and ends in an explosion made with the held skill. Update drives the growth and
 * then hands over to EffectPlay, which calls Done when nothing is left to wait for. OnDisable
 * drops the skill and the effect and shrinks the circle to zero, so each launch has to supply them
 * again through Init.
 */
using System.Numerics;
using Tenwave.Engine;
using Tenwave.Game.Combat;

namespace Tenwave.Game.Battlefield;

/// <summary>A coloured circle that grows to mark an area, waits, and ends in a blast of its size.</summary>
public class AreaGuide : AoBase
{
    /// <summary>The final radius scale and the blast's radius.</summary>
    public float size;
    public float waitCool;
    public float waitTime = 1;
    public SpriteRenderer? sr;
    public Vector2 theScale;
    /// <summary>An effect to play once full size; the guide waits for it unless <see cref="isEffectAndDone"/>.</summary>
    public Behaviour? effect;
    public bool isEffect;
    public bool isEffectAndDone;

    public void Init(Skill? s, Vector2 pos, float size, Color c, float speed, float waitTime, Behaviour? e)
    {
        if (e != null)
        {
            effect = e;
            e.gameObject.SetActive(false);
        }
        isEffect = false;
        isEffectAndDone = false;
        skill = s;
        transform.position = new Vector3(pos, 0);
        this.size = size;
        Speed = speed;
        this.waitTime = waitTime;
        if (sr != null) sr.color = c;
        Init();
    }

    public override void Update()
    {
        if (!isUse || Character.GamePaused) return;
        // This clock also runs while the circle grows, so the growing time counts toward waitTime.
        waitCool += Character.GameTimeScale * Time.deltaTime;
        if (theScale.X < size)
        {
            // Growth is per frame, not per second: from zero with size 5 and Speed 0.5, ten
            // updates reach 5 and the eleventh goes on to EffectPlay.
            float grow = Speed;
            theScale = new Vector2(theScale.X + grow, theScale.Y + grow);
            transform.localScale = new Vector3(theScale, 1);
            return;
        }
        EffectPlay();
    }

    public virtual void EffectPlay()
    {
        if (waitCool < waitTime) return;
        if (effect != null)
        {
            if (!isEffect)
            {
                isEffect = true;
                effect.transform.position = transform.position;
                effect.gameObject.SetActive(true);
            }
            if (!isEffectAndDone && effect.gameObject.activeSelf) return;
        }
        Done();
    }

    public override void Done()
    {
        if (!isUse) return;
        CancelInvoke(nameof(Done));
        // The blast comes first, while the skill is still held: OnDisable clears it, and
        // MakeExplosion does nothing without one.
        MakeExplosion();
        base.Done();
    }

    public virtual void MakeExplosion()
    {
        if (skill != null) ObjectManager.ins.Explosion(skill, Character.Flat(transform.position), size);
    }

    public override void OnDisable()
    {
        effect = null;
        skill = null;
        theScale = Vector2.Zero;
        transform.localScale = new Vector3(0, 0, 1);
        base.OnDisable();
    }
}
