"""Texts of the mercenary screens: the mercenary list, a mercenary's panel, the squad roster and the party swap."""

TEXTS = {
    # The list
    "UI/Menu_Mercenary_NoMercenary": ("No mercenaries yet.<br>Summon them in the shop.",
                                      "아직 용병이 없습니다.<br>상점에서 소환하세요."),
    "UI/BattlePower": ("Power", "전투력"),
    # A mercenary's panel
    "UI/Menu_Mercenary_Info_Skills": ("Skills", "스킬"),
    "UI/Menu_Mercenary_Info_Stats": ("Stats", "능력치"),
    "UI/Menu_Mercenary_Info_RuneList": ("Rune bag", "룬 가방"),
    # The party swap
    "UI/MercenaryChangeWindow_Title": ("The party is full", "파티가 가득 찼습니다"),
    "UI/MercenaryChangeWindow_Info": ("#1 joins the party.<br>Choose who leaves.", "#1 합류합니다.<br>파티에서 나갈 용병을 고르세요."),
}
