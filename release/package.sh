#!/usr/bin/env bash
# Builds the player archives: one self-contained folder per platform, packed as
# release/out/heavyroute-VERSION-RID.tar.gz (a .zip for Windows), holding the executable, its native libraries,
# Content/, README.txt, LICENSE.txt and THIRD-PARTY-NOTICES.txt (Linux adds its menu entry, icons and install.sh).
#
#   release/package.sh [--build aot|r2r|jit|jit-trimmed] [--out DIR] [RID...]    (default RIDs: linux-x64 win-x64 osx-arm64)
#
# Each platform ships its best build that can be made here (bench/README.md, "Release builds", has the measurements):
# native AOT for linux-x64; ReadyToRun, trimmed, for win-x64 and osx-arm64, since native AOT links with the target
# system's own linker and cannot cross to another OS. --build forces one kind (for measuring); a platform that cannot
# be built that way, or whose runtime packages the package source does not serve, is skipped with a line saying why.
set -euo pipefail
root=$(cd "$(dirname "$0")/.." && pwd)
cd "$root"

build=""
out="$root/release/out"
rids=()
while [ $# -gt 0 ]; do
  case "$1" in
    --build) build=$2; shift 2 ;;
    --out) out=$2; shift 2 ;;
    -h|--help) sed -n '2,12p' "$0"; exit 0 ;;
    -*) echo "package.sh: unknown option $1" >&2; exit 2 ;;
    *) rids+=("$1"); shift ;;
  esac
done
[ ${#rids[@]} -gt 0 ] || rids=(linux-x64 win-x64 osx-arm64)
case "$build" in ""|aot|r2r|jit|jit-trimmed) ;; *) echo "package.sh: --build is aot, r2r, jit or jit-trimmed" >&2; exit 2 ;; esac

project=src/HeavyRoute/HeavyRoute.csproj
version=$(dotnet msbuild "$project" -getProperty:Version -nologo)
packages=$(dotnet nuget locals global-packages --list | sed 's/^global-packages: //')
runtime=$(dotnet --list-runtimes | sed -n 's/^Microsoft.NETCore.App \([0-9.]*\) .*/\1/p' | tail -1)
host_os=$(uname -s | tr '[:upper:]' '[:lower:]')
mkdir -p "$out"
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

made=()
skipped=()
for rid in "${rids[@]}"; do
  kind=$build
  if [ -z "$kind" ]; then
    case "$rid" in linux-*) kind=aot ;; *) kind=r2r ;; esac
  fi
  case "$rid" in
    linux-*) target_os=linux ;;
    win-*) target_os=windows ;;
    osx-*) target_os=darwin ;;
    *) skipped+=("$rid: not a platform this game is built for"); continue ;;
  esac
  if [ "$kind" = aot ] && [ "$target_os" != "$host_os" ]; then
    skipped+=("$rid: native AOT cannot be cross-compiled from $host_os to $target_os; try --build r2r")
    continue
  fi

  props=(-c Release -r "$rid" --self-contained -p:DebugType=none -p:SatelliteResourceLanguages=en)
  case "$kind" in
    aot) props+=(-p:PublishAot=true -p:StripSymbols=true) ;;
    r2r) props+=(-p:PublishReadyToRun=true -p:PublishTrimmed=true) ;;
    jit-trimmed) props+=(-p:PublishTrimmed=true) ;;
    jit) ;;
  esac

  name="heavyroute-$version-$rid"
  stage="$work/$name"
  echo "== $rid: $kind build"
  if ! dotnet publish "$project" "${props[@]}" -o "$stage" > "$work/$rid.log" 2>&1; then
    if grep -qE "NU1101|NU1102|NETSDK1083|NETSDK1094|NETSDK1095" "$work/$rid.log"; then
      skipped+=("$rid: its runtime packages cannot be had from the package source here ($(grep -oE '(NU110[12]|NETSDK10[89][0-9]): [^[]*' "$work/$rid.log" | head -1))")
      continue
    fi
    tail -30 "$work/$rid.log"
    echo "package.sh: the $rid build failed" >&2
    exit 1
  fi
  # The restore's record of what this platform took in, before the next platform's restore replaces it.
  cp src/HeavyRoute/obj/project.assets.json "$work/$rid.assets.json"

  # Symbols and build leftovers stay out of the player's folder.
  find "$stage" -maxdepth 1 \( -name '*.pdb' -o -name '*.dbg' -o -name '*.dSYM' -o -name '*.xml' -o -name 'Microsoft.DiaSymReader.*' \) -exec rm -rf {} +
  # The runtime pack is no package reference, so the restore's record does not list it; AOT's runtime part is listed.
  packs=("Microsoft.NETCore.App.Runtime.$rid/$runtime")
  [ "$kind" = aot ] && packs=("Microsoft.NETCore.App.Runtime.NativeAOT.$rid/$runtime")
  python3 release/notices.py "$work/$rid.assets.json" "$rid" "$packages" "$stage/THIRD-PARTY-NOTICES.txt" "${packs[@]}"
  cp LICENSE "$stage/LICENSE.txt"
  sed -e "s/@VERSION@/$version/g" release/README-player.md > "$stage/README.txt"
  echo "$version" > "$stage/VERSION"

  case "$target_os" in
    linux)
      mkdir -p "$stage/share/icons"
      cp release/linux/com.heavyroute.coach.desktop.in "$stage/share/"
      sed -e "s/@VERSION@/$version/" -e "s/@DATE@/$(date -u +%Y-%m-%d)/" release/linux/com.heavyroute.coach.metainfo.xml.in > "$stage/share/com.heavyroute.coach.metainfo.xml"
      cp release/icon/heavyroute-*.png release/icon/heavyroute.svg "$stage/share/icons/"
      rm -f "$stage/share/icons/heavyroute-small.svg"
      cp release/linux/install.sh release/linux/uninstall.sh "$stage/"
      chmod +x "$stage/install.sh" "$stage/uninstall.sh" "$stage/HeavyRoute"
      ;;
    darwin) chmod +x "$stage/HeavyRoute" ;;
  esac

  if [ "$target_os" = windows ]; then
    archive="$out/$name.zip"
    rm -f "$archive"
    (cd "$work" && python3 -m zipfile -c "$archive" "$name")
  else
    archive="$out/$name.tar.gz"
    tar -C "$work" --owner=0 --group=0 --numeric-owner --sort=name -czf "$archive" "$name"
  fi
  made+=("$archive ($kind, $(du -k "$archive" | cut -f1) kB)")
done

echo
for a in "${made[@]}"; do echo "made:    $a"; done
for s in "${skipped[@]}"; do echo "skipped: $s"; done
[ ${#made[@]} -gt 0 ]
