#!/usr/bin/env bash
# Draws the game's icons from its logo mark into packaging/icons (PNG 16-512, geulja.ico, the window icon
# bitmap). Needs a display: under a headless machine it runs itself under xvfb-run.
set -euo pipefail
cd "$(dirname "$0")/.."
out=${1:-packaging/icons}
run=(dotnet run -c Release --project packaging/LogoIcons -- "$out")
if [ -z "${DISPLAY:-}" ] && command -v xvfb-run >/dev/null 2>&1; then
  xvfb-run -a -s '-screen 0 1280x1024x24' "${run[@]}"
else
  "${run[@]}"
fi
