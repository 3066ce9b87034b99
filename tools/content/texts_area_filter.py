"""The chat word filter: "Filter/1" .. "Filter/1224", one word (or short phrase) per key and language.

The filter masks every listed word wherever it occurs in a message, as an exact, case-sensitive
substring, word by word in key order, each looked for in the text as masked so far. So:
- a longer form comes before the shorter one inside it ("motherfucker" before "fuck"), so that
  the whole word is masked and not just its core;
- each English word is listed lower case, capitalised and in capitals;
- a word is left out where it sits inside ordinary words or the game's own names ("ass" in
  "class", "crap" in "scrap", "hell" in "hello", "cock" in "peacock", "twat" in "saltwater",
  "stfu" in "boastful", "loser" in "closer", "prick" and "bloody" in skill names); the content
  check proves that no word occurs inside another text of the game.
Players of both languages share the chat channels and the filter reads only the active
language's list, so each list carries the other language's words after its own.

Keys past the end of a list hold an empty text: the lookup finds them (no warning) and the
filter skips empty entries.
"""

KEY_COUNT = 1224

# Lower-case forms; longer forms of a family first.
ENGLISH = [
    # fuck
    "motherfucking", "motherfucker", "fuckface", "fuckhead", "fuckwit", "fucking", "fucker", "fucked",
    "fuck you", "fuck off", "fuck", "fcuk", "fvck", "phuck", "f*ck", "f**k", "fck",
    # shit
    "piece of shit", "bullshit", "horseshit", "shithead", "shitface", "dipshit", "shitty", "shite", "shit",
    "sh1t", "sh!t", "$hit",
    # bitch
    "son of a bitch", "sonofabitch", "bitches", "bitchy", "bitch", "b1tch", "biatch",
    # ass
    "asshole", "arsehole", "a$$hole", "a**hole", "@sshole", "dumbass", "jackass", "smartass", "asshat",
    "asswipe", "assface", "kiss my ass",
    # genitals and sex, as insults
    "dickhead", "dickface", "dick", "d1ck", "cocksucker", "cunt", "c*nt", "pussy", "wanker",
    "tits", "dildo", "blowjob", "handjob", "jizz", "porn", "slutty", "slut", "whore", "skank",
    # mild curses
    "goddamn", "dammit", "damn", "bloody hell", "bollocks", "sod off", "pissed", "piss off", "piss", "douchebag",
    "douche", "jerkoff", "screw you", "gtfo", "wtf",
    # insults
    "idiot", "moron", "imbecile", "dimwit", "nitwit", "halfwit", "numbskull", "scumbag", "dirtbag",
    "lowlife", "bastard", "pervert", "retard",
    # slurs
    "nigger", "faggot",
    # threats
    "kill yourself", "killyourself",
]

KOREAN = [
    # 씨발
    "씨발놈", "씨발년", "씨발", "시발", "씨바", "씨빨", "시빨", "씨팔", "시팔", "씨벌", "시벌", "쉬발", "슈발",
    "씨부랄", "씨불", "씨댕", "씨앙", "ㅆㅂ", "ㅅㅂ", "ㅆㅃ",
    # 씹 (not alone: "씹다" is to chew)
    "씹새끼", "씹새", "씹년", "씹놈", "씹할",
    # 병신
    "병신", "븅신", "빙신", "병싄", "병쉰", "ㅂㅅ", "ㅄ", "븅딱", "병딱",
    # 개새끼
    "개새끼", "개새기", "개색기", "개색끼", "개세끼", "개쉐이", "개씨발", "개좆", "개년", "개놈", "개소리", "개같은",
    "개찐따",
    # 좆
    "좆같", "좆까", "좆밥", "좆나", "좆만", "좆", "존나", "졸라", "존니", "존만", "ㅈㄴ", "ㅈ같",
    # 지랄
    "지랄", "지롤", "ㅈㄹ",
    # 미친
    "미친놈", "미친년", "미친새끼", "ㅁㅊ",
    # 닥쳐 ("꺼져" is left out: "게임이 꺼져요" is how a player says the game shuts down)
    "닥쳐", "닥치라", "엿먹어", "엿같",
    # parents
    "엠창", "느금마", "느금", "니애미", "니미", "니기미", "애미", "애비", "에미", "느개비",
    # curses
    "염병", "썅", "쌍놈", "쌍년", "상놈", "빌어먹을", "제기랄", "젠장",
    # insults
    "호로새끼", "호로자식", "후레자식", "또라이", "돌아이", "찐따", "등신", "멍청이", "빡대가리", "저능아",
    "정신병자", "꼴통", "틀딱", "급식충", "새끼",
]


# Listed in lower case only: the capitalised form is a name ("Dick", "Dickens").
LOWER_CASE_ONLY = {"dick"}


def _cases(word):
    if word in LOWER_CASE_ONLY:
        return [word]
    forms = [word, word[:1].upper() + word[1:], word.upper()]
    return list(dict.fromkeys(forms))  # a word with no letters gives one form


def _english():
    words = []
    for w in ENGLISH:
        words.extend(_cases(w))
    return list(dict.fromkeys(words))


def _longest_first(words):
    # A word that holds another listed word is longer than it: sorted so, it is masked whole.
    return sorted(words, key=len, reverse=True)


def _lists():
    en_words, ko_words = _longest_first(_english()), _longest_first(list(dict.fromkeys(KOREAN)))
    return en_words + ko_words, ko_words + en_words


def _texts():
    en, ko = _lists()
    assert max(len(en), len(ko)) <= KEY_COUNT
    texts = {}
    for n in range(1, KEY_COUNT + 1):
        texts["Filter/%d" % n] = (en[n - 1] if n <= len(en) else "", ko[n - 1] if n <= len(ko) else "")
    return texts


TEXTS = _texts()
