#!/usr/bin/env python3
"""Writes the text table content/texts/en.json and content/texts/ko.json (flat key -> text).

Run from the repository root: python3 tools/content/generate_texts.py
Fixed texts are listed in texts_fixed.py as key -> (English, Korean); the name families
("Base/" + a character, item, skill or stat name, "Quest/" + a quest code ...) are built
in texts_names.py from the game's vocabulary and the quest tables.
"""
import json
import os
import sys

HERE = os.path.dirname(os.path.abspath(__file__))
sys.path.insert(0, HERE)
ROOT = os.path.abspath(os.path.join(HERE, "..", ".."))
TEXTS = os.path.join(ROOT, "content", "texts")

import texts_fixed  # noqa: E402


def collect():
    en, ko = {}, {}
    for key, (e, k) in texts_fixed.TEXTS.items():
        en[key], ko[key] = e, k
    try:
        import texts_names
        for key, (e, k) in texts_names.build(ROOT).items():
            en.setdefault(key, e)
            ko.setdefault(key, k)
    except ImportError:
        pass
    return en, ko


def main():
    en, ko = collect()
    os.makedirs(TEXTS, exist_ok=True)
    for name, table in (("en", en), ("ko", ko)):
        with open(os.path.join(TEXTS, name + ".json"), "w", encoding="utf-8") as f:
            json.dump(dict(sorted(table.items())), f, ensure_ascii=False, indent=1)
            f.write("\n")
    print("%d texts written to %s" % (len(en), TEXTS))


if __name__ == "__main__":
    main()
