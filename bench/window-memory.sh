#!/usr/bin/env bash
# Where the window's resident memory goes: mission 15 driven by the autopilot (or the menu), its last resident
# mappings summed by kind, beside a blank Raylib window of the same size.
#
# Usage: bench/window-memory.sh [GAME] [menu]   (GAME: the executable, default the JIT build's dll through dotnet;
#   for the shipped build, the unpacked archive's HeavyRoute. Build the bench first: dotnet build HeavyRoute.slnx -c Release)
#   SIZE=1920x1080   window size (default 1280x720)
# Prints VmHWM and, per kind (the brk heap, anonymous maps, LLVM, the rest), MB resident at the end of the run.
set -euo pipefail
cd "$(dirname "$0")/.."
size=${SIZE:-1280x720}
width=${size%x*}
height=${size#*x}
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
if [ -n "${1:-}" ]; then game=("$1"); else game=(dotnet src/HeavyRoute/bin/Release/net10.0/HeavyRoute.dll); fi
if [ "${2:-}" = menu ]; then
  printf 'wait 8\nquit\n' > "$work/script.txt"
  where=(--scene 0_MenuScene)
else
  printf 'wait 0.5\nautopilot on\nwait 25\nquit\n' > "$work/script.txt"
  where=(--scene 0_Ingame_Desert --level 15 --vehicle 0)
fi

# Sample a process until it ends; keep the last readable smaps and status.
watch() {
  local pid=$1 out=$2
  while kill -0 "$pid" 2>/dev/null; do
    cat "/proc/$pid/smaps" > "$out.smaps.new" 2>/dev/null && mv "$out.smaps.new" "$out.smaps"
    grep VmHWM "/proc/$pid/status" > "$out.status.new" 2>/dev/null && mv "$out.status.new" "$out.status"
    sleep 1
  done
}

summary() {
  awk -v name="$1" '
    /^[0-9a-f]+-[0-9a-f]+ / { n = $6; kind = (n == "") ? "anon" : (n == "[heap]") ? "heap" : (n ~ /libLLVM/) ? "llvm" : "rest"; next }
    /^Rss:/ { mb[kind] += $2 / 1024 }
    END { printf "%-10s heap %6.1f  anon %6.1f  llvm %6.1f  rest %6.1f MB\n", name, mb["heap"], mb["anon"], mb["llvm"], mb["rest"] }' "$2.smaps"
  printf '%-10s %s\n' "$1" "$(cat "$2.status")"
}

run() {
  local name=$1; shift
  xvfb-run -a -s "-screen 0 ${width}x${height}x24" "$@" > "$work/$name.log" 2>&1 &
  local xpid=$! pid=""
  for _ in $(seq 50); do
    pid=$(pgrep -n -f -- "^$work/$name-marker" || true)
    [ -n "$pid" ] && break
    sleep 0.2
  done
  [ -n "$pid" ] && watch "$pid" "$work/$name"
  wait "$xpid" || true
  [ -f "$work/$name.smaps" ] || { echo "$name: no process seen"; tail -5 "$work/$name.log"; return 1; }
  summary "$name" "$work/$name"
}

run blank env "HR_MARK=$work/blank-marker" bash -c 'exec -a "$HR_MARK" dotnet bench/HeavyRoute.Bench/bin/Release/net10.0/HeavyRoute.Bench.dll blank-window "$0" "$1" 1800' "$width" "$height"
mkdir -p "$work/data"
run game bash -c 'exec -a "$0" "$@"' "$work/game-marker" "${game[@]}" --fixed-step --seed 3 --width "$width" --height "$height" \
  --data-dir "$work/data" --script "$work/script.txt" "${where[@]}"
