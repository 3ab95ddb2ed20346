#!/usr/bin/env bash
# A still game window under Xvfb: resident memory and CPU share of the whole process while the title, the
# stage list and the play screen each stay on show untouched (default 60 s each, focused window). Each
# measurement starts after the pointer has rested for GEULJA_IDLE_SETTLE seconds (default 20, past the time
# after which the screens' idle animations rest; 0 counts them in).
#   bash bench/Geulja.WindowBench/idle-bench.sh [seconds] [game.dll]
# Without a game.dll the desktop game is built (Release) first. GEULJA_IDLE_SHOTS=PREFIX saves a screenshot
# of each screen as PREFIX-<screen>.png, to see what was measured.
set -uo pipefail
cd "$(dirname "$0")/../.."
secs=${1:-60}
if [ -z "${GEULJA_IDLE_INNER:-}" ]; then
  out=$(mktemp -d)
  dll=${2:-}
  if [ -z "$dll" ]; then
    dotnet build src/Geulja.Desktop -c Release -o "$out/bin" -v quiet -nologo >"$out/build.log" 2>&1 || { cat "$out/build.log"; exit 1; }
    dll="$out/bin/Geulja.Desktop.dll"
  fi
  GEULJA_IDLE_INNER=1 GEULJA_IDLE_OUT="$out" GEULJA_IDLE_DLL="$dll" xvfb-run -a -s '-screen 0 1280x1024x24' bash "$0" "$secs"
  rc=$?
  rm -rf "$out"
  exit $rc
fi
out=$GEULJA_IDLE_OUT
# a returning player: no first-start card over the first stage
mkdir -p "$out/data/Data" && echo seen >"$out/data/Data/HowToPlay.flag"
case "$GEULJA_IDLE_DLL" in
  *.dll) dotnet "$GEULJA_IDLE_DLL" --data-dir "$out/data" --window 540x960 --lang en >"$out/game.log" 2>&1 & ;;
  *) "$GEULJA_IDLE_DLL" --data-dir "$out/data" --window 540x960 --lang en >"$out/game.log" 2>&1 & ;;
esac
pid=$!
for _ in $(seq 1 100); do wid=$(xdotool search --onlyvisible --name '^Geulja$' 2>/dev/null | head -1); [ -n "$wid" ] && break; sleep 0.1; done
[ -n "$wid" ] || { echo "no window"; cat "$out/game.log"; exit 1; }
xdotool windowfocus --sync "$wid" 2>/dev/null || true
eval "$(xdotool getwindowgeometry --shell "$wid")"
to() { awk -v x="$1" -v y="$2" -v W="$WIDTH" -v H="$HEIGHT" -v X="$X" -v Y="$Y" \
  'BEGIN { s = W / 1440; if (H / 2560 < s) s = H / 2560; printf "%d %d", X + W / 2 + x * s, Y + H / 2 - y * s }'; }
click() { read -r px py < <(to "$1" "$2"); xte "mousemove $px $py"; sleep 0.05; xte "mousedown 1"; sleep 0.08; xte "mouseup 1"; }
tck=$(getconf CLK_TCK)
measure() { # screen name; the pointer is parked off the window's widgets first
  xte "mousemove $((X + WIDTH - 2)) $((Y + HEIGHT - 2))"
  sleep "${GEULJA_IDLE_SETTLE:-20}"
  local a b rss
  a=$(awk '{print $14+$15}' /proc/$pid/stat)
  sleep "$secs"
  b=$(awk '{print $14+$15}' /proc/$pid/stat)
  [ -n "${GEULJA_IDLE_SHOTS:-}" ] && import -window root "$GEULJA_IDLE_SHOTS-${1%% *}.png"
  rss=$(awk '/VmRSS/ {print $2}' /proc/$pid/status)
  anon=$(awk '/RssAnon/ {print $2}' /proc/$pid/status)
  heap=$(awk '/^[0-9a-f]+-[0-9a-f]+ / {h = ($6 == "[heap]")} /^Rss:/ && h {s += $2} END {print s + 0}' /proc/$pid/smaps)
  printf '%-12s idle cpu %5.2f %% of one core over %s s, rss %d MB (anonymous %d MB, C heap %d MB)\n' "$1" \
    "$(awk -v d=$((b - a)) -v t="$tck" -v s="$secs" 'BEGIN {print 100 * d / t / s}')" "$secs" $((rss / 1024)) $((anon / 1024)) $((heap / 1024))
}
sleep 4
measure "title"
click 0 0; sleep 1
measure "stage list"
click -410 620; sleep 1.5
measure "play screen"
kill -TERM "$pid"; wait "$pid" 2>/dev/null
