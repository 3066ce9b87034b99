#!/usr/bin/env python3
"""The balance model behind the tables: the coefficients the tables are written from, the game's
stat, damage and income formulas, and a rough fight estimate to check the curves with.

    python3 tools/content/balance.py          # prints the stage report (see content/README.md)

The fight estimate is deliberately simple (expected values, monsters die one after another,
area skills reach three monsters); it is a guide for tuning, not a prediction.
"""
import math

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
    "Enforce": {"HP": 12, "MP": 2, "SP": 2, "RECOVERY_HP": 0.5, "RECOVERY_MP": 0.1, "RECOVERY_SP": 0.1,
                "ATK": 1.5, "HIT": 1, "DEF": 1, "SHI": 0.8, "RED": 0.2, "CRI": 0.1, "CRD": 1, "RES_CRI": 0.1},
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
EQUIT_SCALE = {"Weapon": 50, "Shield": 20, "Helm": 3, "Armor": 30, "Pants": 6, "Gloves": 2, "Shoes": 20,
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


# --------------------------------------------------------------------------- fight estimate
HERO_ROTATION = [(100, 1.0, 1.0, 3)]          # Slash: DMGP, attacks per second, -, targets (forced area)


def fight(party, monsters, skill_level_monster=1, time_limit=None):
    """Party (list of stat dicts, hero first) against monsters (list of stat dicts, all alike).
    Returns (seconds, hero HP share left, won). The hero's basic attack reaches three monsters."""
    m = monsters[0]
    hp_party = [p["HP"] for p in party]
    alive = [True] * len(party)
    out_dps = [hit_damage(p, m, 100) * p.get("ATS", 1) for p in party]
    in_dps = [hit_damage(m, p, 100, skill_level_monster) * m.get("ATS", 1) * 0.8 for p in party]
    hp_m = [m["HP"]] * len(monsters)
    t, dt = 0.0, 0.25
    while any(h > 0 for h in hp_m):
        if time_limit and t > time_limit:
            return t, hp_party[0] / party[0]["HP"], False
        if t > 600:
            return t, 0.0, False
        t += dt
        live = [i for i, h in enumerate(hp_m) if h > 0]
        for p in range(len(party)):
            if alive[p]:
                for i in live[:3 if p == 0 else 1]:
                    hp_m[i] -= out_dps[p] * dt
        targets = [p for p in range(len(party)) if alive[p]]
        for n, i in enumerate(i for i, h in enumerate(hp_m) if h > 0):
            p = targets[n % len(targets)]
            hp_party[p] -= in_dps[p] * dt
        for p in range(len(party)):
            if alive[p] and hp_party[p] <= 0:
                alive[p] = False
                if p == 0:
                    return t, 0.0, False
            if alive[p]:
                hp_party[p] = min(party[p]["HP"], hp_party[p] + party[p].get("RECOVERY_HP", 0) * dt)
    return t, hp_party[0] / party[0]["HP"], True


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
SPEND = {"ATK": 3, "HP": 2, "DEF": 1.5, "HIT": 1.5, "SHI": 1, "CRD": 0.6, "RED": 0.4, "RECOVERY_HP": 0.4}
PARTS = list(EQUIT_KEY)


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
        self.mercs = []                           # [rank_no, star]
        self.hours = 0.0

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
        counts = dict(self.pieces[part])
        best = 0
        for g in range(1, 49):
            c = counts.get(g, 0)
            if c >= 1:
                best = g
            counts[g + 1] = counts.get(g + 1, 0) + int(c // 5)
        return best

    def spend_stones(self):
        if not self.growth:
            return
        # keep about two mercenaries summoned per chapter, the rest into draws
        while self.stones >= PRICE_ITEM * 9:
            if len(self.mercs) < 2 or (self.stones > 3000 and len(self.mercs) < 30):
                self.stones -= PRICE_MERCENARY
                self.mercs.append([draw_rank(), 1])
                continue
            self.stones -= PRICE_ITEM * 9
            for part in PARTS:
                self.add_pieces(part, 1, self.box[part])
                self.box_exp[part] += 1
                if self.box_exp[part] >= 100 * self.box[part]:
                    self.box_exp[part] -= 100 * self.box[part]
                    self.box[part] += 1

    def hero(self):
        equit = {p: self.best_grade(p) for p in PARTS} if self.growth else {}
        return fighter(ROLES["Player"], self.level, kind="Player", enforce=self.enforce, equit=equit)

    def party(self):
        party = [self.hero()]
        best = sorted(self.mercs, reverse=True)[:2]
        for rank_no, star in best:
            row = mercenary_row(rank_no, 0.4)
            party.append(fighter(row, self.level, star, kind="Mercenary", enforce=self.enforce))
        return party


def draw_rank():
    # expected grade of a summon: weights of the character table, E 14 % ... SR 0.1 % (see generate_tables)
    return 3


def stage_result(pl, c, s):
    m = fighter(ROLES["melee"], monster_level(c, s), MONSTER_STAR_SCALE * c, kind="Enemy")
    b = fighter(ROLES["boss"], monster_level(c, s, True), MONSTER_STAR_SCALE * c, kind="Boss")
    party = pl.party()
    tw, left, won = fight(party, [m] * 6, MONSTER_STAR_SCALE * c + 1)
    tb, _, wonb = fight(party, [b], 1, BOSS_ATTACKTIME)
    seconds = 9 * (tw + 6) + tb + 10
    return m, b, won and wonb and left > 0.05, seconds, tw, left, tb


def simulate(growth=True, max_hours=400, verbose=True, until=None):
    """Plays the model's player through the chapters. With until=(chapter, stage), both from 0 and 1,
    returns the player as it first stands at that stage instead."""
    pl = Player(growth)
    total = 0
    out = []
    for c in range(12):
        s = 1
        start_hours = pl.hours
        while s <= 100:
            if until == (c, s):
                return out, pl
            m, b, won, seconds, tw, left, tb = stage_result(pl, c, s)
            # income of the attempt (a lost attempt still pays the kills made)
            kills = 54 if won else 30
            pl.gold += kills * kill_gold(m) + (kill_gold(b, True) if won else 0)
            pl.exp += kills * kill_exp(total) + (kill_exp(total, True) if won else 0)
            pl.stones += SOULSTONES_PER_STAGE(c, s) if won else 5
            while pl.exp >= level_exp(pl.level):
                pl.exp -= level_exp(pl.level)
                pl.level += 1
            pl.hours += seconds / 3600.0
            pl.spend_gold()
            pl.spend_stones()
            if won:
                if verbose and s in (1, 25, 50, 100):
                    h = pl.hero()
                    out.append("%2d %3d | %6d %5d %5d | %5d %5d | %5.1fh | lv%3d ATK%6d HP%7d DEF%5d | eq %s mercs %d | %4.1fs %3.0f%% boss %4.1fs" % (
                        c + 1, s, m["HP"], m["ATK"], b["HP"], kill_gold(m), kill_gold(b, True), pl.hours, pl.level,
                        h["ATK"], h["HP"], h["DEF"], "/".join(str(pl.best_grade(p)) for p in ("Weapon", "Armor", "Necklace")),
                        len(pl.mercs), tw, left * 100, tb))
                s += 1
                total += 1
            if pl.hours > max_hours:
                out.append("stuck at chapter %d stage %d after %.0f h" % (c + 1, s, pl.hours))
                return out, pl
        out.append("-- chapter %d took %.1f h" % (c + 1, pl.hours - start_hours))
    return out, pl


def SOULSTONES_PER_STAGE(c, s):
    # quests, loop quests, daily rewards and dungeons, averaged per stage won
    return 40 + 4 * c


def first_stages():
    """The hero as a new player has it (level 1 to 3, nothing bought) against the first stages."""
    print("=== a new player in the first chapter (no enhancement): stage, wave seconds, HP left, boss seconds, boss won")
    for s in range(1, 16):
        hero = fighter(ROLES["Player"], 1 + s // 6, kind="Player")
        m = fighter(ROLES["melee"], monster_level(0, s), 0, kind="Enemy")
        b = fighter(ROLES["boss"], monster_level(0, s, True), 0, kind="Boss")
        tw, left, won = fight([hero], [m] * 6, 1)
        tb, _, wonb = fight([hero], [b], 1, BOSS_ATTACKTIME)
        enf = 0
        while not wonb and enf < 100:
            enf += 1
            h2 = fighter(ROLES["Player"], 1 + s // 6, kind="Player", enforce={"ATK": enf, "HIT": enf // 2})
            wonb = fight([h2], [b], 1, BOSS_ATTACKTIME)[2]
        print("  %2d | %4.1fs %3.0f%% | %4.1fs %s (ATK steps needed: %d)" % (s, tw, left * 100, tb, tb <= BOSS_ATTACKTIME, enf))


def report():
    first_stages()
    for growth in (True, False):
        print("=== with the growth systems" if growth else "=== enhancement only")
        print("ch  st | mon HP ATK bossHP | gold/kill boss | time | hero | equipment | wave, boss")
        lines, _ = simulate(growth, max_hours=300 if growth else 120)
        print("\n".join(lines))


if __name__ == "__main__":
    report()
