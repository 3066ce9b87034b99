/*
 * Moves a projectile either straight ahead or onto a target, for a limited time. SetBullet picks
 * the sprite and activates the object; OnEnable then marks it in use and schedules Done, and
 * Update runs the movement that flyType selects. Done deactivates the object, and OnDisable resets
 * the state. The add-on below finds its Bullet on the same object.
 */
using Tenwave.Engine;
using Tenwave.Game.Combat;
using Tenwave.Game.Core;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Battlefield;

/// <summary>An older projectile that attack objects replaced; nothing launches one, templates that carry it keep working.</summary>
public class Bullet : Behaviour
{
    public enum FlyType { Shot = 0, Follow = 1 }
    public enum ShotType { NormalShot = 0 }

    public FlyType flyType;
    public int level;
    public Battle.Attack? attack;
    public bool isUse;
    public float angle;
    /// <summary>Degrees added to the heading each frame.</summary>
    public float rote;
    public Transform? followTra;
    public NamedClock? timeline;
    public float speed = 30;
    public float speedControl = 1;
    /// <summary>Life time in seconds.</summary>
    public float glidingTime = 10;
    public Transform? imgPos;
    public SpriteRenderer? img;
    public List<Sprite> shotLevelSprite = new();

    public virtual void SetBullet()
    {
        SetLevel();
        gameObject.SetActive(true);
    }

    public virtual void SetLevel()
    {
        if (img == null || shotLevelSprite.Count == 0) return;
        // A level past the end takes the last sprite: with three sprites, level 5 shows index 2.
        // The level must be 0 or more.
        img.sprite = level < shotLevelSprite.Count ? shotLevelSprite[level] : shotLevelSprite[^1];
    }

    public override void OnEnable()
    {
        isUse = true;
        Invoke(nameof(Done), glidingTime);
    }

    public virtual void Done()
    {
        if (!isUse) return;
        // Drops the pending timer when the bullet ends early; otherwise it could cut short a later
        // use of the same object.
        CancelInvoke(nameof(Done));
        gameObject.SetActive(false);
    }

    public override void OnDisable()
    {
        speedControl = 1;
        rote = 0;
        if (imgPos != null) imgPos.localAngle = 0;
        isUse = false;
    }

    /// <summary>
    /// Distance for one frame: at speed 30, both factors 1 and a frame of 0.02 seconds it is 0.6.
    /// Without a timeline the clock counts as 1.
    /// </summary>
    float Step => speedControl * speed * (timeline?.timeScale ?? 1) * Time.deltaTime;

    public override void Update()
    {
        // Shot comes first, so a bullet that Follow switches to straight flight does not move
        // twice in that frame.
        Shot();
        Follow();
    }

    public virtual void Shot()
    {
        if (GameManager.ins == null || Character.GamePaused || flyType != FlyType.Shot) return;
        var way = imgPos ?? transform;
        if (rote != 0)
        {
            angle += rote;
            way.angle = angle;
        }
        transform.position += way.up * Step;
    }

    public virtual void Follow()
    {
        if (GameManager.ins == null || Character.GamePaused || flyType != FlyType.Follow || followTra == null) return;
        // At normal clock speed or faster the bullet jumps onto its target. On a slowed clock it
        // turns toward the target, takes one step and flies straight from then on.
        if ((timeline?.timeScale ?? 1) >= 1)
        {
            transform.position = followTra.position;
            return;
        }
        var way = imgPos ?? transform;
        angle = Index.GetVectorToEuler(transform.position, followTra.position);
        way.angle = angle;
        transform.position += way.up * Step;
        flyType = FlyType.Shot;
    }
}

/// <summary>An add-on of the old projectile; it does nothing of its own.</summary>
public class BulletAddOn : Behaviour
{
    public int count;
    public Bullet? bullet;

    public override void Start() => bullet ??= GetComponent<Bullet>();

    public override void OnEnable() => count = 1;

    public virtual bool Action()
    {
        // Looked up here as well, since Action may be called before Start has run.
        bullet ??= GetComponent<Bullet>();
        count -= 1;
        return false;
    }

    public virtual void Hit(Collider2D other) { }
}

/// <summary>Data of the old projectile; empty.</summary>
public class BulletData { }

/// <summary>The old phantom shot; empty.</summary>
public class Bullet_PhantomShot : Behaviour { }
