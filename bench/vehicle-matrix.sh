#!/usr/bin/env bash
# Every garage vehicle on every mission, driven by the autopilot headless, in parallel.
# Usage: bench/vehicle-matrix.sh [JOBS]   (build first: dotnet build HeavyRoute.slnx -c Release)
# SEED=N seeds every run's random draws (traffic), so a loss can be repeated; unset, each run draws afresh.
set -euo pipefail
cd "$(dirname "$0")/.."

jobs=${1:-8}
dll=src/HeavyRoute/bin/Release/net10.0/HeavyRoute.dll
script=.ci/scripts/autopilot-mission.txt
[ -f "$dll" ] || { echo "build first: dotnet build HeavyRoute.slnx -c Release" >&2; exit 2; }

work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

dotnet run --project src/HeavyRoute -c Release --no-build -- --list-missions > "$work/missions"

# One job per line: level scene vehicle.
while read -r level scene; do
    for v in 0 1 2 3 4 5 6 7 8 9; do echo "$level $scene $v"; done
done < "$work/missions" > "$work/jobs"

run_one() {
    local level=$1 scene=$2 v=$3 work=$4 dll=$5 script=$6
    local data
    data=$(mktemp -d "$work/run.XXXXXX")
    local result=lost
    if dotnet "$dll" --headless --data-dir "$data" --scene "$scene" --level "$level" \
        --vehicle "$v" ${SEED:+--seed "$SEED"} --script "$script" > "$data/out.txt" 2>&1; then
        result=won
    fi
    # The last autopilot line says where a lost run stood; the last line what ended it.
    local last
    last=$(grep -E "Autopilot:" "$data/heavyroute.log" 2>/dev/null | tail -1 | cut -d' ' -f3- || true)
    local end
    end=$(grep -E "LevelFail|LevelComplete|Script" "$data/heavyroute.log" 2>/dev/null | tail -1 | cut -d' ' -f3- || true)
    printf '%s\t%s\t%s\t%s\t%s\n' "$level" "$v" "$result" "$last" "$end" > "$work/result.$level.$v"
    rm -rf "$data"
}
export -f run_one

xargs -P "$jobs" -L 1 bash -c 'run_one "$0" "$1" "$2" "'"$work"'" "'"$dll"'" "'"$script"'"' < "$work/jobs"

cat "$work"/result.* | sort -n -k1,1 -k2,2 > "$work/all"

printf '%-8s' "mission"
for v in 0 1 2 3 4 5 6 7 8 9; do printf '%-6s' "v$v"; done
echo
won=0
while read -r level scene; do
    printf '%-8s' "$level"
    for v in 0 1 2 3 4 5 6 7 8 9; do
        r=$(cut -f3 "$work/result.$level.$v")
        [ "$r" = won ] && won=$((won + 1))
        printf '%-6s' "$r"
    done
    echo
done < "$work/missions"
total=$(wc -l < "$work/jobs")
echo "won $won of $total"

awk -F'\t' '$3 != "won" { printf "mission %s vehicle %s: %s | %s\n", $1, $2, $4, $5 }' "$work/all"
[ "$won" -eq "$total" ]
