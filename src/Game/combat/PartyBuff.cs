/*
 * Serves GlobalBuff and ItemBuff, whose SetEffect overrides pass themselves in; an exception ends
 * here as a logged warning, so the caller carries on without the visuals.
 */
using Tenwave.Game.Battlefield;
using Tenwave.Game.Core;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Combat;

/// <summary>The effect every party-wide buff starts: "Special" on each friendly unit of the current field.</summary>
static class PartyBuff
{
    public static void SetEffect(Buff buff)
    {
        try
        {
            // A missing field jumps to the catch below, leaving buff.effect untouched.
            var friends = GameManager.ins.Field?.friendlyList ?? throw new InvalidOperationException("there is no current field");
            foreach (var unit in friends)
            {
                var e = EffectManager.ins.FindEffect("Special");
                if (e == null) continue;
                e.Init(unit.effectPoint, false);
                // Each pass overwrites the reference, so the buff keeps the last effect started.
                buff.effect = e;
            }
        }
        catch (Exception ex)
        {
            Index.LogWarning("루프 에러 : " + ex.Message);
        }
    }
}
