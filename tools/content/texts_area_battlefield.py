"""Texts of the battlefield: the chapter window, the stage-move dialog, the weekly board and the dungeon window."""

TEXTS = {
    # ---- chapter window and stage choice
    "UI/StageWindow_Stage": ("Stages", "스테이지"),
    "UI/StageWindow_Search": ("Expedition", "탐색"),
    "UI/StageWindow_SelectStage": ("Choose the stage to play", "플레이할 스테이지를 고르세요"),
    "UI/StageWindow_Move": ("Go", "이동"),
    "UI/StageWindow_Garrison": ("Garrison guild", "주둔 길드"),
    "UI/StageWindow_MyGuild": ("My guild", "내 길드"),
    "UI/StageWindow_WeeklyBoard": ("Weekly board", "주간 순위"),
    # ---- dungeon window
    "UI/DungeonEventDay": ("Event day: rewards x2", "이벤트 날: 보상 2배"),
    "UI/DungeonParty": ("Dungeon party", "던전 파티"),
    "UI/DungeonConsumAll": ("Use every key", "모든 열쇠 사용"),
    "UI/DungeonBackup_Keys": ("Keys to use", "사용할 열쇠"),
    "UI/DungeonBackup_Time": ("Attack time", "공격 시간"),
    "UI/DungeonSweep_Nothing": ("A sweep of this dungeon would give nothing.", "이 던전은 소탕해도 얻을 것이 없습니다."),
}
