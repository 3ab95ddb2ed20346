#!/usr/bin/env bash
# Real-window figures under Xvfb, in one run: frame cost of the 200-widget screen through the engine and
# renderer against the same sprites and text drawn straight; cold start to the first frame and to the
# title with memory; the same for the real play screen.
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

echo "== the real play screen (first 6 x 6 stage), through the engine and its draw list replayed straight"
for round in 1 2; do
  bench --play --stage 252 --window 506x901 --bench-frames "$frames" 2>/dev/null | grep '^\[bench\]'
  bench --play --stage 252 --window 506x901 --bench-frames "$frames" --bench-bare 2>/dev/null | grep '^\[bench\]'
done

echo "== cold start (process start to first frame and to the title), memory"
for round in 1 2 3; do
  rm -rf "$out/data"
  run --timing --screenshot "$out/shot.png" --frames 300 2>&1 | grep '^\[timing\]'
done

rm -rf "$out"
# memory and idle CPU of the still screens: idle-bench.sh
