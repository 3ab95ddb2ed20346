#!/usr/bin/env bash
# Builds the player packages: for each platform a self-contained folder, artifacts/package/<platform>/Geulja,
# that starts without any .NET install (runtime, fonts, stage files, icons and licences inside), and an
# archive of it beside the folder, named with the version (geulja-<version>-<platform>.tar.gz, or .zip for
# Windows). The version comes from the repository's release tags (see CONTRIBUTING.md).
#   packaging/publish.sh                 linux-x64, win-x64 and osx-arm64
#   packaging/publish.sh linux-x64       only the platforms named
# GEULJA_PACKAGE_DIR moves the output (default artifacts/package).
set -euo pipefail
cd "$(dirname "$0")/.."
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1

platforms=("$@")
[ ${#platforms[@]} -gt 0 ] || platforms=(linux-x64 win-x64 osx-arm64)
out=${GEULJA_PACKAGE_DIR:-artifacts/package}
mkdir -p "$out"
out=$(cd "$out" && pwd)
version=$(dotnet msbuild src/Geulja.Desktop/Geulja.Desktop.csproj -nologo -restore -t:MinVer -getProperty:MinVerVersion | tail -n 1)
[ -n "$version" ] || { echo "publish.sh: the version could not be worked out" >&2; exit 1; }
# the release date of the software centre's entry: the day of the commit built
released=$(git log -1 --format=%cs 2>/dev/null || date -u +%F)
echo "== version $version"

for rid in "${platforms[@]}"; do
  case "$rid" in
    linux-x64|linux-arm64|win-x64|win-arm64|osx-arm64|osx-x64) ;;
    *) echo "publish.sh: unknown platform '$rid' (linux-x64, win-x64, osx-arm64, ...)" >&2; exit 2 ;;
  esac
  dir="$out/$rid/Geulja"
  rm -rf "${out:?}/$rid" "$out"/geulja-*"$rid".tar.gz "$out"/geulja-*"$rid".zip
  echo "== $rid"
  # The lock files (checked in locked mode by CI's restore) already hold each platform's packages; a publish
  # adds only the SDK's own trimmer package, whose version follows the installed SDK, so it neither reads
  # nor rewrites them (its own goes to obj/).
  dotnet publish src/Geulja.Desktop -c Release -r "$rid" --self-contained true -o "$dir" -nologo -v quiet \
    -p:NuGetLockFilePath=obj/packages.publish.lock.json -p:RestoreLockedMode=false

  # a package without the game's font or its stages would start on a machine that lacks them and then fail
  compgen -G "$dir/fonts/*.[ot]tf" >/dev/null \
    || { echo "publish.sh: no font in $dir/fonts (src/Geulja.Desktop/fonts should hold it)" >&2; exit 1; }
  for stages in WordFindDataK.xml WordFindDataE.xml; do
    [ -s "$dir/assets/$stages" ] || { echo "publish.sh: $stages missing from $dir/assets" >&2; exit 1; }
  done

  mkdir -p "$dir/icons"
  cp packaging/icons/geulja-*.png "$dir/icons/"
  sed "s/@VERSION@/$version/" packaging/PLAYING.txt >"$dir/README.txt"
  cp LICENSE "$dir/LICENSE.txt"
  cp THIRD-PARTY-NOTICES.txt "$dir/"
  mkdir -p "$dir/licenses"
  cp packaging/licenses/*.txt "$dir/licenses/"
  case "$rid" in
    linux-*) cp packaging/linux/geulja packaging/linux/geulja.desktop packaging/linux/install-desktop-entry.sh "$dir/"
             sed "s|<release version=\"[^\"]*\" date=\"[^\"]*\" */>|<release version=\"$version\" date=\"$released\" />|" \
               packaging/linux/io.geulja.Geulja.metainfo.xml >"$dir/io.geulja.Geulja.metainfo.xml"
             chmod +x "$dir/geulja" "$dir/install-desktop-entry.sh" "$dir/Geulja.Desktop" ;;
    win-*)   cp packaging/icons/geulja.ico "$dir/" ;;
    osx-*)   chmod +x "$dir/Geulja.Desktop" ;;
  esac

  case "$rid" in
    win-*) (cd "$out/$rid" && python3 -m zipfile -c "$out/geulja-$version-$rid.zip" Geulja) ;;
    *)     tar -C "$out/$rid" -czf "$out/geulja-$version-$rid.tar.gz" Geulja ;;
  esac
  size=$(du -sb "$dir" | cut -f1)
  archive=$(du -b "$out"/geulja-"$version"-"$rid".* | cut -f1)
  echo "$rid: $dir, $((size / 1048576)) MB ($size bytes) in $(find "$dir" -type f | wc -l) files; archive $((archive / 1048576)) MB"
done
