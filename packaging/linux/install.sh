#!/bin/sh
# Installs Glass Range for this user: the game's files, its menu entry and its icons, in the XDG folders
# ($XDG_DATA_HOME, ~/.local/share by default). Progress and settings stay in the data folder the game has always
# used (~/.local/share/GlassRange); "./install.sh --uninstall" removes the program and its entry, never that folder.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
data_home=${XDG_DATA_HOME:-${HOME:?HOME is not set}/.local/share}
program="$data_home/GlassRange.Program"
entry="$data_home/applications/com.zentrik.glassrange.desktop"
icons="$data_home/icons/hicolor"
link="${HOME:?HOME is not set}/.local/bin/glassrange"

refresh() {
  command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$data_home/applications" || true
  command -v gtk-update-icon-cache >/dev/null 2>&1 && gtk-update-icon-cache -q -t "$icons" || true
}

if [ "${1:-}" = "--uninstall" ]; then
  rm -rf "$program"
  rm -f "$entry"
  for png in "$icons"/*/apps/com.zentrik.glassrange.png; do rm -f "$png"; done
  [ -L "$link" ] && rm -f "$link"
  refresh
  echo "Glass Range is uninstalled. Your progress stays in ${XDG_DATA_HOME:-$HOME/.local/share}/GlassRange."
  exit 0
fi

if [ ! -x "$here/GlassRange" ]; then
  echo "install.sh: run it from the unpacked Glass Range folder (GlassRange is missing beside it)." >&2
  exit 1
fi

# A fresh copy, so files of an older version never linger beside the new ones.
staging="$program.new"
rm -rf "$staging"
mkdir -p "$staging"
cp -R "$here"/. "$staging"/
rm -rf "$program"
mv "$staging" "$program"

mkdir -p "$(dirname "$entry")"
  sed -e "s|@EXEC@|\"$program/GlassRange\"|" \
  "$here/packaging/glassrange.desktop" > "$entry"
chmod 644 "$entry"
for png in "$here"/Icons/glassrange-*.png; do
  size=$(basename "$png" .png); size=${size#glassrange-}
  mkdir -p "$icons/${size}x${size}/apps"
  cp "$png" "$icons/${size}x${size}/apps/com.zentrik.glassrange.png"
done
mkdir -p "$(dirname "$link")"
ln -sf "$program/GlassRange" "$link"
refresh
echo "Glass Range is installed: find it in your applications menu, or run $link."
