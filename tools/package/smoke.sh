#!/usr/bin/env bash
# Unpacks the Linux archive into SCRATCH (a folder outside the repository) and starts the game from
# there with no dotnet on the PATH, to the menu's first frames, saved as SHOT. Fails when the game
# exits non-zero, saves no picture, or prints any line but the one missing-audio-device warning.
# Under an X server: bash tools/package/smoke.sh ARCHIVE.tar.gz SCRATCH SHOT.png
set -euo pipefail
[ $# -eq 3 ] || { echo "usage: smoke.sh ARCHIVE.tar.gz SCRATCH SHOT.png"; exit 2; }
archive=$1 scratch=$2 shot=$3
mkdir -p "$scratch/bin" "$scratch/xdg" "$scratch/home"
tar -xzf "$archive" -C "$scratch"
top=$(tar -tzf "$archive" | sed -n "1s:/.*::p")
game="$scratch/$top/Quillmoor"
if env PATH="$scratch/bin" sh -c 'command -v dotnet' >/dev/null 2>&1; then echo "smoke: dotnet is still on the PATH"; exit 1; fi
set +e
(cd "$scratch" && env -u DOTNET_ROOT PATH="$scratch/bin" HOME="$scratch/home" XDG_DATA_HOME="$scratch/xdg" \
    "$game" --screenshot "$shot" --frames 30 >"$scratch/said.txt" 2>&1)
rc=$?
set -e
status=0
if [ "$rc" -ne 0 ]; then echo "smoke: the unpacked game exited $rc"; status=1; fi
if [ ! -s "$shot" ]; then echo "smoke: the unpacked game saved no picture of its menu"; status=1; fi
if grep -v -x -F '[Warning] No audio device could be opened; the game runs silent.' "$scratch/said.txt" | grep -q .; then
    echo "smoke: the unpacked game said more than the missing audio device:"; sed 's/^/    /' "$scratch/said.txt"; status=1
fi
[ "$status" -eq 0 ] && echo "smoke: the unpacked game ($top) showed its menu with no dotnet on the PATH"
exit "$status"
