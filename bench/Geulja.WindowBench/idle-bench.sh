#!/usr/bin/env bash
# Still windows under Xvfb: CPU share of the whole process and resident memory while each screen stays on
# show untouched (default 60 s each, focused window): first an empty window of the same library that wakes
# only on events (the floor), then the same window with boxes and text of the game's fonts drawn on it (the
# memory floor of a screen with a picture), then the game's title, stage list, play screen (stage 1), menu,
# settings card and quit confirmation. Each measurement starts after the pointer has rested for
# GEULJA_IDLE_SETTLE seconds (default 20, past the time after which the screens' idle animations rest;
# 0 counts them in). Each line gives the screen's CPU beside the empty window's.
#   bash bench/Geulja.WindowBench/idle-bench.sh [seconds] [game.dll or package launcher]
# Without a game the desktop game is built (Release) first; the empty window and the click plan always come
# from this tree. GEULJA_IDLE_SHOTS=PREFIX saves a screenshot of each screen as PREFIX-<screen>.png.
set -uo pipefail
cd "$(dirname "$0")/../.."
secs=${1:-60}
if [ -z "${GEULJA_IDLE_INNER:-}" ]; then
  out=$(mktemp -d)
  dotnet build bench/Geulja.WindowBench -c Release -o "$out/bench" -v quiet -nologo >"$out/build.log" 2>&1 || { cat "$out/build.log"; exit 1; }
  game=${2:-$out/bench/Geulja.Desktop.dll}
  GEULJA_IDLE_INNER=1 GEULJA_IDLE_OUT="$out" GEULJA_IDLE_GAME="$game" xvfb-run -a -s '-screen 0 1280x1024x24' bash "$0" "$secs"
  rc=$?
  rm -rf "$out"
  exit $rc
fi
out=$GEULJA_IDLE_OUT
# CPU time of every thread of the process in nanoseconds (the scheduler's count: finer than clock ticks)
cputime() { cat /proc/$pid/task/*/schedstat 2>/dev/null | awk '{s += $1} END {printf "%.0f", s}'; }
floor=""
window() { # waits for the window of $pid, focuses it, sets X Y WIDTH HEIGHT
  wid=""
  for _ in $(seq 1 100); do wid=$(xdotool search --onlyvisible --name '^Geulja$' 2>/dev/null | head -1); [ -n "$wid" ] && break; sleep 0.1; done
  [ -n "$wid" ] || { echo "no window"; cat "$out/game.log"; exit 1; }
  xdotool windowfocus --sync "$wid" 2>/dev/null || true
  eval "$(xdotool getwindowgeometry --shell "$wid")"
}
measure() { # screen name; the pointer is parked off the window's widgets first
  xte "mousemove $((X + WIDTH - 2)) $((Y + HEIGHT - 2))"
  sleep "${GEULJA_IDLE_SETTLE:-20}"
  local a b rss anon heap cpu
  a=$(cputime); sleep "$secs"; b=$(cputime)
  [ -n "${GEULJA_IDLE_SHOTS:-}" ] && import -window root "$GEULJA_IDLE_SHOTS-${1// /-}.png"
  rss=$(awk '/VmRSS/ {print $2}' /proc/$pid/status)
  anon=$(awk '/RssAnon/ {print $2}' /proc/$pid/status)
  heap=$(awk '/^[0-9a-f]+-[0-9a-f]+ / {h = ($6 == "[heap]")} /^Rss:/ && h {s += $2} END {print s + 0}' /proc/$pid/smaps)
  cpu=$(awk -v a="$a" -v b="$b" -v s="$secs" 'BEGIN {printf "%.3f", 100 * (b - a) / 1e9 / s}')
  [ -z "$floor" ] && floor=$cpu
  printf '%-15s idle cpu %6.3f %% of one core over %s s (%4.2f x the empty window), rss %d MB (anonymous %d MB, C heap %d MB)\n' "$1" \
    "$cpu" "$secs" "$(awk -v c="$cpu" -v f="$floor" 'BEGIN {print (f > 0 ? c / f : 0)}')" $((rss / 1024)) $((anon / 1024)) $((heap / 1024))
}

dotnet "$out/bench/Geulja.WindowBench.dll" --empty --window 540x960 >"$out/game.log" 2>&1 &
pid=$!
window
sleep 2
measure "empty window"
kill -TERM "$pid"; wait "$pid" 2>/dev/null
# the same, drawing boxes and text of the game's fonts once: the memory floor of a screen with a picture on it
dotnet "$out/bench/Geulja.WindowBench.dll" --empty --drawn --window 540x960 >"$out/game.log" 2>&1 &
pid=$!
window
sleep 2
measure "drawn window"
kill -TERM "$pid"; wait "$pid" 2>/dev/null

# a returning player: no first-start card over the first stage
mkdir -p "$out/data/Data" && echo seen >"$out/data/Data/HowToPlay.flag"
case "$GEULJA_IDLE_GAME" in
  *.dll) dotnet "$GEULJA_IDLE_GAME" --data-dir "$out/data" --window 540x960 --lang en >"$out/game.log" 2>&1 & ;;
  *) "$GEULJA_IDLE_GAME" --data-dir "$out/data" --window 540x960 --lang en >"$out/game.log" 2>&1 & ;;
esac
pid=$!
window
dotnet "$out/bench/Geulja.WindowBench.dll" --soak-plan "$WIDTH" "$HEIGHT" "$X" "$Y" 1 en >"$out/plan.txt" || { echo "no plan"; exit 1; }
point() { grep "^$1 " "$out/plan.txt" | head -1 | cut -d' ' -f2-; }
click() { xte "mousemove $1 $2"; sleep 0.05; xte "mousedown 1"; sleep 0.08; xte "mouseup 1"; }
escape() { xdotool keydown Escape; sleep 0.12; xdotool keyup Escape; sleep 0.8; }
sleep 4
measure "title"
click $(point title); sleep 1.5
measure "stage list"
click $(point stage1); sleep 1.5
measure "play screen"
escape
click $(point list_menu); sleep 1
measure "menu"
click $(point menu_settings); sleep 1
measure "settings card"
escape
escape
measure "quit popup"
kill -TERM "$pid"; wait "$pid" 2>/dev/null
