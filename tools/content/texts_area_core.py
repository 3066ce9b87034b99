"""Texts of the game core: the title's buttons, the notices shown while the game runs."""

TEXTS = {
    "UI/Title_Review": ("Rate the game", "게임 평가하기"),
}
