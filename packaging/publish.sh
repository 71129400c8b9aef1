#!/usr/bin/env bash
# Publishes Plumora as a self-contained, ReadyToRun folder per system into dist/: dist/linux-x64, dist/win-x64 and
# dist/osx-arm64, or only the systems named on the command line. The Linux one, published on Linux x64, is compiled
# ahead of time instead (one native program; see src/Plumora/Plumora.csproj). Each folder runs as it is, on a machine without
# .NET: start Plumora (Plumora.exe on Windows) from it. The Linux folder also holds the game's icon, its desktop
# entry and install.sh, which puts both in the user's menus. The Windows folder is also packed as
# dist/Plumora-win-x64.zip.
#
#   packaging/publish.sh                  every system
#   packaging/publish.sh linux-x64        only Linux
set -euo pipefail
cd "$(dirname "$0")/.."

systems=("$@")
[ ${#systems[@]} -gt 0 ] || systems=(linux-x64 win-x64 osx-arm64)
for rid in "${systems[@]}"; do
  case "$rid" in
    linux-x64 | win-x64 | osx-arm64) ;;
    *) echo "publish.sh: no build for '$rid'; the systems are linux-x64, win-x64 and osx-arm64" >&2; exit 2 ;;
  esac
done

# The Windows build packed for players: dist/Plumora-win-x64.zip holds one folder, Plumora, with Plumora.exe in it.
pack_windows() {
  local out=$1 zip="$PWD/dist/Plumora-win-x64.zip" stage
  command -v zip >/dev/null 2>&1 || { echo "publish.sh: zip is not installed (Debian's zip), so $out is not packed" >&2; return 1; }
  stage=$(mktemp -d)
  cp -r "$out" "$stage/Plumora"
  rm -f "$zip"
  (cd "$stage" && zip -qr -X "$zip" Plumora)
  rm -rf "$stage"
  echo "packed $zip"
}

for rid in "${systems[@]}"; do
  out="dist/$rid"
  rm -rf "$out"
  # The project chooses how linux-x64 is compiled: natively where this machine can, ReadyToRun elsewhere.
  ready_to_run=-p:PublishReadyToRun=true
  [ "$rid" != linux-x64 ] || ready_to_run=
  dotnet publish src/Plumora/Plumora.csproj -c Release -r "$rid" --self-contained true \
    $ready_to_run -p:DebugType=none -p:GenerateDocumentationFile=false -o "$out" -nologo -v quiet
  if [ "$rid" = linux-x64 ]; then
    cp packaging/linux/plumora.desktop packaging/linux/install.sh "$out/"
    chmod +x "$out/install.sh" "$out/Plumora"
    # The icon is the game's own picture; the build of this machine draws it (no window needed).
    if [ "$(uname -s)-$(uname -m)" = Linux-x86_64 ]; then
      "$out/Plumora" --save-icon "$out/plumora.png"
    else
      dotnet run --project src/Plumora -c Release -- --save-icon "$PWD/$out/plumora.png"
    fi
  fi
  [ "$rid" != win-x64 ] || pack_windows "$out"
  echo "published $out"
done
