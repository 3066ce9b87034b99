"""Texts built from the game's names: key -> (English, Korean).

Families: "Base/" + a stat key, item, character, squad, skill, chapter, dungeon, equipment piece,
costume, relic, part, grade mold, guild standing; "Info/" + a skill, an item ("_Info"), a rune or
stat explanation ("Explen_"), a buff, a guide tip; "Quest/" + every quest code of the tables;
"Dialog/" + a friendly unit's chat lines; "UI/" + a stat source.
"""
import json
import os
import re

# ---------------------------------------------------------------------------- stat keys
STATS = {
    "None": ("None", "없음"), "LEVEL": ("Level", "레벨"), "STAR": ("Stars", "별"), "EXP": ("EXP", "경험치"),
    "HP": ("HP", "체력"), "RECOVERY_HP": ("HP Recovery", "체력 회복"), "MP": ("MP", "마나"),
    "RECOVERY_MP": ("MP Recovery", "마나 회복"), "SP": ("SP", "기력"), "RECOVERY_SP": ("SP Recovery", "기력 회복"),
    "SPD": ("Move Speed", "이동 속도"), "ATK": ("Attack", "공격력"), "HIT": ("Accuracy", "명중"),
    "DMG": ("Damage", "피해"), "ADD_DMG": ("Extra Damage", "추가 피해"), "ATS": ("Attack Speed", "공격 속도"),
    "ATR": ("Attack Range", "사거리"), "ATDT": ("Action Time", "행동 시간"), "ATCT": ("Cool-down", "재사용 대기시간"),
    "SHI": ("Block", "막기"), "DEF": ("Defense", "방어력"), "DEF_MELEE": ("Melee Defense", "근접 방어력"),
    "DEF_MAGIC": ("Magic Defense", "마법 방어력"), "RED": ("Damage Reduction", "피해 감소"),
    "CRI": ("Critical Rate", "치명타 확률"), "CRD": ("Critical Damage", "치명타 피해"),
    "RES_CRI": ("Critical Resistance", "치명타 저항"), "RES": ("Resistance", "저항력"),
    "FLA": ("Fire", "화염"), "DE_FLA": ("Burn", "화상"), "ICE": ("Ice", "냉기"), "DE_ICE": ("Frostbite", "동상"),
    "POI": ("Poison", "독"), "DE_POI": ("Venom", "중독"), "ELE": ("Lightning", "전기"), "DE_ELE": ("Shock", "감전"),
    "RES_FLA": ("Fire Resistance", "화염 저항"), "RES_ICE": ("Ice Resistance", "냉기 저항"),
    "RES_POI": ("Poison Resistance", "독 저항"), "RES_ELE": ("Lightning Resistance", "전기 저항"),
    "INC_EXP": ("EXP Bonus", "경험치 보너스"), "INC_SKILL": ("Skill Damage", "스킬 피해"),
    "DEC_SKICOOL": ("Cool-down Reduction", "재사용 대기시간 감소"),
    "DROP_GOLD": ("Gold Find", "골드 획득 확률"), "ADD_GOLD": ("Gold Bonus", "골드 보너스"),
    "DROP_SOULSTONE": ("Soul Stone Find", "소울스톤 획득 확률"), "ADD_SOULSTONE": ("Soul Stone Bonus", "소울스톤 보너스"),
    "DROP_POWERSTONE": ("Power Stone Find", "파워스톤 획득 확률"), "ADD_POWERSTONE": ("Power Stone Bonus", "파워스톤 보너스"),
    "DROP_HOLYSTONE": ("Holy Stone Find", "홀리스톤 획득 확률"), "ADD_HOLYSTONE": ("Holy Stone Bonus", "홀리스톤 보너스"),
    "DROP_ITEM": ("Item Find", "아이템 획득 확률"), "ADD_ITEM": ("Extra Item Rolls", "추가 아이템 획득"),
    "SHA_EQUITP": ("Equipment Sharing %", "장비 공유 %"), "INC_DAILY": ("Daily Bonus", "일일 보너스"),
    "ADDMONSTER": ("Extra Monsters", "추가 몬스터"), "ADDBOSS": ("Extra Bosses", "추가 보스"),
}


def josa(word, with_final, without_final):
    """The Korean particle that follows a word: the first form after a final consonant."""
    last = word.rstrip(" %")[-1]
    if "\uac00" <= last <= "\ud7a3":
        return word + (with_final if (ord(last) - 0xAC00) % 28 else without_final)
    return word + with_final


def stat_name(key):
    if key in STATS:
        return STATS[key]
    if key.endswith("P") and key[:-1] in STATS:
        e, k = STATS[key[:-1]]
        return e + " %", k + " %"
    raise KeyError(key)


# What a flat stat does, as the hero page and the mercenary panel explain it under the stat's total.
EXPLAIN = {
    "HP": ("Damage the character can take before it falls.", "쓰러지기 전까지 버틸 수 있는 피해량입니다."),
    "RECOVERY_HP": ("HP regained every second.", "매초 회복하는 체력입니다."),
    "MP": ("Mana that skills spend.", "스킬이 소모하는 마나입니다."),
    "RECOVERY_MP": ("MP regained every second.", "매초 회복하는 마나입니다."),
    "SP": ("Skill points that skills spend.", "스킬이 소모하는 기력입니다."),
    "RECOVERY_SP": ("SP regained every second.", "매초 회복하는 기력입니다."),
    "SPD": ("How fast the character walks.", "걷는 속도입니다."),
    "ATK": ("The base of every hit and skill.", "모든 공격과 스킬 피해의 기본값입니다."),
    "HIT": ("Raises the chance to hit; set against the target's block.", "공격이 적중할 확률을 높입니다. 대상의 막기와 겨룹니다."),
    "DMG": ("Damage added to every skill.", "모든 스킬에 더해지는 피해입니다."),
    "ATS": ("How often the character attacks.", "공격하는 빈도입니다."),
    "ATR": ("How far the character reaches.", "공격이 닿는 거리입니다."),
    "SHI": ("The chance to block a hit; set against the attacker's accuracy.", "공격을 막을 확률입니다. 공격자의 명중과 겨룹니다."),
    "DEF": ("Takes a share off every hit received.", "받는 공격의 피해를 줄입니다."),
    "RED": ("Damage taken off every hit received.", "받는 공격마다 빠지는 피해량입니다."),
    "CRI": ("The chance of a critical hit.", "치명타가 터질 확률입니다."),
    "CRD": ("Extra damage of a critical hit.", "치명타의 추가 피해입니다."),
    "RES_CRI": ("Lowers the chance to take a critical hit.", "치명타를 받을 확률을 낮춥니다."),
    "FLA": ("Fire damage of the skills that burn.", "화상을 입히는 스킬의 화염 피해입니다."),
    "ICE": ("Ice damage of the skills that freeze.", "동상을 입히는 스킬의 냉기 피해입니다."),
    "POI": ("Poison damage of the skills that poison.", "중독시키는 스킬의 독 피해입니다."),
    "ELE": ("Lightning damage of the skills that shock.", "감전시키는 스킬의 전기 피해입니다."),
    "RES_FLA": ("Shortens burns and softens fire damage.", "화상을 줄이고 화염 피해를 덜 받습니다."),
    "RES_ICE": ("Shortens frostbite and softens ice damage.", "동상을 줄이고 냉기 피해를 덜 받습니다."),
    "RES_POI": ("Shortens venom and softens poison damage.", "중독을 줄이고 독 피해를 덜 받습니다."),
    "RES_ELE": ("Shortens shocks and softens lightning damage.", "감전을 줄이고 전기 피해를 덜 받습니다."),
}


def stat_explanation(key):
    e, k = stat_name(key)
    if key.endswith("P") and key not in STATS:
        return ("Raises %s by #1 percent." % e[:-2], "%s #1%% 높입니다." % josa(k[:-2], "을", "를"))
    if key in EXPLAIN:
        return EXPLAIN[key]
    return ("%s: #1" % e, "%s: #1" % k)


# ---------------------------------------------------------------------------- characters
CHARACTERS = {
    "Player": ("Hero", "영웅"),
    "OneEyeSlime": ("One-Eyed Slime", "외눈 슬라임"), "Goblin": ("Goblin", "고블린"),
    "SkeletonSlime": ("Skeleton Slime", "해골 슬라임"), "GoblinCaptain": ("Goblin Captain", "고블린 대장"),
    "SkeletonSoldier": ("Skeleton Soldier", "해골 병사"), "SkeletonArcher": ("Skeleton Archer", "해골 궁수"),
    "Kobold": ("Kobold", "코볼트"), "KoboldSpearman": ("Kobold Spearman", "코볼트 창병"),
    "KoboldArcher": ("Kobold Archer", "코볼트 궁수"), "Golem": ("Golem", "골렘"),
    "WolfArcher": ("Wolf Archer", "늑대 궁수"), "WolfWarrior": ("Wolf Warrior", "늑대 전사"),
    "PoisonHarpy": ("Poison Harpy", "독 하피"), "BlueTiger": ("Blue Tiger", "청호랑이"), "Harpy": ("Harpy", "하피"),
    "Tiger": ("Tiger", "호랑이"), "DemonAxeman": ("Demon Axeman", "악마 도끼병"), "IronGolem": ("Iron Golem", "강철 골렘"),
    "Gigant": ("Gigant", "기간트"), "Poofing": ("Poofing", "푸핑"),
    "ImperialArmyArcher": ("Imperial Archer", "제국군 궁수"), "ImperialArmySpearman": ("Imperial Spearman", "제국군 창병"),
    "ImperialArmyAxeman": ("Imperial Axeman", "제국군 도끼병"), "Oskki": ("Oskki", "오스키"),
    "Slaughterer": ("Slaughterer", "학살자"), "Executioner": ("Executioner", "처형자"),
    "HarpyPriest": ("Harpy Priest", "하피 사제"), "Duran": ("Duran", "듀란"), "Jordis": ("Jordis", "요르디스"),
    "MagmaSlime": ("Magma Slime", "마그마 슬라임"), "Arona": ("Arona", "아로나"), "Gratul": ("Gratul", "그라툴"),
    "Barbati": ("Barbati", "바르바티"), "Ronella": ("Ronella", "로넬라"), "Ramiel": ("Ramiel", "라미엘"),
    "Gwynevere": ("Gwynevere", "귀네비어"), "BeastArcher": ("Beast Archer", "야수 궁수"),
    "BeastWarrior": ("Beast Warrior", "야수 전사"), "Radiata": ("Radiata", "라디아타"), "Sigmund": ("Sigmund", "지그문트"),
    "Parzan": ("Parzan", "파르잔"), "Cyclops": ("Cyclops", "사이클롭스"), "FrogWizard": ("Frog Wizard", "개구리 마법사"),
    "Forma": ("Forma", "포르마"), "Aijen": ("Aijen", "아이젠"), "Declis": ("Declis", "데클리스"), "Tanius": ("Tanius", "타니우스"),
    "GolemTiger": ("Golem Tiger", "골렘 호랑이"), "Rania": ("Rania", "라니아"), "Baltz": ("Baltz", "발츠"),
}
SQUADS = {
    "Squad_Light": ("Order of Light", "빛의 기사단"), "Squad_Dark": ("Night Blades", "밤의 칼날"),
    "Squad_Wind": ("Wind Riders", "바람 기수단"), "Squad_Crystal": ("Crystal Circle", "수정 결사"),
    "Squad_Flame": ("Flame Legion", "화염 군단"), "Squad_Iron": ("Iron Guard", "강철 수비대"),
    "Squad_Blade": ("Sword Saints", "검성단"),
}
# friendly units talk now and then (the hero and every mercenary)
CHAT = {
    "Player": [("Ten waves, one boss. Let's go!", "열 번의 파도, 하나의 보스. 가자!"),
               ("I can feel the sword getting heavier... no, stronger.", "검이 무거워지는 건가... 아니, 강해지는 거다."),
               ("Gold, gold, gold. Enhancements don't buy themselves.", "골드, 골드, 골드. 강화는 공짜가 아니지."),
               ("Stay close, everyone!", "다들 가까이 붙어!"),
               ("The boss is waiting at the end of the road.", "길 끝에서 보스가 기다리고 있어.")],
    "Rania": [("The light is with us.", "빛이 우리와 함께해요."), ("I'll keep you on your feet!", "쓰러지지 않게 도울게요!")],
    "Ramiel": [("Hold still, this won't hurt.", "가만히 있어요, 아프지 않아요."), ("Heaven watches this fight.", "하늘이 이 싸움을 지켜봐요.")],
    "Barbati": [("Claws out!", "발톱을 세워라!"), ("The dark likes me.", "어둠은 나를 좋아하지.")],
    "Jordis": [("Faster than the wind.", "바람보다 빠르게."), ("Did you blink? I didn't.", "눈 깜빡였어? 난 안 했어.")],
    "Forma": [("Crystals never lie.", "수정은 거짓말을 하지 않아."), ("Shards, find them!", "파편들아, 찾아내라!")],
    "Poofing": [("Poof!", "퐁!"), ("Ice or lightning? Both!", "얼음? 번개? 둘 다!")],
    "Ronella": [("Burn bright!", "활활 타올라라!"), ("My arrows never go out.", "내 화살은 꺼지지 않아.")],
    "Oskki": [("One more swing.", "한 번만 더 휘두르자."), ("Heavy weapons, light heart.", "무기는 무겁게, 마음은 가볍게.")],
    "Gratul": [("Break through!", "돌파한다!"), ("Iron does not bend.", "강철은 굽히지 않는다.")],
    "Arona": [("The moon is rising for us.", "우리를 위해 달이 뜨고 있어요."), ("Stay behind me.", "제 뒤에 계세요.")],
    "Duran": [("The earth answers my sword.", "대지가 내 검에 답한다."), ("Stand and fight.", "버티고 싸워라.")],
    "Parzan": [("Fire in the hole!", "포탄 나간다!"), ("More shells, more fun.", "포탄이 많을수록 즐겁지.")],
    "Gwynevere": [("For the crown!", "왕관을 위하여!"), ("A golden wave for the wicked.", "악당에게는 황금의 파도를.")],
    "Sigmund": [("The void cuts cleanly.", "진공은 깔끔하게 벤다."), ("Three waves, one swing.", "한 번 휘둘러 세 번의 파도.")],
    "Declis": [("My orbs see everything.", "내 구슬은 모든 걸 본다."), ("Gather, and release.", "모으고, 풀어라.")],
    "Aijen": [("Quiet your mind.", "마음을 고요히."), ("The spirits are restless.", "정령들이 술렁인다.")],
    "Baltz": [("Blood for blood.", "피에는 피로."), ("My sword is thirsty.", "내 검이 목마르다.")],
    "Radiata": [("Thunder, come down!", "번개여, 내려쳐라!"), ("Feel the storm.", "폭풍을 느껴라.")],
    "Tanius": [("Waves upon waves.", "파도 위에 또 파도."), ("Nothing stands against the tide.", "밀물을 막을 수는 없다.")],
}

# ---------------------------------------------------------------------------- skills
SKILLS = {
    "BaseAttack": ("Basic Attack", "기본 공격", "Attacks with the first skill: #1 damage.", "첫 번째 스킬로 공격합니다: #1 피해."),
    "Slash": ("Slash", "베기", "Slashes every enemy within reach for #1 damage.", "사거리 안의 모든 적을 베어 #1의 피해를 줍니다."),
    "SwordSlash": ("Sword Slash", "검기", "Sends a flying slash forward for #1 damage.", "검기를 날려 #1의 피해를 줍니다."),
    "GoldenWave": ("Golden Wave", "황금 파동", "A homing golden wave deals #1 damage.", "적을 쫓는 황금 파동으로 #1의 피해를 줍니다."),
    "MultiWave": ("Multi Wave", "연속 파동", "Three waves in a row, #1 damage each.", "파동 세 번을 연달아 날려 각각 #1의 피해를 줍니다."),
    "WaveStorm": ("Wave Storm", "파동 폭풍", "A storm of waves, #1 damage per hit.", "파동의 폭풍으로 타격마다 #1의 피해를 줍니다."),
    "EnegyBall": ("Energy Ball", "에너지 볼", "A homing ball of energy for #1 damage.", "적을 쫓는 에너지 구체로 #1의 피해를 줍니다."),
    "Healing": ("Healing", "치유", "Restores #1 HP to the most wounded ally.", "가장 다친 아군의 체력을 #1 회복합니다."),
    "MoonRay": ("Moon Ray", "월광", "A ray of moonlight for #1 damage that may freeze.", "달빛 광선으로 #1의 피해를 주고 동상을 입힐 수 있습니다."),
    "AxStrike": ("Axe Strike", "도끼 찍기", "A heavy axe blow for #1 damage.", "묵직한 도끼질로 #1의 피해를 줍니다."),
    "Crushing": ("Crushing", "분쇄", "Crushes the target for #1 damage and scatters ice crystals.", "#1의 피해를 주고 얼음 수정을 흩뿌립니다."),
    "EarthShredding": ("Earth Shredding", "대지 가르기", "Splits the ground around you for #1 damage.", "주변 땅을 갈라 #1의 피해를 줍니다."),
    "SpearWave": ("Spear Wave", "창격", "A sweeping spear thrust for #1 damage.", "휩쓰는 창 찌르기로 #1의 피해를 줍니다."),
    "VaqWave": ("Vacuum Wave", "진공파", "A vacuum blade for #1 damage.", "진공의 칼날로 #1의 피해를 줍니다."),
    "TripleVacuumWave": ("Triple Vacuum Wave", "삼연 진공파", "A huge vacuum blade for #1 damage.", "거대한 진공의 칼날로 #1의 피해를 줍니다."),
    "ArrowAttack": ("Arrow Shot", "화살 쏘기", "Shoots an arrow for #1 damage.", "화살을 쏘아 #1의 피해를 줍니다."),
    "MultipleShots": ("Multiple Shots", "연사", "Rapid arrows, #1 damage each.", "빠르게 화살을 쏘아 각각 #1의 피해를 줍니다."),
    "ChargeShot": ("Charge Shot", "차지 샷", "A charged arrow for #1 damage.", "힘을 모은 화살로 #1의 피해를 줍니다."),
    "BigArrow": ("Giant Arrow", "거대 화살", "A giant arrow that pierces for #1 damage.", "꿰뚫는 거대한 화살로 #1의 피해를 줍니다."),
    "Scratch": ("Scratch", "할퀴기", "Scratches for #1 damage.", "할퀴어 #1의 피해를 줍니다."),
    "CorruptNails": ("Corrupt Nails", "부패한 손톱", "Poisoned claws for #1 damage.", "독이 묻은 손톱으로 #1의 피해를 줍니다."),
    "Blow": ("Blow", "강타", "A blow for #1 damage.", "강하게 쳐서 #1의 피해를 줍니다."),
    "PowerfulBlow": ("Powerful Blow", "맹렬한 강타", "A mighty blow for #1 damage.", "맹렬하게 쳐서 #1의 피해를 줍니다."),
    "Hack": ("Hack", "난도질", "Hacks at the enemy for #1 damage.", "적을 난도질해 #1의 피해를 줍니다."),
    "Orb": ("Orbs", "구슬", "Four orbs strike nearby enemies on their own for #1 damage.", "네 개의 구슬이 스스로 주변 적을 공격해 #1의 피해를 줍니다."),
    "Burst": ("Burst", "폭발", "An explosion of fire for #1 damage.", "불꽃 폭발로 #1의 피해를 줍니다."),
    "Shuriken": ("Shuriken", "수리검", "Throws a shuriken for #1 damage.", "수리검을 던져 #1의 피해를 줍니다."),
    "WindShuriken": ("Wind Shuriken", "바람 수리검", "A whirl of shurikens, #1 damage each.", "수리검을 회오리처럼 던져 각각 #1의 피해를 줍니다."),
    "ShadowShuriken": ("Shadow Shuriken", "그림자 수리검", "Shadow shurikens sweep the field for #1 damage.", "그림자 수리검이 전장을 휩쓸며 #1의 피해를 줍니다."),
    "Break": ("Break", "부수기", "Breaks the enemy's guard for #1 damage.", "적의 방어를 부수며 #1의 피해를 줍니다."),
    "AdvanceWave": ("Advance Wave", "전진 파동", "A wave that rolls forward for #1 damage.", "앞으로 나아가는 파동으로 #1의 피해를 줍니다."),
    "Spirit": ("Spirit", "정령", "Sends a spirit for #1 damage.", "정령을 보내 #1의 피해를 줍니다."),
    "SpiritBlitz": ("Spirit Blitz", "정령 폭풍", "Spirits sweep across the field for #1 damage.", "정령들이 전장을 가로지르며 #1의 피해를 줍니다."),
    "Frog": ("Frog", "개구리", "A charging frog for #1 damage.", "돌진하는 개구리로 #1의 피해를 줍니다."),
    "PoisonFrog": ("Poison Frog", "독 개구리", "A poison frog for #1 damage.", "독 개구리로 #1의 피해를 줍니다."),
    "PoisonFrogSwarm": ("Poison Frog Swarm", "독 개구리 떼", "A swarm of poison frogs, #1 damage each.", "독 개구리 떼가 각각 #1의 피해를 줍니다."),
    "BaseBlow": ("Base Blow", "기본 타격", "A plain blow for #1 damage.", "평범한 타격으로 #1의 피해를 줍니다."),
    "Wield": ("Wield", "휘두르기", "Swings around for #1 damage.", "크게 휘둘러 #1의 피해를 줍니다."),
    "HardWield": ("Hard Wield", "강하게 휘두르기", "A hard swing for #1 damage.", "강하게 휘둘러 #1의 피해를 줍니다."),
    "Sweep": ("Sweep", "쓸어내기", "Sweeps the enemies around for #1 damage.", "주변 적을 쓸어내 #1의 피해를 줍니다."),
    "Shelling": ("Shelling", "포격", "Fires a cannon ball for #1 damage.", "포탄을 쏘아 #1의 피해를 줍니다."),
    "RainOfShells": ("Rain of Shells", "포탄 세례", "Cannon balls that burst into grenades, #1 damage each.", "수류탄으로 터지는 포탄으로 각각 #1의 피해를 줍니다."),
    "Fireball": ("Fireball", "화염구", "Three homing fireballs, #1 damage each.", "적을 쫓는 화염구 세 개로 각각 #1의 피해를 줍니다."),
    "FireStorm": ("Fire Storm", "화염 폭풍", "A storm of fire, #1 damage per hit.", "화염 폭풍으로 타격마다 #1의 피해를 줍니다."),
    "Toenail": ("Talon", "발톱", "Strikes with talons for #1 damage.", "발톱으로 공격해 #1의 피해를 줍니다."),
    "SteelClaw": ("Steel Claw", "강철 발톱", "Steel claws for #1 damage.", "강철 발톱으로 #1의 피해를 줍니다."),
    "ClawsOfWrath": ("Claws of Wrath", "분노의 발톱", "Furious claws for #1 damage.", "분노의 발톱으로 #1의 피해를 줍니다."),
    "ShockWave": ("Shock Wave", "충격파", "A shock wave for #1 damage.", "충격파로 #1의 피해를 줍니다."),
    "Barrage": ("Barrage", "일제 사격", "A fan of nine arrows, #1 damage each.", "부채꼴로 화살 아홉 발을 쏘아 각각 #1의 피해를 줍니다."),
    "RainOfArrows": ("Rain of Arrows", "화살비", "Arrows rain down, #1 damage each.", "화살비가 쏟아져 각각 #1의 피해를 줍니다."),
    "Fragments": ("Fragments", "파편", "Crystal fragments for #1 damage.", "수정 파편으로 #1의 피해를 줍니다."),
    "StrongShards": ("Strong Shards", "강화 파편", "Hard shards for #1 damage.", "단단한 파편으로 #1의 피해를 줍니다."),
    "Bang": ("Bang", "내려찍기", "Slams the ground for #1 damage.", "땅을 내려찍어 #1의 피해를 줍니다."),
    "EarthSlam": ("Earth Slam", "대지 강타", "Slams the earth for #1 damage and throws up burning crystals.", "대지를 강타해 #1의 피해를 주고 불타는 수정을 튀깁니다."),
    "Lightning": ("Lightning", "번개", "Calls down lightning for #1 damage.", "번개를 내려 #1의 피해를 줍니다."),
    "LightningShower": ("Lightning Shower", "번개 소나기", "A shower of lightning, #1 damage per bolt.", "번개 소나기로 줄기마다 #1의 피해를 줍니다."),
    "LightningStorm": ("Lightning Storm", "번개 폭풍", "A storm of lightning, #1 damage per bolt.", "번개 폭풍으로 줄기마다 #1의 피해를 줍니다."),
    "DecayingClaw": ("Decaying Claw", "부식의 발톱", "A rotting claw for #1 damage.", "썩어가는 발톱으로 #1의 피해를 줍니다."),
    "CorruptedRage": ("Corrupted Rage", "타락한 분노", "A corrupted fury for #1 damage.", "타락한 분노로 #1의 피해를 줍니다."),
    "PieceOfExplosion": ("Piece of Explosion", "폭발 조각", "A lobbed fire crystal for #1 damage.", "불의 수정을 던져 #1의 피해를 줍니다."),
    "PieceOfLightning": ("Piece of Lightning", "번개 조각", "A lobbed lightning crystal for #1 damage.", "번개의 수정을 던져 #1의 피해를 줍니다."),
    "PieceOfIce": ("Piece of Ice", "얼음 조각", "A lobbed ice crystal for #1 damage.", "얼음 수정을 던져 #1의 피해를 줍니다."),
    "Cut": ("Cut", "베어내기", "Cuts for #1 damage.", "베어내 #1의 피해를 줍니다."),
    "Gathering": ("Gathering", "모으기", "Gathers power and strikes all around for #1 damage.", "힘을 모아 주변을 공격해 #1의 피해를 줍니다."),
    "CrystalPower": ("Crystal Power", "수정의 힘", "A field of crystal power for #1 damage.", "수정의 힘을 펼쳐 #1의 피해를 줍니다."),
    "TripleExhaust": ("Triple Exhaust", "삼중 방출", "Releases gathered power for #1 damage.", "모은 힘을 방출해 #1의 피해를 줍니다."),
    "BloodySword": ("Bloody Sword", "피의 검", "Three bloody swords for #1 damage each.", "피의 검 세 자루로 각각 #1의 피해를 줍니다."),
    "BloodStorm": ("Blood Storm", "피의 폭풍", "A storm of blood, #1 damage per hit.", "피의 폭풍으로 타격마다 #1의 피해를 줍니다."),
    "EarthSword": ("Earth Sword", "대지의 검", "An earth sword rises under the target for #1 damage.", "대상 아래에서 대지의 검이 솟아 #1의 피해를 줍니다."),
    "FuryOfSword": ("Fury of Swords", "검의 분노", "An earth sword under every enemy, #1 damage each.", "모든 적 아래에서 대지의 검이 솟아 각각 #1의 피해를 줍니다."),
    "WavesOfSwords": ("Waves of Swords", "검의 파도", "Waves of swords, #1 damage per hit.", "검의 파도로 타격마다 #1의 피해를 줍니다."),
    "Prick": ("Prick", "찌르기", "Pricks for #1 damage.", "찔러서 #1의 피해를 줍니다."),
    "PoisonSpear": ("Poison Spear", "독창", "A poisoned spear for #1 damage.", "독 묻은 창으로 #1의 피해를 줍니다."),
    "Smash": ("Smash", "박살내기", "Smashes for #1 damage.", "박살내어 #1의 피해를 줍니다."),
    "PoisonShot": ("Poison Shot", "독 사격", "A lobbed poison ball for #1 damage.", "독 구체를 던져 #1의 피해를 줍니다."),
    "PoisonShower": ("Poison Shower", "독 소나기", "A shower of poison, #1 damage per drop.", "독 소나기로 방울마다 #1의 피해를 줍니다."),
    "GuideArrow": ("Homing Arrow", "유도 화살", "A homing arrow for #1 damage.", "적을 쫓는 화살로 #1의 피해를 줍니다."),
    "MultipleGuideArrow": ("Multiple Homing Arrows", "연속 유도 화살", "Homing arrows, #1 damage each.", "적을 쫓는 화살들로 각각 #1의 피해를 줍니다."),
    "GuideBarrage": ("Homing Barrage", "유도 일제 사격", "Ten homing arrows, #1 damage each.", "적을 쫓는 화살 열 발로 각각 #1의 피해를 줍니다."),
    "BigGuideArrow": ("Big Homing Arrow", "거대 유도 화살", "A big homing arrow for #1 damage.", "적을 쫓는 거대한 화살로 #1의 피해를 줍니다."),
    "BigMultipleGuideArrow": ("Big Multiple Homing Arrows", "거대 연속 유도 화살", "Big homing arrows, #1 damage each.", "적을 쫓는 거대한 화살들로 각각 #1의 피해를 줍니다."),
    "BigGuideBarrage": ("Big Homing Barrage", "거대 유도 일제 사격", "Ten big homing arrows, #1 damage each.", "적을 쫓는 거대한 화살 열 발로 각각 #1의 피해를 줍니다."),
    "ElectricBall": ("Electric Ball", "전기 구체", "A homing electric ball for #1 damage.", "적을 쫓는 전기 구체로 #1의 피해를 줍니다."),
    "BoneArrow": ("Bone Arrow", "뼈 화살", "A bone arrow for #1 damage.", "뼈 화살로 #1의 피해를 줍니다."),
    "SneakAttack": ("Sneak Attack", "기습", "A sudden strike for #1 damage.", "기습으로 #1의 피해를 줍니다."),
    "RepeatPrick": ("Repeated Prick", "연속 찌르기", "Quick thrusts for #1 damage.", "빠르게 찔러 #1의 피해를 줍니다."),
    "Meditation": ("Meditation", "명상", "Restores #1 MP to every other ally.", "다른 모든 아군의 마나를 #1 회복합니다."),
    "Vigor": ("Vigor", "활력", "Restores #1 SP to every other ally.", "다른 모든 아군의 기력을 #1 회복합니다."),
    "Ritual": ("Ritual", "의식", "A dark ritual for #1 damage.", "어둠의 의식으로 #1의 피해를 줍니다."),
    "FireArrow": ("Fire Arrow", "불화살", "A burning arrow for #1 damage.", "불화살로 #1의 피해를 줍니다."),
    "MultipleFireShots": ("Multiple Fire Shots", "연속 불화살", "Burning arrows, #1 damage each.", "불화살을 연달아 쏘아 각각 #1의 피해를 줍니다."),
    "FireBarrage": ("Fire Barrage", "불화살 일제 사격", "A fan of fire arrows, #1 damage each.", "부채꼴로 불화살을 쏘아 각각 #1의 피해를 줍니다."),
}

# ---------------------------------------------------------------------------- places
CHAPTERS = {
    "HuntingForest": ("Hunting Forest", "사냥의 숲"), "CaveOfOblivion": ("Cave of Oblivion", "망각의 동굴"),
    "WallOfTheDead": ("Wall of the Dead", "망자의 성벽"), "SealedPrison": ("Sealed Prison", "봉인된 감옥"),
    "DriftDesert": ("Drift Desert", "떠도는 사막"), "DenOfFlames": ("Den of Flames", "화염의 소굴"),
    "TheNightHall": ("The Night Hall", "밤의 회랑"), "PalaceOfOriginalSin": ("Palace of Original Sin", "원죄의 궁전"),
    "QuietSnowyField": ("Quiet Snowy Field", "고요한 설원"), "DeepPartOfOldTree": ("Heart of the Old Tree", "고목의 심부"),
    "BottomOfCorruption": ("Bottom of Corruption", "타락의 밑바닥"), "DevilsPriest": ("Devil's Priest", "악마의 사제"),
}
DUNGEONS = {
    "GoldMine": ("Gold Mine", "골드 광산"), "SoulStoneMine": ("Soul Stone Mine", "소울스톤 광산"),
    "PowerStoneMine": ("Power Stone Mine", "파워스톤 광산"), "HolyStoneMine": ("Holy Stone Mine", "홀리스톤 광산"),
    "RuneMine": ("Rune Mine", "룬 광산"), "LabyrinthOfTreasureChests": ("Labyrinth of Treasure Chests", "보물상자 미궁"),
    "DevilCastle": ("Devil Castle", "악마성"),
}
# garrison buffs: chapter -> the stat they raise by 3
GARRISON = {"HuntingForest": "ADD_GOLD", "CaveOfOblivion": "ADD_POWERSTONE", "WallOfTheDead": "ATKP",
            "SealedPrison": "CRIP", "DriftDesert": "CRDP", "DenOfFlames": "DEFP", "TheNightHall": "DMGP",
            "PalaceOfOriginalSin": "HPP", "QuietSnowyField": "RECOVERY_HPP", "DeepPartOfOldTree": "RECOVERY_SPP",
            "BottomOfCorruption": "RECOVERY_MPP", "DevilsPriest": "INC_EXPP"}

# ---------------------------------------------------------------------------- equipment
PARTS = {
    "Weapon": ("Weapon", "무기", "Raises Attack. Combine five pieces of a grade into one of the next grade.",
               "공격력을 높입니다. 같은 등급 다섯 개를 합성하면 다음 등급 하나가 됩니다."),
    "Shield": ("Shield", "방패", "Raises Block.", "막기를 높입니다."),
    "Helm": ("Helm", "투구", "Raises Damage Reduction.", "피해 감소를 높입니다."),
    "Armor": ("Armor", "갑옷", "Raises Defense.", "방어력을 높입니다."),
    "Pants": ("Pants", "바지", "Raises Resistance.", "저항력을 높입니다."),
    "Gloves": ("Gloves", "장갑", "Raises Critical Rate.", "치명타 확률을 높입니다."),
    "Shoes": ("Shoes", "신발", "Raises Critical Damage.", "치명타 피해를 높입니다."),
    "Necklace": ("Necklace", "목걸이", "Raises HP.", "체력을 높입니다."),
    "Ring": ("Ring", "반지", "Raises Accuracy.", "명중을 높입니다."),
}
TIERS = [("Iron", "철"), ("Executioner", "처형자의"), ("Dragonscale", "용비늘"), ("NobleWarrior", "귀족 전사의"),
         ("Gladiator", "검투사의"), ("Crow", "까마귀"), ("knight", "기사의"), ("DemonKing", "마왕의")]
TIER_EN = {"Iron": "Iron", "Executioner": "Executioner's", "Dragonscale": "Dragonscale", "NobleWarrior": "Noble Warrior's",
           "Gladiator": "Gladiator's", "Crow": "Crow", "knight": "Knight's", "DemonKing": "Demon King's"}
PIECES = {
    "ShiningSword": ("Shining Sword", "빛나는 검"), "DragonSword": ("Dragon Sword", "용검"), "GreatSword": ("Great Sword", "대검"),
    "KnightSword": ("Knight Sword", "기사의 검"), "Claymore": ("Claymore", "클레이모어"), "BattleSword": ("Battle Sword", "전투검"),
    "BloodSword": ("Blood Sword", "피의 검"), "DemonSword": ("Demon Sword", "마검"),
    "KnightShield": ("Knight Shield", "기사의 방패"), "BattleShield": ("Battle Shield", "전투 방패"), "KiteShield": ("Kite Shield", "연 방패"),
    "WarriorShield": ("Warrior Shield", "전사의 방패"), "ThornShield": ("Thorn Shield", "가시 방패"), "SteelShield": ("Steel Shield", "강철 방패"),
    "DragonShield": ("Dragon Shield", "용의 방패"), "RuneShield": ("Rune Shield", "룬 방패"),
    "NobleNecklace": ("Noble Necklace", "귀족의 목걸이"), "BlessingNecklace": ("Blessing Necklace", "축복의 목걸이"),
    "SageNecklace": ("Sage Necklace", "현자의 목걸이"), "CrystalNecklace": ("Crystal Necklace", "수정 목걸이"),
    "SkullNecklace": ("Skull Necklace", "해골 목걸이"), "FavouriteNecklace": ("Favourite Necklace", "총애의 목걸이"),
    "BlackpearlNecklace": ("Black Pearl Necklace", "흑진주 목걸이"), "ChaosNecklace": ("Chaos Necklace", "혼돈의 목걸이"),
    "TutelarRing": ("Tutelar Ring", "수호의 반지"), "SoulRing": ("Soul Ring", "영혼의 반지"), "MagicRing": ("Magic Ring", "마법 반지"),
    "AvariceRing": ("Avarice Ring", "탐욕의 반지"), "SkullRing": ("Skull Ring", "해골 반지"), "AbyssRing": ("Abyss Ring", "심연의 반지"),
    "DarkRing": ("Dark Ring", "어둠의 반지"), "BlessingRing": ("Blessing Ring", "축복의 반지"),
}
PART_KO = {"Helm": "투구", "Armor": "갑옷", "Pants": "바지", "Gloves": "장갑", "Shoes": "신발"}
for tier, tier_ko in TIERS:
    for part, part_ko in PART_KO.items():
        PIECES[tier + part] = ("%s %s" % (TIER_EN[tier], part), "%s %s" % (tier_ko, part_ko))
COSTUMES = {
    "Beginner": ("Beginner's Outfit", "초보자 복장"), "Apprentice": ("Apprentice Robe", "견습생 로브"),
    "Paladin": ("Paladin Plate", "성기사 갑주"), "BloodHunter": ("Blood Hunter Coat", "블러드 헌터 코트"),
    "DragonKnight": ("Dragon Knight Armor", "용기사 갑옷"), "RoyalGuard": ("Royal Guard Uniform", "근위대 제복"),
    "Golem": ("Golem", "골렘"), "DemonSlayer": ("Demon Slayer Garb", "악마 사냥꾼 복장"),
    "Mjolnir": ("Mjolnir", "묠니르"), "DragonBoneBreaker": ("Dragon Bone Breaker", "용뼈 분쇄기"),
    "ExecutionSword": ("Execution Sword", "처형검"), "Cinquedea": ("Cinquedea", "친퀘디아"), "ChaosSword": ("Chaos Sword", "혼돈의 검"),
    "Thanatos": ("Thanatos", "타나토스"),
    "WoodShield": ("Wooden Shield", "나무 방패"), "RoyalShield": ("Royal Shield", "왕실 방패"),
    "ProtectiveShield": ("Protective Shield", "수호 방패"), "GargoyleShield": ("Gargoyle Shield", "가고일 방패"),
    "HolyShield": ("Holy Shield", "신성한 방패"), "SoulShield": ("Soul Shield", "영혼의 방패"),
}
RELICS = {
    "Hourglass": ("Hourglass", "모래시계", "HP Recovery +10 % per relic.", "유물 하나당 체력 회복 +10%."),
    "GoldenSpoon": ("Golden Spoon", "황금 숟가락", "Gold Bonus +2 % per relic.", "유물 하나당 골드 보너스 +2%."),
    "Skull": ("Skull", "해골", "Soul Stone Find +2 per relic.", "유물 하나당 소울스톤 획득 확률 +2."),
    "InfiniteJar": ("Infinite Jar", "무한의 항아리", "Item Find +5 per relic.", "유물 하나당 아이템 획득 확률 +5."),
    "Persona": ("Persona", "페르소나", "Power Stone Find +2 per relic.", "유물 하나당 파워스톤 획득 확률 +2."),
    "SeedOfGrowth": ("Seed of Growth", "성장의 씨앗", "EXP Bonus +2 % per relic.", "유물 하나당 경험치 보너스 +2%."),
}
GRADE_KO = {"F": "F", "E": "E", "D": "D", "C": "C", "B": "B", "A": "A", "R": "R", "SR": "SR", "SSR": "SSR",
            "SSSR": "SSSR", "SSSSR": "SSSSR", "SSSSSR": "SSSSSR"}
GUILD_MEMBER = {"None": ("None", "없음"), "Leave": ("Left", "탈퇴"), "Refuse": ("Refused", "거절됨"),
                "Exile": ("Expelled", "추방됨"), "Apply": ("Applicant", "가입 신청"), "Member": ("Member", "길드원"),
                "SubMaster": ("Vice Master", "부길드장"), "Master": ("Guild Master", "길드장")}
ABILITY_TYPES = {"None": ("None", "없음"), "Character": ("Base", "기본"), "Level": ("Level", "레벨"),
                 "Star": ("Stars", "별"), "VIP": ("VIP", "VIP"), "Enforce": ("Enhancement", "강화"),
                 "Equit": ("Equipment", "장비"), "Mercenary": ("Mercenary", "용병"), "Buff": ("Buffs", "버프"),
                 "Guild": ("Guild", "길드"), "Enemy": ("Monster", "몬스터"), "Boss": ("Boss", "보스"),
                 "Item": ("Items", "아이템"), "Costume": ("Costume", "코스튬"), "Rune": ("Runes", "룬"),
                 "Relics": ("Relics", "유물"), "Total": ("Total", "합계"), "Rank": ("Grade", "등급")}
ITEM_TYPES = {"None": ("None", "없음"), "Costume_Dress": ("Dress", "의상"), "Costume_Weapon": ("Weapon Costume", "무기 코스튬"),
              "Costume_Shield": ("Shield Costume", "방패 코스튬"), "Patton": ("Pattern", "문양"), "Relics": ("Relics", "유물"),
              "Artifact": ("Artifact", "아티팩트"), "Rune": ("Rune", "룬"), "Supplies": ("Supplies", "보급품"),
              "Reward": ("Reward", "보상"), "Position": ("Potion", "포션"), "Scroll": ("Scroll", "주문서"), "Box": ("Box", "상자"),
              "Etc": ("Other", "기타"), "Mold": ("Mold", "주형")}
BOSS_PREFIX = [("Raging", "분노한"), ("Ancient", "고대의"), ("Cursed", "저주받은"), ("Hungry", "굶주린"), ("Furious", "격노한"),
               ("Dreadful", "무시무시한"), ("Wicked", "사악한"), ("Colossal", "거대한"), ("Savage", "야만적인"),
               ("Fallen", "타락한"), ("Undying", "죽지 않는"), ("Mad", "미쳐버린"), ("Vengeful", "복수심에 불타는"),
               ("Merciless", "무자비한"), ("Shadowy", "그림자 속의"), ("Bloodthirsty", "피에 굶주린"), ("Frenzied", "광란의"),
               ("Tyrant", "폭군"), ("Legendary", "전설의"), ("Dark", "어둠의"), ("Fearsome", "공포의"), ("Mighty", "강력한"),
               ("Unholy", "부정한"), ("Rampaging", "날뛰는"), ("Grim", "음산한")]

# ---------------------------------------------------------------------------- items
SIZE = {"S": ("Small", "소"), "M": ("Medium", "중"), "L": ("Large", "대")}
POTION = {"HPP": ("HP", "체력"), "MPP": ("MP", "마나"), "SPP": ("SP", "기력")}
ELEMENT = {"FLA": ("Burn", "화상"), "ICE": ("Frostbite", "동상"), "POI": ("Venom", "중독"), "ELE": ("Shock", "감전")}
DUNGEON_KEYS = {
    "GoldenTicket": ("Golden Ticket", "황금 티켓", "GoldMine"), "DemonsMark": ("Demon's Mark", "악마의 표식", "SoulStoneMine"),
    "WitchsMark": ("Witch's Mark", "마녀의 표식", "PowerStoneMine"), "KeyOfTime": ("Key of Time", "시간의 열쇠", "HolyStoneMine"),
    "DarkMoonKey": ("Dark Moon Key", "어둠달 열쇠", "RuneMine"), "ChampionsSeal": ("Champion's Seal", "챔피언의 인장", "LabyrinthOfTreasureChests"),
    "DemonKingsInvitation": ("Demon King's Invitation", "마왕의 초대장", "DevilCastle"),
}
ITEMS = {  # name: (English, Korean, English info, Korean info); "#1" is the item's value
    "None": ("None", "없음", "", ""), "Portion": ("Potion", "포션", "", ""), "Scroll": ("Scroll", "주문서", "", ""),
    "Box": ("Box", "상자", "", ""), "ETC": ("Other", "기타", "", ""),
    "Scroll_RESURRECTION": ("Resurrection Scroll", "부활 주문서", "Brings a fallen ally back with full HP.",
                            "쓰러진 아군을 체력을 모두 채워 되살립니다."),
    "Box_RANDOM_BOX": ("Random Box", "랜덤 상자", "Holds gold, soul stones, power stones, holy stones or rune pieces.",
                       "골드, 소울스톤, 파워스톤, 홀리스톤 또는 룬 조각이 들어 있습니다."),
    "Box_RANDOM_GOLD": ("Gold Box", "골드 상자", "Holds gold; the higher the hero's level, the more.", "골드가 들어 있습니다. 영웅의 레벨이 높을수록 많습니다."),
    "Box_RANDOM_SOULSTONE": ("Soul Stone Box", "소울스톤 상자", "Holds 1 to 9 soul stones.", "소울스톤 1~9개가 들어 있습니다."),
    "Box_RANDOM_POWERSTONE": ("Power Stone Box", "파워스톤 상자", "Holds 100 to 499 power stones.", "파워스톤 100~499개가 들어 있습니다."),
    "Box_RANDOM_HOLYSTONE": ("Holy Stone Box", "홀리스톤 상자", "Holds 500 to 4,499 holy stones.", "홀리스톤 500~4,499개가 들어 있습니다."),
    "Box_RANDOM_RUNEPIECE": ("Rune Piece Box", "룬 조각 상자", "Holds 5 to 14 rune pieces.", "룬 조각 5~14개가 들어 있습니다."),
    "Box_RANDOM_MERCENARY_FRAGMENT": ("Mercenary Fragment Box", "용병 조각 상자", "A box of mercenary fragments.", "용병 조각이 든 상자입니다."),
    "ITEMBOX_KEY": ("Item Box Key", "아이템 상자 열쇠", "Draws one equipment piece of the chosen part in the shop.", "상점에서 고른 부위의 장비를 하나 뽑습니다."),
    "GOLDBOX_KEY": ("Gold Box Key", "황금 상자 열쇠", "Draws one equipment piece with a better chance of a high grade.", "높은 등급이 나올 확률이 높은 장비를 하나 뽑습니다."),
    "MERCENARYCARD": ("Mercenary Card", "용병 카드", "Summons one mercenary.", "용병 한 명을 소환합니다."),
    "SR_MERCENARYCARD": ("SR Mercenary Card", "SR 용병 카드", "Summons one mercenary of grade SR or higher.", "SR 등급 이상의 용병 한 명을 소환합니다."),
    "Book_EXP": ("Book of Experience", "경험의 책", "Gives a character 1,000 experience.", "캐릭터에게 경험치 1,000을 줍니다."),
    "RUNEPIECE": ("Rune Piece", "룬 조각", "Feed it to a rune to give it experience.", "룬에 먹여 경험치를 줍니다."),
    "RUNEPIECE_ATK": ("Attack Rune Piece", "공격 룬 조각", "A piece of an attack rune.", "공격 룬의 조각입니다."),
    "RUNEPIECE_DEF": ("Defense Rune Piece", "방어 룬 조각", "A piece of a defense rune.", "방어 룬의 조각입니다."),
    "RUNEPIECE_HP": ("HP Rune Piece", "체력 룬 조각", "A piece of an HP rune.", "체력 룬의 조각입니다."),
    "RUNEPIECE_RED": ("Reduction Rune Piece", "감소 룬 조각", "A piece of a damage reduction rune.", "피해 감소 룬의 조각입니다."),
    "MERCENARY_FRAGMENT": ("Mercenary Fragment", "용병 조각", "Fragments raise a mercenary's stars.", "조각을 모아 용병의 별을 올립니다."),
    "Star": ("Star", "별", "Raises a mercenary's stars.", "용병의 별을 올립니다."), "Gold": ("Gold", "골드", "Spend it on enhancements and supplies.", "강화와 보급품에 씁니다."),
    "SoulStone": ("Soul Stone", "소울스톤", "Spend it on equipment draws and summons.", "장비 뽑기와 소환에 씁니다."),
    "PowerStone": ("Power Stone", "파워스톤", "Spend it on feeding runes.", "룬을 강화하는 데 씁니다."),
    "HolyStone": ("Holy Stone", "홀리스톤", "Spend it on costumes and star fragments.", "코스튬과 별 조각에 씁니다."),
    "EXP": ("EXP", "경험치", "Experience for the hero's level.", "영웅의 레벨을 올리는 경험치입니다."), "XP": ("XP", "XP", "Experience for the hero's level.", "영웅의 레벨을 올리는 경험치입니다."),
    "EXP_DAILY": ("Daily Points", "일일 포인트", "Fill the daily bar to open its reward boxes.", "일일 게이지를 채워 보상 상자를 엽니다."), "EXP_WEEKLY": ("Weekly Points", "주간 포인트", "Fill the weekly bar to open its reward boxes.", "주간 게이지를 채워 보상 상자를 엽니다."),
    "EXP_MONTHLY": ("Monthly Points", "월간 포인트", "Fill the monthly bar to open its reward boxes.", "월간 게이지를 채워 보상 상자를 엽니다."), "EXP_RANKUP": ("Rank-up Points", "승급 포인트", "Fill the rank-up bar to raise the hero's grade.", "승급 게이지를 채워 영웅의 등급을 올립니다."),
    "Feed": ("Feed", "먹이", "Bet it in the egg slot. Bosses drop it.", "에그 슬롯에 겁니다. 보스가 떨어뜨립니다."),
    "DailyRewardBut": ("Attendance", "출석", "", ""), "MapBut": ("Map", "지도", "", ""), "ArenaBut": ("Arena", "투기장", "", ""),
    "QuestBut": ("Quests", "퀘스트", "", ""), "WindmaillBut": ("Egg Slot", "에그 슬롯", "", ""),
    "SeasonPassBut": ("Season Pass", "시즌 패스", "", ""),
    "RuneStone": ("Rune Stone", "룬스톤", "Raises a rune's grade.", "룬의 등급을 올립니다."),
    "StarFragment": ("Star Fragment", "별 조각", "Grows costumes and locks their options.", "코스튬을 성장시키고 옵션을 잠급니다."),
    "Paid_SoulStone": ("Paid Soul Stone", "유료 소울스톤", "Spent like soul stones.", "소울스톤처럼 씁니다."),
    "OrbOfTime": ("Orb of Time", "시간의 구슬", "Lengthens the patrol reward time by #1 hour(s).", "순찰 보상 시간을 #1시간 늘립니다."),
    "CrystalOfMemory": ("Crystal of Memory", "기억의 수정", "Adds one slot for automatic use.", "자동 사용 칸을 하나 늘립니다."),
    "ADRemove": ("No Advertisements", "광고 제거", "Rewards without watching advertisements.", "광고를 보지 않고 보상을 받습니다."),
    "DailyRewardX2": ("Double Attendance", "출석 보상 2배", "Doubles the attendance rewards.", "출석 보상을 두 배로 받습니다."),
    "GUILD_EXP": ("Guild EXP", "길드 경험치", "Experience for your guild's level.", "길드 레벨을 올리는 경험치입니다."),
}
for stat, (e, k) in POTION.items():
    for size, (se, sk) in SIZE.items():
        ITEMS["Portion%s_%s" % (stat, size)] = ("%s %s Potion" % (se, e), "%s 포션 (%s)" % (k, sk),
                                               "Restores #1 %% of %s." % e, "%s #1%% 회복합니다." % josa(k, "을", "를"))
for el, (e, k) in ELEMENT.items():
    ITEMS["PortionCURE_" + el] = ("%s Cure" % e, "%s 치료제" % k, "Cures %s." % e.lower(),
                                  "캐릭터의 %s 상태를 없앱니다." % k)
for name, (e, k, dungeon) in DUNGEON_KEYS.items():
    de, dk = DUNGEONS[dungeon]
    ITEMS[name] = (e, k, "The key to the %s." % de, "%s에 들어가는 열쇠입니다." % dk)
for name, (e, k, ie, ik) in RELICS.items():
    ITEMS[name] = (e, k, ie, ik)
PART_VOUCHER = {"WEAPON": "Weapon", "SHIELD": "Shield", "HELM": "Helm", "ARMOR": "Armor", "PANTS": "Pants",
                "GLOVES": "Gloves", "SHOES": "Shoes", "NECKLACE": "Necklace", "RING": "Ring"}
for code, part in PART_VOUCHER.items():
    e, k = PARTS[part][0], PARTS[part][1]
    ITEMS["EQUIT_%s_A" % code] = ("%s Voucher (A)" % e, "%s 교환권 (A)" % k, "An A-grade piece of the %s." % e.lower(),
                                   "A 등급 %s 하나입니다." % k)


def scroll_text(name):
    key, size = name[len("Scroll_"):].rsplit("_", 1)
    se, sk = SIZE[size]
    e, k = stat_name(key)
    e, k = e.replace(" %", ""), k.replace(" %", "")
    return ("%s %s Scroll" % (se, e), "%s 주문서 (%s)" % (k, sk),
            "%s +#1 %% for the party for #2 minutes." % e, "#2분 동안 파티의 %s +#1%%." % k)


# ---------------------------------------------------------------------------- quests
CODES = {  # code -> (English, Korean); "#1" is the goal
    "Login": ("Log in", "접속하기"), "Hunt": ("Defeat #1 monsters", "몬스터 #1마리 처치"),
    "Hunt_Boss": ("Defeat #1 bosses", "보스 #1마리 처치"), "Enforce": ("Enhance stats #1 times", "능력치 강화 #1회"),
    "Level_Player": ("Raise the hero to level #1", "영웅 레벨 #1 달성"),
    "Level_Mercenary": ("Mercenaries gain #1 levels", "용병 레벨 업 #1회"),
    "Time_Boss_": ("Defeat a boss with 10 seconds to spare", "제한 시간 10초 이상 남기고 보스 처치"),
    "Shop_Mercenary": ("Summon #1 mercenaries", "용병 #1명 소환"),
    "Mercenary_Participation": ("Change the party #1 times", "파티 편성 #1회"),
    "Get_Gold": ("Collect #1 gold", "골드 #1 획득"), "Skill_Level": ("Level up a skill #1 times", "스킬 레벨 업 #1회"),
    "Shop_Equit": ("Draw #1 equipment pieces", "장비 #1개 뽑기"), "Equit_Equit_": ("Equip a piece", "장비 장착하기"),
    "Shop_Supplies_PortionHPP_S": ("Buy #1 small HP potions", "체력 포션 (소) #1개 구매"),
    "Auto_PortionHPP_S": ("Set the small HP potion to automatic use", "체력 포션 (소) 자동 사용 설정"),
    "Equit_Equit_Combine_": ("Combine equipment #1 times", "장비 합성 #1회"),
    "Get_Item": ("Open #1 equipment boxes", "장비 상자 #1개 획득"), "Get_Rune": ("Find #1 runes", "룬 #1개 획득"),
    "Rune_Combine_": ("Feed a rune #1 times", "룬 강화 #1회"), "Rune_Level_": ("Runes gain #1 levels", "룬 레벨 업 #1회"),
    "Equit_Rune": ("Fit a rune to a mercenary", "용병에게 룬 장착"), "Dungeon_": ("Finish #1 dungeon runs", "던전 #1회 완료"),
    "Search": ("Send #1 expeditions", "탐사 #1회 출발"), "Item_Use_Book_EXP": ("Use #1 Book of Experience", "경험의 책 #1회 사용"),
    "Windmaill_Game": ("Play the egg slot #1 times", "에그 슬롯 #1회 플레이"), "Rune_RankUp": ("Raise a rune's grade #1 times", "룬 등급 상승 #1회"),
    "Stage_Complete_": ("Clear #1 stage milestones", "스테이지 목표 #1회 달성"),
    "Battle_CRI": ("Land #1 critical hits", "치명타 #1회"), "Battle_Block": ("Block #1 attacks", "공격 막기 #1회"),
    "Use_SoulStone": ("Spend #1 soul stones", "소울스톤 #1개 사용"), "Battle_OneKill": ("Defeat #1 monsters in one hit", "한 방에 몬스터 #1마리 처치"),
    "Arena": ("Fight #1 arena battles", "투기장 전투 #1회"), "Guild_Join": ("Join a guild", "길드 가입"),
}


def quest_text(code):
    if code in CODES:
        return CODES[code]
    m = re.match(r"Stage_Complete_(InDepth_)?(\d+)_(\d+)$", code)
    if m:
        deep, chapter, stage = m.group(1), int(m.group(2)), int(m.group(3))
        ce, ck = CHAPTERS[list(CHAPTERS)[chapter - 1]]
        if deep:
            return ("Clear stage %d of %s (deep)" % (stage, ce), "%s (심층) %d 스테이지 클리어" % (ck, stage))
        return ("Clear stage %d of %s" % (stage, ce), "%s %d 스테이지 클리어" % (ck, stage))
    raise KeyError("no quest text for the code " + code)


# ---------------------------------------------------------------------------- guide tips ("Info/" + step action)
TIPS = {
    "Character": ("Open the hero menu.", "영웅 메뉴를 여세요."),
    "Character_Enforce_Weapon": ("Spend gold to enhance Attack. Hold the button to buy many steps.", "골드로 공격력을 강화하세요. 버튼을 누르고 있으면 연속으로 강화합니다."),
    "Skill_2": ("Tap the first skill.", "첫 번째 스킬을 누르세요."),
    "Skill_3": ("Skills fill their bar in battle. Level it up!", "스킬은 전투에서 경험치를 쌓습니다. 레벨을 올리세요!"),
    "Shop": ("Open the shop.", "상점을 여세요."),
    "Shop_MercenaryEmploy": ("Mercenaries are hired here.", "여기서 용병을 고용합니다."),
    "Shop_Mercenary_2": ("Summon your first mercenary, on the house.", "첫 용병은 무료로 소환해 드립니다."),
    "Mercenary": ("Open the mercenary menu.", "용병 메뉴를 여세요."),
    "Mercenary_1": ("Pick your new mercenary.", "새 용병을 고르세요."),
    "Mercenary_2": ("Send it into the party.", "파티에 참가시키세요."),
    "Shop_Equit": ("Equipment draws are here.", "여기서 장비를 뽑습니다."),
    "Shop_Equit_2": ("Draw thirty weapons at once.", "무기를 한 번에 서른 개 뽑으세요."),
    "Equit": ("Open the equipment menu and equip your best piece.", "장비 메뉴를 열고 가장 좋은 장비를 장착하세요."),
    "Shop_Supplies_Posion_HPP_S": ("Buy ten small HP potions.", "체력 포션 (소)를 열 개 사세요."),
    "Inventory": ("Open the inventory.", "인벤토리를 여세요."),
    "AutoUse_1": ("Tap the small HP potion.", "체력 포션 (소)를 누르세요."),
    "AutoUse_2": ("Set it to automatic use: it is drunk when HP runs low.", "자동 사용으로 설정하면 체력이 부족할 때 마십니다."),
    "Inventory_Rune": ("Your runes are kept here.", "룬은 여기에 보관됩니다."),
    "SubMenu": ("Open the other menus.", "다른 메뉴를 여세요."),
    "Windmaill": ("Bet feed and gold in the egg slot!", "에그 슬롯에 먹이와 골드를 걸어 보세요!"),
    "Shotcut": ("Tap the quest to go where it is done.", "퀘스트를 누르면 수행할 곳으로 이동합니다."),
    "Character_Info": ("Your hero's stats and skills.", "영웅의 능력치와 스킬입니다."),
    "Character_Enforce": ("Enhance your stats with gold.", "골드로 능력치를 강화하세요."),
    "Character_Costume": ("Costumes change your look and raise your stats.", "코스튬은 외형을 바꾸고 능력치를 높입니다."),
    "Inventory_Relics": ("Relics help the whole party.", "유물은 파티 전체를 돕습니다."),
    "Equit_Weapon": ("Equip your best weapon.", "가장 좋은 무기를 장착하세요."),
    "Shop_Supplies": ("Potions and scrolls are sold here.", "포션과 주문서를 여기서 팝니다."),
    "Shop_Goods": ("Stone packs are sold here.", "스톤 상품을 여기서 팝니다."),
    "ChatWindow": ("Talk to the other players.", "다른 플레이어와 대화하세요."),
    "DailyRewardWindow": ("Come back every day for a gift.", "매일 접속하면 선물을 받습니다."),
    "Map": ("Choose a chapter or a dungeon on the map.", "지도에서 챕터나 던전을 고르세요."),
    "Arena": ("Fight other players' parties.", "다른 플레이어의 파티와 겨루세요."),
    "Quest": ("Daily, weekly and monthly quests.", "일일, 주간, 월간 퀘스트입니다."),
    "Mail": ("Your mail box.", "우편함입니다."),
}

def quest_codes(root):
    codes = set()
    tables = os.path.join(root, "content", "tables", "Quest")
    for folder, _, files in os.walk(tables):
        for f in files:
            with open(os.path.join(folder, f), encoding="utf-8") as fh:
                for row in json.load(fh).values():
                    codes.add(row["Code"])
    return sorted(codes)


def build(root):
    with open(os.path.join(root, "tools", "content", "vocabulary.json"), encoding="utf-8") as f:
        vocab = json.load(f)
    t = {}
    for key in vocab["Key"]:
        t["Base/" + key] = stat_name(key)
        t["Info/Explen_" + key] = stat_explanation(key)
    for name, (e, k) in CHARACTERS.items():
        t["Base/" + name] = (e, k)
    for name, (e, k) in SQUADS.items():
        t["Base/" + name] = (e, k)
    for name, lines in CHAT.items():
        prefix = "Dialog/Player_Chat" if name == "Player" else "Dialog/%s_Chat" % name
        for i, line in enumerate(lines):
            t[prefix + str(i)] = line
    for name, (e, k, ie, ik) in SKILLS.items():
        t["Base/" + name], t["Info/" + name] = (e, k), (ie, ik)
    for name, (e, k) in CHAPTERS.items():
        t["Base/" + name] = (e, k)
        se, sk = stat_name(GARRISON[name])
        t["Info/GarrisonBuff_" + name] = ("%s garrison: the party's %s +3 for an hour." % (e, se),
                                         "%s 주둔: 한 시간 동안 파티의 %s +3." % (k, sk))
        t["Info/StageBuff_HOLYSTONE_" + name] = ("%s garrison: Holy Stone Find +5 for an hour." % e,
                                                "%s 주둔: 한 시간 동안 홀리스톤 획득 확률 +5." % k)
    for name, (e, k) in DUNGEONS.items():
        t["Base/" + name] = (e, k)
    for part, (e, k, ie, ik) in PARTS.items():
        t["Base/" + part] = (e, k)
        t["Info/Equit_Info_" + part] = (ie, ik)
    for name, (e, k) in PIECES.items():
        t["Base/" + name] = (e, k)
    for name, (e, k) in COSTUMES.items():
        t["Base/" + name] = (e, k)
    for rank in vocab["Rank"][1:]:
        t["Base/Mold_" + rank] = ("%s Mold" % rank, "%s 주형" % GRADE_KO[rank])
        t["Base/" + rank] = (rank, GRADE_KO[rank])
    for name, (e, k) in GUILD_MEMBER.items():
        t["Base/" + name] = t.get("Base/" + name, (e, k))
    for name in vocab["ItemType"]:
        t.setdefault("Base/" + name, ITEM_TYPES.get(name) or PARTS.get(name, (name, name))[:2])
    for name, (e, k) in ABILITY_TYPES.items():
        t["UI/" + name] = (e, k)
    for i, (e, k) in enumerate(BOSS_PREFIX):
        t["Base/Boss_PerFix_%d" % (i + 1)] = (e, k)
    for name in vocab["ItemName"]:
        if name.startswith("Scroll_") and name != "Scroll_RESURRECTION":
            e, k, ie, ik = scroll_text(name)
            t["Info/" + name] = ("%s: the effect is running. Tap the slot to stop it." % e,
                                 "%s: 효과가 지속 중입니다. 칸을 누르면 멈춥니다." % k)
        elif name.startswith("Mold_"):
            rank = name[len("Mold_"):]
            e, k = "%s Mold" % rank, "%s 주형" % GRADE_KO[rank]
            ie, ik = "Collect 30 to summon a mercenary of grade %s or higher." % rank, "30개를 모으면 %s 등급 이상의 용병을 소환합니다." % rank
        else:
            e, k, ie, ik = ITEMS[name]
        t.setdefault("Base/" + name, (e, k))
        if ie:
            t["Info/%s_Info" % name] = (ie, ik)
    for table, (e, k) in (("Rune_ATK", ("Attack Rune", "공격 룬")), ("Rune_DEF", ("Defense Rune", "방어 룬")),
                          ("Rune_HP", ("HP Rune", "체력 룬")), ("Rune_RED", ("Reduction Rune", "감소 룬"))):
        stat = table[len("Rune_"):]
        se, sk = stat_name(stat)
        t["Base/" + table] = (e, k)
        t["Info/Explen_" + table] = ("%s +#1" % se, "%s +#1" % sk)
    t["Info/Explen_RUNEPIECE"] = ("Rune pieces", "룬 조각")
    for code in quest_codes(root):
        t["Quest/" + code] = quest_text(code)
    for name, (e, k) in TIPS.items():
        t["Info/" + name] = (e, k)
    return t
