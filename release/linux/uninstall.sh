#!/bin/sh
# Takes away what install.sh put under ~/.local (or PREFIX). Your saved progress stays in ~/.local/share/HeavyRoute.
set -eu
prefix=${PREFIX:-$HOME/.local}
app=com.heavyroute.coach
share="$prefix/share"

rm -f "$share/applications/$app.desktop" "$share/metainfo/$app.metainfo.xml"
for icon in "$share"/icons/hicolor/*/apps/$app.png "$share/icons/hicolor/scalable/apps/$app.svg"; do
  rm -f "$icon"
done
[ -L "$prefix/bin/heavyroute" ] && rm -f "$prefix/bin/heavyroute"
rm -rf "$prefix/lib/heavyroute"

command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$share/applications" 2>/dev/null || true
command -v gtk-update-icon-cache >/dev/null 2>&1 && gtk-update-icon-cache -q -t "$share/icons/hicolor" 2>/dev/null || true

echo "HeavyRoute removed. Saved progress is kept in ${XDG_DATA_HOME:-$HOME/.local/share}/HeavyRoute; delete that folder to forget it too."
