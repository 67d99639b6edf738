#!/usr/bin/env bash
# CI's check of the Linux release: builds the archive, unpacks it into an empty folder and runs it there as a player
# would, with no .NET on PATH and DOTNET_ROOT unset: --version, a headless end-to-end script of tests/e2e, and a
# window run under Xvfb that leaves screenshots. Then install.sh and uninstall.sh into a scratch ~/.local.
#
#   release/check-archive.sh [WORK_DIR]      (WORK_DIR keeps the unpacked game, logs and screenshots)
set -euo pipefail
root=$(cd "$(dirname "$0")/.." && pwd)
cd "$root"
work=${1:-$(mktemp -d)}
mkdir -p "$work"
seed=${SEED:-3}

bash release/package.sh --out "$work/archive" linux-x64
version=$(dotnet msbuild src/HeavyRoute/HeavyRoute.csproj -getProperty:Version -nologo)
archive="$work/archive/heavyroute-$version-linux-x64.tar.gz"
echo "archive: $(du -k "$archive" | cut -f1) kB"

unpacked="$work/unpacked"
rm -rf "$unpacked"
mkdir -p "$unpacked"
tar -xzf "$archive" -C "$unpacked"
game="$unpacked/heavyroute-$version-linux-x64/HeavyRoute"

# A player's machine: nothing of .NET to be found. PATH holds only the system tools the game calls (fontconfig's
# fc-match finds the fonts), since dotnet sits in /usr/bin beside everything else here.
nobin="$work/no-dotnet-bin"
mkdir -p "$nobin"
for tool in fc-match xdg-open notify-send; do
  if command -v "$tool" > /dev/null; then ln -sf "$(command -v "$tool")" "$nobin/$tool"; fi
done
! PATH="$nobin" command -v dotnet > /dev/null || { echo "release: dotnet is still on the player's PATH"; exit 1; }
player() { env -u DOTNET_ROOT -u DOTNET_ROOT_X64 -u DOTNET_HOST_PATH -u MSBuildSDKsPath PATH="$nobin" "$game" "$@"; }

printed=$(player --version)
[ "$printed" = "$version" ] || { echo "--version printed '$printed', not $version"; exit 1; }
echo "release --version: $printed"

headless="$work/headless"
rm -rf "$headless"
player --seed "$seed" --headless --data-dir "$headless" --script tests/e2e/money.txt < /dev/null > "$work/headless.out" 2>&1 \
  || { echo "release: tests/e2e/money.txt failed headless:"; tail -20 "$work/headless.out"; exit 1; }
head -1 "$headless/heavyroute.log" | grep -q "HeavyRoute $version " || { echo "release: the log's first line lacks the version"; head -1 "$headless/heavyroute.log"; exit 1; }
echo "release headless e2e money.txt passed"

# Xvfb started here rather than through xvfb-run, whose script needs the ordinary PATH.
exec 3> "$work/xvfb.display"
Xvfb -displayfd 3 -screen 0 1280x720x24 -nolisten tcp > "$work/xvfb.log" 2>&1 &
xvfb=$!
trap 'kill "$xvfb" 2>/dev/null || true' EXIT
for _ in $(seq 50); do [ -s "$work/xvfb.display" ] && break; sleep 0.1; done
display=":$(head -1 "$work/xvfb.display")"
window="$work/window"
rm -rf "$window"
DISPLAY=$display player --seed "$seed" --fixed-step --data-dir "$window" --script .ci/scripts/release-window.txt < /dev/null > "$work/window.out" 2>&1 \
  || { echo "release: the window run failed:"; tail -20 "$work/window.out"; exit 1; }
for shot in title settings; do
  test -s "$window/shots/$shot.png" || { echo "release: no screenshot $window/shots/$shot.png"; exit 1; }
done
kill "$xvfb" 2>/dev/null || true
echo "release window run passed: $window/shots/"

# The desktop integration, into a scratch prefix.
prefix="$work/dot-local"
rm -rf "$prefix"
PREFIX="$prefix" sh "$unpacked/heavyroute-$version-linux-x64/install.sh" > /dev/null
for f in bin/heavyroute share/applications/com.heavyroute.coach.desktop share/metainfo/com.heavyroute.coach.metainfo.xml \
  share/icons/hicolor/48x48/apps/com.heavyroute.coach.png share/icons/hicolor/512x512/apps/com.heavyroute.coach.png; do
  test -e "$prefix/$f" || { echo "release: install.sh left no $prefix/$f"; exit 1; }
done
[ "$(env -u DOTNET_ROOT PATH="$nobin" "$prefix/bin/heavyroute" --version)" = "$version" ] || { echo "release: the installed heavyroute does not start"; exit 1; }
if command -v appstreamcli > /dev/null; then appstreamcli validate --no-net "$prefix/share/metainfo/com.heavyroute.coach.metainfo.xml"; fi
if command -v desktop-file-validate > /dev/null; then desktop-file-validate "$prefix/share/applications/com.heavyroute.coach.desktop"; fi
PREFIX="$prefix" sh "$prefix/lib/heavyroute/uninstall.sh" > /dev/null
# The menu's and icon theme's caches are the desktop's own, shared with every other program, and stay.
left=$(find "$prefix" \( -type f -o -type l \) ! -name '*.cache' | head -5)
[ -z "$left" ] || { echo "release: uninstall.sh left $left"; exit 1; }
echo "release install.sh / uninstall.sh passed"
