#!/usr/bin/env bash
# Real-window figures under Xvfb, in one run: frame cost of the 200-widget screen through the engine and
# renderer against the same sprites and text drawn straight; cold start to the first frame and to the
# title; memory after start; CPU of an idle game window.
#   bash bench/Geulja.WindowBench/window-bench.sh [frames]
set -uo pipefail
cd "$(dirname "$0")/../.."
frames=${1:-600}
out=$(mktemp -d)
dotnet build bench/Geulja.WindowBench -c Release -o "$out/bin" -v quiet -nologo >"$out/build.log" 2>&1 || { cat "$out/build.log"; exit 1; }
exe="$out/bin/Geulja.Desktop.dll"
run() { xvfb-run -a -s '-screen 0 1280x1024x24' dotnet "$exe" --data-dir "$out/data" "$@"; }
bench() { xvfb-run -a -s '-screen 0 1280x1024x24' dotnet "$out/bin/Geulja.WindowBench.dll" --data-dir "$out/data" "$@"; }

echo "== frame cost, 506x901 window, unthrottled, $frames frames after 120 warm-up"
for round in 1 2; do
  bench --window 506x901 --bench-frames "$frames" 2>/dev/null | grep '^\[bench\]'
  bench --window 506x901 --bench-frames "$frames" --bench-bare 2>/dev/null | grep '^\[bench\]'
done

echo "== cold start (process start to first frame and to the title), memory"
for round in 1 2 3; do
  rm -rf "$out/data"
  run --timing --screenshot "$out/shot.png" --frames 300 2>&1 | grep '^\[timing\]'
done

echo "== idle window: CPU over 10 s on the title screen at 60 fps"
Xvfb :87 -screen 0 1280x1024x24 >/dev/null 2>&1 &
xpid=$!
sleep 1
DISPLAY=:87 dotnet "$exe" --data-dir "$out/data" >/dev/null 2>&1 &
gpid=$!
sleep 8
tck=$(getconf CLK_TCK)
a=$(awk '{print $14+$15}' /proc/$gpid/stat)
sleep 10
b=$(awk '{print $14+$15}' /proc/$gpid/stat)
rss=$(awk '/VmRSS/ {print $2}' /proc/$gpid/status)
echo "idle cpu: $(awk -v d=$((b - a)) -v t="$tck" 'BEGIN {printf "%.1f", 100 * d / t / 10}') % of one core, rss $((rss / 1024)) MB"
kill -TERM $gpid; wait $gpid 2>/dev/null
kill $xpid; wait $xpid 2>/dev/null
rm -rf "$out"
