using Tenwave.Engine;

namespace Tenwave.Game.Combat;

/// <summary>Finds the unit of an animator: on the animated object or among its parents.</summary>
static class AnimatedUnit
{
    public static T? Of<T>(Animator animator) where T : class =>
        animator.GetComponent<T>() ?? animator.GetComponentInParent<T>(true);
}

/// <summary>Tells the unit when an attack state starts and when the attack's cool-down state is entered.</summary>
public class AnimAttackCool : StateMachineBehaviour
{
    public Character? c;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        c ??= AnimatedUnit.Of<Character>(animator);
        if (c == null) return;
        if (stateInfo.name.StartsWith("Attack", StringComparison.Ordinal) && stateInfo.name != "AttackCool" || stateInfo.name == "Special") c.AniForAttackStart();
        else if (stateInfo.IsName("AttackCool")) c.AniForAttackCool();
    }
}

/// <summary>Keeps the unit's <see cref="Character.isMoveAni"/> in step with the "Move" state.</summary>
public class CharacterAnimEvent : StateMachineBehaviour
{
    public Character? c;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        c ??= AnimatedUnit.Of<Character>(animator);
        if (c != null && stateInfo.IsName("Move")) c.isMoveAni = true;
    }

    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        c ??= AnimatedUnit.Of<Character>(animator);
        if (c != null && stateInfo.IsName("Move")) c.isMoveAni = false;
    }
}

/// <summary>Ends a death once its animation has played past 99 %.</summary>
public class MonsterAnimEvent : StateMachineBehaviour
{
    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        if (!stateInfo.IsName("Die")) return;
        if (animator.GetCurrentAnimatorStateInfo(0).normalizedTime > 0.99f) AnimatedUnit.Of<Character>(animator)?.DeadAfterAni();
    }
}

/// <summary>The hero's poses follow its animation states; its death ends as a monster's does.</summary>
public class PlayerAnimEvent : StateMachineBehaviour
{
    public PlayerAniController? playerAni;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        playerAni ??= AnimatedUnit.Of<PlayerAniController>(animator);
        var p = playerAni;
        if (p == null) return;
        switch (stateInfo.name)
        {
            case "Idle": p.SetIdle(false); break;
            case "Move": p.SetMove(false); break;
            case "Attack1": p.SetAttack(1); break;
            case "Attack2": p.SetAttack(2); break;
            case "Attack3": p.SetAttack(3); break;
            case "Attack4": p.SetAttack(4); break;
            case "Attack5": p.SetAttack(5); break;
            case "Special": p.SetSpecial(); break;
            case "AttackCool": p.SetIdle(false); break;
            case "Die": p.SetDie(false); break;
        }
    }

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        if (!stateInfo.IsName("Die")) return;
        if (animator.GetCurrentAnimatorStateInfo(0).normalizedTime > 0.99f)
        {
            playerAni ??= AnimatedUnit.Of<PlayerAniController>(animator);
            (playerAni?.player ?? AnimatedUnit.Of<Player>(animator))?.DeadAfterAni();
        }
    }
}
