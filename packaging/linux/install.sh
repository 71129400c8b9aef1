#!/usr/bin/env bash
# Installs Plumora for this user from the folder this script stands in: the command "plumora" in ~/.local/bin, the
# menu entry in ~/.local/share/applications and its icon in ~/.local/share/icons. The game stays in this folder, so
# run the script again after moving it.
#
#   ./install.sh            install (again)
#   ./install.sh --remove   take the command, the menu entry and the icon away; the progress is kept
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
data="${XDG_DATA_HOME:-$HOME/.local/share}"
bin="$HOME/.local/bin"
apps="$data/applications"
icons="$data/icons/hicolor/256x256/apps"

case "${1:-}" in
  --remove)
    rm -f "$bin/plumora" "$apps/plumora.desktop" "$icons/plumora.png"
    echo "Plumora removed from the menus; its progress stays in $data/plumora"
    exit 0
    ;;
  "") ;;
  *) echo "usage: install.sh [--remove]" >&2; exit 2 ;;
esac

[ -x "$here/Plumora" ] || { echo "install.sh: there is no Plumora program in $here" >&2; exit 1; }
[ -f "$here/plumora.png" ] && [ -f "$here/plumora.desktop" ] || { echo "install.sh: plumora.png or plumora.desktop is missing in $here" >&2; exit 1; }
# A menu entry quotes its command; these characters would need escaping rules of their own there.
case "$here" in
  *[\"\`\$\\]* | *$'\n'*) echo "install.sh: move the game to a folder whose path has no \", \`, \$, \\ or line break: $here" >&2; exit 1 ;;
esac

mkdir -p "$bin" "$apps" "$icons"
ln -sfn "$here/Plumora" "$bin/plumora"
cp "$here/plumora.png" "$icons/plumora.png"
entry="$(cat "$here/plumora.desktop")"
entry="${entry//@EXEC@/$here/Plumora}"
entry="${entry//@ICON@/$icons/plumora.png}"
printf '%s\n' "$entry" > "$apps/plumora.desktop.tmp"
mv "$apps/plumora.desktop.tmp" "$apps/plumora.desktop"
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$apps" || true
echo "Plumora installed: run 'plumora' or find it in the menu of games"
case ":$PATH:" in
  *":$bin:"*) ;;
  *) echo "(add $bin to PATH to start it by name)" ;;
esac
