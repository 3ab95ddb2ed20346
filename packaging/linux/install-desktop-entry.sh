#!/bin/sh
# Puts Geulja in this user's application menu: the icons into the hicolor theme and a desktop entry that
# starts the game from this folder. Run it again after moving the folder. Nothing outside your home changes.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
data=${XDG_DATA_HOME:-$HOME/.local/share}
for dir in "$here"/icons/*x*; do
  size=$(basename "$dir")
  mkdir -p "$data/icons/hicolor/$size/apps"
  cp "$dir/geulja.png" "$data/icons/hicolor/$size/apps/geulja.png"
done
mkdir -p "$data/applications"
# the path is quoted, as the desktop entry rules ask, so a folder with spaces works
exec_line=$(printf '"%s/Geulja.Desktop"' "$here" | sed 's/[\\&|]/\\&/g')
sed "s|@EXEC@|$exec_line|" "$here/geulja.desktop.in" >"$data/applications/geulja.desktop"
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database "$data/applications" >/dev/null 2>&1 || true
echo "Geulja added to the application menu ($data/applications/geulja.desktop)"
