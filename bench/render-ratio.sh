#!/usr/bin/env bash
# Compares the game's renderer with bare raylib loops, side by side in one run, all at the same
# size, uncapped, with the same allocator settings on every side: the ones the game gives itself
# once its first frame is on screen (glibc keeps freed heap pages instead of handing them back and faulting them in again each
# frame, which would slow whichever side frees more), which the bench's bare loops take from the
# game's code; nothing is set from here. Bare loops allocate nothing per frame. Reported:
#   - the game's median frame against a bare loop drawing the same meshes (the meshes the game
#     submits for its opening board view, same camera and culling, raylib's default material),
#     and against the yardstick of a bare loop drawing 400 immediate-mode cubes (bar 2.5x);
#   - the game's median frame in the full fight (a hero on every one of the 19 cells shooting at
#     the enemy, the enemy shooting back, shots, particles, health bars and damage numbers; the
#     game's own window loop, renderer and UI) against a bare loop drawing the same fight frame by
#     frame (each frame recorded beforehand by stepping the same scene one logic frame a drawn
#     frame, as the game's loop does): its meshes with raylib's default material, its blob shadows
#     and particles as quads, and its UI (health bars, 3D labels, screen canvases, every copy of a
#     text that makes its shadow and outline) with raylib's own calls (bar 1.3x);
#   - the draws and triangles each side submits per frame;
#   - the idle board's CPU: the game capped at 60 frames a second on its opening board (nothing
#     moving but the scenery, the pieces' idle motion and the hand) against the bare loop drawing
#     the same meshes capped at 60 with raylib's pacing, as the process's CPU time per presented
#     frame after the first two seconds, all threads (bar 1.2x), and the game's frames on time;
#   - the time from process start to the end of the first presented frame (the game's: the sky
#     it shows while the scene is built), against a bare raylib window (bar 1.5x), and to the
#     end of the game's own first frame (the board).
# Runs each side several times, alternating, and compares the medians of the runs.
# SIDES=fight runs only the two fight sides (quicker A/B runs of the fight view), SIDES=idle only
# the two idle sides (IDLE_FRAMES frames each, 900 unless given), SIDES=board only the board view
# and the bare loop drawing the same meshes. BEFORE=FOLDER (a build output holding an older
# HexRise) runs that build beside the game on the board view (each round in the other order) and
# on the idle board, for before/after figures from one run.
set -euo pipefail
cd "$(dirname "$0")/.."

rounds=${ROUNDS:-5}
frames=${FRAMES:-300}
size=${SIZE:-720x1280}
sides=${SIDES:-all}
idle_frames=${IDLE_FRAMES:-900}
before=${BEFORE:-}

dotnet build src/HexRise.Desktop -c Release -nologo -v q >/dev/null
dotnet build bench/HexRise.RenderBench -c Release -nologo -v q >/dev/null
game=src/HexRise.Desktop/bin/Release/net10.0/HexRise
bare=bench/HexRise.RenderBench/bin/Release/net10.0/HexRise.RenderBench
data=$(mktemp -d)
trap 'rm -rf "$data"' EXIT

run() {
  if [ -n "${DISPLAY:-}" ]; then "$@"; else xvfb-run -a -s "-screen 0 1280x1400x24" "$@"; fi
}
field() { sed -n "s/.* $1=\([0-9.]*\).*/\1/p"; }
median() { sort -g | awk '{a[NR]=$1} END {print (NR%2) ? a[(NR+1)/2] : (a[NR/2]+a[NR/2+1])/2}'; }
ratio() { awk "BEGIN {printf \"%.2f\", $1 / $2}"; }

: >"$data/game"; : >"$data/before"; : >"$data/bare"; : >"$data/cubes"; : >"$data/fight"; : >"$data/barefight"; : >"$data/idle"; : >"$data/idlebefore"; : >"$data/bareidle"
for ((i = 1; i <= rounds; i++)); do
  if [ "$sides" = all ] || [ "$sides" = idle ]; then
    run "$bare" --bare-raylib-loop --fps 60 --frames "$idle_frames" --size "$size" 2>/dev/null | grep '^stats:' >>"$data/bareidle"
    run "$game" --stats --frames "$idle_frames" --size "$size" --seed 1 --data-dir "$data/idlehome$i" 2>/dev/null | grep '^stats:' >>"$data/idle"
    if [ -n "$before" ]; then
      run "$before/HexRise" --stats --frames "$idle_frames" --size "$size" --seed 1 --data-dir "$data/idlebeforehome$i" 2>/dev/null | grep '^stats:' >>"$data/idlebefore"
    fi
  fi
  [ "$sides" = idle ] && continue
  if [ "$sides" != fight ]; then
    run "$bare" --bare-raylib-loop --frames "$frames" --size "$size" 2>/dev/null | grep '^stats:' >>"$data/bare"
    [ "$sides" = board ] || run "$bare" --bare-raylib-loop --cubes 400 --frames "$frames" --size "$size" 2>/dev/null | grep '^stats:' >>"$data/cubes"
    order=(game before)
    ((i % 2)) || order=(before game)
    for side in "${order[@]}"; do
      if [ "$side" = game ]; then
        run "$game" --uncapped --stats --frames "$frames" --size "$size" --seed 1 --data-dir "$data/home" 2>/dev/null | grep '^stats:' >>"$data/game"
      elif [ -n "$before" ]; then
        run "$before/HexRise" --uncapped --stats --frames "$frames" --size "$size" --seed 1 --data-dir "$data/beforehome" 2>/dev/null | grep '^stats:' >>"$data/before"
      fi
    done
  fi
  [ "$sides" = board ] && continue
  run "$bare" --bare-raylib-loop --fight --frames "$frames" --size "$size" 2>/dev/null | grep '^stats:' >>"$data/barefight"
  run "$bare" --game-fight --frames "$frames" --size "$size" 2>/dev/null | grep '^stats:' >>"$data/fight"
done

idle_cpu=$(field cpu_ms_per_frame <"$data/idle" | median)
bareidle_cpu=$(field cpu_ms_per_frame <"$data/bareidle" | median)
idle_on_time=$(field on_time_pct <"$data/idle" | median)
printf 'rounds=%d frames=%d size=%s allocator: the game'"'"'s own settings on every side%s\n' "$rounds" "$frames" "$size" "${GLIBC_TUNABLES:+, GLIBC_TUNABLES=$GLIBC_TUNABLES}"
if [ "$sides" = all ] || [ "$sides" = idle ]; then
  printf 'idle board, 60 fps:        game %.3f ms CPU a frame (%s %% of frames on time), bare raylib %.3f ms; game/bare %s (bar 1.20)\n' "$idle_cpu" "$idle_on_time" "$bareidle_cpu" "$(ratio "$idle_cpu" "$bareidle_cpu")"
  if [ -n "$before" ]; then
    idlebefore_cpu=$(field cpu_ms_per_frame <"$data/idlebefore" | median)
    printf 'idle board, game before:   %.3f ms CPU a frame (%s %% of frames on time); before/bare %s\n' "$idlebefore_cpu" "$(field on_time_pct <"$data/idlebefore" | median)" "$(ratio "$idlebefore_cpu" "$bareidle_cpu")"
  fi
fi
[ "$sides" = idle ] && exit 0
board_report() {
  printf 'game:                      frame %.3f ms, draws %s, triangles %s\n' "$game_frame" "$game_draws" "$game_triangles"
  if [ -n "$before" ]; then
    printf 'game before (%s): frame %.3f ms, draws %s, triangles %s; after/before %s\n' "$before" "$before_frame" "$before_draws" "$before_triangles" "$(ratio "$game_frame" "$before_frame")"
  fi
  printf 'bare raylib, same meshes:  frame %.3f ms, draws %s, triangles %s; game/bare %s' "$bare_frame" "$bare_draws" "$bare_triangles" "$(ratio "$game_frame" "$bare_frame")"
  [ -n "$before" ] && printf ', before/bare %s' "$(ratio "$before_frame" "$bare_frame")"
  printf ' (bar 1.15)\n'
}
for side in game before bare cubes fight barefight; do
  declare "${side}_frame=$(field frame_ms_median <"$data/$side" | median)"
  declare "${side}_start=$(field startup_ms <"$data/$side" | median)"
  declare "${side}_draws=$(field draws <"$data/$side" | median)"
  declare "${side}_triangles=$(field triangles <"$data/$side" | median)"
done
if [ "$sides" = board ]; then
  board_report
  exit 0
fi
barefight_quads=$(field quads <"$data/barefight" | median)
barefight_ui=$(field ui_commands <"$data/barefight" | median)
barefight_texts=$(field text_copies <"$data/barefight" | median)
start_yardstick=$(cat "$data/bare" "$data/cubes" | field startup_ms | median)
game_board=$(field game_frame_ms <"$data/game" | median)

printf 'fight, game:               frame %.3f ms, draws %s, triangles %s (every effect running)\n' "$fight_frame" "$fight_draws" "$fight_triangles"
printf 'fight, bare raylib:        frame %.3f ms, draws %s, triangles %s, quads %s (shadows, particles), UI commands %s (%s text copies); game/bare %s (bar 1.30)\n' "$barefight_frame" "$barefight_draws" "$barefight_triangles" "$barefight_quads" "$barefight_ui" "$barefight_texts" "$(ratio "$fight_frame" "$barefight_frame")"
[ "$sides" = fight ] && exit 0
board_report
printf 'bare raylib, 400 cubes:    frame %.3f ms, draws %s (immediate mode), triangles %s; game/cubes %s (bar 2.50)\n' "$cubes_frame" "$cubes_draws" "$cubes_triangles" "$(ratio "$game_frame" "$cubes_frame")"
printf 'start to first presented frame: game %.1f ms, bare raylib window %.1f ms, ratio %s (bar 1.50)\n' "$game_start" "$start_yardstick" "$(ratio "$game_start" "$start_yardstick")"
printf 'start to first game frame (the board): game %.1f ms, ratio %s\n' "$game_board" "$(ratio "$game_board" "$start_yardstick")"
