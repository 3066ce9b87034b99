using Tenwave.Engine;

namespace Tenwave.Game.Battlefield;

/// <summary>A sword slash flying straight ahead.</summary>
public class SwordSlash : AttackObj
{
    /// <summary>Nothing reads it.</summary>
    public Transform? cameraPos;
}
