/*
 * Hands the skills attack objects from pooled lists, reusing one that is switched off before
 * making another from its template. A factory asks a lookup for an object by template name; the
 * lookup walks its list, moves a free entry under tempTra, or calls ObjectMaker and appends the
 * result. The factory then usually passes the skill and launch values to one of the object's Init
 * methods, and returns null when no object could be had. Being switched off is what marks an entry
 * as free, so an object must be switched on before the next request of its name, or that request
 * may return it again.
 */
using System.Numerics;
using Tenwave.Engine;
using Tenwave.Game.Combat;
using Tenwave.Game.Core;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Battlefield;

// The attack objects' side of the pools: their lists, the pooled lookups of attack objects, area
// guides and arc frames, their templates, the factory of every kind the skills launch, and the
// ending of them all when the field is cleared.
public partial class ObjectManager
{
    /// <summary>Every attack object, of all kinds.</summary>
    public readonly List<AoBase> aoBaseList = new();
    /// <summary>
    /// Apart from aoBaseList because its lookup compares no names: any switched-off entry will do.
    /// </summary>
    public readonly List<AreaGuide> areaGuideList = new();
    /// <summary>The arc-shot carriers.</summary>
    public readonly List<Frame> frameList = new();

    /// <summary>
    /// Awake calls this after the pickup templates are in. Add replaces by name, so a template here
    /// that bore a pickup's name would take the pickup's place.
    /// </summary>
    partial void AddAttackObjectTemplates()
    {
        foreach (var t in AttackObjectTemplates.All()) objectData.Add(t);
    }

    // By index: an object that ends may leave another behind (a fire arrow's blast), which joins the list.
    partial void ClearAttackObjects()
    {
        // Count is read anew on each pass, so an object appended by a Done() is ended in the same
        // walk; a foreach would throw once the list had changed.
        for (int i = 0; i < aoBaseList.Count; i++)
            if (!EngineObject.IsNull(aoBaseList[i])) aoBaseList[i].Done();
        for (int i = 0; i < areaGuideList.Count; i++)
            if (!EngineObject.IsNull(areaGuideList[i])) areaGuideList[i].Done();
        // A frame gets no Done(): switching it off is enough for GetFrame to find it free.
        for (int i = 0; i < frameList.Count; i++)
            if (!EngineObject.IsNull(frameList[i])) frameList[i].gameObject.SetActive(false);
    }

    // ---- Pooled lookups ----

    // The walks of the pooling convention, written out: the skills take objects every frame, and a
    // lookup that finds a free one must not allocate.

    public AoBase? GetAoBase(string s)
    {
        var list = aoBaseList;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            // The destroyed test comes first, before the object is touched. Asked for "Arrow" with
            // an active Arrow, a free FireArrow and a free Arrow in the list, the walk passes the
            // first two and returns the third.
            if (EngineObject.IsNull(c) || c.gameObject.activeInHierarchy || c.gameObject.name != s) continue;
            Hold(c);
            return c;
        }
        // ObjectMaker logs and returns null when the template is missing or broken. Nothing is
        // appended then, so a failed request leaves no empty entry and the next one tries again.
        var made = ObjectMaker(s, tempTra)?.GetComponent<AoBase>();
        if (made != null) list.Add(made);
        return made;
    }

    /// <summary>
    /// Null has two causes: nothing could be made, or the object of that name is not an AttackObj.
    /// </summary>
    public AttackObj? GetAttackObj(string s) => GetAoBase(s) as AttackObj;

    /// <summary>The first switched-off area guide, whatever its name, or a new one.</summary>
    public AreaGuide? GetAreaGuide()
    {
        // This foreach allocates nothing, as a List's enumerator is a struct, and the list is
        // added to only after the walk has ended.
        foreach (var g in areaGuideList)
        {
            if (EngineObject.IsNull(g) || g.gameObject.activeInHierarchy) continue;
            Hold(g);
            return g;
        }
        var made = ObjectMaker("AreaGuide", tempTra)?.GetComponent<AreaGuide>();
        if (made != null) areaGuideList.Add(made);
        return made;
    }

    /// <summary>
    /// The name alone picks the frame and T only casts it, so the two must agree: a free frame of
    /// another type comes back as null, and the walk does not go on to look for a better one.
    /// </summary>
    public T? GetFrame<T>(string s) where T : Frame
    {
        for (int i = 0; i < frameList.Count; i++)
        {
            var f = frameList[i];
            if (EngineObject.IsNull(f) || f.gameObject.activeInHierarchy || f.gameObject.name != s) continue;
            Hold(f);
            return f as T;
        }
        var made = ObjectMaker(s, tempTra)?.GetComponent<Frame>();
        if (made != null) frameList.Add(made);
        return made as T;
    }

    /// <summary>
    /// Brings a reused object back to the pool's holder if it was moved under another parent while
    /// in use. New objects skip this, since ObjectMaker already makes them under tempTra.
    /// </summary>
    void Hold(Component c)
    {
        if (tempTra != null && c.transform.parent != tempTra) c.transform.SetParent(tempTra, false);
    }

    public T? GetObject<T>(string s) where T : AoBase => GetAoBase(s) as T;

    /// <summary>
    /// The factories' short form. T is not tied to AoBase as in GetObject, so a wrong pair of type
    /// and name compiles and shows only as null at run time.
    /// </summary>
    T? Get<T>(string s) where T : class => GetAoBase(s) as T;

    // ---- Factories ----

    public Explosion? Explosion(Skill s, Vector2 pos, float _size)
    {
        var e = Get<Explosion>("Explosion");
        e?.Init(s, pos, _size);
        return e;
    }

    public AreaGuide? AreaGuide(Skill s, Vector2 pos, float _size, Color c, float _speed, float _waitTime, Behaviour? e)
    {
        var g = GetAreaGuide();
        g?.Init(s, pos, _size, c, _speed, _waitTime, e);
        return g;
    }

    /// <summary>
    /// Taken but not set up: no Init is called here, which leaves that to the caller.
    /// </summary>
    public Shelling? Shelling() => GetFrame<Shelling>("Shelling");

    public PoisonBall? PoisonBall(Skill s)
    {
        var b = Get<PoisonBall>("PoisonBall");
        b?.Init_PosionBall(s);
        return b;
    }

    public AttackObj? SwordSlash(Skill s, Vector2 startPos, bool isRight) => Straight("SwordSlash", s, startPos, isRight);

    public AttackObj? GoldenWave(Skill s, Vector2 startPos, Vector2 endPos, float angle)
    {
        // An angle of -1 means none was chosen, and a random whole one from 0 to 359 replaces it.
        // EnegyBall and ElectricBall instead pass their -1 on to Init_Guid.
        if (angle == -1) angle = Index.random.Next(0, 360);
        return Guided("GoldenWave", s, startPos, endPos, angle);
    }

    public AttackObj? EnegyBall(Skill s, Vector2 startPos, Vector2 endPos)
    {
        // Tested before the call so that the message is not put together while logging is off.
        if (Index.isLog) Index.Log("스킬 사용 : " + s.NAME);
        return Guided("EnegyBall", s, startPos, endPos, -1);
    }

    public MoonRay? MoonRay(Skill s, Transform startTra, bool isRight)
    {
        if (Index.isLog) Index.Log("스킬 사용 : " + s.NAME);
        var m = Get<MoonRay>("MoonRay");
        m?.Init_MoonRay(s, startTra, isRight);
        return m;
    }

    public Crystal? Crystal(Skill s, Crystal.CrystalType ct)
    {
        var c = Get<Crystal>("Crystal");
        c?.Init_Crystal(s, ct);
        return c;
    }

    /// <summary>
    /// Looked up under its own name, so a free plain Crystal is not taken for it.
    /// </summary>
    public BounceCrystal? BounceCrystal(Skill s, Vector2 _startPoint, Crystal.CrystalType ct, float _angle, float forceAdd, float _stayTime)
    {
        var c = Get<BounceCrystal>("BounceCrystal");
        c?.Init_Bounce(s, _startPoint, ct, _angle, forceAdd, _stayTime);
        return c;
    }

    public AttackObj? VaqWave(Skill s, Vector2 startPos, bool isRight) => Straight("VaqWave", s, startPos, isRight);

    public AttackObj? BloodySword(Skill s, Vector2 startPos, bool isRight) => Stay("BloodySword", s, startPos, isRight);

    public AttackObj? EarthSword(Skill s, Vector2 startPos, bool isRight) => Stay("EarthSword", s, startPos, isRight);

    /// <summary>
    /// Draws on the same "EarthSword" entries as the overload above, so a reused object may last
    /// have been started the other way. This one hands Init_EarthSword a Character, the other hands
    /// Init_Stay a point.
    /// </summary>
    public AttackObj? EarthSword(Skill s, Character _target, bool isRight)
    {
        var e = Get<EarthSword>("EarthSword");
        e?.Init_EarthSword(s, _target, isRight);
        return e;
    }

    public AttackObj? ElectricBall(Skill s, Vector2 _startPoint, Vector2 endPos) => Guided("ElectricBall", s, _startPoint, endPos, -1);

    /// <summary>
    /// Stay wants a side and this factory has none to give, so true is fixed, as it is for
    /// Lightning.
    /// </summary>
    public CrystalPower? CrystalPower(Skill s, Vector2 _startPoint) => Stay("CrystalPower", s, _startPoint, true) as CrystalPower;

    /// <summary>An arrow not yet launched.</summary>
    public Arrow? Arrow() => Get<Arrow>("Arrow");

    /// <summary>
    /// The last argument's type chooses the launch: a point goes through Aimed, a float through
    /// Angled.
    /// </summary>
    public Arrow? Arrow(Skill s, Vector2 _startPoint, Vector2 _target) => Aimed("Arrow", s, _startPoint, _target) as Arrow;

    public AttackObj? Arrow(Skill s, Vector2 _startPoint, float shotAngle) => Angled("Arrow", s, _startPoint, shotAngle);

    /// <summary>
    /// Uses the "BoneArrow" template, so these objects are pooled apart from those of the angle
    /// overload below.
    /// </summary>
    public Arrow? BoneArrow(Skill s, Vector2 _startPoint, Vector2 _target) => Aimed("BoneArrow", s, _startPoint, _target) as Arrow;

    /// <summary>The volleys' bone arrow: the plain arrow's template.</summary>
    public AttackObj? BoneArrow(Skill s, Vector2 _startPoint, float shotAngle) => Angled("Arrow", s, _startPoint, shotAngle);

    /// <summary>A fire arrow not yet launched.</summary>
    public FireArrow? FireArrow() => Get<FireArrow>("FireArrow");

    public AttackObj? FireArrow(Skill s, Vector2 _startPoint, float shotAngle) => Angled("FireArrow", s, _startPoint, shotAngle);

    public AttackObj? FireArrow(Skill s, Vector2 _startPoint, Vector2 _target) => Aimed("FireArrow", s, _startPoint, _target);

    public AttackObj? BigArrow(Skill s, Vector2 _startPoint, float shotAngle) => Angled("BigArrow", s, _startPoint, shotAngle);

    public AttackObj? BurstShot(Skill s, Vector2 _startPoint, Vector2 _target) => Aimed("BurstShot", s, _startPoint, _target);

    public AttackObj? Frog(Skill s, Vector2 startPos, bool isRight) => Straight("Frog", s, startPos, isRight);

    public PoisonFrog? PoisonFrog(Skill s, Vector2 startPos, bool isRight) => Straight("PoisonFrog", s, startPos, isRight) as PoisonFrog;

    public Shuriken? Shuriken(Skill s, Vector2 startPos, Vector2 endPos, int bounceCount)
    {
        var k = Get<Shuriken>("Shuriken");
        k?.Init_Shuriken(s, startPos, endPos, bounceCount);
        return k;
    }

    public Lightning? Lightning(Skill s, Vector2 _startPos) => Stay("Lightning", s, _startPos, true) as Lightning;

    public Spirit? Spirit(Skill s, Vector2 _startPoint, Vector2 endPos, bool _isRight)
    {
        var p = Get<Spirit>("Spirit");
        p?.Init_Belt(s, _startPoint, endPos, _isRight);
        return p;
    }

    public CannonBall? CannonBall(Skill s)
    {
        var c = Get<CannonBall>("CannonBall");
        c?.Init_CannonBall(s);
        return c;
    }

    public Grenade? Grenade(Skill s, Vector2 _startPoint, float _angle, float forceAdd, float _stayTime)
    {
        var g = Get<Grenade>("Grenade");
        g?.Init_Grenade(s, _startPoint, _angle, forceAdd, _stayTime);
        return g;
    }

    /// <summary>
    /// The angle goes through unchanged; -1 is not replaced by a random one as in GoldenWave.
    /// </summary>
    public Fireball? Fireball(Skill s, Vector2 _startPoint, Vector2 endPos, float shotAngle) => Guided("Fireball", s, _startPoint, endPos, shotAngle) as Fireball;

    public PoisonPool? PoisonPool(Skill skill, Vector2 _startPoint)
    {
        var p = Get<PoisonPool>("PoisonPool");
        p?.Init(skill, _startPoint);
        return p;
    }

    // ---- The launch shapes the factories share ----

    AttackObj? Straight(string name, Skill s, Vector2 start, bool isRight)
    {
        var o = GetAttackObj(name);
        if (o == null) return null;
        // The lookup matches on the object's name, so it has to be the template's name when the
        // object is next free.
        o.name = name;
        o.Init_Straight(s, start, isRight);
        return o;
    }

    AttackObj? Stay(string name, Skill s, Vector2 start, bool isRight)
    {
        var o = GetAttackObj(name);
        o?.Init_Stay(s, start, isRight);
        return o;
    }

    AttackObj? Guided(string name, Skill s, Vector2 start, Vector2 end, float angle)
    {
        // A null from the lookup skips the start and is returned, so callers must allow for a
        // missing object.
        var o = GetAttackObj(name);
        o?.Init_Guid(s, start, end, angle);
        return o;
    }

    AttackObj? Aimed(string name, Skill s, Vector2 start, Vector2 target)
    {
        var o = GetAttackObj(name);
        // The point overload of Init_Angle; Angled calls the one that takes the angle itself.
        o?.Init_Angle(s, start, target);
        return o;
    }

    AttackObj? Angled(string name, Skill s, Vector2 start, float shotAngle)
    {
        var o = GetAttackObj(name);
        o?.Init_Angle(s, start, shotAngle);
        return o;
    }
}
