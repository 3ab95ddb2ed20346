#!/usr/bin/env bash
# Real-window frame cost of the game's screens under Xvfb: the desktop host's --timing spans (every 10 s:
# updates and their total time, draws and theirs, process CPU) while the title, the stage list and the play
# screen each stay on show for one full span. The title, a nearly empty screen, is the reference.
#   bash bench/Geulja.WindowBench/screens-window-bench.sh
set -uo pipefail
cd "$(dirname "$0")/../.."
if [ -z "${GEULJA_SWB_INNER:-}" ]; then
  out=$(mktemp -d)
  dotnet build src/Geulja.Desktop -c Release -o "$out/bin" -v quiet -nologo >"$out/build.log" 2>&1 || { cat "$out/build.log"; exit 1; }
  GEULJA_SWB_INNER=1 GEULJA_SWB_OUT="$out" xvfb-run -a -s '-screen 0 1280x1024x24' bash "$0"
  exit $?
fi
out=$GEULJA_SWB_OUT
log="$out/game.log"
dotnet "$out/bin/Geulja.Desktop.dll" --data-dir "$out/data" --window 540x960 --lang en --timing >"$log" 2>&1 &
pid=$!
for _ in $(seq 1 100); do wid=$(xdotool search --onlyvisible --name '^Geulja$' 2>/dev/null | head -1); [ -n "$wid" ] && break; sleep 0.1; done
eval "$(xdotool getwindowgeometry --shell "$wid")"
to() { awk -v x="$1" -v y="$2" -v W="$WIDTH" -v H="$HEIGHT" -v X="$X" -v Y="$Y" \
  'BEGIN { s = W / 1440; if (H / 2560 < s) s = H / 2560; printf "%d %d", X + W / 2 + x * s, Y + H / 2 - y * s }'; }
click() { read -r px py < <(to "$1" "$2"); xte "mousemove $px $py"; sleep 0.05; xte "mousedown 1"; sleep 0.08; xte "mouseup 1"; }
spans() { grep -c "last 10" "$log"; }
wait_span() { local n; n=$(spans); while [ "$(spans)" -le "$n" ]; do sleep 0.5; done; }
# the span in progress is mixed; the next full one belongs to the screen
span_of() { wait_span; wait_span; echo "$1: $(grep "last 10" "$log" | tail -1 | sed 's/.*\] //')"; }

sleep 4
span_of "title"
click 0 0; sleep 0.5
span_of "stage list"
click -410 620; sleep 1.5
click 0 -520 # the first-start card
span_of "play screen"
kill -TERM "$pid"; wait "$pid" 2>/dev/null
