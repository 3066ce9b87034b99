"""Texts of the shop and rewards area: the reward windows, the draws and summons, packages, packs,
supplies, the attendance and seven-day windows, coupons, the egg slot and the store stand-in."""

TEXTS = {
    # The reward windows
    "UI/RewardWindow": ("Rewards", "보상"),
    "UI/RewardViewWindow": ("What's inside", "보상 미리보기"),
}
