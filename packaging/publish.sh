#!/usr/bin/env bash
# Publishes Plumora as a self-contained folder per system into dist/: dist/linux-x64, dist/win-x64, dist/osx-arm64
# and dist/osx-x64, or only the systems named on the command line. The Linux one, published on Linux x64, is
# compiled ahead of time (one native program; see src/Plumora/Plumora.csproj), the others are ReadyToRun. Each folder
# runs as it is, on a machine without .NET: start Plumora (Plumora.exe on Windows) from it. The Linux folder also
# holds the game's icon, its desktop entry and install.sh, which puts both in the user's menus. Then each build is
# packed for its players:
#
#   dist/Plumora-win-x64.zip                     the Windows folder, as one folder Plumora
#   dist/plumora_VERSION_amd64.deb               the Debian and Ubuntu package (where dpkg-deb is present)
#   dist/plumora-VERSION-linux-x64.tar.gz        the Linux folder, to unpack anywhere and run its install.sh
#   dist/osx-arm64/Plumora.app, dist/osx-x64/Plumora.app   the Mac apps for Apple silicon and Intel, and each
#   dist/Plumora-VERSION-osx-arm64.tar.gz, ...-osx-x64.tar.gz   packed with its executable bits (needs python3)
#
#   packaging/publish.sh                  every system
#   packaging/publish.sh linux-x64        only Linux
set -euo pipefail
cd "$(dirname "$0")/.."

systems=("$@")
[ ${#systems[@]} -gt 0 ] || systems=(linux-x64 win-x64 osx-arm64 osx-x64)
for rid in "${systems[@]}"; do
  case "$rid" in
    linux-x64 | win-x64 | osx-arm64 | osx-x64) ;;
    *) echo "publish.sh: no build for '$rid'; the systems are linux-x64, win-x64, osx-arm64 and osx-x64" >&2; exit 2 ;;
  esac
done
version=$(dotnet msbuild src/Plumora/Plumora.csproj -getProperty:Version -nologo)

# The game's icon as a 256 x 256 PNG in FILE, drawn by the game itself (no window needed): by the Linux build of
# this run where this machine can start it, otherwise by the game run from source.
save_icon() {
  if [[ " ${systems[*]} " == *" linux-x64 "* ]] && [ "$(uname -s)-$(uname -m)" = Linux-x86_64 ]; then
    dist/linux-x64/Plumora --save-icon "$1"
  else
    dotnet run --project src/Plumora -c Release -- --save-icon "$PWD/$1"
  fi
}

# The Linux packages: the .deb and the .tar.gz of the folder (whose install.sh the player runs), both without
# debugging symbols.
package_linux() {
  local out="$1" top
  if command -v dpkg-deb >/dev/null 2>&1; then
    echo "packed $(packaging/linux/make-deb.sh "$out" "$version" dist)"
  else
    echo "dpkg-deb is missing: no .deb this time"
  fi
  top="plumora-$version"
  rm -f "dist/$top-linux-x64.tar.gz"
  tar -C "$out" --exclude='*.dbg' --exclude='*.pdb' --transform "s|^\.|$top|" --owner=0 --group=0 --numeric-owner \
    -czf "dist/$top-linux-x64.tar.gz" .
  echo "packed dist/$top-linux-x64.tar.gz"
}

# A Mac app around the published folder in Plumora.app/Contents/MacOS, packed so its executable bits survive.
package_macos() {
  local rid="$1" out="$2" cpu
  command -v python3 >/dev/null 2>&1 || { echo "publish.sh: making the Mac app needs python3" >&2; return 1; }
  [ "$rid" = osx-arm64 ] && cpu=arm64 || cpu=x86_64
  find "$out/Plumora.app/Contents/MacOS" \( -name '*.dbg' -o -name '*.pdb' -o -name '*.dSYM' \) -prune -exec rm -rf {} +
  save_icon "$out/icon.png"
  local minimum
  minimum=$(python3 packaging/macos/make_app.py "$out/Plumora.app" "$version" "$out/icon.png" "$cpu")
  rm -f "$out/icon.png" "dist/Plumora-$version-$rid.tar.gz"
  tar -C "$out" --owner=0 --group=0 --numeric-owner -czf "dist/Plumora-$version-$rid.tar.gz" Plumora.app
  echo "packed dist/Plumora-$version-$rid.tar.gz (macOS $minimum or newer)"
}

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
  into="$out"
  case "$rid" in osx-*) into="$out/Plumora.app/Contents/MacOS" ;; esac
  # The project chooses how linux-x64 is compiled: natively where this machine can, ReadyToRun elsewhere.
  ready_to_run=-p:PublishReadyToRun=true
  [ "$rid" != linux-x64 ] || ready_to_run=
  dotnet publish src/Plumora/Plumora.csproj -c Release -r "$rid" --self-contained true \
    $ready_to_run -p:DebugType=none -p:GenerateDocumentationFile=false -o "$into" -nologo -v quiet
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
  echo "published $into"
done

for rid in "${systems[@]}"; do
  case "$rid" in
    win-x64) pack_windows "dist/$rid" ;;
    linux-x64) package_linux "dist/$rid" ;;
    osx-*) package_macos "$rid" "dist/$rid" ;;
  esac
done
