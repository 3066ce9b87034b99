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
}
