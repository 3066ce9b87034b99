"""Texts of the items and runes area: the item table notice, the item and rune screens."""

TEXTS = {
    "UI/ItemTableMissing": (
        "The item data could not be loaded. The game keeps trying; check the connection.",
        "아이템 정보를 불러오지 못했습니다. 계속 다시 시도합니다. 연결 상태를 확인해 주세요.",
    ),
}
