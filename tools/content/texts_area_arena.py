"""Texts of the arena: the lobby, its rows and team, the member picker, the battle bar, the logs and the season rewards."""

TEXTS = {
    # The lobby
    "UI/ArenaWindow_MyRecord": ("Your record", "내 기록"),
    "UI/ArenaWindow_Team": ("Arena team", "아레나 팀"),
    "UI/ArenaWindow_Leader": ("Season leader", "시즌 1위"),
    "UI/ArenaWindow_Opponents": ("Opponents", "상대"),
    "UI/ArenaWindow_Auto": ("Auto", "자동"),
    "UI/ArenaWindow_Reset": ("Reset", "초기화"),
    "UI/ArenaWindow_Members": ("Members", "멤버"),
    "UI/ArenaWindow_Publish": ("Publish team", "팀 등록"),
    "UI/ArenaWindow_Search": ("Search", "검색"),
    "UI/ArenaWindow_Next": ("Next", "다음"),
    "UI/ArenaWindow_Before": ("Back", "이전"),
    "UI/ArenaWindow_Battle": ("Battle!", "전투!"),
    "UI/ArenaWindow_Log": ("Logs", "기록"),
    "UI/ArenaWindow_Reward": ("Rewards", "보상"),
    "UI/ArenaWindow_NoLeader": ("No leader yet", "아직 1위가 없습니다"),
    # The member picker
    "UI/SelectArenaMemberWindow_Title": ("Arena members", "아레나 멤버"),
    "UI/SelectArenaMemberWindow_Marked": ("In the team", "팀에 넣은 용병"),
    "UI/SelectArenaMemberWindow_All": ("Mercenaries", "용병"),
    # The logs
    "UI/ArenaLogWindow_Title": ("Battle logs", "전투 기록"),
    "UI/ArenaLogWindow_Empty": ("No battles this season yet.", "이번 시즌 전투 기록이 없습니다."),
    # The season rewards
    "UI/ArenaRewardWindow_Title": ("Season rewards", "시즌 보상"),
    "UI/ArenaRewardWindow_Info": ("The ten best of the month receive these at the start of the next season.",
                                  "이달의 상위 10명은 다음 시즌이 시작될 때 보상을 받습니다."),
    # A row
    "UI/ArenaPlayerPanel_Power": ("Power", "전투력"),
    "UI/ArenaPlayerPanel_Point": ("Points", "점수"),
}
