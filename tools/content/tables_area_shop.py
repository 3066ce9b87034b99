"""What the shop's templates hold: the equipment draw panels in their order, each with the main
quest from which it opens. The weapon box is open from the start (the guide's first draw is a
weapon draw, main quest 24 asks for 30 draws); the other boxes follow the equipment the chain
teaches to wear and combine."""

EQUIT_DRAW = [
    ("Weapon", 0), ("Shield", 24), ("Helm", 24), ("Armor", 30), ("Pants", 30),
    ("Gloves", 41), ("Shoes", 41), ("Necklace", 52), ("Ring", 52),
]


def tables():
    return {
        "ShopEquitDraw": {"Panels": [{"Part": p, "OpenQuestNo": q} for p, q in EQUIT_DRAW]},
    }
