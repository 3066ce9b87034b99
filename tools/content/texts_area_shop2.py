"""Texts of the shop's packages, packs and supplies, the attendance and seven-day windows, coupons and the egg slot."""

TEXTS = {
    # ---- coupons
    "UI/CouponWindow": ("Coupon", "쿠폰"),
    "UI/Coupon_Info": ("Enter a coupon code to receive its rewards.", "쿠폰 코드를 입력하고 보상을 받으세요."),
    "UI/Coupon_Placeholder": ("XXXX-XXXX-XXXX", "XXXX-XXXX-XXXX"),
    "UI/Coupon_Use": ("Redeem", "사용하기"),
    "UI/Coupon_AlreadyUsed": ("You have already used this coupon.", "이미 사용한 쿠폰입니다."),
}
TEXTS.update({
    # ---- attendance and the seven-day event
    "UI/DailyRewardWindow_Title": ("Attendance", "출석 보상"),
    "UI/DailyRewardWindow_GetAll": ("Claim all", "모두 받기"),
    "UI/SevenDayEventWindow_Title": ("Seven-day event", "7일 이벤트"),
    "UI/SevenDayEventWindow_Info": ("Log in on seven days: a new card opens each day, and day 7 brings the mercenary Radiata.",
                                    "7일 동안 접속하세요. 매일 새 카드가 열리고, 7일째에는 용병 라디아타가 합류합니다."),
})
TEXTS.update({
    # ---- the egg slot
    "UI/Windmaill_Title": ("Egg slot", "알 슬롯"),
    "UI/Windmaill_Play": ("Play", "시작"),
    "UI/Windmaill_Min": ("Min", "최소"),
    "UI/Windmaill_Max": ("Max", "최대"),
    "UI/Windmaill_Bet": ("Bet", "베팅"),
    "UI/Windmaill_Lost": ("Spent", "사용한 골드"),
    "UI/Windmaill_Won": ("Won", "획득한 골드"),
    "UI/Windmaill_Bingo": ("Carriage bonus!", "마차 보너스!"),
})
TEXTS.update({
    # ---- the shop's currency packs and package cards
    "UI/Menu_Shop_Goods_Title": ("Currency packs", "재화 상점"),
    "UI/Menu_Shop_Cashs_Title": ("Packages", "패키지"),
    "UI/Goods_MonthlyReset": ("Bonus resets monthly", "보너스는 매달 초기화"),
    "UI/SoldOut": ("SOLD OUT", "품절"),
    "Base/Goods_SoulStone_Gold": ("Soul stones", "영혼석"),
    "Base/Goods_PowerStone_Gold": ("Power stones", "파워스톤"),
    "Base/Goods_Gold_SoulStone": ("Gold chest", "골드 상자"),
    "Base/Goods_HolyStone_SoulStone": ("Holy stones", "성스러운 돌"),
    "Base/Goods_PaidSoulStone_S": ("Pouch of soul stones", "영혼석 주머니"),
    "Base/Goods_PaidSoulStone_L": ("Chest of soul stones", "영혼석 상자"),
    "UI/Package_Daily_Free": ("Daily gift", "일일 선물"),
    "UI/Package_Weekly_Free": ("Weekly gift", "주간 선물"),
    "UI/Package_Starter": ("Starter pack", "스타터 패키지"),
    "UI/Package_Monthly_Stones": ("Monthly stone bundle", "월간 스톤 꾸러미"),
    "UI/limitpackage_equitpack_ring": ("Ring package", "반지 패키지"),
    "UI/Package_DailyRewardX2": ("Double attendance", "출석 보상 2배"),
    "UI/limitpackage_adremove": ("No advertisements", "광고 제거"),
    # ---- the supplies shop
    "UI/Menu_Shop_Supplies_Title": ("Supplies", "보급품"),
})
