using System.Numerics;
using Tenwave.Engine;
using Tenwave.Game.Combat;
using Tenwave.Game.Core;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Battlefield;

/// <summary>
/// An attack object that flies: launched to stay, straight, along a belt, toward a point, at an
/// angle, after a unit's point or homing, then moved every frame by the mover of its
/// <see cref="moveType"/> (none while the game clock is paused; the hit test runs all the same).
/// </summary>
public class AttackObj : AoBase
{
    public enum MoveType { None = 0, Vecter = 1, Belt = 2, Aangle = 3, Follow = 4, Guid = 5, Shelling = 6 }

    public AttackObjPoint? point;
    public MoveType moveType = MoveType.Aangle;
    public bool isRight;
    /// <summary>Arrival radius around <see cref="endPos"/>.</summary>
    public float destinationInverval = 1;
    /// <summary>The launch angle (−1: none).</summary>
    public float shotAngle = -1;
    /// <summary>The current heading in degrees.</summary>
    public float angle;
    public Vector2 startPos, endPos;
    /// <summary>The image and shadow are turned to the heading.</summary>
    public bool isLookAtTarget;
    public Vector2 theScale = Vector2.One;
    public float size = 1;
    public float guideAngle;
    /// <summary>The accumulated turning share of a homing flight.</summary>
    public float guideTime;
    public bool isGuided = true;
    public float lastAngel;

    AttackObjPoint Point => point ??= GetComponentInChildren<AttackObjPoint>(true) ?? gameObject.AddComponent<AttackObjPoint>();
    Transform Way => Point.wayTra ?? transform;

    static float AngleTo(Vector2 from, Vector2 to) => Index.GetVectorToEuler(new Vector3(from, 0), new Vector3(to, 0));

    // ---- Launches ----

    public virtual void Init_Stay(Skill s, Vector2 start, bool isRight)
    {
        skill = s;
        startPos = start;
        this.isRight = isRight;
        moveType = MoveType.None;
        Init();
    }

    public virtual void Init_Straight(Skill s, Vector2 start, bool isRight)
    {
        skill = s;
        startPos = start;
        this.isRight = isRight;
        moveType = MoveType.Aangle;
        angle = isRight ? 270 : 90;
        endPos = start;
        Way.angle = angle;
        Init();
    }

    public virtual void Init_Belt(Skill s, Vector2 start, Vector2 end, bool isRight)
    {
        skill = s;
        startPos = start;
        endPos = end;
        this.isRight = isRight;
        moveType = MoveType.Belt;
        angle = AngleTo(start, end);
        Init();
    }

    public virtual void Init_Vector(Skill s, Vector2 start, Vector2 target, float shotAngle)
    {
        skill = s;
        startPos = start;
        endPos = target;
        this.shotAngle = shotAngle;
        moveType = MoveType.Vecter;
        angle = shotAngle == -1 ? AngleTo(start, target) : shotAngle;
        Init();
    }

    /// <summary>Straight at <paramref name="shotAngle"/>; −1 aims at the end point the object still holds.</summary>
    public virtual void Init_Angle(Skill s, Vector2 start, float shotAngle)
    {
        skill = s;
        startPos = start;
        this.shotAngle = shotAngle;
        moveType = MoveType.Aangle;
        angle = shotAngle == -1 ? AngleTo(start, endPos) : shotAngle;
        Init();
    }

    /// <summary>Straight toward <paramref name="targetPos"/> (the end point is left as it is).</summary>
    public virtual void Init_Angle(Skill s, Vector2 start, Vector2 targetPos) => Init_Angle(s, start, AngleTo(start, targetPos));

    public virtual void Init_Target(Skill s, Vector2 start, Character target, float shotAngle)
    {
        skill = s;
        startPos = start;
        endPos = Character.Flat(target.centerPoint.position);
        this.shotAngle = shotAngle;
        moveType = MoveType.Follow;
        angle = shotAngle == -1 ? AngleTo(start, endPos) : shotAngle;
        Init();
    }

    /// <summary>Homing on <paramref name="end"/> from <paramref name="shotAngle"/> (−1: a random whole angle).</summary>
    public virtual void Init_Guid(Skill s, Vector2 start, Vector2 end, float shotAngle)
    {
        skill = s;
        startPos = start;
        endPos = end;
        this.shotAngle = shotAngle;
        moveType = MoveType.Guid;
        angle = shotAngle == -1 ? Index.random.Next(0, 360) : shotAngle;
        guideTime = 0;
        Way.angle = angle;
        Init();
    }

    public override void Init()
    {
        _ = Point;
        Flip();
        transform.position = new Vector3(startPos, 0);
        LookAtTarget();
        base.Init();
        if (Point.lightSprite2D != null) Point.lightSprite2D.enabled = true;
        if (trail != null)
        {
            trail.Clear();
            trail.enabled = true;
        }
    }

    // ---- Per frame ----

    public override void Update()
    {
        HitChecher();
        if (moveType == MoveType.None || !isUse) return;
        Guid();
        Vecter();
        Belt();
        Angel();
        Follow();
    }

    Vector2 Here => Character.Flat(transform.position);

    /// <summary>The step every mover ends with: the heading turned to <see cref="angle"/>, one <see cref="AoBase.Speed"/> along it.</summary>
    protected void Step()
    {
        var way = Way;
        way.angle = angle;
        var up = way == transform ? Index.GetEulerToVector(angle) : way.up;
        transform.localPosition += up * Speed;
    }

    protected bool Moves(MoveType t) => !Character.GamePaused && moveType == t && isUse;

    public virtual void Guid()
    {
        if (!Moves(MoveType.Guid)) return;
        if (Vector2.Distance(Here, endPos) < destinationInverval)
        {
            Arrival();
            moveType = MoveType.Aangle;
            return;
        }
        guideAngle = AngleTo(Here, endPos);
        guideTime += RoteSpeed;
        float d = ((guideAngle - angle) % 360 + 360) % 360;
        if (d > 180) d -= 360;
        angle += d * Math.Clamp(guideTime, 0, 1);
        Step();
        LookAtTarget();
    }

    public virtual void Vecter()
    {
        if (!Moves(MoveType.Vecter)) return;
        if (Vector2.Distance(Here, endPos) < destinationInverval) Arrival();
        LookAtTarget();
        Step();
    }

    public virtual void Belt()
    {
        if (!Moves(MoveType.Belt)) return;
        if (Vector2.Distance(Here, endPos) < destinationInverval) Arrival();
        var x = transform.position.X;
        if (isRight && x >= endPos.X) endPos.X += 10;
        else if (!isRight && x <= endPos.X) endPos.X -= 10;
        angle = AngleTo(Here, endPos);
        Step();
        LookAtTarget();
    }

    public virtual void Angel()
    {
        if (!Moves(MoveType.Aangle)) return;
        if (Vector2.Distance(Here, endPos) < destinationInverval) Arrival();
        Step();
        LookAtTarget();
    }

    public virtual void Follow()
    {
        if (!Moves(MoveType.Follow)) return;
        if (Vector2.Distance(Here, endPos) < destinationInverval) Arrival();
        angle = AngleTo(Here, endPos);
        Step();
        LookAtTarget();
    }

    public virtual void Arrival() { }

    // ---- Look ----

    /// <summary>Mirrors image and shadow by facing at the object's size.</summary>
    public virtual void Flip()
    {
        theScale = new Vector2(isRight ? size : -size, size);
        var s = new Vector3(theScale, 1);
        if (Point.imgTra != null) Point.imgTra.localScale = s;
        if (Point.shadowTra != null) Point.shadowTra.localScale = s;
    }

    public virtual void SetSize(float size)
    {
        this.size = size;
        Flip();
    }

    /// <summary>Tints the image (red, green, blue, alpha on the 0 to 255 scale).</summary>
    public void SetColor(Color c)
    {
        if (Image is { } r) r.color = c;
    }

    public void SetColor(byte r, byte g, byte b, byte a) => SetColor(new Color(r / 255f, g / 255f, b / 255f, a / 255f));

    SpriteRenderer? image;
    bool imageFound;

    /// <summary>The image's sprite renderer, when it has one.</summary>
    public SpriteRenderer? Image
    {
        get
        {
            if (!imageFound)
            {
                image = Point.imgTra?.GetComponentInChildren<SpriteRenderer>(true);
                imageFound = true;
            }
            return image;
        }
    }

    public virtual void LookAtTarget()
    {
        if (!isLookAtTarget) return;
        if (Point.imgTra != null) Point.imgTra.localAngle = angle;
        if (Point.shadowTra != null) Point.shadowTra.localAngle = angle;
        lastAngel = angle;
    }

    /// <summary>Plays the object's sounds at its position.</summary>
    public virtual void Sound()
    {
        if (Point.audioClips.Length > 0) AudioManager.ins.Sound(transform.position.X, transform.position.Y, Point.audioClips);
    }

    static void Plain(Transform? t)
    {
        if (t == null) return;
        t.localAngle = 0;
        t.localScale = Vector3.One;
    }

    // ---- End ----

    public override void Done()
    {
        if (!isUse) return;
        if (trail != null)
        {
            trail.Clear();
            trail.enabled = false;
        }
        if (Point.lightSprite2D != null) Point.lightSprite2D.enabled = false;
        base.Done();
    }

    /// <summary>Switched off: image and shadow back to plain, the size, colour, facing and launch angle reset.</summary>
    public override void OnDisable()
    {
        var p = Point;
        Plain(p.imgTra);
        Plain(p.shadowTra);
        size = 1;
        if (Image is { } r) r.color = Color.white;
        isRight = true;
        Flip();
        shotAngle = -1;
        if (trail != null)
        {
            trail.Clear();
            trail.enabled = false;
        }
        base.OnDisable();
    }
}
