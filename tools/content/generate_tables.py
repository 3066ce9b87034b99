#!/usr/bin/env python3
"""Writes the content tables under content/tables/ (one JSON file per database node).

Run from the repository root: python3 tools/content/generate_tables.py
The coefficients and curves live in balance.py (see content/README.md for the formulas);
the hand-written tables (quests, events, chapters, rosters) are written here too, so that
every table comes from one place: edit the numbers here, not in the JSON.
"""
import json
import os
import sys

HERE = os.path.dirname(os.path.abspath(__file__))
sys.path.insert(0, HERE)
from balance import (ABILITY, ROLES, EQUIT_KEY, equit_value, rune_value, RUNE_SCALE,  # noqa: E402
                     mercenary_row, num)

ROOT = os.path.abspath(os.path.join(HERE, "..", ".."))
TABLES = os.path.join(ROOT, "content", "tables")
with open(os.path.join(HERE, "vocabulary.json"), encoding="utf-8") as f:
    VOCAB = json.load(f)
RANKS = VOCAB["Rank"]
GRADES = VOCAB["ItemRank"][1:]


def write(path, value):
    full = os.path.join(TABLES, path + ".json")
    os.makedirs(os.path.dirname(full), exist_ok=True)
    with open(full, "w", encoding="utf-8") as f:
        json.dump(value, f, ensure_ascii=False, indent=1)
        f.write("\n")


# ============================================================================ Index
# Only the version keys: every tuning constant keeps its built-in default.
INDEX = {
    "VERSION": 1,
    "CHARACTER_VERSEION": "Ver_1",
    "ITEM_VERSION": 1,
    "RUNE_VERSION": 1,
}

# ============================================================================ Skill
# kind: (DMGP, ATDT, ATCT, ATR, MP, SP, area)
KINDS = {
    "basic": (100, 0.6, 1.0, 0, 0, 0, False),
    "basic_area": (80, 0.6, 1.2, 0, 0, 0, True),
    "strong": (180, 0.8, 6, 0.1, 10, 0, False),
    "strong_sp": (180, 0.8, 6, 0.1, 0, 10, False),
    "area": (150, 1.0, 10, 0.2, 20, 0, True),
    "area_sp": (150, 1.0, 10, 0.2, 0, 20, True),
    "ultimate": (300, 1.5, 20, 0.3, 40, 0, True),
    "ultimate_sp": (300, 1.5, 20, 0.3, 0, 40, True),
    "support": (300, 1.0, 15, 0, 25, 0, False),
}
# name: (kind, extra columns); every member of Index.Skill but None has a row.
SKILLS = {
    "BaseAttack": ("basic", {}),
    "Slash": ("basic", {}), "SwordSlash": ("strong_sp", {}), "GoldenWave": ("area_sp", {}),
    "MultiWave": ("area_sp", {}), "WaveStorm": ("ultimate_sp", {}), "EnegyBall": ("basic", {"ELEP": 20}),
    "Healing": ("support", {}), "MoonRay": ("ultimate", {"ICEP": 30}),
    "AxStrike": ("basic", {}), "Crushing": ("strong_sp", {"ICEP": 20}), "EarthShredding": ("area_sp", {"FLAP": 20}),
    "SpearWave": ("basic", {}), "VaqWave": ("strong_sp", {}), "TripleVacuumWave": ("area_sp", {}),
    "ArrowAttack": ("basic", {}), "MultipleShots": ("strong_sp", {}), "ChargeShot": ("strong_sp", {}),
    "BigArrow": ("area_sp", {}), "Scratch": ("basic", {}), "CorruptNails": ("strong_sp", {"POIP": 30}),
    "Blow": ("basic", {}), "PowerfulBlow": ("strong_sp", {}), "Hack": ("basic", {}),
    "Orb": ("basic", {"ELEP": 20, "SP": 2}), "Burst": ("area", {"FLAP": 20}),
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
    "Bang": ("basic_area", {}), "EarthSlam": ("area_sp", {"FLAP": 15}),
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
    "Meditation": ("support", {}), "Vigor": ("support", {"MP": 0, "SP": 25}),
    "Ritual": ("area", {"FLAP": 20, "POIP": 20}),
    "FireArrow": ("basic", {"FLAP": 15}), "MultipleFireShots": ("strong_sp", {"FLAP": 25}),
    "FireBarrage": ("area_sp", {"FLAP": 35}),
}


def skill_table():
    rows = {}
    for name in VOCAB["Skill"][1:]:
        kind, extra = SKILLS[name]
        dmgp, atdt, atct, atr, mp, sp, area = KINDS[kind]
        row = {"DMGP": dmgp, "CRIP": 100, "CRDP": 100, "FLAP": 0, "ICEP": 0, "POIP": 0, "ELEP": 0,
               "ATDT": atdt, "ATCT": atct, "ATR": atr, "MP": mp, "SP": sp, "IS_AREA": "TRUE" if area else "FALSE"}
        row.update(extra)
        rows[name] = row
    return rows


# ============================================================================ Character/Ver_1
# Every character the stage and dungeon pools name, with its role and skills (first = basic attack).
MONSTERS = {
    "OneEyeSlime": ("melee", ["Scratch"]), "Goblin": ("melee", ["Hack", "PowerfulBlow"]),
    "SkeletonSlime": ("boss", ["Bang", "EarthSlam"]), "GoblinCaptain": ("boss", ["AxStrike", "Crushing", "EarthShredding"]),
    "SkeletonSoldier": ("melee", ["Cut", "SneakAttack"]),
    "SkeletonArcher": ("ranged", ["ArrowAttack", "MultipleShots", "Barrage"]),
    "Kobold": ("melee", ["Blow"]), "KoboldSpearman": ("melee", ["Prick", "RepeatPrick"]),
    "KoboldArcher": ("ranged", ["ArrowAttack", "MultipleShots"]),
    "Golem": ("tank", ["Bang", "EarthSlam"]), "WolfArcher": ("ranged", ["GuideArrow", "MultipleGuideArrow", "RainOfArrows"]),
    "WolfWarrior": ("melee", ["Toenail", "SteelClaw", "ClawsOfWrath"]),
    "PoisonHarpy": ("ranged", ["PoisonShot", "PoisonShower"]), "BlueTiger": ("melee", ["Scratch", "SteelClaw"]),
    "Harpy": ("ranged", ["Toenail", "ShockWave"]), "Tiger": ("melee", ["Scratch", "ClawsOfWrath"]),
    "DemonAxeman": ("melee", ["AxStrike", "Crushing", "EarthShredding"]),
    "IronGolem": ("tank", ["Bang", "EarthSlam", "ShockWave"]),
    "Gigant": ("tank", ["Wield", "HardWield", "Sweep"]), "Poofing": ("caster", ["Spirit", "PieceOfIce", "PieceOfLightning"]),
    "ImperialArmyArcher": ("ranged", ["ArrowAttack", "ChargeShot", "RainOfArrows"]),
    "ImperialArmySpearman": ("melee", ["Prick", "SpearWave", "PoisonSpear"]),
    "ImperialArmyAxeman": ("melee", ["AxStrike", "Crushing"]),
    "Oskki": ("boss", ["Wield", "HardWield", "Sweep"]), "Slaughterer": ("tank", ["Hack", "BloodySword", "BloodStorm"]),
    "Executioner": ("tank", ["Cut", "Smash", "FuryOfSword"]),
    "HarpyPriest": ("caster", ["Lightning", "LightningShower", "PoisonShower"]),
    "Duran": ("boss", ["Slash", "EarthSword", "WavesOfSwords"]),
    "Jordis": ("boss", ["Shuriken", "WindShuriken", "ShadowShuriken"]),
    "MagmaSlime": ("tank", ["Fireball", "PieceOfExplosion", "FireStorm"]),
    "Arona": ("caster", ["EnegyBall", "CrystalPower", "MoonRay"]), "Gratul": ("boss", ["Blow", "Break", "AdvanceWave"]),
    "Barbati": ("melee", ["Hack", "DecayingClaw", "CorruptedRage"]),
    "Ronella": ("ranged", ["FireArrow", "MultipleFireShots", "FireBarrage"]),
    "Ramiel": ("caster", ["Orb", "Burst", "Healing"]), "Gwynevere": ("boss", ["Slash", "SwordSlash", "GoldenWave"]),
    "BeastArcher": ("ranged", ["GuideArrow", "BigGuideArrow", "BigGuideBarrage"]),
    "BeastWarrior": ("melee", ["Blow", "PowerfulBlow"]),
    "Radiata": ("boss", ["ElectricBall", "LightningShower", "LightningStorm"]),
    "Sigmund": ("boss", ["Slash", "VaqWave", "TripleVacuumWave"]),
    "Parzan": ("boss", ["Fireball", "Shelling", "RainOfShells"]),
    "Cyclops": ("tank", ["Blow", "Smash", "EarthSlam"]),
    "FrogWizard": ("caster", ["Frog", "PoisonFrog", "PoisonFrogSwarm"]),
    "Forma": ("caster", ["Fragments", "StrongShards", "CrystalPower"]),
    "Aijen": ("boss", ["Spirit", "SpiritBlitz", "Meditation"]),
    "Declis": ("caster", ["Orb", "Gathering", "TripleExhaust"]),
    "Tanius": ("boss", ["Slash", "MultiWave", "WaveStorm"]),
    "GolemTiger": ("tank", ["Scratch", "SteelClaw"]), "Rania": ("caster", ["EnegyBall", "Vigor", "CrystalPower"]),
    "Baltz": ("boss", ["Slash", "BloodySword", "BloodStorm"]),
}
# The named heroes of the world can be hired: (grade, summon weight, squad). Where a pool names
# one of them as a monster or a boss, the same row serves. The shop's odds list shows each weight
# followed by "%", so the weights of everyone a summon can draw (grade E and above) add up to 100.
MERCENARIES = {
    "Rania": ("E", 14, "Squad_Light"), "Ramiel": ("E", 14, "Squad_Light"), "Barbati": ("E", 14, "Squad_Dark"),
    "Jordis": ("D", 9.4, "Squad_Wind"), "Forma": ("D", 9.4, "Squad_Crystal"), "Poofing": ("D", 9.4, "Squad_Crystal"),
    "Ronella": ("C", 5.6, "Squad_Flame"), "Oskki": ("C", 5.6, "Squad_Iron"), "Gratul": ("C", 5.6, "Squad_Iron"),
    "Arona": ("B", 2.8, "Squad_Light"), "Duran": ("B", 2.8, "Squad_Blade"), "Parzan": ("B", 2.8, "Squad_Flame"),
    "Gwynevere": ("A", 1.2, "Squad_Blade"), "Sigmund": ("A", 1.2, "Squad_Blade"), "Declis": ("A", 1.2, "Squad_Crystal"),
    "Aijen": ("R", 0.4, "Squad_Wind"), "Baltz": ("R", 0.4, "Squad_Dark"),
    "Radiata": ("SR", 0.1, "Squad_Wind"), "Tanius": ("SR", 0.1, "Squad_Dark"),
}
assert abs(sum(w for _, w, _ in MERCENARIES.values()) - 100) < 1e-9
SQUAD_ICON = {"Squad_Light": 0, "Squad_Dark": 1, "Squad_Wind": 2, "Squad_Crystal": 3, "Squad_Flame": 4,
              "Squad_Iron": 5, "Squad_Blade": 6}
PLAYER_SKILLS = ["Slash", "SwordSlash", "GoldenWave", "Healing"]


def character_table():
    rows = {"Player": dict(ROLES["Player"])}
    for i, s in enumerate(PLAYER_SKILLS):
        rows["Player"]["Skill%d" % (i + 1)] = s
    for name, (role, skills) in MONSTERS.items():
        if name in MERCENARIES:
            rank, weight, squad = MERCENARIES[name]
            row = mercenary_row(RANKS.index(rank), ROLES[role]["ATR"])
            row.update({"Rank": rank, "Probability": weight, "Squad": squad, "SquadIcon": str(SQUAD_ICON[squad])})
        else:
            row = dict(ROLES[role])
        for i, s in enumerate(skills):
            row["Skill%d" % (i + 1)] = s
        rows[name] = row
    return rows


# ============================================================================ Chapter/0..11
def chapter_tables():
    out = {}
    for c, chapter in enumerate(VOCAB["Chapter"]):
        table = {n: "0" for n in VOCAB["ChapterMonsters"][chapter]}
        for b in VOCAB["ChapterBosses"][chapter]:
            table[b] = "1"  # a name in both pools is listed once, as a boss
        out["Chapter/%d" % c] = table
    return out


# ============================================================================ Item
OPTION_GRADES = ["D", "C", "B", "A", "S"]


def bands(top_d, factor=(1, 2, 3.5, 5.5, 8)):
    """Upper bounds of an option's grades; the value of a grade lies between the bound below and its own."""
    return {g: num(max(1, top_d * k)) for g, k in zip(OPTION_GRADES, factor)}


# The first key of an option table is never drawn: a placeholder leads each table. The database
# hands a node's children over in its own key order (whole-number keys first, then by ordinal), not
# in the file's, so the placeholder is a key that sorts first there ("ADDBOSS"; no option means it)
# and the tables are written in that order.
OPTION_PLACEHOLDER = "ADDBOSS"


def database_order(table):
    keys = sorted(table)
    assert keys[0] == OPTION_PLACEHOLDER, "the placeholder must be the first key in the database's order"
    return {k: table[k] for k in keys}


COSTUME_OPTIONS = database_order({
    OPTION_PLACEHOLDER: bands(1), "ATKP": bands(2), "DEFP": bands(2), "HPP": bands(2), "HITP": bands(2),
    "CRIP": bands(2), "CRDP": bands(3), "SHIP": bands(2), "REDP": bands(1.5), "ATSP": bands(1),
    "INC_EXPP": bands(2), "ADD_GOLDP": bands(3)})
RUNE_OPTIONS = database_order({
    OPTION_PLACEHOLDER: bands(1), "ATK": bands(10), "DEF": bands(8), "HP": bands(100), "HIT": bands(8),
    "RED": bands(1.5), "CRI": bands(2), "CRD": bands(8), "ATKP": bands(1.5), "DEFP": bands(1.5),
    "HPP": bands(1.5), "RES_FLA": bands(3), "RES_ICE": bands(3), "RES_POI": bands(3), "RES_ELE": bands(3)})

# Costumes: the worn one adds its main value (a percentage) to the hero; every owned one adds its
# retention value to every mercenary. Prices are holy stones, rising along the list.
DRESS = ("HPP", "HP")
WEAPON_COSTUME = ("ATKP", "ATK")
SHIELD_COSTUME = ("DEFP", "DEF")


def costume(key, rkey, i, base_price):
    value = 5 + 3 * i
    return {"Key": key, "Value": value, "RetentionKey": rkey, "RetentionValue": (60 if rkey == "HP" else 6) * (i + 1),
            "PriceType": "HOLYSTONE", "Price": base_price * (i + 1) if base_price else 0, "Increase": 1 + i * 0.5,
            "UpgreadePriceType": "None", "UpgreadePrice": 0, "UpgreadePriceInc": 0,
            "EnchantPriceType": "None", "EnchantPrice": 0, "EnchantPriceInc": 0}


def sup(item_type, key="None", value=0, cool=0, pay="GOLD", price=100):
    return {"ItemType": item_type, "Key": key, "Value": value, "CoolTime": cool, "PayType": pay, "Price": price}


def supplies_table():
    s = {}
    for stat in ("HPP", "MPP", "SPP"):
        for size, v, p in (("S", 20, 500), ("M", 40, 2000), ("L", 70, 8000)):
            s["Portion%s_%s" % (stat, size)] = sup("Position", stat, v, 10, "GOLD", p)
    for el in ("FLA", "ICE", "POI", "ELE"):
        s["PortionCURE_" + el] = sup("Position", "DE_" + el, 0, 5, "GOLD", 1500)
    s["Scroll_RESURRECTION"] = sup("Scroll", "None", 50, 600, "SOULSTONE", 50)
    # scroll buffs: small ones for gold, medium and large ones for holy stones
    sizes = {"S": (10, "GOLD", 20000), "M": (20, "HOLYSTONE", 300), "L": (30, "HOLYSTONE", 800)}
    for name in VOCAB["ItemName"]:
        if name.startswith("Scroll_") and name != "Scroll_RESURRECTION":
            key, size = name[len("Scroll_"):].rsplit("_", 1)
            v, pay, price = sizes[size]
            if key in ("ATSP", "DEC_SKICOOLP"):
                v //= 2
            s[name] = sup("Scroll", key, v, 0, pay, price)
    for name, price in (("Box_RANDOM_BOX", 100), ("Box_RANDOM_GOLD", 50), ("Box_RANDOM_SOULSTONE", 30),
                        ("Box_RANDOM_POWERSTONE", 60), ("Box_RANDOM_HOLYSTONE", 150), ("Box_RANDOM_RUNEPIECE", 60),
                        ("Box_RANDOM_MERCENARY_FRAGMENT", 100)):
        s[name] = sup("Box", "None", 0, 0, "SOULSTONE", price)
    s["ITEMBOX_KEY"] = sup("Etc", pay="SOULSTONE", price=60)
    s["GOLDBOX_KEY"] = sup("Etc", pay="SOULSTONE", price=120)
    s["MERCENARYCARD"] = sup("Etc", pay="SOULSTONE", price=300)
    s["SR_MERCENARYCARD"] = sup("Etc", pay="SOULSTONE", price=5000)
    s["Book_EXP"] = sup("Etc", "EXP", 1000, 0, "GOLD", 10000)
    s["GUILD_EXP"] = sup("Etc", "None", 100, 0, "GOLD", 50000)  # the supplies shop's guild experience (per article)
    s["RUNEPIECE"] = sup("Etc", pay="POWERSTONE", price=50)
    for k in ("ATK", "DEF", "HP", "RED"):
        s["RUNEPIECE_" + k] = sup("Etc", k, 0, 0, "POWERSTONE", 50)
    s["MERCENARY_FRAGMENT"] = sup("Etc", pay="SOULSTONE", price=100)
    for name in ("GoldenTicket", "DemonsMark", "WitchsMark", "KeyOfTime", "DarkMoonKey", "ChampionsSeal",
                 "DemonKingsInvitation"):
        s[name] = sup("Etc", "None", 1, 0, "SOULSTONE", 100)
    s["RuneStone"] = sup("Etc", pay="POWERSTONE", price=500)
    s["StarFragment"] = sup("Etc", pay="HOLYSTONE", price=200)
    s["OrbOfTime"] = sup("Etc", "None", 1, 0, "SOULSTONE", 300)
    s["CrystalOfMemory"] = sup("Etc", "None", 1, 0, "SOULSTONE", 1000)
    for rank in RANKS[1:]:
        s["Mold_" + rank] = sup("Mold", pay="None", price=0)
    return s


def item_table():
    equit = {part: {g: equit_value(part, i + 1) for i, g in enumerate(GRADES)} for part in EQUIT_KEY}
    for table in RUNE_SCALE:
        equit[table] = {g: rune_value(table, i + 1) for i, g in enumerate(GRADES)}
    dress = {n: costume(DRESS[0], DRESS[1], i, 400) for i, n in enumerate(VOCAB["Costume_Dress"])}
    dress[VOCAB["Costume_Dress"][0]]["Price"] = 0  # the beginner's dress is free
    weapon = {n: costume(WEAPON_COSTUME[0], WEAPON_COSTUME[1], i, 600) for i, n in enumerate(VOCAB["Costume_Weapon"])}
    shield = {n: costume(SHIELD_COSTUME[0], SHIELD_COSTUME[1], i, 600) for i, n in enumerate(VOCAB["Costume_Shield"])}
    return {"Equit": equit,
            "Costume": {"Dress": dress, "Weapon": weapon, "Shield": shield, "Options": COSTUME_OPTIONS},
            "Rune": RUNE_OPTIONS,
            "Supplies": supplies_table()}


# ============================================================================ Quests
def q(no, code, goal, reward, count, after=None, achie=False, etc=""):
    row = {"No": no, "Code": code, "Goal": goal, "IsAchie": "TRUE" if achie else "FALSE",
           "RewardType": reward, "ETC": etc, "RewardCount": count}
    if after is not None:
        row["AfterQuest"] = after
    return row


# The main chain teaches the game in the order the main screen opens it (the menu thresholds in
# content/README.md): enhancement (3), the shop and mercenaries (12, 13), skills (22), equipment
# draws and equipping (24, 25), supplies and automatic use (26, 27), runes (38, 39), dungeons and
# expeditions, the egg slot (57), the second and third chapters and the deep mode.
# (code, goal, reward, count, achievement)
MAIN = [
    ("Hunt", 1, "Gold", 1000, False),                        # 1: complete as soon as it is shown
    ("Hunt", 10, "Gold", 1000, False),
    ("Enforce", 3, "Gold", 2000, False),                     # 3: guide "Enforce" buys the first step
    ("Stage_Complete_1_5", 1, "SoulStone", 100, True),
    ("Hunt", 50, "Gold", 3000, False),
    ("Enforce", 10, "Gold", 5000, False),
    ("Hunt_Boss", 3, "SoulStone", 100, False),
    ("Level_Player", 3, "Book_EXP", 2, True),
    ("Stage_Complete_1_10", 1, "SoulStone", 150, True),
    ("Time_Boss_", 1, "Gold", 8000, False),                  # a boss beaten with 10 s or more left
    ("Enforce", 20, "SoulStone", 150, False),
    ("Shop_Mercenary", 1, "Gold", 10000, False),             # 12: guide "Shop_Mercenary" summons one for free
    ("Mercenary_Participation", 1, "SoulStone", 200, False),  # 13: guide "Mercenary" sends it to the party
    ("Stage_Complete_1_15", 1, "Gold", 10000, True),
    ("Hunt", 200, "PortionHPP_S", 10, False),
    ("Level_Mercenary", 2, "Book_EXP", 3, False),
    ("Enforce", 40, "Gold", 15000, False),
    ("Stage_Complete_1_20", 1, "MERCENARYCARD", 1, True),
    ("Shop_Mercenary", 1, "SoulStone", 300, False),
    ("Get_Gold", 50000, "SoulStone", 200, False),
    ("Stage_Complete_1_25", 1, "Gold", 20000, True),
    ("Skill_Level", 1, "SoulStone", 500, False),             # 22: guide "Skill" fills the first skill's bar
    ("Stage_Complete_1_30", 1, "SoulStone", 1800, True),     # pays the thirty draws of the next guide
    ("Shop_Equit", 30, "Gold", 20000, False),                # 24: guide "Shop_Equit" draws 30 weapons
    ("Equit_Equit_", 1, "Gold", 20000, False),               # 25: guide "Equit" opens the equipment
    ("Shop_Supplies_PortionHPP_S", 10, "PortionHPP_M", 5, False),  # 26: guide buys ten small potions
    ("Auto_PortionHPP_S", 1, "SoulStone", 200, False),       # 27: guide "AutoUse"
    ("Stage_Complete_1_35", 1, "Gold", 30000, True),
    ("Equit_Equit_Combine_", 1, "SoulStone", 300, False),
    ("Shop_Equit", 20, "ITEMBOX_KEY", 5, False),
    ("Stage_Complete_1_40", 1, "SoulStone", 500, True),
    ("Enforce", 100, "Gold", 40000, False),
    ("Get_Item", 5, "SoulStone", 300, False),
    ("Stage_Complete_1_50", 1, "Book_EXP", 5, True),
    ("Level_Player", 10, "SoulStone", 300, True),
    ("Hunt_Boss", 20, "Gold", 50000, False),
    ("Get_Rune", 1, "RUNEPIECE", 100, False),
    ("Rune_Combine_", 1, "PowerStone", 3000, False),         # 38: guide "Rune" opens the feeding window
    ("Rune_Level_", 3, "RuneStone", 2, False),               # 39: the guide page on raising a rune's grade
    ("Stage_Complete_1_60", 1, "GoldenTicket", 3, True),
    ("Equit_Rune", 1, "PowerStone", 2000, False),
    ("Dungeon_", 1, "SoulStone", 300, False),
    ("Stage_Complete_1_70", 1, "Gold", 80000, True),
    ("Search", 1, "SoulStone", 300, False),
    ("Stage_Complete_1_80", 1, "MERCENARYCARD", 2, True),
    ("Enforce", 200, "Gold", 100000, False),
    ("Stage_Complete_1_90", 1, "SoulStone", 500, True),
    ("Item_Use_Book_EXP", 1, "Book_EXP", 5, False),
    ("Stage_Complete_1_100", 1, "SoulStone", 1000, True),
    ("Stage_Complete_2_10", 1, "Gold", 150000, True),
    ("Mercenary_Participation", 1, "HolyStone", 500, False),
    ("Shop_Equit", 50, "GOLDBOX_KEY", 3, False),
    ("Stage_Complete_2_30", 1, "SoulStone", 500, True),
    ("Dungeon_", 3, "RUNEPIECE", 150, False),
    ("Stage_Complete_2_50", 1, "ITEMBOX_KEY", 10, True),
    ("Hunt", 3000, "PowerStone", 10000, False),
    ("Windmaill_Game", 1, "Gold", 100000, False),            # 57: guide "WindMaill"
    ("Stage_Complete_2_70", 1, "RUNEPIECE", 400, True),      # with the pieces before it, a rune reaches level 10
    ("Rune_RankUp", 1, "RuneStone", 3, False),               # the first grade needs level 10 and one rune stone
    ("Stage_Complete_2_100", 1, "SR_MERCENARYCARD", 1, True),
    ("Stage_Complete_InDepth_1_10", 1, "SoulStone", 1000, True),
    ("Stage_Complete_3_50", 1, "SoulStone", 1000, True),
    ("Stage_Complete_3_100", 1, "SoulStone", 2000, True),
]
MAIN_END = "Main_End"  # no row of this key: when the chain reaches it the loop quests follow


def main_quests():
    rows = {}
    for i, (code, goal, reward, count, achie) in enumerate(MAIN):
        no = i + 1
        after = "Main_%d" % (no + 1) if no < len(MAIN) else MAIN_END
        rows["Main_%d" % no] = q(no, code, goal, reward, count, after, achie)
    return rows


# Loop quests: drawn at random once the chain is over; rewards in stones keep their worth.
LOOP = [("Hunt", 300, "SoulStone", 200), ("Hunt_Boss", 5, "SoulStone", 200), ("Stage_Complete_", 2, "SoulStone", 300),
        ("Enforce", 30, "PowerStone", 1500), ("Get_Item", 10, "ITEMBOX_KEY", 3), ("Battle_CRI", 300, "HolyStone", 500),
        ("Battle_Block", 200, "HolyStone", 500), ("Level_Mercenary", 3, "Book_EXP", 5),
        ("Use_SoulStone", 1000, "SoulStone", 300), ("Get_Rune", 2, "RuneStone", 1), ("Dungeon_", 2, "StarFragment", 5),
        ("Shop_Equit", 10, "PowerStone", 1000)]


def loop_quests():
    return {"Loop_%d" % (i + 1): q(i + 1, c, g, r, n) for i, (c, g, r, n) in enumerate(LOOP)}


def period(prefix, point, rows):
    return {"%s_%d" % (prefix, i + 1): q(i + 1, c, g, point, n) for i, (c, g, n) in enumerate(rows)}


DAILY = [("Login", 1, 20), ("Hunt", 300, 20), ("Hunt_Boss", 5, 20), ("Enforce", 10, 20), ("Shop_Equit", 10, 20),
         ("Dungeon_", 1, 20), ("Use_SoulStone", 300, 20), ("Get_Item", 5, 20)]
WEEKLY = [("Login", 5, 20), ("Hunt", 3000, 20), ("Hunt_Boss", 50, 20), ("Enforce", 100, 20), ("Shop_Equit", 60, 20),
          ("Dungeon_", 7, 20), ("Search", 5, 20), ("Shop_Mercenary", 5, 20)]
MONTHLY = [("Login", 20, 20), ("Hunt", 12000, 20), ("Hunt_Boss", 200, 20), ("Enforce", 400, 20),
           ("Shop_Equit", 250, 20), ("Dungeon_", 25, 20), ("Rune_Combine_", 20, 20), ("Shop_Mercenary", 20, 20)]

# The hero's grade rises when the rank-up quests of its grade are done (100 points).
# Table "Quest/RankUp/<grade>" holds the quests that lead away from that grade; the hero starts at None.
RANKUP_LEVEL = [3, 5, 10, 20, 30, 45, 60, 80, 95, 110, 140, 170, 200]   # hero level asked at each grade


def rankup_tables():
    out = {}
    for r, rank in enumerate(RANKS):
        stage = ("1_10", "1_50")[r] if r < 2 else "%d_100" % min(12, r - 1)
        rows = [("Level_Player", RANKUP_LEVEL[r], True),
                ("Stage_Complete_" + stage, 1, True),
                ("Enforce", 20 * (r + 1), False),
                ("Hunt_Boss", 5 * (r + 1), False)]
        out["Quest/RankUp/" + rank] = {
            "RankUp_%s_%d" % (rank, i + 1): q(i + 1, c, g, "EXP_RANKUP", 25, achie=a) for i, (c, g, a) in enumerate(rows)}
    return out


# ============================================================================ Event
# Attendance: 25 days a month; every fifth day a larger gift, the 25th the largest.
DAILY_CYCLE = [("Gold", 30000), ("PortionHPP_S", 10), ("SoulStone", 100), ("PowerStone", 500), ("HolyStone", 300),
               ("Book_EXP", 3), ("ITEMBOX_KEY", 2), ("Gold", 50000), ("GoldenTicket", 1), ("SoulStone", 150)]
FIFTH_DAYS = [("SoulStone", 300), ("MERCENARYCARD", 1), ("ITEMBOX_KEY", 5), ("StarFragment", 10), ("SR_MERCENARYCARD", 1)]
# Seven-day event: one day opens per day played; the window also grants the mercenary Radiata on day 7.
SEVEN_DAY = {
    "1": {"Gold": 50000, "SoulStone": 300},
    "2": {"PortionHPP_M": 10, "Book_EXP": 5},
    "3": {"SoulStone": 500, "ITEMBOX_KEY": 5},
    "4": {"PowerStone": 3000, "RuneStone": 3},
    "5": {"HolyStone": 2000, "StarFragment": 10},
    "6": {"MERCENARYCARD": 3, "GoldenTicket": 3},
    "7": {"SoulStone": 1000},
}


def event_table():
    daily = {}
    for month in range(1, 13):
        days = {}
        for d in range(1, 26):
            item, count = DAILY_CYCLE[(d - 1 + month) % len(DAILY_CYCLE)]
            if d % 5 == 0:
                item, count = FIFTH_DAYS[d // 5 - 1]
            days[str(d)] = {"Item": item, "Count": count}
        daily[str(month)] = days
    return {"DailyReward": daily, "SevenDay": SEVEN_DAY}


# ============================================================================ Arena season rewards
def arena_rewards():
    out = {}
    for month in range(1, 13):
        ranks = {}
        for place in range(1, 11):
            lines = {"SoulStone": 3000 - 250 * (place - 1), "HolyStone": 2000 - 150 * (place - 1)}
            if place == 1:
                lines["SR_MERCENARYCARD"] = 1
            elif place <= 3:
                lines["MERCENARYCARD"] = 4 - place
            ranks[str(place)] = lines
        out["%02d" % month] = ranks
    return out


# ============================================================================ write
def main():
    write("Index", INDEX)
    write("Ability", ABILITY)
    write("Skill", skill_table())
    write("Character/" + INDEX["CHARACTER_VERSEION"], character_table())
    for path, table in chapter_tables().items():
        write(path, table)
    write("Item", item_table())
    write("Quest/Main", main_quests())
    write("Quest/Loop", loop_quests())
    write("Quest/Daily", period("Daily", "EXP_DAILY", DAILY))
    write("Quest/Weekly", period("Weekly", "EXP_WEEKLY", WEEKLY))
    write("Quest/Monthly", period("Monthly", "EXP_MONTHLY", MONTHLY))
    for path, table in rankup_tables().items():
        write(path, table)
    write("Event", event_table())
    write("Users/ArenaReward", arena_rewards())
    # Each area may keep its own tables in tables_area_<area>.py (def tables(): {path: value}).
    import glob, importlib
    for path in sorted(glob.glob(os.path.join(HERE, "tables_area_*.py"))):
        module = importlib.import_module(os.path.splitext(os.path.basename(path))[0])
        for table_path, table in module.tables().items():
            write(table_path, table)
    print("tables written to", TABLES)


if __name__ == "__main__":
    main()
