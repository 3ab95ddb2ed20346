#!/usr/bin/env python3
"""Builds the curated word lists ko.txt and en.txt from raw/ and the hand-written inputs.

raw/scowl-en.tsv (word and the lowest SCOWL level that holds it) is rebuilt here from /usr/share/dict/scowl.
Output lines are "word grade": grade 1 is the most common, 3 the least.
"""
import glob
import os
import re
import sys
import unicodedata

here = sys.argv[1] if len(sys.argv) > 1 else os.path.dirname(os.path.abspath(__file__))


def words_of(name):
    out = []
    with open(os.path.join(here, name), encoding="utf-8") as f:
        for line in f:
            line = line.split("#", 1)[0]
            out.extend(line.split())
    return out


def raw(name):
    with open(os.path.join(here, "raw", name), encoding="utf-8") as f:
        return [w.strip() for w in f if w.strip()]


# English: BIP39 and the safe-word list, graded by SCOWL level.
levels = {}
for path in glob.glob("/usr/share/dict/scowl/english-words.*"):
    level = int(path.rsplit(".", 1)[1])
    with open(path, encoding="latin-1") as f:
        for line in f:
            w = line.strip()
            if w not in levels or levels[w] > level:
                levels[w] = level

candidates = sorted({w.lower() for w in raw("bip39-en.txt") + raw("safe-en.txt")})
candidates = [w for w in candidates if re.fullmatch(r"[a-z]{2,8}", w)]
with open(os.path.join(here, "raw", "scowl-en.tsv"), "w", encoding="utf-8") as f:
    for w in candidates:
        f.write(f"{w}\t{levels.get(w, 0)}\n")

blocked_en = set(words_of("blocklist-en.txt"))
en = []
for w in candidates:
    level = levels.get(w, 0)
    if w in blocked_en or level == 0:
        continue
    grade = 1 if level <= 10 else 2 if level <= 20 else 3
    en.append((w.upper(), grade))

# Korean: BIP39 nouns (NFC) and the hand-written one-syllable nouns.
blocked_ko = set(words_of("blocklist-ko.txt"))
extra = words_of("extra-ko.txt")
ko = {}
for w in extra:
    ko.setdefault(unicodedata.normalize("NFC", w), 1)
for w in raw("bip39-ko.txt"):
    w = unicodedata.normalize("NFC", w)
    if not all("\uac00" <= ch <= "\ud7a3" for ch in w) or not 1 <= len(w) <= 4:
        continue
    if w in blocked_ko or w.endswith("다") or w.endswith("히"):
        continue
    if len(w) >= 3 and w.endswith("적"):
        continue
    ko.setdefault(w, 2)

with open(os.path.join(here, "en.txt"), "w", encoding="utf-8") as f:
    f.write("# English words for the stages: word and grade (1 most common). Built by curate.py.\n")
    for w, g in en:
        f.write(f"{w} {g}\n")
with open(os.path.join(here, "ko.txt"), "w", encoding="utf-8") as f:
    f.write("# Korean nouns for the stages: word and grade (1 most common). Built by curate.py.\n")
    for w in sorted(ko):
        f.write(f"{w} {ko[w]}\n")
print(f"en {len(en)} words, ko {len(ko)} words")
