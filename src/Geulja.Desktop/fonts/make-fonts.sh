#!/usr/bin/env bash
# Makes the two committed game fonts again: fetches Noto Sans KR (SIL Open Font License) from npm and cuts it
# down to the characters in characters.txt with fonttools' pyftsubset. Only needed when characters.txt
# changes or the font is updated; the build itself uses the committed files and fetches nothing.
#   src/Geulja.Desktop/fonts/make-fonts.sh
# Needs npm and pyftsubset (Debian: apt-get install npm fonttools).
set -euo pipefail
here=$(cd "$(dirname "$0")" && pwd)
package=@expo-google-fonts/noto-sans-kr
version=0.4.3
for tool in npm pyftsubset; do
  command -v "$tool" >/dev/null || { echo "make-fonts.sh: $tool is needed" >&2; exit 1; }
done

work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
(cd "$work" && npm pack "$package@$version" --silent --no-fund --no-audit >/dev/null)
tar -C "$work" -xzf "$work"/expo-google-fonts-noto-sans-kr-$version.tgz \
  package/400Regular/NotoSansKR_400Regular.ttf package/700Bold/NotoSansKR_700Bold.ttf package/LICENSE_FONT

for face in 400Regular/NotoSansKR_400Regular 700Bold/NotoSansKR_700Bold; do
  name=$(basename "$face").ttf
  # hinting is dropped (the rasterizer ignores it); the names and a drawn .notdef stay
  pyftsubset "$work/package/$face.ttf" --unicodes-file="$here/characters.txt" --no-hinting '--name-IDs=*' \
    '--name-languages=*' --notdef-outline --output-file="$work/$name"
  mv "$work/$name" "$here/$name"
done
cp "$work/package/LICENSE_FONT" "$here/OFL.txt"
ls -l "$here"/*.ttf "$here/OFL.txt"
