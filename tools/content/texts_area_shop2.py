"""Texts of the shop's packages, packs and supplies, the attendance and seven-day windows, coupons and the egg slot."""

TEXTS = {
    # ---- coupons
    "UI/CouponWindow": ("Coupon", "쿠폰"),
    "UI/Coupon_Info": ("Enter a coupon code to receive its rewards.", "쿠폰 코드를 입력하고 보상을 받으세요."),
    "UI/Coupon_Placeholder": ("XXXX-XXXX-XXXX", "XXXX-XXXX-XXXX"),
    "UI/Coupon_Use": ("Redeem", "사용하기"),
    "UI/Coupon_AlreadyUsed": ("You have already used this coupon.", "이미 사용한 쿠폰입니다."),
}
