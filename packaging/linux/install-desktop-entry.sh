#!/bin/sh
# Adds Geulja to the desktop's application menu for this user: the icons into the hicolor theme, a menu
# entry that starts the game from this folder, and the software centre's description. Run it again after
# moving the folder; --remove takes all of it away again, with the menu and icon caches it made.
# Nothing is written outside ~/.local/share.
set -eu
here=$(dirname "$(readlink -f "$0")")
data=${XDG_DATA_HOME:-$HOME/.local/share}
apps="$data/applications"
icons="$data/icons/hicolor"
metainfo="$data/metainfo"
sizes="16 32 48 64 128 256 512"
# the caches this script made itself (none was there before it), so --remove takes them too
made="$data/geulja-made-caches"

refresh() {
  command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$apps" 2>/dev/null || true
  command -v gtk-update-icon-cache >/dev/null 2>&1 && gtk-update-icon-cache -q -t "$icons" 2>/dev/null || true
}

if [ "${1:-}" = "--remove" ]; then
  rm -f "$apps/geulja.desktop" "$metainfo/io.geulja.Geulja.metainfo.xml"
  for s in $sizes; do rm -f "$icons/${s}x${s}/apps/geulja.png"; done
  if [ -f "$made" ]; then
    while IFS= read -r cache; do
      case "$cache" in "$apps/mimeinfo.cache"|"$icons/icon-theme.cache") rm -f "$cache" ;; esac
    done <"$made"
    rm -f "$made"
  fi
  # caches that were there before are brought up to date instead
  if [ -f "$apps/mimeinfo.cache" ] || [ -f "$icons/icon-theme.cache" ]; then refresh; fi
  for s in $sizes; do rmdir "$icons/${s}x${s}/apps" "$icons/${s}x${s}" 2>/dev/null || true; done
  rmdir "$icons" "$data/icons" "$metainfo" "$apps" 2>/dev/null || true
  echo "Geulja's menu entry, icons and caches removed."
  exit 0
fi

for s in $sizes; do
  mkdir -p "$icons/${s}x${s}/apps"
  cp "$here/icons/geulja-$s.png" "$icons/${s}x${s}/apps/geulja.png"
done
mkdir -p "$apps" "$metainfo"
cp "$here/io.geulja.Geulja.metainfo.xml" "$metainfo/"
# Exec takes the path as one quoted argument: \ " ` $ escaped for the quoting and again for the string,
# % doubled (it starts field codes); TryExec is a plain string
exe=$(printf '%s' "$here/geulja" | sed -e 's/\\/\\\\\\\\/g' -e 's/["`$]/\\\\&/g' -e 's/%/%%/g')
try=$(printf '%s' "$here/geulja" | sed -e 's/\\/\\\\/g')
EXE="$exe" TRY="$try" awk '/^Exec=/ { print "Exec=\"" ENVIRON["EXE"] "\""; next }
  /^TryExec=/ { print "TryExec=" ENVIRON["TRY"]; next } { print }' "$here/geulja.desktop" >"$apps/geulja.desktop.tmp"
mv "$apps/geulja.desktop.tmp" "$apps/geulja.desktop"
for cache in "$apps/mimeinfo.cache" "$icons/icon-theme.cache"; do
  if [ ! -e "$cache" ] && ! grep -qxF "$cache" "$made" 2>/dev/null; then printf '%s\n' "$cache" >>"$made"; fi
done
refresh
# a cache the tools did not make after all is not ours to remember
if [ -f "$made" ]; then
  keep=$(while IFS= read -r cache; do [ -e "$cache" ] && printf '%s\n' "$cache"; done <"$made")
  if [ -n "$keep" ]; then printf '%s\n' "$keep" >"$made"; else rm -f "$made"; fi
fi
echo "Geulja added to the application menu ($apps/geulja.desktop)."
