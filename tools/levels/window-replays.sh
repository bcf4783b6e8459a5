#!/usr/bin/env bash
# Plays every shipped replay of the listed levels in a real window (under Xvfb) and fails when one
# gives another outcome than it expects, which is what the headless run gives. Levels with liquid
# (a WATER, LAVA or GAS spawner) are played RUNS times (default 5), the others once, a few at a time
# so the windows compete for the machine the way a busy desktop does.
# Usage: tools/levels/window-replays.sh [RUNS]   (needs xvfb-run)
set -euo pipefail
cd "$(dirname "$0")/../.."
runs=${1:-5}
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
dotnet build -v q -nologo src/Quillmoor >/dev/null
levels=$(grep -o '"[0-9A-Za-z_-]*\.json"' content/levels/levels.json | tr -d '"' | sed 's/\.json$//')
jobs=()
for n in $levels; do
    times=1
    grep -q '"type": *"\(WATER\|LAVA\|GAS\)"' "content/levels/$n.json" && times=$runs
    for replay in content/solutions/"$n".json content/solutions/"$n".lose*.json; do
        [ -f "$replay" ] || continue
        for i in $(seq 1 "$times"); do jobs+=("$replay $i"); done
    done
done
play() {
    replay=$1; i=$2
    name=$(basename "$replay" .json)
    if out=$(xvfb-run -a -s "-screen 0 1280x1024x24" dotnet run --no-build --project src/Quillmoor -- \
            --replay "$replay" --data-dir "$work/data-$name-$i" 2>&1); then
        echo "ok   $name #$i: $(printf '%s\n' "$out" | grep -E '^(WIN|LOSE|NONE)' | tail -1)"
    else
        echo "FAIL $name #$i: $(printf '%s\n' "$out" | tail -2 | tr '\n' ' ')"
    fi
}
export -f play
export work
printf '%s\n' "${jobs[@]}" | xargs -P 4 -L 1 bash -c 'play $0 $1' > "$work/results"
sort "$work/results"
fails=$(grep -c '^FAIL' "$work/results" || true)
echo "window replays: $(wc -l < "$work/results") played, $fails failed"
[ "$fails" -eq 0 ]
