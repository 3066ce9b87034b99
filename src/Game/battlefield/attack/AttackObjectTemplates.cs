/*
 * Turns a table of settings into switched-off game objects that serve as templates. All pairs each
 * name with a builder: Build handles every row of the table, while the arc frame and the orb have
 * builders of their own because their node trees differ. Image creates each sprite renderer on a
 * child node, and Animate plays the sheet's frames on it by path. Node names and animation paths
 * therefore have to agree, and so do the event names in the table and the methods of the
 * components.
 */
using System.Numerics;
using Tenwave.Engine;
using Tenwave.Game.Core;
using Color = Tenwave.Engine.Color;

namespace Tenwave.Game.Battlefield;

/// <summary>
/// The templates of the attack objects, built in code from the generated "objects" sheets: a root
/// with the kind's component and its parts (heading, image, shadow), the image drawn at the
/// field's pixel size, and for each kind its stay time, reach, speed, turn rate and the moments
/// of its animation that strike or end it.
/// </summary>
public static class AttackObjectTemplates
{
    /// <summary>World units per 16 sheet pixels: the field's one pixel size.</summary>
    public const float Scale = 2f;

    /// <summary>The path of the image's renderer below the root.</summary>
    const string SpritePath = "img/sprite";

    /// <summary>What differs from kind to kind; the rest is the base defaults.</summary>
    sealed record Kind(string Name, Func<GameObject, AoBase> Add, float Stay = 6, float Reach = 1.5f, float Speed = 2, float Turn = 1,
        bool HitList = true, bool LookAt = false, Color? Trail = null, Color? Light = null, float ImageAngle = 0, float ImageScale = 1,
        string? Sheet = null, float? ClipLength = null, (float time, string name)[]? Events = null, bool Physics = false, float Arrive = 1);

    /// <summary>
    /// These have to stay above the Kinds table: static initialisers run in textual order, so a
    /// table placed earlier would read the colours before they were set.
    /// </summary>
    static readonly Color Fire = new(1f, 0.55f, 0.2f, 0.8f), Gold = new(1f, 0.86f, 0.3f, 0.8f), Blue = new(0.5f, 0.75f, 1f, 0.8f),
        White = new(1f, 1f, 1f, 0.6f), Green = new(0.5f, 1f, 0.5f, 0.7f), Violet = new(0.85f, 0.5f, 1f, 0.8f);

    /// <summary>
    /// Every row is made here and K passes on every argument, so the defaults that count are the
    /// ones in this signature, not those of the Kind record. The type argument becomes the
    /// component that Build adds to the root.
    /// </summary>
    static Kind K<T>(string name, float stay = 6, float reach = 1.5f, float speed = 2, float turn = 1, bool hitList = true, bool lookAt = false,
        Color? trail = null, Color? light = null, float imageAngle = 0, float imageScale = 1, string? sheet = null, float? clipLength = null,
        (float, string)[]? events = null, bool physics = false, float arrive = 1) where T : AoBase, new() =>
        new(name, static go => go.AddComponent<T>(), stay, reach, speed, turn, hitList, lookAt, trail, light, imageAngle, imageScale, sheet, clipLength, events, physics, arrive);

    // Sheets are painted pointing right; a heading of 0 is up, so a turned image starts a quarter turn on.
    static readonly Kind[] Kinds =
    [
        K<Arrow>("Arrow", stay: 3, reach: 1.2f, speed: 2.2f, lookAt: true, imageAngle: 90, trail: White),
        K<Arrow>("BoneArrow", stay: 3, reach: 1.2f, speed: 2.2f, lookAt: true, imageAngle: 90, trail: White),
        K<FireArrow>("FireArrow", stay: 3, reach: 1.2f, speed: 2.2f, lookAt: true, imageAngle: 90, trail: Fire, light: Fire),
        K<AttackObj>("BigArrow", stay: 3, reach: 2f, speed: 2.5f, lookAt: true, imageAngle: 90, trail: White),
        K<AttackObj>("BurstShot", stay: 3, reach: 1.2f, speed: 2.2f, lookAt: true, imageAngle: 90),
        K<SwordSlash>("SwordSlash", stay: 1.2f, reach: 2.5f, speed: 1.6f, trail: White),
        K<VaqWave>("VaqWave", stay: 1.6f, reach: 2.5f, speed: 1.4f, trail: Green),
        K<GoldenWave>("GoldenWave", stay: 3, reach: 2f, speed: 1.2f, turn: 1.5f, lookAt: true, imageAngle: 90, trail: Gold, light: Gold),
        K<EnegyBall>("EnegyBall", stay: 3, reach: 1.5f, speed: 1.2f, turn: 1.2f, trail: Blue, light: Blue),
        K<ElectricBall>("ElectricBall", stay: 3, reach: 1.5f, speed: 1.1f, turn: 1.2f, trail: Blue, light: Blue),
        K<Fireball>("Fireball", stay: 3, reach: 1.6f, speed: 1.1f, turn: 1.1f, trail: Fire, light: Fire),
        K<Spirit>("Spirit", stay: 3, reach: 1.6f, speed: 1.2f, trail: Blue),
        K<Frog>("Frog", stay: 4, reach: 1.5f, speed: 1.2f),
        K<PoisonFrog>("PoisonFrog", stay: 4, reach: 1.5f, speed: 1.2f),
        K<Shuriken>("Shuriken", stay: 3, reach: 1.2f, speed: 1.8f, trail: White),
        K<Lightning>("Lightning", stay: 0.3f, reach: 1.8f, light: Blue, imageScale: 1.2f),
        K<AttackObj>("ChainLightning", stay: 1, reach: 1.5f),
        K<BloodySword>("BloodySword", stay: 3, reach: 1.6f, clipLength: 0.8f, events: [(0.6f, "AniForEvent")]),
        K<EarthSword>("EarthSword", stay: 1, reach: 1.8f, clipLength: 0.8f, events: [(0.4f, "AniForAttack")]),
        K<MoonRay>("MoonRay", stay: 1.5f, reach: 1.2f, imageAngle: -90, imageScale: 2.5f, light: Gold, clipLength: 0.9f,
            events: [(0.25f, "HitChecher"), (0.85f, "AniForDone")]),
        K<CrystalPower>("CrystalPower", stay: 0.9f, reach: 3f, light: Violet, clipLength: 0.9f, events: [(0.3f, "HitChecher")]),
        K<Crystal>("Crystal", stay: 6, reach: 2f),
        K<BounceCrystal>("BounceCrystal", stay: 2, reach: 2f, physics: true),
        K<Grenade>("Grenade", stay: 2, reach: 2.5f, physics: true),
        K<CannonBall>("CannonBall", stay: 6, reach: 2.5f),
        K<PoisonBall>("PoisonBall", stay: 6, reach: 0, trail: Green),
        K<PoisonPool>("PoisonPool", stay: 6, reach: 2.2f, hitList: false, imageScale: 0.6f),
        K<PlasmaExplosion>("PlasmaExplosion", stay: 5, reach: 3f, hitList: false),
        K<Explosion>("Explosion", stay: 1, reach: 5),
        K<AreaGuide>("AreaGuide", stay: 10, reach: 0),
    ];

    /// <summary>Every attack object's template, the arc frame's and the orb's.</summary>
    public static IEnumerable<Template> All()
    {
        // Nothing is built while the sequence is read; each delegate keeps its own row and calls
        // Build only when it is invoked.
        foreach (var k in Kinds) yield return new Template(k.Name, () => Build(k));
        yield return new Template("Shelling", BuildShelling);
        yield return new Template("Orb", BuildOrb);
    }

    /// <summary>
    /// The order matters: the sheet is animated before the switch below, which looks up the
    /// Animator, and the point is filled before the components that use it receive it.
    /// </summary>
    static GameObject Build(Kind k)
    {
        var go = new GameObject(k.Name);
        var ao = k.Add(go);
        ao.stayTime = k.Stay;
        // Reach is stored in hitInterval, so an Arrow gets 1.2 here, while PoisonBall and
        // AreaGuide get 0.
        ao.hitInterval = k.Reach;
        ao.speed = k.Speed;
        ao.roteSpeed = k.Turn;
        ao.isHitListUse = k.HitList;
        var p = go.AddComponent<AttackObjPoint>();
        // Heading, image and shadow are separate nodes because AttackObj treats them differently:
        // Step turns the way node and moves the root along its up, while Flip and LookAtTarget
        // scale and turn only image and shadow. The root itself need not rotate to fly at an
        // angle.
        p.wayTra = new GameObject("way", go.transform).transform;
        p.imgTra = new GameObject("img", go.transform).transform;
        p.shadowTra = new GameObject("shadow", go.transform).transform;
        // The fixed angle goes on the child below img, since LookAtTarget overwrites the angle of
        // img and OnDisable resets it to 0. An arrow flying right has heading 270; with the
        // child's 90 that makes a full turn, so art painted pointing right still points right.
        var sr = Image(p.imgTra, k.ImageAngle, k.ImageScale);
        // No row sets Sheet, so the kind's name is also its sheet's name. Without a sheet, or with
        // an empty one, the renderer gets no sprite here and the root gets no Animator, which
        // leaves the anim lookups below with nothing to find.
        var sheet = BundleArt.Sheet("effects", k.Sheet ?? k.Name);
        if (sheet != null && sheet.Sprites.Count > 0)
        {
            sr.sprite = sheet.Sprites[0];
            Animate(go, sheet, k);
        }
        // The trail lasts a quarter of a second and fades to transparent in its own colour. It has
        // to be stored in the component's trail field, because AttackObj clears and enables it at
        // launch and switches it off again at the end through that field.
        if (k.Trail is { } tc)
        {
            var t = go.AddComponent<TrailRenderer>();
            t.time = 0.25f;
            t.startWidth = 0.5f;
            t.startColor = tc;
            t.endColor = tc.WithAlpha(0);
            t.sortingLayerName = "Effect";
            t.sortingOrder = -1;
            ao.trail = t;
        }
        if (k.Light is { } lc)
        {
            var light = new GameObject("light", go.transform).AddComponent<LightSprite2D>();
            light.color = lc;
            light.radius = 2.5f;
            light.intensity = 0.6f;
            light.sortingLayerName = "Effect";
            // The light starts off; AttackObj.Init switches it on through the point and Done
            // switches it off again.
            light.enabled = false;
            p.lightSprite2D = light;
        }
        // Only BounceCrystal and Grenade ask for a body. It is passed on through the point, which
        // BounceCrystal hands to Thrown.Throw along with itself.
        if (k.Physics)
        {
            var body = go.AddComponent<Rigidbody2D>();
            body.gravityScale = 3;
            body.drag = 0.5f;
            p.rig = body;
        }
        // The point field belongs to the separate classes rather than to a shared type, so it is
        // assigned by case. Derived types take the case of their base, as BounceCrystal does with
        // Crystal; a type that matches no case keeps just what was set above.
        switch (ao)
        {
            case AttackObj a:
                a.point = p;
                a.isLookAtTarget = k.LookAt;
                a.destinationInverval = k.Arrive;
                if (a is EarthSword e) e.anim = go.GetComponent<Animator>();
                if (a is ElectricBall b) b.anim = go.GetComponent<Animator>();
                if (a is Lightning l) l.anim = go.GetComponent<Animator>();
                if (a is Shuriken s) ShadowBlade(s, sheet);
                break;
            case Crystal c:
                c.point = p;
                // This needs the point assigned on the line before, as it finds the image through
                // it.
                Crystals(c);
                break;
            case Grenade g:
                g.point = p;
                g.anim = go.GetComponent<Animator>();
                break;
            case CannonBall cb: cb.point = p; break;
            case PoisonPool pool:
                pool.point = p;
                // A missing sheet gives an empty array, not null.
                pool.sprites = sheet?.Sprites.ToArray() ?? [];
                break;
            case PlasmaExplosion pe: pe.point = p; break;
            case AreaGuide guide:
                guide.sr = sr;
                // The circle starts invisible at scale zero, matching the zero scale from which
                // AreaGuide counts its growth.
                go.transform.localScale = new Vector3(0, 0, 1);
                break;
        }
        // The template is handed over inactive, so it does not fly or strike until something
        // switches it on.
        go.SetActive(false);
        return go;
    }

    /// <summary>The image's renderer: below the turning image node, turned and scaled to the field's pixel size.</summary>
    static SpriteRenderer Image(Transform img, float angle, float scale)
    {
        // The name is part of the animation paths "img/sprite" and "spin/orb/sprite"; renaming the
        // node would leave the clips without a target.
        var child = new GameObject("sprite", img);
        child.transform.localAngle = angle;
        // The kind's scale multiplies the common one: Lightning's 1.2 gives 2.4, and PoisonPool's
        // 0.6 gives 1.2.
        child.transform.localScale = new Vector3(Scale * scale, Scale * scale, 1);
        var sr = child.AddComponent<SpriteRenderer>();
        sr.sortingLayerName = "Effect";
        return sr;
    }

    /// <summary>The sheet's clip played by an animator on the root, so that the clip's moments reach the kind's component.</summary>
    static void Animate(GameObject go, BundleSheet sheet, Kind k)
    {
        // The sheet's first clip supplies only frame rate and looping; the frames are all the
        // sprites of the sheet. Without a clip, or with a rate of zero, 10 frames a second are
        // used.
        var src = sheet.Clip(sheet.ClipNames.FirstOrDefault() ?? k.Name);
        float fps = src?.frameRate > 0 ? src.frameRate : 10;
        // A kind with events never loops, whatever its sheet says, so that a strike or an ending
        // in the clip is not repeated by a second pass.
        bool loop = (src?.isLooping ?? true) && k.Events == null;
        var clip = new AnimationClip(k.Name, loop).AddSpriteFrames(sheet.Sprites.ToList(), fps, SpritePath);
        // A given length replaces the one that follows from frames and rate, and the event times
        // are seconds within it: BloodySword's event at 0.6 falls inside its 0.8.
        if (k.ClipLength is { } len) clip.length = len;
        // The event name is a method name on the kind's component, such as
        // BloodySword.AniForEvent. It is a plain string, so renaming the method means changing the
        // table too.
        foreach (var (t, n) in k.Events ?? []) clip.AddEvent(t, n);
        var controller = new AnimatorController(k.Name);
        // The state below takes its playback rate from this parameter, so the default of 1 is what
        // makes the clip run at normal speed.
        controller.AddParameter("Speed", AnimatorControllerParameterType.Float).defaultFloat = 1;
        controller.AddParameter("Shot", AnimatorControllerParameterType.Trigger);
        controller.AddState(k.Name, clip).speedParameter = "Speed";
        go.AddComponent<Animator>().runtimeAnimatorController = controller;
    }

    /// <summary>
    /// Adds a second, darker and slightly larger blade behind the shuriken. It hangs outside the
    /// img node, so the clip does not reach it and it keeps the first frame. Blade and trail both
    /// start switched off, and the Shuriken gets references to them.
    /// </summary>
    static void ShadowBlade(Shuriken s, BundleSheet? sheet)
    {
        var blade = new GameObject("shadowBlade", s.transform);
        var sr = Image(blade.transform, 0, 1.1f);
        sr.color = new Color(0.2f, 0.2f, 0.3f, 0.7f);
        sr.sortingOrder = -1;
        if (sheet != null && sheet.Sprites.Count > 0) sr.sprite = sheet.Sprites[0];
        var trail = blade.AddComponent<TrailRenderer>();
        trail.time = 0.3f;
        trail.startWidth = 0.6f;
        trail.startColor = new Color(0.3f, 0.3f, 0.4f, 0.6f);
        trail.endColor = trail.startColor.WithAlpha(0);
        trail.sortingLayerName = "Effect";
        trail.enabled = false;
        s.shadowTra = blade.transform;
        s.shadowTrail = trail;
        blade.SetActive(false);
    }

    /// <summary>A crystal of each element: the crystal sheet tinted by element.</summary>
    static void Crystals(Crystal c)
    {
        var sheet = BundleArt.Sheet("effects", "Crystal");
        var first = sheet is { Sprites.Count: > 0 } ? sheet.Sprites[0] : null;
        // Each slot receives the same first frame, or null without a sheet; no colour is set here.
        // A BounceCrystal also comes through here, so its image takes the first frame of the
        // "Crystal" sheet in place of its own.
        for (int i = 0; i < c.crystals.Length; i++) c.crystals[i] = first;
        var img = c.point?.imgTra?.GetComponentInChildren<SpriteRenderer>(true);
        if (img != null && first != null) img.sprite = first;
    }

    /// <summary>
    /// The payload hangs below the height node while the shadow is its sibling, so raising the
    /// height node lifts the payload and leaves the shadow where it is.
    /// </summary>
    static GameObject BuildShelling()
    {
        var go = new GameObject("Shelling");
        var s = go.AddComponent<Shelling>();
        s.frameName = "Shelling";
        s.heightTra = new GameObject("height", go.transform).transform;
        s.aoParant = new GameObject("payload", s.heightTra).transform;
        var shadow = Image(new GameObject("shadow", go.transform).transform, 0, 1);
        if (BundleArt.Sheet("effects", "Shelling") is { Sprites.Count: > 0 } sheet) shadow.sprite = sheet.Sprites[0];
        // Replaces the "Effect" layer that Image has just set.
        shadow.sortingLayerName = "Shadow";
        go.SetActive(false);
        return go;
    }

    /// <summary>A companion orb: the visible orb circling its point, and the laser it fires.</summary>
    public static GameObject BuildOrb()
    {
        var go = new GameObject("Orb");
        var orb = go.AddComponent<Orb>();
        orb.speed = 0.6f;
        orb.roteSpeed = 240;
        orb.hitInterval = 0;
        var p = go.AddComponent<AttackObjPoint>();
        p.wayTra = new GameObject("way", go.transform).transform;
        orb.point = p;
        orb.rotePoint = new GameObject("spin", go.transform).transform;
        var ball = new GameObject("orb", orb.rotePoint);
        // The ball sits 0.9 off the centre of the spin node, so turning that node carries it round
        // a circle of that radius.
        ball.transform.localPosition = new Vector3(0.9f, 0, 0);
        orb.orbBase = ball;
        var sr = Image(ball.transform, 0, 1);
        if (BundleArt.Sheet("effects", "Orb") is { Sprites.Count: > 0 } sheet)
        {
            sr.sprite = sheet.Sprites[0];
            // The path has to spell out the nodes built above, from the root down: spin, then orb,
            // then the sprite child made by Image.
            var clip = new AnimationClip("MarbleMoveing_anim", true).AddSpriteFrames(sheet.Sprites.ToList(), 10, "spin/orb/sprite");
            var controller = new AnimatorController("Orb");
            controller.AddParameter("Speed", AnimatorControllerParameterType.Float).defaultFloat = 1;
            controller.AddState("MarbleMoveing_anim", clip).speedParameter = "Speed";
            orb.anim = go.AddComponent<Animator>();
            orb.anim.runtimeAnimatorController = controller;
        }
        var lazer = new GameObject("lazer", go.transform);
        orb.lazer = lazer;
        orb.lazer_Start = new GameObject("start", lazer.transform).transform;
        orb.lazer_Mid = new GameObject("mid", lazer.transform).transform;
        orb.lazer_End = new GameObject("end", lazer.transform).transform;
        // The line shares its object with the three marker nodes as children, so switching that
        // one object on or off shows or hides the whole laser. It starts hidden.
        var line = lazer.AddComponent<LineRenderer>();
        line.startWidth = 0.25f;
        line.endWidth = 0.1f;
        line.startColor = new Color(1f, 0.6f, 1f, 0.95f);
        line.endColor = new Color(1f, 0.9f, 1f, 0.6f);
        line.sortingLayerName = "Effect";
        orb.line = line;
        orb.lazerLength = new Vector2(0, 0);
        lazer.SetActive(false);
        go.SetActive(false);
        return go;
    }
}
