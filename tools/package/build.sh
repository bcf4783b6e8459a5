#!/usr/bin/env bash
# Builds the game's self-contained archives for Linux, Windows and macOS into OUTDIR (default out/packages):
#   quillmoor-VERSION-linux-x64.tar.gz   the game, its content, quillmoor.png, quillmoor.desktop, install-desktop-entry.sh
#   quillmoor-VERSION-win-x64.zip        the game (Quillmoor.exe with the icon built in) and its content
#   quillmoor-VERSION-osx-arm64.zip      Quillmoor.app (the game and its content in Contents/MacOS, quillmoor.icns)
# No .NET is needed where they are unpacked. Usage: bash tools/package/build.sh [OUTDIR]
set -euo pipefail
root=$(cd "$(dirname "$0")/../.." && pwd)
here="$root/tools/package"
out=$(mkdir -p "${1:-$root/out/packages}" && cd "${1:-$root/out/packages}" && pwd)
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1 DOTNET_SKIP_FIRST_TIME_EXPERIENCE=1

version=$(sed -n 's:.*<Version>\(.*\)</Version>.*:\1:p' "$root/src/Quillmoor/Quillmoor.csproj" | head -1)
[ -n "$version" ] || { echo "package: no <Version> in src/Quillmoor/Quillmoor.csproj"; exit 1; }
stage=$(mktemp -d)
trap 'rm -rf "$stage"' EXIT

# The icon is drawn by the game itself, from its art kit.
dotnet run --project "$root/src/Quillmoor" -- --icon "$stage/icon"

publish() {  # rid, folder, extra msbuild arguments
    local rid=$1 dir=$2
    shift 2
    dotnet publish "$root/src/Quillmoor" -c Release -r "$rid" --self-contained -o "$dir" -nologo -v quiet "$@"
}

name="quillmoor-$version"

dir="$stage/linux-x64/$name-linux-x64"
publish linux-x64 "$dir"
cp "$stage/icon/quillmoor.png" "$here/quillmoor.desktop" "$here/install-desktop-entry.sh" "$dir/"
python3 "$here/archive.py" "$dir" "$out/$name-linux-x64.tar.gz"

dir="$stage/win-x64/$name-win-x64"
publish win-x64 "$dir" "-p:ApplicationIcon=$stage/icon/quillmoor.ico"
python3 "$here/archive.py" "$dir" "$out/$name-win-x64.zip"

app="$stage/osx-arm64/Quillmoor.app"
publish osx-arm64 "$app/Contents/MacOS"
mkdir -p "$app/Contents/Resources"
cp "$stage/icon/quillmoor.icns" "$app/Contents/Resources/"
sed "s/@VERSION@/$version/g" "$here/Info.plist" > "$app/Contents/Info.plist"
python3 "$here/archive.py" "$app" "$out/$name-osx-arm64.zip"

ls -l "$out"/"$name"-*
