"""Texts of the hero screens: the hero, equipment, costume and mercenary menus and their windows."""

TEXTS = {
    # The character picker and team places
    "UI/MercenarySelectWindow_Title": ("Choose a character", "캐릭터 선택"),
    "UI/MercenarySelectWindow_NoMercenary": ("Nobody can be chosen here.<br>Summon mercenaries in the shop.",
                                             "선택할 수 있는 캐릭터가 없습니다.<br>상점에서 용병을 소환하세요."),
    "UI/MercenarySelectWindow_GotoShop": ("To the summons", "소환하러 가기"),
    "UI/Searching": ("Away", "탐사 중"),
    "UI/Participating": ("In party", "파티 중"),
    # The skill window
    "UI/SkillWindow_Title": ("Skill", "스킬"),
    "UI/SkillWindow_LevelUp": ("Level up", "레벨 업"),
    # The enhancement page
    "UI/Menu_Hero_Enforce_Step": ("Levels per buy", "한 번에 올릴 레벨"),
    # The equipment menu
    "UI/Menu_Equit_CombineAll": ("Combine all", "모두 합성"),
    "UI/Menu_Equit_CombineAll_Info": ("Five pieces of a grade make one of the next grade.",
                                      "같은 등급 장비 다섯 개로 다음 등급 하나를 만듭니다."),
    "UI/Menu_Equit_AutoEquit": ("Wear the best", "최고 장착"),
    "UI/Menu_Equit_RewardGetAll": ("Take rewards", "보상 모두 받기"),
    "UI/EquitPanel_Combine": ("Combine", "합성"),
    "UI/EquitPanel_NotAcquired": ("Not found yet", "아직 얻지 못함"),
    # The costume pages and the growth window
    "UI/Menu_Hero_Costume_Dress": ("Outfits", "의상"),
    "UI/Menu_Hero_Costume_Weapon": ("Weapons", "무기"),
    "UI/Menu_Hero_Costume_Shield": ("Shields", "방패"),
    "UI/CostumePanel_Paid": ("Paid", "유료"),
    "UI/CostumePanel_Growth": ("Growth", "성장"),
    "UI/GrowthWindow_Title": ("Costume growth", "코스튬 성장"),
    "UI/GrowthWindow_Enchant": ("Re-roll", "옵션 변경"),
    "UI/GrowthWindow_SelectSlot": ("Tap an option to lock it: a re-roll keeps locked options.",
                                   "옵션을 눌러 잠그면 옵션 변경에서 그대로 유지됩니다."),
}
