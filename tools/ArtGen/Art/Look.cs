using Tenwave.ArtGen.Core;

namespace Tenwave.ArtGen.Art;

public enum HeadKind { Human, Goblin, Kobold, Wolf, Boar, Skull, Frog, Cyclops, Demon, Bird, Golem }
public enum HairKind { None, Short, Long, Spiky, Ponytail, Wild, Bob }
public enum GearKind { None, Helmet, HornHelm, Crown, WizardHat, Bandana, Hood, Circlet, Horns, Visor, Tiara, Antlers, LeafCrown }
public enum TorsoKind { Tunic, Plate, Robe, Leather, Bare, Ribs, Stone, Dress }
public enum WeaponKind { None, Sword, GreatSword, Axe, GreatAxe, Spear, Bow, Staff, Dagger, Hammer, Club, Claws, Scythe, Wand, Cleaver, Shuriken, Mace, Book }
public enum ShieldKind { None, Round, Kite, Tower, Buckler, Heater, Spiked }

/// <summary>How an attack moves: decided by the weapon, it chooses the attack and special poses.</summary>
public enum AttackStyle { Swing, Thrust, Shoot, Cast, Claw }

/// <summary>Everything that makes one humanoid look like itself: proportions, materials and gear.</summary>
public sealed class Look
{
    public float Scale = 1f;
    public float HeadR = 5.5f, TorsoLen = 9f, Thigh = 5.5f, Shin = 5.5f, UpperArm = 4.6f, ForeArm = 4.4f;
    public float ShoulderW = 4.6f, WaistW = 3.7f, ArmR = 1.6f, LegR = 1.9f, HandR = 1.6f, FootLen = 2.6f;

    public Ramp Skin = Palette.Skin, Hair = Palette.Leather, Top = Palette.Blue, Bottom = Palette.Navy, Boots = Palette.Leather;
    public Ramp Accent = Palette.Gold, Metal = Palette.Steel, Handle = Palette.Wood;
    public Ramp? Cape, Sleeve, Glove, Wings, Tail, Beard;
    public Rgba Eye = Palette.Ink;
    /// <summary>Wings grow from the back and the figure keeps its arms (angels); otherwise the arms are wings (harpies).</summary>
    public bool WingsOnBack;
    public bool GlowEyes, Halo, Belt = true, Pauldrons, Skirt, BigHands, Birdlegs, Hunch;
    public HeadKind Head = HeadKind.Human;
    public HairKind HairStyle = HairKind.Short;
    public GearKind Gear = GearKind.None;
    public Ramp? GearRamp;
    public TorsoKind Torso = TorsoKind.Tunic;
    public WeaponKind Weapon = WeaponKind.Sword;
    public float WeaponLen = 1f;
    public ShieldKind Shield = ShieldKind.None;
    public Ramp ShieldRamp = Palette.Steel, ShieldTrim = Palette.Gold;
    /// <summary>Colour of magic: staff orbs, casting glows, the special's aura.</summary>
    public Ramp Magic = Palette.Electric;

    public AttackStyle Style => Weapon switch
    {
        WeaponKind.Spear or WeaponKind.Dagger => AttackStyle.Thrust,
        WeaponKind.Bow => AttackStyle.Shoot,
        WeaponKind.Staff or WeaponKind.Wand or WeaponKind.Book or WeaponKind.Shuriken => AttackStyle.Cast,
        WeaponKind.Claws or WeaponKind.None => AttackStyle.Claw,
        _ => AttackStyle.Swing,
    };

    public Look Clone() => (Look)MemberwiseClone();

    /// <summary>Height from the soles to the top of the head, in rig units.</summary>
    public float Height => Thigh + Shin + TorsoLen + HeadR * 1.8f + 1f;
}
