#!/usr/bin/env bash
# Writes tests/e2e/keys-WORLD.txt: mission 1, 2 and 3 driven with the keys alone, from a fresh install, then replays
# each through the game as CI does. Run it again after a change to the driving, the worlds or the traffic.
set -euo pipefail
cd "$(dirname "$0")/.."
SEED=${SEED:-3}
dotnet build HeavyRoute.slnx -c Release >/dev/null
for world in forest desert snow; do
  out=tests/e2e/keys-$world.txt
  dotnet run -c Release --no-build --project bench/HeavyRoute.Bench -- record-keys \
    "bench/keys/$world-head.txt" "bench/keys/$world-tail.txt" "$out" "$SEED"
  dir=$(mktemp -d)
  dotnet run --project src/HeavyRoute -c Release --no-build -- --seed "$SEED" --headless --data-dir "$dir" --script "$out" > "$dir/run.out" 2>&1 \
    || { echo "$out does not win when replayed:"; tail -5 "$dir/run.out"; exit 1; }
  echo "$out wins when replayed"
done
