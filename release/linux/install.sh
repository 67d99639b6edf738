#!/bin/sh
# Puts HeavyRoute in your menu: copies this folder to ~/.local/lib/heavyroute, adds `heavyroute` to ~/.local/bin,
# the menu entry, the icon and the software-centre description under ~/.local/share. Nothing outside your home,
# no root. PREFIX=DIR installs under DIR instead of ~/.local. Run uninstall.sh (it is copied too) to take it away.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
prefix=${PREFIX:-$HOME/.local}
app=com.heavyroute.coach
lib="$prefix/lib/heavyroute"
share="$prefix/share"

[ -x "$here/HeavyRoute" ] || { echo "install.sh: run it from the unpacked HeavyRoute folder (no HeavyRoute beside it)" >&2; exit 1; }

if [ "$here" != "$lib" ]; then
  rm -rf "$lib.new"
  mkdir -p "$lib.new"
  cp -R "$here/." "$lib.new/"
  rm -rf "$lib"
  mv "$lib.new" "$lib"
fi

mkdir -p "$prefix/bin" "$share/applications" "$share/metainfo"
ln -sf "$lib/HeavyRoute" "$prefix/bin/heavyroute"
sed "s|@EXEC@|\"$lib/HeavyRoute\"|" "$lib/share/$app.desktop.in" > "$share/applications/$app.desktop"
cp "$lib/share/$app.metainfo.xml" "$share/metainfo/$app.metainfo.xml"
for png in "$lib"/share/icons/heavyroute-*.png; do
  size=$(basename "$png" .png | sed 's/heavyroute-//')
  mkdir -p "$share/icons/hicolor/${size}x${size}/apps"
  cp "$png" "$share/icons/hicolor/${size}x${size}/apps/$app.png"
done
mkdir -p "$share/icons/hicolor/scalable/apps"
cp "$lib/share/icons/heavyroute.svg" "$share/icons/hicolor/scalable/apps/$app.svg"

# Menus pick the entry up by themselves; these only make it quicker where the tools are there.
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$share/applications" 2>/dev/null || true
command -v gtk-update-icon-cache >/dev/null 2>&1 && gtk-update-icon-cache -q -t "$share/icons/hicolor" 2>/dev/null || true

echo "HeavyRoute $(cat "$lib/VERSION") installed in $lib; start it from the menu or with $prefix/bin/heavyroute."
echo "To remove it: $lib/uninstall.sh"
