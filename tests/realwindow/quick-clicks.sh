#!/usr/bin/env bash
# How often a 0 ms click (`xdotool click 1`: press and release in one go) acts, screen by screen, in the real
# window under Xvfb: the title, a stage button, the how-to card's button (a popup), the letter hint and the play
# screen's menu button. Each try starts the game over an empty data folder; a click that did nothing is followed
# by a held one, so that the next screen can still be tried.
#   usage: tests/realwindow/quick-clicks.sh [TRIES] [GAME_DLL] [PLAN_DLL]   (prints "screen acted/tries" per screen)
# PLAN_DLL: a DragPlan built from the same tree as GAME_DLL, when that game's layout differs from this tree's.
set -uo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
root="$(cd "$here/../.." && pwd)"
tries="${1:-5}"
out="$root/artifacts/quick-clicks"
mkdir -p "$out"

if [ -z "${GEULJA_QC_INNER:-}" ]; then
  build="$out/build"
  dotnet build "$root/src/Geulja.Desktop/Geulja.Desktop.csproj" -c Release --artifacts-path "$build" >"$out/build.log" 2>&1 &&
    dotnet build "$here/DragPlan/DragPlan.csproj" -c Release --artifacts-path "$build" >>"$out/build.log" 2>&1 ||
    { echo "quick-clicks: build failed, see $out/build.log"; exit 1; }
  game="${2:-$(find "$build/bin/Geulja.Desktop" -name Geulja.Desktop.dll | head -1)}"
  GEULJA_QC_INNER=1 GEULJA_QC_GAME="$game" GEULJA_QC_PLAN="${3:-$(find "$build/bin/DragPlan" -name DragPlan.dll | head -1)}" \
    timeout 900 xvfb-run -a -s '-screen 0 1280x1024x24' "$0" "$tries"
  exit $?
fi

rm -f "$out/plan.txt" # planned afresh against the window of this run
declare -A acted=()
measured=0
screens=(title stage1 howto_ok hint_letter play_menu)
for s in "${screens[@]}"; do acted[$s]=0; done
point() { grep "^$1 " "$out/plan.txt" | head -1 | cut -d' ' -f2-; }
shot() { import -window "$wid" "$out/$1.png" 2>/dev/null; }
diffpx() { compare -metric AE -fuzz 12% "$out/$1.png" "$out/$2.png" null: 2>&1 | awk '{print int($1)}'; }
held() { xte "mousemove $1 $2"; sleep 0.05; xte "mousedown 1"; sleep 0.08; xte "mouseup 1"; sleep 0.05; }
quick() { xdotool mousemove "$1" "$2"; sleep 0.1; xdotool click 1; }
away() { xdotool mousemove $((win_x + 4)) $((win_y + 4)); sleep 0.1; }

for t in $(seq 1 "$tries"); do
  data="$(mktemp -d)"
  dotnet "$GEULJA_QC_GAME" --data-dir "$data" --window 540x960 --lang en --timing >"$out/game$t.log" 2>&1 &
  pid=$!
  wid=""
  for _ in $(seq 1 200); do
    wid=$(xdotool search --onlyvisible --name '^Geulja$' 2>/dev/null | head -1); [ -n "$wid" ] && break; sleep 0.1
  done
  if [ -z "$wid" ]; then # a loaded machine may fail to open a window: that try measures nothing
    echo "try $t: no window (see $out/game$t.log)" >&2; kill "$pid" 2>/dev/null; wait "$pid" 2>/dev/null; rm -rf "$data"; continue
  fi
  measured=$((measured + 1))
  for _ in $(seq 1 200); do grep -q "first title frame" "$out/game$t.log" && break; sleep 0.1; done
  sleep 0.5
  eval "$(xdotool getwindowgeometry --shell "$wid")"; win_x=$X; win_y=$Y
  xdotool windowfocus --sync "$wid" 2>/dev/null || true
  [ -s "$out/plan.txt" ] || dotnet "$GEULJA_QC_PLAN" "$WIDTH" "$HEIGHT" "$win_x" "$win_y" en >"$out/plan.txt" 2>"$out/plan.log"
  for s in "${screens[@]}"; do
    away; shot before
    quick $(point "$s"); sleep 1.2; away; shot after
    # a hint shows one letter (and writes the hint file); every other click changes the screen
    if [ "$s" = hint_letter ]; then ls "$data"/Data/Qhe4rT8xdm6URep0dfrcqZ9d* >/dev/null 2>&1; ok=$?
    else [ "$(diffpx before after)" -gt 20000 ]; ok=$?; fi
    if [ $ok -eq 0 ]; then acted[$s]=$((acted[$s] + 1))
    else held $(point "$s"); sleep 1.2; fi
  done
  kill "$pid" 2>/dev/null; wait "$pid" 2>/dev/null
  rm -rf "$data"
done
for s in "${screens[@]}"; do echo "$s ${acted[$s]}/$measured"; done
