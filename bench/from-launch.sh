#!/usr/bin/env bash
# The busiest mission of each world won by the autopilot, headless, as a player's executable runs it from launch.
#
# Usage: bench/from-launch.sh [EXE...]   (default: the JIT build, dotnet src/HeavyRoute/bin/Release/net10.0/HeavyRoute.dll)
#   EXE is a path to an executable (an unpacked release archive's HeavyRoute) or "jit" for the default.
#   RUNS=N   runs of each mission (default 1)
# Prints per run: the game seconds the mission took (exact frames / 60, from the log's "Headless run" line), the
# whole process's wall seconds and peak resident memory, and game seconds per wall second of the whole process.
set -euo pipefail
cd "$(dirname "$0")/.."
runs=${RUNS:-1}
exes=("$@")
[ ${#exes[@]} -eq 0 ] && exes=(jit)
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
for exe in "${exes[@]}"; do
  if [ "$exe" = jit ]; then cmd=(dotnet src/HeavyRoute/bin/Release/net10.0/HeavyRoute.dll); else cmd=("$exe"); fi
  for mission in 0_Ingame_Forest:14 0_Ingame_Desert:15 0_Ingame_Snow:11; do
    scene=${mission%:*}
    level=${mission#*:}
    for run in $(seq "$runs"); do
      data="$work/$level-$run"
      /usr/bin/time -f "%e %M" -o "$work/time" "${cmd[@]}" --headless --seed 3 --data-dir "$data" --scene "$scene" --level "$level" \
        --vehicle 0 --script .ci/scripts/autopilot-mission.txt < /dev/null > "$work/out" 2>&1 || { tail -3 "$work/out"; echo "$exe $mission: failed"; continue; }
      read -r wall peak < "$work/time"
      game=$(grep -o 'Headless run: [0-9]* frames ([0-9.]* game s' "$data/heavyroute.log" | tail -1 | sed 's/.*(\([0-9.]*\) game s/\1/')
      loop=$(grep -o 'game s) in [0-9.]* s' "$data/heavyroute.log" | tail -1 | sed 's/game s) in \([0-9.]*\) s/\1/')
      awk -v e="$exe" -v m="$mission" -v g="$game" -v w="$wall" -v l="$loop" -v p="$peak" \
        'BEGIN { printf "%s %s: %.1f game s, whole process %.2f s (%.0fx), loop %.2f s (%.0fx), peak %.0f MB\n", e, m, g, w, g / w, l, g / l, p / 1024 }'
    done
  done
done
