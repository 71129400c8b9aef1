#!/usr/bin/env bash
# Installs Plumora for this user from the folder this script stands in: the command "plumora" in ~/.local/bin, the
# menu entry in ~/.local/share/applications and its icon in ~/.local/share/icons. The game stays in this folder, so
# run the script again after moving it.
#
#   ./install.sh            install (again)
#   ./install.sh --remove   take the command, the menu entry and the icon away, and the folders the install made;
#                           the progress is kept
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
data="${XDG_DATA_HOME:-$HOME/.local/share}"
bin="$HOME/.local/bin"
apps="$data/applications"
icons="$data/icons/hicolor/256x256/apps"
entry="$apps/plumora.desktop"
# The menu entry names each folder the install made (X-Plumora-Made-Folder-N), so that --remove takes away exactly
# those, and only once they are empty.
record=X-Plumora-Made-Folder-

# The folders the entry names.
made_folders() {
  [ -f "$entry" ] || return 0
  sed -n "s/^$record[0-9]*=//p" "$entry"
}

case "${1:-}" in
  --remove)
    made="$(made_folders)"
    rm -f "$bin/plumora" "$entry" "$icons/plumora.png"
    # An earlier install.sh ran update-desktop-database, which left a MIME cache; with no entry in it, it says nothing.
    if [ -f "$apps/mimeinfo.cache" ] && ! grep -qv -e '^\[MIME Cache\]$' -e '^$' "$apps/mimeinfo.cache"; then
      rm -f "$apps/mimeinfo.cache"
    fi
    # Deepest first: a folder's path is longer than its parent's.
    if [ -n "$made" ]; then
      printf '%s\n' "$made" | awk '{ print length($0) "\t" $0 }' | sort -rn | cut -f2- |
        while IFS= read -r folder; do rmdir -- "$folder" 2>/dev/null || true; done
    fi
    echo "Plumora removed from the menus; its progress stays in $data/plumora"
    exit 0
    ;;
  "") ;;
  *) echo "usage: install.sh [--remove]" >&2; exit 2 ;;
esac

[ -x "$here/Plumora" ] || { echo "install.sh: there is no Plumora program in $here" >&2; exit 1; }
[ -f "$here/plumora.png" ] && [ -f "$here/plumora.desktop" ] || { echo "install.sh: plumora.png or plumora.desktop is missing in $here" >&2; exit 1; }
# The menu entry starts the command below rather than the game's folder, whose path may hold anything: a % in the
# entry's command would have to be written %%, which GLib's desktops then cannot find on disk. The entry names the
# user's own folders, which must do without such characters.
for path in "$bin" "$data"; do
  case "$path" in
    *[\"\`\$\\%]* | *$'\n'*) echo "install.sh: the menu entry cannot name a folder whose path has \", \`, \$, \\, % or a line break: $path" >&2; exit 1 ;;
  esac
done

# What this install makes, from each folder it needs up to the first that is there, beside what an earlier one made.
made="$(made_folders)"
for folder in "$bin" "$apps" "$icons"; do
  while [ ! -d "$folder" ]; do
    made="$made"$'\n'"$folder"
    folder="$(dirname "$folder")"
  done
done
made="$(printf '%s\n' "$made" | sed '/^$/d' | sort -u)"

mkdir -p "$bin" "$apps" "$icons"
ln -sfn "$here/Plumora" "$bin/plumora"
cp "$here/plumora.png" "$icons/plumora.png"
text="$(cat "$here/plumora.desktop")"
# The replacements are quoted, so that an & in a path stays an & rather than the matched text.
text="${text//@EXEC@/"$bin/plumora"}"
text="${text//@ICON@/"$icons/plumora.png"}"
{
  printf '%s\n' "$text"
  n=0
  if [ -n "$made" ]; then
    while IFS= read -r folder; do
      n=$((n + 1))
      printf '%s%d=%s\n' "$record" "$n" "$folder"
    done <<< "$made"
  fi
} > "$entry.tmp"
mv "$entry.tmp" "$entry"
echo "Plumora installed: run 'plumora' or find it in the menu of games"
case ":$PATH:" in
  *":$bin:"*) ;;
  *) echo "(add $bin to PATH to start it by name)" ;;
esac
