#!/usr/bin/env bash
# Sets the native linux-x64 release beside a bare raylib window, in one run, under one Xvfb this
# script starts, every side at the same window size, in alternating rounds (each round runs every
# side once, the order reversed every other round, so a machine that speeds up or slows down
# during the run weighs on all sides alike). Reported, as medians with the min-max of the rounds:
#   - start to the first presented frame (`startup_ms`: the game's sky while its scene is built; the
#     bare window's one cleared frame), and to the board (`game_frame_ms`, the game's own first
#     frame), both timed from process start, against the bare window built natively (the fair
#     yardstick for a native game: it pays no JIT either) and built framework-dependent (JIT);
#   - peak resident memory (VmHWM) on the board (capped play) and through a fight (a recorded
#     autoplay of the first level, replayed in the window up to mid-fight), against the bare
#     window's, which draws 400 immediate-mode cubes for a second after its first frame;
#   - wall time of `--headless --frames 60` (the game only), timed from outside;
#   - the release archive's size.
# Goals: board shown <= 1.3x the native bare window, peak RSS <= its peak + 40 MB, archive <= 25 MB.
# The release is built (packaging/publish.sh linux-x64) if its folder is missing (RELEASE=FOLDER
# measures another build's folder instead, with its archive beside it as FOLDER.tar.gz, and writes
# no results file); the bare window
# is published natively each time (a few seconds when nothing changed). Writes
# bench/results/native-ratio.txt.
#   ROUNDS=9 SIZE=720x1280 bench/native-ratio.sh
#   RELEASE=/tmp/older/HexRise-0.1.0-linux-x64 bench/native-ratio.sh
set -euo pipefail
cd "$(dirname "$0")/.."

rounds=${ROUNDS:-9}
size=${SIZE:-720x1280}
board_frames=${BOARD_FRAMES:-240}
fight_frames=${FIGHT_FRAMES:-700}
results=bench/results/native-ratio.txt
[ -z "${RELEASE:-}" ] || results=/dev/null

export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
version=$(dotnet msbuild src/HexRise.Desktop/HexRise.Desktop.csproj -nologo -getProperty:Version)
release=${RELEASE:-out/HexRise-$version-linux-x64}
archive=$release.tar.gz
if [ -n "${RELEASE:-}" ]; then
  [ -x "$release/HexRise" ] && [ -f "$archive" ] || { echo "native-ratio: RELEASE=$release needs $release/HexRise and $archive" >&2; exit 2; }
elif [ ! -x "$release/HexRise" ] || [ ! -f "$archive" ]; then
  packaging/publish.sh linux-x64 >&2
fi
[ ! -e "$release/HexRise.dll" ] || { echo "native-ratio: $release holds HexRise.dll: not a native build" >&2; exit 1; }
dotnet build bench/HexRise.BareWindow -c Release -nologo -v q >/dev/null
dotnet publish bench/HexRise.BareWindow -c Release -r linux-x64 --self-contained -p:NativeRelease=true \
  -o out/bare-window-native -nologo -v q >/dev/null
game=$release/HexRise
bare_native=out/bare-window-native/HexRise.BareWindow
bare_jit=bench/HexRise.BareWindow/bin/Release/net10.0/HexRise.BareWindow

work=$(mktemp -d)
xvfb=
cleanup() {
  [ -z "$xvfb" ] || kill "$xvfb" 2>/dev/null || true
  rm -rf "$work"
}
trap cleanup EXIT
mkfifo "$work/display"
Xvfb -displayfd 3 -screen 0 1280x1400x24 -nolisten tcp 3>"$work/display" >/dev/null 2>&1 &
xvfb=$!
read -r display <"$work/display"
export DISPLAY=:$display

# Every run starts from nothing: its own HOME and data folder, so no stored progress or window
# placement of one run reaches the next.
runs=0
fresh() {
  runs=$((runs + 1))
  mkdir -p "$work/run$runs/home"
  echo "$work/run$runs"
}

# The fight: the first level as the autoplay bot plays it for this seed, recorded headless, then
# replayed in the window (it presses FIGHT at about frame 360; the fight lasts past frame 1500).
dir=$(fresh)
HOME=$dir/home "$game" --headless --autoplay --levels 1 --seed 1 --size "$size" --record "$work/fight.txt" \
  --data-dir "$dir/data" >/dev/null 2>&1

field() { sed -n "s/.* $1=\([0-9.]*\).*/\1/p"; }
stats() { grep '^stats:' || { echo "native-ratio: a run printed no stats line" >&2; exit 1; }; }

side_bare_native() { "$bare_native" --frames 60 --size "$size" | stats >>"$work/bare_native"; }
side_bare_jit() { "$bare_jit" --frames 60 --size "$size" | stats >>"$work/bare_jit"; }
side_board() {
  local dir; dir=$(fresh)
  HOME=$dir/home "$game" --stats --frames "$board_frames" --size "$size" --seed 1 --data-dir "$dir/data" 2>/dev/null | stats >>"$work/board"
}
side_fight() {
  local dir; dir=$(fresh)
  HOME=$dir/home "$game" --stats --uncapped --frames "$fight_frames" --size "$size" --seed 1 --input "$work/fight.txt" \
    --data-dir "$dir/data" 2>/dev/null | stats >>"$work/fight"
}
side_headless() {
  local dir start end; dir=$(fresh)
  start=$EPOCHREALTIME
  HOME=$dir/home "$game" --headless --frames 60 --seed 1 --data-dir "$dir/data" >/dev/null 2>&1
  end=$EPOCHREALTIME
  awk "BEGIN {printf \"%.1f\n\", ($end - $start) * 1000}" >>"$work/headless"
}

sides=(side_bare_native side_board side_bare_jit side_fight side_headless)
load_before=$(cut -d' ' -f1-3 /proc/loadavg)
for ((round = 1; round <= rounds; round++)); do
  if ((round % 2)); then order=("${sides[@]}"); else order=(); for ((i = ${#sides[@]} - 1; i >= 0; i--)); do order+=("${sides[i]}"); done; fi
  for side in "${order[@]}"; do "$side"; done
  echo "round $round of $rounds done" >&2
done
load_after=$(cut -d' ' -f1-3 /proc/loadavg)

median() { sort -g | awk '{a[NR]=$1} END {print (NR%2) ? a[(NR+1)/2] : (a[NR/2]+a[NR/2+1])/2}'; }
# Median and min-max of the values on standard input, each printed with the format $1.
spread() { sort -g | awk -v f="$1" '{a[NR]=$1} END {m=(NR%2) ? a[(NR+1)/2] : (a[NR/2]+a[NR/2+1])/2; printf f " (" f "-" f ")", m, a[1], a[NR]}'; }
# A figure of a side, in milliseconds or megabytes.
figure() { field "$2" <"$work/$1" | spread "$3"; }
med() { field "$2" <"$work/$1" | median; }
# Round by round: A's figure over (or minus) B's from the same round; the median of those.
paired() { paste -d' ' <(field "$2" <"$work/$1") <(field "$4" <"$work/$3") | awk "{print $5}" | median | xargs printf "$6"; }
div() { awk "BEGIN {printf \"%.2f\", $1 / $2}"; }
sub() { awk "BEGIN {printf \"%+.1f\", $1 - $2}"; }

bytes=$(stat -c %s "$archive")
folder=$(du -sb "$release" | cut -f1)
executable=$(stat -c %s "$game")
{
  printf 'native release %s against a bare raylib window; %d rounds, alternating, %s, one Xvfb (-displayfd)\n' "$release" "$rounds" "$size"
  printf 'machine: %s cores, load average %s at the start and %s at the end (shared with other builds)\n' "$(nproc)" "$load_before" "$load_after"
  printf 'medians (min-max of the rounds); ratios and differences: of the medians [median of the rounds'"'"' pairs]\n\n'
  printf '| figure | native release | bare window, native | bare window, JIT | release / native bare | goal |\n'
  printf '|---|---|---|---|---|---|\n'
  printf '| start to first presented frame, ms | %s | %s | %s | %s× [%s×] | |\n' \
    "$(figure board startup_ms %.0f)" "$(figure bare_native startup_ms %.0f)" "$(figure bare_jit startup_ms %.0f)" \
    "$(div "$(med board startup_ms)" "$(med bare_native startup_ms)")" "$(paired board startup_ms bare_native startup_ms '$1/$2' %.2f)"
  printf '| start to the board shown, ms | %s | | | %s× [%s×]; against the JIT bare window %s× | ≤ 1.3× |\n' \
    "$(figure board game_frame_ms %.0f)" \
    "$(div "$(med board game_frame_ms)" "$(med bare_native startup_ms)")" "$(paired board game_frame_ms bare_native startup_ms '$1/$2' %.2f)" \
    "$(div "$(med board game_frame_ms)" "$(med bare_jit startup_ms)")"
  printf '| peak RSS on the board (%d frames, capped), MB | %s | %s | %s | %s MB [%s] | ≤ +40 MB |\n' "$board_frames" \
    "$(figure board peak_rss_mb %.1f)" "$(figure bare_native peak_rss_mb %.1f)" "$(figure bare_jit peak_rss_mb %.1f)" \
    "$(sub "$(med board peak_rss_mb)" "$(med bare_native peak_rss_mb)")" "$(paired board peak_rss_mb bare_native peak_rss_mb '$1-$2' %+.1f)"
  printf '| peak RSS through the fight (%d frames, uncapped), MB | %s | | | %s MB [%s] | ≤ +40 MB |\n' "$fight_frames" \
    "$(figure fight peak_rss_mb %.1f)" \
    "$(sub "$(med fight peak_rss_mb)" "$(med bare_native peak_rss_mb)")" "$(paired fight peak_rss_mb bare_native peak_rss_mb '$1-$2' %+.1f)"
  printf '| `--headless --frames 60`, wall, ms | %s | | | | |\n' "$(spread %.0f <"$work/headless")"
  printf '| archive (%s), MB | %.1f | | | | ≤ 25 MB |\n' "$(basename "$archive")" "$(awk "BEGIN {print $bytes / 1048576}")"
  printf '\nrelease folder %.1f MB, of which the executable %.1f MB\n' "$(awk "BEGIN {print $folder / 1048576}")" "$(awk "BEGIN {print $executable / 1048576}")"
  printf 'board runs: frame median %.1f ms, on time %.0f %%; fight runs: draws %.0f, triangles %.0f (medians)\n' \
    "$(med board frame_ms_median)" "$(med board on_time_pct)" "$(med fight draws)" "$(med fight triangles)"
} | tee "$results"
