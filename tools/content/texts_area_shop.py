"""Texts of the shop and rewards area: the reward windows, the draws and summons, packages, packs,
supplies, the attendance and seven-day windows, coupons, the egg slot and the store stand-in."""

TEXTS = {
    # The reward windows
    "UI/RewardWindow": ("Rewards", "보상"),
    "UI/RewardViewWindow": ("What's inside", "보상 미리보기"),
    # The store stand-in
    "UI/Store_NotAvailable": ("Purchases are not available in this build.", "이 빌드에서는 구매할 수 없습니다."),
    "UI/TestStore_Title": ("Test store", "테스트 상점"),
    "UI/TestStore_Msg": ("Developer test store: no money is charged.", "개발자 테스트 상점: 실제 결제는 되지 않습니다."),
    "UI/TestStore_Buy": ("Buy", "구매"),
    # The equipment draw and its result window
    "UI/Menu_Shop_Equit_Title": ("Equipment boxes", "장비 상자"),
    "UI/EquitDrawPanel_ExtraDraw": ("Extra draws", "추가 뽑기"),
    "UI/DrawBoxWindow_Skip": ("Skip", "건너뛰기"),
    "UI/DrawBoxWindow_ShowMore": ("Next page", "다음 페이지"),
    "UI/DrawBoxWindow_AutoReDraw": ("Auto draw", "자동 뽑기"),
    "UI/DrawBoxWindow_OK": ("OK", "확인"),
    # The summons
    "UI/Menu_Shop_MercenaryEmploy_Title": ("Hire mercenaries", "용병 고용"),
    "UI/ProbabilityWindow": ("Odds", "확률"),
    "UI/SummonsWindow": ("Summon", "소환"),
    "UI/SummonsWindow_Slide": ("Drag the shield to the end", "방패를 끝까지 밀어 주세요"),
    "UI/TestStore_Cancel": ("Cancel", "취소"),
}
