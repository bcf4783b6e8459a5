#!/usr/bin/env bash
# Screenshots of level 001 played by its solution: the chest springing open and the won level.
# The replay's own exit code is ignored: it reports the outcome, which is not reached yet at the first shot.
# Usage: tools/levels/hero-shots.sh OUT_DIR   (needs a display: run under xvfb-run)
set -euo pipefail
cd "$(dirname "$0")/../.."
out=${1:?usage: hero-shots.sh OUT_DIR}
mkdir -p "$out"
shot() {
    dotnet run --no-build --project src/Quillmoor -- --replay content/solutions/001.json \
        --screenshot "$out/$1" --frames "$2" --data-dir "$out/data" >/dev/null 2>&1 || true
    [ -s "$out/$1" ] || { echo "hero-shots: no $1"; exit 1; }
}
shot chest-opening.png 420
shot level-won.png 620
