#!/usr/bin/env bash
# A long session in the real window under Xvfb: plays STAGES stages in a row (default 100) through the
# window's own mouse input (xte), each the solver's solution planned on the headless host, and prints
# resident memory, the glyph atlas pages, the font sizes made and the shape textures kept, after stage 5 and
# every 10 stages.
#   bash bench/Geulja.WindowBench/soak-bench.sh [stages] [game.dll or package launcher]
# Without a game the desktop game is built (Release) first; the planner is always built from this tree.
# GEULJA_SOAK_SHOTS=PREFIX saves a screenshot at each report, to see that play kept step; GEULJA_SOAK_LANG=ko
# plays the Korean stages (default en).
set -uo pipefail
cd "$(dirname "$0")/../.."
stages=${1:-100}
if [ -z "${GEULJA_SOAK_INNER:-}" ]; then
  out=$(mktemp -d)
  dotnet build bench/Geulja.WindowBench -c Release -o "$out/bench" -v quiet -nologo >"$out/build.log" 2>&1 || { cat "$out/build.log"; exit 1; }
  game=${2:-$out/bench/Geulja.Desktop.dll}
  GEULJA_SOAK_INNER=1 GEULJA_SOAK_OUT="$out" GEULJA_SOAK_GAME="$game" xvfb-run -a -s '-screen 0 1280x1024x24' bash "$0" "$stages"
  rc=$?
  rm -rf "$out"
  exit $rc
fi
out=$GEULJA_SOAK_OUT
lang=${GEULJA_SOAK_LANG:-en}
mkdir -p "$out/data/Data" && echo seen >"$out/data/Data/HowToPlay.flag"
log="$out/game.log"
case "$GEULJA_SOAK_GAME" in
  *.dll) dotnet "$GEULJA_SOAK_GAME" --data-dir "$out/data" --window 540x960 --lang "$lang" --timing >"$log" 2>&1 & ;;
  *) "$GEULJA_SOAK_GAME" --data-dir "$out/data" --window 540x960 --lang "$lang" --timing >"$log" 2>&1 & ;;
esac
pid=$!
for _ in $(seq 1 100); do wid=$(xdotool search --onlyvisible --name '^Geulja$' 2>/dev/null | head -1); [ -n "$wid" ] && break; sleep 0.1; done
[ -n "$wid" ] || { echo "no window"; cat "$log"; exit 1; }
for _ in $(seq 1 200); do grep -q "first title frame" "$log" && break; sleep 0.1; done
sleep 0.5
xdotool windowfocus --sync "$wid" 2>/dev/null || true
eval "$(xdotool getwindowgeometry --shell "$wid")"
dotnet "$out/bench/Geulja.WindowBench.dll" --soak-plan "$WIDTH" "$HEIGHT" "$X" "$Y" "$stages" "$lang" >"$out/plan.txt" || { echo "no plan"; exit 1; }
point() { grep "^$1 " "$out/plan.txt" | head -1 | cut -d' ' -f2-; }
click() { xte "mousemove $1 $2"; sleep 0.05; xte "mousedown 1"; sleep 0.08; xte "mouseup 1"; sleep 0.05; }
drag() {
  local first=1 px py
  for p in "$@"; do
    local x=${p%,*} y=${p#*,}
    if [ $first -eq 1 ]; then
      xte "mousemove $x $y"; sleep 0.05; xte "mousedown 1"; sleep 0.06; first=0
    else
      for k in 1 2 3; do xte "mousemove $((px + (x - px) * k / 3)) $((py + (y - py) * k / 3))"; sleep 0.035; done
    fi
    px=$x; py=$y
  done
  sleep 0.06; xte "mouseup 1"; sleep 0.05
  xte "mousemove $((X + 4)) $((Y + 4))"
}
report() { # stage number
  local rss heap line
  rss=$(awk '/VmRSS/ {print $2}' /proc/$pid/status)
  heap=$(awk '/^[0-9a-f]+-[0-9a-f]+ / {h = ($6 == "[heap]")} /^Rss:/ && h {s += $2} END {print s + 0}' /proc/$pid/smaps)
  line=$(grep "glyph atlas pages" "$log" | tail -1)
  printf 'after stage %3d: rss %d MB (C heap %d MB), %s glyph pages, %s font sizes, %s\n' "$1" $((rss / 1024)) \
    $((heap / 1024)) "$(sed -n 's/.* \([0-9]*\) glyph atlas pages.*/\1/p' <<<"$line")" \
    "$(sed -n 's/.* \([0-9]*\) font sizes.*/\1/p' <<<"$line")" "$(sed -n 's/.* \([0-9]* shape textures ([0-9]* KB)\).*/\1/p' <<<"$line")"
  [ -n "${GEULJA_SOAK_SHOTS:-}" ] && import -window root "$GEULJA_SOAK_SHOTS-$1.png"
}
click $(point title); sleep 1.5
click $(point stage1); sleep 1.5
n=0
while read -r kind rest; do
  if [ "$kind" = stage ]; then
    if [ "$n" -gt 0 ]; then
      sleep 2.2 # the clear, then the next stage follows by itself
      # the span report carries the pages; wait for one that began after this stage
      if [ "$n" -eq 5 ] || [ $((n % 10)) -eq 0 ]; then sleep 10.5; report "$n"; fi
    fi
    n=$rest
  else
    # shellcheck disable=SC2086
    drag $rest
    sleep 0.9
  fi
done <"$out/plan.txt"
sleep 2.2; sleep 10.5; report "$n"
kill -TERM "$pid"; wait "$pid" 2>/dev/null
