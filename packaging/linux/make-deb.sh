#!/usr/bin/env bash
# Makes the Debian package of a published Linux build: the game under /opt/plumora, the command /usr/bin/plumora,
# the menu entry and the icon where every desktop looks for them, a manual page and the licences. The package runs
# no script of its own when it is installed or removed: dpkg's triggers refresh the menus and the icon cache, and
# everything it puts down is in its file list, so removing it leaves nothing.
#
#   packaging/linux/make-deb.sh BUILD VERSION OUT_FOLDER     writes OUT_FOLDER/plumora_VERSION_amd64.deb
set -euo pipefail
[ $# -eq 3 ] || { echo "usage: make-deb.sh BUILD VERSION OUT_FOLDER" >&2; exit 2; }
build="$1" version="$2" out="$3"
here="$(cd "$(dirname "$0")" && pwd)"
command -v dpkg-deb >/dev/null || { echo "make-deb.sh: dpkg-deb is missing (Debian's dpkg)" >&2; exit 1; }
[ -x "$build/Plumora" ] && [ -f "$build/plumora.png" ] || { echo "make-deb.sh: $build holds no Plumora build with its icon" >&2; exit 1; }

root=$(mktemp -d)
trap 'rm -rf "$root"' EXIT
game="$root/opt/plumora"
mkdir -p "$game" "$root/usr/bin" "$root/usr/share/applications" "$root/usr/share/icons/hicolor/256x256/apps" \
  "$root/usr/share/doc/plumora" "$root/usr/share/man/man6" "$root/usr/share/lintian/overrides" "$root/DEBIAN"

# The game as published, without what belongs to the folder install (install.sh, the entry's template, the icon)
# and without debugging symbols.
tar -C "$build" --exclude=./install.sh --exclude=./plumora.desktop --exclude=./plumora.png \
  --exclude='*.dbg' --exclude='*.pdb' -cf - . | tar -C "$game" -xf -
find "$game" -type d -exec chmod 0755 {} +
find "$game" -type f -exec chmod 0644 {} +
# Programs keep their executable bit; libraries are loaded, not run, and get none.
(cd "$build" && find . -type f -perm -u+x ! -name '*.so' ! -name '*.so.*' ! -name install.sh ! -name '*.dbg') |
  while read -r file; do chmod 0755 "$game/$file"; done
# The game's font is the very file Debian and Ubuntu ship in fonts-dejavu-core, so the package links to that copy
# (and depends on it) rather than carrying a second one.
font=data/fonts/DejaVuSans-Bold.ttf
system_font=/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf
if [ -f "$game/$font" ]; then
  rm "$game/$font"
  ln -s "$system_font" "$game/$font"
fi
# Symbols stay out of the package, as Debian's own tools would strip them (the debugging files were left out above).
if command -v strip >/dev/null 2>&1; then
  find "$game" -type f | while read -r file; do
    if [ "$(head -c 4 "$file" | od -An -tx1 | tr -d " \n")" = 7f454c46 ]; then
      strip --remove-section=.comment --remove-section=.note --strip-unneeded "$file"
    fi
  done
fi

ln -s /opt/plumora/Plumora "$root/usr/bin/plumora"
sed -e 's|^Exec=.*|Exec=plumora|' -e 's|@ICON@|plumora|' "$here/plumora.desktop" > "$root/usr/share/applications/plumora.desktop"
install -m 0644 "$build/plumora.png" "$root/usr/share/icons/hicolor/256x256/apps/plumora.png"
gzip -9n < "$here/plumora.6" > "$root/usr/share/man/man6/plumora.6.gz"
install -m 0644 "$here/debian/copyright" "$root/usr/share/doc/plumora/copyright"
sed "s/@VERSION@/$version/" "$here/debian/changelog" | gzip -9n > "$root/usr/share/doc/plumora/changelog.gz"
install -m 0644 "$here/debian/lintian-overrides" "$root/usr/share/lintian/overrides/plumora"
find "$root/usr" -type d -exec chmod 0755 {} +
chmod 0644 "$root/usr/share/man/man6/plumora.6.gz" "$root/usr/share/doc/plumora/changelog.gz" \
  "$root/usr/share/applications/plumora.desktop"

# The C library's newest symbol version that any program or library of the game asks for is the oldest libc6
# it runs on.
glibc=$(find "$game" -type f \( -perm -u+x -o -name '*.so' \) -exec grep -aohE 'GLIBC_2\.[0-9]+(\.[0-9]+)?' {} + |
  sed 's/GLIBC_//' | sort -uV | tail -n 1)
size=$(du -sk --apparent-size "$root" | cut -f1)
sed -e "s/@VERSION@/$version/" -e "s/@SIZE@/$size/" -e "s/@GLIBC@/${glibc:-2.31}/" "$here/debian/control" > "$root/DEBIAN/control"
(cd "$root" && find opt usr -type f -exec md5sum {} + | sort -k 2 > DEBIAN/md5sums)
chmod 0644 "$root/DEBIAN/control" "$root/DEBIAN/md5sums"

mkdir -p "$out"
deb="$out/plumora_${version}_amd64.deb"
SOURCE_DATE_EPOCH=${SOURCE_DATE_EPOCH:-$(date +%s)} dpkg-deb --root-owner-group -Zxz --build "$root" "$deb" >/dev/null
echo "$deb"
