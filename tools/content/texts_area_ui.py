"""Texts of the interface framework: dialog buttons, the framework's own windows, the battle display."""

TEXTS = {
    # ---- dialog buttons
    "UI/Ask_Yes": ("Yes", "예"),
    "UI/Ask_No": ("No", "아니오"),
    "UI/Ask_OK": ("OK", "확인"),
    # ---- the framework's windows
    "UI/NetworkDelay": ("Connecting...", "연결 중..."),
    "UI/StopWindow_Title": ("Paused", "일시 정지"),
    "UI/StopWindow_Info": ("The battle is paused.", "전투가 멈춰 있습니다."),
    "UI/StopWindow_Play": ("Resume", "계속하기"),
    "UI/GuideWindow_Title": ("Guide", "가이드"),
    "UI/Guide_GameGuide": ("Basics", "기본"),
    "UI/Guide_RuneRankUp": ("Rune rank", "룬 승급"),
    "UI/Guide_EquitPercentage": ("Draw odds", "뽑기 확률"),
    "Info/Guide_GameGuide": (
        "Your hero and the mercenaries fight on their own. Defeat ten waves to clear a stage; the tenth brings the boss, "
        "who must fall within its time limit.<br><br>Spend gold and stones in the side menus to grow stronger, "
        "and come back later: the patrol gathers rewards while you are away.",
        "영웅과 용병은 스스로 싸웁니다. 열 번의 웨이브를 물리치면 스테이지를 클리어하며, 열 번째 웨이브에는 제한 시간 안에 "
        "쓰러뜨려야 하는 보스가 나타납니다.<br><br>사이드 메뉴에서 골드와 스톤을 사용해 더 강해지고, 나중에 다시 오세요. "
        "자리를 비운 동안 순찰이 보상을 모읍니다.",
    ),
    "Info/Guide_RuneRankUp": (
        "Combine runes to raise their level. A rune at its top level can rank up with rune stones: "
        "its grade rises by one and it gains a new option.",
        "룬을 합성하여 레벨을 올리세요. 최고 레벨의 룬은 룬스톤으로 승급할 수 있으며, 등급이 하나 오르고 새 옵션을 얻습니다.",
    ),
    "UI/UserIconChange_Title": ("Choose a portrait", "초상화 선택"),
    "UI/Sort_Rank": ("By rank", "랭크순"),
    "UI/Sort_Level": ("By level", "레벨순"),
    "UI/Sort_Star": ("By stars", "승급순"),
    "UI/PowerSaving": ("Power saving - touch to return", "절전 모드 - 터치하여 돌아가기"),
    # ---- the battle display
    "UI/BossGiveUp": ("Give up", "포기"),
    "UI/BossRetry": ("Boss", "보스"),
    "UI/StageMove": ("Stages", "스테이지"),
    "UI/BossWarning": ("WARNING", "경고"),
    "UI/BossWarning_Sub": ("A boss approaches!", "보스가 다가옵니다!"),
    "UI/BossFail": ("FAILED", "실패"),
    "UI/Clear": ("CLEAR", "클리어"),
}
