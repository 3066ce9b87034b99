"""The quest window's milestone boxes: for each category shown in the window, five boxes on the
points bar of 0 to 100, each with the points at which it opens ("Value") and what it holds
("Rewards": item name -> count). The daily, weekly and monthly quests pay 20 points each (eight
quests, 160 in all), the rank-up quests 25 (four, 100 in all), so every box can be reached."""

BOXES = {
    "Daily": [
        (20, {"Gold": 5000}),
        (40, {"SoulStone": 50}),
        (60, {"PortionHPP_M": 3, "PortionMPP_M": 3}),
        (80, {"ITEMBOX_KEY": 1}),
        (100, {"SoulStone": 150, "Book_EXP": 2}),
    ],
    "Weekly": [
        (20, {"Gold": 30000}),
        (40, {"SoulStone": 200}),
        (60, {"PowerStone": 3000}),
        (80, {"ITEMBOX_KEY": 3}),
        (100, {"SoulStone": 500, "GOLDBOX_KEY": 1}),
    ],
    "Monthly": [
        (20, {"Gold": 150000}),
        (40, {"SoulStone": 800}),
        (60, {"HolyStone": 1000}),
        (80, {"MERCENARYCARD": 1}),
        (100, {"SR_MERCENARYCARD": 1, "SoulStone": 1500}),
    ],
    "RankUp": [
        (20, {"Gold": 20000}),
        (40, {"PowerStone": 2000}),
        (60, {"SoulStone": 200}),
        (80, {"RuneStone": 2}),
        (100, {"StarFragment": 5}),
    ],
}


def tables():
    return {
        "QuestBox": {
            cate: {str(i): {"Value": value, "Rewards": rewards} for i, (value, rewards) in enumerate(boxes)}
            for cate, boxes in BOXES.items()
        }
    }
