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
    # Each area keeps its own texts in texts_area_<area>.py (TEXTS = {key: (English, Korean)}).
    import glob, importlib
    for path in sorted(glob.glob(os.path.join(HERE, "texts_area_*.py"))):
        module = importlib.import_module(os.path.splitext(os.path.basename(path))[0])
        for key, (e, k) in module.TEXTS.items():
            if key in en and (en[key], ko[key]) != (e, k):
                raise SystemExit("%s: text %s is already defined elsewhere" % (os.path.basename(path), key))
            en[key], ko[key] = e, k
    return en, ko


def keep_hand_written(en, ko):
    """Texts added to the JSON files by hand survive a run (and are listed, to be moved into texts_fixed.py)."""
    kept = []
    for name, table in (("en", en), ("ko", ko)):
        path = os.path.join(TEXTS, name + ".json")
        if not os.path.exists(path):
            continue
        with open(path, encoding="utf-8") as f:
            for key, text in json.load(f).items():
                if key not in table:
                    table[key] = text
                    kept.append(name + ": " + key)
    for line in kept:
        print("kept a text written by hand (move it into texts_fixed.py):", line)


def main():
    en, ko = collect()
    keep_hand_written(en, ko)
    os.makedirs(TEXTS, exist_ok=True)
    for name, table in (("en", en), ("ko", ko)):
        with open(os.path.join(TEXTS, name + ".json"), "w", encoding="utf-8") as f:
            json.dump(dict(sorted(table.items())), f, ensure_ascii=False, indent=1)
            f.write("\n")
    print("%d texts written to %s" % (len(en), TEXTS))


if __name__ == "__main__":
    main()
