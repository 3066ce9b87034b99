"""What the hero screens' templates hold: the stats the hero page and the mercenary panel leave
out (movement speed and attack reach, which read as technical numbers), whether the hero page
shows the MP and SP gauges (the hero has both), and the enhancement panels in their order, each
with the main quest from which it can be used. The attack panel opens first: the guide of main
quest 3 presses it; the others follow the chain's teaching order (content/README.md)."""

ENFORCE = [
    ("ATK", 1), ("HP", 1), ("DEF", 5), ("HIT", 5),
    ("SHI", 9), ("CRI", 11), ("CRD", 11), ("RED", 17),
    ("RES_CRI", 17), ("RECOVERY_HP", 20), ("MP", 22), ("SP", 22),
    ("RECOVERY_MP", 22), ("RECOVERY_SP", 22),
]

HIDE = ["SPD", "ATR"]


def tables():
    return {
        "HeroScreens": {
            "Info": {"hideKeys": HIDE, "showMP": True, "showSP": True},
            "Mercenary": {"hideKeys": HIDE},
            "Enforce": [{"Key": k, "OpenQuestNo": q} for k, q in ENFORCE],
        }
    }
