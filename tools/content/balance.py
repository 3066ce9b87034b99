#!/usr/bin/env python3
"""The balance model behind the tables: the coefficients the tables are written from, the game's
stat, damage and income formulas, and a rough fight estimate to check the curves with.

    python3 tools/content/balance.py          # prints the stage report (see content/README.md)
    python3 tools/content/balance.py curve    # when the model's player reaches each chapter (tools/content/README.md)

The stage model uses expected values (each of the party's strikes lands its expected damage, whole
strikes one after the other; a wave has its pool's monsters in turn); its verdict and its time per
stage are checked against the game with playtest.py check, and its player's curve against --play
with playtest.py curve (tools/content/README.md has the figures).
"""
import copy
import json
import math
import os

# --------------------------------------------------------------------------- game constants
# (built-in defaults of the tuning table; the Index table does not override them)
EXP_BASE, EXP_SCALE, EXP_BOSS_BONUS = 3, 2, 10
BASE_GOLD, OFFERPERSENT_GOLD, GOLD_BOSS_BONUS = 92, 30, 1000
MONSTER_STAR_SCALE, MONSTER_CHAPTER_SCALE, MONSTER_STAGE_SCALE = 30, 100, 3
SCALE_ADD_BOSSHPP = 100
SCALE_ADD_MERCENARY_HP, SCALE_ADD_MERCENARY_DEF = 1000, 250
LEVELSCALE = 10
PRICE_ITEM, PRICE_MERCENARY = 60, 300
BOSS_ATTACKTIME = 30

# --------------------------------------------------------------------------- coefficients
# "Ability" rows: value per unit of the row's count (Part "stat coefficient tables").
# Level: per character level (hero, mercenary and monster alike, own keys only).
# Ememy: per monster level, on top of Level. Boss: per boss level (instead of Ememy).
# Star: per star (mercenaries, monsters: 30 a chapter) and per grade step of the hero, every key.
ABILITY = {
    "Level": {"HP": 3, "MP": 0.5, "SP": 0.5, "ATK": 0.1, "HIT": 0.3, "DEF": 0.3, "SHI": 0.2, "RED": 0.01,
              "CRI": 0.03, "CRD": 0.1, "RECOVERY_HP": 0.05},
    "Ememy": {"HP": 0.6, "ATK": 0.04, "HIT": 0.1, "DEF": 0.1, "SHI": 0.05, "RES_CRI": 0.05},
    "Boss": {"HP": 10, "ATK": 0.2, "HIT": 0.3, "DEF": 0.3, "SHI": 0.2, "RED": 0.02, "RES_CRI": 0.1},
    "Star": {"HP": 37, "MP": 8, "SP": 8, "RECOVERY_MP": 0.3, "RECOVERY_SP": 0.3, "ATK": 0.5, "HIT": 2, "DEF": 2,
             "SHI": 1.5, "RED": 0.1, "CRI": 0.3, "CRD": 2, "RES_CRI": 0.3,
             "RES_FLA": 0.3, "RES_ICE": 0.3, "RES_POI": 0.3, "RES_ELE": 0.3},
    "Mercenary": {"HP": 15, "ATK": 0.8, "HIT": 0.5, "DEF": 0.5, "SHI": 0.3, "RED": 0.05},
    "Growth": {"HP": 10, "ATK": 1, "DEF": 0.5},
    "Guild": {"HP": 30, "ATK": 3, "HIT": 2, "DEF": 2, "SHI": 1},
    # Enforce: per enhancement level bought with gold (account wide, hero and mercenaries).
    "Enforce": {"HP": 14, "MP": 2, "SP": 2, "RECOVERY_HP": 0.5, "RECOVERY_MP": 0.1, "RECOVERY_SP": 0.1,
                "ATK": 1.5, "HIT": 1, "DEF": 1, "SHI": 1.1, "RED": 0.2, "CRI": 0.1, "CRD": 1, "RES_CRI": 0.1},
    # EnforcePrice: the gold price of the step to level n is n times this whole number.
    "EnforcePrice": {"HP": 8, "MP": 6, "SP": 6, "RECOVERY_HP": 10, "RECOVERY_MP": 12, "RECOVERY_SP": 12,
                     "ATK": 10, "HIT": 8, "DEF": 8, "SHI": 8, "RED": 20, "CRI": 15, "CRD": 10, "RES_CRI": 12},
}

# The stats every fighter row carries, by role; Player is the hero's own row.
# ATR x 6 is the reach between body centres in world units, where a fighter is about 3.5 wide and
# a short one's centre sits 1.7 below a tall one's: melee reaches of 3 to 4 let them strike side
# by side; less makes a slime strike from inside the hero.
ROLES = {
    "Player": {"HP": 600, "MP": 100, "SP": 100, "RECOVERY_HP": 8, "RECOVERY_MP": 3, "RECOVERY_SP": 3,
               "SPD": 0.25, "ATK": 30, "HIT": 20, "ATS": 1, "ATR": 0.55, "SHI": 12, "DEF": 20, "RED": 2,
               "CRI": 20, "CRD": 25, "RES_CRI": 12, "FLA": 5, "ICE": 5, "POI": 5, "ELE": 5,
               "RES_FLA": 5, "RES_ICE": 5, "RES_POI": 5, "RES_ELE": 5},
    "melee": {"HP": 70, "ATK": 8, "HIT": 4, "DEF": 4, "SHI": 2, "RED": 0.1, "CRI": 5, "CRD": 5, "RES_CRI": 60, "SPD": 0.2, "ATS": 0.8, "ATR": 0.5},
    "ranged": {"HP": 55, "ATK": 9, "HIT": 5, "DEF": 3, "SHI": 1, "RED": 0.1, "CRI": 5, "CRD": 5, "RES_CRI": 50, "SPD": 0.18, "ATS": 0.8, "ATR": 1.2},
    "tank": {"HP": 110, "ATK": 7, "HIT": 3, "DEF": 6, "SHI": 4, "RED": 0.2, "CRI": 3, "CRD": 5, "RES_CRI": 80, "SPD": 0.15, "ATS": 0.7, "ATR": 0.55},
    "caster": {"HP": 60, "ATK": 10, "HIT": 5, "DEF": 3, "SHI": 1, "RED": 0.1, "CRI": 6, "CRD": 6, "RES_CRI": 55, "SPD": 0.18, "ATS": 0.8, "ATR": 1.0,
               "MP": 60, "RECOVERY_MP": 3},
    "boss": {"HP": 420, "ATK": 12, "HIT": 6, "DEF": 6, "SHI": 3, "RED": 0.3, "CRI": 8, "CRD": 10, "RES_CRI": 90, "SPD": 0.2, "ATS": 0.9, "ATR": 0.65,
             "MP": 80, "SP": 80, "RECOVERY_MP": 3, "RECOVERY_SP": 3},
}

# Mercenary base rows by grade position (E = 2 ... SSSSSR = 12): hero-like, growing 25 % a grade.
def mercenary_row(rank_no, role_atr):
    f = 1 + 0.25 * (rank_no - 2)
    return {"HP": num(450 * f), "MP": 100, "SP": 100, "RECOVERY_HP": num(6 * f), "RECOVERY_MP": 3, "RECOVERY_SP": 3,
            "SPD": 0.23, "ATK": num(22 * f), "HIT": num(14 * f), "ATS": 1, "ATR": role_atr,
            "SHI": num(8 * f), "DEF": num(14 * f), "RED": num(1.5 * f), "CRI": num(12 * f), "CRD": num(18 * f),
            "RES_CRI": 10, "RES_FLA": 5, "RES_ICE": 5, "RES_POI": 5, "RES_ELE": 5}


def num(x):
    """Whole numbers stay whole in the JSON; others keep two decimals."""
    r = round(x, 2)
    return int(r) if r == int(r) else r


# Equipment main value by grade number g (1 = D ... 48 = LLLLLP): scale x g x 1.07^(g-1).
EQUIT_SCALE = {"Weapon": 50, "Shield": 34, "Helm": 3, "Armor": 30, "Pants": 6, "Gloves": 2, "Shoes": 20,
               "Necklace": 320, "Ring": 30}
EQUIT_GROWTH = 1.07


def equit_value(part, g):
    return max(1, round(EQUIT_SCALE[part] * g * EQUIT_GROWTH ** (g - 1)))


# The stat each part gives (fixed by the stat model).
EQUIT_KEY = {"Weapon": "ATK", "Helm": "RED", "Gloves": "CRI", "Ring": "HIT", "Shield": "SHI", "Armor": "DEF",
             "Pants": "RES", "Necklace": "HP", "Shoes": "CRD"}

# Rune main value at level n (1..48): scale x n x (1 + n / 24).
RUNE_SCALE = {"Rune_ATK": 4, "Rune_DEF": 3, "Rune_RED": 1, "Rune_HP": 40}


def rune_value(table, n):
    return max(1, round(RUNE_SCALE[table] * n * (1 + n / 24.0)))


# --------------------------------------------------------------------------- stat model
def monster_level(chapter, stage, boss=False):
    level = chapter * MONSTER_CHAPTER_SCALE + stage * MONSTER_STAGE_SCALE
    return level + (2 if boss else 0)


def fighter(row, level, star=0, rank_no=0, kind="Enemy", enforce=None, equit=None, extra=None):
    """Composed stats of a fighter, as the stat sources add them (percent partners applied)."""
    own = {k for k, v in row.items() if isinstance(v, (int, float)) and v > 0}
    t = {}

    def add(k, v):
        t[k] = t.get(k, 0) + v

    for k in own:
        add(k, row[k])
        add(k, ABILITY["Level"].get(k, 0) * level)
    for k, v in ABILITY["Star"].items():
        add(k, v * (star + rank_no))
    if kind == "Enemy":
        for k in own:
            add(k, ABILITY["Ememy"].get(k, 0) * level)
    if kind == "Boss":
        for k in own:
            add(k, ABILITY["Boss"].get(k, 0) * level)
        add("HPP", SCALE_ADD_BOSSHPP)
    if kind in ("Player", "Mercenary"):
        for k in own:
            add(k, ABILITY["Enforce"].get(k, 0) * (enforce or {}).get(k, 0))
    if kind == "Mercenary":
        for k in own:
            add(k, ABILITY["Mercenary"].get(k, 0) * level)
        add("HP", SCALE_ADD_MERCENARY_HP)
        add("DEF", SCALE_ADD_MERCENARY_DEF)
    if kind == "Player" and equit:
        for part, g in equit.items():
            if g:
                add(EQUIT_KEY[part], equit_value(part, g))
    for k, v in (extra or {}).items():
        add(k, v)
    out = dict(t)
    for k in list(t):
        if k + "P" in t:
            out[k] = t[k] * (1 + t[k + "P"] / 100.0)
    return out


def p_greater(h, a, s, d):
    """P(h + U(0,a) > s + U(0,d)) by a small numeric integration."""
    n = 40
    wins = 0.0
    for i in range(n):
        x = h + a * (i + 0.5) / n
        # P(s + U(0,d) < x)
        if d <= 0:
            wins += 1.0 if x > s else 0.0
        else:
            wins += min(1.0, max(0.0, (x - s) / d))
    return wins / n


def p_crit(c, r):
    if c <= 0:
        return 0.0
    if r <= 0:
        return 1.0
    return 1 - r / (2 * c) if c >= r else c / (2 * r)


def hit_damage(att, defn, dmgp, skill_level=1, crip=100):
    """Expected damage of one strike of a skill (hit roll, critical, reduction)."""
    hit = p_greater(att.get("HIT", 0), att.get("ATK", 0), defn.get("SHI", 0), defn.get("DEF", 0))
    dmg = att.get("ATK", 0) * (dmgp + 10 * skill_level - 10) / 100.0 + att.get("DMG", 0)
    crit = p_crit(att.get("CRI", 0) * crip / 100.0, defn.get("RES_CRI", 0))
    red = defn.get("RED", 0)
    plain = max(0.0, dmg - red)
    crit_d = max(0.0, dmg + att.get("CRD", 0) - red)
    return hit * ((1 - crit) * plain + crit * crit_d)


def overshoot(att, defn, dmgp=100):
    """The strikes a kill takes beyond HP / (expected damage of a strike): the last strike's damage
    that the monster did not need. For strikes of random damage d (a miss, a plain hit, a critical),
    E[d^2] / (2 E[d]^2) on average: half a strike when every strike does the same, more when they vary."""
    hit = p_greater(att.get("HIT", 0), att.get("ATK", 0), defn.get("SHI", 0), defn.get("DEF", 0))
    dmg = att.get("ATK", 0) * dmgp / 100.0 + att.get("DMG", 0)
    crit = p_crit(att.get("CRI", 0), defn.get("RES_CRI", 0))
    red = defn.get("RED", 0)
    plain, crit_d = max(0.0, dmg - red), max(0.0, dmg + att.get("CRD", 0) - red)
    mean = hit * ((1 - crit) * plain + crit * crit_d)
    square = hit * ((1 - crit) * plain ** 2 + crit * crit_d ** 2)
    return square / (2 * mean * mean) if mean > 0 else 0.0


# --------------------------------------------------------------------------- the stage as the game runs it
# A stage is ten waves in a row: nine of 5 to 7 monsters (uniform whole number, 6 on average), then
# the boss alone. The party's hit points carry from wave to wave and grow back by RECOVERY_HP a
# second; a mercenary that falls leaves the party (for the stage, and for RESURRECTION_COOLTIME
# hours of play); the hero falling loses the stage, which starts again from its first wave.
# The timings below are the stage routine's waits plus what the field takes to bring the sides
# together, measured in the game (playtest.py check): WAVE_GAP from one wave's last kill to the
# next wave's first spawn, APPROACH from a spawn until the monster and the party strike.
WAVE_MONSTERS = (5, 6, 7)
SPAWN_GAP = 0.125            # mean of the uniform 0..0.25 s pause between two spawns
WAVE_GAP = 2.1               # 1 s after the spawning, 1 s of pick-up pull, the map's step, the wave head
APPROACH = 1.0               # the monsters walk in from the end area, the party walks up to them
BOSS_ENTRANCE = 3.0          # the boss banner and the boss's walk in
RESTART = 5.5                # a lost stage: 2 s, the under-loading cover, 1 s, the sides placed again
RESURRECTION_COOLTIME = 2.0  # hours
HERO_TARGETS = 3             # the hero's strike reaches this many monsters (the forced area of the basic attack)
HERO_SKILLS = 1.7             # the hero's skills on top of his basic strikes (sword slash, golden wave)
MERCENARY_SHARE = 0.5        # the share of its strikes a mercenary lands on the monsters the hero fights
MONSTER_HIT_SHARE = 0.8      # the share of its strikes a monster lands in the fight's shuffle (walks, turns, hit lock)
DT = 0.1


LOW = [1.0]   # the hero's lowest share of hit points in the stage being played


def wave_fight(party, hp, alive, foes, skill_level, limit=None):
    """One wave: party (stat dicts, hero first) with hit points hp and the alive flags (changed in place)
    against foes (stat dicts, in spawn order). Returns (seconds, won, hero fell)."""
    n = len(foes)
    left = [f["HP"] for f in foes]
    arrive = [APPROACH + i * SPAWN_GAP for i in range(n)]
    # The party's strikes are a stream; a monster takes, beyond its hit points, the hero's overshoot:
    # the part of his last strike it did not need (whole strikes: a monster that one strike leaves
    # alive takes a second one).
    out = [[hit_damage(p, f, 100) * p.get("ATS", 1) * (HERO_SKILLS if k == 0 else MERCENARY_SHARE) for f in foes] for k, p in enumerate(party)]
    left = [f["HP"] + overshoot(party[0], f) * out[0][i] / party[0].get("ATS", 1) for i, f in enumerate(foes)]
    inc = [[hit_damage(f, p, 100, skill_level) * f.get("ATS", 1) * MONSTER_HIT_SHARE for p in party] for f in foes]
    t, regen = 0.0, 0.0
    while True:
        live = [i for i in range(n) if left[i] > 0]
        if not live:
            return t, True, False
        if limit is not None and t >= limit:
            return t, False, False
        if t > 900:
            return t, False, True
        t += DT
        present = [i for i in live if arrive[i] <= t]
        if present:
            for p in range(len(party)):
                if not alive[p]:
                    continue
                for i in present[:HERO_TARGETS if p == 0 else 1]:
                    left[i] -= out[p][i] * DT
            targets = [p for p in range(len(party)) if alive[p]]
            for k, i in enumerate(present):
                if left[i] <= 0:
                    continue
                p = targets[k % len(targets)]
                hp[p] -= inc[i][p] * DT
        for p in range(len(party)):
            if alive[p] and hp[p] <= 0:
                alive[p] = False
                if p == 0:
                    LOW[0] = 0.0
                    return t, False, True
        LOW[0] = min(LOW[0], hp[0] / party[0]["HP"])
        regen += DT
        if regen >= 1.0:
            regen -= 1.0
            for p in range(len(party)):
                if alive[p]:
                    hp[p] = min(party[p]["HP"], hp[p] + party[p].get("RECOVERY_HP", 0))


HERE = os.path.dirname(os.path.abspath(__file__))
VOCAB = json.load(open(os.path.join(HERE, "vocabulary.json"), encoding="utf-8"))
MONSTER_SKILLS = 1.3         # a monster whose row has mana or stamina strikes with its skills too
_rows = {}


def character_rows():
    """The character table as generate_tables.py wrote it (content/tables/Character/Ver_1.json)."""
    if not _rows:
        path = os.path.join(HERE, "..", "..", "content", "tables", "Character", "Ver_1.json")
        with open(path, encoding="utf-8") as f:
            _rows.update(json.load(f))
    return _rows


def foe(name, level, star, kind):
    row = {k: v for k, v in character_rows()[name].items() if isinstance(v, (int, float))}
    f = fighter(row, level, star, kind=kind)
    if row.get("MP", 0) > 0 or row.get("SP", 0) > 0:
        f["ATS"] = f.get("ATS", 1) * MONSTER_SKILLS
    f["NAME"] = name
    return f


def stage_foes(c, s):
    """The monsters of the chapter's pool and its bosses at stage s (chapter c from 0)."""
    chapter = VOCAB["Chapter"][c]
    star = MONSTER_STAR_SCALE * c
    monsters = [foe(n, monster_level(c, s), star, "Enemy") for n in VOCAB["ChapterMonsters"][chapter]]
    bosses = [foe(n, monster_level(c, s, True), star, "Boss") for n in VOCAB["ChapterBosses"][chapter]]
    return monsters, bosses


def play_stage(party, c, s, counts=None):
    """One try of stage s of chapter c (from 0) by a party at full hit points: nine waves of the pool's
    monsters in turn (counts: their sizes, default 6 each), then the boss, each of the pool's bosses
    tried from where the waves left the party. Returns a dict: won (the waves cleared and at least half
    of the bosses beaten), bossWins (that share), seconds, wave seconds, boss seconds, hero HP share
    left and lowest, the mercenaries that fell (party indices), kills, wave (where it ended)."""
    ms, bs = stage_foes(c, s)
    LOW[0] = 1.0
    hp = [p["HP"] for p in party]
    alive = [True] * len(party)
    counts = counts or [6] * 9
    waves, t, kills, k = [], 0.0, 0, 0
    for w in range(9):
        wave = [ms[(k + i) % len(ms)] for i in range(counts[w])]
        k += counts[w]
        seconds, won, fell = wave_fight(party, hp, alive, wave, MONSTER_STAR_SCALE * c + 1)
        waves.append(seconds)
        t += seconds
        if not won:
            return dict(won=False, bossWins=0.0, seconds=t + RESTART, waves=waves, boss=0.0, left=0.0, low=0.0, fallen=fallen(alive),
                        kills=kills + counts[w] // 2, wave=w + 1, m=ms[0], b=bs[0])
        kills += counts[w]
        t += WAVE_GAP
        waves[-1] += WAVE_GAP   # a wave's time as the game's stage log takes it: from its start to the next one's
    low_waves = LOW[0]
    tries = []
    for b in bs:
        LOW[0] = low_waves
        h, al = list(hp), list(alive)
        seconds, won, fell = wave_fight(party, h, al, [b], 1, BOSS_ATTACKTIME)
        tries.append((won, seconds, h, al, LOW[0]))
    wins = [x for x in tries if x[0]]
    share = len(wins) / len(tries)
    won = share >= 0.5
    pick = wins if won else [x for x in tries if not x[0]]
    boss = sum(x[1] for x in pick) / len(pick)
    _, _, h, al, low = pick[-1]
    t += BOSS_ENTRANCE + boss
    return dict(won=won, bossWins=share, seconds=t + (WAVE_GAP if won else RESTART), waves=waves, boss=BOSS_ENTRANCE + boss,
                left=max(0.0, h[0] / party[0]["HP"]), low=low, fallen=fallen(al), kills=kills + (1 if won else 0), wave=10,
                m=ms[0], b=bs[0])


def fallen(alive):
    return [i for i, a in enumerate(alive) if not a and i > 0]


def stage_result(pl, c, s):
    """The model's verdict on stage s of chapter c (from 0) for the player pl as it stands (its party at full HP)."""
    return play_stage(pl.party(), c, s)


# --------------------------------------------------------------------------- income
def monster_bp(m):
    return int(m.get("ATK", 0) + m.get("HIT", 0) + m.get("DEF", 0) + m.get("SHI", 0) + m.get("RED", 0))


def kill_gold(m, boss=False):
    coin = BASE_GOLD + int(monster_bp(m) * 0.01 * OFFERPERSENT_GOLD)
    g = (BASE_GOLD + coin) / 2.0 if coin > BASE_GOLD else BASE_GOLD
    if boss:
        g += GOLD_BOSS_BONUS * int(coin * 0.01)
    return g


def kill_exp(total_stages, boss=False):
    e = EXP_BASE * (EXP_SCALE + total_stages // 10)
    return e * (EXP_BOSS_BONUS if boss else 1)


def level_exp(level):
    return 100 * LEVELSCALE * level


# --------------------------------------------------------------------------- progression
# shares of gold a player puts into each enhancement (the weights of the greedy spread)
SPEND = {"ATK": 3, "HP": 2, "DEF": 1.5, "HIT": 1.5, "SHI": 1.5, "CRD": 0.6, "RED": 0.4, "RECOVERY_HP": 0.4}
PARTS = list(EQUIT_KEY)
# soul stones: a summon while fewer than SUMMON_FIRST mercenaries can fight (the others rest after a
# fall), or while more than SUMMON_WHEN_ABOVE stones are held and fewer than SUMMON_MOST are owned
SUMMON_FIRST, SUMMON_WHEN_ABOVE, SUMMON_MOST = 2, 3000, 30


class Player:
    def __init__(self, growth=True):
        self.growth = growth
        self.gold = 0.0
        self.stones = 0.0
        self.level, self.exp = 1, 0.0
        self.enforce = {k: 0 for k in SPEND}
        self.pieces = {p: {} for p in PARTS}     # part -> grade -> expected count
        self.box = {p: 1 for p in PARTS}
        self.box_exp = {p: 0.0 for p in PARTS}
        self.mercs = []                           # [rank_no, star, hours when it can fight again]
        self.hours = 0.0
        self.collected = {p: 0.0 for p in PARTS}   # the collection rewards taken, by part
        self.chain = 0                            # main quests done (the index into main_quests())
        self.drawn = 0                            # pieces drawn, all told
        self.chain_drawn = 0                      # pieces drawn when the current main quest began
        self.boxes = (0.0, 0.0)                   # the quest box gold and stones paid so far

    def spend_gold(self):
        while True:
            k = min(SPEND, key=lambda x: (self.enforce[x] + 1) * ABILITY["EnforcePrice"][x] / SPEND[x])
            price = (self.enforce[k] + 1) * ABILITY["EnforcePrice"][k]
            if price > self.gold:
                return
            self.gold -= price
            self.enforce[k] += 1

    def add_pieces(self, part, n, level):
        """n pieces from draws at a box of the given level (start grade 1..level, climb at 66 + level %)."""
        p = min(0.9, (66 + level) / 100.0)
        start = max(1, min(12, (level + 1) / 2.0))
        g0 = int(start)
        probs = {}
        q = 1.0
        for g in range(g0, 49):
            probs[g] = q * (1 - p)
            q *= p
        for g, pr in probs.items():
            self.pieces[part][g] = self.pieces[part].get(g, 0) + n * pr

    def best_grade(self, part):
        """The grade of the best piece of a part: the expected highest of the pieces drawn, five of a
        grade combined into one of the next. The draws are random: the highest of thirty lies well above
        the last grade where a whole piece is expected (at the first box, 30 pieces: grade 10, where
        the expected counts, combined, stop at grade 6), as --play's players have it."""
        counts = dict(self.pieces[part])
        for g in range(1, 49):
            counts[g + 1] = counts.get(g + 1, 0) + int(counts.get(g, 0) // 5)
        # P(some piece at g or above) = 1 - exp(-expected pieces at g or above); the highest grade's
        # expectation is their sum.
        tail, best = 0.0, 0.0
        for g in range(49, 0, -1):
            tail += counts.get(g, 0)
            best += 1 - math.exp(-tail)
        return int(round(best))

    def collect(self):
        """The collection rewards: COLLECTION_STONES x g soul stones for each grade g of a part first
        owned. A grade is owned once a piece of it is drawn or combined: a lucky draw climbs past the
        grades below it, which stay unowned (the expected pieces of a grade, c, own it with 1 - e^-c)."""
        for part in PARTS:
            counts = dict(self.pieces[part])
            due = 0.0
            for g in range(1, 49):
                c = counts.get(g, 0)
                counts[g + 1] = counts.get(g + 1, 0) + int(c // 5)
                due += COLLECTION_STONES * g * (1 - math.exp(-c))
            if due > self.collected[part]:
                self.stones += due - self.collected[part]
                self.collected[part] = due

    def spend_stones(self):
        if not self.growth:
            return
        # a full party first (a summon when fewer than two mercenaries can fight: the others rest
        # after a fall), more mercenaries when the stones pile up, the rest into equipment draws: a
        # piece of every part whose draw box the main quest chain has opened, in turn
        while True:
            parts = [p for p in PARTS if draw_box_opens(p) <= self.chain + 1]
            if self.stones < PRICE_ITEM * len(parts):
                return
            if (len(self.fighting()) < SUMMON_FIRST and self.stones >= PRICE_MERCENARY) or (
                    self.stones > SUMMON_WHEN_ABOVE and len(self.mercs) < SUMMON_MOST):
                self.stones -= PRICE_MERCENARY
                self.mercs.append([draw_rank(), 1, 0.0])
                continue
            self.stones -= PRICE_ITEM * len(parts)
            self.drawn += len(parts)
            for part in parts:
                self.add_pieces(part, 1, self.box[part])
                self.box_exp[part] += 1
                if self.box_exp[part] >= 100 * self.box[part]:
                    self.box_exp[part] -= 100 * self.box[part]
                    self.box[part] += 1

    def hero(self):
        equit = {p: self.best_grade(p) for p in PARTS} if self.growth else {}
        return fighter(ROLES["Player"], self.level, kind="Player", enforce=self.enforce, equit=equit)

    def fighting(self):
        """The mercenaries in the party: the best two that are not resting after a fall."""
        ready = [m for m in self.mercs if m[2] <= self.hours]
        return sorted(ready, key=lambda m: (m[0], m[1]), reverse=True)[:2]

    def party(self):
        party = [self.hero()]
        for rank_no, star, _ in self.fighting():
            row = mercenary_row(rank_no, 0.4)
            party.append(fighter(row, self.level, star, kind="Mercenary", enforce=self.enforce))
        return party


_boxes = {}


def draw_box_opens(part):
    """The main quest number at which the part's draw box opens (the shop's draw table)."""
    if not _boxes:
        path = os.path.join(HERE, "..", "..", "content", "tables", "ShopEquitDraw.json")
        with open(path, encoding="utf-8") as f:
            _boxes.update({p["Part"]: p["OpenQuestNo"] for p in json.load(f)["Panels"]})
    return _boxes.get(part, 0)


def draw_rank():
    # expected grade of a summon: weights of the character table, E 14 % ... SR 0.1 % (see generate_tables)
    return 3


def simulate(growth=True, max_hours=400, verbose=True, until=None, curve=None, snapshots=None):
    """Plays the model's player through the chapters, stage after stage, a lost stage tried again
    (it pays the kills it made). With until=(chapter, stage), both from 0 and 1, returns the player as
    it first stands at that stage instead. curve: a list that gets (hours, chapter from 1, stage) of
    every stage cleared. snapshots: a dict whose keys are (chapter, stage) from 1, each given a copy of
    the player as it first stands there (the play ends when all are given)."""
    pl = Player(growth)
    total = 0
    out = []
    for c in range(12):
        s = 1
        start_hours = pl.hours
        while s <= 100:
            if until == (c, s):
                return out, pl
            if snapshots is not None and (c + 1, s) in snapshots and snapshots[(c + 1, s)] is None:
                snapshots[(c + 1, s)] = copy.deepcopy(pl)
                if all(v is not None for v in snapshots.values()):
                    return out, pl
            mercs = pl.fighting()
            r = play_stage(pl.party(), c, s)
            m, b = r["m"], r["b"]
            won = r["won"]
            kills = r["kills"] - (1 if won else 0)
            pl.gold += kills * kill_gold(m) + (kill_gold(b, True) if won else 0)
            pl.exp += kills * kill_exp(total) + (kill_exp(total, True) if won else 0)
            chain_done = main_chain(pl, total + (1 if won else 0))
            if won and chain_done:
                pl.stones += SOULSTONES_PER_STAGE(c, s)
            while pl.exp >= level_exp(pl.level):
                pl.exp -= level_exp(pl.level)
                pl.level += 1
            pl.hours += r["seconds"] / 3600.0
            for i in r["fallen"]:
                mercs[i - 1][2] = pl.hours + RESURRECTION_COOLTIME
            quest_boxes(pl)
            pl.spend_gold()
            pl.spend_stones()
            if pl.growth:
                pl.collect()
            if won:
                if curve is not None:
                    curve.append((pl.hours, c + 1, s))
                if verbose and s in (1, 25, 50, 100):
                    h = pl.hero()
                    w = r["waves"]
                    out.append("%2d %3d | %6d %5d %5d | %5d %5d | %5.1fh | lv%3d ATK%6d HP%7d DEF%5d SHI%5d | eq %s mercs %d | %4.1fs %3.0f%% boss %4.1fs" % (
                        c + 1, s, m["HP"], m["ATK"], b["HP"], kill_gold(m), kill_gold(b, True), pl.hours, pl.level,
                        h["ATK"], h["HP"], h["DEF"], h["SHI"], "/".join(str(pl.best_grade(p)) for p in ("Weapon", "Armor", "Necklace")),
                        len(pl.mercs), sum(w) / len(w), r["low"] * 100, r["boss"]))
                s += 1
                total += 1
            if pl.hours > max_hours:
                out.append("stuck at chapter %d stage %d after %.0f h" % (c + 1, s, pl.hours))
                return out, pl
        out.append("-- chapter %d took %.1f h" % (c + 1, pl.hours - start_hours))
    return out, pl


def SOULSTONES_PER_STAGE(c, s):
    # the loop quests, once the main quest chain is done (one at a time, 200 to 300 stones for a few
    # stages' hunting or clearing), averaged per stage won: an estimate. The chain's in-depth stage
    # quest keeps the model's player (as --play) from its end, so it does not count them.
    return 40 + 4 * c


# What the quests pay. The stages themselves pay no soul stones; a new player's come from the main
# quest chain, the quest boxes and the equipment collection (measured on --play runs: the stones a run
# got in 8 game hours were its quest rewards and collection rewards to within 50).
COLLECTION_STONES = 10       # soul stones for a part's grade g first owned: g x this
_main = []


def main_quests():
    """The main quest chain as the quest table holds it, in order: (code, goal, gold, soul stones)."""
    if not _main:
        path = os.path.join(HERE, "..", "..", "content", "tables", "Quest", "Main.json")
        with open(path, encoding="utf-8") as f:
            rows = sorted(json.load(f).values(), key=lambda r: r["No"])
        for r in rows:
            kind, n = r["RewardType"], r["RewardCount"]
            _main.append((r["Code"], r["Goal"], n if kind == "Gold" else 0, n if kind == "SoulStone" else 0))
    return _main


def main_chain(pl, stages_cleared):
    """Does the main quests the player can: a stage quest waits for its stage, a draw quest for that
    many pieces drawn since it began (the chain's slow step: its stones must be earned first), an
    in-depth stage quest for good (the player plays the stages of the normal mode); the other quests
    (hunting, enhancing, hiring, runes, ...) are done along the way. Pays their gold and soul stones.
    True once the chain is done (the loop quests follow it)."""
    chain = main_quests()
    while pl.chain < len(chain):
        code, goal, gold, stones = chain[pl.chain]
        if code.startswith("Stage_Complete_InDepth_"):
            return False     # the in-depth stages are not played: the chain waits there for good
        if code.startswith("Stage_Complete_") and code.count("_") == 3:
            c, s = (int(x) for x in code.split("_")[2:4])
            if stages_cleared < (c - 1) * 100 + s:
                return False
        elif code == "Shop_Equit" and pl.drawn - pl.chain_drawn < goal:
            return False
        pl.gold += gold
        pl.stones += stones
        pl.chain += 1
        pl.chain_drawn = pl.drawn
    return True


# The quest boxes (daily, weekly, monthly and rank-up points) of a new player's first game hours,
# measured on --play runs: (game hours, gold, soul stones) paid by then, in all. Later days' daily
# boxes are left out (200 stones a day).
QUEST_BOXES = [(0, 0, 300), (1, 175000, 800), (2, 245000, 1500), (8, 305000, 2900)]


def quest_boxes(pl):
    """Pays the quest box income the player's hours have reached (linear between the points)."""
    h = min(pl.hours, QUEST_BOXES[-1][0])
    k = max(i for i, p in enumerate(QUEST_BOXES) if p[0] <= h)
    if k + 1 < len(QUEST_BOXES):
        (h0, g0, s0), (h1, g1, s1) = QUEST_BOXES[k], QUEST_BOXES[k + 1]
        f = (h - h0) / (h1 - h0)
        gold, stones = g0 + f * (g1 - g0), s0 + f * (s1 - s0)
    else:
        gold, stones = QUEST_BOXES[k][1:]
    paid_gold, paid_stones = pl.boxes
    pl.gold += gold - paid_gold
    pl.stones += stones - paid_stones
    pl.boxes = (gold, stones)


def first_stages():
    """The hero as a new player has it (level 1 to 3, nothing bought) against the first stages."""
    print("=== a new player in the first chapter (no enhancement): stage, wave seconds, HP left, boss seconds, won (ATK steps needed)")
    for s in range(1, 16):
        hero = fighter(ROLES["Player"], 1 + s // 6, kind="Player")
        r = play_stage([hero], 0, s)
        enf = 0
        while not r["won"] and enf < 100:
            enf += 1
            h2 = fighter(ROLES["Player"], 1 + s // 6, kind="Player", enforce={"ATK": enf, "HIT": enf // 2})
            if play_stage([h2], 0, s)["won"]:
                break
        w = r["waves"]
        print("  %2d | %4.1fs %3.0f%% | %4.1fs %s (%d)" % (s, sum(w) / len(w), r["left"] * 100, r["boss"], r["won"], enf))


def report():
    first_stages()
    for growth in (True, False):
        print("=== with the growth systems" if growth else "=== enhancement only")
        print("ch  st | mon HP ATK bossHP | gold/kill boss | time | hero | equipment | wave, boss")
        lines, _ = simulate(growth, max_hours=300 if growth else 120)
        print("\n".join(lines))


def curve_table():
    """The model's player from a new start: when it reaches each chapter and how long the chapter takes (Markdown)."""
    curve = []
    simulate(True, max_hours=400, verbose=False, curve=curve)
    first = {}
    for h, c, s in curve:
        first.setdefault(c, h)
    end = curve[-1][0] if curve else 0
    lines = ["| chapter | reached after (game hours) | the chapter takes (hours) |", "|---|---|---|"]
    for c in sorted(first):
        nxt = first.get(c + 1, end)
        lines.append("| %d | %.1f | %.1f |" % (c, first[c], nxt - first[c]))
    lines.append("")
    lines.append("Chapter 12 is reached after %.1f game hours; its last stage is cleared after %.1f." % (first.get(12, float("nan")), end))
    return "\n".join(lines), curve


if __name__ == "__main__":
    import sys
    if sys.argv[1:] == ["curve"]:
        print(curve_table()[0])
    else:
        report()
