/*
 * Ties four orbs to the unit's active time through orbList: Init fills the list only when it is
 * empty, and OnDisable empties it, so the next Init makes a new set.
 */
using Tenwave.Engine;
using Tenwave.Game.Battlefield;
using Tenwave.Game.Core;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Combat;

/// <summary>Declis fights with four companion orbs made at its first set-up and destroyed when it is switched off.</summary>
public class Declis : Character
{
    /// <summary>The template of its orbs.</summary>
    public Template? marblePrefab;
    public List<Orb> orbList = new();
    public bool isAttackOn;

    public override void Init()
    {
        base.Init();
        if (orbList.Count > 0) return;
        var prefab = marblePrefab ?? new Template("Orb", AttackObjectTemplates.BuildOrb);
        // Null when there is no ability or its skill list is empty; the orbs are still made and
        // get that null.
        var skill = ability?.skills is { Count: > 0 } s ? s[0] : null;
        for (int i = 0; i < 4; i++)
        {
            // Made under tempTra, not under this unit, so OnDisable must destroy each orb itself.
            var go = Index.Instantiate(prefab, GameManager.ins.tempTra);
            go.transform.position = centerPoint.position;
            go.transform.angle = 0;
            var orb = go.GetComponent<Orb>() ?? go.AddComponent<Orb>();
            orb.Init(this, skill);
            orbList.Add(orb);
        }
    }

    public override void OnDisable()
    {
        base.OnDisable();
        foreach (var orb in orbList)
        {
            // An orb that is already gone is skipped, so the remaining ones still get stopped and
            // destroyed.
            if (EngineObject.IsNull(orb)) continue;
            orb.StopAttackWork();
            Destroy(orb.gameObject);
        }
        orbList.Clear();
    }
}
