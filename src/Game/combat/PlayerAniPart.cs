namespace Tenwave.Game.Combat;

/// <summary>
/// The frame table of one layer of the hero: for each pose, one entry per renderer of the layer,
/// the index of the frame of the layer's sheet it shows (−1 shows nothing).
/// </summary>
public class PlayerAniPart
{
    public int[] idle = [], move = [], attack1 = [], attack2 = [], attack3 = [], attack4 = [], attack5 = [], special = [], die = [];
}
