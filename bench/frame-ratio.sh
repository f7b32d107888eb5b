#!/usr/bin/env bash
# Level 5 at its busiest against level 1, in the window under Xvfb: PAIRS pairs of 900-tick runs back to back, each
# in a fresh data folder, the order swapped every pair, then the same with one rasterizer thread (LP_NUM_THREADS=1).
# A shared machine's load moves a single run's frame time by 10-50 %; what holds is a pair's ratio and the measures
# that do not grow while others hold the processors: the process's processor time per frame (every thread, so the
# software rasterizer's work counts) and the one-thread run. Each run also draws the empty scene (clear and swap
# only), the floor a frame can reach in that window.
# Usage: bench/frame-ratio.sh [PAIRS] [WIDTHxHEIGHT]   (default 5 1280x720; needs xvfb-run; builds Release first;
# GAME=path runs another build of the game, to measure before and after a change with the same script)
set -euo pipefail
cd "$(dirname "$0")/.."
pairs=${1:-5}
size=${2:-1280x720}
case "$pairs" in
    ''|*[!0-9]*|0) echo "frame-ratio: PAIRS must be a whole number above 0, got '$pairs'" >&2; exit 2 ;;
esac
[[ "$size" =~ ^([0-9]+)x([0-9]+)$ ]] || { echo "frame-ratio: the size must be WIDTHxHEIGHT, got '$size'" >&2; exit 2; }
width=${BASH_REMATCH[1]}
height=${BASH_REMATCH[2]}
command -v xvfb-run >/dev/null || { echo "frame-ratio: xvfb-run is not installed" >&2; exit 2; }

dotnet build -c Release desktop >/dev/null
dotnet build -c Release bench >/dev/null
game=${GAME:-desktop/bin/Release/net10.0/Farmstack}
bench=bench/bin/Release/net10.0/Farmstack.Bench
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

# One window run of level $1 with $2 rasterizer threads (empty: as many as the driver likes). Prints the median
# frame time, whole-run frames/s, process CPU per frame, empty-scene median and empty-scene CPU per frame.
run() {
    local level=$1 threads=$2 dir="$work/l$1"
    # A window whose start dies (a segmentation fault before the first frame: raylib going on after the window
    # library could not connect, which the game now catches and retries itself) is tried again, up to three times.
    local try rc
    for try in 1 2 3; do
        rm -rf "$dir"
        mkdir -p "$dir"
        if [ "$level" = 5 ]; then "$bench" --make-store bench/busiest-level5.prefs "$dir" >/dev/null; fi
        printf '{"window": {"width": %d, "height": %d}}\n' "$width" "$height" >"$dir/settings.json"
        rc=0
        env ${threads:+LP_NUM_THREADS=$threads} xvfb-run -a -n $((200 + RANDOM % 700)) -s "-screen 0 ${width}x${height}x24" \
            "$game" --data-dir "$dir" --ticks 900 --frame-stats </dev/null >"$work/out.txt" 2>&1 || rc=$?
        if [ "$rc" != 139 ] || grep -qv 'started, data folder\|Segmentation fault' "$work/out.txt"; then break; fi
        echo "frame-ratio: the window died as it opened (try $try), again" >&2
    done
    [ "$rc" = 0 ] || { cat "$work/out.txt" >&2; echo "frame-ratio: the window run failed" >&2; exit 1; }
    grep -q "Frame statistics (${width}x${height}" "$work/out.txt" ||
        { grep "Frame statistics" "$work/out.txt" >&2; echo "frame-ratio: the window did not open at ${size}" >&2; exit 1; }
    awk '/frame time median/ {t=$4} /frames per second/ {f=$4} /process CPU per frame/ {c=$5}
         /empty scene median/ {e=$4} /empty scene CPU/ {ec=$4} END {print t, f, c, e, ec}' "$work/out.txt"
}

median() { sort -n | awk '{v[NR]=$1} END {print (NR % 2) ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2}'; }
ratio() { awk -v a="$1" -v b="$2" 'BEGIN {printf "%.3f", (b > 0) ? a / b : 0}'; }

declare -A all
pass() {
    local label=$1 threads=$2
    echo "== $label, ${size}, load $(cut -d' ' -f1-3 /proc/loadavg)"
    for i in $(seq "$pairs"); do
        local order=(1 5)
        if [ $((i % 2)) = 0 ]; then order=(5 1); fi
        for level in "${order[@]}"; do read -r "t$level" "f$level" "c$level" "e$level" "ec$level" < <(run "$level" "$threads"); done
        local rt rc r1 r5
        rt=$(ratio "$t5" "$t1")
        rc=$(ratio "$c5" "$c1")
        r1=$(ratio "$t1" "$e1")
        r5=$(ratio "$t5" "$e5")
        all[$label.time]+="$rt "
        all[$label.cpu]+="$rc "
        all[$label.empty1]+="$r1 "
        all[$label.empty5]+="$r5 "
        all[$label.fps5]+="$f5 "
        all[$label.ms1]+="$t1 "
        all[$label.ms5]+="$t5 "
        all[$label.cpu1]+="$c1 "
        all[$label.cpu5]+="$c5 "
        printf 'pair %d (level %s first): level 1 %s ms %s frames/s %s ms CPU; level 5 %s ms %s frames/s %s ms CPU; ratio %s, CPU ratio %s; empty %s / %s ms (level 1 %sx, level 5 %sx)\n' \
            "$i" "${order[0]}" "$t1" "$f1" "$c1" "$t5" "$f5" "$c5" "$rt" "$rc" "$e1" "$e5" "$r1" "$r5"
    done
    local m
    m() { tr ' ' '\n' <<<"${all[$label.$1]}" | grep . | median; }
    echo "median over $pairs pairs ($label): level 1 $(m ms1) ms $(m cpu1) ms CPU; level 5 $(m ms5) ms $(m cpu5) ms CPU $(m fps5) frames/s;" \
        "level 5 / level 1: time $(m time), CPU $(m cpu); against the empty scene: level 1 $(m empty1)x, level 5 $(m empty5)x"
}

pass "every rasterizer thread" ""
pass "one rasterizer thread" 1
echo "goals: level 5 / level 1 at most 1.15 in CPU and with one thread; level 1 at most 2.5x, level 5 at most 3x the empty scene"
