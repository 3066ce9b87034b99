using System.Collections;
using Tenwave.Game.Core;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Combat;

/// <summary>The wolf archer's rain of arrows has ten arrows instead of thirty.</summary>
public class WolfArcher : Character
{
    public override IEnumerator RainOfArrowsWork()
    {
        if (Index.isLog) Index.Log("울프 궁수 : " + activeSkill?.NAME);
        return RainOfArrows(10);
    }
}
