"""Texts of the quest, patrol and expedition screens."""

TEXTS = {
    # ---- quest window and tracker
    "UI/QuestWindow_Title": ("Quests", "퀘스트"),
    "UI/Quest_Tab_Daily": ("Daily", "일일"),
    "UI/Quest_Tab_Weekly": ("Weekly", "주간"),
    "UI/Quest_Tab_Monthly": ("Monthly", "월간"),
    "UI/Quest_Tab_RankUp": ("Rank up", "승급"),
    "UI/Quest_GetAll": ("Claim all", "모두 받기"),
    "UI/Quest_NextRank": ("Next rank: #1", "다음 등급: #1"),
    "UI/Quest_RankUp_Done": ("Your hero has reached the highest rank.", "영웅이 최고 등급에 도달했습니다."),
    "UI/RankUpWindow_Title": ("Rank up!", "승급!"),
    # ---- patrol window
    "UI/PatrolWindow_Title": ("Patrol", "순찰"),
    "UI/PatrolWindow_NoItem": ("No items found yet.", "아직 찾은 아이템이 없습니다."),
    "UI/Patrol_Collect": ("Collect", "받기"),
    "UI/Patrol_CollectAD": ("Collect x2 (ad)", "2배 받기 (광고)"),
    # ---- the store's achievements screen
    "UI/AchievementsWindow_Title": ("Achievements", "업적"),
    "UI/Achievement_Done": ("Done", "달성"),
    # ---- expeditions
    "UI/SearchWindow_Title": ("Expedition", "탐색"),
    "UI/BatchSearchWindow_Title": ("Expeditions", "전체 탐색"),
    "UI/BatchSearch_StartAll": ("Send all", "모두 보내기"),
    "UI/BatchSearch_DoneAll": ("Collect all", "모두 받기"),
    "UI/BatchSearch_DoneAllAD": ("Collect all x2 (ad)", "모두 2배 받기 (광고)"),
    "UI/Search_Auto": ("Auto party", "자동 편성"),
    "UI/Search_Start": ("Send", "보내기"),
    "UI/Search_Stop": ("Call back", "불러오기"),
    "UI/Search_Done": ("Collect", "받기"),
    "UI/Search_NoItem": ("Nothing found yet.", "아직 찾은 것이 없습니다."),
}
