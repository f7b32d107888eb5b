#!/usr/bin/env bash
# Level 5 at its busiest against level 1, in the window under Xvfb: PAIRS pairs of 900-tick runs, one after the
# other, each in a fresh data folder, and the median of the pairs' frame-time ratios. A shared machine's load
# moves single runs by 10-20 %; pairs taken back to back see the same load, and their median is what to quote.
# Usage: bench/frame-ratio.sh [PAIRS]   (default 5; needs xvfb-run; builds Release first)
set -euo pipefail
cd "$(dirname "$0")/.."
pairs=${1:-5}
case "$pairs" in
    ''|*[!0-9]*|0) echo "frame-ratio: PAIRS must be a whole number above 0, got '$pairs'" >&2; exit 2 ;;
esac
command -v xvfb-run >/dev/null || { echo "frame-ratio: xvfb-run is not installed" >&2; exit 2; }

dotnet build -c Release desktop >/dev/null
dotnet build -c Release bench >/dev/null
game=desktop/bin/Release/net10.0/Farmstack
bench=bench/bin/Release/net10.0/Farmstack.Bench
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

# Prints the run's median frame time, empty-scene median and first-frame time, in that order.
run() {
    local dir=$1
    xvfb-run -a -s "-screen 0 1280x720x24" "$game" --data-dir "$dir" --ticks 900 --frame-stats </dev/null >"$work/out.txt" 2>&1 ||
        { cat "$work/out.txt" >&2; echo "frame-ratio: the window run failed" >&2; exit 1; }
    awk '/frame time median/ {t=$4} /empty scene median/ {e=$4} /first frame shown/ {f=$4} END {print t, e, f}' "$work/out.txt"
}

ratios=()
for i in $(seq "$pairs"); do
    rm -rf "$work/l1" "$work/l5"
    "$bench" --make-store bench/busiest-level5.prefs "$work/l5" >/dev/null
    read -r t1 e1 f1 < <(run "$work/l1")
    read -r t5 e5 f5 < <(run "$work/l5")
    r=$(awk -v a="$t5" -v b="$t1" 'BEGIN {printf "%.3f", a / b}')
    ratios+=("$r")
    printf 'pair %d: level 1 %s ms, level 5 %s ms, ratio %s; empty scene %s / %s ms; first frame %s / %s s\n' \
        "$i" "$t1" "$t5" "$r" "$e1" "$e5" "$f1" "$f5"
done
median=$(printf '%s\n' "${ratios[@]}" | sort -n | awk '{v[NR]=$1} END {print (NR % 2) ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2}')
echo "median ratio over $pairs pairs: $median (goal: at most 1.3)"
