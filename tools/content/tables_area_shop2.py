"""What the shop's pages hold: the currency packs, the supplies rows with the main quest (or, for
the guild row, the guild level) from which each can be bought, and the package cards. Real-money
prices ("CASH", and the cards' "price") are whole dollars; they are sold only by the store."""

# (id, currency given, amount, paid in, price, bonus percent added per earlier take this month)
GOODS = [
    ("Goods_SoulStone_Gold", "SOULSTONE", 100, "GOLD", 200000, 10),
    ("Goods_PowerStone_Gold", "POWERSTONE", 2000, "GOLD", 100000, 10),
    ("Goods_Gold_SoulStone", "GOLD", 300000, "SOULSTONE", 100, 10),
    ("Goods_HolyStone_SoulStone", "HOLYSTONE", 1000, "SOULSTONE", 200, 10),
    ("Goods_PaidSoulStone_S", "PAID_SOULSTONE", 1200, "CASH", 10, 10),
    ("Goods_PaidSoulStone_L", "PAID_SOULSTONE", 6500, "CASH", 50, 10),
]

# (article, opens with main quest / guild level, guild row)
SUPPLIES = [
    ("PortionHPP_S", 0, False), ("PortionMPP_S", 0, False), ("PortionSPP_S", 0, False),
    ("PortionHPP_M", 12, False), ("PortionMPP_M", 12, False), ("PortionSPP_M", 12, False),
    ("PortionCURE_FLA", 16, False), ("PortionCURE_ICE", 16, False), ("PortionCURE_POI", 16, False), ("PortionCURE_ELE", 16, False),
    ("Scroll_RESURRECTION", 18, False), ("Scroll_ATKP_S", 20, False), ("Scroll_DEFP_S", 20, False), ("Scroll_CRIP_S", 20, False),
    ("PortionHPP_L", 28, False), ("PortionMPP_L", 28, False), ("PortionSPP_L", 28, False),
    ("Book_EXP", 24, False),
    ("Scroll_ATKP_M", 32, False), ("Scroll_DEFP_M", 32, False),
    ("GUILD_EXP", 1, True),
]


def card(pid, kind, rewards, price=0, free=False, limit=0, stock=1, discount=0, ptype=None):
    return {
        "productId": pid, "kind": kind, "packageType": ptype or {"Package": "Package", "Limit": "Limit", "Time": "Time"}[kind],
        "productList": [{"Item": i, "Count": c} for i, c in rewards],
        "price": price, "isFree": free, "limitType": limit, "remainingQuantity": stock, "discount": discount,
    }


# limitType: Daily 0, Weekly 1, Monthly 2, Account 3, Time 4, Event 5
PACKAGES = [
    card("Package_Daily_Free", "Limit", [("Gold", 20000), ("SoulStone", 30)], free=True, limit=0),
    card("Package_Weekly_Free", "Limit", [("PowerStone", 3000), ("ITEMBOX_KEY", 3)], free=True, limit=1),
    card("Package_Starter", "Time", [("Gold", 500000), ("MERCENARYCARD", 5), ("ITEMBOX_KEY", 10)], price=5, limit=3, discount=70),
    card("Package_Monthly_Stones", "Time", [("SoulStone", 3000), ("HolyStone", 5000)], price=30, limit=2, stock=3, discount=40),
    card("limitpackage_equitpack_ring", "Limit", [("EQUIT_RING_A", 1), ("SoulStone", 1000)], price=20, limit=3),
    card("Package_DailyRewardX2", "Limit", [("DailyRewardX2", 1)], price=10, limit=3),
    card("limitpackage_adremove", "Limit", [("ADRemove", 1)], price=15, limit=3),
]


def tables():
    return {
        "ShopPages": {
            "Goods": [{"productId": i, "product": p, "value": v, "payType": pay, "price": price, "isBouns": True, "incPersent": inc}
                      for i, p, v, pay, price, inc in GOODS],
            "Supplies": [{"suppliesName": n, "openQuestNo": q, "isGuildPanel": g} for n, q, g in SUPPLIES],
            "Packages": PACKAGES,
        }
    }
