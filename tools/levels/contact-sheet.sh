#!/usr/bin/env bash
# Every level of levels.json at its first playable frame, side by side in one PNG (for spotting cut or
# covered pin rings). Each level is shot through an empty replay, so the HUD shows its own number.
# Usage: tools/levels/contact-sheet.sh OUT.png   (needs a display: run under xvfb-run)
set -euo pipefail
cd "$(dirname "$0")/../.."
out=$(realpath -m "${1:?usage: contact-sheet.sh OUT.png}")
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
dotnet build -v q -nologo src/Quillmoor >/dev/null
dotnet build -v q -nologo -c Release tools/levels/Quillmoor.LevelTools >/dev/null
# The play order only (the chapters and the former orders name the same files again).
levels=$(python3 -c 'import json,sys; print("\n".join(json.load(open(sys.argv[1]))["lstAllLevel"]))' content/levels/levels.json)
for f in $levels; do
    n=${f%.json}
    printf '{ "level": "%s", "frames": 30, "expect": "NONE" }\n' "$PWD/content/levels/$f" > "$work/$n.replay.json"
done
shot() {
    n=$1
    dotnet run --no-build --project src/Quillmoor -- --replay "$work/$n.replay.json" --screenshot "$work/$n.png" \
        --frames 2 --data-dir "$work/data-$n" >/dev/null 2>&1 || true
    [ -s "$work/$n.png" ] || { echo "contact-sheet: no shot of $n"; return 1; }
}
export -f shot
export work
printf '%s\n' $levels | sed 's/\.json$//' | xargs -P 6 -I{} bash -c 'shot {}'
shots=()
for f in $levels; do shots+=("$work/${f%.json}.png"); done
dotnet tools/levels/Quillmoor.LevelTools/bin/Release/net10.0/Quillmoor.LevelTools.dll sheet "$out" "${shots[@]}"
