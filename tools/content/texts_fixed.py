"""Fixed texts of the game: key -> (English, Korean).

Placeholders "#1" to "#4" are filled by the code; colour tags "<#RRGGBB>...</color>",
"<size=N>" and "<sprite=N>" are drawn by the text renderer.
"""

TEXTS = {
    # ---- start-up title lines
    "UI/LoadingMsg_Load_Instance": ("Preparing the adventure...", "모험을 준비하는 중..."),
    "UI/LoadingMsg_Load_Audio": ("Tuning the instruments...", "사운드를 불러오는 중..."),
    "UI/LoadingMsg_Load_Option": ("Reading your settings...", "설정을 불러오는 중..."),
    "UI/LoadingMsg_TimeManager": ("Setting the clock...", "시간을 맞추는 중..."),
    "UI/LoadingMsg_Load_WindowManager": ("Opening the windows...", "화면을 준비하는 중..."),
    "UI/LoadingMsg_Load_FirebaseManager": ("Connecting to the server...", "서버에 연결하는 중..."),
    "UI/LoadingMsg_Load_Login": ("Signing in...", "로그인 중..."),
    "UI/LoadingMsg_Load_Index": ("Loading the game data...", "게임 데이터를 불러오는 중..."),
    "UI/LoadingMsg_Load_UI": ("Building the interface...", "인터페이스를 준비하는 중..."),
    "UI/LoadingMsg_AssetBundleManager": ("Checking the game resources...", "리소스를 확인하는 중..."),
    "UI/LoadingMsg_Load_UserStatus": ("Loading your hero...", "영웅 정보를 불러오는 중..."),
    "UI/LoadingMsg_Load_Mail": ("Checking the mailbox...", "우편함을 확인하는 중..."),
    "UI/LoadingMsg_Load_Guild": ("Visiting the guild hall...", "길드 정보를 불러오는 중..."),
    "UI/LoadingMsg_Load_Stage": ("Scouting the battlefield...", "전장을 정찰하는 중..."),
    "UI/LoadingMsg_Load_GameManager": ("Entering the battlefield...", "전장으로 들어가는 중..."),
    "UI/LoadingMsg_Load_Bundle": ("Loading the resources...", "리소스를 불러오는 중..."),
    "UI/LoadingMsg_MercenaryDownload": ("Summoning the mercenaries...", "용병 정보를 받는 중..."),
    "UI/LoadingMsg_DoneMercenary": ("The mercenaries are ready.", "용병 준비 완료."),
    "UI/TouchTheScreen": ("Touch the screen to start", "화면을 터치하여 시작하세요"),
    "UI/Loading": ("Loading...", "불러오는 중..."),
    "UI/NetworkReachability_NotReachable": (
        "The network is not reachable.<br>Check your connection and try again.",
        "네트워크에 연결할 수 없습니다.<br>연결 상태를 확인한 뒤 다시 시도해 주세요."),
    "UI/Alarm": ("Notice", "알림"),
}
