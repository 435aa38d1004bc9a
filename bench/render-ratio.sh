#!/usr/bin/env bash
# Compares the game's renderer with a bare raylib loop drawing the same meshes with raylib's
# default material, side by side in one run: median frame time over 300 uncapped frames and the
# time from process start to the end of the first frame. Bars: frames <= 1.5x, start <= 2x.
# Runs each side several times, alternating, and compares the medians of the runs.
set -euo pipefail
cd "$(dirname "$0")/.."

rounds=${ROUNDS:-5}
frames=${FRAMES:-300}
size=${SIZE:-720x1280}

dotnet build src/HexRise.Desktop -c Release -nologo -v q >/dev/null
dotnet build bench/HexRise.RenderBench -c Release -nologo -v q >/dev/null
game=src/HexRise.Desktop/bin/Release/net10.0/HexRise
bare=bench/HexRise.RenderBench/bin/Release/net10.0/HexRise.RenderBench
data=$(mktemp -d)
trap 'rm -rf "$data"' EXIT

run() {
  if [ -n "${DISPLAY:-}" ]; then "$@"; else xvfb-run -a -s "-screen 0 1280x1400x24" "$@"; fi
}
field() { sed -n "s/.*$1=\([0-9.]*\).*/\1/p"; }
median() { sort -g | awk '{a[NR]=$1} END {print (NR%2) ? a[(NR+1)/2] : (a[NR/2]+a[NR/2+1])/2}'; }

: >"$data/game" ; : >"$data/bare"
for ((i = 1; i <= rounds; i++)); do
  run "$bare" --bare-raylib-loop --frames "$frames" --size "$size" 2>/dev/null | grep '^stats:' >>"$data/bare"
  run "$game" --uncapped --stats --frames "$frames" --size "$size" --seed 1 --data-dir "$data/home" 2>/dev/null | grep '^stats:' >>"$data/game"
done

game_frame=$(field frame_ms_median <"$data/game" | median)
bare_frame=$(field frame_ms_median <"$data/bare" | median)
game_start=$(field startup_ms <"$data/game" | median)
bare_start=$(field startup_ms <"$data/bare" | median)

printf 'rounds=%d frames=%d size=%s\n' "$rounds" "$frames" "$size"
printf 'frame median: game %.3f ms, bare raylib %.3f ms, ratio %.2f (bar 1.50)\n' "$game_frame" "$bare_frame" "$(awk "BEGIN {print $game_frame / $bare_frame}")"
printf 'start to first frame: game %.1f ms, bare raylib window %.1f ms, ratio %.2f (bar 2.00)\n' "$game_start" "$bare_start" "$(awk "BEGIN {print $game_start / $bare_start}")"
