#!/usr/bin/env bash
# Frame rate of each theme scene in the window under Xvfb (software GL), 1280x720.
# Usage: bench/render-fps.sh [frames] [runs]   (Release build first: dotnet build src/HeavyRoute -c Release)
set -euo pipefail
cd "$(dirname "$0")/.."
frames=${1:-600}
runs=${2:-3}
data=$(mktemp -d)
for scene in 0_Ingame_Forest 0_Ingame_Desert 0_Ingame_Snow; do
  for run in $(seq "$runs"); do
    # --fixed-step draws as fast as it can; without it the window is capped at 60.
    xvfb-run -a -s "-screen 0 1280x720x24" dotnet run --project src/HeavyRoute -c Release --no-build -- \
      --data-dir "$data" --scene "$scene" --fixed-step --frames "$frames" 2>&1 | grep -o "Frame rate: .*" || true
    xvfb-run -a -s "-screen 0 1280x720x24" dotnet run --project src/HeavyRoute -c Release --no-build -- \
      --data-dir "$data" --scene "$scene" --frames "$frames" 2>&1 | grep -o "Frame rate: .*" | sed 's/^/capped /' || true
  done
done
