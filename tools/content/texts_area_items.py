"""Texts of the items and runes area: the item table notice, the inventory menu, the item and rune windows."""

TEXTS = {
    "UI/ItemTableMissing": (
        "The item data could not be loaded. The game keeps trying; check the connection.",
        "아이템 정보를 불러오지 못했습니다. 계속 다시 시도합니다. 연결 상태를 확인해 주세요.",
    ),
    # The inventory menu
    "UI/Menu_Inventory_Items": ("Items", "아이템"),
    "UI/Sort_Type": ("By kind", "종류순"),
    "UI/Sort_Count": ("By count", "수량순"),
    "UI/Menu_Inventory_SeenAll": ("All seen", "모두 확인"),
    "UI/Menu_Inventory_NoItem": ("No items yet.<br>Monsters and rewards bring them.", "아이템이 없습니다.<br>몬스터와 보상에서 얻을 수 있습니다."),
    "UI/Menu_Inventory_NoRune": ("No runes yet.<br>Monsters drop them.", "룬이 없습니다.<br>몬스터가 떨어뜨립니다."),
    "UI/Menu_Inventory_NoRelics": ("No relics yet.", "유물이 없습니다."),
    # The item window and the target picker
    "UI/ItemWindow_Use": ("Use", "사용"),
    "UI/ItemWindow_Delete": ("Discard", "버리기"),
    "UI/ItemWindow_DeleteAsk": ("Throw away every #1?<br>This cannot be undone.", "#1 전부를 버리시겠습니까?<br>되돌릴 수 없습니다."),
    "UI/SelectApplyWindow_Title": ("Use on whom?", "누구에게 사용할까요?"),
    # The rune windows
    "UI/RuneWindow_Title": ("Choose a rune", "룬 선택"),
    "UI/RuneDetailWindow_Options": ("Options", "옵션"),
    "UI/RuneDetailWindow_Reset": ("Re-roll all", "전체 변경"),
    "UI/RuneDetailWindow_Change": ("Change", "변경"),
    "UI/RuneOptionChangeWindow_Title": ("Change an option", "옵션 변경"),
    "UI/RuneOptionChangeWindow_Now": ("Current option", "현재 옵션"),
    "UI/RuneOptionChangeWindow_New": ("New options: tap the one to keep", "새 옵션: 남길 옵션을 고르세요"),
    "UI/RuneOptionChangeWindow_Enter": ("Keep", "결정"),
    "UI/RuneCombineWindow_Title": ("Feed the rune", "룬 강화"),
    "UI/RuneCombineWindow_Auto": ("Auto select", "자동 선택"),
    "UI/RuneCombineWindow_Enter": ("Feed", "강화"),
    "UI/RuneCombineWindow_Held": ("Held", "보유"),
    "UI/RuneCombineWindow_Price": ("Price", "비용"),
}
