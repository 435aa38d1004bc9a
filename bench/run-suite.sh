#!/usr/bin/env bash
# The whole benchmark suite, results in bench/results/:
#   benchmarkdotnet/   BenchmarkDotNet (Release): logic frame idle and in a full fight, merge pass,
#                      level entry, physics step, UI layout, effects, models, sound synthesis, one
#                      autoplay level (FILTER picks, JOB=short|medium|long sets the effort)
#   render-ratio.txt   render frame against a bare raylib loop drawing the same meshes, start-up
#                      against a bare raylib window (needs Xvfb or a display; SKIP_RENDER=1 skips)
#   autoplay.txt       headless autoplay, 100 levels, seed 3, three runs: levels per minute, peak RSS
#   soak.log           a 100-level soak with the invariants on and a line per level (frame times,
#                      managed memory after a compacting collection, RSS)
#   soak-frame-time.png  mean (blue) and longest (red) logic frame of each level of the soak, log ms
#   machine.txt        where it ran
set -euo pipefail
cd "$(dirname "$0")/.."

out=bench/results
mkdir -p "$out"
job=${JOB:-short}
filter=${FILTER:-*}

{
  echo "date: $(date -u +%Y-%m-%dT%H:%M:%SZ)"
  echo "cpu: $(lscpu | sed -n 's/^Model name: *//p'), $(nproc) cores"
  echo "memory: $(free -g | awk '/^Mem:/ {print $2}') GiB"
  echo "os: $(. /etc/os-release && echo "$PRETTY_NAME"), kernel $(uname -r)"
  echo "dotnet: $(dotnet --version)"
} >"$out/machine.txt"

dotnet build src/HexRise.Desktop -c Release -nologo -v q >/dev/null
dotnet build bench/HexRise.Benchmarks -c Release -nologo -v q >/dev/null
game="dotnet src/HexRise.Desktop/bin/Release/net10.0/HexRise.dll"
data=$(mktemp -d)
trap 'rm -rf "$data"' EXIT

# Autoplay speed and memory: levels a minute from the summary line, peak RSS from the stats line.
: >"$out/autoplay.txt"
for i in 1 2 3; do
  rm -rf "$data/autoplay"
  $game --headless --autoplay --levels 100 --seed 3 --stats --data-dir "$data/autoplay" 2>/dev/null >"$data/run"
  levels=$(sed -n 's/^autoplay: levels=\([0-9]*\).*/\1/p' "$data/run")
  seconds=$(sed -n 's/^autoplay: .* seconds=\([0-9.]*\)$/\1/p' "$data/run")
  rss=$(sed -n 's/^stats: .*peak_rss_mb=\([0-9.]*\).*/\1/p' "$data/run")
  awk -v l="$levels" -v s="$seconds" -v r="$rss" -v run="$i" \
    'BEGIN {printf "run %d: levels=%d seconds=%.2f levels_per_minute=%.0f peak_rss_mb=%.1f\n", run, l, s, l / s * 60, r}' | tee -a "$out/autoplay.txt"
  cat "$data/run" >>"$out/autoplay.txt"
done

# The soak: invariants on, a line per level; then its chart.
rm -rf "$data/soak"
$game --headless --autoplay --levels 100 --seed 3 --stats --check-invariants --data-dir "$data/soak" 2>"$data/soak.err" | tee "$out/soak-summary.txt"
grep -E 'autoplay: level [0-9]+ done' "$data/soak.err" >"$out/soak.log"
dotnet bench/HexRise.Benchmarks/bin/Release/net10.0/HexRise.Benchmarks.dll --plot-soak "$out/soak.log" "$out/soak-frame-time.png"

if [ -z "${SKIP_RENDER:-}" ]; then
  bench/render-ratio.sh | tee "$out/render-ratio.txt"
fi

dotnet bench/HexRise.Benchmarks/bin/Release/net10.0/HexRise.Benchmarks.dll --filter "$filter" --job "$job" \
  --artifacts "$out/benchmarkdotnet" --exporters github
