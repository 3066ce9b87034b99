"""Texts of the guild and ranking screens."""

TEXTS = {
    "UI/Guild_JoinFail": ("The application could not be sent. Please try again.", "가입 신청을 보내지 못했습니다. 다시 시도해 주세요."),
    "UI/Guild_Accept": ("Accept", "수락"),
    "UI/Guild_RefuseApplicant": ("Refuse", "거절"),
    "UI/Guild_Applicants": ("Applicants", "신청자"),
    "UI/Guild_Members": ("Members", "길드원"),
    "UI/Guild_Info": ("Guild", "길드 정보"),
    "UI/Guild_Manage": ("Manage", "관리"),
    "UI/Guild_Leave": ("Leave", "탈퇴"),
    "UI/Guild_Disband": ("Disband", "해산"),
    "UI/Guild_Search": ("Search", "검색"),
    "UI/Guild_Join": ("Apply", "가입 신청"),
    "UI/Guild_Find": ("Find a guild", "길드 찾기"),
    "UI/Guild_Name": ("Guild name", "길드 이름"),
    "UI/Guild_Notice": ("Notice", "공지"),
    "UI/Guild_OpenToApply": ("Accept applications", "가입 신청 받기"),
    "UI/Guild_NoApplicants": ("No applications are waiting.", "대기 중인 신청이 없습니다."),
    "UI/Guild_NextPage": ("Next", "다음"),
    "UI/Guild_PrevPage": ("Back", "이전"),
    "UI/Guild_Save": ("Save", "저장"),
    "UI/Ranking_Empty": ("Nobody is on this board yet.", "아직 이 순위표에 오른 사람이 없습니다."),
}
