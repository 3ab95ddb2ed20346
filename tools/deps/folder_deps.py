#!/usr/bin/env python3
"""Which folders of a C# project use the types of which others.

A folder (a sub-folder counts as a folder of its own) uses another when one of its files names a type
declared there. Types split over folders
(partial classes) count member by member: naming `PlayMgr.X`, or calling X from inside another part of
PlayMgr, uses the folder whose part declares X. Comments and string literals are ignored.

    tools/deps/folder_deps.py [--managers] [src/Geulja] [FOLDER]
        prints the table, the two-way pairs, and who uses FOLDER when named.
        --managers counts the parts of the partial managers (PlayMgr, ClickMgr, PopUPMgr, ClsStart), wherever
        their files lie, and screens/ (the screen managers) as one layer, "managers": the managers forward
        between the subjects by design.
"""
import os, re, sys
from collections import defaultdict

args = sys.argv[1:]
as_layer = "--managers" in args
args = [a for a in args if a != "--managers"]
root = args[0] if args else os.path.join(os.path.dirname(__file__), "..", "..", "src", "Geulja")
root = os.path.normpath(root)
named = args[1] if len(args) > 1 else None
MANAGERS = {"PlayMgr", "ClickMgr", "PopUPMgr", "ClsStart"}
PARTIAL = re.compile(r"\bpartial\s+class\s+([A-Za-z_]\w*)")

def strip(src):
    src = re.sub(r"//[^\n]*", "", src)
    src = re.sub(r"/\*.*?\*/", "", src, flags=re.S)
    src = re.sub(r'@"(?:[^"]|"")*"', '""', src)
    src = re.sub(r'"(?:\\.|[^"\\\n])*"', '""', src)
    src = re.sub(r"'(?:\\.|[^'\\\n])'", "''", src)
    return src

files = {}
for dp, dn, fn in os.walk(root):
    dn[:] = [d for d in dn if d not in ("bin", "obj")]
    for f in fn:
        if f.endswith(".cs"):
            p = os.path.join(dp, f)
            rel = os.path.relpath(dp, root)
            folder = rel.replace(os.sep, "/")
            src = strip(open(p, encoding="utf-8").read())
            m = PARTIAL.search(src)
            if as_layer and ((m and m.group(1) in MANAGERS) or folder == "screens"):
                folder = "managers"
            files[p] = (folder, src)

TYPE = re.compile(r"\b(?:class|struct|enum|interface|record)\s+(?!struct\b|class\b)([A-Za-z_]\w*)")
MEMBER = re.compile(r"^\s*(?:(?:public|private|protected|internal|static|readonly|const|override|virtual|"
                    r"abstract|sealed|async|extern|new|unsafe|volatile|partial)\s+)+[\w<>\[\],.?() ]*?\b([A-Za-z_]\w*)\s*(?:[({=;]|=>)",
                    re.M)
type_folders = defaultdict(set)   # type -> folders declaring (part of) it
members = defaultdict(lambda: defaultdict(set))  # type -> member -> folders
file_types = {}
for p, (folder, src) in files.items():
    # a private nested type cannot be named from another file
    declared = [t for t in TYPE.findall(src) if not re.search(r"\bprivate\s+(?:\w+\s+)*(?:class|struct|enum|interface|record)\s+(?:struct\s+|class\s+)?" + t + r"\b", src)]
    file_types[p] = declared
    for t in declared:
        type_folders[t].add(folder)
    # members of the outermost type declared in the file (good enough for partial managers)
    if declared:
        outer = declared[0]
        for m in MEMBER.findall(src):
            if m != outer:
                members[outer][m].add(folder)

split = {t for t, fs in type_folders.items() if len(fs) > 1}
uses = defaultdict(lambda: defaultdict(set))  # folder -> folder -> {names}
IDENT = re.compile(r"\b([A-Za-z_]\w*)\b")
QUAL = re.compile(r"\b([A-Za-z_]\w*)\s*\.\s*([A-Za-z_]\w*)")
for p, (folder, src) in files.items():
    own = set(file_types[p])
    for ident in set(IDENT.findall(src)):
        if ident in type_folders and ident not in split:
            for f in type_folders[ident]:
                if f != folder:
                    uses[folder][f].add(ident)
    for t, m in QUAL.findall(src):
        if t in split and m in members[t]:
            for f in members[t][m]:
                if f != folder:
                    uses[folder][f].add(f"{t}.{m}")
    for t in own & split:
        for ident in set(IDENT.findall(src)):
            for f in members[t].get(ident, ()):
                if f != folder:
                    uses[folder][f].add(f"{t}.{ident}")

folders = sorted({f for f, _ in files.values()})
pairs, twoway = set(), []
for a in folders:
    for b in uses[a]:
        pairs.add(tuple(sorted((a, b))))
for a, b in sorted(pairs):
    if b in uses[a] and a in uses[b]:
        twoway.append((a, b))

print(f"folders: {len(folders)}   split types: {', '.join(sorted(split)) or '-'}")
print(f"{'folder':10} uses")
for a in folders:
    print(f"{a:10} " + ", ".join(f"{b}({len(uses[a][b])})" for b in sorted(uses[a])))
print(f"\nconnected pairs: {len(pairs)}   two-way: {len(twoway)}")
for a, b in twoway:
    print(f"  {a} <-> {b}:   {a}->{b}: {', '.join(sorted(uses[a][b])[:6])}   |   {b}->{a}: {', '.join(sorted(uses[b][a])[:6])}")
if named:
    for a in folders:
        if named in uses[a]:
            print(f"{a} -> {named}: {', '.join(sorted(uses[a][named]))}")

# a bottom-up order: each folder after every folder it uses; folders that use each other are grouped
index, low, stack, on, groups = {}, {}, [], set(), []
def visit(a):
    index[a] = low[a] = len(index)
    stack.append(a); on.add(a)
    for b in uses[a]:
        if b not in index:
            visit(b); low[a] = min(low[a], low[b])
        elif b in on:
            low[a] = min(low[a], index[b])
    if low[a] == index[a]:
        grp = []
        while True:
            b = stack.pop(); on.discard(b); grp.append(b)
            if b == a: break
        groups.append(sorted(grp))
for a in folders:
    if a not in index: visit(a)
# Tarjan hands the groups over used-first; gather those whose uses are all placed into one step
placed, steps, left = set(), [], list(groups)
while left:
    step = [g for g in left if all(b in placed or b in g for a in g for b in uses[a])]
    for g in step: left.remove(g)
    for g in step: placed |= set(g)
    steps.append(" ".join(g[0] if len(g) == 1 else "(" + " ".join(g) + ")" for g in step))
print("\norder, bottom up:  " + "  →  ".join(steps))
