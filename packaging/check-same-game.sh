#!/usr/bin/env bash
# Checks that the native Linux release plays the same game as the framework-dependent build (the
# JIT, as `dotnet run` has it): a 3,000-frame autoplay recorded on the native build, then replayed
# headless on both, must end in byte-identical state dumps, and in the dump the recording run
# wrote itself. The framework-dependent build is made here, as a release build like the folder.
#
#   packaging/check-same-game.sh out/HexRise-VERSION-linux-x64
set -euo pipefail

[ $# -eq 1 ] || { echo "usage: $0 NATIVE_RELEASE_FOLDER" >&2; exit 2; }
native=$(cd "$1" && pwd -P)/HexRise
cd "$(dirname "$0")/.."
scratch=$(mktemp -d)
trap 'rm -rf "$scratch"' EXIT

fail() {
  echo "check-same-game: $*" >&2
  exit 1
}

[ -x "$native" ] || fail "no executable $native"
dotnet publish src/HexRise.Desktop/HexRise.Desktop.csproj -c Release -p:ReleaseBuild=true -o "$scratch/build" -nologo -v quiet >/dev/null
[ -f "$scratch/build/HexRise.dll" ] || fail "the framework-dependent build made no HexRise.dll"

frames=3000
run() {
  local name=$1
  shift
  mkdir "$scratch/$name"
  HOME="$scratch/$name" "$@" --headless --seed 1 --frames "$frames" --data-dir "$scratch/$name/data" --dump-state "$scratch/$name.json" \
    >"$scratch/$name.out" 2>&1 || fail "the $name run failed: $(tail -n 5 "$scratch/$name.out")"
}
run recorded "$native" --autoplay --record "$scratch/rec.txt"
run native "$native" --input "$scratch/rec.txt" --size 1080x1920
run jit dotnet "$scratch/build/HexRise.dll" --input "$scratch/rec.txt" --size 1080x1920

frame=$(jq -r '.game.frame' "$scratch/native.json")
[ "$frame" = "$frames" ] || fail "the native replay's dump is at frame $frame, not $frames"
cmp -s "$scratch/recorded.json" "$scratch/native.json" || fail "the native replay does not end where its recording did"
cmp -s "$scratch/native.json" "$scratch/jit.json" \
  || fail "the native and the framework-dependent build end $frames replayed frames in different states: $(diff <(jq -S . "$scratch/native.json") <(jq -S . "$scratch/jit.json") | head -n 20)"
echo "check-same-game: $(grep -vc '^#' "$scratch/rec.txt") recorded inputs over $frames frames end in the same $(wc -c <"$scratch/native.json")-byte dump on the native and the framework-dependent build"
