/*
 * Builds and alters the Look that HumanoidPainter draws. Base makes a fresh Look on each call, and
 * the other three methods change that object in place and return nothing. Dress and Weapon both
 * write Metal, Accent and Magic, so the later call decides those fields: "Paladin" followed by
 * "KnightSword" leaves Metal at Steel, the reverse order leaves it Gold. Shield writes three
 * fields that neither of the others touches and can come at any point. Names are matched exactly,
 * and an unknown one throws before the look is altered.
 */
using Tenwave.ArtGen.Core;
using static Tenwave.ArtGen.Core.Palette;

namespace Tenwave.ArtGen.Art;

/// <summary>
/// The hero is drawn in four layers from one rig: a dress (body and head), a weapon, a shield and
/// the weapon's light effect. Each look name changes only its own layer.
/// </summary>
public static class HeroLooks
{
    /// <summary>The hero as the game starts: every layer's "base" look.</summary>
    public static Look Base()
    {
        // In "Skin = Skin" the left side is the Look's member and the right side is the palette
        // ramp, which is in scope through the static using. Members not listed here keep the
        // defaults of Look itself.
        var l = new Look
        {
            Skin = Skin, Hair = Leather, HairStyle = HairKind.Short, Top = Blue, Bottom = Navy, Boots = Leather, Accent = Gold,
            Weapon = WeaponKind.Sword, Metal = Steel, Handle = Leather, Shield = ShieldKind.Heater, ShieldRamp = Wood, ShieldTrim = Steel,
            Magic = White,
        };
        return l;
    }

    /// <summary>
    /// Sets only what differs from the look it is given, so it expects one fresh from Base.
    /// Dressing the same look twice mixes the two: "Golem" and then "Beginner" would keep the
    /// pauldrons, the glowing eyes and the stone gloves.
    /// </summary>
    public static void Dress(Look l, string name)
    {
        switch (name)
        {
            // Leaves the look alone rather than resetting it, unlike the "base" weapon, which
            // writes all its fields and turns Base's Gold accent into Stone.
            case "base": break;
            case "Beginner": l.Top = Leaf; l.Bottom = Leather; l.Gear = GearKind.Bandana; l.GearRamp = Red; break;
            case "Apprentice": l.Top = White; l.Torso = TorsoKind.Leather; l.Bottom = Blue; l.Hair = Yellow; l.Cape = Blue; l.Accent = Blue; break;
            case "Paladin": l.Torso = TorsoKind.Plate; l.Top = White; l.Pauldrons = true; l.Metal = Gold; l.Cape = Blue; l.Gear = GearKind.Circlet; l.Hair = Yellow; l.Bottom = Steel; l.Boots = Gold; break;
            case "BloodHunter": l.Torso = TorsoKind.Leather; l.Top = Dark; l.Bottom = Dark; l.Boots = Dark; l.Cape = Red; l.Gear = GearKind.Hood; l.GearRamp = Red; l.Accent = Red; break;
            case "DragonKnight": l.Torso = TorsoKind.Plate; l.Top = Red; l.Pauldrons = true; l.Metal = Dark; l.Gear = GearKind.HornHelm; l.GearRamp = Red; l.Cape = Dark; l.Bottom = Dark; l.Boots = Dark; break;
            case "RoyalGuard": l.Torso = TorsoKind.Plate; l.Top = Navy; l.Pauldrons = true; l.Metal = Gold; l.Gear = GearKind.Helmet; l.GearRamp = Gold; l.Cape = Red; l.Bottom = Navy; l.Boots = Gold; break;
            // The torso is Plate and not Stone, so HumanoidPainter gives this dress ordinary
            // jointed limbs instead of its boulder arms. Glove has to be set as well, since bare
            // hands would otherwise take the skin ramp.
            case "Golem": l.Torso = TorsoKind.Plate; l.Top = Stone; l.Pauldrons = true; l.Metal = Stone; l.Gear = GearKind.Visor; l.GearRamp = Stone; l.GlowEyes = true; l.Magic = Leaf; l.Accent = Leaf; l.Bottom = Stone; l.Boots = Stone; l.Glove = Stone; break;
            case "DemonSlayer": l.Torso = TorsoKind.Plate; l.Top = Dark; l.Pauldrons = true; l.Metal = Purple; l.Gear = GearKind.HornHelm; l.GearRamp = Dark; l.Cape = Purple; l.Accent = Purple; l.Bottom = Dark; l.Boots = Dark; l.GlowEyes = true; l.Eye = Pink.Highlight; break;
            // A null name also lands here.
            default: throw new ArgumentException("unknown dress " + name);
        }
    }

    /// <summary>Weapon names (tiers and costumes) with their kind, metal and the colour of their light.</summary>
    public static void Weapon(Look l, string name)
    {
        (WeaponKind k, Ramp metal, Ramp handle, Ramp accent, Ramp magic, float len) w = name switch
        {
            "base" => (WeaponKind.Sword, Steel, Leather, Stone, White, 1f),
            "ShiningSword" => (WeaponKind.Sword, White, Leather, Gold, Yellow, 1f),
            "DragonSword" => (WeaponKind.Sword, Orange, Dark, Gold, Orange, 1.05f),
            "GreatSword" => (WeaponKind.GreatSword, Steel, Leather, Steel, White, 0.95f),
            "KnightSword" => (WeaponKind.Sword, Steel, Navy, Blue, Blue, 1.1f),
            "Claymore" => (WeaponKind.GreatSword, Ice, Leather, Steel, Ice, 1f),
            "BattleSword" => (WeaponKind.Sword, Steel, Dark, Red, Red, 1.15f),
            "BloodSword" => (WeaponKind.Sword, Red, Dark, Dark, Red, 1.1f),
            "DemonSword" => (WeaponKind.GreatSword, Dark, Dark, Purple, Purple, 1.05f),
            "Mjolnir" => (WeaponKind.Hammer, Steel, Leather, Gold, Electric, 1f),
            "DragonBoneBreaker" => (WeaponKind.GreatAxe, Bone, Wood, Orange, Orange, 0.9f),
            "ExecutionSword" => (WeaponKind.Cleaver, Steel, Dark, Red, Red, 1.1f),
            "Cinquedea" => (WeaponKind.Sword, Gold, Red, Gold, Pink, 0.8f),
            "ChaosSword" => (WeaponKind.GreatSword, Purple, Dark, Magma, Magma, 1.05f),
            "Thanatos" => (WeaponKind.Scythe, Dark, Dark, Purple, Purple, 0.95f),
            _ => throw new ArgumentException("unknown weapon " + name),
        };
        (l.Weapon, l.Metal, l.Handle, l.Accent, l.Magic, l.WeaponLen) = w;
    }

    /// <summary>
    /// The tuple is complete before anything is assigned, so a failed lookup leaves the old shield
    /// whole. A new shield needs a kind, a face ramp and a trim ramp in its row.
    /// </summary>
    public static void Shield(Look l, string name)
    {
        (ShieldKind k, Ramp face, Ramp trim) s = name switch
        {
            "base" => (ShieldKind.Heater, Wood, Steel),
            "KnightShield" => (ShieldKind.Heater, Blue, Steel),
            "BattleShield" => (ShieldKind.Round, Steel, Leather),
            "KiteShield" => (ShieldKind.Kite, Red, Gold),
            "WarriorShield" => (ShieldKind.Round, Wood, Steel),
            "ThornShield" => (ShieldKind.Spiked, Leaf, Steel),
            "SteelShield" => (ShieldKind.Tower, Steel, Dark),
            "DragonShield" => (ShieldKind.Kite, Demon, Gold),
            "RuneShield" => (ShieldKind.Round, Purple, Ice),
            "WoodShield" => (ShieldKind.Round, Wood, Wood),
            "RoyalShield" => (ShieldKind.Kite, Navy, Gold),
            "ProtectiveShield" => (ShieldKind.Tower, White, Gold),
            "GargoyleShield" => (ShieldKind.Heater, Stone, Dark),
            "HolyShield" => (ShieldKind.Kite, White, Yellow),
            "SoulShield" => (ShieldKind.Spiked, Dark, Purple),
            _ => throw new ArgumentException("unknown shield " + name),
        };
        (l.Shield, l.ShieldRamp, l.ShieldTrim) = s;
    }
}
