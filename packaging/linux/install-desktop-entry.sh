#!/bin/sh
# Adds Geulja to the desktop's application menu for this user: the icons into the hicolor theme and a
# menu entry that starts the game from this folder. Run it again after moving the folder;
# --remove takes the entry and icons away again. Nothing is written outside ~/.local/share.
set -eu
here=$(dirname "$(readlink -f "$0")")
data=${XDG_DATA_HOME:-$HOME/.local/share}
apps="$data/applications"
icons="$data/icons/hicolor"
sizes="16 32 48 64 128 256 512"

if [ "${1:-}" = "--remove" ]; then
  rm -f "$apps/geulja.desktop"
  for s in $sizes; do rm -f "$icons/${s}x${s}/apps/geulja.png"; done
  echo "Geulja's menu entry and icons removed."
  exit 0
fi

for s in $sizes; do
  mkdir -p "$icons/${s}x${s}/apps"
  cp "$here/icons/geulja-$s.png" "$icons/${s}x${s}/apps/geulja.png"
done
mkdir -p "$apps"
# Exec takes the path as one quoted argument: \ " ` $ escaped for the quoting and again for the string,
# % doubled (it starts field codes); TryExec is a plain string
exe=$(printf '%s' "$here/geulja" | sed -e 's/\\/\\\\\\\\/g' -e 's/["`$]/\\\\&/g' -e 's/%/%%/g')
try=$(printf '%s' "$here/geulja" | sed -e 's/\\/\\\\/g')
EXE="$exe" TRY="$try" awk '/^Exec=/ { print "Exec=\"" ENVIRON["EXE"] "\""; next }
  /^TryExec=/ { print "TryExec=" ENVIRON["TRY"]; next } { print }' "$here/geulja.desktop" >"$apps/geulja.desktop.tmp"
mv "$apps/geulja.desktop.tmp" "$apps/geulja.desktop"
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$apps" || true
command -v gtk-update-icon-cache >/dev/null 2>&1 && gtk-update-icon-cache -q -t "$icons" 2>/dev/null || true
echo "Geulja added to the application menu ($apps/geulja.desktop)."
