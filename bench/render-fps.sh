#!/usr/bin/env bash
# Frame rate in the window under Xvfb (software GL), uncapped (--fixed-step) unless CAPPED=1.
#
# Usage: bench/render-fps.sh [frames] [runs] [CASE ...]   (Release build first: dotnet build src/HeavyRoute -c Release)
#   CASE is SCENE or SCENE:LEVEL, e.g. 0_Ingame_Forest:14, or "menu" (the main menu of a player who has
#   been through start-up). Default: the three theme scenes as they start.
#   SIZE=1920x1080   window size (default 1280x720)
#   DRIVE=1          close the briefing and let the autopilot drive (theme scenes)
#   SEED=N           traffic seed (default 3)
# Prints each run's log line, then min / median / max fps per case.
set -euo pipefail
cd "$(dirname "$0")/.."
frames=${1:-600}
runs=${2:-3}
shift $(( $# > 2 ? 2 : $# ))
cases=("$@")
[ ${#cases[@]} -eq 0 ] && cases=(0_Ingame_Forest 0_Ingame_Desert 0_Ingame_Snow)
size=${SIZE:-1280x720}
width=${size%x*}
height=${size#*x}
seed=${SEED:-3}
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

game=(dotnet run --project src/HeavyRoute -c Release --no-build -- --seed "$seed" --width "$width" --height "$height")

# A player past the consent, agreement, welcome bonus and name entry, so "menu" opens on the menu itself.
menu_data() {
  if [ ! -d "$work/menu" ]; then
    cat > "$work/prep.txt" <<'EOF'
wait-active GDPRPopup 20
click YesBtnClicked
wait-active UserAgreementPage 10
click GuestBtnClicked
wait-active welcomeBonusPopup 10
click TakeBounusBtn
click OkayBtn
wait-scene 0_MenuScene 20
wait-active enterPlayerNameObj 5
type Ann
click AvatarClicked 3
click OnButtonClicK PlayerNameOkayBtn
wait-active MenuPage 5
quit
EOF
    "${game[@]}" --headless --data-dir "$work/menu" --script "$work/prep.txt" > /dev/null
  fi
  echo "$work/menu"
}

cat > "$work/drive.txt" <<'EOF'
wait-active missionPopup 10
click OkayBtnClicked
autopilot on
wait 600
EOF

step=(--fixed-step)
[ "${CAPPED:-0}" = 1 ] && step=()
for c in "${cases[@]}"; do
  scene=${c%%:*}
  args=()
  if [ "$scene" = menu ]; then
    data=$(menu_data)
    args=(--data-dir "$data" --scene 0_MenuScene)
  else
    data="$work/data"
    args=(--data-dir "$data" --scene "$scene")
    [ "$c" != "$scene" ] && args+=(--level "${c#*:}")
    [ "${DRIVE:-0}" = 1 ] && args+=(--script "$work/drive.txt")
  fi
  results=()
  for run in $(seq "$runs"); do
    line=$(xvfb-run -a -s "-screen 0 ${width}x${height}x24" "${game[@]}" "${args[@]}" "${step[@]}" --frames "$frames" 2>&1 | grep -o "Frame rate: .*" || true)
    echo "$c ${size}: $line"
    results+=("$(echo "$line" | sed -n 's/^Frame rate: \([0-9.]*\) fps.*/\1/p')")
  done
  printf '%s\n' "${results[@]}" | sort -n | awk -v c="$c" -v s="$size" \
    '{v[NR]=$1} END {if (NR) printf "%s %s: min %s / median %s / max %s fps over %d runs\n", c, s, v[1], (NR%2 ? v[(NR+1)/2] : (v[NR/2]+v[NR/2+1])/2), v[NR], NR}'
done
echo "load average: $(cut -d' ' -f1-3 /proc/loadavg)"
