using System.Numerics;
using Tenwave.Engine;
using Tenwave.Engine.UI;
using Tenwave.Game.Core;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Battlefield;

/// <summary>
/// A short visual on the battlefield that hits nothing (sparks, blood, bursts, auras, glows):
/// pooled by <see cref="EffectManager"/> under its name, placed by one of the <c>Init</c> forms,
/// ended by its own timer (its animation's length, or <see cref="stayTime"/>; a looping animation
/// has none), by its owner, or by the pool's clear at a field change.
/// </summary>
public class Effect : Behaviour
{
    /// <summary>The pool key: the object's name without spaces and "(Clone)".</summary>
    public string effectName = "";
    public bool isUse;
    public bool isSound, isLoop;
    /// <summary>The value of the animator's float "Speed".</summary>
    public float aniSpeed = 1f;
    /// <summary>Life time in seconds of an effect without an animator.</summary>
    public float stayTime = 10f;
    public bool isDebug;
    public Animator? anim;
    public AudioSource? sound;
    public AudioClip[] clip = [];
    public SpriteRenderer? spriteRenderer;
    public Image? image;
    /// <summary>Where the next <see cref="Init()"/> places the effect.</summary>
    public Vector2 pos;
    public float quaternion;
    public Transform? parant;
    // The scale the template gave the effect, read before its first placement changes it.
    Vector3? templateScale;

    public static string KeyOf(string objectName) => objectName.Replace(" ", "").Replace("(Clone)", "");

    /// <summary>At a point, turned at random when <paramref name="isRandomRota"/>.</summary>
    public virtual void Init(Vector3 vec, bool isRandomRota) =>
        Init(vec, isRandomRota ? Index.RandomRange(0, 360) : 0, EffectManager.ins.tempTra);

    /// <summary>Riding on <paramref name="p"/> at its origin.</summary>
    public virtual void Init(Transform p, bool isRandomRota) =>
        Init(Vector3.Zero, isRandomRota ? Index.RandomRange(0, 360) : 0, p);

    /// <summary>At <paramref name="vec"/> of <paramref name="p"/>, turned by <paramref name="angle"/> degrees.</summary>
    public virtual void Init(Vector3 vec, float angle, Transform? p)
    {
        pos = new Vector2(vec.X, vec.Y);
        quaternion = angle;
        parant = p;
        Init();
    }

    /// <summary>Places and starts the effect and its end timer; nothing while power saving is on.</summary>
    public virtual void Init()
    {
        if (GameManager.ins.isSavePower) return;
        spriteRenderer ??= GetComponent<SpriteRenderer>();
        image ??= GetComponent<Image>();
        if (parant != null) transform.SetParent(parant, false);
        // Field pictures keep their template's size in the world (debris is smaller than a burst),
        // also when they ride on a scaled unit.
        var size = templateScale ??= transform.localScale;
        var ps = transform.parent?.lossyScale ?? Vector3.One;
        transform.localScale = new Vector3(size.X / MathF.Max(MathF.Abs(ps.X), 1e-4f), size.Y / MathF.Max(MathF.Abs(ps.Y), 1e-4f), 1);
        transform.localPosition = new Vector3(pos, 0);
        transform.localAngle = quaternion;
        gameObject.SetActive(true);
        if (anim == null && GetComponent<Animator>() is { } a)
        {
            anim = a;
            anim.SetFloat("Speed", aniSpeed);
        }
        CancelInvoke(nameof(Done));
        if (anim != null)
        {
            var info = anim.GetCurrentAnimatorStateInfo(0);
            if (!info.loop) Invoke(nameof(Done), float.IsFinite(info.length) ? info.length : stayTime);
        }
        else Invoke(nameof(Done), stayTime);
    }

    /// <summary>Ends the effect: back under the pool's holder, switched off.</summary>
    public virtual void Done()
    {
        if (EffectManager.ins.tempTra is { } holder && !destroyed) transform.SetParent(holder, false);
        isUse = false;
        if (!destroyed) gameObject.SetActive(false);
    }

    public void SetAniSpeed(float i)
    {
        aniSpeed = i;
        anim?.SetFloat("Speed", i);
    }

    public void SetColor(Color color)
    {
        if (spriteRenderer != null) spriteRenderer.color = color;
        else if (image != null) image.color = color;
    }

    /// <summary>Plays one of the clips (an animation may call it).</summary>
    public void PlaySound()
    {
        sound ??= GetComponent<AudioSource>();
        if (sound == null) return;
        if (clip.Length > 0) sound.clip = clip[Index.random.Next(0, clip.Length)];
        if (sound.clip != null) sound.Play();
    }

    public override void OnEnable()
    {
        isUse = true;
        effectName = KeyOf(gameObject.name);
        // A reused effect plays its animation from the start.
        if (anim != null && anim.runtimeAnimatorController?.baseLayer.defaultState is { } s) anim.Play(s.name, 0, 0);
    }

    public override void OnDisable()
    {
        if (isDebug) Index.Log("이팩트 종료");
        if (spriteRenderer != null) spriteRenderer.color = Color.white;
        if (image != null) image.color = Color.white;
        isUse = false;
    }
}

/// <summary>A sprite effect: its flips are cleared when it ends.</summary>
public class Effect_Sprite : Effect
{
    public SpriteRenderer? sr;

    public override void Done()
    {
        if (sr != null)
        {
            sr.flipX = false;
            sr.flipY = false;
        }
        base.Done();
    }
}

/// <summary>A particle effect.</summary>
public class Effect_Particle : Effect { }

/// <summary>A piece of debris thrown by an impulse, spinning with its sideways speed.</summary>
public class BounceObj : Effect
{
    public Rigidbody2D? rig;
    public Transform? imgTra, shadow;
    public Vector3 force, angle;
    public float rotePower = 2f, forceAdd = 2f;
    public bool isRote = true;
    public Sprite[] randomImg = [];

    /// <summary>Here the flag means spin.</summary>
    public override void Init(Vector3 vec, bool isRandomRota)
    {
        isRote = isRandomRota;
        base.Init(vec, false);
    }

    public override void Init(Vector3 vec, float angle, Transform? p)
    {
        rig ??= GetComponent<Rigidbody2D>();
        SetRandomImg();
        base.Init(vec, angle, p);
        if (GameManager.ins.isSavePower) return;
        isUse = true;
        var dir = Vector3.Normalize(Index.GetEulerToVector(Index.random.Next(0, 360)));
        force = dir * forceAdd;
        if (rig != null)
        {
            rig.velocity = Vector2.Zero;
            rig.AddForce(new Vector2(force.X, force.Y), ForceMode2D.Impulse);
        }
        Invoke(nameof(Done), stayTime);
        bornAt = Time.time;
        Fade(1);
    }

    /// <summary>The last part of its stay (seconds) in which a piece fades out, so that a burst of debris melts away instead of vanishing at once.</summary>
    public const float FadeTime = 0.5f;

    float bornAt;
    SpriteRenderer? imgSr, shadowSr;
    Color imgColor, shadowColor;

    public override void Update()
    {
        if (!isUse) return;
        float left = stayTime - (Time.time - bornAt);
        if (left < FadeTime) Fade(MathF.Max(0, left / FadeTime));
    }

    void Fade(float alpha)
    {
        if (imgSr == null && imgTra?.GetComponent<SpriteRenderer>() is { } i)
        {
            imgSr = i;
            imgColor = i.color;
        }
        if (shadowSr == null && shadow?.GetComponent<SpriteRenderer>() is { } sh)
        {
            shadowSr = sh;
            shadowColor = sh.color;
        }
        if (imgSr != null) imgSr.color = imgColor with { a = imgColor.a * alpha };
        if (shadowSr != null) shadowSr.color = shadowColor with { a = shadowColor.a * alpha };
    }

    void SetRandomImg()
    {
        if (randomImg.Length == 0 || imgTra?.GetComponent<SpriteRenderer>() is not { } sr) return;
        sr.sprite = randomImg[Index.random.Next(0, randomImg.Length)];
        if (shadow?.GetComponent<SpriteRenderer>() is { } sh) sh.sprite = sr.sprite;
    }

    public override void FixedUpdate()
    {
        if (!isRote) return;
        if (imgTra != null) imgTra.localAngle += angle.Z;
        if (shadow != null) shadow.localAngle += angle.Z;
        angle.Z = (rig?.velocity.X ?? 0) * rotePower;
    }

    public override void OnDisable()
    {
        if (rig != null) rig.velocity = Vector2.Zero;
        base.OnDisable();
    }
}
