"""Texts of the mail and chat screens."""

TEXTS = {
    # ---- mail window, rows and the message window
    "UI/MailWindow_Title": ("Mail", "우편함"),
    "UI/MailWindow_NoMail": ("No mail right now.", "받은 우편이 없습니다."),
    "UI/MailWindow_GetAll": ("Claim all", "모두 받기"),
    "UI/MailRewardAdd": ("Reward (dev)", "보상 (개발)"),
    "UI/MailRewardAdd_Title": ("Compose a reward", "보상 구성"),
    "UI/Mail_From": ("From #1", "보낸 사람: #1"),
    "UI/Mail_Until": ("Until #1", "#1 까지"),
    "UI/Mail_Claim": ("Claim", "받기"),
    "UI/Mail_Done": ("Claimed", "받음"),
    "UI/Mail_New": ("NEW", "NEW"),
    "UI/MailMsgWindow_Title": ("Mail", "우편"),
    "UI/Mail_ReceiveFail": ("The mail could not be received. Try again later.", "우편을 받지 못했습니다. 잠시 후 다시 시도하세요."),
    "UI/Mail_Gone": ("That mail is no longer in your mailbox.", "이미 받았거나 사라진 우편입니다."),
    # ---- chat window
    "UI/ChatWindow_Title": ("Chat", "채팅"),
    "UI/Chat_Tab_Server": ("Server", "서버"),
    "UI/Chat_Tab_Guild": ("Guild", "길드"),
    "UI/Chat_Tab_Whisper": ("Whisper", "귓속말"),
    "UI/Chat_Send": ("Send", "보내기"),
    "UI/Chat_Input": ("Type a message...", "메시지를 입력하세요..."),
    "UI/Chat_ToWhisper": ("To...", "받는 사람..."),
    "UI/Chat_Empty": ("No messages yet.", "아직 메시지가 없습니다."),
    "UI/Chat_BanUntil": ("until #1", "#1 까지"),
}
