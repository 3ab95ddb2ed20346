#!/usr/bin/env bash
# Starts a published Linux package as a player's machine would, under a virtual display: no dotnet on PATH,
# DOTNET_ROOT unset and, where a private mount namespace is allowed, the installed .NET folder hidden. Fails
# when the runtime was taken from anywhere but the package.
#   packaging/run-without-sdk.sh PACKAGE_DIR [game options, e.g. --screenshot FILE --frames 300]
set -euo pipefail
[ $# -ge 1 ] && [ -x "$1/Geulja.Desktop" ] || { echo "usage: run-without-sdk.sh PACKAGE_DIR [game options]" >&2; exit 2; }
pkg=$(cd "$1" && pwd)
shift
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

# PATH keeps every program but dotnet: folders that hold it are replaced by a folder of links to the rest
sdk=""
command -v dotnet >/dev/null 2>&1 && sdk=$(dirname "$(readlink -f "$(command -v dotnet)")")
mkdir "$work/bin"
path=""
IFS=: read -ra folders <<<"$PATH"
for f in "${folders[@]}"; do
  [ -d "$f" ] || continue
  if [ -e "$f/dotnet" ]; then
    for p in "$f"/*; do
      name=$(basename "$p")
      [ "$name" = dotnet ] || [ -e "$work/bin/$name" ] || ln -s "$p" "$work/bin/$name"
    done
    f="$work/bin"
  fi
  case ":$path:" in *":$f:"*) ;; *) path="${path:+$path:}$f" ;; esac
done

hide=()
if [ -n "$sdk" ] && [ "$(id -u)" = 0 ] && unshare -m true 2>/dev/null; then
  hide=(unshare -m sh -c 'mount -t tmpfs none "$0" && exec "$@"' "$sdk")
  echo "run-without-sdk: $sdk hidden for the run"
fi

set +e
"${hide[@]}" env -u DOTNET_ROOT PATH="$path" COREHOST_TRACE=1 COREHOST_TRACEFILE="$work/host.trace" \
  xvfb-run -a -s '-screen 0 1280x1024x24' "$pkg/geulja" "$@"
code=$?
set -e
if [ -z "$(PATH="$path" command -v dotnet)" ]; then echo "run-without-sdk: no dotnet on PATH"; else echo "run-without-sdk: dotnet still on PATH" >&2; code=1; fi
if ! grep -q "Executing as a self-contained app" "$work/host.trace" \
   || ! grep -qF "[$pkg/libcoreclr.so]" "$work/host.trace" \
   || { [ -n "$sdk" ] && grep -qF "$sdk/" "$work/host.trace"; }; then
  echo "run-without-sdk: the runtime did not come from the package alone (host trace follows)" >&2
  grep -E "self-contained|libcoreclr|dotnet root" "$work/host.trace" | head -n 20 >&2
  code=1
else
  echo "run-without-sdk: runtime loaded from the package ($pkg)"
fi
exit $code
