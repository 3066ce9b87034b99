using System.Numerics;
using Tenwave.Game.Battlefield;
using Tenwave.Game.Core;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Combat;

/// <summary>
/// The hero: it fights like every unit, but the player can steer it (the joystick suspends its
/// action choice while a drag lasts), it is drawn in layers that follow its costume and
/// equipment, and it bleeds instead of flashing white when hit.
/// </summary>
public class Player : Character
{
    public PlayerAniController? playerAniController;
    /// <summary>The player is steering the hero.</summary>
    public bool isJoystick;

    public override void Init()
    {
        base.Init();
        AniInit();
    }

    public override void OnPlayer()
    {
        base.OnPlayer();
        AniInit();
    }

    void AniInit()
    {
        playerAniController ??= GetComponent<PlayerAniController>() ?? GetComponentInChildren<PlayerAniController>(true);
        if (playerAniController == null) return;
        playerAniController.player = this;
        playerAniController.anim ??= anim;
        playerAniController.Init();
    }

    /// <summary>With automatic skills off a skill fired from the bar plays once.</summary>
    public override void AniForAttackCool()
    {
        base.AniForAttackCool();
        if (!isAutoSkillOn) anim?.SetBool(AniParam.Attack, false);
    }

    public override void FixedUpdate()
    {
        if (!isJoystick) base.FixedUpdate();
    }

    public override void Move()
    {
        if (!isJoystick) base.Move();
    }

    public override void LookTarget()
    {
        if (!isJoystick) base.LookTarget();
    }

    public override Vector2 GoNextStage() => base.GoNextStage();

    public override void HitEffect() =>
        EffectManager.ins.BloodCircle(Index.GetVectorToRandomInterval(effectPoint.position, 1));

    /// <summary>Steers the hero one step towards (<paramref name="x"/>, <paramref name="y"/>); it stands while an attack plays.</summary>
    public void JoyMove(float x, float y)
    {
        if (GamePaused || ability == null || !ability.isInit || !isInit) return;
        if (state is State.None or State.Init or State.Die) return;
        isFlipBlock = false;
        anim?.SetBool(AniParam.JoyOn, true);
        isJoystick = true;
        Flip(x > 0, false);
        anim?.SetBool(AniParam.Move, true);
        anim?.SetBool(AniParam.Attack, false);
        state = State.Move;
        MoveTraPos(Index.GetVectorToEuler(new Vector3(x, y, 0)));
    }

    public void JoyMove(Vector2 v) => JoyMove(v.X, v.Y);

    /// <summary>The drag ends: the action choice takes the hero back at the next physics step.</summary>
    public void JoyEnd()
    {
        anim?.SetBool(AniParam.JoyOn, false);
        isJoystick = false;
        MoveTraPos(-1);
    }
}
