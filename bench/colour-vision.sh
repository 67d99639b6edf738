#!/usr/bin/env bash
# How the screens look to the three common colour-vision deficiencies: each picture through the
# protanopia, deuteranopia and tritanopia matrices of Machado, Oliveira and Fernandes (2009, full severity),
# applied in linear RGB, beside the original in one sheet.
#
# Usage: bench/colour-vision.sh PNG ...           filter these pictures
#        bench/colour-vision.sh                   take the mission HUD and level selection and filter them
#   OUT=DIR          where the shots and sheets go (default /tmp/heavyroute-vision)
#   SIZES="1280x720 1024x768"   window sizes of the shots
#   SCALE=75         UI size of the HUD shots, in per cent
# (Release build first: dotnet build src/HeavyRoute -c Release; the shots need Xvfb and ImageMagick.)
set -euo pipefail
cd "$(dirname "$0")/.."
out=${OUT:-/tmp/heavyroute-vision}
mkdir -p "$out"

declare -A matrix=(
  [protanopia]="0.152286 1.052583 -0.204868 0.114503 0.786281 0.099216 -0.003882 -0.048116 1.051998"
  [deuteranopia]="0.367322 0.860646 -0.227968 0.280085 0.672501 0.047413 -0.011820 0.042940 0.968881"
  [tritanopia]="1.255528 -0.076749 -0.178779 -0.078411 0.930809 0.147602 0.004733 0.691367 0.303900"
)

filter() {
  local png=$1 base=${1%.png} parts=()
  for kind in protanopia deuteranopia tritanopia; do
    convert "$png" -colorspace RGB -color-matrix "3x3: ${matrix[$kind]}" -colorspace sRGB "$base-$kind.png"
    parts+=(-label "$kind" "$base-$kind.png")
  done
  montage -label original "$png" "${parts[@]}" -tile 2x2 -geometry +4+4 -pointsize 22 "$base-vision.png"
  echo "$base-vision.png"
}

if [ $# -gt 0 ]; then
  for png in "$@"; do filter "$png"; done
  exit 0
fi

game=(dotnet run --project src/HeavyRoute -c Release --no-build -- --seed 3 --fixed-step)
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
for size in ${SIZES:-1280x720 1024x768}; do
  for palette in standard colourblind; do
    data="$work/$size-$palette"
    xvfb-run -a -s "-screen 0 ${size}x24" "${game[@]}" --width "${size%x*}" --height "${size#*x}" --data-dir "$data" --script bench/scripts/first-start.txt > /dev/null
    cat > "$work/prefs.txt" <<EOF
set-pref palette string $palette
set-pref uiscale int ${SCALE:-75}
quit
EOF
    xvfb-run -a -s "-screen 0 ${size}x24" "${game[@]}" --headless --data-dir "$data" --script "$work/prefs.txt" > /dev/null
    # The HUD a few seconds into mission 1, the health bar dented by a bump, the guide pin and a signal in view.
    cat > "$work/hud.txt" <<EOF
wait-active missionPopup 10
click OkayBtnClicked
autopilot on
wait 9
screenshot $out/hud-$size-$palette.png
quit
EOF
    xvfb-run -a -s "-screen 0 ${size}x24" "${game[@]}" --width "${size%x*}" --height "${size#*x}" --data-dir "$data" \
      --scene 0_Ingame_Forest --level 1 --vehicle 0 --script "$work/hud.txt" > /dev/null
    # Level selection with a few missions won, so open, locked and won cards sit side by side.
    cat > "$work/levels.txt" <<EOF
set-pref uiscale int 100
set-pref levels int 4
quit
EOF
    xvfb-run -a -s "-screen 0 ${size}x24" "${game[@]}" --headless --data-dir "$data" --script "$work/levels.txt" > /dev/null
    cat > "$work/select.txt" <<EOF
wait-scene 0_LevelSelection 30
wait 1.5
screenshot $out/levels-$size-$palette.png
quit
EOF
    xvfb-run -a -s "-screen 0 ${size}x24" "${game[@]}" --width "${size%x*}" --height "${size#*x}" --data-dir "$data" \
      --scene 0_LevelSelection --script "$work/select.txt" > /dev/null
    filter "$out/hud-$size-$palette.png"
    filter "$out/levels-$size-$palette.png"
  done
done
