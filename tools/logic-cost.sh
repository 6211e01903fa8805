#!/usr/bin/env bash
# Instructions of the game's logic per frame, or of one level-up, counted by callgrind on the headless benchmark
# (bench/Snakeline.Bench) with tiered compilation off. Each figure is the difference of a long and a short run,
# so start-up and first compilations cancel out; the counts repeat where wall-clock times on a shared machine
# vary by 10-20 %.
#   bash tools/logic-cost.sh                  # a frame of the autoplay run, frames 20,000 to 22,000 (seed 1)
#   bash tools/logic-cost.sh --level-up 500   # a level-up on the main thread, 500 levels' statistics stored
# Run from the repository root (needs valgrind; installs it when missing).
set -euo pipefail
mode=frame stored=5
case "${1:-}" in
  "") ;;
  --level-up) mode=level-up stored="${2:-5}" ;;
  *) echo "usage: bash tools/logic-cost.sh [--level-up STORED_LEVELS]" >&2; exit 2 ;;
esac
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT

command -v valgrind >/dev/null || { apt-get update -qq && apt-get install -y -qq valgrind >/dev/null; }
dotnet build -c Release -nologo -v q bench/Snakeline.Bench >/dev/null
bench=$(ls bench/Snakeline.Bench/bin/Release/net*/Snakeline.Bench.dll | head -n 1)

count() { # out-file valgrind-option benchmark-arguments...: callgrind's output files, the run's line kept in out-file.txt
  local out=$1 option=$2; shift 2
  DOTNET_TieredCompilation=0 DOTNET_EnableWriteXorExecute=0 \
    valgrind --tool=callgrind "$option" --callgrind-out-file="$out" dotnet "$bench" "$@" > "$out.txt" 2> "$out.err" \
    || { echo "logic-cost: the benchmark failed under callgrind:" >&2; tail -n 20 "$out.err" >&2; return 1; }
}
total() { # callgrind output file: its instruction count
  sed -n 's/^summary: *\([0-9]*\).*/\1/p; s/^totals: *\([0-9]*\).*/\1/p' "$1" | head -n 1
}

if [ "$mode" = frame ]; then
  short=20000 long=22000
  count "$work/short" --separate-threads=no --warmup 0 --frames $short & a=$!
  count "$work/long" --separate-threads=no --warmup 0 --frames $long & b=$!
  wait $a && wait $b
  python3 - "$(total "$work/short")" "$(total "$work/long")" $((long - short)) $short $long <<'PY'
import sys
a, b, n, short, long = map(int, sys.argv[1:])
print(f"logic: {(b - a) / n / 1e3:.1f} k instructions per frame (frames {short} to {long}, the bot included)")
PY
else
  short=100 long=200
  # The main thread's file is the first one callgrind writes (-01): the writer's thread is not counted.
  count "$work/short" --separate-threads=yes --level-ups $short --stored-levels "$stored" & a=$!
  count "$work/long" --separate-threads=yes --level-ups $long --stored-levels "$stored" & b=$!
  wait $a && wait $b
  python3 - "$(total "$work/short-01")" "$(total "$work/long-01")" $((long - short)) "$stored" "$(cat "$work/long.txt")" <<'PY'
import sys
a, b, n, stored = map(int, sys.argv[1:5])
print(f"level-up: {(b - a) / n / 1e6:.3f} M instructions on the main thread ({stored} levels stored); {sys.argv[5]}")
PY
fi
