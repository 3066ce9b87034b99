#!/usr/bin/env python3
"""Writes the content tables under content/tables/ from the curves described in content/README.md.

Run from the repository root: python3 tools/content/generate_tables.py
The hand-written tables (quests, events, chapters) are written here too so that every
table comes from one place; edit the numbers here, not in the JSON.
"""
import json
import math
import os

ROOT = os.path.abspath(os.path.join(os.path.dirname(__file__), "..", ".."))
TABLES = os.path.join(ROOT, "content", "tables")
VOCAB = json.load(open(os.path.join(os.path.dirname(__file__), "vocabulary.json")))


def write(path, value):
    full = os.path.join(TABLES, path + ".json")
    os.makedirs(os.path.dirname(full), exist_ok=True)
    with open(full, "w", encoding="utf-8") as f:
        json.dump(value, f, ensure_ascii=False, indent=1)
        f.write("\n")


def num(x):
    """Whole numbers stay whole in the JSON; others keep two decimals."""
    r = round(x, 2)
    return int(r) if r == int(r) else r


# ---------------------------------------------------------------- Index
# Only the version keys: every tuning constant keeps its built-in default.
write("Index", {
    "VERSION": 1,
    "CHARACTER_VERSEION": "Ver_1",
    "ITEM_VERSION": 1,
    "RUNE_VERSION": 1,
})

# ---------------------------------------------------------------- Ability
write("Ability", {
    "Level": {"HP": 6, "MP": 1, "SP": 1, "ATK": 0.6, "HIT": 0.3, "DEF": 0.3, "SHI": 0.2, "CRI": 0.05, "CRD": 0.1,
              "RECOVERY_HP": 0.05},
    "Star": {"HP": 5, "ATK": 0.5, "HIT": 0.3, "DEF": 0.3, "SHI": 0.2, "CRI": 0.05, "CRD": 0.2, "RES_CRI": 0.05},
    "Mercenary": {"HP": 4, "ATK": 0.4, "HIT": 0.2, "DEF": 0.2, "SHI": 0.1},
    "Ememy": {"HP": 2, "ATK": 0.2, "HIT": 0.1, "DEF": 0.1, "SHI": 0.05, "RED": 0.02},
    "Growth": {"HP": 10, "ATK": 1, "DEF": 0.5},
    "Guild": {"HP": 20, "ATK": 2, "DEF": 1, "HIT": 1},
    "Enforce": {"HP": 10, "MP": 1, "SP": 1, "RECOVERY_HP": 0.2, "RECOVERY_MP": 0.05, "RECOVERY_SP": 0.05,
                "ATK": 1, "HIT": 0.5, "DEF": 0.5, "SHI": 0.3, "RED": 0.1, "CRI": 0.1, "CRD": 0.5, "RES_CRI": 0.1},
    "Boss": {"HP": 10, "ATK": 0.6, "HIT": 0.2, "DEF": 0.2, "SHI": 0.1, "RED": 0.05},
    "EnforcePrice": {"HP": 8, "MP": 5, "SP": 5, "RECOVERY_HP": 10, "RECOVERY_MP": 10, "RECOVERY_SP": 10,
                     "ATK": 10, "HIT": 8, "DEF": 10, "SHI": 8, "RED": 20, "CRI": 15, "CRD": 12, "RES_CRI": 12},
})

# ---------------------------------------------------------------- Skill
# kind: (DMGP, ATDT, ATCT, ATR, MP, SP, area)
BASIC = (100, 0.6, 1.0, 0, 0, 0, False)
KINDS = {
    "basic": BASIC,
    "basic_area": (80, 0.6, 1.2, 0, 0, 0, True),
    "strong": (180, 0.8, 6, 0.1, 10, 0, False),
    "strong_sp": (180, 0.8, 6, 0.1, 0, 10, False),
    "area": (150, 1.0, 10, 0.2, 20, 0, True),
    "area_sp": (150, 1.0, 10, 0.2, 0, 20, True),
    "ultimate": (300, 1.5, 20, 0.3, 40, 0, True),
    "ultimate_sp": (300, 1.5, 20, 0.3, 0, 40, True),
    "support": (0, 1.0, 15, 0, 25, 0, False),
}
SKILLS = {
    "BaseAttack": ("basic", {}),
    "Slash": ("basic", {}), "SwordSlash": ("strong_sp", {}), "GoldenWave": ("area_sp", {}),
    "MultiWave": ("area_sp", {}), "WaveStorm": ("ultimate_sp", {}), "EnegyBall": ("basic", {"ELEP": 20}),
    "Healing": ("support", {}), "MoonRay": ("ultimate", {"ICEP": 30}),
    "AxStrike": ("basic", {}), "Crushing": ("strong_sp", {}), "EarthShredding": ("area_sp", {}),
    "SpearWave": ("basic", {}), "VaqWave": ("strong_sp", {}), "TripleVacuumWave": ("area_sp", {}),
    "ArrowAttack": ("basic", {}), "MultipleShots": ("strong_sp", {}), "ChargeShot": ("strong_sp", {}),
    "BigArrow": ("area_sp", {}), "Scratch": ("basic", {}), "CorruptNails": ("strong_sp", {"POIP": 30}),
    "Blow": ("basic", {}), "PowerfulBlow": ("strong_sp", {}), "Hack": ("basic", {}),
    "Orb": ("basic", {"ELEP": 20}), "Burst": ("area", {"FLAP": 20}),
    "Shuriken": ("basic", {}), "WindShuriken": ("strong_sp", {}), "ShadowShuriken": ("area_sp", {}),
    "Break": ("strong_sp", {}), "AdvanceWave": ("area_sp", {}),
    "Spirit": ("basic", {"ICEP": 15}), "SpiritBlitz": ("area", {"ICEP": 30}),
    "Frog": ("basic", {"POIP": 15}), "PoisonFrog": ("strong", {"POIP": 40}), "PoisonFrogSwarm": ("area", {"POIP": 40}),
    "BaseBlow": ("basic", {}), "Wield": ("basic_area", {}), "HardWield": ("strong_sp", {}), "Sweep": ("area_sp", {}),
    "Shelling": ("strong_sp", {"FLAP": 20}), "RainOfShells": ("ultimate_sp", {"FLAP": 30}),
    "Fireball": ("basic", {"FLAP": 20}), "FireStorm": ("area", {"FLAP": 40}),
    "Toenail": ("basic", {}), "SteelClaw": ("strong_sp", {}), "ClawsOfWrath": ("area_sp", {}),
    "ShockWave": ("area_sp", {"ELEP": 20}), "Barrage": ("strong_sp", {}), "RainOfArrows": ("area_sp", {}),
    "Fragments": ("basic", {}), "StrongShards": ("strong", {"ICEP": 20}),
    "Bang": ("basic_area", {}), "EarthSlam": ("area_sp", {}),
    "Lightning": ("basic", {"ELEP": 25}), "LightningShower": ("area", {"ELEP": 40}),
    "LightningStorm": ("ultimate", {"ELEP": 50}),
    "DecayingClaw": ("strong_sp", {"POIP": 30}), "CorruptedRage": ("area_sp", {"POIP": 40}),
    "PieceOfExplosion": ("strong", {"FLAP": 30}), "PieceOfLightning": ("strong", {"ELEP": 30}),
    "PieceOfIce": ("strong", {"ICEP": 30}),
    "Cut": ("basic", {}), "Gathering": ("strong", {}), "CrystalPower": ("area", {"ICEP": 30}),
    "TripleExhaust": ("area_sp", {}),
    "BloodySword": ("strong_sp", {}), "BloodStorm": ("ultimate_sp", {}),
    "EarthSword": ("strong_sp", {}), "FuryOfSword": ("area_sp", {}), "WavesOfSwords": ("ultimate_sp", {}),
    "Prick": ("basic", {}), "PoisonSpear": ("strong_sp", {"POIP": 30}), "Smash": ("strong_sp", {}),
    "PoisonShot": ("basic", {"POIP": 15}), "PoisonShower": ("area", {"POIP": 40}),
    "GuideArrow": ("basic", {}), "MultipleGuideArrow": ("strong_sp", {}), "GuideBarrage": ("area_sp", {}),
    "BigGuideArrow": ("strong_sp", {}), "BigMultipleGuideArrow": ("area_sp", {}),
    "BigGuideBarrage": ("ultimate_sp", {}),
    "ElectricBall": ("basic", {"ELEP": 20}), "BoneArrow": ("basic", {}),
    "SneakAttack": ("strong_sp", {}), "RepeatPrick": ("strong_sp", {}),
    "Meditation": ("support", {}), "Vigor": ("support", {}), "Ritual": ("area", {"FLAP": 20, "POIP": 20}),
    "FireArrow": ("basic", {"FLAP": 15}), "MultipleFireShots": ("strong_sp", {"FLAP": 25}),
    "FireBarrage": ("area_sp", {"FLAP": 35}),
}
skill_rows = {}
for name in VOCAB["Skill"][1:]:
    kind, extra = SKILLS[name]
    dmgp, atdt, atct, atr, mp, sp, area = KINDS[kind]
    row = {"DMGP": dmgp, "CRIP": 100, "CRDP": 100, "FLAP": 0, "ICEP": 0, "POIP": 0, "ELEP": 0,
           "ATDT": atdt, "ATCT": atct, "ATR": atr, "MP": mp, "SP": sp, "IS_AREA": "TRUE" if area else "FALSE"}
    row.update(extra)
    skill_rows[name] = row
write("Skill", skill_rows)

# ---------------------------------------------------------------- Character/Ver_1
ROLE = {  # base row of a monster role at level 0
    "melee": {"HP": 100, "ATK": 10, "HIT": 5, "DEF": 4, "SHI": 2, "CRI": 5, "CRD": 10, "SPD": 0.2, "ATS": 0.8, "ATR": 0.3},
    "ranged": {"HP": 80, "ATK": 11, "HIT": 6, "DEF": 3, "SHI": 1, "CRI": 5, "CRD": 10, "SPD": 0.18, "ATS": 0.8, "ATR": 1.2},
    "tank": {"HP": 150, "ATK": 9, "HIT": 4, "DEF": 6, "SHI": 4, "CRI": 3, "CRD": 10, "SPD": 0.15, "ATS": 0.7, "ATR": 0.35},
    "caster": {"HP": 90, "ATK": 12, "HIT": 6, "DEF": 3, "SHI": 1, "CRI": 6, "CRD": 12, "SPD": 0.18, "ATS": 0.8, "ATR": 1.0,
               "MP": 100, "RECOVERY_MP": 5},
    "boss": {"HP": 250, "ATK": 14, "HIT": 8, "DEF": 6, "SHI": 3, "CRI": 8, "CRD": 15, "SPD": 0.2, "ATS": 0.9, "ATR": 0.45,
             "MP": 100, "SP": 100, "RECOVERY_MP": 5, "RECOVERY_SP": 5},
}
# name: (role, skills, squad)
MONSTERS = {
    "OneEyeSlime": ("melee", ["Scratch"]), "Goblin": ("melee", ["Hack", "PowerfulBlow"]),
    "SkeletonSlime": ("boss", ["Bang", "EarthSlam"]), "GoblinCaptain": ("boss", ["AxStrike", "Crushing", "EarthShredding"]),
    "SkeletonSoldier": ("melee", ["Cut", "SneakAttack"]), "SkeletonArcher": ("ranged", ["ArrowAttack", "MultipleShots", "Barrage"]),
    "Kobold": ("melee", ["Blow"]), "KoboldSpearman": ("melee", ["Prick", "RepeatPrick"]),
    "KoboldArcher": ("ranged", ["BoneArrow", "MultipleShots"]),
    "Golem": ("tank", ["Bang", "EarthSlam"]), "WolfArcher": ("ranged", ["GuideArrow", "MultipleGuideArrow", "RainOfArrows"]),
    "WolfWarrior": ("melee", ["Toenail", "SteelClaw", "ClawsOfWrath"]),
    "PoisonHarpy": ("ranged", ["PoisonShot", "PoisonShower"]), "BlueTiger": ("melee", ["Scratch", "SteelClaw"]),
    "Harpy": ("ranged", ["Toenail", "ShockWave"]), "Tiger": ("melee", ["Scratch", "ClawsOfWrath"]),
    "DemonAxeman": ("melee", ["AxStrike", "Crushing", "EarthShredding"]), "IronGolem": ("tank", ["Bang", "EarthSlam", "ShockWave"]),
    "Gigant": ("tank", ["Wield", "HardWield", "Sweep"]), "Poofing": ("caster", ["Spirit", "PieceOfIce", "PieceOfLightning"]),
    "ImperialArmyArcher": ("ranged", ["ArrowAttack", "ChargeShot", "RainOfArrows"]),
    "ImperialArmySpearman": ("melee", ["Prick", "SpearWave", "PoisonSpear"]),
    "ImperialArmyAxeman": ("melee", ["AxStrike", "Crushing"]),
    "Oskki": ("boss", ["Wield", "HardWield", "Sweep"]), "Slaughterer": ("tank", ["Hack", "BloodySword", "BloodStorm"]),
    "Executioner": ("tank", ["Cut", "Smash", "FuryOfSword"]),
    "HarpyPriest": ("caster", ["Lightning", "LightningShower", "PoisonShower"]),
    "Duran": ("boss", ["Slash", "EarthSword", "WavesOfSwords"]), "Jordis": ("boss", ["Shuriken", "WindShuriken", "ShadowShuriken"]),
    "MagmaSlime": ("tank", ["Fireball", "PieceOfExplosion", "FireStorm"]),
    "Arona": ("caster", ["EnegyBall", "CrystalPower", "MoonRay"]), "Gratul": ("boss", ["Blow", "Break", "AdvanceWave"]),
    "Barbati": ("melee", ["Hack", "DecayingClaw", "CorruptedRage"]), "Ronella": ("ranged", ["FireArrow", "MultipleFireShots", "FireBarrage"]),
    "Ramiel": ("caster", ["Orb", "Burst", "Healing"]), "Gwynevere": ("boss", ["Slash", "SwordSlash", "GoldenWave"]),
    "BeastArcher": ("ranged", ["GuideArrow", "BigGuideArrow"]), "BeastWarrior": ("melee", ["Blow", "PowerfulBlow"]),
    "Radiata": ("boss", ["ElectricBall", "LightningShower", "LightningStorm"]),
    "Sigmund": ("boss", ["Slash", "VaqWave", "TripleVacuumWave"]), "Parzan": ("boss", ["Fireball", "Shelling", "RainOfShells"]),
    "Cyclops": ("tank", ["Blow", "Smash", "EarthSlam"]), "FrogWizard": ("caster", ["Frog", "PoisonFrog", "PoisonFrogSwarm"]),
    "Forma": ("caster", ["Fragments", "StrongShards", "CrystalPower"]),
    "Aijen": ("boss", ["Spirit", "SpiritBlitz", "Meditation"]), "Declis": ("caster", ["Orb", "Gathering", "TripleExhaust"]),
    "Tanius": ("boss", ["Slash", "MultiWave", "WaveStorm"]),
    "GolemTiger": ("tank", ["Scratch", "SteelClaw"]), "Rania": ("caster", ["EnegyBall", "Vigor", "CrystalPower"]),
    "Baltz": ("boss", ["Slash", "BloodySword", "BloodStorm"]),
}
# Mercenaries: (rank, summon weight, squad). The named heroes of the world are for hire;
# their rows double as monsters or bosses where a chapter pool names them.
MERCENARIES = {
    "Rania": ("E", 300, "Squad_Light"), "Ramiel": ("E", 300, "Squad_Light"), "Barbati": ("E", 300, "Squad_Dark"),
    "Jordis": ("D", 200, "Squad_Wind"), "Forma": ("D", 200, "Squad_Crystal"), "Poofing": ("D", 200, "Squad_Crystal"),
    "Ronella": ("C", 120, "Squad_Flame"), "Oskki": ("C", 120, "Squad_Iron"), "Gratul": ("C", 120, "Squad_Iron"),
    "Arona": ("B", 60, "Squad_Light"), "Duran": ("B", 60, "Squad_Blade"), "Parzan": ("B", 60, "Squad_Flame"),
    "Gwynevere": ("A", 25, "Squad_Blade"), "Sigmund": ("A", 25, "Squad_Blade"), "Declis": ("A", 25, "Squad_Crystal"),
    "Aijen": ("R", 8, "Squad_Wind"), "Baltz": ("R", 8, "Squad_Dark"),
    "Radiata": ("SR", 3, "Squad_Wind"), "Tanius": ("SR", 2, "Squad_Dark"),
}
SQUAD_ICON = {"Squad_Light": 0, "Squad_Dark": 1, "Squad_Wind": 2, "Squad_Crystal": 3, "Squad_Flame": 4, "Squad_Iron": 5,
              "Squad_Blade": 6}
RANKS = VOCAB["Rank"]
characters = {
    "Player": {"HP": 600, "MP": 100, "SP": 100, "RECOVERY_HP": 10, "RECOVERY_MP": 4, "RECOVERY_SP": 4,
               "SPD": 0.25, "ATK": 30, "HIT": 20, "ATS": 1, "ATR": 0.4, "SHI": 10, "DEF": 20, "RED": 3,
               "CRI": 20, "CRD": 30, "RES_CRI": 5, "FLA": 5, "ICE": 5, "POI": 5, "ELE": 5,
               "RES_FLA": 5, "RES_ICE": 5, "RES_POI": 5, "RES_ELE": 5,
               "Skill1": "Slash", "Skill2": "SwordSlash", "Skill3": "GoldenWave", "Skill4": "Healing"},
}
for name, (role, skills) in MONSTERS.items():
    row = dict(ROLE[role])
    if name in MERCENARIES:
        rank, weight, squad = MERCENARIES[name]
        r = RANKS.index(rank)
        # a hired hero: hero-like base values, growing with the grade
        f = 1 + 0.25 * (r - 2)
        row = {"HP": num(450 * f), "MP": 100, "SP": 100, "RECOVERY_HP": num(6 * f), "RECOVERY_MP": 3, "RECOVERY_SP": 3,
               "SPD": 0.23, "ATK": num(22 * f), "HIT": num(14 * f), "ATS": 1, "ATR": ROLE[role]["ATR"],
               "SHI": num(8 * f), "DEF": num(14 * f), "RED": num(2 * f), "CRI": num(12 * f), "CRD": num(20 * f),
               "RES_CRI": 5, "RES_FLA": 5, "RES_ICE": 5, "RES_POI": 5, "RES_ELE": 5,
               "Rank": rank, "Probability": weight, "Squad": squad, "SquadIcon": str(SQUAD_ICON[squad])}
    for i, s in enumerate(skills):
        row["Skill%d" % (i + 1)] = s
    characters[name] = row
write("Character/Ver_1", characters)

# ---------------------------------------------------------------- Chapter/0..11
CHAPTER_POOLS = [
    (["OneEyeSlime", "Goblin"], ["SkeletonSlime", "GoblinCaptain"]),
    (["SkeletonSoldier", "SkeletonArcher", "Kobold", "KoboldSpearman", "KoboldArcher"], ["Golem", "WolfArcher", "WolfWarrior", "SkeletonSoldier"]),
    (["GoblinCaptain", "SkeletonSlime", "PoisonHarpy", "BlueTiger", "Goblin", "OneEyeSlime", "Harpy", "Tiger", "SkeletonSoldier", "SkeletonArcher"], ["DemonAxeman", "IronGolem", "Gigant", "Poofing"]),
    (["ImperialArmyArcher", "ImperialArmySpearman", "ImperialArmyAxeman", "SkeletonSlime", "SkeletonSoldier", "SkeletonArcher"], ["Oskki", "Slaughterer", "Executioner"]),
    (["Harpy", "PoisonHarpy", "WolfArcher", "WolfWarrior", "Golem", "Kobold", "KoboldSpearman"], ["HarpyPriest", "IronGolem", "Duran", "Jordis"]),
    (["MagmaSlime", "Poofing"], ["MagmaSlime", "Poofing"]),
    (["ImperialArmyArcher", "ImperialArmySpearman", "ImperialArmyAxeman", "DemonAxeman"], ["Arona", "Gratul", "Barbati", "Ronella"]),
    (["Executioner", "DemonAxeman"], ["Ramiel", "Gwynevere"]),
    (["BeastArcher", "BeastWarrior", "SkeletonSoldier", "SkeletonArcher", "Harpy", "BlueTiger"], ["Radiata", "Sigmund", "Parzan"]),
    (["IronGolem", "Cyclops", "FrogWizard", "PoisonHarpy", "HarpyPriest"], ["Parzan", "FrogWizard", "Forma"]),
    (["BeastArcher", "BeastWarrior", "Forma"], ["Aijen", "Duran"]),
    (["Forma", "DemonAxeman", "Ronella", "Barbati"], ["Declis", "Tanius"]),
]
for c, (normal, bosses) in enumerate(CHAPTER_POOLS):
    table = {}
    for n in normal:
        table[n] = "0"
    for b in bosses:
        table[b] = "1"  # a name in both pools is listed once, as a boss
    write("Chapter/%d" % c, table)

# ---------------------------------------------------------------- Item
GRADES = VOCAB["ItemRank"][1:]


def f(g):
    """Equipment curve: grade number g (1..48) times 6 % compound growth per grade."""
    return g * 1.06 ** (g - 1)


EQUIT_SCALE = {"Weapon": 8, "Shield": 3, "Helm": 1, "Armor": 4, "Pants": 1, "Gloves": 2, "Shoes": 6, "Necklace": 60, "Ring": 4}
equit = {}
for part, s in EQUIT_SCALE.items():
    equit[part] = {g: num(max(1, round(s * f(i + 1)))) for i, g in enumerate(GRADES)}
RUNE_SCALE = {"Rune_ATK": 5, "Rune_DEF": 3, "Rune_RED": 1, "Rune_HP": 50}
for rk, s in RUNE_SCALE.items():
    # level n: s * n * (1 + n / 48); past level 49 the tuning constants add their fixed steps
    equit[rk] = {g: num(round(s * (i + 1) * (1 + (i + 1) / 48.0))) for i, g in enumerate(GRADES)}

OPTION_GRADES = ["D", "C", "B", "A", "S"]


def bands(top_d, factor=(1, 2, 3.5, 5.5, 8)):
    return {g: num(top_d * k) for g, k in zip(OPTION_GRADES, factor)}


# first key is never drawn by the option roll: it leads the table as a placeholder
costume_options = {"None": bands(1), "ATKP": bands(2), "DEFP": bands(2), "HPP": bands(2), "HITP": bands(2),
                   "CRIP": bands(2), "CRDP": bands(3), "SHIP": bands(2), "REDP": bands(1.5), "ATSP": bands(1),
                   "INC_EXPP": bands(2), "ADD_GOLDP": bands(3)}
rune_options = {"None": bands(1), "ATK": bands(10), "DEF": bands(6), "HP": bands(100), "HIT": bands(6), "RED": bands(2),
                "CRI": bands(3), "CRD": bands(6), "ATKP": bands(1.5), "DEFP": bands(1.5), "HPP": bands(1.5),
                "RES_FLA": bands(3), "RES_ICE": bands(3), "RES_POI": bands(3), "RES_ELE": bands(3)}


def costume(key, value, rkey, rvalue, price):
    return {"Key": key, "Value": value, "RetentionKey": rkey, "RetentionValue": rvalue,
            "PriceType": "SOULSTONE", "Price": price, "Increase": max(1, value // 5),
            "UpgreadePriceType": "None", "UpgreadePrice": 0, "UpgreadePriceInc": 0,
            "EnchantPriceType": "None", "EnchantPrice": 0, "EnchantPriceInc": 0}


dress = {}
for i, n in enumerate(VOCAB["Costume_Dress"]):
    dress[n] = costume("HPP", 5 + 5 * i, "HP", 100 * (i + 1), 0 if i == 0 else 500 * i)
weapon_c = {}
for i, n in enumerate(VOCAB["Costume_Weapon"]):
    weapon_c[n] = costume("ATKP", 5 + 5 * i, "ATK", 10 * (i + 1), 800 * (i + 1))
shield_c = {}
for i, n in enumerate(VOCAB["Costume_Shield"]):
    shield_c[n] = costume("DEFP", 5 + 5 * i, "DEF", 10 * (i + 1), 800 * (i + 1))


def sup(item_type, key="None", value=0, cool=0, pay="GOLD", price=100):
    return {"ItemType": item_type, "Key": key, "Value": value, "CoolTime": cool, "PayType": pay, "Price": price}


supplies = {}
for stat in ("HPP", "MPP", "SPP"):
    for size, v, p in (("S", 20, 200), ("M", 40, 800), ("L", 70, 3000)):
        supplies["Portion%s_%s" % (stat, size)] = sup("Position", stat, v, 10, "GOLD", p)
for el in ("FLA", "ICE", "POI", "ELE"):
    supplies["PortionCURE_" + el] = sup("Position", "DE_" + el, 0, 5, "GOLD", 500)
supplies["Scroll_RESURRECTION"] = sup("Scroll", "None", 50, 600, "SOULSTONE", 50)
SCROLL_VALUES = {"S": (10, "GOLD", 5000), "M": (20, "SOULSTONE", 30), "L": (30, "SOULSTONE", 80)}
for name in VOCAB["ItemName"]:
    if name.startswith("Scroll_") and name != "Scroll_RESURRECTION":
        key, size = name[len("Scroll_"):].rsplit("_", 1)
        v, pay, price = SCROLL_VALUES[size]
        if key in ("ATSP", "DEC_SKICOOLP"):
            v = v // 2
        supplies[name] = sup("Scroll", key, v, 0, pay, price)
for name in ("Box_RANDOM_BOX", "Box_RANDOM_GOLD", "Box_RANDOM_SOULSTONE", "Box_RANDOM_POWERSTONE",
             "Box_RANDOM_HOLYSTONE", "Box_RANDOM_RUNEPIECE", "Box_RANDOM_MERCENARY_FRAGMENT"):
    supplies[name] = sup("Box", "None", 0, 0, "SOULSTONE", 100)
supplies["ITEMBOX_KEY"] = sup("Etc", price=0, pay="None")
supplies["GOLDBOX_KEY"] = sup("Etc", price=0, pay="None")
supplies["MERCENARYCARD"] = sup("Etc", price=300, pay="SOULSTONE")
supplies["SR_MERCENARYCARD"] = sup("Etc", price=0, pay="None")
supplies["Book_EXP"] = sup("Etc", "EXP", 100, 0, "GOLD", 2000)
supplies["RUNEPIECE"] = sup("Etc", price=0, pay="None")
for k in ("ATK", "DEF", "HP", "RED"):
    supplies["RUNEPIECE_" + k] = sup("Etc", k, 0, 0, "None", 0)
supplies["MERCENARY_FRAGMENT"] = sup("Etc", price=0, pay="None")
for name in ("GoldenTicket", "DemonsMark", "WitchsMark", "KeyOfTime", "DarkMoonKey", "ChampionsSeal",
             "DemonKingsInvitation"):
    supplies[name] = sup("Etc", "None", 1, 0, "SOULSTONE", 50)
supplies["RuneStone"] = sup("Etc", price=30, pay="POWERSTONE")
supplies["StarFragment"] = sup("Etc", price=30, pay="HOLYSTONE")
supplies["OrbOfTime"] = sup("Etc", "None", 1, 0, "SOULSTONE", 200)
supplies["CrystalOfMemory"] = sup("Etc", "None", 1, 0, "SOULSTONE", 500)
for rank in RANKS[1:]:
    supplies["Mold_" + rank] = sup("Mold", price=0, pay="None")
supplies["GUILD_EXP"] = sup("Etc", "None", 10, 0, "GOLD", 10000)
write("Item", {"Equit": equit,
               "Costume": {"Dress": dress, "Weapon": weapon_c, "Shield": shield_c, "Options": costume_options},
               "Rune": rune_options,
               "Supplies": supplies})

# ---------------------------------------------------------------- Quests
def q(no, code, goal, reward, count, after=None, achie=False, etc=""):
    row = {"No": no, "Code": code, "Goal": goal, "IsAchie": "TRUE" if achie else "FALSE",
           "RewardType": reward, "ETC": etc, "RewardCount": count}
    if after is not None:
        row["AfterQuest"] = after
    return row


# The main chain follows the order in which the main screen opens: fight, enhance (3),
# the shop and mercenaries (12, 13), skills (22), equipment draws and equipping (24, 25),
# supplies and automatic use (26, 27), stages, runes (38, 39), dungeons, arena, the egg slot (57).
MAIN = [
    ("Hunt", 1, "Gold", 500),                       # 1: done when shown
    ("Hunt", 10, "Gold", 1000),
    ("Enforce", 5, "Gold", 2000),                   # 3: guide "Enforce"
    ("Stage_Complete_1_5", 1, "SoulStone", 50, True),
    ("Hunt", 50, "Gold", 3000),
    ("Enforce", 15, "Gold", 5000),
    ("Hunt_Boss", 3, "SoulStone", 50),
    ("Stage_Complete_1_10", 1, "SoulStone", 100, True),
    ("Level_Player", 2, "Book_EXP", 2),
    ("Enforce", 30, "Gold", 8000),
    ("Time_Boss_20", 1, "SoulStone", 300),          # 11: pays the first summon
    ("Shop_Mercenary", 1, "Gold", 5000),            # 12: guide "Shop_Mercenary"
    ("Mercenary_Participation", 1, "SoulStone", 100),  # 13: guide "Mercenary"
    ("Stage_Complete_1_15", 1, "Gold", 10000, True),
    ("Hunt", 200, "PortionHPP_S", 10),
    ("Level_Mercenary", 3, "Book_EXP", 3),
    ("Enforce", 50, "Gold", 15000),
    ("Stage_Complete_1_20", 1, "MERCENARYCARD", 1, True),
    ("Shop_Mercenary", 1, "SoulStone", 100),
    ("Get_Gold", 50000, "SoulStone", 100),
    ("Stage_Complete_1_25", 1, "Gold", 20000, True),
    ("Skill_Level", 1, "SoulStone", 120),           # 22: guide "Skill"; pays the first draw
    ("Stage_Complete_1_30", 1, "SoulStone", 120, True),
    ("Shop_Equit", 1, "Gold", 20000),               # 24: guide "Shop_Equit"
    ("Equit_Equit_", 1, "Gold", 20000),             # 25: guide "Equit"
    ("Shop_Supplies_PortionHPP_S", 1, "PortionHPP_S", 10),  # 26: guide "Shop_Supplies_Posion_HPP_S"
    ("Auto_PortionHPP_S", 1, "PortionHPP_M", 5),    # 27: guide "AutoUse"
    ("Stage_Complete_1_35", 1, "Gold", 30000, True),
    ("Equit_Equit_Combine_", 1, "SoulStone", 100),
    ("Hunt", 500, "Gold", 30000),
    ("Stage_Complete_1_40", 1, "ITEMBOX_KEY", 1, True),
    ("Enforce", 100, "Gold", 40000),
    ("Get_Item", 5, "SoulStone", 100),
    ("Stage_Complete_1_50", 1, "SoulStone", 150, True),
    ("Level_Player", 5, "Book_EXP", 5),
    ("Hunt_Boss", 10, "Gold", 50000),
    ("Get_Rune", 1, "RUNEPIECE", 50),
    ("Rune_Combine_", 1, "RuneStone", 3),           # 38: guide "Rune"
    ("Equit_Rune", 1, "PowerStone", 500),          # 39: guide tab "RuneRankUp"
    ("Stage_Complete_1_60", 1, "SoulStone", 150, True),
    ("Dungeon_", 1, "GoldenTicket", 2),
    ("Stage_Complete_1_70", 1, "Gold", 80000, True),
    ("Dungeon_", 3, "DemonsMark", 2),
    ("Shop_Equit", 10, "SoulStone", 200),
    ("Stage_Complete_1_80", 1, "MERCENARYCARD", 2, True),
    ("Search", 1, "Gold", 80000),
    ("Enforce", 200, "Gold", 100000),
    ("Stage_Complete_1_90", 1, "SoulStone", 200, True),
    ("Arena", 1, "SoulStone", 200),
    ("Stage_Complete_1_100", 1, "SoulStone", 300, True),
    ("Stage_Complete_2_10", 1, "Gold", 150000, True),
    ("Mercenary_Participation", 2, "HolyStone", 200),
    ("Stage_Complete_2_30", 1, "SoulStone", 300, True),
    ("Item_Use_Book_EXP", 1, "Book_EXP", 5),
    ("Stage_Complete_2_50", 1, "ITEMBOX_KEY", 2, True),
    ("Hunt", 3000, "Gold", 200000),
    ("Windmaill_Game", 1, "Gold", 100000),           # 57: guide "WindMaill"
    ("Stage_Complete_2_100", 1, "SoulStone", 500, True),
    ("Stage_Complete_InDepth_1_10", 1, "SR_MERCENARYCARD", 1, True),
    ("Stage_Complete_3_100", 1, "SoulStone", 1000, True),
]
main = {}
for i, entry in enumerate(MAIN):
    code, goal, reward, count = entry[:4]
    achie = len(entry) > 4 and entry[4]
    no = i + 1
    after = "Main_%d" % (no + 1) if no < len(MAIN) else "Main_End"  # "Main_End" is no row: the chain ends
    main["Main_%d" % no] = q(no, code, goal, reward, count, after, achie)
write("Quest/Main", main)

LOOP = [("Hunt", 300, "Gold", 50000), ("Hunt_Boss", 10, "SoulStone", 100), ("Enforce", 50, "PowerStone", 300),
        ("Get_Gold", 200000, "SoulStone", 100), ("Shop_Equit", 10, "HolyStone", 300), ("Dungeon_", 2, "Gold", 100000),
        ("Battle_CRI", 500, "PowerStone", 300), ("Battle_Block", 300, "HolyStone", 200), ("Get_Item", 10, "ITEMBOX_KEY", 1),
        ("Level_Mercenary", 5, "Book_EXP", 5)]
write("Quest/Loop", {"Loop_%d" % (i + 1): q(i + 1, c, g, r, n) for i, (c, g, r, n) in enumerate(LOOP)})


def period(prefix, point, rows):
    return {"%s_%d" % (prefix, i + 1): q(i + 1, c, g, point, n) for i, (c, g, n) in enumerate(rows)}


write("Quest/Daily", period("Daily", "EXP_DAILY", [
    ("Login", 1, 20), ("Hunt", 300, 20), ("Hunt_Boss", 5, 20), ("Enforce", 10, 20), ("Shop_Equit", 1, 20),
    ("Shop_Mercenary", 1, 20), ("Dungeon_", 1, 20), ("Arena", 1, 20)]))
write("Quest/Weekly", period("Weekly", "EXP_WEEKLY", [
    ("Login", 5, 20), ("Hunt", 3000, 20), ("Hunt_Boss", 50, 20), ("Enforce", 100, 20), ("Shop_Equit", 20, 20),
    ("Dungeon_", 10, 20), ("Arena", 10, 20), ("Search", 5, 20)]))
write("Quest/Monthly", period("Monthly", "EXP_MONTHLY", [
    ("Login", 20, 20), ("Hunt", 20000, 20), ("Hunt_Boss", 300, 20), ("Enforce", 500, 20), ("Shop_Equit", 100, 20),
    ("Dungeon_", 40, 20), ("Arena", 40, 20), ("Rune_Combine_", 20, 20)]))

# Rank-up: the quests that lead away from a grade; each grade asks for more of the same.
for r, rank in enumerate(RANKS):
    step = r + 1
    rows = [("Level_Player", 2 * step, 25), ("Enforce", 30 * step, 25), ("Hunt_Boss", 5 * step, 25),
            ("Stage_Complete_%d_100" % min(12, step), 1, 25)]
    table = {}
    for i, (c, g, n) in enumerate(rows):
        table["RankUp_%s_%d" % (rank, i + 1)] = q(i + 1, c, g, "EXP_RANKUP", n, achie=c.startswith("Stage_Complete"))
    write("Quest/RankUp/" + rank, table)

# ---------------------------------------------------------------- Event
DAILY_CYCLE = [("Gold", 10000), ("PortionHPP_S", 10), ("SoulStone", 50), ("PowerStone", 200), ("HolyStone", 200),
               ("Book_EXP", 3), ("ITEMBOX_KEY", 1), ("Gold", 30000), ("GoldenTicket", 1), ("SoulStone", 100)]
daily = {}
for month in range(1, 13):
    days = {}
    for d in range(1, 26):
        item, count = DAILY_CYCLE[(d - 1 + month) % len(DAILY_CYCLE)]
        if d % 5 == 0:
            item, count = (("SoulStone", 200), ("MERCENARYCARD", 1), ("ITEMBOX_KEY", 2), ("StarFragment", 10),
                           ("SR_MERCENARYCARD", 1))[d // 5 - 1]
        days[str(d)] = {"Item": item, "Count": count}
    daily[str(month)] = days
seven = {
    "1": {"Gold": 50000, "SoulStone": 100},
    "2": {"PortionHPP_M": 10, "Book_EXP": 5},
    "3": {"SoulStone": 300, "ITEMBOX_KEY": 1},
    "4": {"PowerStone": 1000, "RuneStone": 5},
    "5": {"HolyStone": 1000, "StarFragment": 10},
    "6": {"MERCENARYCARD": 3, "GoldenTicket": 3},
    "7": {"SoulStone": 1000},  # the seven-day window also grants the mercenary Radiata on this day
}
write("Event", {"DailyReward": daily, "SevenDay": seven})

# ---------------------------------------------------------------- Arena season rewards
arena = {}
for month in range(1, 13):
    ranks = {}
    for place in range(1, 11):
        ranks[str(place)] = {"SoulStone": max(100, 3000 - 300 * (place - 1)),
                             "Gold": 500000 // place}
        if place <= 3:
            ranks[str(place)]["SR_MERCENARYCARD" if place == 1 else "MERCENARYCARD"] = 1 if place == 1 else 4 - place
    arena["%02d" % month] = ranks
write("Users/ArenaReward", arena)

print("tables written to", TABLES)
